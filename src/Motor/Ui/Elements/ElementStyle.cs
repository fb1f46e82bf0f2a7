using Motor.Drawing;

namespace Motor.Ui.Elements;

public enum FlexDirection { Column, Row }

public enum Display { Flex, None }

/// <summary>
/// The look and layout of an element. Every property is optional: an element's own style wins over the
/// rules of its panel's style sheet, which win over the defaults.
/// </summary>
public sealed class ElementStyle
{
    public Display? Display { get; set; }
    public FlexDirection? FlexDirection { get; set; }

    /// <summary>The share of its parent's spare room along the parent's direction; 0 takes none.</summary>
    public float? FlexGrow { get; set; }
    public float? Width { get; set; }
    public float? Height { get; set; }
    public float? Padding { get; set; }
    public float? Spacing { get; set; }

    /// <summary>Degrees about the axis into the screen, counter-clockwise.</summary>
    public float? Rotation { get; set; }
    public Color? BackgroundColor { get; set; }
    public string? BackgroundSprite { get; set; }
    public Color? Color { get; set; }
    public float? FontSize { get; set; }

    /// <summary>Takes every property that <paramref name="other"/> sets.</summary>
    public void Overlay(ElementStyle other)
    {
        Display = other.Display ?? Display;
        FlexDirection = other.FlexDirection ?? FlexDirection;
        FlexGrow = other.FlexGrow ?? FlexGrow;
        Width = other.Width ?? Width;
        Height = other.Height ?? Height;
        Padding = other.Padding ?? Padding;
        Spacing = other.Spacing ?? Spacing;
        Rotation = other.Rotation ?? Rotation;
        BackgroundColor = other.BackgroundColor ?? BackgroundColor;
        BackgroundSprite = other.BackgroundSprite ?? BackgroundSprite;
        Color = other.Color ?? Color;
        FontSize = other.FontSize ?? FontSize;
    }
}
