/*
 * Builds boards from level files through a harness and checks the outcome: cells, pieces,
 * overlays, spawners, masks, positions and camera. Tests read the board through its accessors or
 * search the nodes under its centre. Several load a level again on the same board, to show that
 * pieces, ids, routines and pending steps from the previous load are dealt with. Cells are stored
 * row by row from the bottom left, and many expected numbers rest on that order.
 */
using System.Numerics;
using Joyvale.Source;
using Joyvale.Source.Match3;
using Motor;
using Motor.Drawing;

namespace Joyvale.Game.Tests.Match3;

public class BoardBuildTests
{
    /// <summary>
    /// Positions are sums of float multiples of the cell size, so exact equality would be too
    /// strict.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, was {actual}");

    /// <summary>
    /// Inactive nodes are not searched, so pieces that were taken back and switched off do not
    /// count.
    /// </summary>
    static List<T> Active<T>(GameBoard board)
        where T : Component => board.boardCenter!.GetComponentsInChildren<T>();

    [Fact]
    public void A_level_of_every_kind_builds_cells_pieces_overlays_and_spawner_copies()
    {
        using var harness = new BoardHarness("test_every_kind", configure: h => h.moveDelta = 3);
        var board = harness.Board;

        Assert.Equal(20, board.grid.Count);
        // The level is 4 wide and 5 high, so index 7 is cell (3, 1) and index 13 is cell (1, 3).
        Assert.All(board.grid, (cell, i) => Assert.Equal((i % 4, i / 4), (cell.X, cell.Y)));
        Assert.Equal((28, 28), (board.currentLimit, harness.Scene.Limit));
        Assert.Equal(LevelDifficulty.Hard, harness.Scene.LevelDifficulty);
        Assert.Equal(6, harness.Scene.Goals.Count);
        Assert.Empty(board.eligibleMovingGoals);

        Assert.Equal(CandyColor.Red, Assert.IsType<Candy>(board.GetTile(0, 0)).color);
        // The element under a cell is held apart from its tile: grass and the red candy share (0,
        // 0).
        Assert.Equal(ElementType.Grass, board.GetElementUnder(0, 0)!.Type);
        Assert.Contains(Assert.IsType<Candy>(board.GetTile(1, 0)).color, harness.Level.AvailableColors);
        Assert.Equal(PowerupType.TNT, Assert.IsType<TNT>(board.GetTile(2, 0)).Type);
        Assert.Equal(MovingGoalType.Goldfish, Assert.IsType<Goldfish>(board.GetTile(3, 0)).Type);
        Assert.Equal((SpecialBlockType.Crate, 3), (board.GetSpecialBlock(0, 1)!.Type, board.GetTile(0, 1)!.HP));
        Assert.Equal(0, board.GetDuckTarget(2, 3)!.GroupNumber);
        Assert.Null(board.GetTile(0, 3));
        Assert.Null(board.GetTile(1, 3));

        var milk = Assert.IsType<MilkBottles>(board.GetTile(1, 1));
        // One object fills four cells. Its index is that of its lower-left cell, 1 * 4 + 1 = 5,
        // and it stands midway between its opposite corners.
        Assert.All(new[] { (2, 1), (1, 2), (2, 2) }, c => Assert.Same(milk, board.GetTile(c.Item1, c.Item2)));
        Assert.Equal((5, 6, 4), (milk.Index, milk.HP, milk.Coords.Count));
        AssertNear(((board.GetTilePosition(1, 1) + board.GetTilePosition(2, 2)) / 2) with { Z = 0 }, milk.Node.Position);

        var confetti = Assert.IsType<ConfettiMachine>(board.GetTile(0, 4));
        Assert.Equal(CardinalDirection.Left, confetti.Direction);
        // The cells run in the machine's direction, so for Left the list starts at the right end.
        Assert.Equal([new(3, 4), new(2, 4), new(1, 4), new(0, 4)], confetti.Coords);

        var wrap = Assert.IsType<GiftWrap>(board.GetElementOnTop(3, 2));
        Assert.Same(wrap, board.GetElementOnTop(3, 3));
        Assert.Equal((CandyColor.Red, 6, 1), (wrap.Color, wrap.HP, wrap.ElementLayer));
        Assert.Equal([new(3, 2), new(3, 3)], wrap.Coords);
        // An overlay takes precedence over the tile beneath it; where there is no overlay, the
        // tile itself is returned.
        Assert.Same(wrap, board.GetTileOrElementOnTop(3, 3));
        Assert.Same(board.GetTile(1, 0), board.GetTileOrElementOnTop(1, 0));

        Assert.True(board.grid[7].IsHole);
        Assert.Equal([new Coord(3, 1)], board.holeTileCoords);
        Assert.IsType<Floor>(board.GetTile(0, 2));
        // Input tiles cover the whole grid, the hole included.
        Assert.Equal(20, Active<InputTile>(board).Count);

        var spawner = board.GetSpawner(1, 3)!;
        // The board works on its own copy of the spawner record, and an empty queue slot stays
        // null in it.
        Assert.NotSame(harness.Level.spawners![13], spawner);
        Assert.Equal(4, spawner.Queue!.Count);
        Assert.Null(spawner.Queue[3]);
        Assert.Null(board.GetSpawner(0, 0));
    }

    [Fact]
    public void The_board_shape_is_marked_by_every_cell_with_a_background_and_by_no_hole()
    {
        using var harness = new BoardHarness("test_every_kind");
        var board = harness.Board;
        // Rounding to two decimals lets positions from different nodes match as set keys, and the
        // set folds masks that share a cell into one entry.
        var marked = board.boardCenter!.GetComponentsInChildren<SpriteMask>()
            .Where(m => m.Enabled && m.Bit == CellTemplates.ShapeBit)
            .Select(m => (MathF.Round(m.Node.Position.X, 2), MathF.Round(m.Node.Position.Y, 2)))
            .ToHashSet();
        // Empty cells pass this filter, since a null tile is not a Floor; only holes and Floor
        // tiles drop out.
        var playable = board.grid.Where(c => !c.IsHole && board.GetTile(c.X, c.Y) is not Floor)
            .Select(c => board.GetTilePosition(c.X, c.Y))
            .Select(p => (MathF.Round(p.X, 2), MathF.Round(p.Y, 2)))
            .ToHashSet();

        // Of the 20 cells, the hole at (3, 1) and the Floor at (0, 2) are left out.
        Assert.Equal(18, playable.Count);
        Assert.Equal(playable.Order(), marked.Order());
    }

    [Fact]
    public void A_hole_on_the_top_row_shows_nothing_while_a_hole_under_a_cell_shows_what_falls_through()
    {
        // Level 5 has holes in its four corners and a spawner under the top-left one.
        using var harness = new BoardHarness("5");
        var board = harness.Board;
        var top = board.Level!.height - 1;

        // Confirms the layout the rest of the test relies on, so that a changed level file fails
        // here and not in the mask checks.
        Assert.True(board.IsHoleTile(0, top) && board.IsHoleTile(0, 0));
        Assert.False(ShowsPassingPieces(board, 0, top));
        Assert.True(ShowsPassingPieces(board, 0, 0));
        Assert.True(ShowsPassingPieces(board, 4, 4));
    }

    [Fact]
    public void Holes_stacked_up_to_the_top_row_show_nothing()
    {
        // Level 101 has two holes at the top of its first column, over a spawner.
        using var harness = new BoardHarness("101");
        var board = harness.Board;
        var top = board.Level!.height - 1;

        // The spawner lies below both holes, so nothing passes through them from above.
        Assert.True(board.IsHoleTile(0, top) && board.IsHoleTile(0, top - 1) && board.IsSpawner(0, top - 2));
        Assert.False(ShowsPassingPieces(board, 0, top));
        Assert.False(ShowsPassingPieces(board, 0, top - 1));
    }

    /// <summary>
    /// Pieces passing a hole are shown by an enabled mask on a bit other than the board shape's.
    /// Inactive nodes are searched too, and the 0.01 tolerance is tiny beside the 1.3 between
    /// cells, so a neighbour cannot match.
    /// </summary>
    static bool ShowsPassingPieces(GameBoard board, int x, int y)
    {
        var at = board.GetTilePosition(x, y);
        return board.boardCenter!.GetComponentsInChildren<SpriteMask>(includeInactive: true).Any(m =>
            m.Enabled && m.Bit != CellTemplates.ShapeBit && MathF.Abs(m.Node.Position.X - at.X) < 0.01f && MathF.Abs(m.Node.Position.Y - at.Y) < 0.01f);
    }

    [Fact]
    public void Pieces_stand_at_their_cell_positions_and_backgrounds_make_a_checkerboard()
    {
        using var harness = new BoardHarness("test_random_9x11");
        var board = harness.Board;

        // Cells are 1.3 apart and centred on the origin: in a 9 by 11 grid, column 0 is at -4 *
        // 1.3 = -5.2 and row 0 at -5 * 1.3 = -6.5.
        AssertNear(new(-5.2f, -6.5f, 2f), board.GetTilePosition(0, 0));
        AssertNear(new(5.2f, 6.5f, 2f), board.GetTilePosition(8, 10));
        AssertNear(board.GetTilePosition(4, 7), board.GetTile(4, 7)!.Node.LocalPosition);
        // Frame coordinates reach one cell past the grid: -5 * 1.3 = -6.5 and -6 * 1.3 = -7.8.
        AssertNear(new(-6.5f, -7.8f, 4.75f), board.GetFramePosition(-1, -1));
        Assert.Equal(Vector3.Zero, board.boardCenter!.Position);
        Assert.Equal(Vector3.One, board.boardCenter.LossyScale);

        var backgrounds = board.boardCenter.Children.Where(n => n.Name.StartsWith("Cell", StringComparison.Ordinal)).ToList();
        Assert.Equal(99, backgrounds.Count);
        foreach (var background in backgrounds)
        {
            // Recovers the cell by inverting the position formula; rounding absorbs float error.
            // An even sum of x and y means a dark cell, so (0, 0) is dark.
            var x = (int)MathF.Round((background.LocalPosition.X + 5.2f) / 1.3f);
            var y = (int)MathF.Round((background.LocalPosition.Y + 6.5f) / 1.3f);
            Assert.Equal((x + y) % 2 == 0 ? "CellDark" : "CellLight", background.Name);
            Assert.Equal(5f, background.LocalPosition.Z);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Random_candies_start_without_a_line_of_three_or_a_square(long seed)
    {
        using var harness = new BoardHarness("test_random_9x11", seed);
        var board = harness.Board;
        // The cast also demands a candy in the cell, and anything else fails the test.
        CandyColor ColorAt(int x, int y) => ((Candy)board.GetTile(x, y)!).color;

        for (var y = 0; y < 11; y++)
        {
            for (var x = 0; x < 9; x++)
            {
                var c = ColorAt(x, y);
                // Looking only right and up is enough, because a line or square is found from its
                // lower-left cell. The bounds come first so that && stops before reading outside
                // the grid.
                Assert.False(x < 7 && ColorAt(x + 1, y) == c && ColorAt(x + 2, y) == c, $"row at ({x}, {y})");
                Assert.False(y < 9 && ColorAt(x, y + 1) == c && ColorAt(x, y + 2) == c, $"column at ({x}, {y})");
                Assert.False(x < 8 && y < 10 && ColorAt(x + 1, y) == c && ColorAt(x, y + 1) == c && ColorAt(x + 1, y + 1) == c, $"square at ({x}, {y})");
            }
        }
    }

    [Fact]
    public void A_single_colour_level_fills_with_it_and_reports_each_forced_cell()
    {
        using var harness = new BoardHarness("test_red_only", configure: _ => { });
        harness.Host.ExpectError("couldn't get a valid color");

        Assert.All(harness.Board.grid, cell => Assert.Equal(CandyColor.Red, ((Candy)cell.Tile!).color));
        // (2, 0) is the first cell where red completes a line of three. (1, 0) has a single
        // neighbour to its left and so must not be reported.
        Assert.Contains(harness.Host.Errors, e => e.Text.Contains("Coordinate (2, 0) couldn't get a valid color", StringComparison.Ordinal));
        Assert.DoesNotContain(harness.Host.Errors, e => e.Text.Contains("Coordinate (1, 0)", StringComparison.Ordinal));
    }

    [Fact]
    public void A_level_loaded_while_a_timed_step_was_pending_starts_at_rest()
    {
        using var harness = new BoardHarness("test_every_kind");
        var board = harness.Board;
        // A delayed replacement that was still owed when the level was left must not hold the next one in motion.
        board.BeginTimedStep();
        // Nothing in this test ends the timed step, so only the reload can bring the board to
        // rest.
        Assert.True(board.IsBoardMoving());

        board.LoadLevel();

        Assert.False(board.IsBoardMoving());
    }

    [Fact]
    public void Reloading_takes_every_piece_back_and_keeps_ids_growing()
    {
        using var harness = new BoardHarness("test_every_kind");
        var board = harness.Board;
        // The highest id of the first load is taken before reloading. The lowest new id must
        // exceed it, so reused pieces also get new ids.
        var firstIds = board.grid.Where(c => c.Tile is not null).Max(c => c.Tile!.tileID);
        var oldCrate = board.GetTile(0, 1)!;

        board.LoadLevel();

        Assert.True(board.grid.Where(c => c.Tile is not null).Min(c => c.Tile!.tileID) > firstIds);
        Assert.Equal(20, board.grid.Count);
        // One crate, not two: the per-type lists are emptied before they are filled again.
        Assert.Single(board.specialBlocks[SpecialBlockType.Crate]);
        Assert.Equal(20, Active<InputTile>(board).Count);
        Assert.True(board.GetTile(0, 1)!.Node.ActiveInHierarchy);
        // The old crate may be handed out again for the same cell; if it is not, it must be
        // switched off.
        Assert.True(oldCrate == board.GetTile(0, 1) || !oldCrate.Node.ActiveSelf);
    }

    [Fact]
    public void A_level_that_cannot_be_read_fails_before_the_board_changes()
    {
        using var harness = new BoardHarness("test_one_cell");
        var board = harness.Board;
        var piece = board.GetTile(0, 0);

        var missing = Assert.Throws<LevelFileException>(() => board.LoadLevel("no_such_level"));
        // The path leads back to the level already loaded, so the refusal is about the form of the
        // name and not about a missing file.
        var unsafeName = Assert.Throws<LevelFileException>(() => board.LoadLevel("../Levels/test_one_cell"));

        Assert.Contains("Levels/no_such_level", missing.Message);
        Assert.Contains("not a plain level name", unsafeName.Message);
        // The same piece object is still in place, so both loads failed before the old grid was
        // cleared.
        Assert.Same(piece, board.GetTile(0, 0));
        Assert.Single(board.grid);
    }

    [Fact]
    public void The_camera_fits_the_framed_board_inside_the_canvas()
    {
        using var harness = new BoardHarness("test_random_9x11");
        var camera = new Node("Camera").AddComponent<Camera>();

        harness.Board.FitCamera(camera);

        var bounds = camera.Bounds;
        // The frame adds a cell on either side, so 9 columns need 11 * 1.3 = 14.3 units of width.
        // The upper limit allows less than 20 percent to spare. In height, 11 rows need 13 cells.
        Assert.True(bounds.Width >= 11 * 1.3f && bounds.Width < 11 * 1.3f * 1.2f, $"width {bounds.Width}");
        Assert.True(bounds.Height >= 13 * 1.3f, $"height {bounds.Height}");
        Assert.Equal(0f, bounds.X + bounds.Width / 2, 3);
        Assert.Equal(0f, bounds.Y + bounds.Height / 2, 3);
    }

    [Fact]
    public void Play_consumes_the_boards_spawner_copies_never_the_levels()
    {
        using var harness = new BoardHarness("test_every_kind");
        var board = harness.Board;
        var record = harness.Level.spawners![13]!;

        // Changes the board's copy the way play would: a queue entry is used up and the last
        // spawned tile recorded.
        board.GetSpawner(1, 3)!.Queue!.RemoveAt(0);
        board.GetSpawner(1, 3)!.lastTileSpawned = board.GetTile(0, 0);

        Assert.Equal(4, record.Queue!.Count);
        Assert.Null(record.lastTileSpawned);
        // Initializing again copies from the level record, so the shortened queue is back at 4
        // entries.
        board.InitSpawners();
        Assert.Equal(4, board.GetSpawner(1, 3)!.Queue!.Count);
    }

    [Fact]
    public void A_reload_stops_the_boards_routines_and_a_broken_grid_is_reported()
    {
        using var harness = new BoardHarness("test_every_kind");
        var board = harness.Board;
        var steps = 0;
        // The routine is stored in a board field and has no end of its own, so it stops only if
        // the reload stops it.
        board.gravityCoroutine = board.StartRoutine(Forever(() => steps++));
        harness.Host.Step(2);

        board.LoadLevel();
        // Read after the reload, so that a step taken up to that point is not mistaken for one
        // taken later.
        var before = steps;
        harness.Host.Step(3);

        Assert.Equal(before, steps);
        Assert.Null(board.gravityCoroutine);
        harness.Host.ExpectError("GRID TILE INCORRECT");
        // Moves the piece's own x while it stays in cell (0, 1). The report names the cell first
        // and then the coordinates the piece claims.
        board.GetTile(0, 1)!.x = 2;
        board.ValidateGrid();
        Assert.Equal("GRID TILE INCORRECT AT (0,1)      Found Coords Were: (2, 1)", Assert.Single(harness.Host.Errors).Text);
    }

    /// <summary>
    /// Runs the step once per frame, since yielding null waits for the next one.
    /// </summary>
    static System.Collections.IEnumerator Forever(Action step)
    {
        while (true)
        {
            step();
            yield return null;
        }
    }
}
