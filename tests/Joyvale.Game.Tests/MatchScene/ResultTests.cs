/*
 * Checks what finishing a level reports and changes, with and without a server. Win plays a
 * prepared board to its end on a LevelTable. In server mode the finish request is held by a
 * RecordingServer until the test invokes its success callback, so the state before and after the
 * answer can be compared. The loss request is built directly, without a table.
 */
using Joyvale.Server.Routes;
using Joyvale.Source;
using Joyvale.Source.Match3;
using Joyvale.Source.Scenes;
using Protos;

namespace Joyvale.Game.Tests.MatchScene;

public sealed class ResultTests
{
    static void Win(LevelTable table)
    {
        // One swipe on this painted board is enough to win. The wait then allows up to 5400 frames
        // for the game to reach GameOver.
        table.Paint(WinJourneyTests.BlueOneSwapAway);
        table.Swipe(3, 0, -1, 0);
        table.StepUntil(() => table.Scene.GameState == M3GameStates.GameOver, 60 * 90, "the win popup");
    }

    [Fact]
    public void AWinInServerModeReportsTheRawCandiesAsBinsAndWaitsForTheAnswer()
    {
        var server = new RecordingServer();
        using var table = new LevelTable(player: p =>
        {
            GlobalManager.Instance.server = server;
            p.lastBet.Set(3);
        });
        Win(table);

        var request = Assert.Single(server.Requests<Match3FinishRequest>());
        var collected = table.Board.GameState.collectedCandies;
        // The multiplier for a bet of 3 applies to the player's own bins, not to the request,
        // which carries raw counts.
        var m = GlobalManager.Instance.entryFee.GetMultiplier(3);
        Assert.Equal(Match3Result.Match3Win, request.Status);
        // Green fills shields, yellow attacks and red raids. Blue is not reported: the chance bin
        // is sent as 0, though the player's chance delta grows by the multiplied blue count.
        Assert.Equal((collected[CandyColor.Green], collected[CandyColor.Yellow], collected[CandyColor.Red], 0L),
            (request.Bins.ShieldAmount, request.Bins.AttackAmount, request.Bins.RaidAmount, request.Bins.ChanceAmount));
        Assert.Equal((0L, Match3Difficulty.Unspecified), (request.ExtraTickets, request.Difficulty));
        Assert.Equal(m * collected[CandyColor.Blue], table.Player.chanceBinLevelDelta.balance);
        Assert.Equal(0, table.Player.shieldsBinLevelDelta.balance);
        Assert.True(GlobalManager.Instance.waitingMatchResponse);
        Assert.Equal(Match3Routes.Finish, server.Sent.Single(s => s.Request is Match3FinishRequest).Route);

        // Plays the server's part: the waiting flag must hold until this callback runs and be
        // cleared by it.
        table.Host.Do(() => server.Sent.Single(s => s.Request is Match3FinishRequest).Success(new Match3FinishResponse { NewTickets = 5 }));
        Assert.False(GlobalManager.Instance.waitingMatchResponse);
        Assert.Equal(2, table.Player.matchLevel.balance);
        Assert.True(table.Player.serverMatch3Finish.trackedObject.isValid);
    }

    [Fact]
    public void ALocalWinAtTheLastLevelStartsAgainAtLevelOne()
    {
        using var table = new LevelTable(loaded: t =>
        {
            t.Player.debugOverrideMatchLevel.StoreString("");
            t.Player.matchLevel.Set(GlobalManager.LastMatchLevel);
        });
        Win(table);
        Assert.Equal(1, table.Player.matchLevel.balance);
    }

    [Fact]
    public void TheLossRequestsFillEachBinWithTheColourAWinFillsItWith()
    {
        // Three different amounts, so that any two swapped bins would fail the comparison.
        var request = GameScene.FinishRequest(Match3Result.Match3Lose, shield: 2, attack: 3, raid: 7);
        Assert.Equal((2L, 3L, 7L, 0L), (request.Bins.ShieldAmount, request.Bins.AttackAmount, request.Bins.RaidAmount, request.Bins.ChanceAmount));
        Assert.Equal(Match3Result.Match3Lose, request.Status);
    }
}
