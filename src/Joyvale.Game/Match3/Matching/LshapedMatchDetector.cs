namespace Joyvale.Source.Match3;

/// <summary>
/// An L's corner with two cells along a row and two along a column, each arm extended as far as its
/// colour runs. Each anchor tries all four orientations on their own.
/// </summary>
public sealed class LshapedMatchDetector : MatchDetector
{
    static readonly (int Dx, int Dy)[] Orientations = [(1, 1), (1, -1), (-1, 1), (-1, -1)];

    /// <summary>The four arm cells of each orientation, in the order they join the match.</summary>
    static readonly (int X, int Y)[][] Arms = [.. Orientations.Select(o => new[] { (o.Dx, 0), (2 * o.Dx, 0), (0, o.Dy), (0, 2 * o.Dy) })];

    public override List<Match> DetectMatches(GameBoard board) => ShapeScan.EachAnchor(board, (x, y, anchor, result) =>
    {
        for (var o = 0; o < Orientations.Length; o++)
        {
            var (dx, dy) = Orientations[o];
            var arms = Arms[o];
            if (!ShapeScan.AllSame(board, anchor, x, y, arms)) continue;
            var match = new Match { type = MatchType.LShaped };
            match.AddTile(anchor);
            foreach (var (ox, oy) in arms) match.AddTile(ShapeScan.Same(board, x + ox, y + oy, anchor)!);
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
