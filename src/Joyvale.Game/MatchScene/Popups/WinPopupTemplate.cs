using System.Numerics;
using Motor;
using Motor.Drawing;
using Motor.Ui;
using static Joyvale.Source.Popups.LevelPopupParts;

namespace Joyvale.Source.Popups;

/// <summary>
/// The win's reward screen: the level under the ribbon, a word of praise, the trophy, the tickets and
/// coins won counting up, and the candies each bin receives. The counts start with the opening.
/// </summary>
public static class WinPopupTemplate
{
    public static readonly Template<WinPopup> Template = new("WinPopup", Build);

    static WinPopup Build()
    {
        var dialog = Dialog.Titled("", new Vector2(960, 1480)).Action(Tone.Go, "m3_continue", out var next);
        var popup = new WinPopup { closeBehavior = Global.Features.GenericStructures.PopupSystem.PopupCloseBehavior.Destroy, openSfxKey = "sfx_ui_star_collect_start" };
        dialog.Attach(popup);
        // The counts start as the popup opens, so that each shows a figure from the first frame on.
        popup.Node.GetComponent<Motor.Animation.Animator>()!.Controller = Motion(0f, nameof(WinPopup.CountBins));
        var window = Window(popup);
        popup.levelText = popup.Node.Find("Window/Ribbon/Text")!.GetComponent<Label>();
        popup.encouragementText = Line(window, "Praise", "", Theme.Title with { FontSize = 80, Color = Theme.Gold.ToVector4() }, new Vector2(0, 500), new Vector2(820, 120));
        Icon(window, "Trophy", "ui/picture/win", new Vector2(0, 260), 340);

        // Each pill's icon hangs past its left end: the row stands that half overhang to the right, so the two
        // read centred in the window with their icons.
        var rewards = Kit.Box(window, "Rewards", new Vector2(CounterIconOverhang / 2, 10), new Vector2(840, 130));
        popup.energyText = Count(Counter(rewards, "Tickets", "ui/icon/ticket", new Vector2(-210, 0), 380));
        popup.goldText = Count(Counter(rewards, "Coins", "ui/icon/coin", new Vector2(210, 0), 380));

        var bins = Kit.Box(window, "Bins", new Vector2(0, -260), new Vector2(860, 330));
        var back = Kit.Picture(bins, Theme.InnerPanelSprite);
        back.DrawMode = SpriteDrawMode.Sliced;
        back.RaycastTarget = false;
        Line(bins, "Label", "m3_win_bins_label", Caption, new Vector2(0, 120), new Vector2(760, 60));
        popup.shieldBinText = Bin(bins, "Shield", "board/candy/green", "ui/icon/shield", -315);
        popup.attackBinText = Bin(bins, "Attack", "board/candy/yellow", "ui/icon/attack", -105);
        popup.raidBinText = Bin(bins, "Raid", "board/candy/red", "ui/icon/raid", 105);
        popup.chanceBinText = Bin(bins, "Chance", "board/candy/blue", "ui/icon/star", 315);

        popup.encouragementManager = popup.Node.AddComponent(new EncouragementManager { FileName = EncouragementManager.DefaultFile });
        next.WithSound().OnClick.AddListener(popup.OnContinueClicked);
        foreach (var count in popup.Node.GetComponentsInChildren<CountToValue>(includeInactive: true)) count.onComplete?.AddListener(popup.OnCountEnded);
        return popup;
    }

    static CountToValue Count(Label label)
    {
        var count = label.Node.AddComponent(new CountToValue { Duration = 1.2f });
        count.text = label;
        return count;
    }

    /// <summary>One bin: the candy that fills it, the bin's badge on it, and the candies it gets.</summary>
    static CountToValue Bin(Node parent, string name, string candy, string badge, float x)
    {
        var slot = Kit.Box(parent, name, new Vector2(x, -30), new Vector2(200, 200));
        Icon(slot, "Candy", candy, new Vector2(0, 30), 120);
        Icon(slot, "Badge", badge, new Vector2(50, 70), 64);
        var number = Line(slot, "Count", "", Number with { FontSize = 56 }, new Vector2(0, -60), new Vector2(190, 80));
        return Count(number);
    }
}
