/*
 * Builds the platform with its optional services switched on and checks that each is made, listed
 * in a fixed order, able to work and released again. Local servers answer for the backend and for
 * network time, and their addresses are placed in the engine's services or the static platform
 * addresses before any build. Tests then build, read the service list from the initialization
 * event, and step frames until a request, file or value appears. Because the builder and the
 * remote settings listener keep static state, the tests also check that disposal or a failed build
 * leaves it clear.
 */
using System.Security.Cryptography;
using System.Text.Json.Nodes;
using Joyvale.TestBackend;
using Quillmar.Platform.Configuration;
using Quillmar.Platform.Configuration.Arguments;
using Quillmar.Platform.Configuration.Utils;
using Quillmar.Platform.Networking;
using Quillmar.Platform.RemoteConfig;
using Quillmar.Platform.Tests.Runtime;
using Quillmar.Platform.Utilities;
using Quillmar.Services;
using PlatformRemoteSettings = Quillmar.Platform.RemoteConfig.IRemoteConfig;

namespace Quillmar.Platform.Tests.Kits;

/// <summary>The optional services this game leaves off, as a build that asks for them makes them.</summary>
[Collection(Quillmar.Platform.Tests.TrustedTime.TrustedClockCollection.Name)]
public sealed class OptionalServicesBuildTests : IAsyncLifetime
{
    readonly KitHost kit = new();
    readonly SntpResponder time = SntpResponder.Start();
    TestBackend backend = null!;

    public async Task InitializeAsync()
    {
        backend = await TestBackend.StartAsync();
        // The time service is pointed at the responder on this machine, on the port it was given,
        // so the tests need no outside time server.
        kit.Engine.SetService(new TrustedTimeSettings { NtpServers = ["127.0.0.1"], NtpPort = time.Port });
        // Random values of 32 and 16 bytes, made anew for each test, so no test can come to depend
        // on particular ones.
        kit.Engine.SetService(new ConfigurationCacheSettings(Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)), Convert.ToBase64String(RandomNumberGenerator.GetBytes(16))));
        kit.Engine.SetService(new RemoteConfigSettings { ProductionEndpoint = new Uri(backend.HttpAddress, PlatformRemoteSettingsModule.Base).AbsoluteUri, ProductionPassword = "platform-rc-secret" });
        PlatformServiceAddresses.Configure(new PlatformServiceAddresses
        {
            Authentication = new Uri(backend.HttpAddress, "auth").AbsoluteUri,
            Configuration = backend.HttpAddress.AbsoluteUri,
            Wallet = backend.HttpAddress.AbsoluteUri,
        });
    }

    public async Task DisposeAsync()
    {
        kit.Dispose();
        // A wallet or preferences write started by the last frames may still be landing.
        for (var attempt = 0; ; attempt++)
        {
            // Each failed delete waits 50 milliseconds, up to 20 times, about one second in all.
            // The next failure is no longer caught and fails the cleanup, so a file that stays
            // locked does not go unnoticed.
            try
            {
                Directory.Delete(kit.Folder, recursive: true);
                break;
            }
            catch (IOException) when (attempt < 20)
            {
                await Task.Delay(50);
            }
        }
        // The servers stop last, after the game that talks to them has been disposed.
        await time.DisposeAsync();
        await backend.DisposeAsync();
    }

    /// <summary>
    /// Production matches the endpoint and password set in InitializeAsync and the scope that the
    /// first test stores on the backend.
    /// </summary>
    QuillmarPlatformBuilder Builder() => new(new QuillmarPlatformOptions("joyvale-2", PlatformEnvironment.Production));

    [Fact]
    public async Task ConfigurationRemoteSettingsAndExperimentsAreMadeInTheirPlaceAndReleasedWithThePlatform()
    {
        // Put on the backend before the build, so the later fetch finds the scope there.
        ConfigurationModule.SetScope(backend, "production", "client-config", new JsonObject { ["UseHooks"] = false });
        var platform = (QuillmarPlatform)Builder()
            .WithAnalytics("android-brightswirl")
            .WithConfiguration(new ConfigurationOptions(disableFetchOnInit: true, defaultTimeoutInSeconds: 600))
            .WithRemoteConfig()
            .WithABTest(new ABTestOptions())
            .WithMetagameConnection("127.0.0.1", 1, "stack")
            .WithWallet(new Platform.Wallet.WalletOptions())
            .Build();

        var services = kit.Events("PlatformSDKInitialized").Single()["enabled_services"]!.Split(';');
        Assert.Equal(["Analytics", "Configuration", "MetagameConnection", "Wallet"], services[^4..]);
        // Remote settings and experiments have no entry in the service list, so only these
        // properties show that they were made.
        Assert.NotNull(platform.RemoteConfig);
        Assert.NotNull(platform.ABTest);

        // The built manager asks the configuration service with the platform's own headers.
        var fetch = platform.Configuration!.FetchScopes(["client-config"], new GetScopesArguments());
        // The test itself has to turn the frames until the fetch ends; only then is the task
        // awaited for its result.
        kit.Host.StepWhileWaiting(() => fetch.IsCompleted);
        Assert.Equal(ConfigSource.Remote, (await fetch).Value.GetConfigScope("client-config")!.ConfigSource);
        // Fetching at the start is switched off in the options, so the one explicit fetch must be
        // the only request to this path.
        var request = backend.Requests.Single(r => r.Path == ConfigurationModule.Path);
        // The cache is kept apart by environment, account id and scope name. The wait below is for
        // the file, which may appear only after the fetch has completed.
        var cached = Path.Combine(kit.Folder, "configuration-data", "production", platform.Identification!.Player.AccountId, "client-config");
        kit.Host.StepWhileWaiting(() => File.Exists(cached));
        Assert.Equal(platform.Identification!.TenantId, request.Header(PlatformServiceHosts.TenantIdHeader));

        // The remote settings download on their first frame and are read by section.
        var remote = (PlatformRemoteSettings)platform.RemoteConfig!;
        kit.Host.StepWhileWaiting(() => backend.Requests.Any(r => r.Path == PlatformRemoteSettingsModule.Base + "config"));
        // The request reaching the backend does not mean its answer has been read yet, so the
        // value gets a wait of its own.
        kit.Host.StepWhileWaiting(() => (string?)remote.Get<Newtonsoft.Json.Linq.JObject?>("Greeting", null)?["Text"] == "hello");

        platform.Dispose();
        // The listener is static and would outlive the platform, so disposal has to clear it.
        Assert.Null(RemoteConfigMotorListener.observer);
        Assert.False(QuillmarPlatformBuilder.IsAlreadyBuilt);
    }

    /// <summary>A build that asks for every optional service this platform makes.</summary>
    QuillmarPlatform BuildWithEveryOption() => (QuillmarPlatform)Builder()
        .WithAnalytics("android-brightswirl")
        .WithSingular()
        .WithLeaderboards()
        .WithNotificationCenter(new NotificationCenterOptions("push-app", [new NotificationChannel("general", "General", "General game notifications")]))
        .WithAdjust("a1b2c3d4e5f6")
        .WithDeepLink()
        .WithFriends(onInviteClaimed: null)
        .WithUserReport()
        .WithConfiguration(new ConfigurationOptions(disableFetchOnInit: true))
        .WithRemoteConfig()
        .WithABTest(new ABTestOptions())
        .WithMetagameConnection("127.0.0.1", 1, "stack")
        .WithWallet(new Platform.Wallet.WalletOptions())
        .WithStore(new Platform.Store.StoreOptions())
        .WithClans(new Platform.Clans.ClansOptions(null))
        .WithLiveOps(new LiveOpsOptions(7, "live-ops-token"))
        .WithAudience(new AudienceOptions("http://127.0.0.1:1/audiences"))
        .Build();

    [Fact]
    public void EveryOptionGivesEveryServiceInTheFixedOrderAndASecondBuildAfterDisposal()
    {
        // Provided before the build, so that the deep link service can find its settings.
        kit.Engine.Resources.Provide("DeepLinkConfig", """{"domains":["links.joyvale.test"]}"""u8.ToArray());
        var platform = BuildWithEveryOption();

        // Taken from the platform's own list, so a change to the core services does not break this
        // test; only the optional names are spelled out.
        string[] core = [.. PlatformServices.GetCoreServices().Select(s => s.ToCanonicalString())];
        // Purchases is here although BuildWithEveryOption never asks for it: the store brings it
        // along. Remote settings, experiments and live ops were asked for but have no entry.
        string[] optional = ["Analytics", "Singular", "Leaderboards", "Notifications", "Adjust", "DeepLink", "Friends", "UserReport", "Configuration", "MetagameConnection",
            "Wallet", "Store", "Purchases", "Clans", "Audience"];
        Assert.Equal([.. core, .. optional], kit.Events("PlatformSDKInitialized").Single()["enabled_services"]!.Split(';'));
        object?[] services = [platform.Analytics, platform.LegacyAnalytics, platform.Singular, platform.Leaderboards, platform.NotificationCenter, platform.Adjust,
            platform.DeepLink, platform.Friends, platform.UserReport, platform.Configuration, platform.RemoteConfig, platform.ABTest, platform.MetagameConnection,
            platform.Wallet, platform.Store, platform.Purchases, platform.Clans, platform.Audiences];
        Assert.All(services, Assert.NotNull);
        // Both ways must lead to one object, not to two services doing the same work.
        Assert.Same(platform.Singular, platform.Experimental.Singular);

        platform.Dispose();
        Assert.False(QuillmarPlatformBuilder.IsAlreadyBuilt);
        Assert.Null(RemoteConfigMotorListener.observer);
        // Disposal must cause exactly one upload. This is checked before the second build, which
        // uses the same kits and could add to the count.
        Assert.Equal(1, kit.Kits.Analytics.Uploads);

        // Nothing of the first platform stands in the way of the next.
        using var second = BuildWithEveryOption();
        // The disposed platform still hands out its old services, which makes it possible to see
        // that the second build made new ones.
        Assert.NotSame(platform.Configuration, second.Configuration);
        Assert.NotSame(platform.DeepLink, second.DeepLink);
        Assert.NotNull(second.RemoteConfig);
        Assert.Same(second.RemoteConfig, RemoteConfigMotorListener.observer);
        // Both builds record into the same kit, so the events add up to two, and Single would
        // throw from here on.
        Assert.Equal(2, kit.Events("PlatformSDKInitialized").Count());
    }

    [Fact]
    public void EachRowNeedsWhatItReads()
    {
        using var withoutAnalytics = (QuillmarPlatform)Builder().WithRemoteConfig().WithABTest(new ABTestOptions()).Build();
        Assert.Null(withoutAnalytics.RemoteConfig);
        Assert.Null(withoutAnalytics.ABTest);
        // Released by hand so that the next build does not meet a platform still running; the
        // using declaration disposes it again at the end.
        withoutAnalytics.Dispose();

        using var withoutRemote = (QuillmarPlatform)Builder().WithAnalytics("android-brightswirl").WithABTest(new ABTestOptions()).Build();
        // Analytics is present this time, so what is missing for the experiments is the remote
        // settings.
        Assert.Null(withoutRemote.ABTest);
        Assert.Null(withoutRemote.Configuration);
        // Single holds after two builds because the first had no analytics and so recorded no
        // initialization event.
        Assert.DoesNotContain("Configuration", kit.Events("PlatformSDKInitialized").Single()["enabled_services"]!.Split(';'));
    }

    [Fact]
    public void AConfigurationSettingsAssetOutsideAResourcesFolderFailsTheBuild()
    {
        // The path "Assets/Configs" has no "Resources" folder in it, which is what the build must
        // reject.
        kit.Engine.Resources.Provide(Platform.Configuration.Providers.ConfigurationManagerSettings.ResourceName, """{"ConfigsFolderPath":"Assets/Configs"}"""u8.ToArray());
        var error = Assert.Throws<InvalidOperationException>(() => Builder().WithConfiguration(new ConfigurationOptions(disableFetchOnInit: true)).Build());
        Assert.Equal("'ConfigsFolderPath' must be under a 'Resources' folder.", error.Message);
        // The failed build must not count as built.
        Assert.False(QuillmarPlatformBuilder.IsAlreadyBuilt);
    }
}
