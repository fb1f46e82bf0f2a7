namespace Joyvale.Source.Match3;

/// <summary>
/// 2 x 2 squares with their lower-left corner at the anchor, plus the first matching cell around them.
/// Overlapping squares are all reported; match handling chooses among them.
/// </summary>
public sealed class SquareShapedMatchDetector : MatchDetector
{
    static readonly (int X, int Y)[] Square = [(0, 0), (0, 1), (1, 0), (1, 1)];
    static readonly (int X, int Y)[] Around = [(-1, 0), (-1, 1), (0, 2), (1, 2), (2, 1), (2, 0), (1, -1), (0, -1)];

    public override List<Match> DetectMatches(GameBoard board) => ShapeScan.EachAnchor(board, (x, y, anchor, result) =>
    {
        // Most anchors start no square: they are turned away before a match is made for them.
        if (!ShapeScan.AllSame(board, anchor, x, y, Square)) return;
        var match = new Match { type = MatchType.Square };
        foreach (var (ox, oy) in Square) match.AddTile(ShapeScan.Same(board, x + ox, y + oy, anchor)!);
        foreach (var (ox, oy) in Around)
        {
            if (ShapeScan.Same(board, x + ox, y + oy, anchor) is { } extra && !match.tiles.Contains(extra))
            {
                match.AddTile(extra);
                break;
            }
        }
        result.Add(match);
    });
}
