/*
 * Turns styled text into the clusters and glyphs that TextLayouter breaks into lines. Shape cuts
 * the spans into runs of one face and style, shapes each run in text order, then marks kinds and
 * break chances in a second pass, because a break depends on the character after the cluster.
 * Clusters point into the glyph list by index, so the two lists must grow together and keep their
 * order. Advances are stored at the span's own size, and the layouter multiplies them by its
 * scale.
 */
using System.Globalization;

namespace Motor.Text;

/// <summary>
/// Styled text shaped once at its declared sizes, as clusters: the smallest pieces that line breaking
/// and carets deal in. Laying it out at another size scales these numbers; it never reshapes.
/// </summary>
sealed class ShapedText
{
    ShapedText(StyledText styled, List<Cluster> clusters, List<PlacedGlyph> glyphs)
    {
        Styled = styled;
        Clusters = clusters;
        Glyphs = glyphs;
    }

    public StyledText Styled { get; }
    public string Text => Styled.Text;
    public List<Cluster> Clusters { get; }
    public List<PlacedGlyph> Glyphs { get; }

    public static ShapedText Shape(StyledText styled, FontLibrary fonts)
    {
        var clusters = new List<Cluster>();
        var glyphs = new List<PlacedGlyph>();
        foreach (var run in Itemize(styled, fonts))
            AddRun(styled.Text, run, clusters, glyphs);
        MarkBreaks(styled.Text, clusters);
        return new ShapedText(styled, clusters, glyphs);
    }

    /// <summary>The glyphs of "…" in a span's style, for the ellipsis overflow.</summary>
    public static (List<PlacedGlyph> Glyphs, float Advance) ShapeEllipsis(SpanStyle style, FontLibrary fonts)
    {
        const string ellipsis = "\u2026";
        var face = fonts.FaceFor(ellipsis[0], style.Weight);
        // The face returned for "…" may still lack it; three full stops are then shaped with that
        // same face.
        var text = face.HasGlyph(ellipsis[0]) ? ellipsis : "...";
        var glyphs = new List<PlacedGlyph>();
        var advance = 0f;
        foreach (var g in face.Shape(text, 0, text.Length))
        {
            glyphs.Add(new PlacedGlyph(face, g, style));
            advance += g.Advance * style.Size;
        }
        return (glyphs, advance);
    }

    readonly record struct Run(int Start, int Length, FontFace Face, SpanStyle Style);

    /// <summary>Cuts the text where the span or the face that can draw it changes.</summary>
    static IEnumerable<Run> Itemize(StyledText styled, FontLibrary fonts)
    {
        var text = styled.Text;
        foreach (var span in styled.Spans)
        {
            var runStart = span.Start;
            FontFace? runFace = null;
            // Steps over a surrogate pair as one character, so a run is not cut between its
            // halves.
            for (var i = span.Start; i < span.End; i += char.IsSurrogatePair(text, i) ? 2 : 1)
            {
                var face = FaceAt(text, i, span.Style.Weight, runFace, fonts);
                // With face A for characters 0, 1 and 3 and face B for 2, a span [0, 4) gives runs
                // [0, 2), [2, 3) and [3, 4).
                if (runFace is not null && face != runFace)
                {
                    yield return new Run(runStart, i - runStart, runFace, span.Style);
                    runStart = i;
                }
                runFace = face;
            }
            // The face is still null only for an empty span, which yields no run.
            if (runFace is not null)
                yield return new Run(runStart, span.End - runStart, runFace, span.Style);
        }
    }

    /// <summary>Spaces and combining marks stay with the face before them, so fallback runs do not split words.</summary>
    static FontFace FaceAt(string text, int i, int weight, FontFace? current, FontLibrary fonts)
    {
        var codepoint = char.IsSurrogatePair(text, i) ? char.ConvertToUtf32(text[i], text[i + 1]) : text[i];
        var category = CharUnicodeInfo.GetUnicodeCategory(codepoint);
        var joins = category is UnicodeCategory.SpaceSeparator or UnicodeCategory.NonSpacingMark
            or UnicodeCategory.EnclosingMark or UnicodeCategory.Control or UnicodeCategory.Format;
        // A non-spacing mark stays only if the current face has its glyph; the other joining
        // categories stay even without one.
        if (current is not null && joins && (current.HasGlyph(codepoint) || category != UnicodeCategory.NonSpacingMark))
            return current;
        return fonts.FaceFor(codepoint, weight);
    }

    static void AddRun(string text, Run run, List<Cluster> clusters, List<PlacedGlyph> glyphs)
    {
        var shaped = run.Face.Shape(text, run.Start, run.Length);
        var i = 0;
        while (i < shaped.Length)
        {
            var cluster = shaped[i].Cluster;
            var first = glyphs.Count;
            var advance = 0f;
            while (i < shaped.Length && shaped[i].Cluster == cluster)
            {
                glyphs.Add(new PlacedGlyph(run.Face, shaped[i], run.Style));
                advance += shaped[i].Advance * run.Style.Size;
                i++;
            }
            // Cluster values are offsets into the whole text, and a cluster ends where the next
            // begins. A run at 5 of length 4 with glyph clusters 5, 5, 7 gives [5, 7) with two
            // glyphs and [7, 9) with one.
            var end = i < shaped.Length ? shaped[i].Cluster : run.Start + run.Length;
            clusters.Add(new Cluster(cluster, end, first, glyphs.Count - first, advance, run.Style, run.Face));
        }
    }

    static void MarkBreaks(string text, List<Cluster> clusters)
    {
        for (var i = 0; i < clusters.Count; i++)
        {
            var c = clusters[i];
            // Looks across run borders, since the list already holds the clusters of the whole
            // text; '\0' stands for the end.
            var next = i + 1 < clusters.Count ? text[clusters[i + 1].Start] : '\0';
            clusters[i] = c with
            {
                Kind = LineBreaking.Classify(text[c.Start]),
                BreakAfter = LineBreaking.CanBreakBetween(text[c.End - 1], next),
            };
        }
    }
}

/// <summary>
/// Line breaking ends a line after a Newline, lets a Space run past the width, and wraps only
/// before a Visible cluster.
/// </summary>
enum ClusterKind { Visible, Space, Newline }

/// <summary>Characters [Start, End) drawn by glyphs [FirstGlyph, FirstGlyph + GlyphCount); advance at the declared size.</summary>
readonly record struct Cluster(int Start, int End, int FirstGlyph, int GlyphCount, float Advance, SpanStyle Style, FontFace Face)
{
    /// <summary>
    /// Stays Visible, with no break after, until MarkBreaks replaces the cluster with a filled-in
    /// copy.
    /// </summary>
    public ClusterKind Kind { get; init; }
    public bool BreakAfter { get; init; }
}

readonly record struct PlacedGlyph(FontFace Face, ShapedGlyph Shape, SpanStyle Style);
