namespace Motor.Drawing;

/// <summary>
/// A page of premultiplied RGBA pixels that quads sample. The engine writes the pixels on the main thread;
/// the host uploads what changed before it draws. Once the host's texture holds the whole page the
/// engine's copy is let go (<see cref="Uploaded"/>), and what is written after that waits as blocks of
/// its own until their upload. A page without pixels (a headless host) is never drawn.
/// </summary>
public sealed class TexturePage
{
    readonly List<Block> blocks = [];
    int dirtyX0 = int.MaxValue, dirtyY0 = int.MaxValue, dirtyX1, dirtyY1;

    public TexturePage(int width, int height, bool withPixels)
    {
        Width = width;
        Height = height;
        HasPixels = withPixels;
        Pixels = withPixels ? new byte[width * height * 4] : null;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Whether the page is drawn at all; false for a host that rasterises nothing.</summary>
    public bool HasPixels { get; private set; }

    /// <summary>Rows of RGBA bytes, top row first, until the host's texture holds them; then null.</summary>
    public byte[]? Pixels { get; private set; }

    /// <summary>Blocks written since the engine's copy was let go and not uploaded yet.</summary>
    public IReadOnlyList<Block> Blocks => blocks;

    /// <summary>The host's texture for this page, kept here so drawing needs no lookup.</summary>
    public object? HostTexture { get; set; }

    public bool IsReleased { get; private set; }

    public bool IsDirty => dirtyX1 > dirtyX0;

    /// <summary>The part changed since <see cref="MarkClean"/>, as (x, y, width, height) in pixels.</summary>
    public (int X, int Y, int Width, int Height) DirtyRegion => (dirtyX0, dirtyY0, dirtyX1 - dirtyX0, dirtyY1 - dirtyY0);

    /// <summary>Copies a block of pixels in, rows of <paramref name="width"/> RGBA texels.</summary>
    public void Write(int x, int y, int width, int height, ReadOnlySpan<byte> source)
    {
        if (!HasPixels) return;
        if (x < 0 || y < 0 || x + width > Width || y + height > Height)
            throw new ArgumentOutOfRangeException(nameof(x), "the block does not fit in the page");
        if (Pixels is null) blocks.Add(new Block(x, y, width, height, source[..(width * height * 4)].ToArray()));
        else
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

    /// <summary>
    /// The host's texture now holds everything written so far: the engine's copy of the page and the
    /// waiting blocks are let go, and later writes wait as blocks.
    /// </summary>
    public void Uploaded()
    {
        Pixels = null;
        blocks.Clear();
        MarkClean();
    }

    /// <summary>Drops the pixels; the host frees its texture when it next sees the page.</summary>
    public void Release()
    {
        IsReleased = true;
        HasPixels = false;
        Pixels = null;
        blocks.Clear();
        MarkClean();
        (HostTexture as IDisposable)?.Dispose();
        HostTexture = null;
    }

    /// <summary>Pixels written at (<see cref="X"/>, <see cref="Y"/>), rows of <see cref="Width"/> RGBA texels.</summary>
    public sealed record Block(int X, int Y, int Width, int Height, byte[] Pixels);
}
