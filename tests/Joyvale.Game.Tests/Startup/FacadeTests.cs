/*
 * Drives the game's attribution, remote settings and analytics handlers and checks what reaches
 * the services behind them. The nested fakes keep what they are sent in lists; a test makes its
 * calls inside host.Do and reads the lists afterwards. Each test has its own host and temporary
 * data folder. The remote settings test fills that folder with a cached configuration before the
 * first fetch, so the values it reads come from there.
 */
using Joyvale.Source;
using Motor;
using Motor.Hosting;
using Quillmar.Platform;
using Quillmar.Platform.Adjust;
using Quillmar.Platform.Singular;
using Quillmar.Services;

namespace Joyvale.Game.Tests.Startup;

public sealed class FacadeTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("joyvale-facades").FullName;
    readonly HeadlessHost host;

    public FacadeTests() => host = new HeadlessHost(new EngineOptions { DataFolder = folder, LogToConsole = false, LogToFile = false });

    /// <summary>
    /// The host uses the folder as its data folder, so it is closed before the folder is deleted.
    /// </summary>
    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Keeps bare tokens and whole events in separate lists, so a purchase can be told from a
    /// milestone.
    /// </summary>
    sealed class Adjust : IAdjust
    {
        public readonly List<string> Tokens = [];
        public readonly List<AdjustEvent> Revenues = [];

        public void LogEvent(string token) => Tokens.Add(token);

        public void LogEvent(AdjustEvent adjustEvent) => Revenues.Add(adjustEvent);

        public AdjustLogLevel AdjustOwnLogLevel => AdjustLogLevel.Suppress;

        public PlatformLogLevel LogLevel { get; set; }

        public bool IsInitialized => true;

        public void AppWillOpen(string url)
        {
        }
    }

    /// <summary>
    /// Records plain and revenue events in one list, which also keeps their order relative to each
    /// other. The property and link members do nothing, and GetGlobalProperties gives a new empty
    /// dictionary on each call.
    /// </summary>
    sealed class Singular : ISingular
    {
        public readonly List<string> Names = [];

        public void SendEvent(string eventName) => Names.Add(eventName);

        /// <summary>
        /// The amount is printed at full double precision, so a price that passed through a float
        /// shows it: 1.99f arrives as 1.9900000095367432.
        /// </summary>
        public void SendCustomRevenueEvent(string eventName, string currency, double amount) => Names.Add($"{eventName} {currency} {amount}");

        public Dictionary<string, string> GetGlobalProperties() => [];

        public bool SetGlobalProperty(string key, string value, bool overrideExisting) => false;

        public void UnsetGlobalProperty(string key)
        {
        }

        public void ClearGlobalProperties()
        {
        }

        public void SetSingularLinkHandler(SingularLinkHandler handler)
        {
        }

        public void SetDeferredDeepLinkHandler(SingularDeferredDeepLinkHandler ddlHandler)
        {
        }
    }

    [Fact]
    public void MilestonesSendTheirTokenToBothServicesAndOtherValuesNothing()
    {
        var adjust = new Adjust();
        var singular = new Singular();
        host.Do(() =>
        {
            var mmp = MMPHandler.Instance;
            mmp.Initialize(adjust, singular);
            // Level 24 and attack count 4 are no milestones and send nothing. Level 25 and section
            // 2 give the two tokens, and the purchase goes out as an event of its own.
            mmp.SendMatchLevelEvent(24);
            mmp.SendMatchLevelEvent(25);
            mmp.SendSectionCompletedEvent(2);
            mmp.SendAttackPlayersEvent(4);
            mmp.SendPurchaseEvent(1.99f, "USD");
        });
        Assert.Equal(["t4zk8e", "b5wq9t"], adjust.Tokens);
        Assert.Equal("k2ra6w", Assert.Single(adjust.Revenues).Token);
        // This service gets readable names where the other gets tokens, in the order of the calls.
        Assert.Equal(["M3 Lvl 25", "Park 1 Section 2 Complete", "sdk_iapsubNetRevenue USD 1.9900000095367432"], singular.Names);
    }

    [Fact]
    public void AMissingSecondServiceIsNamedAndTheFirstStillHearsTheMilestone()
    {
        var adjust = new Adjust();
        // The setting token_level_10 supplies the token for level 10, so the test does not depend
        // on the built-in ones.
        var tokens = AttributionTokens.FromSettings(new Dictionary<string, string> { ["token_level_10"] = "abc123" });
        host.Do(() =>
        {
            MMPHandler.Instance.Initialize(adjust, null, tokens);
            MMPHandler.Instance.SendMatchLevelEvent(10);
        });
        Assert.Equal(["abc123"], adjust.Tokens);
        // The log line carries the token, not a readable name such as "M3 Lvl 25".
        Assert.Contains(host.Log, r => r.Text == "Singular SendEvent Token failed:abc123");
    }

    [Fact]
    public void RemoteSettingsReadTheirDefaultsAndAValueOfTheWrongKindIsLoggedNotThrown()
    {
        var cache = Path.Combine(folder, "Services", "RemoteConfig");
        Directory.CreateDirectory(cache);
        // Holds two traps: UseHooks is text where a Boolean is asked for, and match level 1 is
        // listed twice with different moves.
        var kept = """{"UseHooks":"sometimes","LoginButtonsEnabled":false,"matchLevelMoveDeltas":[{"matchLevel":1,"moves":3},{"matchLevel":1,"moves":9}]}""";
        File.WriteAllText(Path.Combine(cache, "config.json"), kept);
        host.ExpectError("remote setting UseHooks is not a Boolean");
        var origins = new List<ConfigOrigin>();
        host.Do(() =>
        {
            // The cache is a file plus a hash of its text in the preferences. Both are made from
            // the same string here, so they agree.
            host.Engine.Preferences.SetString("Quillmar.Services.RemoteConfig.CacheHash", Quillmar.Services.RemoteConfiguration.HashingUtils.ComputeStringHash(kept));
            DeploymentSettings.Apply(host.Engine, new Dictionary<string, string>());
            var remote = RemoteConfigRuntime.CreateInstance(null);
            // Attached before Fetch, so that no completion can be missed.
            remote.OnFetchCompleted += origins.Add;
            remote.Fetch();
        });
        host.Step(2);

        Assert.Equal([ConfigOrigin.Cached], origins);
        // The value of the wrong kind gives way to the caller's default, true, just as the absent
        // key below gives 7.
        Assert.True(RemoteConfigHandler.Get("UseHooks", true));
        Assert.False(RemoteConfigHandler.IsLoginButtonsEnabled());
        Assert.Equal(7, RemoteConfigHandler.Get("absent", 7));
        var levels = host.Do(() =>
        {
            var config = GlobalManager.Instance.remoteLevelConfig;
            config.Fetch(false);
            return config.GetMoveDelta();
        });
        // The first entry for a level wins: 3, neither the later 9 nor their sum.
        Assert.Equal(3, levels);
    }

    [Fact]
    public void TheInventorySnapshotCarriesEveryBalanceInItsOrder()
    {
        var platform = new FakePlatform();
        host.Do(() =>
        {
            GameInitializer.Platform = platform;
            AnalyticsHandler.Instance.Initialize(platform.Analytics);
            GlobalManager.Instance.playerData.coins.Set(1234);
            AnalyticsHandler.Instance.SendInventoryAnalytic("BuildItem");
        });
        var (id, parameters) = Assert.Single(platform.Events.Events);
        Assert.Equal("Inventory", id);
        // Keys are compared in sequence, so adding, dropping or moving one fails here.
        Assert.Equal(["coins", "tickets", "preLevelBombs", "preLevelColorBombs", "preLevelRockets", "darts", "mallets", "waterGuns", "tornados", "shields",
            "eventTrigger", "level", "stars", "sessionNumber", "playerId", "chestId"], parameters.Keys);
        // Values are sent as text. The session number 3 is the SessionCount of the fake
        // identification.
        Assert.Equal(("1234", "BuildItem", "3", "Bronze"), (parameters["coins"], parameters["eventTrigger"], parameters["sessionNumber"], parameters["chestId"]));
    }
}
