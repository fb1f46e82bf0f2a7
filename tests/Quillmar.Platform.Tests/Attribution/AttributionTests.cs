/*
 * Checks the two attribution services, Adjust and Singular, against recording doubles from the
 * KitHost. Adjust waits for the tracking decision before it starts and drops calls made earlier;
 * it may also pick a default tracker for a preinstalled copy. Singular starts in its constructor
 * with keys chosen by environment, copies its events into analytics and follows account changes.
 * Some state here is static, such as AdjustDelegate and SignInKits.SocialNetwork, so it has to be
 * set or cleared at the right moment. The day count since first install is covered too.
 */
using Quillmar.Platform.Adjust;
using Quillmar.Platform.Singular;
using Quillmar.Platform.Tests.Kits;
using Quillmar.Platform.TrackingTransparency;
using AdjustWrapper = Quillmar.Platform.Adjust.Adjust;

namespace Quillmar.Platform.Tests.Attribution;

public sealed class AttributionTests : IDisposable
{
    readonly KitHost kit = new();

    public void Dispose()
    {
        kit.Dispose();
        Directory.Delete(kit.Folder, recursive: true);
    }

    /// <summary>
    /// Each call makes a separate service over the same kit, so their starts and tracked events
    /// pile up in one record. If the decision is already known, the service starts during
    /// construction.
    /// </summary>
    AdjustWrapper NewAdjust(AdjustOptions? options = null) =>
        new(options ?? new AdjustOptions { Token = "a1b2c3d4e5f6" }, kit.Identification, kit.Tracking, kit.Logger, new PlatformThreading());

    [Fact]
    public void TheFirstServiceDropsEventsUntilTheTrackingDecisionThenStartsWhicheverItIs()
    {
        IAdjust? ready = null;
        // The callback hands back the started service, which lets the test check that it is this
        // very instance.
        var adjust = NewAdjust(new AdjustOptions { Token = "a1b2c3d4e5f6", Initialized = started => ready = started });
        // Nothing is known about tracking yet, so both calls are dropped with a warning and are
        // not queued.
        adjust.LogEvent("e7lc4g");
        adjust.AppWillOpen("joyvale://park");
        Assert.False(adjust.IsInitialized);
        Assert.Empty(kit.Kits.Adjust.Tracked);
        Assert.Equal(["[Adjust] 'LogEvent' was called while service was not yet initialized.", "[Adjust] 'AppWillOpen' was called while service was not yet initialized."],
            kit.Logger.Records.Where(r => r.Level == PlatformLogLevel.Warn).Select(r => r.Message));

        // A refusal starts the service just as consent would; only an open decision holds it back.
        kit.Tracking.Resolve(TrackingTransparencyStatus.Denied);
        Assert.Same(adjust, ready);
        var config = kit.Kits.Adjust.Starts.Single();
        Assert.Equal(("a1b2c3d4e5f6", AdjustEnvironment.Production, AdjustLogLevel.Suppress, "device-first-install", false, true, (string?)null),
            (config.AppToken, config.Environment, config.LogLevel, config.ExternalDeviceId, config.IsSkanAttributionEnabled, config.IsPreinstallTrackingEnabled, config.DefaultTracker));
        Assert.Equal("device-first-install", kit.Kits.Adjust.SessionCallbackParameters["fiu"]);
        // No answer is registered for the Xiaomi check in this test. The failed check is logged
        // and the start goes on with a null default tracker.
        Assert.Contains(kit.Host.Log, r => r.Text.StartsWith("Failed to determine if it is a Xiaomi preinstall. Exception: ", StringComparison.Ordinal));

        var purchase = new AdjustEvent("k2ra6w");
        purchase.SetRevenue(4.99, "USD");
        adjust.LogEvent("e7lc4g");
        adjust.LogEvent(purchase);
        // e7lc4g was logged once before the start and once after it, but appears only once, so the
        // early call was not replayed.
        Assert.Equal(["e7lc4g", "k2ra6w"], kit.Kits.Adjust.Tracked.Select(e => e.Token));
        Assert.Equal((4.99, "USD"), (kit.Kits.Adjust.Tracked[1].Revenue, kit.Kits.Adjust.Tracked[1].Currency));
    }

    [Fact]
    public void AMakersPreinstalledCopyGetsThatMakersTrackerWhateverTheLetterCase()
    {
        // The system method answers true for the game's own package name only, so asking about any
        // other package would look like a normal install.
        kit.Engine.Native.Register(XiaomiValidator.SystemClass, "isPreinstalledPAIPackage", args => (string?)args[0] == "com.joyvale.game");
        // Resolved before the services are made, so each start has already happened when the
        // constructor returns.
        kit.Tracking.Resolve(TrackingTransparencyStatus.Granted);
        // "XIAOMI" in the options must match the detected "Xiaomi", and the Samsung entry ahead of
        // it must be passed over.
        NewAdjust(new AdjustOptions { Token = "t", PreInstallTrackers = [new() { Manufacturer = "Samsung", Tracker = "s1" }, new() { Manufacturer = "XIAOMI", Tracker = "x9" }] });
        Assert.Equal("x9", kit.Kits.Adjust.Starts.Single().DefaultTracker);
        var set = kit.Logger.Records.Single(r => r.Message == "[Adjust] Setting default tracker");
        Assert.Equal(("x9", "Xiaomi"), (set.Fields["tracker"], set.Fields["manufacturer"]));

        // The same preinstalled device without a tracker list still starts, with no default
        // tracker and a log line naming the maker.
        NewAdjust(new AdjustOptions { Token = "t" });
        Assert.Null(kit.Kits.Adjust.Starts[1].DefaultTracker);
        Assert.Equal("Xiaomi", kit.Logger.Records.Single(r => r.Message == "[Adjust] No preinstall tracker found for manufacturer").Fields["manufacturer"]);
    }

    [Fact]
    public void AttributionChangesReachTheListenersThroughOneDelegateForTheWholeRun()
    {
        var heard = new List<string?>();
        // A static subscription, so it is not tied to a service and stays until ClearDelegates is
        // called.
        AdjustDelegate.AttributionChangedDelegate += a => heard.Add(a.network);
        kit.Tracking.Resolve(TrackingTransparencyStatus.Granted);
        NewAdjust();
        NewAdjust();
        // The attribution answer arrives during these two frames, not during construction.
        kit.Host.Step(2);

        Assert.Equal(["Organic"], heard);
        Assert.NotNull(kit.Kits.Adjust.Starts[0].AttributionChangedDelegate);
        // Only the first start carries the callback. If the second had one too, "Organic" would be
        // heard twice.
        Assert.Null(kit.Kits.Adjust.Starts[1].AttributionChangedDelegate);
        Assert.Equal("Adjust", AdjustDelegate.instance!.Node.Name);
        // The delegate's node sits in the scene that the engine keeps, so it does not depend on
        // the scene that was open when it was made.
        Assert.Equal(Motor.SceneManager.KeptSceneName, AdjustDelegate.instance.Node.Scene.Name);
        AdjustDelegate.ClearDelegates();
        // After the clear, a further change finds no listener and the list stays as it was.
        AdjustDelegate.CallAttributionChanged(new AdjustAttribution { network = "Paid" });
        Assert.Equal(["Organic"], heard);
    }

    [Fact]
    public void DaysSinceFirstInstallCountWholeDaysFromTheFirstCall()
    {
        // The first call sets the starting point. After 86,399 seconds the result is still 0, and
        // one more second completes 86,400, a full day, which gives 1.
        Assert.Equal(0, FirstInstall.GetDaysSinceFirstInstall());
        kit.Clock.Advance(TimeSpan.FromSeconds(86399));
        Assert.Equal(0, FirstInstall.GetDaysSinceFirstInstall());
        kit.Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal(1, FirstInstall.GetDaysSinceFirstInstall());
    }

    /// <summary>
    /// The production and development pairs differ in both key and secret, so a value taken from
    /// the wrong pair fails the theory below.
    /// </summary>
    static readonly SingularKeys Keys = new("quillmar_0a1b2c3d", new string('a', 32), "quillmar_dev_4e5f6a7b", new string('b', 32));

    /// <summary>
    /// Staging and development share the development keys. The social app id is passed on when it
    /// has text; blank and null both end up as null.
    /// </summary>
    [Theory]
    [InlineData(PlatformEnvironment.Production, "quillmar_0a1b2c3d", "421337000000001")]
    [InlineData(PlatformEnvironment.Staging, "quillmar_dev_4e5f6a7b", "  ")]
    [InlineData(PlatformEnvironment.Development, "quillmar_dev_4e5f6a7b", null)]
    public void TheSecondServiceStartsWithTheKeysOfItsEnvironmentAndTheInstallIds(PlatformEnvironment environment, string key, string? socialAppId)
    {
        // This static has to be set before the service is built, because the constructor already
        // reads the settings and starts.
        SignInKits.SocialNetwork = new Device.DesktopSocialNetwork { AppId = socialAppId };
        _ = new SingularImp(kit.Identification, kit.NewAnalytics(), kit.Logger, environment, Keys);
        var sdk = kit.Kits.Singular;
        Assert.Equal((key, false, true, true, 60, 45), (sdk.Settings!.SingularAPIKey, sdk.Settings.InitializeOnAwake, sdk.Settings.SKANEnabled,
            sdk.Settings.manualSKANConversionManagement, sdk.Settings.waitForTrackingAuthorizationWithTimeoutInterval, sdk.Settings.sessionTimeoutSec));
        Assert.Equal(environment == PlatformEnvironment.Production ? Keys.PROD_API_SECRET : Keys.DEV_API_SECRET, sdk.Settings.SingularAPISecret);
        Assert.Equal(new Dictionary<string, string> { ["iu"] = "install-current", ["fiu"] = "device-first-install" }, sdk.GetGlobalProperties());
        // The start itself is mirrored to analytics as one event.
        Assert.Single(kit.Events("singular:Initialize"));
        Assert.Equal(kit.Identification.Player.AccountId, sdk.CustomUserId);
        Assert.Equal(string.IsNullOrWhiteSpace(socialAppId) ? null : socialAppId, sdk.Settings.facebookAppId);
    }

    [Fact]
    public void TheSecondServiceMirrorsItsEventsAndFollowsTheAccount()
    {
        // No keys are passed here, since this test is about events and the account rather than the
        // start settings.
        var singular = new SingularImp(kit.Identification, kit.NewAnalytics(), kit.Logger, PlatformEnvironment.Production);
        singular.SendEvent("M3 Lvl 10");
        singular.SendCustomRevenueEvent("sdk_iapsubNetRevenue", "USD", 4.99);
        kit.Identification.SignIn("44444444-4444-4444-8444-444444444444");

        // Each call goes to the service and to analytics. The analytics copy carries text, so the
        // amount 4.99 arrives as "4.99".
        Assert.Equal([new KeyValuePair<string, string?>("name", "M3 Lvl 10")], kit.Events("singular:Event").Single().Parameters);
        Assert.Equal(["sdk_iapsubNetRevenue", "USD", "4.99"], kit.Events("singular:CustomRevenueEvent").Single().Texts("name", "currency", "amount"));
        Assert.Equal(["M3 Lvl 10"], kit.Kits.Singular.Events);
        Assert.Equal([("sdk_iapsubNetRevenue", "USD", 4.99)], kit.Kits.Singular.Revenues);
        Assert.Equal("44444444-4444-4444-8444-444444444444", kit.Kits.Singular.CustomUserId);
        Assert.Equal("install-current", singular.GetGlobalProperties()["iu"]);

        // Without analytics the event still reaches the service, but nothing is mirrored, so the
        // count of singular:Event stays at one.
        var quiet = new SingularImp(kit.Identification, null, kit.Logger, PlatformEnvironment.Production);
        quiet.SendEvent("Park 1 Complete");
        Assert.Equal(["M3 Lvl 10", "Park 1 Complete"], kit.Kits.Singular.Events);
        Assert.Single(kit.Events("singular:Event"));
    }

    [Fact]
    public void ResolvedLinksReachThePlatformHandlersUnchanged()
    {
        var singular = new SingularImp(kit.Identification, null, kit.Logger, PlatformEnvironment.Production);
        var links = new Links();
        singular.SetSingularLinkHandler(links);
        singular.SetDeferredDeepLinkHandler(links);
        var data = new SingularLinkParamsData { DeepLink = "joyvale://park", Passthrough = "p", IsDeferred = true, UrlParameters = { ["c"] = "spring" } };
        // The test raises the native callbacks itself, through the handlers that the service
        // registered.
        kit.Kits.Singular.LinkHandler!.OnSingularLinkResolved(data);
        kit.Kits.Singular.DeferredDeepLinkHandler!.OnDeferredDeepLink("joyvale://later");

        Assert.Equal(("joyvale://park", "p", true, "spring"), (links.Resolved!.DeepLink, links.Resolved.Passthrough, links.Resolved.IsDeferred, links.Resolved.UrlParameters["c"]));
        // Writing through the received object changes the native data, so the handler gets a view
        // onto that data and not a copy.
        links.Resolved.DeepLink = "joyvale://changed";
        Assert.Equal("joyvale://changed", data.DeepLink);
        Assert.Equal("joyvale://later", links.Deferred);
    }

    /// <summary>
    /// Serves as both kinds of handler and keeps the latest value of each.
    /// </summary>
    sealed class Links : SingularLinkHandler, SingularDeferredDeepLinkHandler
    {
        public SingularLinkParams? Resolved;
        public string? Deferred;

        public void OnSingularLinkResolved(SingularLinkParams linkParams) => Resolved = linkParams;

        public void OnDeferredDeepLink(string deepLink) => Deferred = deepLink;
    }
}
