/*
 * Cuts the lines that overflow the box, then walks the rest from top to bottom and turns each into
 * a text line, glyph quads and caret positions. Build drives it: ApplyOverflow settles the ranges
 * and sets truncated, PlaceLine appends to the shared lists and caret arrays, and FillCarets
 * closes the gaps once all lines are placed. The lists and caret flags are never reset, so an
 * instance serves a single Build. Y grows upward from the box's top edge, so positions inside the
 * box are negative.
 */
using System.Numerics;
using static Motor.Text.TextLayouter;

namespace Motor.Text;

/// <summary>Turns broken lines into a finished layout: overflow, alignment, glyph quads and carets.</summary>
sealed class Composer(ShapedText shaped, TextStyle style, Vector2 box, float scale, FontLibrary fonts)
{
    readonly List<GlyphQuad> quads = [];
    readonly List<TextLine> lines = [];
    readonly float[] caretX = new float[shaped.Text.Length + 1];
    readonly int[] caretLine = new int[shaped.Text.Length + 1];
    /// <summary>
    /// Marks written carets, since 0 is also a valid x and a valid line.
    /// </summary>
    readonly bool[] caretSet = new bool[shaped.Text.Length + 1];
    bool truncated;

    List<Cluster> Clusters => shaped.Clusters;

    public TextLayout Build(List<LineRange> ranges, float size, bool fits)
    {
        ranges = ApplyOverflow(ranges, out var ellipsisLine);
        // Measured after the overflow step, so the height used for alignment and fitting covers
        // just the kept lines.
        var metrics = ranges.Select(r => Metrics(shaped, style, r, scale, fonts)).ToList();
        var height = metrics.Sum(m => m.Height);
        var top = VerticalOffset(height);
        for (var i = 0; i < ranges.Count; i++)
        {
            var m = metrics[i];
            // Splits the spare line height evenly above and below the glyphs: top 0, ascent 8,
            // descent 2 and height 14 leave 4 spare, so the baseline is at -10.
            var baseline = top - m.Ascent - (m.Height - m.Ascent - m.Descent) / 2;
            PlaceLine(i, ranges[i], top, baseline, m.Height, i == ellipsisLine, i == ranges.Count - 1);
            top -= m.Height;
        }
        FillCarets();
        var fitsHeight = height <= box.Y + 0.01f;
        return new TextLayout(shaped.Text, size, box, lines, [.. quads], caretX, caretLine, fits && fitsHeight && !truncated, truncated);
    }

    List<LineRange> ApplyOverflow(List<LineRange> ranges, out int ellipsisLine)
    {
        ellipsisLine = -1;
        // This mode keeps every line whole, and truncated stays false even when the text spills
        // out.
        if (style.Overflow == TextOverflow.Overflow)
            return ranges;
        var kept = KeepLinesThatFit(ranges);
        var cut = kept.Count < ranges.Count;
        for (var i = 0; i < kept.Count; i++)
        {
            if (kept[i].Width > box.X + 0.01f)
            {
                kept[i] = TrimToWidth(kept[i], box.X);
                cut = true;
                if (style.Overflow == TextOverflow.Ellipsis)
                    ellipsisLine = i;
            }
        }
        truncated = cut;
        // Reached when lines were dropped for height but none was too wide: the last kept line
        // then shows the cut.
        if (cut && style.Overflow == TextOverflow.Ellipsis && ellipsisLine < 0)
            ellipsisLine = kept.Count - 1;
        // A second trim makes room for the ellipsis: in a box 100 wide with an ellipsis of 12, the
        // text may take 88.
        if (ellipsisLine >= 0)
            kept[ellipsisLine] = TrimToWidth(kept[ellipsisLine], box.X - EllipsisAdvance(kept[ellipsisLine]));
        return kept;
    }

    List<LineRange> KeepLinesThatFit(List<LineRange> ranges)
    {
        var kept = new List<LineRange>();
        var height = 0f;
        foreach (var range in ranges)
        {
            height += Metrics(shaped, style, range, scale, fonts).Height;
            // The first line stays even if it is taller than the box. With height 50 and lines of
            // 20, the third would reach 60, so two remain.
            if (kept.Count > 0 && height > box.Y + 0.01f)
                break;
            kept.Add(range);
        }
        return kept;
    }

    LineRange TrimToWidth(LineRange range, float width)
    {
        var end = range.End;
        while (end > range.First && VisibleWidth(Clusters, range.First, end, scale) > width + 0.01f)
            end--;
        // Drops trailing spaces so that an ellipsis sits against the last visible cluster; the
        // range may end up empty.
        while (end > range.First && Clusters[end - 1].Kind != ClusterKind.Visible)
            end--;
        return range with { End = end, Width = VisibleWidth(Clusters, range.First, end, scale) };
    }

    /// <summary>
    /// An empty range borrows the style of the cluster before it, or the base style at the start of
    /// the text.
    /// </summary>
    SpanStyle EllipsisStyle(LineRange range) =>
        range.End > range.First ? Clusters[range.End - 1].Style : range.First > 0 ? Clusters[range.First - 1].Style : style.BaseSpan;

    float EllipsisAdvance(LineRange range) => ShapedText.ShapeEllipsis(EllipsisStyle(range), fonts).Advance * scale;

    float VerticalOffset(float height)
    {
        if (!float.IsFinite(box.Y))
            return 0;
        // Offsets are negative because y points up: box 100 and height 40 give -30 for the middle
        // and -60 for the bottom.
        return style.VerticalAlignment switch
        {
            VerticalAlignment.Middle => -(box.Y - height) / 2,
            VerticalAlignment.Bottom => -(box.Y - height),
            _ => 0,
        };
    }

    float HorizontalOffset(float width)
    {
        // An unbounded box has no centre or right edge to align to, so lines start at 0.
        if (!float.IsFinite(box.X))
            return 0;
        return style.Alignment switch
        {
            TextAlignment.Center => (box.X - width) / 2,
            TextAlignment.Right => box.X - width,
            _ => 0,
        };
    }

    void PlaceLine(int index, LineRange range, float top, float baseline, float height, bool ellipsis, bool last)
    {
        var ellipsisGlyphs = ellipsis ? ShapedText.ShapeEllipsis(EllipsisStyle(range), fonts) : default;
        var width = range.Width + (ellipsis ? ellipsisGlyphs.Advance * scale : 0);
        var left = HorizontalOffset(width);
        var start = range.First < Clusters.Count ? Clusters[range.First].Start : shaped.Text.Length;
        var end = range.End > range.First ? Clusters[range.End - 1].End : start;
        lines.Add(new TextLine(start, end, left, width, top, baseline, height));
        var pen = 0f;
        for (var i = range.First; i < range.End; i++)
        {
            var c = Clusters[i];
            var advance = c.Advance * scale;
            // Right-to-left lines are filled from the right edge: at width 100, a first cluster of
            // 10 lands at 90. The width includes the ellipsis, which leaves its room at the left.
            var x = style.RightToLeft ? width - pen - advance : pen;
            // Runs for spaces too, which need carets though they add no glyphs.
            SetCarets(c, left + x, advance, index);
            if (c.Kind == ClusterKind.Visible)
                AddGlyphs(c.FirstGlyph, c.GlyphCount, left + x, baseline, c.Start, index);
            pen += advance;
        }
        // The index after a line's last character is the next line's first caret, except on the last line.
        if (last)
            SetCaret(end, left + (style.RightToLeft ? width - pen : pen), index);
        // The ellipsis glyphs carry the index of the last shown character; the Max keeps that
        // index from falling before the start of an empty line.
        if (ellipsis)
            AddEllipsis(ellipsisGlyphs.Glyphs, left + (style.RightToLeft ? 0 : pen), baseline, Math.Max(start, end - 1), index);
    }

    void AddGlyphs(int first, int count, float x, float baseline, int charIndex, int line)
    {
        for (var g = first; g < first + count; g++)
            x += AddGlyph(shaped.Glyphs[g], x, baseline, charIndex, line);
    }

    void AddEllipsis(List<PlacedGlyph> glyphs, float x, float baseline, int charIndex, int line)
    {
        foreach (var glyph in glyphs)
            x += AddGlyph(glyph, x, baseline, charIndex, line);
    }

    float AddGlyph(PlacedGlyph glyph, float x, float baseline, int charIndex, int line)
    {
        var size = glyph.Style.Size * scale;
        var bounds = glyph.Face.GlyphBounds(glyph.Shape.Glyph);
        // Glyphs without ink add no quad, but their advance is still returned to move the pen.
        if (bounds.Width > 0 && bounds.Height > 0)
        {
            var origin = new Vector2(x + glyph.Shape.OffsetX * size, baseline + glyph.Shape.OffsetY * size);
            // BaseColor acts as a marker for text with no colour of its own, replaced here by the
            // style's colour.
            var color = glyph.Style.Color == BaseColor ? style.Color : glyph.Style.Color;
            quads.Add(new GlyphQuad(glyph.Face, glyph.Shape.Glyph, size, origin, color, style.OutlineWidth * scale, charIndex, line));
        }
        return glyph.Shape.Advance * size;
    }

    void SetCarets(Cluster c, float x, float advance, int line)
    {
        var count = c.End - c.Start;
        for (var k = 0; k < count; k++)
        {
            // Shares a cluster's advance evenly among its characters: three characters over 30 get
            // 0, 10, 20, or 30, 20, 10 from right to left.
            var step = style.RightToLeft ? advance - advance * k / count : advance * k / count;
            SetCaret(c.Start + k, x + step, line);
        }
    }

    void SetCaret(int index, float x, int line)
    {
        // The first position written for an index wins.
        if (caretSet[index])
            return;
        caretX[index] = x;
        caretLine[index] = line;
        caretSet[index] = true;
    }

    /// <summary>Characters left out by the overflow mode keep the caret where the shown text ends.</summary>
    void FillCarets()
    {
        // Ascending order lets one position carry across a whole gap: if 5 is the last caret set,
        // 6 copies 5 and 7 copies 6.
        for (var i = 1; i < caretX.Length; i++)
        {
            if (!caretSet[i])
                (caretX[i], caretLine[i]) = (caretX[i - 1], caretLine[i - 1]);
        }
    }
}
