/*
 * Drives whole boards through matches, clears and refills, and checks that they come to rest
 * soundly. Each test paints a layout with no chance matches, starts a clear by a swipe, by
 * HandleMatches or by removing pieces, and then lets SettleDown step the host until nothing moves.
 * Between those two points the tests look at states that last only a few frames: locks, falling
 * pieces and clears not yet reported. RestChecks.AssertSound closes each test, so it must come
 * after SettleDown.
 */
using Joyvale.Source.Match3;

namespace Joyvale.Game.Tests.Match3.Play;

public class CascadeTests
{
    [Fact]
    public void A_fall_that_lines_up_candies_clears_them_as_a_cascade_and_the_board_comes_to_rest()
    {
        using var table = new PlayTable();
        // Clearing the bottom row's reds drops the three columns above them, and the blue of the
        // middle column then meets the two blues standing beside it.
        table.Paint(
            "YPYPYPYPY", "PYPYPYPYP", "YPYPYPYPY", "PYPYPYPYP", "YPYPYPYPY", "PYPYPYPYP", "YPYPYPYPY", "PYPYPYPYP",
            "YPYPYPYPY", "YRBGPGPGP", "RGRBBPGPG");
        var board = table.Board;

        // Swaps the red at (1,1) with the green at (1,0), giving reds at (0,0) to (2,0). Once they
        // clear, the blue at (2,1) lands on (2,0) beside the blues at (3,0) and (4,0).
        table.Swipe(1, 1, 0, -1);
        table.SettleDown();

        Assert.True(board.consecutiveCascades >= 1, "the fall made no cascade");
        Assert.Contains("NonPlayerMatch", table.Scene.SoundsPlayed);
        RestChecks.AssertSound(board);
    }

    [Fact]
    public void Every_refillable_cell_is_filled_after_a_whole_column_is_emptied()
    {
        using var table = new PlayTable();
        var board = table.Board;

        table.Host.Do(() =>
        {
            // The column is emptied in full before any exit is reported. Reporting inside the
            // first loop could let pieces higher up fall while the loop is still removing them.
            for (var y = 0; y < board.Level!.height; y++) board.RemoveTile(board.GetTile(4, y));
            for (var y = 0; y < board.Level.height; y++) board.OnTileExit(4, y, 0);
        });
        table.SettleDown();

        RestChecks.AssertSound(board);
    }

    [Fact]
    public void The_motion_test_waits_for_a_clear_whose_cells_are_not_yet_reported()
    {
        using var table = new PlayTable();
        table.Paint(
            "PYPYPYPYP", "YPYPYPYPY", "PYPYPYPYP", "YPYPYPYPY", "PYPYPYPYP", "YPYPYPYPY", "PYPYPYPYP", "YPYPYPYPY",
            "GBGBGBGBG", "BGBGBGBGB", "RRRBGBGBG");
        var board = table.Board;

        Assert.True(table.Host.Do(() => board.HandleMatches(false, null, null)));
        Assert.True(board.IsGameInMotion());
        // No piece is falling yet, so IsGameInMotion has to count the pending clear itself. A test
        // built on tilesFalling alone would call this board at rest.
        Assert.Empty(board.tilesFalling);

        table.SettleDown();
        RestChecks.AssertSound(board);
    }

    [Fact]
    public void A_goal_met_by_a_hit_while_matches_are_taken_lets_each_match_be_taken_once()
    {
        using var table = new PlayTable();
        table.Paint(
            "PYPYPYPYP", "YPYPYPYPY", "PYPYPYPYP", "YPYPYPYPY", "PYPYPYPYP", "YPYPYPYPY", "PYPYPYPYP", "YPYPYPYPY",
            "PYPYPYPYP", "YPYPYPYPY", "RRRRPBBBP");
        var board = table.Board;
        // A crate over the four reds breaks as they merge; its goal widget asks for the end-of-level check,
        // which, the level being decided, looks for matches while the three blues still wait their turn.
        board.RemoveTile(board.GetTile(0, 1));
        // The crate has one hit point, so the merge of the four reds at (0,0) to (3,0) is enough
        // to break it and raise OnSpecialBlockChanged.
        board.CreateGameTile(board.tilePools!.GetSpecialBlockPool(SpecialBlockType.Crate)!.GetObject(), 0, 1, 1, false);
        board.GameState.OnSpecialBlockChanged += _ => board.CheckEndGame();
        var checkedWhileTaking = 0;
        // Runs inside the outer HandleMatches call: the breaking crate raises the event, the event
        // calls CheckEndGame, and that calls this hook, which searches for matches again.
        table.Scene.onCheckEndGame = b =>
        {
            checkedWhileTaking++;
            Assert.True(b.HandleMatches(false, null, null));
        };
        var blues = Enumerable.Range(5, 3).Select(x => board.GetTile(x, 0)!).ToList();
        var cascades = board.consecutiveCascades;

        Assert.True(table.Host.Do(() => board.HandleMatches(false, null, null)));
        Assert.Equal(1, checkedWhileTaking);
        // Two HandleMatches calls ran, one nested in the other, yet the cascade count may rise by
        // one only.
        Assert.Equal(cascades + 1, board.consecutiveCascades);
        Assert.All(blues, blue => Assert.True(blue.DamageLocks["match"]));

        // The hook has to go before settling: its assertion demands a match, and a later
        // end-of-level check on a board without one would fail it.
        table.Scene.onCheckEndGame = null;
        table.SettleDown();
        // Three blues give a count of three; a match taken by both the outer and the nested call
        // would show up here as a higher number.
        Assert.Equal(3, board.GameState.collectedCandies.GetValueOrDefault(CandyColor.Blue));
        RestChecks.AssertSound(board);
    }

    [Fact]
    public void A_last_landing_while_a_clear_waits_to_refill_its_cells_leaves_them_to_the_clear()
    {
        using var table = new PlayTable();
        table.Paint(
            "PYPYPYPYP", "YPYPYPYPY", "PYPYPYPYP", "YPYPYPYPY", "PYPYPYPYP", "YPYPYPYPY", "PYPYPYPYP", "YPYPYPYPY",
            "GBGBGBGBG", "BGBGBGBGB", "RRRBGBGBG");
        var board = table.Board;
        Assert.True(table.Host.Do(() => board.HandleMatches(false, null, null)));
        // Stops in the narrow window where the reds have left the grid but their cells have not
        // been refilled. The landing below has to fall inside that window.
        table.Host.StepUntil(() => board.GetTile(0, 0) is null, 30, "the match to be cleared");

        // A piece elsewhere ends the last fall before the clear has reported its cells.
        table.Host.Do(() =>
        {
            // The piece at (8,5) never moves. Flagging it as falling and then as landed is enough
            // to run the code that follows a last landing.
            var piece = board.GetTile(8, 5)!;
            board.FlagTileFalling(piece, true, false);
            board.FlagTileFalling(piece, false, true);
        });
        table.SettleDown();

        Assert.DoesNotContain(table.Host.Log, r => r.Text.Contains("Empty space found after board stop"));
        RestChecks.AssertSound(board);
    }

    [Fact]
    public void Matches_found_together_hold_their_pieces_while_a_merge_before_them_breaks_the_block_they_stand_on()
    {
        using var table = new PlayTable("test_blocks");
        var board = table.Board;
        var milk = Assert.IsType<MilkBottles>(board.GetTile(0, 0));
        table.Host.Do(() =>
        {
            for (var hit = 0; hit < 5; hit++) board.Damage("explosion", milk);
        });
        // The greens beside the crate merge first and pop its last bottle; the blues standing on it wait
        // their turn to merge and must not fall into the cells it leaves.
        table.Paint("PRYPRYPR.", "YPRYPRYP.", "BYP..PRY.", "BRY..YPR.", "BPGYPRYP.", "BYGRYPRY.", "..G..Y...", "..G..R...");
        // The blues fill (0,2) to (0,5), right above the block; the greens fill (2,0) to (2,3).
        // Both lines are found by the same HandleMatches call.
        var blues = Enumerable.Range(2, 4).Select(y => board.GetTile(0, y)!).ToList();

        Assert.True(table.Host.Do(() => board.HandleMatches(false, null, null)));

        Assert.Null(board.GetTile(0, 0));
        // The block's cells are already empty here, so only the hold placed on the waiting match
        // keeps the blues from falling.
        Assert.All(blues, b => Assert.DoesNotContain(b, board.tilesFalling));
        table.SettleDown();
        Assert.DoesNotContain(table.Host.Log, r => r.Text.Contains("overwritten", StringComparison.Ordinal));
        // Two lines of four leave one powerup each. Had the blues dropped before their merge,
        // their line could have been lost.
        Assert.Equal(2, table.Cells().OfType<Powerup>().Distinct().Count());
        RestChecks.AssertSound(board);
    }
}
