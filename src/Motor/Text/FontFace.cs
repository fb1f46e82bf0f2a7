using HarfBuzzSharp;
using SkiaSharp;
using SkiaSharp.HarfBuzz;
using HbFont = HarfBuzzSharp.Font;

namespace Motor.Text;

/// <summary>
/// One installed typeface at one weight, with its shaper and its metrics in ems. Shaping and
/// measuring are safe from any thread; glyph outlines are read by the rasteriser off the main thread.
/// </summary>
public sealed class FontFace : IDisposable
{
    const int ShapingScale = 1024;

    readonly object gate = new();
    readonly Blob blob;
    readonly Face face;
    readonly HbFont shapingFont;
    readonly SKFont unitFont;
    readonly Dictionary<ushort, SKRect> boundsCache = [];

    internal FontFace(SKTypeface typeface)
    {
        Typeface = typeface;
        using (var stream = typeface.OpenStream(out var index))
        {
            blob = stream.ToHarfBuzzBlob();
            face = new Face(blob, index);
        }
        shapingFont = new HbFont(face);
        shapingFont.SetScale(ShapingScale, ShapingScale);
        shapingFont.SetFunctionsOpenType();
        unitFont = new SKFont(typeface, 1f) { Subpixel = true, LinearMetrics = true };
        var metrics = unitFont.Metrics;
        Ascent = -metrics.Ascent;
        Descent = metrics.Descent;
        LineGap = metrics.Leading;
        CapHeight = metrics.CapHeight > 0 ? metrics.CapHeight : Ascent * 0.7f;
    }

    public SKTypeface Typeface { get; }
    public string Family => Typeface.FamilyName;
    public int Weight => Typeface.FontWeight;

    /// <summary>Height above the baseline, in ems.</summary>
    public float Ascent { get; }

    /// <summary>Depth below the baseline, in ems (positive).</summary>
    public float Descent { get; }
    public float LineGap { get; }
    public float CapHeight { get; }

    public bool HasGlyph(int codepoint)
    {
        lock (gate)
            return unitFont.GetGlyph(codepoint) != 0;
    }

    /// <summary>Ink bounds of a glyph in ems, y down as the font has it.</summary>
    public SKRect GlyphBounds(ushort glyph)
    {
        lock (gate)
        {
            if (!boundsCache.TryGetValue(glyph, out var rect))
            {
                Span<ushort> ids = [glyph];
                Span<float> widths = [0f];
                Span<SKRect> bounds = [default];
                unitFont.GetGlyphWidths(ids, widths, bounds);
                rect = bounds[0];
                boundsCache[glyph] = rect;
            }
            return rect;
        }
    }

    /// <summary>
    /// Shapes <paramref name="length"/> characters of <paramref name="text"/> from <paramref name="start"/>,
    /// using the text around them as context. Clusters are indices into the whole text; advances are in ems.
    /// Text is always shaped left to right: right-to-left scripts reach labels already in visual order.
    /// </summary>
    public ShapedGlyph[] Shape(string text, int start, int length)
    {
        lock (gate)
        {
            using var buffer = new HarfBuzzSharp.Buffer();
            buffer.AddUtf16(text, start, length);
            buffer.GuessSegmentProperties();
            buffer.Direction = Direction.LeftToRight;
            shapingFont.Shape(buffer);
            var infos = buffer.GetGlyphInfoSpan();
            var positions = buffer.GetGlyphPositionSpan();
            var glyphs = new ShapedGlyph[infos.Length];
            for (var i = 0; i < infos.Length; i++)
            {
                glyphs[i] = new ShapedGlyph(
                    (ushort)infos[i].Codepoint,
                    (int)infos[i].Cluster,
                    positions[i].XAdvance / (float)ShapingScale,
                    positions[i].XOffset / (float)ShapingScale,
                    positions[i].YOffset / (float)ShapingScale);
            }
            return glyphs;
        }
    }

    /// <summary>The outline of a glyph at a size in pixels, y down; the caller owns the path.</summary>
    public SKPath GlyphPath(ushort glyph, float pixelSize)
    {
        using var font = new SKFont(Typeface, pixelSize) { Subpixel = true, Edging = SKFontEdging.Antialias };
        return font.GetGlyphPath(glyph) ?? new SKPath();
    }

    public void Dispose()
    {
        unitFont.Dispose();
        shapingFont.Dispose();
        face.Dispose();
        blob.Dispose();
        Typeface.Dispose();
    }

    public override string ToString() => $"{Family} {Weight}";
}

/// <summary>One shaped glyph: its id, the text index of its cluster and its advance and offsets in ems.</summary>
public readonly record struct ShapedGlyph(ushort Glyph, int Cluster, float Advance, float OffsetX, float OffsetY);
