namespace Joyvale.Source.Match3;

/// <summary>
/// An L's corner with two cells along a row and two along a column, each arm extended as far as its
/// colour runs. Each anchor tries all four orientations on their own.
/// </summary>
public sealed class LshapedMatchDetector : MatchDetector
{
    static readonly (int Dx, int Dy)[] Orientations = [(1, 1), (1, -1), (-1, 1), (-1, -1)];

    public override List<Match> DetectMatches(GameBoard board) => ShapeScan.EachAnchor(board, (x, y, anchor, result) =>
    {
        foreach (var (dx, dy) in Orientations)
        {
            if (!ShapeScan.AllSame(board, anchor, x, y, [(dx, 0), (2 * dx, 0), (0, dy), (0, 2 * dy)])) continue;
            var match = new Match { type = MatchType.LShaped };
            match.AddTile(anchor);
            foreach (var (ox, oy) in new[] { (dx, 0), (2 * dx, 0), (0, dy), (0, 2 * dy) }) match.AddTile(ShapeScan.Same(board, x + ox, y + oy, anchor)!);
            Extend(board, match, anchor, x, y, dx, 0);
            Extend(board, match, anchor, x, y, 0, dy);
            result.Add(match);
        }
    });

    static void Extend(GameBoard board, Match match, Candy anchor, int x, int y, int dx, int dy)
    {
        for (var step = 3; ShapeScan.Same(board, x + step * dx, y + step * dy, anchor) is { } candy; step++) match.AddTile(candy);
    }
}
