using System.Numerics;

namespace Motor.Text;

/// <summary>
/// Sets text in a box: wraps it, shrinks it to fit when asked, aligns it, applies the overflow mode and
/// produces the glyph quads. It measures with the real fonts and rasterises nothing, so it serves headless
/// runs as it serves the window. It keeps the last shaped text, so relaying the same text at another
/// box or size costs no shaping.
/// </summary>
public sealed class TextLayouter(FontLibrary fonts)
{
    const float Tolerance = 0.01f;

    string? cachedSource;
    TextStyle? cachedStyle;
    ShapedText? cached;

    public TextLayouter() : this(FontLibrary.Shared)
    {
    }

    public FontLibrary Fonts { get; } = fonts;

    public TextLayout Layout(string? source, TextStyle style, Vector2 box)
    {
        var shaped = Shape(source ?? "", style);
        var size = style.AutoSize ? FittingSize(shaped, style, box) : style.FontSize;
        return Compose(shaped, style, box, size);
    }

    /// <summary>The box the text would fill unwrapped at its largest size: the width and height a fitter asks for.</summary>
    public Vector2 PreferredSize(string? source, TextStyle style, float wrapWidth = float.PositiveInfinity)
    {
        var layout = Layout(source, style with { AutoSize = false, Overflow = TextOverflow.Overflow }, new Vector2(wrapWidth, float.PositiveInfinity));
        return new Vector2(layout.Width, layout.Height);
    }

    ShapedText Shape(string source, TextStyle style)
    {
        if (cached is not null && source == cachedSource && SameShaping(style, cachedStyle!))
            return cached;
        // Shaped without the base colour, so that a label fading or flashing its colour never reshapes.
        var baseSpan = style.BaseSpan with { Color = BaseColor };
        var styled = style.RichText ? Markup.Parse(source, baseSpan, style.ColorNames) : StyledText.Plain(source, baseSpan);
        cached = ShapedText.Shape(styled, Fonts);
        (cachedSource, cachedStyle) = (source, style);
        return cached;
    }

    /// <summary>Stands for "the style's colour" in shaped text; no markup colour can be it.</summary>
    internal static readonly Vector4 BaseColor = new(-1);

    static bool SameShaping(TextStyle a, TextStyle b) =>
        a.FontSize == b.FontSize && a.Weight == b.Weight && a.RichText == b.RichText &&
        ReferenceEquals(a.ColorNames, b.ColorNames);

    /// <summary>The largest whole size between the minimum and the maximum at which the text fits.</summary>
    float FittingSize(ShapedText shaped, TextStyle style, Vector2 box)
    {
        if (Fits(shaped, style, box, style.FontSize))
            return style.FontSize;
        var low = (int)MathF.Ceiling(MathF.Min(style.MinSize, style.FontSize));
        var high = (int)MathF.Ceiling(style.FontSize) - 1;
        var best = low;
        while (low <= high)
        {
            var mid = (low + high) / 2;
            if (Fits(shaped, style, box, mid))
                (best, low) = (mid, mid + 1);
            else
                high = mid - 1;
        }
        return best;
    }

    bool Fits(ShapedText shaped, TextStyle style, Vector2 box, float size)
    {
        var scale = size / style.FontSize;
        var lines = BreakLines(shaped, style, box.X, scale, out var brokeWord);
        if (brokeWord || lines.Any(l => l.Width > box.X + Tolerance))
            return false;
        var height = lines.Sum(l => Metrics(shaped, style, l, scale, Fonts).Height);
        return height <= box.Y + Tolerance;
    }

    TextLayout Compose(ShapedText shaped, TextStyle style, Vector2 box, float size)
    {
        var scale = size / style.FontSize;
        var lines = BreakLines(shaped, style, box.X, scale, out var brokeWord);
        var composer = new Composer(shaped, style, box, scale, Fonts);
        var fits = !brokeWord && lines.All(l => l.Width <= box.X + Tolerance);
        return composer.Build(lines, size, fits);
    }

    /// <summary>Clusters [First, End) form a line; <see cref="Width"/> leaves out trailing spaces.</summary>
    internal readonly record struct LineRange(int First, int End, float Width);

    /// <summary>Greedy breaking: a line ends at the last break chance that fits, or mid-word when none does.</summary>
    internal static List<LineRange> BreakLines(ShapedText shaped, TextStyle style, float maxWidth, float scale, out bool brokeWord)
    {
        var clusters = shaped.Clusters;
        var lines = new List<LineRange>();
        brokeWord = false;
        var wrap = style.Wrap && float.IsFinite(maxWidth);
        var start = 0;
        while (start < clusters.Count)
        {
            var end = FindLineEnd(clusters, start, wrap, maxWidth, scale, ref brokeWord);
            lines.Add(new LineRange(start, end, VisibleWidth(clusters, start, end, scale)));
            start = end;
        }
        if (lines.Count == 0 || clusters[^1].Kind == ClusterKind.Newline)
            lines.Add(new LineRange(clusters.Count, clusters.Count, 0));
        return lines;
    }

    static int FindLineEnd(List<Cluster> clusters, int start, bool wrap, float maxWidth, float scale, ref bool brokeWord)
    {
        var width = 0f;
        var lastBreak = -1;
        for (var i = start; i < clusters.Count; i++)
        {
            var c = clusters[i];
            if (c.Kind == ClusterKind.Newline)
                return i + 1;
            var advance = c.Advance * scale;
            if (wrap && c.Kind == ClusterKind.Visible && i > start && width + advance > maxWidth + Tolerance)
            {
                if (lastBreak >= start)
                    return lastBreak + 1;
                brokeWord = true;
                return i;
            }
            if (wrap && c.Kind == ClusterKind.Visible && i == start && advance > maxWidth + Tolerance)
                brokeWord = true;
            width += advance;
            if (c.BreakAfter)
                lastBreak = i;
        }
        return clusters.Count;
    }

    internal static float VisibleWidth(List<Cluster> clusters, int start, int end, float scale)
    {
        while (end > start && clusters[end - 1].Kind != ClusterKind.Visible)
            end--;
        var width = 0f;
        for (var i = start; i < end; i++)
            width += clusters[i].Advance * scale;
        return width;
    }

    internal readonly record struct LineMetrics(float Ascent, float Descent, float Height);

    internal static LineMetrics Metrics(ShapedText shaped, TextStyle style, LineRange line, float scale, FontLibrary? fonts = null)
    {
        float ascent = 0, descent = 0;
        for (var i = line.First; i < line.End; i++)
        {
            var c = shaped.Clusters[i];
            var size = c.Style.Size * scale;
            ascent = MathF.Max(ascent, c.Face.Ascent * size);
            descent = MathF.Max(descent, c.Face.Descent * size);
        }
        if (ascent == 0 && descent == 0)
        {
            var face = line.First > 0 ? shaped.Clusters[line.First - 1].Face : (fonts ?? FontLibrary.Shared).Primary(style.Weight);
            ascent = face.Ascent * style.FontSize * scale;
            descent = face.Descent * style.FontSize * scale;
        }
        return new LineMetrics(ascent, descent, (ascent + descent) * style.LineSpacing);
    }
}
