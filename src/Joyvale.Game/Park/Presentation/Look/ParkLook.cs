using System.Numerics;
using Motor;
using Motor.Animation;
using Motor.Drawing;
using Motor.Text;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>The small parts the park's presentations are drawn with, in the theme's look.</summary>
public static class ParkLook
{
    public static readonly TextStyle Number = Theme.Title with { FontSize = 56, OutlineWidth = 5 };
    public static readonly TextStyle SmallNumber = Theme.Title with { FontSize = 44, OutlineWidth = 4 };
    public static readonly TextStyle Caption = Theme.Body with { FontSize = 40 };
    public static readonly TextStyle Heading = Theme.Title with { FontSize = 64 };

    /// <summary>The height of a rectangle from its anchor, for clips that slide interface panels.</summary>
    public static readonly AnimatedProperty AnchoredY =
        Animated.Float<UiRect>("anchored.y", r => r.AnchoredPosition.Y, (r, v) => r.AnchoredPosition = r.AnchoredPosition with { Y = v });

    public static readonly AnimatedProperty AnchoredX =
        Animated.Float<UiRect>("anchored.x", r => r.AnchoredPosition.X, (r, v) => r.AnchoredPosition = r.AnchoredPosition with { X = v });

    /// <summary>A box of <paramref name="size"/> at <paramref name="position"/> from its parent's middle (or the given anchor).</summary>
    public static Node Box(Node parent, string name, Vector2 position, Vector2 size, Vector2? anchor = null) =>
        Kit.Box(parent, name, position, size, anchor);

    /// <summary>A picture that keeps its shape and lets taps through.</summary>
    public static Image Icon(Node parent, string name, string? sprite, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var image = Kit.Picture(Box(parent, name, position, size, anchor), sprite ?? Theme.SolidSprite);
        if (sprite is null) image.SpriteName = null;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A stretched panel sprite filling a box.</summary>
    /// <summary>A nine-sliced picture filling a node of its own.</summary>
    public static Image Sliced(Node node, string sprite)
    {
        var image = Kit.Picture(node, sprite);
        image.DrawMode = SpriteDrawMode.Sliced;
        return image;
    }

    public static Image Panel(Node parent, string name, string sprite, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var image = Kit.Picture(Box(parent, name, position, size, anchor), sprite);
        image.DrawMode = SpriteDrawMode.Sliced;
        return image;
    }

    /// <summary>A label in a box of its own; a key makes it follow the language, none leaves it for code.</summary>
    public static Label Text(Node parent, string name, string key, TextStyle style, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var box = Box(parent, name, position, size, anchor);
        var label = Kit.Text(box, key, style, inset: 0);
        return label;
    }

    /// <summary>A meter: its back, a fill that follows the slider's value, and no dragging.</summary>
    public static Slider Meter(Node parent, string name, Vector2 position, Vector2 size, string fillSprite = "ui/panel/meter_fill", Vector2? anchor = null)
    {
        var meter = Box(parent, name, position, size, anchor);
        var back = Kit.Picture(meter, "ui/panel/meter_back");
        back.DrawMode = SpriteDrawMode.Sliced;
        back.RaycastTarget = false;
        var fillNode = new Node("Fill", meter);
        fillNode.AddComponent<UiRect>().Stretch(6, 6, 6, 6);
        var fill = Kit.Picture(fillNode, fillSprite);
        fill.DrawMode = SpriteDrawMode.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        fill.FillAmount = 0;
        var slider = meter.AddComponent<Slider>();
        slider.Interactable = false;
        slider.NormalizedValueChanged.AddListener(t => fill.FillAmount = t);
        return slider;
    }

    /// <summary>A thick button of a tone with a caption key, or an empty caption for code.</summary>
    public static Button Button(Node parent, Tone tone, string captionKey, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var button = Kit.Button(parent, tone, captionKey, size);
        button.Node.GetComponent<UiRect>()!.Anchor(anchor ?? new Vector2(0.5f), size, position, new Vector2(0.5f));
        button.Node.GetComponent<Image>()!.DrawMode = SpriteDrawMode.Sliced;
        return button;
    }

    /// <summary>The theme's round close button in a corner.</summary>
    public static Button CloseButton(Node parent, Vector2 position, Vector2? anchor = null)
    {
        var corner = Box(parent, "Close", position, new Vector2(120, 120), anchor ?? new Vector2(1, 1));
        Kit.Picture(corner, Theme.CloseButton);
        Icon(corner, "Cross", "ui/icon/close", Vector2.Zero, new Vector2(60, 60));
        return corner.AddComponent<Button>();
    }

    /// <summary>An invisible panel that takes every tap on the screen.</summary>
    public static Button FullScreenButton(Node parent, string name = "FullScreenButton")
    {
        var node = new Node(name, parent);
        node.AddComponent<UiRect>().Stretch();
        node.AddComponent<Image>().Color = new Color(0, 0, 0, 0);
        return node.AddComponent<Button>();
    }

    /// <summary>A full-screen layer of the interface with its own sorting order.</summary>
    public static Node Layer(Node? parent, string name, int sortingOrder)
    {
        var node = new Node(name, parent);
        node.AddComponent<UiRect>().Stretch();
        node.AddComponent<Canvas>(c => { c.OverrideSorting = true; c.SortingLayer = "UI"; c.SortingOrder = sortingOrder; });
        return node;
    }

    /// <summary>Clips everything below the node to its own rectangle.</summary>
    public static void Clip(Node node, Vector2 size) =>
        node.AddComponent<RectMask>().Area = new Rect(-size.X / 2, -size.Y / 2, size.X, size.Y);
}
