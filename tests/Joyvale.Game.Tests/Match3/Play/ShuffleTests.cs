/*
 * Drives the board's shuffle from its different triggers: a direct CheckShuffleLevel, a motion
 * that ends, and a booster being put away. Each test paints a known layout on its own PlayTable,
 * starts the trigger, and interrupts it with a swap, booster or tornado where that matters.
 * SettleDown then runs the board to rest before shuffleCounter, the input lock and the cells are
 * judged. The last two tests leave shuffling aside and cover the hint that points out a possible
 * swap.
 */
using System.Numerics;
using Joyvale.Source.Match3;
using Joyvale.Source.Scenes;

namespace Joyvale.Game.Tests.Match3.Play;

/// <summary>
/// Rows are painted from the top down, so the last string is y = 0 and a character's index is its
/// x. In "BBRGBRGBR" as the last row, the red stands at (2, 0).
/// </summary>
public class ShuffleTests
{
    // Three colours in diagonal stripes: no swap of neighbours lines up three or makes a square.
    static readonly string[] NoMoves =
    [
        "RGBRGBRGB", "GBRGBRGBR", "BRGBRGBRG", "RGBRGBRGB", "GBRGBRGBR", "BRGBRGBRG",
        "RGBRGBRGB", "GBRGBRGBR", "BRGBRGBRG", "RGBRGBRGB", "GBRGBRGBR",
    ];

    /// <summary>
    /// CheckShuffleLevel answers true once it has started a shuffle, and input is locked before
    /// another frame runs. The counter of 1 shows that a single deal was counted, and the new board
    /// must offer a swap without holding a finished match.
    /// </summary>
    [Fact]
    public void A_board_without_moves_is_shuffled_at_rest_and_input_unlocks()
    {
        using var table = new PlayTable();
        table.Paint(NoMoves);
        var board = table.Board;
        Assert.Empty(board.DetectPossibleSwaps());

        Assert.True(table.Host.Do(() => board.CheckShuffleLevel()));
        Assert.True(board.inputLockedByExplosion);
        table.SettleDown();

        Assert.Equal(1, board.shuffleCounter);
        Assert.NotEmpty(board.DetectPossibleSwaps());
        RestChecks.AssertSound(board);
    }

    /// <summary>
    /// With both swapping pieces locked the detector would find no swap, so a test for moves at
    /// that moment would shuffle a board that still has one. The null coroutine proves that the
    /// motion's end did not start it.
    /// </summary>
    [Fact]
    public void A_rest_reached_while_a_swap_runs_leaves_the_shuffle_test_to_the_swap_s_end()
    {
        using var table = new PlayTable();
        // The stripes with one swap left: the red at (2, 0) and the blue above it line up three blues.
        table.Paint([.. NoMoves[..^1], "BBRGBRGBR"]);
        var board = table.Board;
        Assert.Single(board.DetectPossibleSwaps());

        table.Swipe(2, 0, 0, 1);
        Assert.True(board.currentlySwapping);
        // A landing elsewhere ends its motion now, while the two locked pieces hide the only swap.
        table.Host.Do(board.OnMotionEnded);
        Assert.Null(board.shuffleLevelCoroutine);

        table.SettleDown();
        RestChecks.AssertSound(board);
    }

    /// <summary>
    /// While a booster is armed, the end of motion must not shuffle, even after 60 more steps. That
    /// rest is not reported again, so DisableBoosterMode has to make up for it; otherwise the
    /// player would be left with a board without moves.
    /// </summary>
    [Fact]
    public void A_booster_put_away_on_a_board_that_came_to_rest_while_it_was_armed_shuffles_it()
    {
        using var table = new PlayTable();
        table.Paint(NoMoves);
        var board = table.Board;
        table.Scene.currentBoosterType = BoosterType.WaterGun;
        table.Scene.gameState = M3GameStates.BoosterClicked;
        table.Host.Do(board.OnMotionEnded);
        table.Host.Step(60);
        Assert.Null(board.shuffleLevelCoroutine);

        table.Host.Do(board.DisableBoosterMode);
        table.SettleDown();

        Assert.Equal(1, board.shuffleCounter);
        Assert.NotEmpty(board.DetectPossibleSwaps());
        RestChecks.AssertSound(board);
    }

    /// <summary>
    /// Putting the booster away must not begin a second rest while candies are still sliding. No
    /// board-stop coroutine may appear, the shuffle coroutine must stay the same instance, and the
    /// counter must end at 1 rather than 2.
    /// </summary>
    [Fact]
    public void A_booster_put_away_while_the_shuffle_deals_leaves_the_rest_to_the_shuffle_s_end()
    {
        using var table = new PlayTable();
        table.Paint(NoMoves);
        var board = table.Board;
        Assert.True(table.Host.Do(() => board.CheckShuffleLevel()));
        var shuffle = board.shuffleLevelCoroutine;
        // The candies slide to their dealt cells.
        table.Host.StepSeconds(0.6);

        table.Scene.currentBoosterType = BoosterType.WaterGun;
        table.Scene.gameState = M3GameStates.BoosterClicked;
        table.Host.Do(board.DisableBoosterMode);
        Assert.Null(board.onBoardStoppedMoving);
        Assert.Same(shuffle, board.shuffleLevelCoroutine);

        table.SettleDown();
        Assert.Equal(1, board.shuffleCounter);
        Assert.DoesNotContain(table.Host.Log, r => r.Text.Contains("overwritten", StringComparison.Ordinal));
        RestChecks.AssertSound(board);
    }

    /// <summary>
    /// The tornado is called 0.6 seconds into the shuffle, and half a second later no piece may be
    /// locked yet. Gathering earlier would have two routines moving the same candies. Once it does
    /// gather, the end of the shuffle must not have released the input lock.
    /// </summary>
    [Fact]
    public void A_tornado_called_during_a_shuffle_gathers_the_candies_only_once_they_are_dealt_and_keeps_input_locked()
    {
        using var table = new PlayTable();
        table.Paint(NoMoves);
        var board = table.Board;
        Assert.True(table.Host.Do(() => board.CheckShuffleLevel()));
        table.Host.StepSeconds(0.6);

        table.Scene.currentBoosterType = BoosterType.Tornado;
        table.Scene.gameState = M3GameStates.BoosterUsed;
        table.Host.Do(board.StartTornado);
        table.Host.StepSeconds(0.5);
        Assert.DoesNotContain(board.grid, c => c.Tile is { } piece && piece.PositionLocked());
        // A piece without this lock's key reads as false and an empty cell as null, so neither
        // ends the wait. The wait is capped at 1200.
        table.Host.StepUntil(() => board.grid.Any(c => c.Tile?.PositionLocks.GetValueOrDefault(GameBoard.TornadoLock) == true), 1200, "the tornado to gather");
        Assert.True(board.inputLockedByExplosion, "input stays locked while the tornado holds pieces");

        table.SettleDown();
        Assert.DoesNotContain(table.Host.Log, r => r.Text.Contains("overwritten", StringComparison.Ordinal));
        RestChecks.AssertSound(board);
    }

    /// <summary>
    /// The only reds stand at (0, 10), (8, 10) and (4, 0), too far apart for one swap to line them
    /// up. The shuffle still starts and returns true, but it must restore the cells, leave the
    /// counter at 0, release input and log why.
    /// </summary>
    [Fact]
    public void A_board_no_deal_can_help_is_put_back_as_it_was_and_input_unlocks()
    {
        using var table = new PlayTable();
        var rows = new string[11];
        for (var i = 0; i < rows.Length; i++) rows[i] = "MMMMMMMMM";
        rows[0] = "RMMMMMMMR";
        rows[10] = "MMMMRMMMM";
        table.Paint(rows);
        var board = table.Board;
        var before = table.Cells();

        Assert.True(table.Host.Do(() => board.CheckShuffleLevel()));
        table.SettleDown();

        Assert.Equal(before, table.Cells());
        Assert.Equal(0, board.shuffleCounter);
        Assert.False(board.inputLockedByExplosion);
        Assert.Contains(table.Host.Log, r => r.Text.Contains("gives a swap", StringComparison.Ordinal));
    }

    [Fact]
    public void A_hint_shows_the_moved_candy_and_the_line_it_completes()
    {
        using var table = new PlayTable();
        table.Paint([.. Enumerable.Repeat("MMMMMMMMM", 10), "RRMRMMMMM"]);
        var board = table.Board;

        table.Host.Do(board.HighlightRandomMatch);

        // The reds at x = 0, 1 and 3 need the last one moved left to x = 2. The order matters
        // here: the moved candy comes first, then the line from its nearest candy outwards.
        Assert.Equal([board.GetTile(3, 0)!, board.GetTile(1, 0)!, board.GetTile(0, 0)!], board.suggestedMatch);
        table.Host.Step(3);
        Assert.All(board.suggestedMatch, c => Assert.Equal("Hint", c.animator!.CurrentStateName));
        // It wiggles, rests and wiggles again for as long as the hint stands, swelling enough to be seen
        // from across the board.
        var swells = 0;
        var swollen = false;
        var largest = 0f;
        for (var frame = 0; frame < 150; frame++)
        {
            table.Host.Step();
            var scale = board.GetTile(3, 0)!.Node.Find("Sprite")!.LocalScale.X;
            largest = Math.Max(largest, scale);
            var now = scale > 1.05f;
            // Counts only the upward crossing of 1.05, so scales of 1.02, 1.08, 1.2 and 1.01 make
            // one swell, not two.
            if (now && !swollen) swells++;
            swollen = now;
        }
        Assert.InRange(swells, 4, 6);
        Assert.InRange(largest, 1.2f, 1.3f);
        Assert.Equal("Hint", board.GetTile(3, 0)!.animator!.CurrentStateName);

        // Cleared mid-swell, the candies spring back to their size.
        var sprite = board.GetTile(3, 0)!.Node.Find("Sprite")!;
        // The loop also stops after 90 frames, so the assertion after it makes sure that the hint
        // is really cleared mid-swell. Cleared at normal size, the exact comparison with
        // Vector3.One would prove nothing.
        for (var frame = 0; frame < 90 && sprite.LocalScale.X < 1.05f; frame++) table.Host.Step();
        Assert.True(sprite.LocalScale.X > 1.05f);
        table.Host.Do(board.ClearSuggestedMatch);
        table.Host.Step(2);
        Assert.Equal("Idle", board.GetTile(3, 0)!.animator!.CurrentStateName);
        Assert.Equal(Vector3.One, sprite.LocalScale);
    }

    /// <summary>
    /// A reset left waiting on a disabled animator would take effect once it is enabled again, and
    /// would pull the candy out of the next state it plays. ImpactHard still being current after
    /// two steps shows that nothing was left behind.
    /// </summary>
    [Fact]
    public void A_hinted_candy_whose_animator_went_off_keeps_no_reset_for_its_next_use()
    {
        using var table = new PlayTable();
        table.Paint([.. Enumerable.Repeat("MMMMMMMMM", 10), "RRMRMMMMM"]);
        var board = table.Board;
        table.Host.Do(board.HighlightRandomMatch);
        table.Host.Step(3);
        var animator = board.GetTile(3, 0)!.animator!;

        // A match switches a candy's animator off before the move clears the hint.
        animator.Enabled = false;
        table.Host.Do(board.ClearSuggestedMatch);
        animator.Enabled = true;
        table.Host.Do(() => animator.Play("ImpactHard"));
        table.Host.Step(2);

        Assert.Equal("ImpactHard", animator.CurrentStateName);
    }
}
