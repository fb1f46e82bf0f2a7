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
public sealed class LevelJourneyTests : IDisposable
{
    readonly GameServer server = GameServer.StartAsync().GetAwaiter().GetResult();
    readonly ServerGame game;

    public LevelJourneyTests() => game = new ServerGame(server);

    public void Dispose()
    {
        game.Dispose();
        server.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }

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
            Assert.Equal((1, 1, 2L, 1, Match3State.Initial), (game.Remote.Starts, game.Remote.Finishes, game.Remote.MatchLevel, game.Remote.Streak, game.Remote.Match3Status));
            Assert.Equal(2, p.matchLevel.balance);
            Assert.True(game.Remote.ShieldsAmount + game.Remote.AttackAmount + game.Remote.RaidAmount > 0, "the level's candies reach the bins");
            // What the park shows in each bin, counted or still to count, is what the server holds. A
            // shield bin the level filled has been awarded on the server already; the park keeps that answer.
            Assert.Equal((game.Remote.AttackAmount, game.Remote.RaidAmount), ((long)p.attackBinLevel + p.attackBinLevelDelta, (long)p.raidBinLevel + p.raidBinLevelDelta));
            var shieldAnswer = p.serverShield.trackedObject.response;
            Assert.Equal(game.Remote.ShieldsAmount, shieldAnswer?.NewShieldBinAmount ?? (long)p.shieldsBinLevel + p.shieldsBinLevelDelta);
        }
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
        lock (game.Remote.Gate) ticketsAfterFee = game.Remote.Tickets;
        game.Quit();

        game.Launch();
        game.Until(() => { lock (game.Remote.Gate) return game.Remote.Finishes == 1; }, "the unfinished level is reported");
        game.Park();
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
