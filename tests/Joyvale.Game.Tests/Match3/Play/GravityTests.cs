using System.Text;
using Joyvale.Source.Match3;

namespace Joyvale.Game.Tests.Match3.Play;

public class GravityTests
{
    /// <summary>
    /// A board built from rows of text, top row first: R G B Y P candies, '#' an unbreakable block,
    /// 'C' a crate of one hit, 'o' a hole, '_' a floor, '.' a cell without a piece. No cell has a spawner unless one is given.
    /// </summary>
    static BoardHarness Board(string[] rows, params LevelSpawner[] spawners) => Board(rows, [CandyColor.Red, CandyColor.Blue], spawners);

    static BoardHarness Board(string[] rows, List<CandyColor> colors, params LevelSpawner[] spawners)
    {
        var (width, height) = (rows[0].Length, rows.Length);
        var level = new Level("test_gravity") { width = width, height = height, tiles = [], spawners = [] };
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                level.tiles.Add(rows[height - 1 - y][x] switch
                {
                    'R' => Candy(CandyType.RedCandy),
                    'G' => Candy(CandyType.GreenCandy),
                    'B' => Candy(CandyType.BlueCandy),
                    'Y' => Candy(CandyType.YellowCandy),
                    'P' => Candy(CandyType.PurpleCandy),
                    '#' => new SpecialBlockTile { type = SpecialBlockType.Unbreakable, startHP = 1 },
                    'C' => new SpecialBlockTile { type = SpecialBlockType.Crate, startHP = 1 },
                    'o' => new HoleTile(),
                    '_' => new FloorTile(),
                    _ => new EmptyTile(),
                });
                level.spawners.Add(spawners.FirstOrDefault(s => s.x == x && s.y == y));
            }
        }
        level.availableColors = colors;
        var harness = new BoardHarness("test_random_9x11");
        harness.Host.Engine.Resources.Provide("Levels/test_gravity", Encoding.UTF8.GetBytes(LevelFile.Write(level)));
        harness.Board.LoadLevel("test_gravity");
        return harness;
    }

    static CandyTile Candy(CandyType type) => new() { type = type, startHP = 1 };

    static int FramesToRest(BoardHarness harness) => harness.Host.StepUntil(() => !harness.Board.IsAnyTileFalling(), 300, "the fall to end");

    [Fact]
    public void A_fall_hops_cell_by_cell_each_hop_quicker_and_a_held_piece_stays()
    {
        using var harness = Board(["GRB", "B.G", "G.B", "B.G"]);
        var board = harness.Board;
        var candy = board.GetTile(1, 3)!;

        board.selectedTile = candy;
        Assert.False(board.CheckToFall(candy, 0));
        board.selectedTile = null;
        Assert.True(board.CheckToFall(candy, 0));
        // The grid shows the piece at the end of its first hop at once.
        Assert.Same(candy, board.GetTile(1, 2));
        Assert.Null(board.GetTile(1, 3));

        // Hops of 0.125, 0.1 and 0.075 s: 18 frames of 1/60 s.
        var frames = FramesToRest(harness);
        Assert.InRange(frames, 18, 20);
        Assert.Same(candy, board.GetTile(1, 0));
        Assert.Equal(board.GetTilePosition(1, 0), candy.Node.LocalPosition);
    }

    [Fact]
    public void A_piece_pressed_while_it_falls_is_not_held_and_falls_on_to_the_bottom()
    {
        using var table = new PlayTable();
        var board = table.Board;
        for (var y = 0; y < 3; y++) board.RemoveTile(board.GetTile(4, y));
        var candy = board.GetTile(4, 3)!;
        Assert.True(board.CheckToFall(candy, 0));

        // The press lands on the piece during its first hop: a falling piece is not selected, only found.
        table.Host.PointerDown(table.ScreenOf(4, 2));
        table.Host.Step();
        Assert.Same(candy, board.hitTile);
        Assert.Null(board.selectedTile);

        table.Host.StepUntil(() => !board.IsAnyTileFalling(), 300, "the column to land");
        Assert.Same(candy, board.GetTile(4, 0));
        Assert.All(Enumerable.Range(0, 11), y => Assert.NotNull(board.GetTile(4, y)));

        table.Host.PointerUp(table.ScreenOf(4, 2));
        table.SettleDown();
    }

    [Theory]
    [InlineData(new[] { "R", "o", "B" }, 2)]
    [InlineData(new[] { "R", "o", "." }, 0)]
    [InlineData(new[] { "R", "o", "o", "." }, 0)]
    [InlineData(new[] { "R", "_", "." }, 2)]
    public void A_piece_crosses_holes_only_while_the_column_below_has_room_and_never_a_floor(string[] rows, int restRow)
    {
        using var harness = Board(rows);
        var board = harness.Board;
        var candy = board.GetTile(0, rows.Length - 1)!;

        board.CheckToFall(candy, 0);
        FramesToRest(harness);

        Assert.Equal((0, restRow), (candy.x, candy.y));
        Assert.Same(candy, board.GetTile(0, restRow));
    }

    [Fact]
    public void A_piece_above_holes_waits_while_a_claimed_piece_below_them_holds_the_column()
    {
        // A colour orb's claimed candy stands over an empty cell: the cell is not the holes' to fill until the claim ends.
        using var harness = Board(["R", "o", "o", "B", "."]);
        var board = harness.Board;
        var (candy, claimed) = (board.GetTile(0, 4)!, board.GetTile(0, 1)!);
        claimed.SetPositionAndDamageLock(GameBoard.ColorbombLock, true);

        Assert.False(board.CheckToFall(candy, 0));
        Assert.False(board.CheckForHoles());
        Assert.Same(candy, board.GetTile(0, 4));

        // The orb's blast takes the claimed candy: its emptied cell calls the column down through the holes.
        harness.Host.Do(() => board.RemoveTile(claimed, onTileExit: true));
        FramesToRest(harness);

        Assert.Same(candy, board.GetTile(0, 0));
        Assert.All(Enumerable.Range(1, 3), y => Assert.Null(board.GetTile(0, y)));
    }

    [Fact]
    public void A_cell_under_a_block_is_filled_diagonally_from_the_left_first()
    {
        using var harness = Board(["R#G", "B.Y", "YPB"]);
        var board = harness.Board;
        var (left, right) = (board.GetTile(0, 2)!, board.GetTile(2, 2)!);

        Assert.True(board.CheckToTriggerTileAbove(1, 1, 0));
        FramesToRest(harness);

        Assert.Same(left, board.GetTile(1, 1));
        Assert.Same(right, board.GetTile(2, 2));
        Assert.Null(board.GetTile(0, 2));
    }

    [Fact]
    public void A_cell_under_a_block_whose_left_piece_falls_down_its_own_column_is_filled_from_the_right()
    {
        using var harness = Board(["R#G", "..Y", "BPB"]);
        var board = harness.Board;
        var (left, right) = (board.GetTile(0, 2)!, board.GetTile(2, 2)!);

        Assert.True(board.CheckToTriggerTileAbove(1, 1, 0));

        // Both falls start at once: the left piece into the empty cell below it, the right one into the cell under the block.
        Assert.Same(left, board.GetTile(0, 1));
        Assert.Same(right, board.GetTile(1, 1));
        FramesToRest(harness);
        Assert.Same(right, board.GetTile(1, 1));
    }

    [Theory]
    [InlineData(new[] { "###", "YBG", "GBY", "BPB" }, 2)]
    [InlineData(new[] { "###", "YBG", "GoY", "YBG", "BPB" }, 3)]
    public void A_cell_emptied_under_a_held_piece_is_filled_diagonally_once_that_piece_goes_from_under_a_block(string[] rows, int heldRow)
    {
        // Two matches going off together: the lower cell empties first while the piece above it (past an
        // empty hole in the second board) is still held by its own match, so nothing falls or slides in;
        // that piece's removal leaves the cell under blocks.
        using var harness = Board(rows);
        var board = harness.Board;
        var (held, left) = (board.GetTile(1, heldRow)!, board.GetTile(0, 2)!);
        held.SetPositionAndDamageLock(GameBoard.MatchLock, true);

        harness.Host.Do(() => board.RemoveTile(board.GetTile(1, 1), onTileExit: true));
        harness.Host.Step(5);
        Assert.Null(board.GetTile(1, 1));

        harness.Host.Do(() => board.RemoveTile(held, onTileExit: true));
        FramesToRest(harness);

        Assert.Same(left, board.GetTile(1, 1));
        Assert.Null(board.GetTile(1, heldRow));
        Assert.False(board.CheckForHoles());
    }

    [Fact]
    public void A_cell_still_empty_after_its_left_neighbour_fell_down_its_own_column_hands_on_to_the_cell_below()
    {
        // The piece diagonally above falls, but into its own emptied column: the cell it was asked for stays
        // empty under the block, and so does the cell below it, which only its right neighbour can fill.
        using var harness = Board(["Y##", "GBR", "BRG", "RGB", "GBR", "BRG"]);
        var board = harness.Board;
        var (top, held, right) = (board.GetTile(0, 5)!, board.GetTile(1, 4)!, board.GetTile(2, 4)!);
        top.SetPositionAndDamageLock(GameBoard.MatchLock, true);
        held.SetPositionAndDamageLock(GameBoard.MatchLock, true);
        harness.Host.Do(() =>
        {
            foreach (var (x, y) in new[] { (1, 3), (0, 4), (0, 3) }) board.RemoveTile(board.GetTile(x, y), onTileExit: true);
        });
        harness.Host.Step(5);
        Assert.Null(board.GetTile(1, 3));

        top.SetPositionAndDamageLock(GameBoard.MatchLock, false);
        harness.Host.Do(() => board.RemoveTile(held, onTileExit: true));

        Assert.Same(right, board.GetTile(1, 3));
        FramesToRest(harness);
        Assert.False(board.CheckForHoles());
    }

    [Fact]
    public void A_cell_under_a_crate_whose_diagonal_cells_are_crates_waits_for_the_crate_to_break()
    {
        // Nothing slides in from the side: a cell is fed only from its own column and the two cells diagonally above it.
        using var harness = Board(["RBR", "CCC", "Y.G", "BPB"]);
        var board = harness.Board;
        var (left, right, above) = (board.GetTile(0, 1), board.GetTile(2, 1), board.GetTile(1, 3)!);

        Assert.False(board.CheckToTriggerTileAbove(1, 1, 0));
        Assert.False(board.CheckForHoles());
        harness.Host.Step(30);
        Assert.Null(board.GetTile(1, 1));
        Assert.Equal((left, right), (board.GetTile(0, 1), board.GetTile(2, 1)));

        Assert.True(harness.Host.Do(() => board.Damage("explosion", board.GetTile(1, 2))));
        FramesToRest(harness);

        Assert.Same(above, board.GetTile(1, 1));
        Assert.Null(board.GetTile(1, 2));
    }

    [Fact]
    public void A_spawner_gives_its_queue_first_and_then_never_repeats_its_last_colour()
    {
        var spawner = new LevelSpawner(0, 3) { Items = [], Queue = [Candy(CandyType.RedCandy)] };
        using var harness = Board([".", ".", ".", "."], spawner);
        var board = harness.Board;

        board.ForceFillSpawners();
        harness.Host.StepUntil(() => board.GridTileExists(0, 3) && !board.IsAnyTileFalling(), 600, "the column to fill");

        var colors = Enumerable.Range(0, 4).Select(y => ((Candy)board.GetTile(0, y)!).color);
        Assert.Equal([CandyColor.Red, CandyColor.Blue, CandyColor.Red, CandyColor.Blue], colors);
        Assert.Single(harness.Level.spawners![3]!.Queue!);
    }

    [Fact]
    public void A_spawner_whose_level_has_one_colour_repeats_it()
    {
        using var harness = Board([".", "."], [CandyColor.Green], new LevelSpawner(0, 1) { Items = [] });
        var board = harness.Board;

        board.ForceFillSpawners();
        harness.Host.StepUntil(() => board.GridTileExists(0, 1) && !board.IsAnyTileFalling(), 600, "the column to fill");

        Assert.All(Enumerable.Range(0, 2), y => Assert.Equal(CandyColor.Green, ((Candy)board.GetTile(0, y)!).color));
    }
}
