/*
 * Turns straight runs of three or more free candies of one colour into matches. Detect moves a
 * start index along each row or column, and RunFrom measures the run that begins there or answers
 * null.
 */
namespace Joyvale.Source.Match3;

/// <summary>The straight scan shared by both line detectors; rows and columns differ only in which axis runs.</summary>
static class LineScan
{
    public static List<Match> Detect(GameBoard board, MatchType type, bool horizontal)
    {
        var result = new List<Match>();
        var level = board.Level;
        if (level is null) return result;
        var lines = horizontal ? level.height : level.width;
        var length = horizontal ? level.width : level.height;
        for (var line = 0; line < lines; line++)
        {
            var at = 0;
            // A run needs three cells, so a line of 9 is tried from 0 to 6.
            while (at < length - 2)
            {
                var match = RunFrom(board, type, horizontal, line, at);
                if (match is null) at++;
                else
                {
                    result.Add(match);
                    // Skips the whole run: one of 4 found at 2 resumes at 6, so its tail is not
                    // reported again.
                    at += match.tiles.Count;
                }
            }
        }
        return result;
    }

    static Match? RunFrom(GameBoard board, MatchType type, bool horizontal, int line, int at)
    {
        Candy? Free(int i) => horizontal ? board.GetCandy(i, line, false) : board.GetCandy(line, i, false);
        if (Free(at) is not { } first) return null;
        if (Free(at + 1)?.color != first.color || Free(at + 2)?.color != first.color) return null;
        var match = new Match { type = type };
        // Has no bound of its own: the null from GetCandy past the edge ends it.
        for (var i = at; Free(i) is { } candy && candy.color == first.color; i++) match.AddTile(candy);
        return match;
    }
}
