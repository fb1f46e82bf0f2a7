/*
 * Plays seeded games through pointer swipes and checks that the board settles soundly. ChooseSwipe
 * picks each move, Swipe performs it, and SettleDown and RestChecks judge the result unless the
 * move is left unsettled on purpose. The seed feeds both the table and the move chooser, so a
 * failure message naming seed, level and move is enough to replay it.
 */
using Joyvale.Source.Match3;
using Motor;

namespace Joyvale.Game.Tests.Match3.Play;

public class RandomPlayTests
{
    /// <summary>
    /// Seeded play through the pointer: mostly swaps that match, some that do not, and some made while
    /// the previous one still falls. After each settled move the board must be sound.
    /// </summary>
    [Theory]
    [InlineData("test_random_9x11", 1)]
    [InlineData("test_random_9x11", 2)]
    [InlineData("test_random_9x11", 3)]
    [InlineData("test_random_9x11", 4)]
    [InlineData("test_hole_middle", 5)]
    [InlineData("test_hole_middle", 6)]
    public void Random_play_always_comes_to_rest_on_a_sound_board(string level, long seed)
    {
        using var table = new PlayTable(level, seed, host => host.levelName = level);
        var board = table.Board;
        // Far above the 20 moves played, so the limit cannot end the game; it also serves as the
        // baseline for the check that a move was spent.
        board.currentLimit = 1000;
        var chance = new Rng(seed);
        table.Host.Do(() => board.CheckShuffleLevel());
        table.SettleDown();
        for (var move = 0; move < 20; move++)
        {
            var (x, y, dx, dy) = ChooseSwipe(board, chance);
            table.Swipe(x, y, dx, dy);
            // About one move in four skips settling, so the next swipe lands on a board that may
            // still be falling.
            if (chance.Next(4) == 0) continue;
            try
            {
                table.SettleDown(2400);
            }
            catch (TimeoutException)
            {
                // Turns the bare timeout into a failure that names the move and lists what is
                // wrong with the board.
                Assert.Fail($"seed {seed} on {level}: move {move} never came to rest\n{string.Join("\n", RestChecks.Problems(board))}");
            }
            RestChecks.AssertSound(board, $"seed {seed} on {level}, after move {move}");
        }
        Assert.True(board.currentLimit < 1000, $"seed {seed} on {level}: no move was made");
        Assert.True(board.GameState.collectedCandies.Values.Sum() > 0, $"seed {seed} on {level}: nothing was cleared");
    }

    static (int X, int Y, int Dx, int Dy) ChooseSwipe(GameBoard board, Rng chance)
    {
        var swaps = board.DetectPossibleSwaps();
        // Draws 0 to 6 out of 0 to 9 take a real swap, about 70%. With no swap available, the
        // choice falls through to a random swipe.
        if (swaps.Count > 0 && chance.Next(10) < 7)
        {
            var swap = swaps[chance.Next(swaps.Count)];
            return (swap.tileA.x, swap.tileA.y, swap.tileB.x - swap.tileA.x, swap.tileB.y - swap.tileA.y);
        }
        var level = board.Level!;
        var (x, y) = (chance.Next(level.width), chance.Next(level.height));
        (int, int)[] directions = [(1, 0), (-1, 0), (0, 1), (0, -1)];
        // The direction is not checked against the edges: (0,0) with (-1,0) drags off the board,
        // which play has to withstand too.
        var (dx, dy) = directions[chance.Next(4)];
        return (x, y, dx, dy);
    }
}
