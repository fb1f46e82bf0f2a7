namespace Joyvale.Source.Match3;

/// <summary>
/// A T's junction: a bar of three through the anchor and a stem of two leaving it, with up to four
/// optional cells, one each. Each anchor tries all four orientations on their own.
/// </summary>
public sealed class TshapedMatchDetector : MatchDetector
{
    static readonly ((int X, int Y)[] Required, (int X, int Y)[] Optional)[] Orientations =
    [
        ([(1, 0), (2, 0), (0, -1), (0, 1)], [(-1, 0), (3, 0), (0, 2), (0, -2)]),
        ([(-1, 0), (-2, 0), (0, -1), (0, 1)], [(1, 0), (-3, 0), (0, 2), (0, -2)]),
        ([(-1, 0), (1, 0), (0, -1), (0, -2)], [(0, 1), (0, -3), (2, 0), (-2, 0)]),
        ([(-1, 0), (1, 0), (0, 1), (0, 2)], [(0, -1), (0, 3), (2, 0), (-2, 0)]),
    ];

    public override List<Match> DetectMatches(GameBoard board) => ShapeScan.EachAnchor(board, (x, y, anchor, result) =>
    {
        foreach (var (required, optional) in Orientations)
        {
            if (!ShapeScan.AllSame(board, anchor, x, y, required)) continue;
            var match = new Match { type = MatchType.TShaped };
            match.AddTile(anchor);
            foreach (var (ox, oy) in required) match.AddTile(ShapeScan.Same(board, x + ox, y + oy, anchor)!);
            foreach (var (ox, oy) in optional)
            {
                if (ShapeScan.Same(board, x + ox, y + oy, anchor) is { } candy) match.AddTile(candy);
            }
            result.Add(match);
        }
    });
}
