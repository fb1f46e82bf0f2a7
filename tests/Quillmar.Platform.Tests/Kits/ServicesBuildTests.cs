/*
 * Builds the whole platform over the recording device kits of a KitHost and checks what reached
 * them. A test builds, steps the host until the start-up that runs over several frames is done,
 * and then reads the counters and arguments that the kits kept. xUnit makes a new instance for
 * each test, so each one gets its own KitHost and folder, and Dispose removes both.
 */
using Quillmar.Platform.Tests.Runtime;
using Quillmar.Platform.TrackingTransparency;

namespace Quillmar.Platform.Tests.Kits;

/// <summary>The analytics, attribution, consent and notification services as the game's build makes them.</summary>
public sealed class ServicesBuildTests : IDisposable
{
    readonly KitHost kit = new();

    /// <summary>
    /// The host is shut down before its folder is deleted, so that it is no longer running over
    /// files that disappear.
    /// </summary>
    public void Dispose()
    {
        kit.Dispose();
        Directory.Delete(kit.Folder, recursive: true);
    }

    /// <summary>
    /// Uses a new builder on each call, so two calls give two independent platforms with the same
    /// settings.
    /// </summary>
    static IQuillmarPlatform BuildAsTheGameDoes() => new QuillmarPlatformBuilder(new QuillmarPlatformOptions("joyvale-2", PlatformEnvironment.Production))
        .WithAnalytics("android-brightswirl")
        .WithAdjust("a1b2c3d4e5f6")
        .WithSingular()
        .WithNotificationCenter(new NotificationCenterOptions("push-app", [
            new NotificationChannel("general", "General", "General game notifications"),
            new NotificationChannel("retention", "Retention", "Notifications to remind you to come back to the game"),
        ]))
        .Build();

    [Fact]
    public void EveryBuildMakesTheServicesAgainOverTheSameDeviceLibraries()
    {
        var first = BuildAsTheGameDoes();
        Assert.NotNull(first.PlayerConsent);
        Assert.NotNull(first.Analytics);
        Assert.NotNull(first.Singular);
        Assert.NotNull(first.NotificationCenter);
        Assert.NotNull(first.Adjust);
        Assert.NotNull(((QuillmarPlatform)first).LegacyAnalytics);
        var started = kit.Events("PlatformSDKInitialized").Single();
        var services = started["enabled_services"]!.Split(';');
        // The first argument is the superset: the five names must be among those reported, and
        // additional services do not fail the test.
        Assert.Subset(services.ToHashSet(), new HashSet<string> { "Analytics", "Singular", "Notifications", "Adjust", "PlayerConsent" });
        Assert.Equal("android-brightswirl", kit.Kits.Analytics.InitArguments[2]);
        Assert.Equal(first.Identification!.Player.AccountId, kit.Kits.Analytics.Headers["QMSAccountId"]);

        // Tracking status and Adjust settle in later frames, so the host has to be stepped before
        // the Adjust start can be read.
        kit.Host.StepWhileWaiting(() => first.TrackingTransparency!.Status != TrackingTransparencyStatus.Pending);
        kit.Host.StepWhileWaiting(() => first.Adjust!.IsInitialized);
        Assert.Equal("a1b2c3d4e5f6", kit.Kits.Adjust.Starts.Single().AppToken);

        first.Dispose();
        // Disposing the platform uploads the pending analytics once.
        Assert.Equal(1, kit.Kits.Analytics.Uploads);
        var second = BuildAsTheGameDoes();
        Assert.NotSame(first.Analytics, second.Analytics);
        // The kits outlive the first platform and go on counting, so a second build brings each
        // counter to 2 and not back to 1.
        Assert.Equal(2, kit.Kits.Analytics.InitCount);
        Assert.Equal(2, kit.Kits.Consent.InitCount);
        Assert.Equal(2, kit.Kits.Singular.Initializations);
        Assert.Equal(2, kit.Events("PlatformSDKInitialized").Count());
        second.Dispose();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheSocialSignInFollowsTheTrackingStatusOnlyBesideAnalytics(bool withAnalytics)
    {
        var social = new Device.DesktopSocialNetwork();
        // Set before Build, so that the platform is made with this instance and the test can read
        // what it was told.
        SignInKits.SocialNetwork = social;
        var builder = new QuillmarPlatformBuilder(new QuillmarPlatformOptions("joyvale-2", PlatformEnvironment.Production));
        if (withAnalytics) builder.WithAnalytics("android-brightswirl");
        using var platform = builder.Build();

        kit.Host.StepWhileWaiting(() => social.IsInitialized && platform.TrackingTransparency!.Status != TrackingTransparencyStatus.Pending);
        // The extra frames let the status travel on to the social kit; without analytics they give
        // a wrong call time to show up.
        kit.Host.Step(3);

        // The desktop has no advertising id, so tracking is denied; without analytics the kit is never told.
        Assert.Equal(withAnalytics ? false : null, social.AdvertiserTrackingEnabled);
    }
}
