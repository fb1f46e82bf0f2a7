using Joyvale.Source.Match3;

namespace Joyvale.Workshop.Levels;

/// <summary>The shape of the match through a cell, from the largest powerup it makes down.</summary>
enum MatchShape
{
    None,
    Three,
    Square,
    Four,
    Cross,
    Five,
}

/// <summary>Matches on a grid of colours, as the board's detectors see lines and squares.</summary>
static class MatchShapes
{
    /// <summary>Adds the cells matched through (x, y) to <paramref name="matched"/> and names the shape.</summary>
    public static MatchShape Matched(CandyColor?[,] colours, int x, int y, HashSet<(int, int)> matched)
    {
        if (colours[x, y] is not { } colour) return MatchShape.None;
        var (w, h) = (colours.GetLength(0), colours.GetLength(1));
        bool Same(int cx, int cy) => cx >= 0 && cy >= 0 && cx < w && cy < h && colours[cx, cy] == colour;
        int Run(int dx, int dy)
        {
            var n = 0;
            while (Same(x + dx * (n + 1), y + dy * (n + 1))) n++;
            return n;
        }
        var (left, right, down, up) = (Run(-1, 0), Run(1, 0), Run(0, -1), Run(0, 1));
        var (across, along) = (left + right + 1, down + up + 1);
        if (across >= 3) for (var i = -left; i <= right; i++) matched.Add((x + i, y));
        if (along >= 3) for (var i = -down; i <= up; i++) matched.Add((x, y + i));
        var square = false;
        foreach (var (dx, dy) in new[] { (1, 1), (1, -1), (-1, 1), (-1, -1) })
        {
            if (!Same(x + dx, y) || !Same(x, y + dy) || !Same(x + dx, y + dy)) continue;
            square = true;
            matched.UnionWith([(x, y), (x + dx, y), (x, y + dy), (x + dx, y + dy)]);
        }
        if (across >= 5 || along >= 5) return MatchShape.Five;
        if (across >= 3 && along >= 3) return MatchShape.Cross;
        if (across == 4 || along == 4) return MatchShape.Four;
        if (square) return MatchShape.Square;
        return across >= 3 || along >= 3 ? MatchShape.Three : MatchShape.None;
    }
}
