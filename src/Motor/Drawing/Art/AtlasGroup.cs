namespace Motor.Drawing;

/// <summary>The pages of one folder's art; a sprite too big for a page gets a page of its own.</summary>
sealed class AtlasGroup(int pageSize, int padding)
{
    readonly List<(TexturePage Page, ShelfPacker Packer)> pages = [];

    public IReadOnlyCollection<TexturePage> Pages => pages.Select(p => p.Page).ToList();

    public void Place(Sprite sprite, byte[] pixels, int width, int height, float rasterScale)
    {
        var (page, x, y) = Find(width + padding * 2, height + padding * 2);
        // The padding repeats the sprite's edge, so linear filtering never reaches a neighbour and art that
        // fills its whole box (a board cell) keeps its edge alpha where two copies abut.
        page.Write(x, y, width + padding * 2, height + padding * 2, Extruded(pixels, width, height, padding));
        var uv = new UvRect(
            (float)(x + padding) / page.Width, (float)(y + padding) / page.Height,
            (float)(x + padding + width) / page.Width, (float)(y + padding + height) / page.Height);
        sprite.Place(page, uv, rasterScale);
    }

    /// <summary>The pixels with <paramref name="border"/> copies of their outermost rows and columns around them.</summary>
    internal static byte[] Extruded(byte[] pixels, int width, int height, int border)
    {
        var w = width + border * 2;
        var h = height + border * 2;
        var result = new byte[w * h * 4];
        for (var row = 0; row < h; row++)
        {
            var sourceRow = Math.Clamp(row - border, 0, height - 1);
            var source = pixels.AsSpan(sourceRow * width * 4, width * 4);
            var target = result.AsSpan(row * w * 4, w * 4);
            source.CopyTo(target[(border * 4)..]);
            for (var i = 0; i < border; i++)
            {
                source[..4].CopyTo(target[(i * 4)..]);
                source[^4..].CopyTo(target[((border + width + i) * 4)..]);
            }
        }
        return result;
    }

    (TexturePage Page, int X, int Y) Find(int w, int h)
    {
        foreach (var (page, packer) in pages)
            if (packer.TryPlace(w, h, out var px, out var py)) return (page, px, py);
        var size = Math.Max(pageSize, NextPowerOfTwo(Math.Max(w, h)));
        var added = (new TexturePage(size, size, withPixels: true), new ShelfPacker(size, size));
        pages.Add(added);
        added.Item2.TryPlace(w, h, out var x, out var y);
        return (added.Item1, x, y);
    }

    static int NextPowerOfTwo(int v) => (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)v);

    public void Release()
    {
        foreach (var (page, _) in pages) page.Release();
        pages.Clear();
    }
}
