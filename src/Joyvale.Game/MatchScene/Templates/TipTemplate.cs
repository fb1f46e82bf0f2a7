using System.Numerics;
using Motor;
using Motor.Animation;
using Motor.Drawing;
using Motor.Ui;

namespace Joyvale.Source.Scenes;

/// <summary>
/// The tip shown on the way out of a level: a picture over the dimmed screen that swells in, holds
/// long enough to be read, and then lets the park load.
/// </summary>
public static class TipTemplate
{
    public const float ShowSeconds = 1.6f;

    static readonly string[] General = ["ui/tip/general_combo", "ui/tip/general_boosters", "ui/tip/general_build"];

    public static ToolTipLoader Build(Node canvas)
    {
        var root = new Node("ToolTip", canvas);
        root.AddComponent<UiRect>().Stretch();
        var shade = new Node("Shade", root);
        shade.AddComponent<UiRect>().Stretch(-400, -400, -400, -400);
        Kit.Picture(shade, Theme.SolidSprite).Color = Theme.Ink.WithAlpha(0.82f);
        var card = Kit.Box(root, "Card", new Vector2(0, 80), new Vector2(960, 720));
        var picture = Kit.Picture(card, "ui/tip/general_combo");
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        var words = Kit.Box(root, "Words", new Vector2(0, -420), new Vector2(900, 120));
        Kit.Text(words, "match_tip_heading_back", Theme.Title with { FontSize = 60 }, inset: 0);
        var sprites = canvas.Engine.Drawing().Sprites;
        var loader = root.AddComponent(new ToolTipLoader
        {
            toolTipSr = picture,
            AllTips = [.. General.Select(name => sprites.Get(name)).OfType<Sprite>()],
            Level2Tip = sprites.Get("ui/tip/level_2"),
            Level3Tip = sprites.Get("ui/tip/level_3"),
            Level4Tip = sprites.Get("ui/tip/level_4"),
            Level5Tip = sprites.Get("ui/tip/level_5"),
        });
        root.AddComponent<Animator>().Controller = Motion();
        root.SetActive(false);
        return loader;
    }

    /// <summary>The card swells in past its size and settles; at the end the level is left.</summary>
    static AnimatorController Motion()
    {
        var show = new AnimationClip("Show", ShowSeconds)
            .Keys("Card", Animated.ScaleX, (0f, 0.5f), (0.25f, 1.05f), (0.4f, 1f))
            .Keys("Card", Animated.ScaleY, (0f, 0.5f), (0.25f, 1.05f), (0.4f, 1f))
            .Keys("Shade", Animated.Alpha, (0f, 0f), (0.25f, 1f))
            .Event(ShowSeconds, nameof(ToolTipLoader.LoadGame));
        var machine = new AnimatorController("ToolTip");
        machine.State("Show", show);
        machine.EntryState = "Show";
        return machine;
    }
}
