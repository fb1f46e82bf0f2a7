using System.Numerics;

namespace Motor.Text;

public enum TextAlignment { Left, Center, Right }

public enum VerticalAlignment { Top, Middle, Bottom }

/// <summary>What happens to text that still does not fit its box at its smallest size.</summary>
public enum TextOverflow
{
    /// <summary>Drawn in full, past the box.</summary>
    Overflow,

    /// <summary>Lines below the box and letters past its right edge are left out.</summary>
    Truncate,

    /// <summary>As truncate, with "…" at the end of the last line shown.</summary>
    Ellipsis,
}

/// <summary>How a label sets its text. A plain record so that labels and themes can share and vary it.</summary>
public sealed record TextStyle
{
    /// <summary>Size of an em in canvas units; the largest size when <see cref="AutoSize"/> is on.</summary>
    public float FontSize { get; init; } = 48;
    public int Weight { get; init; } = FontWeights.Bold;
    public Vector4 Color { get; init; } = Vector4.One;
    public TextAlignment Alignment { get; init; } = TextAlignment.Center;
    public VerticalAlignment VerticalAlignment { get; init; } = VerticalAlignment.Middle;

    /// <summary>Multiplies the font's own line height.</summary>
    public float LineSpacing { get; init; } = 1f;
    public bool Wrap { get; init; } = true;
    public TextOverflow Overflow { get; init; } = TextOverflow.Overflow;

    /// <summary>Shrinks the text, in whole canvas units, from <see cref="FontSize"/> down to <see cref="MinSize"/> until it fits.</summary>
    public bool AutoSize { get; init; }
    public float MinSize { get; init; } = 34;

    /// <summary>Outline thickness in canvas units; 0 for none.</summary>
    public float OutlineWidth { get; init; }
    public Vector4 OutlineColor { get; init; } = new(0.169f, 0.106f, 0.353f, 1f);
    public bool RichText { get; init; } = true;

    /// <summary>Lays each line out from its right end: the first character is the rightmost.</summary>
    public bool RightToLeft { get; init; }

    /// <summary>
    /// A new text is drawn from its first frame: a label makes the glyphs it lacks on the frame loop at
    /// once rather than waiting for the pool. For short texts that must not come late, such as titles.
    /// </summary>
    public bool ShowsAtOnce { get; init; }

    /// <summary>Extra colour names for <c>&lt;color=name&gt;</c>, such as a theme's palette.</summary>
    public IReadOnlyDictionary<string, Vector4>? ColorNames { get; init; }

    public SpanStyle BaseSpan => new(Weight, FontSize, Color);
}
