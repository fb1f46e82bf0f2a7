namespace Motor.Drawing;

/// <summary>
/// Packs rectangles into a page in rows. Art arrives in roughly similar sizes per folder, so shelves waste
/// little and a placement is a few comparisons.
/// </summary>
public sealed class ShelfPacker(int width, int height)
{
    readonly List<(int Y, int Height, int X)> shelves = [];
    int nextY;

    public int Width { get; } = width;
    public int Height { get; } = height;

    public bool TryPlace(int w, int h, out int x, out int y)
    {
        x = y = 0;
        if (w > Width || h > Height) return false;
        var best = -1;
        for (var i = 0; i < shelves.Count; i++)
        {
            var s = shelves[i];
            if (s.Height >= h && s.X + w <= Width && (best < 0 || s.Height < shelves[best].Height)) best = i;
        }
        if (best < 0)
        {
            if (nextY + h > Height) return false;
            shelves.Add((nextY, h, 0));
            nextY += h;
            best = shelves.Count - 1;
        }
        var shelf = shelves[best];
        x = shelf.X;
        y = shelf.Y;
        shelves[best] = shelf with { X = shelf.X + w };
        return true;
    }
}
