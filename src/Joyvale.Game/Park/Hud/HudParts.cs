using System.Numerics;
using Motor;
using Motor.Drawing;
using Motor.Text;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>The pieces the park's bars are made of, in the theme's look.</summary>
static class HudParts
{
    public const string Layer = "UI";

    /// <summary>Numbers on the bars: heavy white in an ink outline, shrinking to fit.</summary>
    public static readonly TextStyle Number = Theme.Title with { FontSize = 58, OutlineWidth = 6, VerticalAlignment = VerticalAlignment.Middle };

    public static readonly TextStyle SmallNumber = Number with { FontSize = 44, OutlineWidth = 5 };

    /// <summary>A canvas of its own that sorts among the park's bars by its order.</summary>
    public static Canvas Layered(Node node, int order)
    {
        var canvas = node.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingLayer = Layer;
        canvas.SortingOrder = order;
        return canvas;
    }

    /// <summary>A full-screen node under <paramref name="parent"/>.</summary>
    public static Node Screen(Node parent, string name)
    {
        var node = new Node(name, parent);
        node.AddComponent<UiRect>().Stretch();
        return node;
    }

    public static Image Sprite(Node parent, string name, string sprite, Vector2 position, Vector2 size, Vector2? anchor = null, bool touchable = false)
    {
        var node = Kit.Box(parent, name, position, size, anchor);
        var image = Kit.Picture(node, sprite);
        image.PreserveAspect = true;
        image.RaycastTarget = touchable;
        return image;
    }

    public static Label Text(Node parent, string name, TextStyle style, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var node = Kit.Box(parent, name, position, size, anchor);
        var label = node.AddComponent<Label>();
        label.Style = style;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A pressable picture that squashes under the finger and clicks, or makes the sound asked for.</summary>
    public static Button Press(Node node, Image face, SfxBtnTypes sound = SfxBtnTypes.Default)
    {
        face.RaycastTarget = true;
        var button = node.AddComponent<Button>();
        button.Transition = new KitPress(face);
        return sound == SfxBtnTypes.None ? button : button.WithSound(sound);
    }

    /// <summary>A thin meter: the fill stretches over the back as the value grows.</summary>
    public static Slider Meter(Node parent, string name, Vector2 position, Vector2 size, Color? fillColor = null, Vector2? anchor = null)
    {
        var node = Kit.Box(parent, name, position, size, anchor);
        var back = Kit.Picture(node, "ui/panel/meter_back");
        back.DrawMode = SpriteDrawMode.Sliced;
        back.RaycastTarget = false;
        var area = new Node("Area", node);
        area.AddComponent<UiRect>().Stretch(8, 8, 8, 8);
        var fill = new Node("Fill", area);
        var fillRect = fill.AddComponent<UiRect>();
        fillRect.Stretch();
        var fillImage = Kit.Picture(fill, "ui/panel/meter_fill");
        if (fillColor is { } tint) fillImage.Color = tint;
        fillImage.DrawMode = SpriteDrawMode.Sliced;
        fillImage.RaycastTarget = false;
        var slider = node.AddComponent<Slider>();
        slider.Fill = fillRect;
        slider.Interactable = false;
        return slider;
    }
}
