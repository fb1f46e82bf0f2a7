/*
 * Runs the global manager in a headless game and checks how it turns server answers, pushes, news
 * feeds and focus changes into player data, stored preferences and outgoing requests. Each test
 * gets a fresh data folder, and reading GlobalManager.Instance inside host.Do wakes the manager
 * there. Server mode is entered by assigning manager.server, after which the test plays the
 * server's part by calling the manager's callbacks itself or by letting a fake server answer.
 * Several tests concern a raid that can arrive both as a push and as a news entry and must cost
 * its coins once.
 */
using Google.Protobuf;
using Joyvale.Server;
using Joyvale.Source;
using Motor;
using Motor.Hosting;
using Protos;

namespace Joyvale.Game.Tests.Global.Economy;

public sealed class GlobalManagerTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("joyvale-global").FullName;
    readonly HeadlessHost host;
    /// <summary>
    /// Kept in a field so that a test can move the time on while the host runs.
    /// </summary>
    readonly FixedCalendar calendar = new(new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc));

    public GlobalManagerTests() => host = new HeadlessHost(new EngineOptions
    {
        DataFolder = folder,
        Calendar = calendar,
        LogToConsole = false,
        LogToFile = false,
    });

    /// <summary>
    /// The host goes first, since it works in the folder that is deleted next.
    /// </summary>
    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Answers inside ServerCall, before it returns, so whatever a success callback does is
    /// finished when the manager's call comes back. It never reports a failure; tests of the
    /// failure path call the manager's error callback directly.
    /// </summary>
    sealed class RecordingServer : IServerRequests
    {
        public readonly List<string> sent = [];
        public readonly List<IMessage> requests = [];

        public bool UseServer => true;

        public bool ServerCall(ServerRoute route, IMessage request, Action<IMessage> onSuccess, Action<Exception> onFail)
        {
            sent.Add(route.GetMetagameRoute());
            requests.Add(request);
            // Only the shield route needs an answer of its own message type; other requests are
            // handed back as their own answer.
            onSuccess(route.GetMetagameRoute() == "inventory.addShield" ? new ShieldResponse() : request);
            return true;
        }
    }

    [Fact]
    public void AFirstWakeLoadsTheShippedTablesAndTakesTheirBinSizes()
    {
        var manager = host.Do(() => GlobalManager.Instance);
        var store = host.Engine.Preferences;

        // These sizes come from the shipped tables, as no content folder is given to the host.
        Assert.Equal((150, 200, 300), (manager.playerData.shieldBinSize.balance, manager.playerData.attackBinSize.balance, manager.playerData.raidBinSize.balance));
        Assert.Equal((7000, 7000, 0, 1), (manager.playerData.tickets.balance, manager.playerData.lastTickets.balance, manager.playerData.coins.balance, manager.GetLevelLoadNumber()));
        Assert.Equal(100, manager.entryFee.GetEntryFee());
        // The fee is worked out at each call from the current bet, so raising the bet to 3 turns
        // 100 into 400 without a reload.
        manager.playerData.lastBet.Set(3);
        Assert.Equal(400, manager.entryFee.GetEntryFee());
        foreach (var key in new[] { "sessionStart", "sessionEnd", "lastTimeShownLoginButtons", "rewardCalendarTimer", "freeTicketCollect", "shieldsAdded", "rewardCalendarFirstDisplayed" })
            Assert.True(store.HasKey(key), key);
        Assert.Equal((11, 25), (store.GetInt("attacksOnYouAllowedLevel"), store.GetInt("raidsOnYouAllowedLevel")));
        Assert.True(manager.starProgressionTrail.GetMatch3CoinsBaseReward() > 0);
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// Level 325 is the last one: a win there starts again at 1, while a loss leaves the level as
    /// it was.
    /// </summary>
    [Theory]
    [InlineData(324, true, 325)]
    [InlineData(325, true, 1)]
    [InlineData(40, false, 40)]
    public void AFinishAnswerIsStoredAndAWinAdvancesTheLevel(int level, bool win, int next)
    {
        var manager = host.Do(() => GlobalManager.Instance);
        var player = manager.playerData;
        player.matchLevel.Set(level);
        player.coins.Set(900);
        (manager.waitingMatchResponse, manager.shouldIncrementMatchLevel) = (true, win);

        manager.MatchFinishCallback(new Match3FinishResponse { NewCoins = 1200 });

        // lastCoins takes the 900 held before the answer; the server's new total of 1200 is kept
        // in serverMatch3Finish.
        Assert.Equal((next, 900, false), (player.matchLevel.balance, player.lastCoins.balance, manager.waitingMatchResponse));
        Assert.True(player.serverMatch3Finish.trackedObject.isValid);
        Assert.Equal(1200, player.serverMatch3Finish.trackedObject.response!.NewCoins);
    }

    [Fact]
    public void AFullShieldBinAsksForTheShieldBeforeTheLevelCanBeLeft()
    {
        var manager = host.Do(() => GlobalManager.Instance);
        var server = new RecordingServer();
        manager.server = server;
        manager.waitingMatchResponse = true;

        // The callback sends the shield request itself, and the recording server answers it at
        // once. That is why the shield answer is already valid, and already in the stored
        // shieldsAdded text, when the callback returns.
        manager.MatchFinishCallback(new Match3FinishResponse { NewBins = new Bins { IsShieldFull = true } });

        Assert.Equal(["inventory.addShield"], server.sent);
        Assert.True(manager.playerData.serverShield.trackedObject.isValid);
        Assert.Contains("\"isValid\":true", host.Engine.Preferences.GetString("shieldsAdded"));
        Assert.False(manager.waitingMatchResponse);
    }

    [Fact]
    public void AFailedFinishKeepsTheLevelWaitingUntilTheNextLoginFindsThatTheServerTookIt()
    {
        var manager = host.Do(() => GlobalManager.Instance);
        host.ExpectError("error deserializing MatchFinishResponse");
        manager.playerData.matchLevel.Set(7);
        (manager.waitingMatchResponse, manager.shouldIncrementMatchLevel) = (true, true);
        // An answer of the wrong message type is logged and ends the wait, but it does not count
        // as a win: the level is still 7 at the end of the test.
        manager.MatchFinishCallback(new ShieldResponse());
        Assert.False(manager.waitingMatchResponse);

        manager.SendMatchFinish(new Match3FinishRequest { Status = Match3Result.Match3Win }, win: true);
        // Unlike a wrong answer, no answer leaves the outcome open, so the wait goes on and the
        // finish stays stored under UnansweredFinishKey.
        manager.MatchFinishError(new TimeoutException("no answer"));
        Assert.True(manager.waitingMatchResponse);
        Assert.NotEqual("", GamePreferences.Store.GetString(GlobalManager.UnansweredFinishKey));

        // The server is no longer in the match, so it took the finish; the kept text is cleared
        // and the wait ends.
        Assert.True(manager.ResolveUnansweredFinish(serverStillPlaying: false));
        Assert.False(manager.waitingMatchResponse);
        Assert.Equal("", GamePreferences.Store.GetString(GlobalManager.UnansweredFinishKey));
        // Nothing is kept any more, so there is nothing to resolve and the result is false, even
        // with the server said to be still playing.
        Assert.False(manager.ResolveUnansweredFinish(serverStillPlaying: true));
        // Resolving neither advances the level nor makes up a finish answer, although the kept
        // finish was a win.
        Assert.Equal(7, manager.playerData.matchLevel.balance);
        Assert.False(manager.playerData.serverMatch3Finish.trackedObject.isValid);
    }

    /// <summary>A finish kept for the next login is on the disk before the frame that sent it ends, so a game killed right after keeps it.</summary>
    [Fact]
    public void AKeptFinishIsOnTheDiskAtOnce()
    {
        var manager = host.Do(() => GlobalManager.Instance);
        host.Step(60);
        var file = host.Engine.Preferences.FilePath!;

        manager.SendMatchFinish(new Match3FinishRequest { Status = Match3Result.Match3Win }, win: true);

        var kept = GamePreferences.Store.GetString(GlobalManager.UnansweredFinishKey);
        Assert.StartsWith("win|1|", kept, StringComparison.Ordinal);
        // A second Preferences over the same file sees only what has been written out. No frame is
        // stepped after the send, so the write must happen within SendMatchFinish.
        var reloaded = new Preferences(file);
        Assert.Equal(kept, reloaded.GetString(GlobalManager.UnansweredFinishKey));
    }

    [Fact]
    public void PushesQueueInArrivalOrderAndThoseWithoutAnOpponentOrOfAnotherKindAreDropped()
    {
        var manager = host.Do(() => GlobalManager.Instance);
        host.ExpectError("PlayerRaided message does not match proto");
        host.ExpectError("PlayerAttacked message does not match proto");
        var player = manager.playerData;

        // Of the raids, the one without an opponent is dropped, while Bo's is kept although it
        // names no stolen coins. The message of the other kind is the one that matches the
        // expected proto error.
        manager.PlayerRaidedInSessionCallback(new PlayerRaidedNotification { Opponent = new Profile { Name = "Ada" }, Stolen = 5 });
        manager.PlayerRaidedInSessionCallback(new PlayerRaidedNotification { AccountId = "ab", Stolen = 5 });
        manager.PlayerRaidedInSessionCallback(new PlayerRaidedNotification { Opponent = new Profile { Name = "Bo" } });
        manager.PlayerRaidedInSessionCallback(new PlayerAttackedNotification { Opponent = new Profile() });
        // Attacks follow the same rule: no opponent, no entry, even for a blocked attack.
        manager.PlayerAttackedInSessionCallback(new PlayerAttackedNotification { Blocked = true });
        manager.PlayerAttackedInSessionCallback(new PlayerAttackedNotification { Opponent = new Profile { Name = "Cy" }, AttackedIndex = 2 });
        manager.PlayerAttackedInSessionCallback(new PlayerRaidedNotification { Opponent = new Profile() });

        Assert.Equal(["Ada", "Bo"], player.serverRaidsInSession.Select(raid => raid.Opponent.Name));
        Assert.Equal(["Cy"], player.serverAttacksInSession.Select(attack => attack.Opponent.Name));
    }

    /// <summary>
    /// The timestamp is what sets apart two entries by the same player, so tests give a new raid a
    /// later second and reuse the old second for a raid already seen.
    /// </summary>
    static NewsFeedEntry News(NewsType type, string name, long seconds, long coins = 0) =>
        new() { Type = type, PlayerName = name, Coins = coins, ActionTimestamp = new Google.Protobuf.WellKnownTypes.Timestamp { Seconds = seconds } };

    [Fact]
    public void NewsRaidsChargeTheCoinsTheServerTookOnceEachAndNeverMoreThanTheBalance()
    {
        var manager = host.Do(() => GlobalManager.Instance);
        var coins = manager.playerData.coins;
        var feed = new Protos.NewsFeed { Entries = { News(NewsType.NewsRaid, "Ada", 100, coins: 700), News(NewsType.NewsAttackWin, "Bo", 100) } };

        coins.Set(10_000);
        // Only the raid costs coins: 10,000 - 700 = 9,300. Passing the same feed again must change
        // nothing, because a feed repeats entries it has already brought.
        manager.DamageFromNewsfeed(feed);
        Assert.Equal(9_300, coins.balance);
        manager.DamageFromNewsfeed(feed);
        Assert.Equal(9_300, coins.balance);

        // A later second makes this a new raid. Its 50,000 is more than the 9,300 left, so the
        // balance stops at 0 instead of going negative.
        feed.Entries.Add(News(NewsType.NewsRaid, "Ada", 200, coins: 50_000));
        manager.DamageFromNewsfeed(feed);
        Assert.Equal(0, coins.balance);
    }

    [Fact]
    public void ANewsRaidWhosePushTheParkHasYetToShowIsChargedOnce()
    {
        var manager = host.Do(() => GlobalManager.Instance);
        var player = manager.playerData;
        player.coins.Set(10_000);
        // Queued pushes have not cost anything yet; the balance is still 10,000 when the feed
        // arrives.
        manager.PlayerRaidedInSessionCallback(new PlayerRaidedNotification { Opponent = new Profile { Name = "Ada" }, Stolen = 700 });
        manager.PlayerRaidedInSessionCallback(new PlayerRaidedNotification { Opponent = new Profile { Name = "Ada" }, Stolen = 300 });

        manager.DamageFromNewsfeed(new Protos.NewsFeed { Entries = { News(NewsType.NewsRaid, "Ada", 100, coins: 700) } });

        // The news entry takes the 700 and removes the queued push with the same name and amount,
        // so the park cannot charge it again. The push of 300 matches no entry and stays queued.
        Assert.Equal(9_300, player.coins.balance);
        Assert.Equal([300L], player.serverRaidsInSession.Select(raid => raid.Stolen));
    }

    /// <summary>
    /// Two feeds asked for while one raid of Ada's was kept as charged from its push; the first comes
    /// back holding it, then a second raid of hers for the same coins is charged from its push, and the
    /// second feed comes back late, read before that raid (holding the first, or nothing when the news
    /// was acknowledged in between). The second raid stays kept, so a feed that holds it charges it no
    /// second time.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ALateFeedLetsGoOfNoRaidChargedFromItsPushAfterItWasAskedFor(bool lateFeedHoldsTheFirst)
    {
        var manager = host.Do(() => GlobalManager.Instance);
        var coins = manager.playerData.coins;
        coins.Set(10_000);
        var first = News(NewsType.NewsRaid, "Ada", 100, coins: 700);
        var second = News(NewsType.NewsRaid, "Ada", 400, coins: 700);
        // Records a raid as already paid for. It takes no coins itself, which is why the balance
        // can be expected to stay at 10,000 throughout.
        manager.RecordChargedRaidPush(new PlayerRaidedNotification { Opponent = new Profile { Name = "Ada" }, Stolen = 700 });
        // A snapshot of the kept raids as they stand when a feed is asked for. Feeds pass it back
        // so that only raids charged before the request can be let go.
        var asked = manager.ChargedRaidPushesNow();

        // The entry matches the kept raid, so it costs nothing and the record is used up.
        manager.DamageFromNewsfeed(new Protos.NewsFeed { Entries = { first } }, chargedBeforeTheFeed: asked);
        manager.RecordChargedRaidPush(new PlayerRaidedNotification { Opponent = new Profile { Name = "Ada" }, Stolen = 700 });
        var late = new Protos.NewsFeed();
        if (lateFeedHoldsTheFirst) late.Entries.Add(first);
        // The second raid's record reads the same as the first one's, so only the old snapshot
        // tells that this feed was asked for before it. Judged by the present list, the feed would
        // wrongly release it.
        manager.DamageFromNewsfeed(late, chargedBeforeTheFeed: asked);

        Assert.Equal(["700|Ada"], manager.chargedRaidPushes.elements);
        // This snapshot does include the second raid, so its entry is matched and released free of
        // charge, and the first entry was settled earlier.
        manager.DamageFromNewsfeed(new Protos.NewsFeed { Entries = { first, second } }, chargedBeforeTheFeed: manager.ChargedRaidPushesNow());
        Assert.Equal(10_000, coins.balance);
        Assert.Empty(manager.chargedRaidPushes.elements);
    }

    /// <summary>
    /// A raid of Ada's charged from its push is marked seen; a feed the server read before it took the
    /// acknowledgement holds the raid and matches it, and a second raid of hers for the same coins is
    /// charged from its push before the acknowledgement's answer comes. The answer lets go of no raid
    /// charged after it was sent: the second stays kept, for a feed that may still bring it.
    /// </summary>
    [Fact]
    public void AnAcknowledgementsAnswerLetsGoOfNoRaidChargedAfterItWasSent()
    {
        var manager = host.Do(() => GlobalManager.Instance);
        // Keeps each call with its callbacks until the test invokes one, so that events can be
        // placed between a request and its answer; RecordingServer answers too early for that.
        var server = new Park.Scene.ScriptedServer();
        manager.server = server;
        var raid = new PlayerRaidedNotification { Opponent = new Profile { Name = "Ada" }, Stolen = 700 };
        manager.RecordChargedRaidPush(raid);
        var asked = manager.ChargedRaidPushesNow();
        manager.AcknowledgeNews("NewsFeedAckCallback:");

        // Uses up the first record while the acknowledgement is still open, so the identical one
        // added next belongs to the second raid.
        manager.DamageFromNewsfeed(new Protos.NewsFeed { Entries = { News(NewsType.NewsRaid, "Ada", 100, coins: 700) } }, chargedBeforeTheFeed: asked);
        manager.RecordChargedRaidPush(raid);
        // The answer arrives only now. Single also fails the test if the acknowledgement was sent
        // more than once or not at all.
        server.calls.Single(call => call.route.EndsWith("news.ack", StringComparison.Ordinal)).ok(new Protos.NewsFeed());

        Assert.Equal(["700|Ada"], manager.chargedRaidPushes.elements);
    }

    [Fact]
    public void ABotRaidTakesNothingBelowTheRaidMinimum()
    {
        var manager = host.Do(() => GlobalManager.Instance);
        var coins = manager.playerData.coins;
        var minimum = manager.raidConfigurationData.minimumCoinsEligibleToBeRaided;
        coins.Set(minimum - 1);
        manager.Raid();
        Assert.Equal(minimum - 1, coins.balance);
        // Max keeps the balance eligible even if the table's minimum is above 100,000. The share a
        // bot takes is not pinned, only that it takes something.
        coins.Set(Math.Max(minimum, 100_000));
        manager.Raid();
        Assert.True(coins.balance < Math.Max(minimum, 100_000), "the raid took no coins");
    }

    static RewardInfo Reward(DailyRewardType type, int amount) => new() { type = type, amount = amount };

    [Fact]
    public void AwardsPushTheTotalsTheSameKindsAddUpAndLocalModeSendsNothing()
    {
        var manager = host.Do(() => GlobalManager.Instance);
        manager.playerData.coins.Set(1000);
        // No server is set yet. The call must also leave the balance at 1000, or the total of 1075
        // below would not come out.
        manager.FireAwardsCall([Reward(DailyRewardType.Coins, 50)]);
        var server = new RecordingServer();
        manager.server = server;

        manager.FireAwardsCall([Reward(DailyRewardType.Coins, 50), Reward(DailyRewardType.Dart, 2), Reward(DailyRewardType.Dart, 1), Reward(DailyRewardType.Coins, 25)]);
        // A batch with no kind that maps to coins, tickets or an item sends no request at all, as
        // the list of three sent routes shows.
        manager.FireAwardsCall([Reward(DailyRewardType.None, 5), Reward((DailyRewardType)10, 5)]);
        // The fire streak unlock is likewise not a currency, so of these two calls only the
        // tickets reach the server.
        manager.FireStarProgressAwardCall(StarProgressionTrailRewardType.UnlockFireStreak, 1);
        manager.FireStarProgressAwardCall(StarProgressionTrailRewardType.Tickets, 300);

        Assert.Equal(["inventoryCheats.setInventory", "currencyCheats.setCurrencies", "currencyCheats.setCurrencies"], server.sent);
        // Awards of one kind are added up first: 2 + 1 darts go on top of the count already held,
        // giving 6 in a single request.
        Assert.Equal(6, ((Inventory)server.requests[0]).Entries[5]);
        Assert.Equal((1075L, 7000L), (((Currency)server.requests[1]).Coins, ((Currency)server.requests[1]).Tickets));
        // Requests carry totals, not increases: 1000 + 50 + 25 = 1075 coins. The next one says
        // 1000 again, so pushing an award does not change the local balance.
        Assert.Equal((1000L, 7300L), (((Currency)server.requests[2]).Coins, ((Currency)server.requests[2]).Tickets));
    }

    [Fact]
    public void AFullUpdatePushesTheBalancesAndTheSevenBoosters()
    {
        var manager = host.Do(() => GlobalManager.Instance);
        var server = new RecordingServer();
        manager.server = server;
        manager.playerData.tornados.Set(9);

        manager.FireCurrencyAndInventoryUpdate();

        Assert.Equal(["currencyCheats.setCurrencies", "inventoryCheats.setInventory"], server.sent);
        var entries = ((Inventory)server.requests[1]).Entries;
        // The inventory is sent whole, including boosters the test has not touched; key 8 carries
        // the tornados.
        Assert.Equal([2, 3, 4, 5, 6, 7, 8], entries.Keys.Order());
        Assert.Equal(9, entries[8]);
    }

    [Fact]
    public void ThePlayersSectionIsMadeOnceAndAgainAfterAnOpponentsVisit()
    {
        var manager = host.Do(() => GlobalManager.Instance);
        manager.park = new Source.Park("FirstPark");

        manager.InitializeBusiness();
        var mine = manager.playerData.currentSection!;
        // A second call must not rebuild the section, since that would replace the object others
        // already hold.
        manager.InitializeBusiness();
        Assert.Same(mine, manager.playerData.currentSection);
        Assert.Equal(("fairground_gate", 5), (mine.name, mine.buildStates!.elements.Count));

        manager.sectionOwnerToLoad = SectionOwner.IsPlayer;
        // The visit puts the opponent's section in currentSection and sets reloadBusiness, which
        // makes the next InitializeBusiness build the player's section anew instead of keeping
        // what is there.
        manager.InitializeOpponentSection();
        Assert.Equal((SectionOwner.IsBeingRaided, true), (manager.playerData.currentSection!.SectionOwner, manager.reloadBusiness));
        manager.server = new RecordingServer();
        // Stands for the player's own section as the server last gave it. In server mode the
        // rebuild takes its levels from here.
        manager.cachedParkSectionState = [new Building { Level = 3, Healthy = true }, new Building { Level = 1, Healthy = false }];
        manager.InitializeBusiness();

        // The buildings at level 3 and at level 1, the latter not healthy, come to 3 stars. The
        // cached state is used once and then cleared, so it cannot be applied to a later rebuild.
        Assert.Equal((SectionOwner.IsPlayer, false, 3), (manager.playerData.currentSection!.SectionOwner, manager.reloadBusiness, manager.playerData.stars.balance));
        Assert.Null(manager.cachedParkSectionState);
    }

    [Fact]
    public void FocusListenersHearTheTimeAwayAndTheRaidShareCannotOverflow()
    {
        var manager = host.Do(() => GlobalManager.Instance);
        var heard = new List<(bool, TimeSpan)>();
        manager.Subscribe((focus, span) => heard.Add((focus, span)));

        // Losing focus reports no time; regaining it reports what the calendar moved in between,
        // so the three hours need no real waiting.
        host.Engine.SetFocus(false);
        calendar.Advance(TimeSpan.FromHours(3));
        host.Engine.SetFocus(true);

        Assert.Equal([(false, TimeSpan.Zero), (true, TimeSpan.FromHours(3))], heard);
        // 20 percent of 2,000,000,000: multiplying first in int would reach 40,000,000,000, far
        // past the limit of about 2.1 billion.
        Assert.Equal(400_000_000, GlobalManager.RaidShare(20, 2_000_000_000));
        Assert.Equal(150, GlobalManager.RaidShare(15, 1000));
    }

    [Fact]
    public void AnAttackWithoutAnAttackerTakesAShieldFirstAndThenHitsABuiltItem()
    {
        var manager = host.Do(() => GlobalManager.Instance);
        manager.park = new Source.Park("FirstPark");
        manager.InitializeBusiness();
        var section = manager.playerData.currentSection!;
        var states = section.buildStates!.elements;
        // Makes this the one item the test has built, so the damage has a single place to land
        // although the target is not passed in.
        states[2].buildLevel = 2;
        manager.playerData.shields.Set(1);

        // The shield absorbs the whole attack: it is spent and no item changes state. Only the
        // second attack, with no shield left, reaches the section.
        manager.ApplyDamage();
        Assert.Equal(0, manager.playerData.shields.balance);
        Assert.All(states, s => Assert.NotEqual(BuildState.DAMAGED, s.buildState));

        manager.ApplyDamage();
        // Damage changes the state but keeps the build level at 2.
        Assert.Equal((2, BuildState.DAMAGED), (states[2].buildLevel, states[2].buildState));
        Assert.Single(states, s => s.buildState == BuildState.DAMAGED);
    }

    /// <summary>
    /// The list is declared with the base type, so a Ring inside it comes back as a Ring only if
    /// the JSON names its type.
    /// </summary>
    public class Shape
    {
        public string name = "";
        public List<Shape> parts = [];
    }

    public sealed class Ring : Shape
    {
        public int size;
    }

    [Fact]
    public void JsonFilesAreWrittenPrettyWithTheirTypesAndReadBackFromTheResources()
    {
        var path = Path.Combine(folder, "shape.json");
        var shape = new Shape { name = "top", parts = [new Ring { name = "r", size = 3 }] };
        GlobalManager.SaveJsonFile(path, shape);
        var text = File.ReadAllText(path);
        // The file ends in a line feed and is indented by two spaces, with line feeds alone
        // between the lines.
        Assert.EndsWith("}\n", text, StringComparison.Ordinal);
        Assert.Contains("\n  \"name\": \"top\"", text, StringComparison.Ordinal);

        host.Engine.Resources.Provide("Levels/shape", System.Text.Encoding.UTF8.GetBytes(text));
        // Reading needs Auto as well: without it the type name in the file is ignored and the part
        // comes back as a plain Shape without its size.
        var serializer = new Newtonsoft.Json.JsonSerializer { TypeNameHandling = Newtonsoft.Json.TypeNameHandling.Auto };
        Assert.True(FileUtils.FileExists("Levels/shape"));
        var back = FileUtils.LoadJsonFile<Shape>(serializer, "Levels/shape")!;
        Assert.Equal(3, Assert.IsType<Ring>(Assert.Single(back.parts)).size);

        Assert.False(FileUtils.FileExists("Levels/none"));
        // A missing resource and an unreadable one fail differently, so a caller can tell them
        // apart. ThrowsAny accepts subclasses of JsonException, since the exact type depends on
        // where the parser stops.
        Assert.Throws<FileNotFoundException>(() => FileUtils.LoadJsonFile<Shape>(serializer, "Levels/none"));
        host.Engine.Resources.Provide("Levels/broken", System.Text.Encoding.UTF8.GetBytes("{ \"name\": "));
        Assert.ThrowsAny<Newtonsoft.Json.JsonException>(() => FileUtils.LoadJsonFile<Shape>(serializer, "Levels/broken"));
    }
}
