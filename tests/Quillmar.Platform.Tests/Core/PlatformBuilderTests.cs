/*
 * Tests how QuillmarPlatformBuilder assembles a platform, both in one Build call and through
 * BuildInSteps, and what it leaves behind on failure. At most one platform may exist in the
 * process, tracked by the static IsAlreadyBuilt, so each test must dispose of what it builds or
 * the next build is refused. Many tests put a ScriptedAccount into accountManagerFactory before
 * building, to count account requests and choose their outcome. The failure tests break the build
 * at different points and then check that the slot, the logger and the lifecycle observer are
 * released.
 */
using Motor.Hosting;
using Quillmar.Platform.Logging;
using Quillmar.Platform.Networking;
using Quillmar.Platform.Tests.Identity;
using Quillmar.Platform.Tests.Kits;

namespace Quillmar.Platform.Tests.Core;

public sealed class PlatformBuilderTests : IDisposable
{
    /// <summary>
    /// A well-formed UUID, which the builder accepts as a player identifier.
    /// </summary>
    const string Uuid = "0f8fad5b-d9cb-469f-a165-70867728950e";

    /// <summary>
    /// Supplies the headless host whose log the tests read and the device whose lifecycle observers
    /// they count.
    /// </summary>
    readonly DeviceHost device = new();

    HeadlessHost host => device.Host;

    public void Dispose() => device.Dispose();

    /// <summary>
    /// Gives a new builder each time with project joyvale-2 on staging; tests that need other
    /// options construct their own.
    /// </summary>
    static QuillmarPlatformBuilder Builder() => new(new QuillmarPlatformOptions("joyvale-2", PlatformEnvironment.Staging));

    [Fact]
    public void OnePlatformAtATimeAndADisposedOneFreesTheNextBuild()
    {
        var first = Builder().Build();
        Assert.True(QuillmarPlatformBuilder.IsAlreadyBuilt);
        // Refused because the first platform is still alive. The refusal must not disturb it, and
        // the slot is freed only by the dispose below.
        var refused = Assert.Throws<Exception>(() => Builder().Build());
        Assert.Equal("The Quillmar Platform SDK can only be initialized once. Aborting Quillmar Platform's initialization.", refused.Message);

        first.Dispose();
        Assert.False(QuillmarPlatformBuilder.IsAlreadyBuilt);
        var second = Builder().Build();

        // Disposing of the first platform again must not free the slot that now belongs to the
        // second. If it did, a third build could run beside a live platform.
        first.Dispose();
        Assert.True(QuillmarPlatformBuilder.IsAlreadyBuilt);
        second.Dispose();
        second.Dispose();
        Assert.False(QuillmarPlatformBuilder.IsAlreadyBuilt);
    }

    [Fact]
    public void ABuildCreatesItsCoreServicesAndSaysAnalyticsIsMissing()
    {
        // No analytics is configured here, so Analytics is null, and the build still succeeds and
        // only logs that event tracking is unavailable.
        using var platform = Builder().WithMetagameConnection("game.test", 3250, "blue").WithSingular().Build();
        Assert.Equal(PlatformEnvironment.Staging, platform.Environment);
        Assert.NotNull(platform.Logger);
        Assert.NotNull(platform.NetworkClient);
        Assert.Null(platform.Analytics);
        Assert.NotNull(platform.MetagameConnection);
        Assert.NotNull(platform.CloudSave);
        // The experimental entry points must hand out the same instances as the platform, not
        // second copies with state of their own.
        Assert.Same(platform.CloudSave, platform.Experimental.CloudSave);
        Assert.Same(platform.PlayerProfileManager, platform.Experimental.PlayerProfileManager);
        Assert.IsType<PlatformAccountManager>(platform.Account);
        Assert.Contains(host.Log, r => r.Text.Contains("Analytics is null. Cannot send analytics event tracking enabled services", StringComparison.Ordinal));
        Assert.Contains(host.Log, r => r.Text.Contains("[Platform] Building Platform instance for project joyvale-2 on staging environment", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("not-a-uuid")]
    [InlineData("")]
    public void ACustomPlayerIdThatIsNoUuidFailsTheBuildBeforeAnythingExists(string id)
    {
        // Validation happens in Build, not in WithPlayer, and the empty string is refused too, not
        // treated as "no custom player".
        var failure = Assert.Throws<Exception>(() => Builder().WithPlayer(id).Build());
        Assert.Equal($"Quillmar Platform cannot be built with invalid account ID '{id}'. Player account ID should have UUID format.", failure.Message);
        Assert.False(QuillmarPlatformBuilder.IsAlreadyBuilt);

        // A valid identifier builds straight after the refusal, which shows that the failed
        // attempt kept no hold on the slot. The logged identifier is the second argument.
        using var platform = Builder().WithPlayer("private", Uuid, "name").Build();
        Assert.Contains(host.Log, r => r.Text == "[Platform] Using custom player identifier: " + Uuid);
    }

    [Fact]
    public void OptionsThatCannotBeBuiltFailInTheConstructor()
    {
        Assert.Throws<Exception>(() => new QuillmarPlatformBuilder(null));
        // The cast value 9 is no declared environment. It is rejected by the constructor, so no
        // builder exists that could fail later.
        var environment = Assert.Throws<Exception>(() => new QuillmarPlatformBuilder(new QuillmarPlatformOptions("joyvale-2", (PlatformEnvironment)9)));
        Assert.Equal("Invalid 'PlatformEnvironment'. Aborting Quillmar Platform's initialization.", environment.Message);
    }

    [Fact]
    public void EveryAccountOutcomeReachesTheHandlersInOrder()
    {
        var account = new ScriptedAccount();
        var seen = new List<string>();
        // Both handlers are kept, and each outcome visits them in the order they were added; a
        // second call does not replace the first handler.
        var builder = Builder()
            .WithAuthenticationResultHandler((_, r) => seen.Add(r.Error is null ? "first ok" : $"first {r.Error.Code}"))
            .WithAuthenticationResultHandler((_, r) => seen.Add(r.Error is null ? "second ok" : $"second {r.Error.Code}"));
        // The factory is consulted during the build, so it has to be replaced before Build is
        // called.
        builder.accountManagerFactory = _ => account;
        using var platform = builder.Build();
        Assert.Equal(1, account.Starts);

        // A failure does not end the subscription: the success reported afterwards still reaches
        // both handlers, giving four entries in all.
        account.Fail(401);
        Assert.False(builder.IsAuthenticated);
        account.Succeed();
        Assert.True(builder.IsAuthenticated);
        Assert.Equal(["first 401", "second 401", "first ok", "second ok"], seen);
    }

    [Fact]
    public void SkippingAuthenticationStartsNoAccountRequest()
    {
        var account = new ScriptedAccount();
        var builder = new QuillmarPlatformBuilder(new QuillmarPlatformOptions(shouldSkipAuthentication: true, "joyvale-2", PlatformEnvironment.Staging));
        builder.accountManagerFactory = _ => account;
        using var platform = builder.Build();
        // The account manager is still created and exposed by the platform; only the request to it
        // is left out.
        Assert.Equal(0, account.Starts);
        Assert.Same(account, platform.Account);
    }

    [Fact]
    public void AFailureAfterThePlatformExistsDisposesOfIt()
    {
        var builder = Builder();
        // The account throws when its request starts, which happens after the platform has taken
        // the slot. The exception must reach the caller and the slot must be free again.
        builder.accountManagerFactory = _ => new ScriptedAccount { ThrowOnStart = true };
        Assert.Throws<InvalidOperationException>(() => builder.Build());
        Assert.False(QuillmarPlatformBuilder.IsAlreadyBuilt);
    }

    [Fact]
    public void AFailureBeforeThePlatformExistsLetsGoOfTheLoggerAndTheObserver()
    {
        PlatformLogger? made = null;
        var builder = Builder();
        // The factory runs while the services are still being put together. It keeps the logger
        // made so far, so that the test can inspect it after the failure, and then throws.
        builder.accountManagerFactory = core =>
        {
            made = (PlatformLogger)core.Logger;
            throw new InvalidOperationException("the account service is not configured");
        };
        Assert.Throws<InvalidOperationException>(() => builder.Build());
        // A logger left subscribed would hear the process's unhandled exceptions, and hold the game, for good.
        Assert.True(made!.IsDisposed);
        Assert.Equal(0, device.Device.LifecycleObserverCount);
        Assert.False(QuillmarPlatformBuilder.IsAlreadyBuilt);
        // A following build must work, which it could not if the failed one had kept the slot.
        using var next = Builder().Build();
    }

    [Fact]
    public void AFailureInTheBuildsLastStepLeavesNoAccountRequestForTheDisposedPlatform()
    {
        var account = new ScriptedAccount();
        var seen = 0;
        var builder = Builder()
            .WithAnalytics("brightswirl", new AnalyticsOptions { CustomAnalytics = new RecordingAnalytics { Refused = "PlatformSDKInitialized" } })
            .WithAuthenticationResultHandler((_, _) => seen++);
        builder.accountManagerFactory = _ => account;
        Assert.Throws<InvalidOperationException>(() => builder.Build());
        Assert.False(QuillmarPlatformBuilder.IsAlreadyBuilt);
        // The request is started after that event, so none was made. Had it come first, its
        // outcome could reach handlers with a platform that is already disposed.
        Assert.Equal(0, account.Starts);
        Assert.Equal(0, seen);
    }

    [Fact]
    public void AnAccountRequestThatFailsAtOnceFindsEveryServiceInPlace()
    {
        // An address that does not parse fails the account's request before the build returns.
        PlatformServiceAddresses.Configure(new PlatformServiceAddresses { Authentication = "http://bad host/auth" });
        var seen = new List<string>();
        using var platform = Builder().WithMetagameConnection("game.test", 3250, "blue")
            .WithAuthenticationResultHandler((p, r) => seen.Add($"{r.Error?.Code} {(p.MetagameConnection is null ? "without" : "with")} the connection"))
            .Build();
        // The failure arrives with code -1 while Build is still running, and the handler already
        // finds the metagame connection set. This holds only if the request starts after the
        // services are in place.
        Assert.Equal(["-1 with the connection"], seen);
    }

    [Fact]
    public void AStepwiseBuildMakesThePlatformOverSeveralStepsAndAsksForTheAccountOnlyAtTheEnd()
    {
        var account = new ScriptedAccount();
        var seen = new List<string>();
        var builder = Builder().WithMetagameConnection("game.test", 3250, "blue")
            .WithAuthenticationResultHandler((p, r) => seen.Add(p.MetagameConnection is null ? "before the connection" : "after the connection"));
        builder.accountManagerFactory = _ => account;
        using var build = builder.BuildInSteps();
        // Starts at 1 because the final Step, which returns true, ends the loop without being
        // counted. Three unfinished steps followed by the last one give 4.
        var steps = 1;
        while (!build.Step())
        {
            steps++;
            // Until the last step the platform is not exposed and no account request is made, so a
            // caller can't pick up a half-built one.
            Assert.Null(build.Platform);
            Assert.Equal(0, account.Starts);
            // Advances the host between build steps, as a game running its frames during the build
            // would.
            host.Step();
        }
        Assert.True(steps > 3, $"{steps} steps");
        Assert.True(build.IsFinished);
        Assert.Equal(1, account.Starts);
        Assert.NotNull(build.Platform!.MetagameConnection);
        // Calling Step on a finished build is harmless: it returns true again and does not start a
        // second request.
        Assert.True(build.Step());
        Assert.Equal(1, account.Starts);
        account.Succeed();
        Assert.Equal(["after the connection"], seen);
        Assert.Contains(host.Log, r => r.Text.Contains("[Platform] Finished building Platform instance", StringComparison.Ordinal));
        // The single-platform rule covers stepwise builds too, and it is enforced when the build
        // is requested, not at its first step.
        Assert.Throws<Exception>(() => Builder().BuildInSteps());
        build.Platform.Dispose();
    }

    /// <summary>
    /// The counts abandon the build at different depths, since each step may have acquired
    /// something more to release.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(6)]
    public void AStepwiseBuildAbandonedPartWayReleasesWhatItStarted(int stepsRun)
    {
        var build = Builder().BuildInSteps();
        // Each of these steps must leave the build unfinished, so a build of six steps or fewer
        // would fail the last case.
        for (var i = 0; i < stepsRun; i++) Assert.False(build.Step());
        build.Dispose();
        Assert.True(build.IsFinished);
        Assert.Null(build.Platform);
        Assert.False(QuillmarPlatformBuilder.IsAlreadyBuilt);
        Assert.Equal(0, device.Device.LifecycleObserverCount);
        // An abandoned build counts as finished but can't be resumed; Step throws, whereas after a
        // completed build it returns true.
        Assert.Throws<InvalidOperationException>(() => build.Step());
        using var next = Builder().Build();
    }

    [Fact]
    public void AStepwiseBuildThatFailsReleasesThePlatformAndStaysFailed()
    {
        var builder = Builder();
        builder.accountManagerFactory = _ => new ScriptedAccount { ThrowOnStart = true };
        var build = builder.BuildInSteps();
        Assert.Throws<InvalidOperationException>(() =>
        {
            // The number of steps before the failure is left open: the loop runs until the
            // account's start throws out of Step.
            while (!build.Step()) { }
        });
        Assert.False(QuillmarPlatformBuilder.IsAlreadyBuilt);
        Assert.Equal(0, device.Device.LifecycleObserverCount);
        Assert.Null(build.Platform);
        // The failure is final. A further Step throws too, instead of retrying or reporting
        // completion.
        Assert.Throws<InvalidOperationException>(() => build.Step());
    }
}
