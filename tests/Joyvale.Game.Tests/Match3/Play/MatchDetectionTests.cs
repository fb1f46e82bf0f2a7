/*
 * Checks which matches each shape detector reports and which one wins when shapes overlap. Board
 * paints a small shape over a background that holds no match, so whatever is found comes from the
 * shape. The detector tests read the raw lists, overlaps included, while the last test runs
 * HandleMatches to see what is finally made of them.
 */
using Joyvale.Source.Match3;

namespace Joyvale.Game.Tests.Match3.Play;

public class MatchDetectionTests
{
    /// <summary>Paints the shape (its rows top first, '.' for the background) into the lower left of a match-free board.</summary>
    static GameBoard Board(PlayTable table, params string[] shape)
    {
        var rows = new string[11];
        // Rows alternate their starting letter, so no two neighbours share a colour, either across
        // or down.
        for (var y = 0; y < 11; y++) rows[10 - y] = y % 2 == 0 ? "PYPYPYPYP" : "YPYPYPYPY";
        for (var i = 0; i < shape.Length; i++)
        {
            // Lines the shape up with the bottom: with three shape rows, i = 0 gives rows[8],
            // which is y = 2, and i = 2 gives rows[10], which is y = 0.
            var row = rows[11 - shape.Length + i].ToCharArray();
            for (var x = 0; x < shape[i].Length; x++)
            {
                if (shape[i][x] != '.') row[x] = shape[i][x];
            }
            rows[11 - shape.Length + i] = new string(row);
        }
        table.Paint(rows);
        return table.Board;
    }

    /// <summary>
    /// The expected text lists type and tile count. An L of a column of 3 and a row of 4 shares its
    /// corner, so it counts 6. A square is four cells plus one neighbour, so a full 3 by 3 block
    /// yields its four overlapping squares, each with 5.
    /// </summary>
    public static TheoryData<string, string[], string> Shapes => new()
    {
        { "horizontal", ["RRRRR"], "Horizontal 5" },
        { "horizontal", ["RRRGRRR"], "Horizontal 3, Horizontal 3" },
        { "horizontal", ["........R", "......RRR"], "Horizontal 3" },
        { "l", ["R...", "R...", "RRRR"], "LShaped 6" },
        { "t", ["..R..", "..R..", "RRRRR", "..R..", "..R.."], "TShaped 8, TShaped 8, TShaped 8, TShaped 8" },
        { "square", ["RR..", "RRG.", "R..."], "Square 5" },
        { "square", [".RRG", "RRRG", "..GG"], "Square 5" },
        { "square", ["RRR", "RRR", "RRR"], "Square 5, Square 5, Square 5, Square 5" },
        { "vertical", ["G", "R", "R", "R"], "Vertical 3" },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Each_detector_reports_its_shapes_in_scan_order(string detector, string[] shape, string expected)
    {
        using var table = new PlayTable();
        var board = Board(table, shape);
        var found = (detector switch
        {
            "horizontal" => board.horizontalMatchDetector,
            "vertical" => board.verticalMatchDetector,
            "l" => board.lShapedMatchDetector,
            "t" => board.tShapedMatchDetector,
            _ => board.squareShapedMatchDetector,
        })!.DetectMatches(board);

        Assert.Equal(expected, string.Join(", ", found.Select(m => $"{m.type} {m.tiles.Count}")));
    }

    [Fact]
    public void A_square_takes_the_first_cell_around_it_in_order()
    {
        using var table = new PlayTable();
        var board = Board(table, ".R..", ".RR.", "RRR.", "G...");

        var square = Assert.Single(board.squareShapedMatchDetector!.DetectMatches(board));

        // The square covers (1,1) to (2,2), and both (0,1) and (1,3) touch it. The extra piece is
        // stored fifth, and the left one must win.
        Assert.Same(board.GetTile(0, 1), square.tiles[4]);
    }

    [Fact]
    public void A_two_by_three_block_is_handled_as_one_square_in_place_of_its_two_lines()
    {
        using var table = new PlayTable();
        var board = Board(table, "RRR", "RRR");

        Assert.True(table.Host.Do(() => board.HandleMatches(false, null, null)));
        table.SettleDown();

        // The block contains two lines of three and two overlapping squares, yet only one powerup
        // may result. The filter leaves out powerups that cascades might make elsewhere.
        Assert.Single(board.GetPowerups().Where(p => p.x <= 2 && p.y <= 1).ToList());
    }
}
