using System.Numerics;
using Joyvale.Source.Match3;
using Joyvale.Source.UI;
using Motor;
using Motor.Animation;
using Motor.Drawing;
using Motor.Text;
using Motor.Ui;

namespace Joyvale.Source.Scenes;

/// <summary>The top of the level screen: moves or time on the left, the mascot and the level in the middle, the goals on the right.</summary>
public static class TopBarTemplate
{
    public const float Width = 1060;
    public const float Height = 340;

    /// <summary>The gap between the bar and the top of the canvas.</summary>
    public const float TopGap = 12;

    static readonly TextStyle LimitTitle = Theme.Title with { FontSize = 44, OutlineWidth = 4 };
    static readonly TextStyle LimitValue = Theme.Title with { FontSize = 120, OutlineWidth = 7 };
    static readonly TextStyle LevelText = Theme.Title with { FontSize = 46, OutlineWidth = 4 };

    /// <summary>Builds the bar under the canvas root and fills the interface's references.</summary>
    public static (Animator Mascot, SortingGroup MascotGroup) Build(Node root, GameUi ui)
    {
        var bar = new Node("TopBar", root);
        bar.AddComponent<UiRect>().Anchor(new Vector2(0.5f, 1f), new Vector2(Width, Height), new Vector2(0, -TopGap), new Vector2(0.5f, 1f));
        var panel = Kit.Picture(bar, Theme.PanelSprite);
        panel.DrawMode = SpriteDrawMode.Sliced;
        panel.RaycastTarget = false;
        Limit(bar, ui);
        Tickets(bar, ui);
        Goals(bar, ui);
        var mascot = MascotTemplate.Build(bar, new Vector3(-122, -Height + 34, 0), 0.78f);
        LevelLabel(bar, ui);
        return mascot;
    }

    static Node Inset(Node parent, string name, Vector2 position, Vector2 size)
    {
        var node = Kit.Box(parent, name, position, size);
        var inner = Kit.Picture(node, Theme.InnerPanelSprite);
        inner.DrawMode = SpriteDrawMode.Sliced;
        inner.RaycastTarget = false;
        return node;
    }

    static void Limit(Node bar, GameUi ui)
    {
        var limit = Inset(bar, "Limit", new Vector2(-370, -6), new Vector2(270, 280));
        var title = Kit.Box(limit, "Title", new Vector2(0, 90), new Vector2(250, 64));
        ui.limitTitleText = Kit.Text(title, "", LimitTitle, inset: 0);
        var value = Kit.Box(limit, "Value", new Vector2(0, -28), new Vector2(250, 170));
        ui.limitText = Kit.Text(value, "", LimitValue, inset: 0);
        ui.limitObjects = [limit];
    }

    /// <summary>Shown in place of the limit once a level is won: the tickets it has paid so far, where the bonus tickets land.</summary>
    static void Tickets(Node bar, GameUi ui)
    {
        var tickets = Inset(bar, "Tickets", new Vector2(-370, -6), new Vector2(270, 280));
        var widget = GoalDisplayTemplate.Widget(tickets, "BonusTickets", new Vector2(0, 40), withAmount: false);
        widget.image!.SpriteName = "ui/icon/ticket";
        var value = Kit.Box(tickets, "Value", new Vector2(0, -80), new Vector2(250, 100));
        ui.postMatchEnergyText = Kit.Text(value, "", LimitValue with { FontSize = 84 }, inset: 0);
        ui.bonusTicketsGoal = widget;
        ui.postMatchEnergyGroup = [tickets];
        tickets.SetActive(false);
    }

    static void Goals(Node bar, GameUi ui)
    {
        var goals = Inset(bar, "Goals", new Vector2(250, -36), new Vector2(520, 230));
        var canvas = goals.AddComponent<Canvas>();
        canvas.SortingLayer = GameSceneTemplate.HudLayer;
        ui.goalLayerOverride = canvas;
        var area = Kit.Box(goals, "Area", new Vector2(0, -6), new Vector2(500, 200));
        ui.goalGroups = GoalDisplayTemplate.Layouts(area);
    }

    static void LevelLabel(Node bar, GameUi ui)
    {
        // Within the goal panel under it, clear of its rim, so a long level name keeps off the frame.
        var label = Kit.Box(bar, "Level", new Vector2(250, 118), new Vector2(440, 70));
        ui.levelNumberText = Kit.Text(label, "", LevelText, inset: 0);
    }
}
