/*
 * Plays levels limited by time rather than moves, on a LevelTable whose loaded callback sets the
 * limit. The tests step simulated time and compare the board's currentLimit with what the clock
 * should have taken off. They cover running out, continuing, restarting the timer, running out
 * with a booster armed, and winning with time left.
 */
using Joyvale.Source;
using Joyvale.Source.Match3;
using Joyvale.Source.Popups;
using Joyvale.Source.Scenes;

namespace Joyvale.Game.Tests.MatchScene;

public sealed class TimedJourneyTests
{
    [Fact]
    public void ATimeLevelCountsDownInMinutesAndSecondsAndEndsWhenTheTimeIsUp()
    {
        using var table = new LevelTable(loaded: t =>
        {
            LevelTable.Timed(3)(t);
            LevelTable.WithoutBlue(t);
        });
        Assert.Equal("00:02", table.Ui.limitText!.Text);
        Assert.Equal(GameUi.TimeLimitFontSize, table.Ui.limitText.FontSize);

        table.StepUntil(() => table.Open<NoMovesPopup>() is not null, 60 * 6, "the offer of more time");
        Assert.Equal(M3GameStates.OutOfMoves, table.Scene.GameState);

        table.Host.Do(table.Scene.Continue);
        Assert.Equal(14, table.Board.currentLimit);
        // Slightly over two seconds, so that two ticks have surely passed and a third has not: 14
        // becomes 12.
        table.Host.StepSeconds(2.05);
        Assert.Equal(12, table.Board.currentLimit);
        Assert.Equal("00:12", table.Ui.limitText.Text);
    }

    [Fact]
    public void AClockAskedToStartAgainKeepsTicking()
    {
        using var table = new LevelTable(loaded: LevelTable.Timed(30));
        var before = table.Board.currentLimit;
        table.StepUntil(() => table.Board.currentLimit < before, 90, "a tick of the clock");
        // Read just after a tick, so the waits below are measured from the start of a second.
        var start = table.Board.currentLimit;
        table.Host.StepSeconds(0.4);
        table.Host.Do(table.Board.StartGameTimer);
        Assert.Equal(start, table.Board.currentLimit);
        // Now 1.1 seconds after the last tick but only 0.7 after the restart. A drop of one shows
        // that StartGameTimer did not begin the second anew; another second brings the total to
        // 2.1 and the drop to two.
        table.Host.StepSeconds(0.7);
        Assert.Equal(start - 1, table.Board.currentLimit);
        table.Host.StepSeconds(1);
        Assert.Equal(start - 2, table.Board.currentLimit);
    }

    [Fact]
    public void TimeRunningOutWhileABoosterIsArmedPutsTheBoosterAwayAndEndsTheLevel()
    {
        using var table = new LevelTable(loaded: t =>
        {
            LevelTable.Timed(2)(t);
            LevelTable.WithoutBlue(t);
        });
        // Arms the first booster while the clock runs, so that time expires in the BoosterClicked
        // state instead of in normal play.
        table.Click(table.Scene.boosterBar!.button1!.Node);
        table.Host.StepSeconds(0.2);
        Assert.Equal(M3GameStates.BoosterClicked, table.Scene.GameState);

        table.StepUntil(() => table.Open<NoMovesPopup>() is not null, 60 * 6, "the level to end");
        // The armed dart was put away unused, so the count is still 3.
        Assert.Equal(3, table.Player.darts.balance);
    }

    /// <summary>Only a level load stops the clock: won with seconds left, it ticks on under the win bonus, which converts what it leaves.</summary>
    [Fact]
    public void ATimeLevelWonKeepsItsClockTickingThroughTheBonusAndStillEndsInOneWin()
    {
        using var table = new LevelTable(loaded: LevelTable.Timed(30));
        table.Paint(WinJourneyTests.BlueOneSwapAway);
        table.Swipe(3, 0, -1, 0);
        table.StepUntil(() => table.OpenPopups.OfType<M3EndGamePopup>().Any(), 900, "the win banner");
        var secondsLeft = table.Board.currentLimit;
        Assert.InRange(secondsLeft, 25, 29);
        // The banner stays three seconds before the first move is converted: only the clock lowers the limit meanwhile.
        table.Host.StepSeconds(2.1);
        // In 2.1 seconds either two or three ticks can fall, depending on how far into a second
        // the banner appeared. From 27 the limit may be 25 or 24.
        Assert.InRange(table.Board.currentLimit, secondsLeft - 3, secondsLeft - 2);
        table.StepUntil(() => table.Scene.GameState == M3GameStates.GameOver, 60 * 90, "the win popup");
        Assert.Equal(0, table.Board.currentLimit);
        // With the limit at zero the level could also look lost, so exactly one win popup and no
        // offer of more time may be open.
        Assert.Single(table.OpenPopups.OfType<WinPopup>());
        Assert.Empty(table.OpenPopups.OfType<NoMovesPopup>());
    }
}
