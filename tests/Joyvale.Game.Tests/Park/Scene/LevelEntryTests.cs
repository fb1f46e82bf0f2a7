/*
 * Checks what pressing play in the park costs a player and when. Without a server the entry fee
 * leaves the tickets as soon as play is pressed; with one, the press only sends a start request
 * and the fee waits for the answer. Park opens a game on a prepared player, and the tests then
 * call the scene's click handlers directly through Host.Do. For the server cases ScriptedServer
 * holds the callbacks of a request until the test invokes one, so the state between press and
 * answer can be inspected.
 */
using Joyvale.Source;
using Protos;

namespace Joyvale.Game.Tests.Park.Scene;

public sealed class LevelEntryTests
{
    /// <summary>
    /// Both tutorial flags are set so that no first-time tip stands in the way. The callback runs
    /// before the park scene loads, so the scene wakes with this player and server; more runs last
    /// and can override the values above it. The caller owns the returned game and has to dispose
    /// it.
    /// </summary>
    static (ParkGame game, BusinessScene scene) Park(int tickets, ScriptedServer? server = null, Action<PlayerData>? more = null)
    {
        var game = new ParkGame();
        var scene = game.Open(p =>
        {
            p.newUserFtueComplete.Set(1);
            p.ticketsReadyFtueComplete.Set(1);
            p.tickets.Set(tickets);
            if (server is not null) Joyvale.Source.GlobalManager.Instance.server = server;
            more?.Invoke(p);
        });
        return (game, scene);
    }

    [Fact]
    public void InLocalModeTicketsEqualToTheFeeEnterOnceHoweverOftenPlayIsPressed()
    {
        var (game, scene) = Park(100);
        using var _ = game;
        var fee = game.Global.entryFee.GetEntryFee();
        // Pins the premise of the test: the balance of 100 is exactly one fee, the smallest that
        // still enters.
        Assert.Equal(100, fee);

        // Two presses land in one callback and a third in a later one, so repeats are covered both
        // at once and after the first has been handled.
        game.Host.Do(() => { scene.OnPlayButtonClicked(); scene.OnPlayButtonClicked(); });
        game.Host.Do(scene.OnPlayButtonClicked);

        Assert.Equal((0, 100, 0), (game.Player.tickets.balance, game.Global.EntryFeePaid, game.Player.continueCount.balance));
        // Level 1 is noted as played with no retries, since a first entry is not one more try.
        Assert.Equal((1, 0), (game.Player.lastMatchLevelPlayed.balance, game.Player.lastMatchLevelRetries.balance));
        game.Host.StepUntil(() => game.Host.Engine.Scenes.GetScene(BusinessScene.GameSceneName) is not null, 180, "the match scene");
    }

    /// <summary>
    /// The park's entry reports the level's first entry as such, and a level entered again (left without a
    /// win) as one more try at it, counting the try once the report is sent.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "True", "0", 0)]
    [InlineData(1, 2, "False", "2", 3)]
    public void TheEntryReportsWhetherTheLevelWasEnteredBeforeAndCountsTheRetry(int lastPlayed, int retries, string firstEntry, string attempt, int retriesAfter)
    {
        var analytics = new Joyvale.Game.Tests.MatchScene.RecordingAnalytics();
        var (game, scene) = Park(1000, more: p =>
        {
            // The recorder is installed before the park loads, so the entry's report reaches it.
            AnalyticsHandler.Instance.Initialize(analytics);
            p.matchLevel.Set(1);
            p.lastMatchLevelPlayed.Set(lastPlayed);
            p.lastMatchLevelRetries.Set(retries);
        });
        using var _ = game;

        game.Host.Do(scene.OnPlayButtonClicked);

        var entry = analytics.Last("EnterLevel");
        Assert.Equal(["level", "wager", "numTicketsWagered", "numTicketsOriginal", "matchId", "winStreak", "fireStreak", "firstEntry", "attempt", "retry",
            "preLevelBombPowerUpSelected", "preLevelColorBombSelected", "preLevelRocketSelected", "preLevelPowerupsSelected"], entry.Keys);
        // The level is 1 in both cases. With last played 0 it reports a first entry, attempt 0,
        // and the retries stay 0. With last played 1 and two retries it reports attempt 2 and then
        // stores 3, so the report carries the count from before the increment.
        Assert.Equal(("1", firstEntry, attempt, "false"), (entry["level"], entry["firstEntry"], entry["attempt"], entry["retry"]));
        Assert.Equal((1, retriesAfter), (game.Player.lastMatchLevelPlayed.balance, game.Player.lastMatchLevelRetries.balance));
    }

    [Fact]
    public void TicketsShortOfTheBetLowerItToOneAndTicketsShortOfTheFeeStartNothing()
    {
        var (game, scene) = Park(150);
        using var _ = game;
        // 150 tickets cover the single fee of 100 but not a bet of 3, so opening the selector
        // lowers the bet to 1. The tickets stay at 150 because only play charges them.
        game.Host.Do(() => game.Player.lastBet.Set(3));

        game.Host.Do(scene.OnLevelButtonClicked);
        Assert.Equal((1, 150), (game.Player.lastBet.balance, game.Player.tickets.balance));
        Assert.IsType<Joyvale.Source.Popups.BetSelectorPopup>(scene.PopupStack!.CurrentPopups.Last());

        using var poor = new ParkGame();
        // 99 is one ticket below the fee, the other side of the boundary.
        var broke = poor.Open(p => { p.newUserFtueComplete.Set(1); p.tickets.Set(99); });
        poor.Host.Do(broke.OnPlayButtonClicked);
        Assert.Equal(99, poor.Player.tickets.balance);
        Assert.False(broke.LevelStartPending);
    }

    [Fact]
    public void InServerModeTheFeeIsTakenOnlyWhenTheStartAnswerArrivesAndThenPushed()
    {
        var server = new ScriptedServer();
        var (game, scene) = Park(500, server);
        using var _ = game;
        // Forgets whatever opening the park sent, so that index 0 below is the request made by the
        // press.
        server.calls.Clear();
        // The level was entered before and left without a win: this entry is one more try at it.
        game.Host.Do(() => { game.Player.lastMatchLevelPlayed.Set(game.Player.matchLevel); game.Player.lastMatchLevelRetries.Set(1); });

        game.Host.Do(scene.OnPlayButtonClicked);
        // The first request is still unanswered here, so this press must not send a second one.
        game.Host.Do(scene.OnPlayButtonClicked);
        Assert.Equal(["match3.start"], server.Routes);
        Assert.Equal(500, game.Player.tickets.balance);
        Assert.True(scene.toolTipLoader!.Node.ActiveSelf);
        // Like the fee, the retry is counted only once the start is confirmed.
        Assert.Equal(1, game.Player.lastMatchLevelRetries.balance);

        game.Host.Do(() => server.calls[0].ok(new Match3StartResponse()));

        Assert.Equal(400, game.Player.tickets.balance);
        Assert.Equal(["match3.start", "currencyCheats.setCurrencies"], server.Routes);
        // The push carries the new balance, 500 - 100 = 400, and not the amount of the fee.
        Assert.Equal(400, ((Currency)server.calls[1].request).Tickets);
        Assert.Equal(2, game.Player.lastMatchLevelRetries.balance);
    }

    [Fact]
    public void AFailedOrWrongStartTakesTheTipDownTakesNothingAndLetsThePlayerTryAgain()
    {
        var server = new ScriptedServer();
        var (game, scene) = Park(500, server);
        using var _ = game;
        server.calls.Clear();

        game.Host.Do(scene.OnPlayButtonClicked);
        game.Host.Do(() => server.calls[0].fail(new InvalidOperationException("no answer")));
        Assert.False(scene.toolTipLoader!.Node.ActiveSelf);
        // With no start pending any more the next press is let through, which is what makes
        // calls[1] exist below.
        Assert.False(scene.LevelStartPending);

        game.Host.ExpectError("error in match3start response");
        game.Host.Do(scene.OnPlayButtonClicked);
        // A Currency message arrives through the success callback where a Match3StartResponse is
        // expected. It has to end like a failure: the tip goes down, 500 tickets remain, and no
        // balance push follows the two start requests.
        game.Host.Do(() => server.calls[1].ok(new Currency()));
        Assert.False(scene.toolTipLoader.Node.ActiveSelf);
        Assert.Equal((500, 2), (game.Player.tickets.balance, server.calls.Count));
    }
}
