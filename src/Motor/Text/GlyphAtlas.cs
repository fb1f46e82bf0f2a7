using System.Collections.Concurrent;
using Motor.Drawing;
using SkiaSharp;

namespace Motor.Text;

/// <summary>
/// Glyph pixels for one engine, in pages that quads sample. A label asks for its glyphs as soon as it is
/// laid out; they are rasterised on the thread pool at the window's pixel scale and placed on the main
/// thread, and a glyph not yet placed draws nothing meanwhile. A host that rasterises no art (headless)
/// rasterises no glyphs either. Sizes are rounded to a few steps so that an animated size reuses pixels.
/// </summary>
public sealed class GlyphAtlas : IDisposable
{
    public const int PageSize = 1024;
    const int Gutter = 1;

    readonly Engine engine;
    readonly Dictionary<GlyphKey, GlyphPixels> placed = [];
    readonly HashSet<GlyphKey> requested = [];
    readonly List<(TexturePage Page, ShelfPacker Packer)> pages = [];
    int inFlight;
    bool disposed;

    GlyphAtlas(Engine engine) => this.engine = engine;

    public static GlyphAtlas Of(Engine engine) => engine.Service(static e => new GlyphAtlas(e));

    public bool Rasterizes => !disposed && engine.Drawing().Sprites.Rasterizes;

    /// <summary>Glyphs handed to the pool and not yet placed; the screenshot tool waits for none.</summary>
    public int Pending => Volatile.Read(ref inFlight);

    /// <summary>Window pixels per canvas unit that glyphs are drawn at.</summary>
    public float PixelScale => engine.Drawing().Sprites.PixelScale;

    /// <summary>Pumps the main thread until every glyph asked for is placed, for tools that draw one frame and stop.</summary>
    public bool WaitUntilReady(TimeSpan timeout, Action pump)
    {
        var end = Environment.TickCount64 + (long)timeout.TotalMilliseconds;
        while (Pending > 0 && Environment.TickCount64 < end)
        {
            pump();
            if (Pending > 0)
                Thread.Yield();
        }
        pump();
        return Pending == 0;
    }

    public IReadOnlyList<TexturePage> Pages => pages.Select(p => p.Page).ToList();

    /// <summary>The key a glyph of this size and outline is kept under at the current scale.</summary>
    public GlyphKey KeyFor(FontFace face, ushort glyph, float size, float outline, bool outlinePass)
    {
        var pixels = Quantize(size * PixelScale);
        var outlinePixels = outlinePass ? Math.Max(1, (int)MathF.Round(outline * pixels / size * 4)) : 0;
        return new GlyphKey(face, glyph, pixels, outlinePixels);
    }

    /// <summary>The placed pixels of a glyph, or null while they are being made (and then it asks for them).</summary>
    public GlyphPixels? Get(GlyphKey key)
    {
        if (placed.TryGetValue(key, out var pixels))
            return pixels;
        Request(key);
        return null;
    }

    public void Request(GlyphKey key)
    {
        if (!Rasterizes || placed.ContainsKey(key) || !requested.Add(key))
            return;
        Interlocked.Increment(ref inFlight);
        var main = engine.MainThread;
        Task.Run(() =>
        {
            var bitmap = Rasterize(key);
            main.Post(() => Place(key, bitmap));
        });
    }

    /// <summary>
    /// Makes and places the glyph on this thread at once, for a text that must not come late. A label
    /// that shows at once does not hand its glyphs to the pool, but another label may have asked for the
    /// same glyph: that one is made again here, and the pool's copy, when it comes, is dropped unplaced.
    /// </summary>
    public void RasterizeNow(GlyphKey key)
    {
        if (!Rasterizes || placed.ContainsKey(key))
            return;
        Store(key, Rasterize(key));
    }

    static int Quantize(float pixels)
    {
        if (pixels <= 24)
            return Math.Max(4, (int)MathF.Round(pixels));
        if (pixels <= 64)
            return (int)MathF.Round(pixels / 2) * 2;
        return (int)MathF.Round(pixels / 4) * 4;
    }

    internal readonly record struct Bitmap(byte[] Rgba, int Width, int Height, int Left, int Top);

    /// <summary>White coverage, premultiplied: the quad's tint gives the colour.</summary>
    static Bitmap Rasterize(GlyphKey key)
    {
        using var path = key.Face.GlyphPath(key.Glyph, key.PixelSize);
        var outline = key.OutlineQuarterPixels / 4f;
        var bounds = path.Bounds;
        var left = (int)MathF.Floor(bounds.Left - outline) - Gutter;
        var top = (int)MathF.Floor(bounds.Top - outline) - Gutter;
        var width = Math.Max(1, (int)MathF.Ceiling(bounds.Right + outline) + Gutter - left);
        var height = Math.Max(1, (int)MathF.Ceiling(bounds.Bottom + outline) + Gutter - top);
        using var surface = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(surface))
        using (var paint = new SKPaint { IsAntialias = true, Color = SKColors.White })
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Translate(-left, -top);
            if (outline > 0)
            {
                paint.Style = SKPaintStyle.StrokeAndFill;
                paint.StrokeWidth = outline * 2;
                paint.StrokeJoin = SKStrokeJoin.Round;
            }
            canvas.DrawPath(path, paint);
        }
        return new Bitmap(surface.Bytes, width, height, left, top);
    }

    void Place(GlyphKey key, Bitmap bitmap)
    {
        Interlocked.Decrement(ref inFlight);
        requested.Remove(key);
        if (disposed || placed.ContainsKey(key))
            return;
        Store(key, bitmap);
    }

    void Store(GlyphKey key, Bitmap bitmap)
    {
        var (page, x, y) = Allocate(bitmap.Width + Gutter, bitmap.Height + Gutter);
        page.Write(x, y, bitmap.Width, bitmap.Height, bitmap.Rgba);
        var uv = new UvRect(x / (float)page.Width, y / (float)page.Height, (x + bitmap.Width) / (float)page.Width, (y + bitmap.Height) / (float)page.Height);
        placed[key] = new GlyphPixels(page, uv, key.PixelSize, bitmap.Left, bitmap.Top, bitmap.Width, bitmap.Height);
    }

    (TexturePage Page, int X, int Y) Allocate(int width, int height)
    {
        foreach (var (page, packer) in pages)
        {
            if (packer.TryPlace(width, height, out var x, out var y))
                return (page, x, y);
        }
        var size = Math.Max(PageSize, Math.Max(width, height));
        var fresh = (Page: new TexturePage(size, size, withPixels: true), Packer: new ShelfPacker(size, size));
        pages.Add(fresh);
        fresh.Packer.TryPlace(width, height, out var px, out var py);
        return (fresh.Page, px, py);
    }

    public void Dispose()
    {
        disposed = true;
        foreach (var (page, _) in pages)
            page.Release();
        pages.Clear();
        placed.Clear();
    }
}

/// <summary>A glyph kept in the atlas: its face and id, its size in whole pixels and its outline in quarter pixels (0 for the fill).</summary>
public readonly record struct GlyphKey(FontFace Face, ushort Glyph, int PixelSize, int OutlineQuarterPixels);

/// <summary>Where a glyph's pixels are: the page and its part, and the bitmap's top-left corner in pixels from the pen (y down).</summary>
public sealed record GlyphPixels(TexturePage Page, UvRect Uv, int PixelSize, int Left, int Top, int Width, int Height);
