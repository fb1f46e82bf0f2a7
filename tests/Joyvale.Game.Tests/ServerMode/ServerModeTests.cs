/*
 * Runs the game and its server together and checks that both end with the same state after builds,
 * levels, shield awards, lost answers and restarts. A test launches the device, brings it to the
 * park, then prepares one side directly: server fields through Remote, usually under its Gate, and
 * device fields inside host.Do. It then triggers the step under test, waits with Until for a
 * condition on either side, and compares balances. Faults and expected log texts have to be
 * registered before the step that meets them, since many tests end by requiring that no unexpected
 * error was logged. Quit followed by Launch stands for a restart, with the server keeping its
 * state in between.
 */
using Google.Protobuf;
using Joyvale.Game.Tests.Park.Presentation;
using Joyvale.Server;
using Joyvale.Server.Routes;
using Joyvale.Source;
using Joyvale.TestBackend.Game;
using Joyvale.TestBackend.Socket;
using Motor;
using Motor.Hosting;
using Protos;

namespace Joyvale.Game.Tests.ServerMode;

/// <summary>The whole game in server mode against the game server on loopback, from an empty data folder.</summary>
/// <remarks>The request layer's status and connection are the process's own, so these run alone.</remarks>
[Collection(nameof(ServerModeTests))]
public sealed class ServerModeTests : ServerGameTests
{
    HeadlessHost host => game.Host;

    /// <summary>
    /// Steps the game until the condition holds. The limit is counted in frames, not seconds, and
    /// running out throws a TimeoutException, with `what` naming the awaited state.
    /// </summary>
    void Until(Func<bool> condition, string what, int frames = 6000) => game.Until(condition, what, frames);

    void Launch() => game.Launch();

    BusinessScene Park() => game.Park();

    void Quit() => game.Quit();

    /// <summary>
    /// The one player the server knows. Assert.Single makes each use a check as well: it fails when
    /// no login has created a player yet, or when a second player appeared by mistake. Take Gate
    /// around reads and writes that must be consistent with each other, because the server works on
    /// the same object.
    /// </summary>
    GamePlayer Remote => Assert.Single(server.Players.Values);

    /// <summary>
    /// The account check ties the device's identity to the player the server made, and the balances
    /// then show what the device holds after login: level 1, no stars, and the three bin sizes.
    /// </summary>
    [Fact]
    public void ANewPlayerLogsInWithTheAccountsTokenAndTakesTheServersState()
    {
        Launch();

        var account = GameInitializer.Platform!.Identification!.Player.AccountId;
        Assert.Equal(account, Remote.AccountId);
        var player = GlobalManager.Instance.playerData;
        Assert.Equal((1, 0), (player.matchLevel.balance, player.stars.balance));
        Assert.Equal((150, 200, 300), (player.shieldBinSize.balance, player.attackBinSize.balance, player.raidBinSize.balance));
        Assert.Empty(host.UnexpectedErrors());
    }

    /// <summary>
    /// Builds once, restarts, and compares three views: the device before the restart, the server,
    /// and the device after it. With answerLost the server carries out the build but its answer
    /// never arrives, so a request sent again must not count as a second build.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheFirstBuildIsKeptByTheServerOnceAndBothAgreeAfterARestart(bool answerLost)
    {
        // One time only, so the first build's request meets the fault and later requests on the
        // route get through. It is set before the launch because FirstBuild sends that request.
        if (answerLost)
            server.Socket.Faults.Inject(GameServer.Wire(StateRoutes.UpgradeSectionItem), new Joyvale.TestBackend.Fault.Lost(), times: 1);
        game.Launch(h =>
        {
            // These texts belong to the lost answer. They are registered in both cases, so that
            // the later check for unexpected errors passes over them.
            foreach (var said in new[] { "Error Communicating with Server", "Bootstrap::" })
                h.ExpectError(said);
        });
        game.FirstBuild();
        host.Step(30);
        host.StepSeconds(2);
        // A lost answer can take the connection down. The balances are noted only once it is back,
        // or they could be taken halfway through the recovery.
        Until(() => ServerWrapper.ServerStatus == ServerStatus.Connected, "connected", 600);
        var player = GlobalManager.Instance.playerData;
        // The order of the six balances matters: the same tuple is compared below with the
        // server's fields and with the device after the restart.
        var seen = (player.matchLevel.balance, player.coins.balance, player.tickets.balance, player.stars.balance, player.parkLevel.balance, player.sectionLevel.balance);
        Assert.Empty(host.UnexpectedErrors());
        Quit();

        Launch();
        Park();
        player = GlobalManager.Instance.playerData;
        var remote = Remote;
        lock (remote.Gate)
        {
            // One build gives one star and level 1. Had the repeated request been carried out
            // again, the building or the stars would stand at 2.
            Assert.Equal((1L, 1L, 0L, 0L), (remote.Stars, remote.Buildings[0].Level, remote.ParkLevel, remote.SectionLevel));
            Assert.Equal(seen, ((int)remote.MatchLevel, (int)remote.Coins, (int)remote.Tickets, (int)remote.Stars, (int)remote.ParkLevel, (int)remote.SectionLevel));
        }
        Assert.Equal(seen, (player.matchLevel.balance, player.coins.balance, player.tickets.balance, player.stars.balance, player.parkLevel.balance, player.sectionLevel.balance));
        Assert.Equal(1, player.currentSection!.GetSectionItemAtIndex(0)!.GetSectionItemState(player.currentSection)!.buildLevel);
        Assert.Empty(host.UnexpectedErrors());
    }

    /// <summary>
    /// A build the server refused or never received is taken back on the device and its coins return;
    /// one the server carried out before its answer was lost stands, and its coins reach the server.
    /// </summary>
    [Theory]
    [InlineData("refused")]
    [InlineData("dropped")]
    [InlineData("answer lost")]
    public void ABuildWhoseRequestFailedEndsAsTheServerHasIt(string fault)
    {
        // Registered for all three faults, although each may log only some of these texts.
        game.Launch(h =>
        {
            foreach (var said in new[] { "Error Communicating with Server", "Bootstrap::", "Connection error, not making server call" })
                h.ExpectError(said);
        });
        game.FirstBuild();
        var scene = Park();
        var player = GlobalManager.Instance.playerData;
        host.Do(() =>
        {
            // Both sides must start from the same amount, because the end of the test compares
            // them coin for coin. The device's balance is set locally, and the second call sends
            // the amount to the server.
            player.coins.Set(20_000);
            GlobalManager.Instance.SetServerCurrencies(player.tickets, 20_000, "a test's grant");
        });
        // The grant travels as a request of its own. Without this wait the build could be sent
        // while the server still holds the old amount.
        Until(() => { lock (Remote.Gate) return Remote.Coins == 20_000; }, "the server holds the coins");
        var (coins, stars) = (player.coins.balance, player.stars.balance);
        // Injected only now, after FirstBuild, so that the fault falls on the second build. A
        // refusal and a drop leave the server's building as it was; Lost lets the server do the
        // work and swallows only the answer.
        server.Socket.Faults.Inject(GameServer.Wire(StateRoutes.UpgradeSectionItem), fault switch
        {
            "refused" => new Joyvale.TestBackend.Fault.Status(400, "the request breaks a rule"),
            "dropped" => new Joyvale.TestBackend.Fault.Drop(),
            _ => new Joyvale.TestBackend.Fault.Lost(),
        }, times: 1);
        // The build button waits for the first level; the first attraction's next level is built directly.
        var script = scene.sectionManager!.sectionScript!.businessItemScripts.First(i => i._sectionItem is { index: 0 });
        var index = script._sectionItem!.index;
        long before;
        lock (Remote.Gate) before = Remote.Buildings[index].Level;
        host.Do(() => scene.BuildBusinessItemClicked(script._sectionItem!, script, null, null));
        // The device takes the coins at the click, before any answer, so the price can be read
        // here as the difference. Later the coins may have been returned, and the difference would
        // be zero.
        var cost = coins - player.coins.balance;
        Assert.True(cost > 0, "the second level was built on the device");
        // Only the refusal is followed through the popup and its retry. For the other two the test
        // presses nothing and waits for the game to recover on its own.
        if (fault == "refused")
        {
            Until(() => game.ConnectionError is not null, "the connection-error popup");
            game.Retry();
        }
        // The level both sides must reach. With the building at level 1 before the click, a lost
        // answer ends at 2 and the other two faults at 1.
        var built = fault == "answer lost" ? before + 1 : before;
        (long, long, long) Device()
        {
            // Looked up on each call, since a login may replace the data while the wait runs. A
            // missing item reads as -1, which matches no level the server holds, so the wait goes
            // on instead of failing on null.
            var p = GlobalManager.Instance.playerData;
            var section = p.currentSection!;
            return (section.GetSectionItemAtIndex(index)?.GetSectionItemState(section)?.buildLevel ?? -1, p.coins.balance, p.stars.balance);
        }
        (long, long, long) Server()
        {
            lock (Remote.Gate) return (Remote.Buildings[index].Level, Remote.Coins, Remote.Stars);
        }
        // Agreement alone is not enough, as the two sides could match for a moment during
        // recovery. The level must also be the expected one, the check of unanswered builds must
        // be over, and the park must be idle.
        Until(() => Device() == Server() && Server().Item1 == built && !GlobalManager.Instance.AwaitsBuildCheck
            && Park() is { stateMachine.currentState: IdleState }, "the device and the server agree on the build", 1200);
        // Compares with amounts noted before the click. If the build stands, the coins are 20,000
        // less the cost with one star more; if it was taken back, level, coins and stars are all
        // as before.
        Assert.Equal(fault == "answer lost" ? (before + 1, coins - cost, stars + 1L) : (before, coins, stars), Device());
        Assert.Empty(host.UnexpectedErrors());
    }

    /// <summary>
    /// The server's amounts already include the level's fills, while the device closes with the
    /// same fills still pending. Adding the pending part to the server's amounts at the next start
    /// would count them twice.
    /// </summary>
    [Fact]
    public void BinFillsTheParkHadNotCountedWhenTheGameClosedAreNotCountedAgainOnTopOfTheServersAmounts()
    {
        Launch();
        game.FirstBuild();
        lock (Remote.Gate)
            (Remote.AttackAmount, Remote.RaidAmount) = (4, 5);
        // A level's fills, known to the server and still pending in the park when the game closed.
        game.Host.Do(() =>
        {
            // The device's split adds up to the server's amounts: 1 + 3 = 4 for attack and 2 + 3 =
            // 5 for raid.
            var p = GlobalManager.Instance.playerData;
            p.attackBinLevel.Set(1);
            p.raidBinLevel.Set(2);
            p.attackBinLevelDelta.Set(3);
            p.raidBinLevelDelta.Set(3);
        });
        Quit();

        Launch();
        Park();
        var player = GlobalManager.Instance.playerData;
        // The sum is checked, not the split, because the park may or may not have moved the
        // pending part over yet. Counting the fills again would give 4 + 3 = 7 and 5 + 3 = 8.
        Assert.Equal((4, 5), (player.attackBinLevel + player.attackBinLevelDelta, player.raidBinLevel + player.raidBinLevelDelta));
        Assert.Empty(host.UnexpectedErrors());
    }

    /// <summary>
    /// Sends one request through the game's own connection and returns the typed answer. A refused
    /// request surfaces as an InvalidOperationException whose inner exception carries the server's
    /// message, which the refusal tests rely on.
    /// </summary>
    T Call<T>(ServerRoute route, IMessage request) where T : class, IMessage<T>, new() => game.Call<T>(route, request);

    /// <summary>
    /// Plays a win and a loss by requests alone, without a board, so the server's arithmetic can be
    /// checked exactly. The second finish builds on the amounts the first one left.
    /// </summary>
    [Fact]
    public void FinishesMultiplyTheLevelsCandiesByItsBetAndFillTheBinsCumulatively()
    {
        Launch();
        Call<Match3StartResponse>(Match3Routes.Start, new Match3StartRequest { Bet = 2 });
        Assert.Equal(Match3State.Playing, Remote.Match3Status);
        var won = Call<Match3FinishResponse>(Match3Routes.Finish,
            new Match3FinishRequest { Status = Match3Result.Match3Win, Bins = new UpdateBinsRequest { ShieldAmount = 1, AttackAmount = 2, RaidAmount = 3 } });
        // The bins start empty, so the bet of 2 shows directly: 1, 2 and 3 candies become 2, 4 and
        // 6.
        Assert.Equal((2L, 4L, 6L, false), (won.NewBins.ShieldsAmount, won.NewBins.AttackAmount, won.NewBins.RaidAmount, won.NewBins.IsShieldFull));

        // The shield bin lacks one candy of its size; the loss's three fill it and leave two over.
        long size;
        // Declared outside the lock because the expected amount below needs it. The size is read
        // from the server, so the test holds whatever the size is.
        lock (Remote.Gate)
        {
            size = Remote.ShieldsSize;
            Remote.ShieldsAmount = size - 1;
        }
        Call<Match3StartResponse>(Match3Routes.Start, new Match3StartRequest { Bet = 1 });
        var lost = Call<Match3FinishResponse>(Match3Routes.Finish,
            new Match3FinishRequest { Status = Match3Result.Match3Lose, Bins = new UpdateBinsRequest { ShieldAmount = 3, AttackAmount = 1, RaidAmount = 1 } });
        // The bet is 1, so the shield bin goes from size - 1 to size + 2 and is not capped at its
        // size. Attack goes from 4 to 5 and raid from 6 to 7: a loss fills the bins as well.
        Assert.Equal((size + 2, 5L, 7L, true), (lost.NewBins.ShieldsAmount, lost.NewBins.AttackAmount, lost.NewBins.RaidAmount, lost.NewBins.IsShieldFull));
        Assert.True(lost.NewBins is { ShieldsSize: > 0, AttackSize: > 0, RaidSize: > 0, ChanceSize: > 0 });
        // The win moved the match level from 1 to 2 and the loss left it there. After a finish the
        // status is back at Initial, so another level can start.
        Assert.Equal((2L, Match3State.Initial), (Remote.MatchLevel, Remote.Match3Status));

        // The award takes one full bin out of the amount and keeps the rest: size + 2 less size
        // leaves 2.
        var shield = Call<ShieldResponse>(InventoryRoutes.AddShield, new Google.Protobuf.WellKnownTypes.Empty());
        Assert.Equal((1, 1, 2), (shield.CollectedShields, shield.NewShields, shield.NewShieldBinAmount));
        var inventory = Call<Inventory>(InventoryRoutes.Get, new Google.Protobuf.WellKnownTypes.Empty());
        // The keys are sorted first, so the order of the map's entries has no say in the result.
        Assert.Equal(Enumerable.Range(1, 8), inventory.Entries.Keys.Order());
        Assert.Equal(1L, inventory.Entries[1]);
    }

    /// <summary>
    /// The shield bin fills while the connection is down: the award, which the server gives, waits
    /// rather than hanging on a request the request layer refuses, and once the game is logged in again
    /// it is given once, the device and the server agreeing on the shields.
    /// </summary>
    [Fact]
    public void AShieldBinFilledWhileTheConnectionIsDownIsAwardedOnceLoggedInAgain()
    {
        Launch();
        game.FirstBuild();
        var scene = Park();
        // The server's bin is filled first, so that the award asked for after the new login finds
        // a full bin there too.
        lock (Remote.Gate) Remote.ShieldsAmount = Remote.ShieldsSize;
        host.ExpectError("Connection error, not making server call");
        host.Do(() =>
        {
            // The order inside this step matters: the connection is marked as down before the bin
            // fills, so the park cannot ask for the award while requests still go out. Being one
            // host.Do, no frame is stepped between the lines by the test.
            game.Player.shieldFtueComplete.Set(1);
            ServerWrapper.ServerStatus = ServerStatus.Disconnected;
            game.Player.shieldsBinLevel.Set(game.Player.shieldBinSize);
        });
        Until(() => game.ConnectionError is not null, "the connection-error popup");

        game.Retry();
        // Both conditions are needed: the park could be idle while the full bin still waits for
        // its award, or the bin emptied while the award is still being shown.
        Until(() => scene.stateMachine.currentState is IdleState && !ShieldAwardState.BinFull(), "the shield award given and the park at rest", 3000);
        lock (Remote.Gate) Assert.Equal(1, Remote.Shields);
        Assert.Equal(1, game.Player.shields.balance);
        Assert.Empty(host.UnexpectedErrors());
    }

    /// <summary>
    /// A won level filled the shield bin; its finish and the shield award were both answered, and the
    /// game closed on the win popup before the park showed them, or once the park had counted the
    /// finish but not yet shown the award. At the next start the server's shields already hold the
    /// award: the park, showing it or not, ends where the server is, and keeps no answer for a later bin.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AShieldAwardAnsweredBeforeTheGameClosedIsCountedOnceAtTheNextStart(bool parkCountedTheFinish)
    {
        Launch();
        game.FirstBuild();
        Park();
        // Built under the lock from the server's own values, then used on the device after the
        // lock is released.
        Match3FinishResponse finish;
        lock (Remote.Gate)
        {
            Remote.MatchLevel = 20; // room for two shields
            // Seven more than a full bin, so one award must leave exactly 7. That remainder shows
            // at the end whether the bin was emptied once.
            Remote.ShieldsAmount = Remote.ShieldsSize + 7;
            // Taken after the match level and the amount are set, so that the answer describes the
            // state just prepared.
            finish = new Match3FinishResponse { NewBins = Remote.Bins(), MaxShields = Remote.MaxShields };
        }
        host.Do(() =>
        {
            // No level is played: the finish answer is handed straight to the callback. The
            // increment flag is cleared beforehand so that the callback has no level of its own to
            // count.
            game.Player.shieldFtueComplete.Set(1);
            GlobalManager.Instance.shouldIncrementMatchLevel = false;
            GlobalManager.Instance.MatchFinishCallback(finish);
        });
        // From here the server has given the shield and the device holds the answer without having
        // shown it, which is the moment at which the game closes.
        Until(() => game.Player.serverShield.trackedObject.response is not null, "the shield award's answer is kept");
        lock (Remote.Gate) Assert.Equal(1, Remote.Shields);
        if (parkCountedTheFinish)
            host.Do(() =>
            {
                // Makes the stored finish look already counted while the shield answer stays.
                // StoreObject writes the change out; without it the next start could still find
                // the old finish.
                game.Player.serverMatch3Finish.trackedObject.response = null;
                game.Player.serverMatch3Finish.trackedObject.isValid = false;
                game.Player.serverMatch3Finish.StoreObject();
            });
        Quit();

        Launch();
        var park = Park();
        // The kept answer must be gone as well. If it stayed, the next full bin could be given
        // this old answer instead of a new award.
        Until(() => park.stateMachine.currentState is IdleState && !ShieldAwardState.BinFull() && game.Player.serverShield.trackedObject.response is null,
            "the park shows the award", 3000);
        // Leaves time for a late second count to show before the amounts are compared.
        host.StepSeconds(1);
        lock (Remote.Gate) Assert.Equal((1, 7L), (Remote.Shields, Remote.ShieldsAmount));
        // The bin is compared as counted plus pending, because either field may hold the seven.
        Assert.Equal((1, 7), (game.Player.shields.balance, game.Player.shieldsBinLevel.balance + game.Player.shieldsBinLevelDelta.balance));
        Assert.Empty(host.UnexpectedErrors());
    }

    /// <summary>
    /// The game logs in again, as after a reconnection, while the park shows a shield award the server
    /// made: the login's count already holds the shield, and the presentation that adds it after the
    /// login ends where the server is, not one shield above it.
    /// </summary>
    [Fact]
    public void ALoginDuringTheShieldAwardsPresentationCountsTheShieldOnce()
    {
        Launch();
        game.FirstBuild();
        var scene = Park();
        lock (Remote.Gate)
        {
            Remote.MatchLevel = 20; // room for two shields, so one too many would show
            Remote.ShieldsAmount = Remote.ShieldsSize;
        }
        host.Do(() =>
        {
            game.Player.shieldFtueComplete.Set(1);
            // Fills the device's bin to match the server's, which makes the park ask for the
            // award.
            game.Player.shieldsBinLevel.Set(game.Player.shieldBinSize);
        });
        // Stops in the narrow stretch where the server has answered with one shield and the park's
        // state knows of it, but the player's balance does not. The two checks below confirm that
        // stretch: the server has 1, the device 0.
        Until(() => scene.stateMachine.currentState is ShieldAwardState { shieldAwards.shieldsAwarded: 1 } && game.Player.serverShield.trackedObject.isValid,
            "the park shows the server's award", 600);
        lock (Remote.Gate) Assert.Equal(1, Remote.Shields);
        var counted = game.Player.shieldsCounter.balance;
        Assert.Equal(0, game.Player.shields.balance);

        // The login's inventory shows itself only through this log line, so its arrival is
        // recognised by the text. Changing the message in the game would make the waits here time
        // out.
        static bool Said(LogRecord r) => r.Text.StartsWith("setting shields to:", StringComparison.Ordinal);
        // Counted before the login, so that a line from an earlier login does not end the wait at
        // once.
        var logins = host.Log.Count(Said);
        host.Do(() => GameInitializer.Instance!.OnReconnected());
        Until(() => host.Log.Count(Said) > logins, "the login's inventory", 600);
        // Guards the test itself: had the presentation added its shield before the login's
        // inventory came, the overlap under test would not have happened.
        Assert.Equal(counted, game.Player.shieldsCounter.balance); // the presentation had not yet counted the shield

        Until(() => scene.stateMachine.currentState is IdleState && !ShieldAwardState.BinFull(), "the award shown and the park at rest", 3000);
        lock (Remote.Gate) Assert.Equal(1, Remote.Shields);
        // The login's count already includes the award. If the presentation added its shield on
        // top, this would be 2, for which the raised match level leaves room.
        Assert.Equal(1, game.Player.shields.balance);
        Assert.Empty(host.UnexpectedErrors());
    }

    /// <summary>
    /// As above, but the login finds a build the server never made, kept from before its answer was
    /// lost, and so builds the park again from the server's state in the middle of the presentation,
    /// which never gets to add its shield. The server holds it, so the device counts it once: when the
    /// park is built again, and at the logins that follow.
    /// </summary>
    [Fact]
    public void ALoginThatBuildsTheParkAgainDuringTheShieldAwardsPresentationCountsTheShieldOnce()
    {
        Launch();
        game.FirstBuild();
        var scene = Park();
        lock (Remote.Gate)
        {
            Remote.MatchLevel = 20; // room for two shields
            Remote.ShieldsAmount = Remote.ShieldsSize;
        }
        host.Do(() =>
        {
            game.Player.shieldFtueComplete.Set(1);
            game.Player.shieldsBinLevel.Set(game.Player.shieldBinSize);
        });
        Until(() => scene.stateMachine.currentState is ShieldAwardState { shieldAwards.shieldsAwarded: 1 } && game.Player.serverShield.trackedObject.isValid, "the park shows the server's award", 600);
        Assert.Equal(0, game.Player.shields.balance);

        static bool Said(LogRecord r) => r.Text.StartsWith("setting shields to:", StringComparison.Ordinal);
        // Repeats the reconnection's login and returns once its inventory has been logged. It
        // counts the lines anew on each call, so it can be used twice in this test.
        void LogInAgain()
        {
            var logins = host.Log.Count(Said);
            host.Do(() => GameInitializer.Instance!.OnReconnected());
            Until(() => host.Log.Count(Said) > logins, "the login's inventory", 600);
        }
        // The second item's build, which the server never made.
        host.Do(() => GamePreferences.Store.SetString(GlobalManager.UnansweredBuildsKey, "0,0,1,1,100,0"));
        // This login finds the unanswered build stored just above, and the mismatch with the
        // server makes it build the park again.
        LogInAgain();
        // A different scene object proves that the park was built anew. The entering and award
        // states are excluded so that the count is read after the new park has settled.
        Until(() => game.Scene is { sectionManager.sectionScript: not null } again && again != scene
            && again.stateMachine.currentState is not (EnterSceneState or ShieldAwardState), "the park built again", 3000);
        host.StepSeconds(1);
        lock (Remote.Gate) Assert.Equal(1, Remote.Shields);
        Assert.Equal(1, game.Player.shields.balance);

        // A further login brings the server's count once more. It must replace the device's count,
        // not add to it, so the shield stays at 1.
        LogInAgain();
        host.StepSeconds(1);
        Assert.Equal(1, game.Player.shields.balance);
        Assert.False(ShieldAwardState.BinFull());
        Assert.Empty(host.UnexpectedErrors());
    }

    /// <summary>
    /// Prepares the first section so that a single request completes it, then checks where the
    /// server moves the player and what it awards.
    /// </summary>
    [Fact]
    public void TheBuildThatCompletesTheLastSectionOfAParkOpensTheNextPark()
    {
        Launch();
        var first = server.Parks.At(0, 0)!;
        // Item 0 is left one level below its top and the others are at theirs, so building item 0
        // once completes the section.
        lock (Remote.Gate)
            for (var i = 0; i < Remote.Buildings.Count; i++)
                Remote.Buildings[i].Level = first.ItemLevels[i] - (i == 0 ? 1 : 0);

        var answer = Call<UpgradeSectionResponse>(StateRoutes.UpgradeSectionItem, new UpgradeSectionRequest { BuildingIndex = 0 });

        // The first park's only section is done, so the player moves on to section 0 of park 1,
        // not to a section 1 of park 0.
        Assert.Equal((1, 0), (answer.ParkLevel, answer.SectionLevel));
        // Type and quantity are compared as plain number pairs, in order, so the awards must also
        // come in the order in which the park data lists them.
        Assert.Equal(first.Awards.Select(a => ((int)a.Type, a.Quantity)), answer.SectionCompleteAwards.Select(a => ((int)a.Type, a.Quantity)));
        // The answer already carries the buildings of the new section: as many as it has items,
        // all at level 0 and healthy.
        Assert.Equal(server.Parks.At(1, 0)!.ItemLevels.Count, answer.Buildings.Count);
        Assert.All(answer.Buildings, b => Assert.True(b is { Level: 0, Healthy: true }));
        var state = Call<State>(StateRoutes.Get, new Google.Protobuf.WellKnownTypes.Empty());
        Assert.Equal((1L, 0L, 1L), (state.ParkState.ParkLevel, state.ParkState.SectionLevel, state.Stars));

        host.ExpectError("no item 99");
        var refused = Assert.Throws<InvalidOperationException>(() => Call<UpgradeSectionResponse>(StateRoutes.UpgradeSectionItem, new UpgradeSectionRequest { BuildingIndex = 99 }));
        // A missing inner exception becomes an empty text, so the test fails on the message and
        // not on a null reference.
        Assert.Contains("no item 99", refused.InnerException?.Message ?? "", StringComparison.Ordinal);
    }

    /// <summary>
    /// There is no park after the last one, so the server must keep its position valid. The device
    /// has to accept that fully built state too, which the restart checks.
    /// </summary>
    [Fact]
    public void TheBuildThatCompletesTheLastParkKeepsThePlayerOnItsLastSectionFullyBuilt()
    {
        Launch();
        Park();
        var (lastPark, lastSection) = (server.Parks.Parks.Count - 1, server.Parks.Parks[^1].Sections.Count - 1);
        var last = server.Parks.At(lastPark, lastSection)!;
        lock (Remote.Gate)
        {
            (Remote.ParkLevel, Remote.SectionLevel) = (lastPark, lastSection);
            // The list is replaced, not edited, because the player still has the first section's
            // buildings and the last section may have another number of items.
            Remote.Buildings = [.. last.ItemLevels.Select((top, i) => new Building { Level = top - (i == 0 ? 1 : 0), Healthy = true })];
        }

        var answer = Call<UpgradeSectionResponse>(StateRoutes.UpgradeSectionItem, new UpgradeSectionRequest { BuildingIndex = 0 });

        // The position does not move past the end, and the levels below stay at their tops instead
        // of being reset as they are when a next section opens.
        Assert.Equal((lastPark, lastSection), (answer.ParkLevel, answer.SectionLevel));
        Assert.Equal(server.Parks.Parks[^1].Awards.Select(a => ((int)a.Type, a.Quantity)), answer.ParkCompleteAwards.Select(a => ((int)a.Type, a.Quantity)));
        Assert.Equal(last.ItemLevels.Select(l => (long)l), answer.Buildings.Select(b => b.Level));
        var state = Call<State>(StateRoutes.Get, new Google.Protobuf.WellKnownTypes.Empty());
        Assert.Equal((lastPark, lastSection), ((int)state.ParkState.ParkLevel, (int)state.ParkState.SectionLevel));
        Assert.Equal(last.ItemLevels.Count, state.ParkState.Buildings.Count);
        // With nothing left to build, the same request is now refused.
        host.ExpectError("is fully built");
        Assert.Throws<InvalidOperationException>(() => Call<UpgradeSectionResponse>(StateRoutes.UpgradeSectionItem, new UpgradeSectionRequest { BuildingIndex = 0 }));

        // Started again, the device shows the last section as the server keeps it.
        Quit();
        Launch();
        Park();
        Assert.Equal((lastPark, lastSection), (game.Player.parkLevel.balance, game.Player.sectionLevel.balance));
        // The levels are nullable so that a section or item not yet loaded reads as null, and the
        // wait goes on.
        int?[] Levels() => [.. Enumerable.Range(0, last.ItemLevels.Count).Select(i =>
            game.Player.currentSection?.GetSectionItemAtIndex(i)?.GetSectionItemState(game.Player.currentSection)?.buildLevel)];
        try
        {
            Until(() => Levels().SequenceEqual(last.ItemLevels.Select(l => (int?)l)), "the last section fully built", 600);
        }
        catch (TimeoutException)
        {
            // A timeout would say only what was awaited. This comparison reports the expected and
            // the actual levels instead.
            Assert.Equal(last.ItemLevels.Select(l => (int?)l), Levels());
        }
        Assert.Empty(host.UnexpectedErrors());
    }

    [Fact]
    public void TheNearCompleteCheatGivesTheServerTheSameParkAndStoresItOnceTheServerHasIt()
    {
        Launch();
        Park();
        var first = server.Parks.At(0, 0)!;

        host.Do(() => game.Player.currentSection!.DebugSetSectionNearComplete());
        // The cheat returns before the server has answered. The log line marks the answer, and
        // only after it are the server's levels and the stored text worth checking.
        Until(() => host.Log.Any(r => r.Text.StartsWith("SetParkStateCallback response:", StringComparison.Ordinal)), "the server's answer");

        List<long> levels;
        lock (Remote.Gate) levels = [.. Remote.Buildings.Select(b => b.Level)];
        // Item 0 stays one level short of its top, so one more build would complete the section.
        Assert.Equal(first.ItemLevels.Select((top, i) => (long)(i == 0 ? top - 1 : top)), levels);
        lock (Remote.Gate) Assert.All(Remote.Buildings, b => Assert.True(b.Healthy));
        var stored = host.Engine.Preferences.GetString(Section.BuildStatesKey);
        // Looks for item 1's full level in the stored text, which shows that the cheat's levels
        // were written out and not only held in memory.
        Assert.Contains("\"buildLevel\":" + first.ItemLevels[1], stored, StringComparison.Ordinal);
        Assert.Empty(host.UnexpectedErrors());
    }

    /// <summary>
    /// Sends three requests whose answers the game reads as messages of different types, and checks
    /// that each callback gets a real message. A null or wrongly typed answer would show in the
    /// names below.
    /// </summary>
    [Fact]
    public void AnEmptyAnswerOnARouteTheGameReadsAsAnotherMessageArrivesAsThatMessage()
    {
        Launch();
        var answers = new List<IMessage>();
        host.Do(() =>
        {
            var requests = GlobalManager.Instance.server!;
            // An error is thrown on, so a failed request is not silently missing from the count of
            // answers.
            requests.ServerCall(InventoryRoutes.SetInventory, new Inventory { Entries = { [2] = 3 } }, answers.Add, e => throw e);
            requests.ServerCall(StateRoutes.SetMatchLevel, new SingleInt32 { Value = 4 }, answers.Add, e => throw e);
            requests.ServerCall(NewsRoutes.Ack, new Google.Protobuf.WellKnownTypes.Empty(), answers.Add, e => throw e);
        });
        Until(() => answers.Count == 3, "three answers");

        // Sorted by name, because the three answers need not arrive in the order of the requests.
        Assert.Equal(["Inventory", "NewsFeed", "State"], answers.Select(a => a.GetType().Name).Order());
        lock (Remote.Gate) Assert.Equal(4L, Remote.MatchLevel);
    }

    [Fact]
    public void TheSocketTakesOnlyAnIssuedTokenAndALoginOnlyForTheConnectionsOwnAccount()
    {
        Launch();
        var account = game.AccountId;
        var token = GameInitializer.Platform!.Identification!.Player.AuthenticationToken;
        // A real second account with its own token, so the refusals below come from the pairing
        // and not from an unknown name.
        var otherToken = server.CreateAccount("other-account");
        SocketPlayer Connect(string id, string secret) => SocketPlayer.ConnectAsync(server.Socket.Port, id, secret).GetAwaiter().GetResult();

        // Four ways to fail: an altered token, an empty one, an unknown account with an issued
        // token, and a known account with another account's token.
        foreach (var (id, secret) in new[] { (account, token + "x"), (account, ""), ("no-such-account", token), ("other-account", token) })
        {
            using var refused = Connect(id, secret);
            Assert.Equal((401, false), (refused.Ack.Code, refused.Accepted));
        }
        using var own = Connect(account, token);
        Assert.True(own.Accepted);
        // The connection itself was accepted and the other account's token is the right one for
        // that account, yet the login is refused, because the connection belongs to a different
        // account.
        var wrongLogin = Assert.Throws<SocketRouteError>(() => own.Request<AuthenticateResponse>(GameServer.Wire(AuthenticationRoutes.Authenticate),
            new AuthenticateArgs { Id = "other-account", SecurityToken = otherToken }));
        Assert.Equal("TMB-401", wrongLogin.Code);
        Assert.Equal("200", own.Request<AuthenticateResponse>(GameServer.Wire(AuthenticationRoutes.Authenticate), new AuthenticateArgs { Id = account, SecurityToken = token }).Code);

        // The game's own connection is untouched by the refusals.
        Assert.Equal(ServerStatus.Connected, ServerWrapper.ServerStatus);
        // An answered request shows that the game's connection still works, which the status alone
        // would not prove.
        Assert.Equal(1, Call<State>(StateRoutes.Get, new Google.Protobuf.WellKnownTypes.Empty()).MatchLevel);
        Assert.Empty(host.UnexpectedErrors());
    }

    /// <summary>
    /// Without an error answer the caller would wait for a reply that never comes. The failure must
    /// reach the caller and also leave the request layer asking for a restart.
    /// </summary>
    [Fact]
    public void ARequestOnARouteTheServerDoesNotServeFailsInsteadOfWaiting()
    {
        Launch();
        host.ExpectError("no handler for route");
        host.ExpectError("Failed to reconnect");
        var nowhere = new ServerRoute("nowhere", "toBeFound", typeof(Google.Protobuf.WellKnownTypes.Empty), new Google.Protobuf.WellKnownTypes.Empty());

        var refused = Assert.Throws<InvalidOperationException>(() => Call<Google.Protobuf.WellKnownTypes.Empty>(nowhere, new Google.Protobuf.WellKnownTypes.Empty()));

        // The name on the wire is the prefix metagame followed by the route's two parts, joined by
        // dots.
        Assert.Contains("no handler for route metagame.nowhere.toBeFound", refused.InnerException?.Message ?? "", StringComparison.Ordinal);
        Assert.Equal(ServerStatus.ErrRequireRestart, ServerWrapper.ServerStatus);
    }
}

/// <summary>
/// xUnit joins this definition to the test class through the shared name. Without
/// DisableParallelization, tests of other collections could run at the same time and change the
/// process-wide status and singletons these tests read.
/// </summary>
[CollectionDefinition(nameof(ServerModeTests), DisableParallelization = true)]
public sealed class ServerModeCollection;
