using System.Numerics;
using Joyvale.Source.Match3;

namespace Joyvale.Game.Tests.Match3.Play;

public class SwapTests
{
    // The bottom three rows of the 9 x 11 fixture; the rows above keep the fixture's match-free candies
    // but are repainted so that no colour of the bottom rows continues upwards.
    static readonly string[] NoMatchTop =
    [
        "PYPYPYPYP", "YPYPYPYPY", "PYPYPYPYP", "YPYPYPYPY", "PYPYPYPYP", "YPYPYPYPY", "PYPYPYPYP", "YPYPYPYPY",
    ];

    /// <summary>A board whose only line is made by swapping the red at (1, 0) up with the green at (1, 1).</summary>
    static readonly string[] RedLineBoard = [.. NoMatchTop, "GRGBGBGBG", "BRBGBGBGB", "RGRBBGBGB"];

    /// <summary>Presses the piece in the cell and holds it there; the piece is the board's selected one.</summary>
    static Tile Press(PlayTable table, int x, int y)
    {
        var piece = table.Board.GetTile(x, y)!;
        table.Host.PointerDown(table.ScreenOf(x, y));
        table.Host.Step();
        Assert.Same(piece, table.Board.selectedTile);
        return piece;
    }

    [Fact]
    public void A_drag_that_makes_a_line_clears_it_counts_a_move_and_refills_the_board()
    {
        using var table = new PlayTable(configure: host => host.playerMatchLevel = 1);
        table.Paint(RedLineBoard);
        var board = table.Board;
        var limit = board.currentLimit;

        table.Swipe(1, 1, 0, -1);
        table.SettleDown();

        Assert.Equal(limit - 1, board.currentLimit);
        Assert.Contains($"Performed Move, Remaining:{limit - 1}", Joyvale.Source.CrashReporter.Breadcrumbs);
        Assert.True(board.GameState.collectedCandies[CandyColor.Red] >= 3);
        Assert.Contains("sfx_gp_tile_match_three", table.Scene.SoundsPlayed);
        RestChecks.AssertSound(board);
    }

    // Pieces landing elsewhere end in the board-stop sweep, which offers every piece a fall. The held
    // piece has nowhere to fall: the sweep must leave the press alone, so the drag that follows swaps.
    [Fact]
    public void A_press_outlasts_the_board_stop_sweep_after_a_landing_and_its_drag_swaps()
    {
        using var table = new PlayTable();
        table.Paint(RedLineBoard);
        var board = table.Board;
        var limit = board.currentLimit;
        var (from, to) = (table.ScreenOf(1, 0), table.ScreenOf(1, 1));

        var pressed = Press(table, 1, 0);
        table.Host.Do(board.OnMotionEnded);
        Assert.Same(pressed, board.selectedTile);
        table.Host.PointerMove(Vector2.Lerp(from, to, 0.5f));
        table.Host.Step();
        table.Host.PointerMove(to);
        table.Host.Step();
        table.Host.PointerUp(to);
        table.SettleDown();

        Assert.Same(pressed, board.lastTileA);
        Assert.Equal(limit - 1, board.currentLimit);
        RestChecks.AssertSound(board);
    }

    [Fact]
    public void A_held_piece_whose_cell_below_empties_lets_go_and_falls()
    {
        using var table = new PlayTable();
        table.Paint(RedLineBoard);
        var board = table.Board;
        var pressed = Press(table, 1, 1);
        table.Host.Do(() => board.RemoveTile(board.GetTile(1, 0), onTileExit: true));

        Assert.Null(board.selectedTile);
        Assert.Same(pressed, board.GetTile(1, 0));
        table.Host.PointerUp(table.ScreenOf(1, 1));
        table.SettleDown();
    }

    [Fact]
    public void A_drag_that_makes_nothing_swaps_back_and_spends_no_move()
    {
        using var table = new PlayTable();
        table.Paint([.. NoMatchTop, "GBGBGBGBG", "BGBGBGBGB", "GBGBGBGBG"]);
        var board = table.Board;
        var before = table.Cells();
        var limit = board.currentLimit;

        table.Swipe(0, 0, 1, 0);
        Assert.True(board.currentlySwapping || table.AtRest);
        table.SettleDown();
        table.Host.Step();

        Assert.Equal(before, table.Cells());
        Assert.Equal(limit, board.currentLimit);
        Assert.Null(board.selectedTile);
        Assert.False(board.drag);
        RestChecks.AssertSound(board);
    }

    [Fact]
    public void A_swap_going_back_into_a_line_that_pieces_completed_meanwhile_clears_it()
    {
        using var table = new PlayTable();
        table.Paint(
            "RPYPYPYPY", "RYPYPYPYP", "GPYPYPYPY", "GYPYPYPYP", "RBYPYPYPY",
            "GBGBGBGBG", "BGBGBGBGB", "GBGBGBGBG", "BGBGBGBGB", "GBGBGBGBG", "BGBGBGBGB");
        var board = table.Board;
        // The top two reds drop onto a red that is away in a swap that makes nothing, and their landing is
        // the last motion: nothing refills the column behind them.
        var spawner = Enumerable.Range(0, board.Level!.height).Select(y => board.GetTileIndex(0, y)).Single(i => board.spawners[i] is not null);
        var feed = board.spawners[spawner];
        board.spawners[spawner] = null;
        var reds = new[] { board.GetTile(0, 9)!, board.GetTile(0, 10)! };
        board.RemoveTile(board.GetTile(0, 7));
        board.RemoveTile(board.GetTile(0, 8));
        board.OnTileExit(0, 7, 0);
        board.OnTileExit(0, 8, 0);
        table.Host.Step(10);

        table.Swipe(0, 6, 1, 0);
        table.Host.StepUntil(() => !reds.Any(board.IsTileFalling), 60, "the reds to land");
        Assert.True(board.currentlySwapping, "the reds land while the swap runs");
        table.Host.StepUntil(() => !board.currentlySwapping, 60, "the swap to go back");
        table.Host.Step();

        Assert.Empty(board.verticalMatchDetector!.DetectMatches(board));
        board.spawners[spawner] = feed;
        board.CheckSpawnersAndHoles();
        table.SettleDown();
        RestChecks.AssertSound(board);
    }

    // Bottom rows that no vertical swap in column 1 turns into a line. (2, 1) sits under a piece that cannot move,
    // and so does (3, 2): only the piece at (1, 2) can slide into (2, 1) once it empties.
    static GameBoard PaintACellUnderBlockers(PlayTable table)
    {
        table.Paint([.. NoMatchTop, "RGBRGBRGB", "GBRGBRGBR", "RGBRGBRGB"]);
        var board = table.Board;
        board.GetTile(2, 2)!.moveable = false;
        board.GetTile(3, 2)!.moveable = false;
        return board;
    }

    /// <summary>Drags (1, 1) onto (1, 2) and empties the cell under the blockers while the swap runs.</summary>
    static void SwapUpAndEmptyTheCellUnderTheBlockers(PlayTable table, string what)
    {
        var board = table.Board;
        table.Swipe(1, 1, 0, 1);
        Assert.True(board.currentlySwapping, what);
        board.RemoveTile(board.GetTile(2, 1));
        board.OnTileExit(2, 1, 0);
    }

    [Fact]
    public void The_upper_piece_of_a_vertical_swap_slides_into_a_cell_under_a_blocker_that_emptied_while_it_was_held()
    {
        using var table = new PlayTable();
        var board = PaintACellUnderBlockers(table);
        var upper = board.GetTile(1, 2)!;

        SwapUpAndEmptyTheCellUnderTheBlockers(table, "the swap runs");
        table.Host.Step();
        Assert.Null(board.GetTile(2, 1));
        table.SettleDown();

        Assert.Same(upper, board.GetTile(2, 1));
        RestChecks.AssertRefilledWithoutHoles(table);
    }

    [Fact]
    public void A_vertical_combo_goes_off_where_it_was_made_though_a_cell_beside_it_emptied_under_a_blocker()
    {
        using var table = new PlayTable();
        var board = PaintACellUnderBlockers(table);
        board.RemoveTile(board.GetTile(1, 1));
        var dragged = board.CreatePowerupTile(1, 1, PowerupType.TNT, false)!;
        board.RemoveTile(board.GetTile(1, 2));
        board.CreatePowerupTile(1, 2, PowerupType.TNT, false);

        SwapUpAndEmptyTheCellUnderTheBlockers(table, "the combo's swap runs");
        table.Host.StepUntil(() => !board.currentlySwapping, 200, "the combo's swap to end");

        Assert.Equal((1, 2), (dragged.x, dragged.y));
        Assert.False(board.IsTileFalling(dragged), "the combo's piece stays for its blast");
    }

    // The piece at (4, 1) is dragged onto a held neighbour and nudges towards it; the nudge is slowed
    // so that what the test does next surely comes while it runs. Its column alternates red and green
    // among blue and purple, so the column can drop a cell without making a line.
    static Tile StartNudge(PlayTable table)
    {
        table.Paint([.. Enumerable.Range(0, 11).Select(row => row % 2 == 0 ? "BPBPRPBPB" : "PBPBGBPBP")]);
        var board = table.Board;
        board.swipeSpeed = 1f;
        board.GetTile(5, 1)!.SetPositionLock("held", true);
        var piece = board.GetTile(4, 1)!;
        var from = table.ScreenOf(4, 1);
        table.Host.PointerDown(from);
        table.Host.Step();
        table.Host.PointerMove(Vector2.Lerp(from, table.ScreenOf(5, 1), 0.6f));
        table.Host.Step();
        table.Host.PointerUp(from);
        table.Host.Step(2);
        Assert.NotEqual(board.GetTilePosition(4, 1), piece.Node.LocalPosition);
        return piece;
    }

    static void AssertNothingOverwritten(PlayTable table) =>
        Assert.DoesNotContain(table.Host.Log, r => r.Text.Contains("overwritten", StringComparison.Ordinal));

    [Fact]
    public void A_nudging_piece_whose_cell_below_empties_falls_once_it_is_back()
    {
        using var table = new PlayTable();
        var piece = StartNudge(table);
        var board = table.Board;

        board.RemoveTile(board.GetTile(4, 0));
        table.Host.Step(4);
        Assert.Same(piece, board.GetTile(4, 1));
        Assert.True(board.IsGameInMotion(), "the board waits for the nudge to fill the cell under it");

        table.SettleDown();
        board.GetTile(5, 1)!.SetPositionLock("held", false);
        Assert.Same(piece, board.GetTile(4, 0));
        AssertNothingOverwritten(table);
        RestChecks.AssertSound(board);
    }

    [Theory]
    [InlineData(4, -1)]
    [InlineData(3, 1)]
    public void A_nudging_piece_takes_no_swap_until_it_is_back(int fromX, int dx)
    {
        using var table = new PlayTable();
        var piece = StartNudge(table);
        var board = table.Board;
        var before = table.Cells();

        table.Host.PointerDown(table.ScreenOf(fromX, 1));
        table.Host.Step();
        table.Host.PointerMove(Vector2.Lerp(table.ScreenOf(fromX, 1), table.ScreenOf(fromX + dx, 1), 0.6f));
        table.Host.Step();
        table.Host.PointerUp(table.ScreenOf(fromX, 1));
        Assert.False(board.currentlySwapping);

        table.SettleDown();
        table.Host.Step(30);
        board.GetTile(5, 1)!.SetPositionLock("held", false);
        Assert.Equal(before, table.Cells());
        Assert.Same(piece, board.GetTile(4, 1));
        AssertNothingOverwritten(table);
        RestChecks.AssertSound(board);
    }

    [Theory]
    [InlineData(0.5f, 0.5f, 1, 0)]
    [InlineData(0.2f, -0.5f, 0, -1)]
    [InlineData(-0.45f, 0.1f, -1, 0)]
    public void The_drag_direction_picks_the_neighbour_and_a_diagonal_goes_sideways(float dx, float dy, int tx, int ty)
    {
        using var table = new PlayTable();
        table.Paint([.. NoMatchTop, "GBGBGBGBG", "BGBGBGBGB", "GBGBGBGBG"]);
        var board = table.Board;
        var from = table.ScreenOf(4, 1);
        var right = (table.ScreenOf(5, 1) - from) / GameBoard.CellSize;
        var up = (table.ScreenOf(4, 2) - from) / GameBoard.CellSize;
        var target = board.GetTile(4 + tx, 1 + ty);

        table.Host.PointerDown(from);
        table.Host.Step();
        table.Host.PointerMove(from + dx * right + dy * up);
        table.Host.Step();

        Assert.Same(target, board.lastTileB);
        table.Host.PointerUp(from);
        table.SettleDown();
    }

    [Fact]
    public void A_release_while_input_was_locked_ends_the_press_without_a_later_swap()
    {
        using var table = new PlayTable();
        table.Paint([.. NoMatchTop, "GBGBGBGBG", "BGBGBGBGB", "GBGBGBGBG"]);
        var board = table.Board;
        var from = table.ScreenOf(2, 2);

        table.Host.PointerDown(from);
        table.Host.Step();
        board.inputLockedByExplosion = true;
        table.Host.PointerUp(from);
        table.Host.Step(3);
        board.inputLockedByExplosion = false;
        table.Host.Step();
        table.Host.PointerMove(table.ScreenOf(3, 2));
        table.Host.Step(2);

        Assert.False(board.drag);
        Assert.False(board.currentlySwapping);
        Assert.Null(board.lastTileA);
    }

    // A winged bomb's hit hides the candy at once and leaves it in its cell until it is removed a moment
    // later. Whether the player drags it (pressed after the hit or before it) or drags a neighbour onto it,
    // no swap may start: one would carry the neighbour off with a piece that is about to go back to its
    // pool, and the swap's way back would move that candy again once the refill has taken it out anew.
    [Theory]
    [InlineData(4, 1, false)]
    [InlineData(4, 1, true)]
    [InlineData(5, -1, false)]
    public void A_candy_hit_by_a_flight_takes_no_swap_while_it_waits_to_leave(int fromX, int dx, bool pressedBeforeTheHit)
    {
        using var table = new PlayTable();
        table.Paint([.. NoMatchTop, "GBGBGBGBG", "BGBGBGBGB", "GBGBGBGBG"]);
        var board = table.Board;
        var hit = board.GetTile(4, 1)!;
        var from = table.ScreenOf(fromX, 1);
        var to = Vector2.Lerp(from, table.ScreenOf(fromX + dx, 1), 0.8f);

        table.Host.PointerDown(from);
        if (pressedBeforeTheHit) table.Host.Step();
        table.Host.Do(() => board.OnWingedBombFlightComplete(hit));
        Assert.False(hit.Node.ActiveSelf);
        table.Host.Step();
        for (var i = 1; i <= 4; i++)
        {
            table.Host.PointerMove(Vector2.Lerp(from, to, i / 4f));
            table.Host.Step();
        }
        table.Host.PointerUp(to);
        table.Host.Step();

        Assert.False(board.currentlySwapping);
        Assert.Null(board.lastTileB);
        table.SettleDown();
        table.Host.StepSeconds(0.5);
        AssertNothingOverwritten(table);
        RestChecks.AssertSound(board);
    }

    [Fact]
    public void A_swap_that_makes_an_l_of_five_merges_it_into_the_swapped_piece_whose_tnt_then_falls()
    {
        // Level 3: the green that comes down to (3, 3) closes a row of three and a column of three.
        using var table = new PlayTable("3");
        var board = table.Board;
        table.Swipe(3, 3, 0, 1);
        table.Host.StepUntil(() => board.tilesCreatingPowerups.Count > 0, 120, "the match to merge");

        var swapped = board.lastTileB!;
        Assert.Equal((3, 3), (swapped.x, swapped.y));
        Assert.Equal([(3, 3), (2, 3), (1, 3), (3, 2), (3, 1)], board.tilesCreatingPowerups.Select(t => (t.x, t.y)));

        table.Host.StepUntil(() => board.GetPowerups().Count > 0, 120, "the powerup to appear");
        var tnt = Assert.IsType<TNT>(board.GetPowerups().Single());
        // Created in the swapped cell; the merge emptied the two cells under it, so it falls into them.
        Assert.True(tnt.Node.Position.Y > board.GetTilePosition(3, 2).Y);
        table.SettleDown();
        Assert.Same(tnt, board.GetTile(3, 1));
    }
}
