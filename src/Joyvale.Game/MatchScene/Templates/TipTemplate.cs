using System.Numerics;
using Motor;
using Motor.Animation;
using Motor.Drawing;
using Motor.Ui;

namespace Joyvale.Source.Scenes;

/// <summary>
/// The tip shown on the way between a level and the park: the travel scenery rolls by under the sky, the
/// tip's picture swells in over it and the heading rides a ribbon beneath; it holds long enough to be
/// read, and then lets the next scene load.
/// </summary>
public static class TipTemplate
{
    public const float ShowSeconds = 1.6f;

    /// <summary>The heading on the way out of a level.</summary>
    public const string BackToParkKey = "match_tip_heading_back";

    /// <summary>The heading on the way from the park into a level.</summary>
    public const string ToLevelKey = "match_tip_heading_level";

    static readonly string[] General = ["ui/tip/general_combo", "ui/tip/general_boosters", "ui/tip/general_build"];

    public static ToolTipLoader Build(Node canvas, string headingKey = BackToParkKey)
    {
        var root = new Node("ToolTip", canvas);
        root.AddComponent<UiRect>().Stretch();
        // Ink beyond the canvas's edges, so that nothing of the scene left behind shows at the sides of a wide window.
        var shade = new Node("Shade", root);
        shade.AddComponent<UiRect>().Stretch(-400, -400, -400, -400);
        Kit.Picture(shade, Theme.SolidSprite).Color = Theme.Ink;
        shade.AddComponent<AlphaGroup>();
        var scenery = TravelScenery.Build(shade, "Scenery", birdsLift: 330).Node;
        scenery.GetComponent<UiRect>()!.Stretch(400, 400, 400, 400);
        var card = Kit.Box(root, "Card", new Vector2(0, 230), new Vector2(960, 720));
        card.AddComponent<AlphaGroup>();
        var picture = Kit.Picture(card, "ui/tip/general_combo");
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        var ribbon = ParkLook.Panel(root, "Ribbon", Theme.RibbonSprite, new Vector2(0, -260), new Vector2(Kit.RibbonWidthOver(760), 190));
        ribbon.RaycastTarget = false;
        ribbon.Color = Theme.Stop;
        ribbon.Node.AddComponent<AlphaGroup>();
        ParkLook.Text(ribbon.Node, "Words", headingKey, Theme.RibbonTitle with { FontSize = 72 }, new Vector2(0, 18), new Vector2(600, 116));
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

    /// <summary>The scenery fades in, the card fades with it as it swells in past its size and settles, the ribbon follows it; at the end the next scene loads.</summary>
    static AnimatorController Motion()
    {
        var show = new AnimationClip("Show", ShowSeconds)
            .Keys("Shade", Animated.Alpha, (0f, 0f), (0.2f, 1f))
            .Keys("Card", Animated.Alpha, (0f, 0f), (0.2f, 1f))
            .Keys("Card", Animated.ScaleX, (0f, 0.5f), (0.25f, 1.05f), (0.4f, 1f))
            .Keys("Card", Animated.ScaleY, (0f, 0.5f), (0.25f, 1.05f), (0.4f, 1f))
            .Keys("Ribbon", Animated.ScaleX, (0f, 0.2f), (0.15f, 0.2f), (0.35f, 1.1f), (0.5f, 1f))
            .Keys("Ribbon", Animated.ScaleY, (0f, 0.2f), (0.15f, 0.2f), (0.35f, 1.1f), (0.5f, 1f))
            .Keys("Ribbon", Animated.Alpha, (0f, 0f), (0.15f, 0f), (0.25f, 1f))
            .Event(ShowSeconds, nameof(ToolTipLoader.LoadGame));
        var machine = new AnimatorController("ToolTip");
        machine.State("Show", show);
        machine.EntryState = "Show";
        return machine;
    }
}
