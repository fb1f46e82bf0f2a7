using System.Numerics;

namespace Motor.Text;

/// <summary>
/// One drawn glyph of a layout, in the layout's box space (x right, y up from the box's top-left corner).
/// Effects may move <see cref="Origin"/>, scale <see cref="Size"/> about it, turn it by <see cref="Angle"/>
/// and recolour it; the quad drawn follows, and the next layout of the label puts it back.
/// </summary>
public struct GlyphQuad
{
    public GlyphQuad(FontFace face, ushort glyph, float size, Vector2 origin, Vector4 color, float outlineWidth, int charIndex, int line)
    {
        Face = face;
        Glyph = glyph;
        Size = size;
        Origin = origin;
        Color = color;
        OutlineWidth = outlineWidth;
        CharIndex = charIndex;
        Line = line;
    }

    public FontFace Face { get; }
    public ushort Glyph { get; }

    /// <summary>Em size in canvas units.</summary>
    public float Size { get; set; }

    /// <summary>The pen position on the baseline.</summary>
    public Vector2 Origin { get; set; }
    public Vector4 Color { get; set; }

    /// <summary>
    /// Degrees counter-clockwise the glyph is turned about the middle of its inked width on its baseline;
    /// small turns keep it readable, as a letter leaning along a curved line.
    /// </summary>
    public float Angle { get; set; }

    public float OutlineWidth { get; }

    /// <summary>Index of the glyph's first character in the layout's plain text.</summary>
    public int CharIndex { get; }
    public int Line { get; }

    /// <summary>Bottom-left corner of the inked area with its outline.</summary>
    public readonly Vector2 Min
    {
        get
        {
            var b = Face.GlyphBounds(Glyph);
            return new Vector2(Origin.X + b.Left * Size - OutlineWidth, Origin.Y - b.Bottom * Size - OutlineWidth);
        }
    }

    /// <summary>Top-right corner of the inked area with its outline.</summary>
    public readonly Vector2 Max
    {
        get
        {
            var b = Face.GlyphBounds(Glyph);
            return new Vector2(Origin.X + b.Right * Size + OutlineWidth, Origin.Y - b.Top * Size + OutlineWidth);
        }
    }

    /// <summary>The point <see cref="Angle"/> turns about: the middle of the inked width, on the baseline.</summary>
    public readonly Vector2 Pivot => new((Min.X + Max.X) / 2, Origin.Y);

    public void Offset(Vector2 delta) => Origin += delta;
}
