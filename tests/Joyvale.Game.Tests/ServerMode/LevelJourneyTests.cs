/*
 * Plays the first level against the test server and compares what the device holds with what the
 * server recorded. One test wins the level, one closes the game while the win's finish is
 * unanswered, and one closes it mid-level. The last two then launch the game again to see the open
 * level settled, and once more to see that nothing is reported twice. Reads of game.Remote are
 * made under its Gate, and game.Until waits for a condition before the checks that rely on it.
 */
using System.Numerics;
using Joyvale.Source;
using Joyvale.Source.Match3;
using Joyvale.Source.Popups;
using Joyvale.Source.Scenes;
using Joyvale.TestBackend.Game;
using Motor;
using Motor.Drawing;
using Motor.Ui;
using Protos;

namespace Joyvale.Game.Tests.ServerMode;

/// <summary>A level played in server mode by taps and swipes, from the park's level button back to the park.</summary>
[Collection(nameof(ServerModeTests))]
public sealed class LevelJourneyTests : ServerGameTests
{
    [Fact]
    public void TheFirstLevelWonBySwipesIsStartedAndFinishedOnTheServerAndItsBinsAreTheServers()
    {
        game.Launch();
        game.FirstBuild();
        var park = game.Park();

        var match = game.StartLevel(park);
        game.Until(() => { lock (game.Remote.Gate) return game.Remote.Match3Status == Match3State.Playing; }, "the server hears of the start");
        var swipes = game.PlayToTheWin(match, park);

        Assert.True(swipes > 0);
        game.Park();
        var p = game.Player;
        lock (game.Remote.Gate)
        {
            // One start and one finish move the level from 1 to 2, raise the streak to 1 and bring
            // the status back from Playing to Initial.
            Assert.Equal((1, 1, 2L, 1, Match3State.Initial), (game.Remote.Starts, game.Remote.Finishes, game.Remote.MatchLevel, game.Remote.Streak, game.Remote.Match3Status));
            Assert.Equal(2, p.matchLevel.balance);
            Assert.True(game.Remote.ShieldsAmount + game.Remote.AttackAmount + game.Remote.RaidAmount > 0, "the level's candies reach the bins");
            // What the park shows in each bin, counted or still to count, is what the server holds. A
            // shield bin the level filled has been awarded on the server already; the park keeps that answer.
            Assert.Equal((game.Remote.AttackAmount, game.Remote.RaidAmount), ((long)p.attackBinLevel + p.attackBinLevelDelta, (long)p.raidBinLevel + p.raidBinLevelDelta));
            var shieldAnswer = p.serverShield.trackedObject.response;
            // The sum binds tighter than ??, so level plus delta is used only as a whole, when no
            // shield answer is kept.
            Assert.Equal(game.Remote.ShieldsAmount, shieldAnswer?.NewShieldBinAmount ?? (long)p.shieldsBinLevel + p.shieldsBinLevelDelta);
        }
        Assert.Empty(game.Host.UnexpectedErrors());
    }

    [Fact]
    public void AWinWhoseFinishWasNeverAnsweredIsSentAgainAtTheNextStartAndCountsOnce()
    {
        game.Launch();
        game.FirstBuild();
        var match = game.StartLevel(game.Park());
        // The server never answers the finish: the win popup waits, and the player closes the game.
        server.Socket.Faults.Inject(GameServer.Wire(Joyvale.Server.Routes.Match3Routes.Finish), new Joyvale.TestBackend.Fault.Stall(), times: 1);
        game.Until(() =>
        {
            // The flag is tested before each step, so no further move is played once the win is
            // waiting on the stalled finish.
            if (GlobalManager.Instance.waitingMatchResponse) return true;
            game.PlayStep(match);
            return false;
        }, "the win waits for the server", 60 * 60 * 4);
        // Two more seconds pass so that a finish which got through in spite of the stall would
        // show in the count below.
        game.Host.StepSeconds(2);
        lock (game.Remote.Gate)
            Assert.Equal((0, Match3State.Playing, 1L), (game.Remote.Finishes, game.Remote.Match3Status, game.Remote.MatchLevel));
        game.Quit();

        game.Launch();
        // The stall was set for one request only, so the finish sent after this launch is
        // answered.
        game.Until(() => { lock (game.Remote.Gate) return game.Remote.Finishes == 1; }, "the win is sent again");
        game.Park();
        game.Until(() => game.Player.matchLevel.balance == 2, "the device counts the win");
        // Starts stays at 1: the win is sent again for the level already open, without starting it
        // anew.
        lock (game.Remote.Gate)
            Assert.Equal((1, 1, Match3State.Initial, 2L, 1), (game.Remote.Starts, game.Remote.Finishes, game.Remote.Match3Status, game.Remote.MatchLevel, game.Remote.Streak));

        // Counted once: the next start sends nothing.
        game.Quit();
        game.Launch();
        game.Park();
        game.Host.StepSeconds(2);
        lock (game.Remote.Gate)
            Assert.Equal((1, 2L), (game.Remote.Finishes, game.Remote.MatchLevel));
        Assert.Equal(2, game.Player.matchLevel.balance);
        Assert.Empty(game.Host.UnexpectedErrors());
    }

    [Fact]
    public void ALevelLeftByClosingTheGameIsReportedLostAtTheNextStartAndPaysNothing()
    {
        game.Launch();
        game.FirstBuild();
        game.StartLevel(game.Park());
        game.Until(() => { lock (game.Remote.Gate) return game.Remote.Match3Status == Match3State.Playing; }, "the server hears of the start");
        long ticketsAfterFee;
        // Read once the server has the level as Playing, so the later comparison shows that
        // reporting the loss neither gives tickets back nor takes more.
        lock (game.Remote.Gate) ticketsAfterFee = game.Remote.Tickets;
        game.Quit();

        game.Launch();
        game.Until(() => { lock (game.Remote.Gate) return game.Remote.Finishes == 1; }, "the unfinished level is reported");
        game.Park();
        // A loss also counts as a finish, but leaves the level at 1 and the streak at 0, where a
        // win gives 2 and 1.
        lock (game.Remote.Gate)
            Assert.Equal((1, Match3State.Initial, 1L, 0, ticketsAfterFee), (game.Remote.Starts, game.Remote.Match3Status, game.Remote.MatchLevel, game.Remote.Streak, game.Remote.Tickets));
        Assert.Equal(1, game.Player.matchLevel.balance);

        // A start with nothing left unfinished reports nothing.
        game.Quit();
        game.Launch();
        game.Park();
        game.Host.StepSeconds(2);
        lock (game.Remote.Gate)
            Assert.Equal(1, game.Remote.Finishes);
        Assert.Empty(game.Host.UnexpectedErrors());
    }
}
