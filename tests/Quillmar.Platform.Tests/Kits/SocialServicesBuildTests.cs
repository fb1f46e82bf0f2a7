/*
 * Builds the platform with its social services against a local test backend and a scripted
 * account. InitializeAsync starts the backend and points the service addresses at it before each
 * test. The tests then build, step the host, and look at the requests the backend received, the
 * host's log and the enabled services named in the start-up event. The account authenticates only
 * when a test says so, which makes the order of authentication and requests testable.
 */
using Joyvale.TestBackend;
using Quillmar.Platform.Networking;
using Quillmar.Platform.Tests.Core;
using Quillmar.Platform.Tests.Runtime;

namespace Quillmar.Platform.Tests.Kits;

/// <summary>The social rows of a build: what each needs, where the audiences are asked, and where the leaderboard cache lives.</summary>
public sealed class SocialServicesBuildTests : IAsyncLifetime
{
    readonly KitHost kit = new();
    readonly ScriptedAccount account = new();
    /// <summary>
    /// Null until InitializeAsync has run; xUnit awaits that before it starts the test.
    /// </summary>
    TestBackend backend = null!;

    public async Task InitializeAsync()
    {
        // The backend comes first because the addresses below are derived from the one it listens
        // on. They have to be configured before a test calls Build.
        backend = await TestBackend.StartAsync();
        PlatformServiceAddresses.Configure(new PlatformServiceAddresses
        {
            Authentication = new Uri(backend.HttpAddress, "auth").AbsoluteUri,
            Audience = new Uri(backend.HttpAddress, AudienceModule.Base).AbsoluteUri,
            AudienceStaging = new Uri(backend.HttpAddress, AudienceModule.StagingBase).AbsoluteUri,
            Clans = backend.HttpAddress.AbsoluteUri,
        });
    }

    /// <summary>
    /// The kit goes before the backend, so the server is still there while the host shuts down.
    /// </summary>
    public async Task DisposeAsync()
    {
        kit.Dispose();
        Directory.Delete(kit.Folder, recursive: true);
        await backend.DisposeAsync();
    }

    QuillmarPlatformBuilder Builder(PlatformEnvironment environment)
    {
        var builder = new QuillmarPlatformBuilder(new QuillmarPlatformOptions("joyvale-2", environment));
        // Hands the build the test's own account, so that the test decides when authentication
        // succeeds.
        builder.accountManagerFactory = _ => account;
        return builder.WithAnalytics("android-brightswirl");
    }

    /// <summary>
    /// Takes the latest start-up event, and keeps the order in which the services were reported,
    /// which the tests compare.
    /// </summary>
    string[] EnabledServices() => kit.Events("PlatformSDKInitialized").Last()["enabled_services"]!.Split(';');

    bool Logged(string text) => kit.Host.Log.Any(r => r.Text.Contains(text, StringComparison.Ordinal));

    /// <summary>
    /// The two environments have different roots on the same backend, so the path of a request
    /// shows which endpoint was chosen.
    /// </summary>
    [Theory]
    [InlineData(PlatformEnvironment.Production, AudienceModule.Base)]
    [InlineData(PlatformEnvironment.Staging, AudienceModule.StagingBase)]
    public async Task AudiencesAskTheEndpointOfTheEnvironmentForThePlayerOfTheBuild(PlatformEnvironment environment, string root)
    {
        using var platform = (QuillmarPlatform)Builder(environment)
            .WithLeaderboards()
            .WithLiveOps(new LiveOpsOptions(7, AudienceModule.ApiToken))
            .WithAudience(new AudienceOptions())
            .Build();
        // Filtering keeps the order, so this also checks that Leaderboards is reported before
        // Audience.
        Assert.Equal(["Leaderboards", "Audience"], EnabledServices().Where(s => s is "Leaderboards" or "Audience"));
        var builtFor = platform.Identification!.Player.AccountId;

        var segments = platform.Audiences!.Fetch(new Dictionary<string, object?> { ["spend"] = 100 });
        // The fetch needs host frames to finish, so it is stepped to its end before it is awaited.
        kit.Host.StepWhileWaiting(() => segments.IsCompleted);
        Assert.Equal(2, (await segments).Value.Count);
        // Single also fails if the segments were asked for twice.
        var request = backend.Requests.Single(r => r.Path == root + "/api/v1/segments/evaluate");
        Assert.Contains("\"player_id\":\"" + builtFor + "\"", request.BodyText, StringComparison.Ordinal);
        // The cache folder is named after the environment, for example Staging-Data, which keeps
        // the environments apart on one device.
        Assert.True(File.Exists(Path.Combine(kit.Folder, environment + "-Data", "platform_leaderboard_cache.json")));
    }

    [Fact]
    public void EachSocialRowNeedsWhatItReads()
    {
        // Both errors are announced before Build, because the build itself logs them.
        kit.Host.ExpectError("[DeepLink] Deeplink Universal Domain is empty, please provide it in the DeepLinkConfig asset.");
        kit.Host.ExpectError("[Platform] Audience module not initialized due to missing LiveOps config. Please provide it via the QuillmarPlatformBuilder.WithLiveOps() method");
        using var platform = (QuillmarPlatform)Builder(PlatformEnvironment.Production)
            .WithDeepLink()
            .WithFriends(onInviteClaimed: null)
            .WithUserReport()
            .WithClans(new Platform.Clans.ClansOptions(null))
            .WithAudience(new AudienceOptions("http://127.0.0.1:1/unused"))
            .Build();

        Assert.Null(platform.DeepLink);
        // Friends is null in a build whose DeepLink is null, and Audiences is null without
        // WithLiveOps although its options name an endpoint.
        Assert.Null(platform.Friends);
        Assert.Null(platform.Audiences);
        Assert.NotNull(platform.UserReport);
        Assert.NotNull(platform.Clans);
        // The last two names must be exactly these in this order, so a service that was not made
        // cannot be reported after them.
        Assert.Equal(["UserReport", "Clans"], EnabledServices()[^2..]);
        Assert.True(Logged("Deeplink Universal Domain is empty"));
        Assert.True(Logged("Audience module not initialized due to missing LiveOps config"));

        // The clans player is synchronised once the account is authenticated, not before.
        kit.Host.Step(10);
        // Ten frames pass without an authenticated account, and no clans request may have left by
        // then.
        Assert.DoesNotContain(backend.Requests, r => r.Path.StartsWith("/games/", StringComparison.Ordinal));
        account.Succeed();
        kit.Host.StepWhileWaiting(() => backend.Requests.Any(r => r.Path.StartsWith("/games/", StringComparison.Ordinal)));
    }

    [Fact]
    public void ClansNeedNoAnalyticsAndSynchroniseWithoutIt()
    {
        // Does not use Builder, because that adds analytics, which this test has to leave out.
        var builder = new QuillmarPlatformBuilder(new QuillmarPlatformOptions("joyvale-2", PlatformEnvironment.Production));
        builder.accountManagerFactory = _ => account;
        using var platform = (QuillmarPlatform)builder.WithClans(new Platform.Clans.ClansOptions(null)).Build();

        Assert.Null(platform.Analytics);
        Assert.NotNull(platform.Clans);
        account.Succeed();
        kit.Host.StepWhileWaiting(() => backend.Requests.Any(r => r.Path.StartsWith("/games/", StringComparison.Ordinal)));
        kit.Host.StepWhileWaiting(() => platform.Clans!.IsInitialized);
    }
}
