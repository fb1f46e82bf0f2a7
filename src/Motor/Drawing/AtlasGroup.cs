/*
 * Packs sprites into shared texture pages and tells each sprite where it landed. Place asks Find
 * for a padded slot, copies the pixels in and hands the sprite its page and texture coordinates;
 * Release frees the pages and empties the list, so a later Place starts on a new page.
 */
namespace Motor.Drawing;

/// <summary>The pages of one folder's art; a sprite too big for a page gets a page of its own.</summary>
sealed class AtlasGroup(int pageSize, int padding)
{
    readonly List<(TexturePage Page, ShelfPacker Packer)> pages = [];

    public IReadOnlyCollection<TexturePage> Pages => pages.Select(p => p.Page).ToList();

    public void Place(Sprite sprite, byte[] pixels, int width, int height, float rasterScale)
    {
        var (page, x, y) = Find(width + padding * 2, height + padding * 2);
        page.Write(x + padding, y + padding, width, height, pixels);
        // The transparent padding keeps linear filtering from reaching a neighbour.
        var uv = new UvRect(
            (float)(x + padding) / page.Width, (float)(y + padding) / page.Height,
            (float)(x + padding + width) / page.Width, (float)(y + padding + height) / page.Height);
        sprite.Place(page, uv, rasterScale);
    }

    (TexturePage Page, int X, int Y) Find(int w, int h)
    {
        foreach (var (page, packer) in pages)
            if (packer.TryPlace(w, h, out var px, out var py)) return (page, px, py);
        // A sprite larger than the page size gets a square page of the next power of two: with
        // pageSize 1024, a padded width of 1504 gives 2048.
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
