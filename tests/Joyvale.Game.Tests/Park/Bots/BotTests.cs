/*
 * Checks what bots do to the player in local mode, working straight on GlobalManager without
 * opening a park scene. Most while-away tests store the drawn hour, bot or gold in Preferences
 * under WhileAwayKeys and then call the attack or raid with the hours spent away; one loses focus
 * instead, so that the game draws them itself. A calendar fixed at Now makes the news times exact,
 * and a temporary folder for each test keeps stored values apart. Tests of attacks build a section
 * first, so that there is something to damage.
 */
using Joyvale.Parks.RaidMinigameFeature;
using Joyvale.Source;
using Motor;
using Motor.Hosting;

namespace Joyvale.Game.Tests.Park.Bots;

/// <summary>Bots in local mode: attacks and raids while away, the news they leave, the roster and the raid state, on a fixed calendar.</summary>
public sealed class BotTests : IDisposable
{
    static readonly DateTime Now = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    readonly string folder = Directory.CreateTempSubdirectory("joyvale-bots").FullName;
    readonly HeadlessHost host;
    readonly GlobalManager gm;

    public BotTests()
    {
        host = new HeadlessHost(new EngineOptions { DataFolder = folder, Calendar = new FixedCalendar(Now), LogToConsole = false, LogToFile = false });
        gm = host.Do(() => GlobalManager.Instance);
    }

    /// <summary>
    /// The host goes first, so that it is finished with the folder before the folder is deleted.
    /// </summary>
    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    PlayerData Player => gm.playerData;

    Preferences Store => host.Engine.Preferences;

    /// <summary>The player's first section with every item built to level 2.</summary>
    void BuildSection()
    {
        // The park must be set before the business is initialised, and currentSection is read only
        // after that.
        gm.park = new Source.Park(gm.GetParkFileName(0));
        gm.InitializeBusiness();
        foreach (var state in Player.currentSection!.buildStates!.elements) state.Set(2, BuildState.BUILDABLE);
    }

    List<NewsFeedAction> News => gm.newsFeed.newsFeedActions.elements;

    [Fact]
    public void AttacksWhileAwayFallEveryAttackHourAndShieldsBlockThemFirst()
    {
        BuildSection();
        Player.matchLevel.Set(11);
        Player.shields.Set(3);
        Store.SetFloat(WhileAwayKeys.AttackHour, 1);
        Store.SetString(WhileAwayKeys.AttackBotName, "Leo");
        Store.SetString(WhileAwayKeys.AttackBotPrefabName, "male\\image-0");

        // 4.5 hours at one attack an hour make four attacks. Three shields stop the first three
        // and the fourth damages one item.
        Assert.True(host.Do(() => gm.attackedWhileAway.PerformAttackedWhileAway(4.5f)));

        Assert.Equal(0, Player.shields.balance);
        Assert.Equal([NewsFeedActionType.ATTACK_FAILED, NewsFeedActionType.ATTACK_FAILED, NewsFeedActionType.ATTACK_FAILED, NewsFeedActionType.ATTACK_SUCCEEDED],
            News.Select(n => n.type));
        // The hours left after the attacks are 3.5, 2.5, 1.5 and 0.5; the news is stamped that far
        // back with the fraction dropped, so the last one falls on Now.
        Assert.Equal([Now.AddHours(-3), Now.AddHours(-2), Now.AddHours(-1), Now], News.Select(Source.NewsFeed.GetTimeStampDateTime));
        Assert.Single(Player.currentSection!.buildStates!.elements, s => s.buildState == BuildState.DAMAGED);
        Assert.NotEqual(0, Player.firstTimeAttacked.balance);
    }

    [Fact]
    public void AttackTimesFollowTheAttackHour()
    {
        BuildSection();
        Player.matchLevel.Set(20);
        Store.SetFloat(WhileAwayKeys.AttackHour, 5);
        host.Do(() => gm.attackedWhileAway.PerformAttackedWhileAway(12));
        // Attacks come 5 and 10 hours after leaving, which is 7 and 2 hours ago; a third at 15
        // would lie beyond the 12 hours away.
        Assert.Equal([Now.AddHours(-7), Now.AddHours(-2)], News.Select(Source.NewsFeed.GetTimeStampDateTime));
    }

    [Fact]
    public void RaidsWhileAwayTakeRaidGoldThenAFreshShareUntilTimeRunsOut()
    {
        Player.matchLevel.Set(25);
        Player.coins.Set(10000);
        Store.SetFloat(WhileAwayKeys.RaidHour, 2.5f);
        Store.SetInt(WhileAwayKeys.RaidGold, 1500);
        Store.SetString(WhileAwayKeys.RaidBotName, "Ana");

        // Raids fall at 2.5 and 5 hours, and the next at 7.5 is past the 6 hours away. The first
        // takes the stored 1500.
        Assert.True(host.Do(() => gm.raidedWhileAway.PerformRaidedWhileAway(6)));

        Assert.Equal(2, News.Count);
        Assert.Equal(1500, News[0].raidedCoins);
        Assert.Equal(Now.AddHours(-3), Source.NewsFeed.GetTimeStampDateTime(News[0]));
        Assert.Equal(Now.AddHours(-1), Source.NewsFeed.GetTimeStampDateTime(News[1]));
        Assert.Equal(10000 - 1500 - News[1].raidedCoins, Player.coins.balance);
        // The second raid takes 5 to 25 per cent of the 8500 left after the first, which is 425 to
        // 2125 coins.
        Assert.InRange(News[1].raidedCoins, 8500 * 5 / 100, 8500 * 25 / 100);
    }

    [Theory]
    [InlineData(0f, 25, 10000)]
    [InlineData(-2f, 25, 10000)]
    [InlineData(2f, 24, 10000)]
    [InlineData(2f, 25, 1999)]
    public void NoRaidWithoutADrawnHourALevelOrCoinsEnough(float hour, int level, int coins)
    {
        Player.matchLevel.Set(level);
        Player.coins.Set(coins);
        Store.SetFloat(WhileAwayKeys.RaidHour, hour);
        Store.SetInt(WhileAwayKeys.RaidGold, 0);
        // 100 hours away rules out a lack of time, so the row's one failing condition has to be
        // the reason: no hour, a negative hour, a level one short, or too few coins.
        Assert.False(host.Do(() => gm.raidedWhileAway.PerformRaidedWhileAway(100)));
        Assert.Equal(coins, Player.coins.balance);
        Assert.Empty(News);
    }

    [Fact]
    public void AnAttackWithoutADrawnHourDoesNothing()
    {
        BuildSection();
        Player.matchLevel.Set(30);
        // No attack hour was stored, so even 48 hours away bring no attack.
        Assert.False(host.Do(() => gm.attackedWhileAway.PerformAttackedWhileAway(48)));
        Assert.Empty(News);
    }

    [Fact]
    public void TheRosterPutsMalesFirstAndNamesWithTheLastInitial()
    {
        var bots = gm.bots;
        Assert.Equal(24, bots.botRecords.Count);
        Assert.True(bots.botRecords[0].isMale);
        Assert.Equal("male\\image-0", bots.botRecords[0].prefabName);
        Assert.Equal("Ana S.", bots.botRecords[12].name);
        Assert.Equal("Jonah", bots.botRecords[11].name);
        // The first call hands out entry 1 of the shuffled list, not entry 0.
        Assert.Same(bots.shuffledBotRecords[1], bots.GetNextBot());
        // Shuffling must keep all 24 bots, without losing or repeating one.
        Assert.Equal(24, bots.shuffledBotRecords.Distinct().Count());
    }

    [Fact]
    public void LeavingDrawsTheBotsActionsAndCoinsInSixtyFourBits()
    {
        BuildSection();
        Player.matchLevel.Set(30);
        // The largest int tests the share of coins: multiplied by 10 in 32 bits it would wrap to
        // -10, so the percentage has to be worked out in 64.
        Player.coins.Set(int.MaxValue);
        // Losing focus counts as leaving, and that is when the hours, the gold and the bot's name
        // are drawn and stored.
        host.Do(() => host.Engine.SetFocus(false));
        Assert.InRange(Store.GetFloat(WhileAwayKeys.RaidHour), 3f, 11f);
        Assert.InRange(Store.GetFloat(WhileAwayKeys.AttackHour), 2f, 8f);
        Assert.True(Store.GetInt(WhileAwayKeys.RaidGold) > 0);
        Assert.NotEqual("", Store.GetString(WhileAwayKeys.RaidBotName));
    }

    [Fact]
    public void NewsReadsBackWithTheirTimeAndTellTheFunnelOfTheFirstRaidOnce()
    {
        host.Do(() =>
        {
            gm.newsFeed.AddNewsFeedAction("Ana", "female\\image-0", null, NewsFeedActionType.RAID, 300);
            gm.newsFeed.AddNewsFeedAction("Leo", "male\\image-0", null, NewsFeedActionType.RAID, 200);
        });
        var stored = Store.GetString(Source.NewsFeed.Key);
        Assert.Contains("\"type\":\"RAID\"", stored, StringComparison.Ordinal);
        Assert.Contains("\"serverTimeStamp\":null", stored, StringComparison.Ordinal);
        // A new list under the same key reads the stored text, so the time below has been through
        // saving and loading.
        var reread = new TrackableList<NewsFeedAction>(Source.NewsFeed.Key).elements;
        Assert.Equal(Now, Source.NewsFeed.GetTimeStampDateTime(reread[1]));
        Assert.Equal(DateTimeKind.Utc, Source.NewsFeed.GetTimeStampDateTime(reread[1]).Kind);
        // Two raids were added, but only the first may leave the funnel's breadcrumb.
        Assert.Single(CrashReporter.Breadcrumbs, b => b.StartsWith("TutorialFunnelStep:Player First Time Raided", StringComparison.Ordinal));
        // A type number that is not known turns into UNDEFINED rather than an error.
        Assert.Equal(NewsFeedActionType.UNDEFINED, NewsFeedAction.FromServer(new Protos.NewsFeedEntry { Type = (Protos.NewsType)7 }).type);
    }

    [Fact]
    public void TheRaidBinSplitsIntoAMultiplierAndALeftover()
    {
        // Level and delta are added and divided by the size: 25 + 5 over 10 gives 3 with 0 left,
        // and 7 + 12 over 8 gives 2 with 3 left.
        foreach (var (level, delta, size, multiplier, left) in new[] { (25, 5, 10, 3, 0), (7, 12, 8, 2, 3) })
        {
            Player.raidBinLevel.Set(level);
            Player.raidBinLevelDelta.Set(delta);
            Player.raidBinSize.Set(size);
            var award = new RaidAwardInfo(Player);
            award.CalculateAwards();
            Assert.Equal((multiplier, left), (award.Multiplier, award.RaidBinLevel));
        }
    }

    [Fact]
    public void RaidBinSizesFollowTheLevelAndABotTargetKeepsItsMaxReward()
    {
        var config = gm.RaidConfiguration;
        config.raidConfigurationData.BinSizes = [new() { matchLevel = 1, binSize = 40 }, new() { matchLevel = 10, binSize = 60 }, new() { matchLevel = 30, binSize = 90 }];
        // The entry with the highest matchLevel not above the player's level applies: level 29
        // still gets 60, 30 gets 90, and so does 300. Level 0 comes before the first entry and
        // falls back to the initial size.
        Assert.Equal([config.raidConfigurationData.initialBinSize, 40, 60, 90, 90], new[] { 0, 1, 29, 30, 300 }.Select(config.GetLevelBinSize));

        var state = gm.raidState;
        host.Do(() => state.SetBotTarget(false));
        var first = (state.CurrentTarget.name, state.CurrentMaxReward);
        // Asking again with false must keep both the bot and its reward, so a target does not
        // change under the player; true moves on to the next bot and advances the stored index.
        host.Do(() => state.SetBotTarget(false));
        Assert.Equal(first, (state.CurrentTarget.name, state.CurrentMaxReward));
        Assert.Equal("bot", state.CurrentTarget.playerID);
        host.Do(() => state.SetBotTarget(true));
        Assert.NotEqual(first.name, state.CurrentTarget.name);
        Assert.Equal(1, Player.PersistentBotIndex.Value);
    }
}
