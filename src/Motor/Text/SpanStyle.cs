using System.Numerics;

namespace Motor.Text;

/// <summary>How one run of text is drawn: weight, size in canvas units and colour (straight RGBA, 0 to 1).</summary>
public readonly record struct SpanStyle(int Weight, float Size, Vector4 Color);

/// <summary>A run of the plain text drawn in one style.</summary>
public readonly record struct TextSpan(int Start, int Length, SpanStyle Style)
{
    public int End => Start + Length;
}
