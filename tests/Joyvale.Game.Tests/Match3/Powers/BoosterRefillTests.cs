using Joyvale.Game.Tests.Match3.Play;
using Joyvale.Source.Match3;
using Joyvale.Source.Scenes;

namespace Joyvale.Game.Tests.Match3.Powers;

/// <summary>
/// The water gun and the mallet empty their line cell by cell and refill it once they are done: the
/// board-stop sweep never finds those cells as holes, and the board takes a move again afterwards.
/// </summary>
public class BoosterRefillTests
{
    static void Use(PlayTable table, BoosterType type)
    {
        table.Scene.currentBoosterType = type;
        table.Scene.gameState = M3GameStates.BoosterClicked;
        table.Host.Click(table.ScreenOf(4, 4));
    }

    /// <summary>The first cell the booster empties: the water gun sweeps row 4 from the left, the mallet column 4 from the bottom.</summary>
    static (int X, int Y) FirstHit(BoosterType type) => type == BoosterType.WaterGun ? (0, 4) : (4, 0);

    /// <summary>A level without goals, the booster used on it and its first cell emptied.</summary>
    static PlayTable EmptyingItsLine(BoosterType type)
    {
        var table = new PlayTable();
        var board = table.Board;
        board.Level!.goals = [];
        var (x, y) = FirstHit(type);
        Use(table, type);
        table.Host.StepUntil(() => board.boosterCoroutine is not null && board.GetTile(x, y) is null, 600, "the booster to empty its first cell");
        return table;
    }

    /// <summary>No hole was swept, the board is sound, and a swap that matches is played and counted.</summary>
    static void AssertRefilledAndPlayable(PlayTable table)
    {
        var board = table.Board;
        RestChecks.AssertRefilledWithoutHoles(table);
        Assert.Equal(0, board.pendingTimedSteps);
        Assert.Equal(M3GameStates.Playing, table.Scene.gameState);

        var swap = board.DetectPossibleSwaps().First();
        var limit = board.currentLimit;
        table.Swipe(swap.tileA.x, swap.tileA.y, swap.tileB.x - swap.tileA.x, swap.tileB.y - swap.tileA.y);
        table.SettleDown(3000);
        Assert.Equal(limit - 1, board.currentLimit);
    }

    [Theory]
    [InlineData(BoosterType.WaterGun)]
    [InlineData(BoosterType.Mallet)]
    public void A_last_landing_while_the_booster_empties_its_line_leaves_the_cells_to_it(BoosterType type)
    {
        using var table = EmptyingItsLine(type);
        var board = table.Board;
        // A piece away from the line ends the last fall while the emptied cells wait for the booster.
        table.Host.Do(() =>
        {
            var piece = board.GetTile(8, 10)!;
            board.FlagTileFalling(piece, true, false);
            board.FlagTileFalling(piece, false, true);
        });
        table.SettleDown(3000);

        AssertRefilledAndPlayable(table);
    }

    [Theory]
    [InlineData(BoosterType.WaterGun)]
    [InlineData(BoosterType.Mallet)]
    public void A_booster_stopped_halfway_by_the_next_one_refills_what_it_emptied_and_frees_the_board(BoosterType type)
    {
        using var table = EmptyingItsLine(type);
        var board = table.Board;
        // The tornado waits for the board to be still before it gathers: a clear left open would hold it for ever.
        table.Scene.currentBoosterType = BoosterType.Tornado;
        table.Scene.gameState = M3GameStates.BoosterUsed;
        table.Host.Do(() => new TornadoBooster().Resolve(board, null, null, -1, -1));
        table.Host.StepUntil(() => board.boosterCoroutine is null, 1200, "the tornado to finish");
        table.SettleDown(3000);

        AssertRefilledAndPlayable(table);
    }
}
