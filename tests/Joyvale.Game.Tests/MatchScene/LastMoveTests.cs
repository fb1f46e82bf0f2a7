/*
 * Covers levels whose goal is met by the very last move, where winning competes with running out
 * of moves. Each test limits a LevelTable to one move, paints a layout with the needed blue, plays
 * it, and hands over to WinOnce, which waits for the end and checks that a single win was counted.
 */
using Joyvale.Source.Match3;
using Joyvale.Source.Popups;
using Joyvale.Source.Scenes;

namespace Joyvale.Game.Tests.MatchScene;

public sealed class LastMoveTests
{
    static void WinOnce(LevelTable table)
    {
        table.StepUntil(() => table.Scene.GameState == M3GameStates.GameOver, 60 * 90, "the win popup");
        // The extra seconds give a second win, if one were triggered, time to open its popup or
        // raise the streaks before they are counted.
        table.Host.StepSeconds(3);
        Assert.Single(table.OpenPopups.OfType<WinPopup>());
        Assert.Equal(1, table.Player.butlerStreak.balance);
        Assert.Equal(1, table.Player.currentWinStreak.balance);
    }

    [Fact]
    public void AGoalMetByAFlightAfterTheLastMoveIsOneWinWithNoBonus()
    {
        using var table = new LevelTable(loaded: t =>
        {
            LevelTable.WithoutBlue(t);
            t.Board.currentLimit = 1;
        });
        table.Paint(WinJourneyTests.BlueOneSwapAway);
        table.Swipe(3, 0, -1, 0);
        table.Host.StepSeconds(0.3);
        Assert.Equal(0, table.Board.currentLimit);
        // The limit is already 0 while the goal piece is still in flight, and the level must not
        // be declared lost in that gap.
        Assert.NotEqual(M3GameStates.OutOfMoves, table.Scene.GameState);
        WinOnce(table);
        Assert.Equal(0, table.Board.movesOnMatchEnded);
        Assert.Empty(table.Board.powerupAwards);
    }

    /// <summary>The player's last dart, used on the last move left, meets the goal: the level is won once and the dart is spent all the same.</summary>
    [Fact]
    public void AGoalMetByABoosterOnTheLastMoveIsOneWinAndSpendsTheBooster()
    {
        using var table = new LevelTable(player: p => p.darts.Set(1), loaded: t =>
        {
            LevelTable.WithoutBlue(t);
            t.Board.currentLimit = 1;
        });
        // The layout is an array shared with other tests, so it is copied before a row is
        // replaced.
        var rows = (string[])LossJourneyTests.RedOneSwapAway.Clone();
        rows[5] = "YPRGBPRGY";
        table.Paint(rows);
        table.Click(table.Scene.boosterBar!.button1!.Node);
        table.Host.StepSeconds(0.2);
        table.Tap(4, 5);
        WinOnce(table);
        // The dart costs no move, so the one left is still there at the end, unlike the 0 after a
        // swap.
        Assert.Equal(1, table.Board.movesOnMatchEnded);
        Assert.Equal(0, table.Player.darts.balance);
        Assert.True(table.Scene.boosterBar.button1.moreGroup!.ActiveSelf, "the dart's button offers to buy more");
    }
}
