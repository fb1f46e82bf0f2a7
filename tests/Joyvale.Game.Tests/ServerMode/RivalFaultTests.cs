using Google.Protobuf.WellKnownTypes;
using Joyvale.Parks.RaidMinigameFeature;
using Joyvale.Server;
using Joyvale.Server.Routes;
using Joyvale.Source;
using Joyvale.TestBackend;
using Joyvale.TestBackend.Game;
using Protos;
using static Joyvale.TestBackend.Game.GameServer;

namespace Joyvale.Game.Tests.ServerMode;

/// <summary>
/// The game server failing once at the moment one player attacks or raids another: whatever the
/// fault, the attacker ends in a park that plays on, both players' devices agree with the server,
/// and the attack or raid counts once or not at all.
/// </summary>
[Collection(nameof(ServerModeTests))]
public sealed class RivalFaultTests : ServerDevicesTests
{
    static readonly Dictionary<string, Fault> Faults = new()
    {
        ["a lost answer"] = new Fault.Lost(),
        ["a drop"] = new Fault.Drop(),
        ["a kick"] = new Fault.Kick(),
        ["TMB-400"] = new Fault.Status(400, "the request breaks a rule"),
        ["maintenance"] = new Fault.Status(500, "Error: Servers Under Maintenance"),
        ["a forced update"] = new Fault.Status(500, "error: upgrade required"),
        ["an unknown error"] = new Fault.Status(500, "something went wrong"),
        ["a slow answer"] = new Fault.Delay(TimeSpan.FromSeconds(4)),
    };

    const string Attacked = "the attack", Opponent = "the opponent's pick", Raided = "the raid";

    public static TheoryData<string, string> Cases()
    {
        var cases = new TheoryData<string, string>();
        foreach (var fault in Faults.Keys)
            foreach (var moment in new[] { Attacked, Opponent, Raided })
                cases.Add(fault, moment);
        return cases;
    }

    static void ExpectTheFault(Motor.Hosting.HeadlessHost host) => FaultMatrixTests.ExpectTheFault(host, "RaidErrorHandler:");

    /// <summary>A player who has built the first attraction, under this name, with the game closed.</summary>
    ServerGame Player(string name, int coins)
    {
        var game = NewDevice();
        game.Launch();
        game.FirstBuild();
        game.Call<Empty>(ProfileRoutes.Update, new ProfileRequest { PlayerName = name });
        game.Host.Do(() =>
        {
            game.Player.coins.Set(coins);
            GlobalManager.Instance.SetServerCurrencies(game.Player.tickets, coins, "a test's grant");
        });
        game.Until(() => { lock (game.Remote.Gate) return game.Remote.Coins == coins; }, "the server holds the coins");
        game.Quit();
        return game;
    }

    static (long Coins, int Damaged, int Shields, int News) Victim(GamePlayer player)
    {
        lock (player.Gate)
            return (player.Coins, player.Buildings.Count(b => !b.Healthy), player.Shields, player.News.Count);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void OneFaultWhileAttackingOrRaidingCountsOnceOrNotAtAll(string fault, string moment)
    {
        var bob = Player("Bob", coins: 30_000);
        var ann = Player("Ann", coins: 10_000);
        var before = Victim(bob.Remote);
        var route = moment switch { Attacked => AttackRoutes.Attack, Opponent => AttackRoutes.GetRandomProfile, _ => RaidRoutes.Raid };
        lock (ann.Remote.Gate)
        {
            if (moment == Raided) ann.Remote.RaidAmount = ann.Remote.RaidSize;
            else ann.Remote.AttackAmount = ann.Remote.AttackSize;
        }
        AttackPlayed? played = null;
        if (moment != Opponent) ann.Launch(ExpectTheFault);
        else
        {
            server.Socket.Faults.Inject(Wire(route), Faults[fault], times: 1);
            ann.Launch(ExpectTheFault);
        }
        if (moment == Raided)
        {
            ann.Host.Do(() => ann.Player.raidFtueComplete.Set(1));
            server.Socket.Faults.Inject(Wire(route), Faults[fault], times: 1);
            Raid(ann);
        }
        else played = Attack(ann, moment == Attacked ? () => server.Socket.Faults.Inject(Wire(route), Faults[fault], times: 1) : null);

        // Whatever happened, Ann is home, connected, and her device holds what the server holds.
        ann.Until(() => ann.Scene is { sectionManager.sectionScript: not null } park && park.stateMachine.currentState is IdleState
            && ann.Player.coinDelta == 0 && ann.ConnectionError is null && ServerWrapper.ServerStatus == ServerStatus.Connected, "Ann at rest in her park");
        (long, long, long) Device() => (ann.Player.coins.balance, ann.Player.attackBinLevel.balance + ann.Player.attackBinLevelDelta.balance,
            ann.Player.raidBinLevel.balance + ann.Player.raidBinLevelDelta.balance);
        (long, long, long) Remote()
        {
            lock (ann.Remote.Gate) return (ann.Remote.Coins, ann.Remote.AttackAmount, ann.Remote.RaidAmount);
        }
        try
        {
            ann.Until(() => Device() == Remote(), "Ann's device and the server agree", 900);
        }
        catch (TimeoutException)
        {
            Assert.Equal(Remote(), Device());
        }
        var won = ann.Player.coins.balance - 10_000;
        Assert.Empty(ann.Host.UnexpectedErrors());
        if (moment == Attacked)
        {
            // An attack whose request failed is played all the same, with what was drawn on arrival,
            // and its coins came home; the device then took the server's balance, so they are gone again.
            var failed = ann.Host.Log.Any(r => r.Text.StartsWith("response error:", StringComparison.Ordinal));
            Assert.Equal(fault is "a lost answer" or "a drop" or "a kick" or "TMB-400" or "maintenance" or "a forced update", failed);
            Assert.NotNull(played);
            Assert.Equal(played.Shown, played.Pending);
            if (failed) Assert.Equal(played.Drawn, played.Shown);
        }
        ann.Quit();

        // Bob was hit once or not at all, and Ann's coins say which.
        var after = Victim(bob.Remote);
        var hits = after.News - before.News;
        Assert.InRange(hits, 0, 1);
        if (moment == Raided)
        {
            Assert.Equal(before.Coins - after.Coins, hits == 1 ? won : 0);
            Assert.Equal(hits == 1, won > 0);
        }
        else
        {
            Assert.Equal(hits, after.Damaged - before.Damaged + (before.Shields - after.Shields));
            Assert.Contains(won, hits == 1 ? [GameRules.AttackReward, GameRules.BlockedAttackReward] : new long[] { 0 });
        }

        // Bob's device, started again, shows what the server holds.
        bob.Launch();
        bob.Park();
        bob.Until(() => bob.Player.coins.balance == after.Coins, "Bob's coins are the server's", 600);
        var section = bob.Player.currentSection!;
        bob.Until(() => Enumerable.Range(0, after.Damaged > 0 ? 1 : 0).All(i =>
            section.GetSectionItemAtIndex(i)?.GetSectionItemState(section)?.buildState == BuildState.DAMAGED), "Bob's park shows the damage", 600);
        Assert.Empty(bob.Host.UnexpectedErrors());
    }

    /// <summary>The first attack played out: the coins drawn on arrival, those its result showed, and those on their way home at the collect.</summary>
    sealed record AttackPlayed(int Drawn, int Shown, int Pending);

    [Fact]
    public void AGameClosedBeforeItTookTheServersBalancesTakesThemAtTheNextStart()
    {
        var ann = Player("Ann", coins: 10_000);
        ann.Launch();
        ann.Park();
        // An attack whose answer was lost paid its drawn coins on the device; the game closes at once.
        ann.Host.Do(() =>
        {
            GameInitializer.AdoptServerBalancesAtNextLogin();
            ann.Player.coins.Set(10_777);
        });
        ann.Quit();
        lock (ann.Remote.Gate) ann.Remote.Coins = 12_000;

        ann.Launch();
        ann.Park();
        ann.Until(() => ann.Player.coins.balance == 12_000 && !GameInitializer.BalancesUnsettled, "the device takes the server's coins", 900);
        ann.Host.StepSeconds(2);
        lock (ann.Remote.Gate) Assert.Equal(12_000, ann.Remote.Coins);
        Assert.Empty(ann.Host.UnexpectedErrors());
    }

    /// <summary>
    /// Bob raids Ann's park while her game is closed: the server takes the coins and puts the raid in
    /// her news. Her next start charges it once, whether that login takes the server's coins (they
    /// already lack the raid's) or the device's stand, and a restart before she has seen the news
    /// charges it no second time.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ARaidInTheNewsIsChargedOnce(bool loginTakesTheServersCoins)
    {
        var ann = Player("Ann", coins: 10_000);
        if (loginTakesTheServersCoins)
        {
            ann.Launch();
            ann.Host.Do(GameInitializer.AdoptServerBalancesAtNextLogin);
            ann.Quit();
        }
        Assert.Equal(2_000, RaidModule.Rob(server, ann.Remote, "bob", new Profile { Name = "Bob" }, 2_000));

        for (var start = 0; start < 2; start++)
        {
            ann.Launch();
            ann.Park();
            ann.Host.StepSeconds(2);
            Assert.Equal(8_000, ann.Player.coins.balance);
            lock (ann.Remote.Gate)
            {
                Assert.Equal(8_000, ann.Remote.Coins);
                // The news is still unseen, so the next start brings the raid again.
                Assert.Contains(ann.Remote.News, n => !n.Acknowledged);
            }
            Assert.Empty(ann.Host.UnexpectedErrors());
            ann.Quit();
        }
    }

    /// <summary>
    /// Two players raid Ann's park at once while she plays: both pushes wait for the park together, and
    /// each raid costs her what the server took, as her news says.
    /// </summary>
    [Fact]
    public void RaidsThatComeTogetherDuringPlayAreEachCharged()
    {
        var ann = Player("Ann", coins: 10_000);
        ann.Launch();
        ann.Park();
        ann.Until(() => ann.Scene!.stateMachine.currentState is IdleState, "Ann's park at rest");
        RaidModule.Rob(server, ann.Remote, "bob", new Profile { Name = "Bob" }, 2_000);
        RaidModule.Rob(server, ann.Remote, "cy", new Profile { Name = "Cy" }, 1_000);
        // Both pushes reach the game before its next frame, which queues them together.
        Thread.Sleep(500);

        ann.Until(() => ann.Player.serverRaidsInSession.Count == 0 && ann.Player.coins.balance < 10_000, "the park shows the raids", 600);
        ann.Host.StepSeconds(3);
        Assert.Equal(7_000, ann.Player.coins.balance);
        Assert.Equal(["Bob", "Cy"], GlobalManager.Instance.newsFeed.newsFeedActions.elements.TakeLast(2).Select(a => a.playerName));
        // The news was acknowledged, so the raids are no longer kept as charged.
        Assert.Empty(GlobalManager.Instance.chargedRaidPushes.elements);
        lock (ann.Remote.Gate) Assert.Equal(7_000, ann.Remote.Coins);
        Assert.Empty(ann.Host.UnexpectedErrors());
    }

    /// <summary>
    /// Bob raids Ann's park while she plays; the park charges the raid and the server marks the news
    /// seen, and the game is killed before the delayed save. The feed no longer holds the raid, so the
    /// charge had to be on the disk before the acknowledgement left: she starts again without the coins.
    /// </summary>
    [Fact]
    public void ARaidShownDuringPlayIsOnTheDiskBeforeTheNewsIsAcknowledged()
    {
        var ann = Player("Ann", coins: 10_000);
        ann.Launch();
        ann.Park();
        ann.Until(() => ann.Scene!.stateMachine.currentState is IdleState, "Ann's park at rest");
        var file = ann.Host.Engine.Preferences.FilePath!;
        RaidModule.Rob(server, ann.Remote, "bob", new Profile { Name = "Bob" }, 2_000);
        ann.Until(() => ann.Player.coins.balance < 10_000, "the park charges the raid", 600);
        // Killed in the frame the acknowledgement was sent.
        var onDisk = File.ReadAllText(file);
        ann.Until(() => GlobalManager.Instance.chargedRaidPushes.elements.Count == 0, "the news acknowledged", 600);
        lock (ann.Remote.Gate) Assert.Equal(8_000, ann.Remote.Coins);
        ann.Quit();
        File.WriteAllText(file, onDisk);

        ann.Launch();
        ann.Park();
        ann.Host.StepSeconds(2);
        BothHold(ann, 8_000);
        Assert.Empty(ann.Host.UnexpectedErrors());
    }

    /// <summary>
    /// Bob raids Ann's park while she plays; the park charges the raid and marks the news seen, and the
    /// game is killed before the answer comes, whether the server took the acknowledgement or never
    /// got it. Her next start charges the raid no second time, and a raid of Bob's for the same coins
    /// while her game is closed again costs her those coins too, as it cost them on the server.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ARaidChargedJustBeforeTheGameWasKilledMidAcknowledgementLeavesNoMarkForTheNextLikeIt(bool serverTookIt)
    {
        var ann = Player("Ann", coins: 10_000);
        ann.Launch();
        ann.Park();
        ann.Until(() => ann.Scene!.stateMachine.currentState is IdleState, "Ann's park at rest");
        server.Socket.Faults.Inject(Wire(NewsRoutes.Ack), serverTookIt ? new Fault.Unanswered() : new Fault.Stall(), times: 1);
        var bob = new Profile { Name = "Bob" };
        RaidModule.Rob(server, ann.Remote, "bob", bob, 2_000);
        ann.Until(() => ann.Player.coins.balance == 8_000 && server.Socket.Received.Any(f => f.Route == Wire(NewsRoutes.Ack)),
            "the park charges the raid and marks the news seen", 600);
        if (serverTookIt) ann.Until(() => { lock (ann.Remote.Gate) return ann.Remote.News.All(n => n.Acknowledged); }, "the server takes the acknowledgement");
        ann.Host.StepSeconds(1);
        Assert.NotEmpty(GlobalManager.Instance.chargedRaidPushes.elements);
        ann.Quit();

        ann.Launch();
        ann.Park();
        ann.Host.StepSeconds(2);
        BothHold(ann, 8_000);
        Assert.Empty(ann.Host.UnexpectedErrors());
        ann.Quit();

        server.Clock = () => ServerGame.Now.AddMinutes(5);
        Assert.Equal(2_000, RaidModule.Rob(server, ann.Remote, "bob", bob, 2_000));
        ann.Launch();
        ann.Park();
        ann.Host.StepSeconds(2);
        BothHold(ann, 6_000);
        Assert.Empty(ann.Host.UnexpectedErrors());
    }

    /// <summary>
    /// Ann's game comes back to the front and asks for the news; the server reads it at once but its
    /// answer comes late, after a raid of Bob's has been pushed and charged, and the acknowledgement of
    /// that raid never comes back. The feed lacks the raid only because it was read first: the raid
    /// stays kept as charged, so the next start, whose feed holds it, does not charge it again.
    /// </summary>
    [Fact]
    public void ARaidChargedWhileTheNewsIsOnItsWayStaysKeptWhenTheFeedWasReadBeforeIt()
    {
        var ann = Player("Ann", coins: 10_000);
        ann.Launch();
        ann.Park();
        ann.Until(() => ann.Scene!.stateMachine.currentState is IdleState, "Ann's park at rest");
        var feedRoute = Wire(NewsRoutes.GetNonAckNewsFeed);
        Joyvale.TestBackend.Socket.SocketConnection? asker = null;
        Tamblo.Wire.Frame? asked = null;
        Protos.NewsFeed? read = null;
        server.Socket.Answer = (connection, frame) =>
        {
            if (frame.Route != feedRoute || asked is not null) return null;
            lock (ann.Remote.Gate) read = new Protos.NewsFeed { Entries = { ann.Remote.News.Where(n => !n.Acknowledged).Select(n => n.Entry.Clone()) } };
            (asker, asked) = (connection, frame);
            return null; // held back by the stall below
        };
        server.Socket.Faults.Inject(feedRoute, new Fault.Stall(), times: 1);
        server.Socket.Faults.Inject(Wire(NewsRoutes.Ack), new Fault.Stall(), times: 1);
        ann.Host.Do(() => ann.Host.Engine.SetFocus(false));
        ann.Host.Step();
        ann.Host.Do(() => ann.Host.Engine.SetFocus(true));
        ann.Until(() => Volatile.Read(ref asked) is not null, "the news asked for");
        RaidModule.Rob(server, ann.Remote, "bob", new Profile { Name = "Bob" }, 2_000);
        ann.Until(() => ann.Player.coins.balance == 8_000 && server.Socket.Received.Any(f => f.Route == Wire(NewsRoutes.Ack)),
            "the park charges the raid and marks the news seen", 600);
        static bool Said(Motor.Hosting.LogRecord r) => r.Text.StartsWith("NewsFeedCallback response:", StringComparison.Ordinal);
        var feeds = ann.Host.Log.Count(Said);
        asker!.Send(asker.Respond(asked!, read!));
        ann.Until(() => ann.Host.Log.Count(Said) > feeds, "the late feed");
        Assert.Single(GlobalManager.Instance.chargedRaidPushes.elements);
        ann.Quit();

        ann.Launch();
        ann.Park();
        ann.Host.StepSeconds(2);
        BothHold(ann, 8_000);
        Assert.Empty(ann.Host.UnexpectedErrors());
    }

    /// <summary>
    /// Bob raids Ann's park while she plays and holds too few coins for the raid to be shown: the
    /// server took its coins all the same, so her device takes them too, and the coins it pushes later
    /// do not give them back.
    /// </summary>
    [Fact]
    public void ARaidOnTooFewCoinsToShowIsChargedAllTheSame()
    {
        var ann = Player("Ann", coins: 1_500);
        ann.Launch();
        var park = ann.Park();
        ann.Until(() => park.stateMachine.currentState is IdleState, "Ann's park at rest");
        RaidModule.Rob(server, ann.Remote, "bob", new Profile { Name = "Bob" }, 1_000);
        ann.Until(() => ann.Host.Log.Any(r => r.Text.StartsWith("Player doesn't have enough coins to raid", StringComparison.Ordinal)), "the park passes the raid over", 600);
        ann.Until(() => park.stateMachine.currentState is IdleState, "Ann's park at rest again");
        Assert.Equal(500, ann.Player.coins.balance);
        // The next push of her balances, as any park entry or collect sends, keeps the raid.
        ann.Host.Do(() => GlobalManager.Instance.FireCurrencyAndInventoryUpdate());
        ann.Host.StepSeconds(1);
        lock (ann.Remote.Gate) Assert.Equal(500, ann.Remote.Coins);
        Assert.Empty(ann.Host.UnexpectedErrors());
    }

    /// <summary>
    /// Bob raids Ann's park while she plays and the park shows it, but the server refuses to mark the
    /// news seen. At the next login the news still holds the raid: it was charged already, so it is
    /// not charged again, nor at the start after that.
    /// </summary>
    [Fact]
    public void ARaidShownDuringPlayWhoseNewsWasNotAcknowledgedIsNotChargedAgain()
    {
        var ann = Player("Ann", coins: 10_000);
        ann.Launch(ExpectTheFault);
        ann.Park();
        ann.Until(() => ann.Scene!.stateMachine.currentState is IdleState, "Ann's park at rest");
        server.Socket.Faults.Inject(Wire(NewsRoutes.Ack), new Fault.Status(400, "the request breaks a rule"), times: 1);
        var feeds = ann.Host.Log.Count(r => r.Text.StartsWith("NewsFeedCallback response:", StringComparison.Ordinal));
        RaidModule.Rob(server, ann.Remote, "bob", new Profile { Name = "Bob" }, 2_000);
        ann.Until(() =>
        {
            if (ann.ConnectionError is not null) ann.Retry();
            return ann.Host.Log.Count(r => r.Text.StartsWith("NewsFeedCallback response:", StringComparison.Ordinal)) > feeds
                && ServerWrapper.ServerStatus == ServerStatus.Connected;
        }, "the raid shown and the news fetched again at the next login", 1200);
        ann.Host.StepSeconds(2);
        BothHold(ann, 8_000);
        ann.Quit();

        ann.Launch();
        ann.Park();
        ann.Host.StepSeconds(2);
        BothHold(ann, 8_000);
        Assert.Empty(ann.Host.UnexpectedErrors());
    }

    /// <summary>
    /// The device waits to take the server's balances after an attack whose answer was lost (which the
    /// server carried out and paid), and the server's answer to its question does not come. Meanwhile
    /// the player pays for a level and wins it. The next start takes the server's coins and tickets and
    /// keeps the level's fee and winnings on top of them: the attack is paid once, by the server, and
    /// the win is not lost. A raid on the park meanwhile, taken by both, is taken once.
    /// </summary>
    [Fact]
    public void ALevelWonWhileTheDeviceWaitsForTheServersBalancesKeepsItsCoinsWhenTheyAreTaken()
    {
        var ann = Player("Ann", coins: 10_000);
        ann.Launch();
        var park = ann.Park();
        ann.Until(() => park.stateMachine.currentState is IdleState, "the park rests");
        const int attackPaid = 2_000, raided = 300;
        lock (ann.Remote.Gate) ann.Remote.Coins += attackPaid;
        server.Socket.Faults.Inject(Wire(CurrencyRoutes.Get), new Fault.Stall(), times: 1);
        (int Coins, int Tickets) Balances() => (ann.Player.coins.balance, ann.Player.tickets.balance);
        var before = Balances();
        ann.Host.Do(GameInitializer.AdoptServerBalancesAtNextLogin);
        ann.Until(() => ann.Host.Log.Any(r => r.Text.StartsWith("asking the server for the balances", StringComparison.Ordinal)), "the device asks for the server's balances");

        var match = ann.StartLevel(park);
        ann.PlayToTheWin(match, park);
        ann.Until(() => ann.Scene is { } home && home != park && home.stateMachine.currentState is IdleState && ann.Player.coinDelta.balance == 0, "the win counted in the park");
        // A raid on the park, paid to its raider by the server, which the device takes too.
        var won = Balances();
        Assert.True(won.Coins > before.Coins, "the level paid coins");
        lock (ann.Remote.Gate) ann.Remote.Coins -= raided;
        ann.Host.Do(() => GlobalManager.Instance.PlayerRaidedInSessionCallback(new PlayerRaidedNotification
        {
            Stolen = raided,
            Opponent = new Profile { Name = "Bob", PlayerId = "bob" },
        }));
        ann.Until(() => ann.Player.coins.balance == won.Coins - raided, "the raid taken", 1200);
        var after = Balances();
        Assert.True(GameInitializer.BalancesUnsettled);
        lock (ann.Remote.Gate) Assert.Equal(before.Coins + attackPaid - raided, (int)ann.Remote.Coins);
        ann.Quit();

        ann.Launch();
        ann.Park();
        // The server's coins (the attack's pay, less the raid) and the device's own changes (the fee and the win).
        var expected = (before.Coins + attackPaid - raided + (won.Coins - before.Coins), before.Tickets + (after.Tickets - before.Tickets));
        ann.Until(() => !GameInitializer.BalancesUnsettled && Balances() == expected, "the device takes the server's balances with its own win", 900);
        ann.Host.StepSeconds(2);
        lock (ann.Remote.Gate) Assert.Equal(expected, ((int)ann.Remote.Coins, (int)ann.Remote.Tickets));
        Assert.Empty(ann.Host.UnexpectedErrors());
    }

    /// <summary>
    /// The connection fails just as the raid's scene comes up, so the request layer refuses the raid:
    /// the player is taken home rather than left before a raid that never comes, and once logged in
    /// again the full bin is raided.
    /// </summary>
    [Fact]
    public void ARaidRefusedWhileTheConnectionIsDownTakesThePlayerHome()
    {
        var ann = Player("Ann", coins: 10_000);
        lock (ann.Remote.Gate) ann.Remote.RaidAmount = ann.Remote.RaidSize;
        ann.Launch();
        ann.Host.Do(() => ann.Player.raidFtueComplete.Set(1));
        ann.Until(() => ann.Scene?.stateMachine.currentState is RaidAwardState, "the raid bin's award", 1200);
        ann.Until(() => ann.Scene?.stateMachine.currentState is not RaidAwardState, "the way to the raid", 3000);
        ann.Host.Do(() => ServerWrapper.ServerStatus = ServerStatus.Disconnected);
        ann.Until(() => ann.Host.Engine.Scenes.FindObjectOfType<RaidMinigameController>() is not null, "the raid's scene", 3000);
        ann.Host.StepSeconds(1);
        ann.Host.ExpectError("Connection error, not making server call");

        Raid(ann);
        Assert.Contains(ann.Host.Log, r => r.Text.StartsWith("the raid was not sent", StringComparison.Ordinal));
        Assert.False(GameInitializer.BalancesUnsettled);
        lock (ann.Remote.Gate) Assert.True(ann.Remote.RaidAmount < ann.Remote.RaidSize);
        Assert.Empty(ann.Host.UnexpectedErrors());
    }

    /// <summary>
    /// The connection fails as the player taps a target, so the request layer refuses the attack:
    /// the player is taken home with nothing paid rather than left before a result that never comes,
    /// and once logged in again the server's full bin takes her to the same opponent, attacked once.
    /// </summary>
    [Fact]
    public void AnAttackRefusedWhileTheConnectionIsDownTakesThePlayerHome()
    {
        var bob = Player("Bob", coins: 30_000);
        var ann = Player("Ann", coins: 10_000);
        var before = Victim(bob.Remote);
        lock (ann.Remote.Gate) ann.Remote.AttackAmount = ann.Remote.AttackSize;
        ann.Launch();
        ann.Host.ExpectError("Connection error, not making server call");

        // The connection fails between the finger's press on a target and its lift.
        var opponent = RivalTests.ReachTheOpponent(ann);
        var target = opponent.sectionManager!.sectionScript!.businessItemScripts.First(i => i.IsAttackable());
        Motor.Ui.UiSystem.Of(ann.Host.Engine).LayoutAll();
        ann.Host.Click(Joyvale.Game.Tests.Park.Presentation.ParkScreensGame.Centre(target.attackButton!.FindInDescendants("Face")!));
        ann.Host.Step();
        ServerWrapper.ServerStatus = ServerStatus.Disconnected;
        ann.Host.Step(2);
        Assert.True(opponent.attackHappened);

        var played = Attack(ann, null);

        Assert.Contains(ann.Host.Log, r => r.Text.StartsWith("the attack was not sent", StringComparison.Ordinal));
        Assert.NotNull(played);
        var won = ann.Player.coins.balance - 10_000;
        Assert.Contains(won, new[] { GameRules.AttackReward, GameRules.BlockedAttackReward });
        Assert.Equal(won, played.Pending);
        ann.Host.StepSeconds(2);
        lock (ann.Remote.Gate) Assert.Equal((10_000 + won, 0L), (ann.Remote.Coins, ann.Remote.AttackAmount));
        Assert.Equal(before.News + 1, Victim(bob.Remote).News);
        Assert.False(GameInitializer.BalancesUnsettled);
        Assert.Empty(ann.Host.UnexpectedErrors());
    }

    /// <summary>
    /// The server pays a raid as it answers it, so once the raid has begun on the device its prize on
    /// its way to the balance is on the disk at once: a game killed then still pays it at the next start.
    /// </summary>
    [Fact]
    public void ABegunRaidsPrizeIsOnTheDiskAtOnce()
    {
        var ann = Player("Ann", coins: 10_000);
        lock (ann.Remote.Gate) ann.Remote.RaidAmount = ann.Remote.RaidSize;
        ann.Launch();
        ann.Host.Do(() => ann.Player.raidFtueComplete.Set(1));
        var file = ann.Host.Engine.Preferences.FilePath!;
        ann.Until(() => ann.Host.Engine.Scenes.FindObjectOfType<RaidMinigameController>() is { HasBegun: true }, "the raid begins", 60 * 60);
        var disk = new Motor.Preferences(file);
        Assert.True(ann.Player.coinDelta.balance > 0, "the raid pays");
        Assert.Equal(ann.Player.coinDelta.balance, disk.GetInt("coinDelta"));
        Assert.Equal(1, disk.GetInt(RaidState.RunningRaidKey));
    }

    /// <summary>
    /// The server pays an attack as it answers it, and the device plays the attack out before its coins
    /// are on their way to the balance. A game killed in between (its preferences as they were on the
    /// disk then) still counts them at the next start, and the server keeps them.
    /// </summary>
    [Fact]
    public void AnAttacksPayIsKeptWhenTheGameIsKilledWhileTheAttackIsPlayed()
    {
        var ann = Player("Ann", coins: 10_000);
        lock (ann.Remote.Gate) ann.Remote.AttackAmount = ann.Remote.AttackSize;
        ann.Launch();
        var opponent = RivalTests.ReachTheOpponent(ann);
        var target = opponent.sectionManager!.sectionScript!.businessItemScripts.First(i => i.IsAttackable());
        ann.Tap(target.attackButton!.FindInDescendants("Face")!, 2);
        ann.Until(() => ann.Host.Log.Any(r => r.Text.StartsWith("AttackCallback response:", StringComparison.Ordinal)), "the attack's answer");
        var won = opponent.attackResult!.coinAward;
        Assert.True(won > 0, "the attack pays");
        // Past the delayed save, before the coins are on their way.
        ann.Host.StepSeconds(1);
        Assert.Equal(0, ann.Player.coinDelta.balance);
        var file = ann.Host.Engine.Preferences.FilePath!;
        var onDisk = File.ReadAllText(file);
        ann.Quit();
        File.WriteAllText(file, onDisk);

        ann.Launch();
        ann.Park();
        ann.Until(() => ann.Player.coins.balance == 10_000 + won && ann.Player.coinDelta.balance == 0, "the attack's pay counted", 1200);
        ann.Host.StepSeconds(2);
        lock (ann.Remote.Gate) Assert.Equal(10_000 + won, ann.Remote.Coins);
        Assert.Empty(ann.Host.UnexpectedErrors());
    }

    /// <summary>
    /// Ann leaves the opponent's park while her answered attack is still being played: at once, just
    /// before its coins are on their way, or just after. The park entry counts the pay kept on the disk
    /// only while the attack has not yet sent it on its way, and the attack, which ends with its scene,
    /// never adds it again: she is paid once, as the server paid her.
    /// </summary>
    [Theory]
    [InlineData(0.0)]
    [InlineData(2.5)]
    [InlineData(3.5)]
    public void LeavingTheOpponentsParkWhileTheAttackIsPlayedPaysItOnce(double secondsAfterTheAnswer)
    {
        var ann = Player("Ann", coins: 10_000);
        lock (ann.Remote.Gate) ann.Remote.AttackAmount = ann.Remote.AttackSize;
        ann.Launch();
        var opponent = RivalTests.ReachTheOpponent(ann);
        var target = opponent.sectionManager!.sectionScript!.businessItemScripts.First(i => i.IsAttackable());
        ann.Tap(target.attackButton!.FindInDescendants("Face")!, 2);
        ann.Until(() => ann.Host.Log.Any(r => r.Text.StartsWith("AttackCallback response:", StringComparison.Ordinal)), "the attack's answer");
        var won = opponent.attackResult!.coinAward;
        Assert.True(won > 0, "the attack pays");
        ann.Host.StepSeconds(secondsAfterTheAnswer);
        var onItsWay = secondsAfterTheAnswer > 3;
        Assert.Equal(onItsWay ? won : 0, ann.Player.coinDelta.balance);
        Assert.Equal(!onItsWay, GamePreferences.Store.HasKey(OpponentScene.AttackPayOnItsWayKey));

        ann.Host.Do(opponent.OnHomeClick);
        ann.Until(() => ann.Host.Engine.Scenes.FindObjectOfType<OpponentScene>() is null && ann.Scene is { sectionManager.sectionScript: not null } park
            && park.stateMachine.currentState is IdleState && ann.Player.coinDelta.balance == 0, "home with the pay counted", 1200);
        // Past the end the attack's play would have had.
        ann.Host.StepSeconds(6);
        Assert.Equal((10_000 + won, 0), (ann.Player.coins.balance, ann.Player.coinDelta.balance));
        Assert.False(GamePreferences.Store.HasKey(OpponentScene.AttackPayOnItsWayKey));
        lock (ann.Remote.Gate) Assert.Equal(10_000 + won, ann.Remote.Coins);
        Assert.Empty(ann.Host.UnexpectedErrors());
    }

    /// <summary>
    /// Ann attacks and the game closes before the answer: the server made the attack and paid her. At
    /// the next start her kept opponent is not attacked again, since the server's bin says the attack
    /// is spent, and her device takes the server's coins with the attack's pay.
    /// </summary>
    [Fact]
    public void AnAttackTheServerMadeJustBeforeTheGameClosedIsNotMadeAgainAtTheNextStart()
    {
        var ann = Player("Ann", coins: 10_000);
        lock (ann.Remote.Gate) ann.Remote.AttackAmount = ann.Remote.AttackSize;
        ann.Launch();
        ann.Until(() =>
        {
            if (ann.Scene?.newUserFtueScript?.fullScreenButton is { Node.ActiveInHierarchy: true } tip) ann.Tap(tip.Node);
            return ann.Host.Engine.Scenes.FindObjectOfType<OpponentScene>() is { sectionManager.sectionScript: not null };
        }, "the opponent's park", 60 * 60);
        Assert.NotNull(ann.Player.serverAttackProfile.trackedObject.opponentInfo);
        ann.Quit();
        // The attack the device sent as it closed, carried out by the server.
        lock (ann.Remote.Gate)
        {
            ann.Remote.AttackAmount -= ann.Remote.AttackSize;
            ann.Remote.Coins += GameRules.AttackReward;
        }

        ann.Launch();
        ann.Park();
        for (var frame = 0; frame < 600; frame++)
        {
            ann.Host.Step();
            Assert.Null(ann.Host.Engine.Scenes.FindObjectOfType<OpponentScene>());
        }
        Assert.Null(ann.Player.serverAttackProfile.trackedObject.opponentInfo);
        ann.Until(() => ann.Player.coins.balance == 10_000 + GameRules.AttackReward && !GameInitializer.BalancesUnsettled, "the device takes the attack's pay");
        ann.Host.StepSeconds(2);
        lock (ann.Remote.Gate) Assert.Equal(10_000 + GameRules.AttackReward, ann.Remote.Coins);
        Assert.Empty(ann.Host.UnexpectedErrors());
    }

    /// <summary>
    /// From the full attack bin to the opponent's park and the tap on a target, then home with the
    /// coins; an attack that came to nothing leaves the bin full, and the next one is played too.
    /// </summary>
    static AttackPlayed? Attack(ServerGame game, System.Action? beforeTheFirstTap)
    {
        OpponentScene? tappedIn = null;
        AttackPlayed? first = null;
        var drawn = 0;
        game.Until(() =>
        {
            if (game.ConnectionError is not null)
            {
                game.Retry();
                return false;
            }
            if (game.Scene?.newUserFtueScript?.fullScreenButton is { Node.ActiveInHierarchy: true } tip)
                game.Tap(tip.Node);
            var scene = game.Host.Engine.Scenes.FindObjectOfType<OpponentScene>();
            if (scene is { sectionManager.sectionScript: not null } && scene != tappedIn)
            {
                var flow = scene._attackFlowHandler!;
                if (!flow.Node.FindChild("Prompt")!.ActiveSelf || flow.Node.FindChild("Curtain")!.ActiveSelf) return false;
                if (tappedIn is null)
                {
                    drawn = scene.attackResult!.coinAward;
                    beforeTheFirstTap?.Invoke();
                }
                var target = scene.sectionManager!.sectionScript!.businessItemScripts.First(i => i.IsAttackable());
                game.Tap(target.attackButton!.FindInDescendants("Face")!, 2);
                tappedIn = scene;
                return false;
            }
            if (scene is { IsAlive: true, _attackFlowHandler: { } handler })
            {
                var collect = handler._collectButtonSuccess!.Node.ActiveInHierarchy ? handler._collectButtonSuccess
                    : handler._collectButtonDefend!.Node.ActiveInHierarchy ? handler._collectButtonDefend : null;
                if (collect is not null)
                {
                    first ??= new AttackPlayed(drawn, scene.attackResult!.coinAward, game.Player.coinDelta.balance);
                    game.Tap(collect.Node);
                }
                return false;
            }
            return tappedIn is not null && scene is null && game.Scene is { sectionManager.sectionScript: not null } park
                && park.stateMachine.currentState is IdleState && !AttackAwardState.BinFull();
        }, "the attack and the way home", 60 * 90);
        return first;
    }

    /// <summary>From the full raid bin to the raid, its cards turned to the result and the prize collected, or home if it failed.</summary>
    static void Raid(ServerGame game)
    {
        var started = false;
        game.Until(() =>
        {
            if (game.ConnectionError is not null)
            {
                game.Retry();
                return false;
            }
            if (game.Host.Engine.Scenes.FindObjectOfType<RaidMinigameController>() is { } raid)
            {
                started = true;
                if (!raid.HasStarted) return false;
                if (!raid.gameEnded)
                {
                    if (raid.raidButtons.FirstOrDefault(b => b.canClick) is { } card) game.TapOnScreen(card.button!.Node, 40);
                }
                else if (raid.raidResultController!.collectPrizeButton is { IsInteractable: true } collect)
                    game.TapOnScreen(collect.Node, 40);
                return false;
            }
            return started && game.Scene is { sectionManager.sectionScript: not null } park && park.stateMachine.currentState is IdleState
                && !RaidAwardState.IsBinFull();
        }, "the raid and the way home", 60 * 90);
    }

    /// <summary>The device and the server hold the same coins for this player.</summary>
    static void BothHold(ServerGame player, long coins)
    {
        Assert.Equal(coins, player.Player.coins.balance);
        lock (player.Remote.Gate) Assert.Equal(coins, player.Remote.Coins);
    }
}
