using System.Numerics;
using Joyvale.Source.Match3;
using Motor;
using Motor.Drawing;
using Motor.Ui;
using static Joyvale.Source.Popups.LevelPopupParts;

namespace Joyvale.Source;

/// <summary>
/// A pre-level powerup toggle: the powerup on a round button that turns green when chosen, with a
/// badge for the stock, a tick when chosen, a plus when empty, and a padlock while the feature is locked.
/// </summary>
public static class PreLevelPowerupTemplate
{
    public const string OnSprite = "ui/button/round_go";
    public const string OffSprite = "ui/button/round_accent";

    public static PreLevelPowerup Build(Node parent, PowerupType type, Vector2 position)
    {
        var node = Kit.Box(parent, type.ToString(), position, new Vector2(220, 220));
        var face = Kit.Picture(node, OffSprite);
        var icon = Icon(node, "Icon", Sprite(type), new Vector2(0, 6), 150);
        var lockImage = Icon(node, "Lock", "ui/icon/lock", Vector2.Zero, 110).Node;
        lockImage.SetActive(false);
        var value = CountBadge(node);
        var valueText = Kit.Text(value, "", Number with { FontSize = 54 }, inset: 4);
        var check = Badge(node, "Check", "ui/button/round_go", RoundSize);
        Icon(check, "Tick", "ui/icon/check", Vector2.Zero, 56);
        // Drawn after the count and on the same spot: an empty powerup shows the plus alone.
        var plus = Badge(node, "Plus", "ui/button/round_stop", RoundSize);
        Icon(plus, "Glyph", "ui/icon/plus", Vector2.Zero, 56);
        var button = node.AddComponent<AnimatedButton>();
        var toggle = node.AddComponent(new PreLevelPowerup
        {
            Type = type,
            Image = face,
            icon = icon,
            On = OnSprite,
            Off = OffSprite,
            Button = button,
            LockImage = lockImage,
            ValueCircle = value,
            ValueText = valueText,
            CheckCircle = check,
            PlusCircle = plus,
        });
        button.buttonImage = face;
        button.onClick.AddListener(toggle.Toggle);
        return toggle;
    }

    /// <summary>The box of the tick and the plus.</summary>
    public static readonly Vector2 RoundSize = new(96, 96);

    /// <summary>The share of a round badge's box that its face fills: the rest is its shadow.</summary>
    public const float RoundFace = 0.84f;

    /// <summary>
    /// The stock's dark pill as it shows: no wider than the round badges' faces, so the plus drawn on the
    /// same spot covers it whole, and short enough that its round ends stay inside that face.
    /// </summary>
    public static readonly Vector2 CountSize = new(MathF.Floor(RoundSize.X * RoundFace), 66);

    /// <summary>The counter art's height at which its end slices, each half of it, meet as whole half-circles.</summary>
    public const float CounterHeight = 96;

    static Node Badge(Node parent, string name, string sprite, Vector2 size)
    {
        var badge = Kit.Box(parent, name, BadgePosition, size);
        Kit.Picture(badge, sprite).RaycastTarget = false;
        badge.SetActive(false);
        return badge;
    }

    static readonly Vector2 BadgePosition = new(72, -72);

    /// <summary>
    /// The count's badge: the counter art is laid out at its own height, where its end slices keep their
    /// size, and the whole pill is scaled down to <see cref="CountSize"/>, so it keeps the counters' round
    /// ends instead of the squeezed slices of a small box. The count's text sits on the badge, unscaled.
    /// </summary>
    static Node CountBadge(Node parent)
    {
        var badge = Kit.Box(parent, "Value", BadgePosition, CountSize);
        var scale = CountSize.Y / CounterHeight;
        var pill = Kit.Box(badge, "Pill", Vector2.Zero, CountSize / scale);
        pill.LocalScale = new Vector3(scale, scale, 1);
        var image = Kit.Picture(pill, "ui/panel/counter");
        image.DrawMode = SpriteDrawMode.Sliced;
        image.RaycastTarget = false;
        badge.SetActive(false);
        return badge;
    }

    public static string Sprite(PowerupType type) => type switch
    {
        PowerupType.TNT => "board/powerup/tnt",
        PowerupType.ColorOrb => "board/powerup/color_orb",
        PowerupType.WingedBomb => "board/powerup/winged_bomb",
        PowerupType.VerticalFirework => "board/powerup/rocket_vertical",
        _ => "board/powerup/rocket_horizontal",
    };
}
