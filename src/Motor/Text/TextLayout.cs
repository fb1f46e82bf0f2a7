using System.Numerics;

namespace Motor.Text;

/// <summary>
/// Text set in a box: its lines, its glyph quads and where a caret stands before each character. Box
/// space has its origin at the box's top-left corner, x to the right and y up, so text lies at y ≤ 0.
/// </summary>
public sealed class TextLayout
{
    readonly float[] caretX;
    readonly int[] caretLine;

    internal TextLayout(string text, float fontSize, Vector2 box, IReadOnlyList<TextLine> lines, GlyphQuad[] glyphs,
        float[] caretX, int[] caretLine, bool fits, bool truncated)
    {
        Text = text;
        FontSize = fontSize;
        Box = box;
        Lines = lines;
        Glyphs = glyphs;
        this.caretX = caretX;
        this.caretLine = caretLine;
        Fits = fits;
        Truncated = truncated;
    }

    /// <summary>The plain text, markup removed.</summary>
    public string Text { get; }

    /// <summary>The size the text was set at: the style's, or the one shrinking chose.</summary>
    public float FontSize { get; }
    public Vector2 Box { get; }
    public IReadOnlyList<TextLine> Lines { get; }

    /// <summary>The quads to draw; effects may change them in place.</summary>
    public GlyphQuad[] Glyphs { get; }

    /// <summary>True when the text fits the box at <see cref="FontSize"/> without breaking a word.</summary>
    public bool Fits { get; }

    /// <summary>True when the overflow mode left characters out.</summary>
    public bool Truncated { get; }

    /// <summary>Widest line, without trailing spaces.</summary>
    public float Width => Lines.Count == 0 ? 0 : Lines.Max(l => l.Width);
    public float Height => Lines.Count == 0 ? 0 : Lines[0].Top - Lines[^1].Bottom;

    /// <summary>Where a caret before character <paramref name="index"/> stands: its x and its line.</summary>
    public (float X, TextLine Line) Caret(int index)
    {
        index = Math.Clamp(index, 0, caretX.Length - 1);
        return (caretX[index], Lines[Math.Clamp(caretLine[index], 0, Lines.Count - 1)]);
    }

    /// <summary>The caret index nearest to a point in box space.</summary>
    public int IndexAt(Vector2 point)
    {
        if (Lines.Count == 0)
            return 0;
        var line = 0;
        while (line < Lines.Count - 1 && point.Y < Lines[line].Bottom)
            line++;
        var best = -1;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < caretX.Length; i++)
        {
            if (caretLine[i] != line)
                continue;
            var distance = MathF.Abs(caretX[i] - point.X);
            if (distance < bestDistance)
                (best, bestDistance) = (i, distance);
        }
        return best < 0 ? Lines[line].Start : best;
    }
}
