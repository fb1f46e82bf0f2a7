namespace Motor.Drawing;

/// <summary>
/// A page of premultiplied RGBA pixels that quads sample. The engine writes the pixels on the main thread;
/// the host uploads the dirty part before it draws. A page without pixels (a headless host) is never drawn.
/// </summary>
public sealed class TexturePage
{
    int dirtyX0 = int.MaxValue, dirtyY0 = int.MaxValue, dirtyX1, dirtyY1;

    public TexturePage(int width, int height, bool withPixels)
    {
        Width = width;
        Height = height;
        Pixels = withPixels ? new byte[width * height * 4] : null;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Rows of RGBA bytes, top row first; null when the host rasterises nothing.</summary>
    public byte[]? Pixels { get; private set; }

    /// <summary>The host's texture for this page, kept here so drawing needs no lookup.</summary>
    public object? HostTexture { get; set; }

    public bool IsReleased { get; private set; }

    public bool IsDirty => dirtyX1 > dirtyX0;

    /// <summary>The part changed since <see cref="MarkClean"/>, as (x, y, width, height) in pixels.</summary>
    public (int X, int Y, int Width, int Height) DirtyRegion => (dirtyX0, dirtyY0, dirtyX1 - dirtyX0, dirtyY1 - dirtyY0);

    /// <summary>Copies a block of pixels in, rows of <paramref name="width"/> RGBA texels.</summary>
    public void Write(int x, int y, int width, int height, ReadOnlySpan<byte> source)
    {
        if (Pixels is null) return;
        if (x < 0 || y < 0 || x + width > Width || y + height > Height)
            throw new ArgumentOutOfRangeException(nameof(x), "the block does not fit in the page");
        for (var row = 0; row < height; row++)
            source.Slice(row * width * 4, width * 4).CopyTo(Pixels.AsSpan(((y + row) * Width + x) * 4));
        dirtyX0 = Math.Min(dirtyX0, x);
        dirtyY0 = Math.Min(dirtyY0, y);
        dirtyX1 = Math.Max(dirtyX1, x + width);
        dirtyY1 = Math.Max(dirtyY1, y + height);
    }

    public void MarkClean()
    {
        dirtyX0 = dirtyY0 = int.MaxValue;
        dirtyX1 = dirtyY1 = 0;
    }

    /// <summary>Drops the pixels; the host frees its texture when it next sees the page.</summary>
    public void Release()
    {
        IsReleased = true;
        Pixels = null;
        MarkClean();
        (HostTexture as IDisposable)?.Dispose();
        HostTexture = null;
    }
}
