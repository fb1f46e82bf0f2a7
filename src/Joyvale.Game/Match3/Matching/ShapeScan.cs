/*
 * Runs a shape test on each cell that holds a free candy, row by row from y 0, and gathers the
 * matches the tests add to one shared list. The tests look around their anchor through Same and
 * AllSame.
 */
namespace Joyvale.Source.Match3;

/// <summary>What the shape detectors share: a walk over every anchor cell and the free-candy test against the anchor's colour.</summary>
static class ShapeScan
{
    public static List<Match> EachAnchor(GameBoard board, Action<int, int, Candy, List<Match>> test)
    {
        var result = new List<Match>();
        var level = board.Level;
        if (level is null) return result;
        for (var y = 0; y < level.height; y++)
        {
            for (var x = 0; x < level.width; x++)
            {
                if (board.GetCandy(x, y, false) is { } anchor) test(x, y, anchor, result);
            }
        }
        return result;
    }

    /// <summary>
    /// Offsets may reach past the board's edge; such a cell counts as no match.
    /// </summary>
    public static Candy? Same(GameBoard board, int x, int y, Candy anchor) =>
        board.GetCandy(x, y, false) is { } candy && candy.color == anchor.color ? candy : null;

    /// <summary>
    /// After true, Same gives a candy for each offset while the board stays unchanged, which
    /// detectors rely on.
    /// </summary>
    public static bool AllSame(GameBoard board, Candy anchor, int x, int y, (int X, int Y)[] offsets)
    {
        foreach (var (ox, oy) in offsets)
        {
            if (Same(board, x + ox, y + oy, anchor) is null) return false;
        }
        return true;
    }
}
