using Joyvale.Source;
using Motor;
using Motor.Hosting;
using Quillmar.Device;
using Quillmar.Platform.Notifications;

namespace Joyvale.Game.Tests.Startup;

/// <summary>
/// Analytics, attribution, consent and notifications as every start of the game turns them on. A start
/// applies the deployment settings, which name the platform's hosts for the whole process, so these
/// run apart from the tests that set other hosts.
/// </summary>
[Collection(nameof(PlatformServicesStartupTests))]
public sealed class PlatformServicesStartupTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for each test, so each test has its own data folder
    /// and engine.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("services-start").FullName;
    readonly HeadlessHost host;

    public PlatformServicesStartupTests() =>
        host = new(new EngineOptions { DataFolder = folder, LogToConsole = false, LogToFile = false });

    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Install runs again on each read. The counts below rely on it giving back, for the same
    /// engine, the kits that the start-up has been using.
    /// </summary>
    DesktopKits Kits => DesktopKits.Install(host.Engine);

    /// <summary>
    /// One frame is stepped before the wait because the wait's condition reads
    /// GameInitializer.Instance straight away.
    /// </summary>
    void StartToThePark()
    {
        GameScenes.Register(host.Engine, null);
        GameScenes.Start(host.Engine);
        host.Step();
        host.StepWhileWaiting(() => GameInitializer.Instance.gameInitialized, 900, "the loading screen hides");
    }

    [Fact]
    public void EveryStartBuildsTheServicesAskesForThePermissionAndARetryBuildsThemAgain()
    {
        StartToThePark();
        // Kept so that the platform built by the retry can be compared with this one.
        var platform = GameInitializer.Platform!;
        Assert.NotNull(platform.Analytics);
        Assert.NotNull(platform.Singular);
        Assert.NotNull(platform.PlayerConsent);
        Assert.NotNull(platform.Adjust);
        Assert.NotNull(platform.NotificationCenter);
        // The store's options are made with the game's adapters but never built: the shop has no store.
        Assert.Null(platform.Store);
        Assert.IsType<Joyvale.Source.Store.Charger>(GameInitializer.Instance.StoreOptions?.Charger);
        Assert.IsType<Joyvale.Source.Store.ContentGiver>(GameInitializer.Instance.StoreOptions?.ContentGiver);
        Assert.False(Joyvale.PlatformSDK.Services.Store.IsReady);
        // Attribution is not ready as soon as the park shows; it starts only once the ad-tracking
        // answer has come, so this needs a wait of its own.
        host.StepWhileWaiting(() => platform.Adjust!.IsInitialized, 600, "the ad-tracking answer starts attribution");

        Assert.Equal(AuthorizationStatus.Authorized, platform.NotificationCenter!.AuthorizationStatus);
        var events = Kits.Analytics.Events.Select(e => e.EventId).ToList();
        Assert.Contains("PlatformSDKInitialized", events);
        Assert.Contains("singular:Initialize", events);
        Assert.Contains("notifications:ChannelStatus", events);
        Assert.Contains("NotificationsAuthorized", events);
        Assert.Equal(["general", "retention"], Kits.Notifications.GetNotificationChannels().Select(c => c.Id));
        Assert.Equal("android-brightswirl", Kits.Analytics.InitArguments[2]);

        // The retry replaces the platform while the kits live on, so each kit ends with two
        // initialisations: one from the start and one from here.
        GameInitializer.Instance.RetryConnection();
        host.Step();
        Assert.NotSame(platform, GameInitializer.Platform);
        Assert.Equal((2, 2, 2), (Kits.Analytics.InitCount, Kits.Consent.InitCount, Kits.Singular.Initializations));
        Assert.Equal(2, Kits.Analytics.Events.Count(e => e.EventId == "PlatformSDKInitialized"));
        // The centre is read through the static platform, so it must be the one belonging to the
        // rebuilt platform.
        Assert.Same(GameInitializer.Platform!.NotificationCenter, GetNotificationCenter());
        Assert.Empty(host.UnexpectedErrors());
    }

    [Fact]
    public void LeavingTheGameSchedulesTheRemindersAndComingBackCancelsThem()
    {
        StartToThePark();
        host.StepWhileWaiting(() => GameInitializer.Platform!.NotificationCenter!.AuthorizationStatus == AuthorizationStatus.Authorized, 60, "the notifications are authorised");
        // The daily reward was collected just now, so its reminder is due a day later.
        GamePreferences.Store.SetInt("LastRewardsCalendarCollectTimestamp", Joyvale.Source.Utils.TimeUtil.GetCurrentTimestamp());

        // Losing the focus is what makes the game schedule its reminders; the step lets that
        // happen before the kit is read.
        host.Engine.SetFocus(false);
        host.Step();
        // Copied to a list because regaining the focus empties Scheduled, while the number is
        // still needed to check the cancellations.
        var scheduled = Kits.Notifications.Scheduled.Values.ToList();
        Assert.NotEmpty(scheduled);
        Assert.All(scheduled, n => Assert.Equal("retention", n.Channel));
        Assert.Contains(scheduled, n => n.Notification.Text == "Your daily reward is ready!  CLAIM NOW!!!" && n.Notification.SmallIcon == "logobw" && n.Notification.LargeIcon == "logo");
        // One event is expected per reminder, so three scheduled reminders would need exactly
        // three such events, and later three cancellations.
        Assert.Equal(scheduled.Count, Kits.Analytics.Events.Count(e => e.EventId == "notifications:NotificationScheduled"));
        // The schedule is also written to the data folder, not just held in memory.
        Assert.True(File.Exists(Path.Combine(folder, "ScheduledNotifications.json")));

        host.Engine.SetFocus(true);
        host.Step();
        Assert.Empty(Kits.Notifications.Scheduled);
        Assert.Equal(scheduled.Count, Kits.Analytics.Events.Count(e => e.EventId == "notifications:NotificationCanceled"));
        Assert.Empty(host.UnexpectedErrors());
    }

    static INotificationCenter? GetNotificationCenter() => GameInitializer.Platform?.NotificationCenter;
}

/// <summary>
/// The name must match the one in the test class's Collection attribute. Without this definition
/// the class could run beside others and change the process-wide hosts under them.
/// </summary>
[CollectionDefinition(nameof(PlatformServicesStartupTests), DisableParallelization = true)]
public sealed class PlatformServicesStartupCollection;
