/*
 * Checks how the player's saved economy state is first written, derived and read back through the
 * engine's preferences. The constructor starts a headless host on a temporary folder, and Create
 * then builds a PlayerData against whichever host is running, so a host must be up before Create
 * is called. Tests seed or inspect the raw keys through Store and compare them with the fields of
 * the loaded object. A restart is imitated by disposing the host and starting another on the same
 * folder, which leaves only what reached the disk.
 */
using Joyvale.Source;
using Motor;
using Motor.Hosting;
using Protos;

namespace Joyvale.Game.Tests.Global.Economy;

public sealed class PlayerDataTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each test gets its own folder and
    /// begins with an empty store.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("joyvale-player").FullName;
    HeadlessHost host;

    public PlayerDataTests() => host = Start();

    /// <summary>
    /// Reuses the same folder on each call, which is what lets a second host see the first one's
    /// data. The fixed calendar keeps time-dependent values independent of the day the tests run.
    /// </summary>
    HeadlessHost Start() => new(new EngineOptions
    {
        DataFolder = folder,
        Calendar = new FixedCalendar(new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc)),
        LogToConsole = false,
        LogToFile = false,
    });

    /// <summary>
    /// Looked up on each use rather than cached, so after a restart it refers to the new host's
    /// preferences and not to the disposed ones.
    /// </summary>
    Preferences Store => host.Engine.Preferences;

    public void Dispose()
    {
        // The host goes first, so that nothing is still using the folder when it is deleted.
        host.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Key names and defaults as they must appear in the store. The length of this table also feeds
    /// the total key count in the first-start test, so a new integer key in PlayerData needs a row
    /// here.
    /// </summary>
    static readonly (string Key, int Default)[] IntegerDefaults =
    [
        ("soundSetting", 1), ("musicSetting", 1), ("vibrationSetting", 1), ("notificationsSetting", 1),
        ("newUserFtueComplete", 0), ("binFtueComplete", 0), ("ticketsReadyFtueComplete", 0), ("enterNameFtueComplete", 0),
        ("coinIconFtueAttempted", 0), ("attackFtueComplete", 0), ("raidFtueComplete", 0), ("shieldFtueComplete", 0),
        ("profileImage", 0), ("tickets", 7000), ("ticketDelta", 0), ("matchLevel", 1), ("lastMatchLevelPlayed", 0),
        ("lastMatchLevelRetries", 0), ("parkLevel", 0), ("sectionLevel", 0), ("continueCount", 0), ("matchFtueLevelIndex", 0),
        ("extraMovesPopUpCount", 0), ("betFtueIndex", 0), ("preLevelPowerUpFTUEComplete", 0), ("butlerStreak", 0),
        ("lastActiveButlerStreak", 0), ("numTriesOnCurrentLevel", 0), ("currentWinStreak", 0), ("lastBet", 1),
        ("preLevelRocketsDelta", 0), ("preLevelRockets", 3), ("preLevelBombsDelta", 0), ("preLevelBombs", 3),
        ("preLevelColorbombsDelta", 0), ("preLevelColorbombs", 3), ("usePreLevelRocket", 0), ("usePreLevelBomb", 0),
        ("usePreLevelColorbomb", 0), ("darts", 3), ("waterguns", 3), ("mallets", 3), ("tornados", 3), ("dartsDelta", 0),
        ("watergunsDelta", 0), ("malletsDelta", 0), ("tornadosDelta", 0), ("shields", 0), ("shieldsBinLevel", 0),
        ("shieldsBinLevelDelta", 0), ("attackBinLevel", 0), ("attackBinLevelDelta", 0), ("attacksPerformed", 0),
        ("raidBinLevel", 0), ("raidBinLevelDelta", 0), ("chanceBinLevel", 0), ("chanceBinLevelDelta", 0), ("coins", 0),
        ("coinDelta", 0), ("lastCoins", 0), ("lastTickets", 7000), ("lastRaidBinLevel", 0), ("lastAttackBinLevel", 0),
        ("shieldBinSize", 4), ("attackBinSize", 5), ("raidBinSize", 6), ("firstTimeAttacked", 0), ("firstTimeRaided", 0),
        ("attackCounter", 0), ("raidCounter", 0), ("shieldsCounter", 0), ("shieldWheelCounter", 0), ("dailyStreakCount", 1),
        ("stars", 0), ("maxStars", 0), ("rewardCalendarProgression", 0), ("rewardCalendarDay", 0), ("rewardCalendarEventId", 0),
        ("rewardCalendarStartedAtLevel", 0), ("rewardCalendarFirstDisplayed", 0),
    ];

    static PlayerData Create() => EconomyHost.CreatePlayer();

    [Fact]
    public void AFirstStartStoresEveryKeyWithItsDefault()
    {
        var data = Create();

        // The fallback of -99 matches no default in the table, so a key that was never written
        // fails here instead of passing by chance.
        Assert.All(IntegerDefaults, entry => Assert.Equal(entry.Default, Store.GetInt(entry.Key, -99)));
        Assert.Equal("LuckyPlayer", Store.GetString("profileName"));
        // The stored value is an empty string, so the fallback "unset" is what tells a written key
        // from a missing one.
        Assert.Equal("", Store.GetString("debugOverrideMatchLevel", "unset"));
        Assert.Equal("[]", Store.GetString("completedSections"));
        foreach (var key in new[] { "serverMatch3Finish", "shieldsAdded", "serverAttackProfile" })
            Assert.Contains("\"isValid\":false", Store.GetString(key));
        // Unlike the three server answers above, this one leaves no key behind on a first start.
        Assert.False(Store.HasKey("serverShield"));
        // Differs from the stored "preLevelColorbombsDelta" only in the capital B, so this pins
        // the exact spelling of the key.
        Assert.False(Store.HasKey("preLevelColorBombsDelta"));
        // The six extra keys are the profile name, the match level override, the completed
        // sections and the three server answers checked above. An exact count also catches a key
        // that is stored but listed nowhere.
        Assert.Equal(IntegerDefaults.Length + 6, Store.Keys.Count);

        Assert.Equal((7000, 0, 1), (data.tickets.balance, data.coins.balance, data.matchLevel.balance));
        Assert.Equal(11, data.botSeed);
        Assert.Empty(data.serverRaidsInSession);
    }

    [Fact]
    public void DerivedDefaultsFollowTheStoredValues()
    {
        Store.SetInt("coins", 500);
        // Stars are set above the stored maximum on purpose: 12 against 9 must lift maxStars to
        // 12, in memory and in the store.
        Store.SetInt("stars", 12);
        Store.SetInt("maxStars", 9);
        Store.SetInt("shieldBinSize", 8);

        var data = Create();

        // No lastCoins was stored, so its default comes from the stored coins, 500, and not from a
        // constant 0.
        Assert.Equal(500, data.lastCoins.balance);
        Assert.Equal(12, data.maxStars.balance);
        Assert.Equal(12, Store.GetInt("maxStars"));
        Assert.Equal(8, data.shieldBinSize.balance);
        // The opposite case: a maximum of 20 already exceeds the 12 stars, so loading must leave
        // it alone.
        Store.SetInt("maxStars", 20);
        Assert.Equal(20, Create().maxStars.balance);
    }

    [Fact]
    public void StoredServerAnswersKeepTheirMessagesAcrossARestart()
    {
        var data = Create();
        // Five billion does not fit in 32 bits, so a coin count narrowed to int on the way to disk
        // or back would show up here.
        var finish = new Match3FinishResponse { NewCoins = 5_000_000_000L, NewTickets = 12, NewBins = new Bins { IsShieldFull = true } };
        data.serverMatch3Finish.trackedObject.response = finish;
        data.serverMatch3Finish.trackedObject.isValid = true;
        // The fields were changed in place, so the object is stored explicitly; the list below
        // gets no such call and must persist through Add itself.
        data.serverMatch3Finish.StoreObject();
        data.completedSections.Add(new CompletedSectionInfo { name = "fairground_gate", ticketHarvest = 40 });
        host.Dispose();
        host = Start();

        var again = Create();

        Assert.True(again.serverMatch3Finish.trackedObject.isValid);
        Assert.Equal(finish, again.serverMatch3Finish.trackedObject.response);
        // An answer that was never stored comes back with no response, not with an empty message.
        Assert.Null(again.serverShield.trackedObject.response);
        var section = Assert.Single(again.completedSections.elements);
        Assert.Equal(("fairground_gate", 40), (section.name, section.ticketHarvest));
    }
}
