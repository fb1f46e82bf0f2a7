/*
 * Runs the notification center as a game would, from permission and scheduling to delivery,
 * cancelling and player tags, and checks the analytics moments reported on the way. The
 * constructor prepares a kit, its analytics and an initialized center. A typical test grants
 * permission, schedules, moves the kit's clock, steps the host and then reads the kit's records
 * and the cache file. Restart replaces all three objects over the same data folder, so whatever
 * outlives it must have been stored. One test swaps in a bridge that fails on demand.
 */
using Quillmar.Device.Notifications;
using Quillmar.Platform.Analytics;
using Quillmar.Platform.Notifications;
using Quillmar.Platform.Notifications.Android;
using Quillmar.Platform.Tests.Kits;
using Xunit.Abstractions;

namespace Quillmar.Platform.Tests.Notifications;

public sealed class NotificationCenterTests : IDisposable
{
    KitHost kit = new();
    /// <summary>
    /// Belongs to the current kit, so it is built anew whenever the kit is replaced.
    /// </summary>
    Platform.Analytics.Analytics analytics;
    NotificationCenter center;

    readonly ITestOutputHelper output;

    public NotificationCenterTests(ITestOutputHelper output)
    {
        this.output = output;
        analytics = kit.NewAnalytics();
        center = Start();
    }

    public void Dispose()
    {
        // The center goes before the kit whose services it uses, and the folder goes last.
        center.Dispose();
        kit.Dispose();
        Directory.Delete(kit.Folder, recursive: true);
    }

    /// <summary>
    /// The order counts: a notification without a channel is put on the first one, "general".
    /// </summary>
    static readonly NotificationCenterOptions Options = new("push-app", [
        new NotificationChannel("general", "General", "General game notifications"),
        new NotificationChannel("retention", "Retention", "Notifications to remind you to come back to the game"),
    ]);

    NotificationCenter Start()
    {
        var started = new NotificationCenter();
        // API level 34 requires the runtime permission, so a new center starts unauthorized until
        // Grant is called.
        started.Initialize(Options, analytics, new DeviceInfo(34), kit.Logger, kit.Identification);
        return started;
    }

    /// <summary>Closes the game and opens it again in the given zone, with the same data folder.</summary>
    void Restart(TimeZoneInfo? zone = null)
    {
        // Written before the kit is replaced, while the closing session's moments can still be
        // read from it.
        Show();
        output.WriteLine($"-- the game closes at {kit.Clock.UtcNow:u} and opens again in {(zone ?? kit.Clock.Zone).BaseUtcOffset} --");
        // Closed before the kit restarts, so that the old center is gone when the new one opens
        // the same cache file.
        center.Dispose();
        kit = kit.Restart(zone);
        analytics = kit.NewAnalytics();
        center = Start();
    }

    /// <summary>
    /// Relies on the kit's permission prompt granting requests, which it does unless a test sets
    /// another answer. The answer arrives while the host runs, hence the stepping.
    /// </summary>
    void Grant()
    {
        center.RequestAuthorization();
        kit.Host.StepUntil(() => center.AuthorizationStatus == AuthorizationStatus.Authorized, 10);
    }

    /// <summary>
    /// A null channel leaves the choice to the center. Title and description are within the
    /// builder's limits, so reading Value is valid.
    /// </summary>
    INotification Reminder(DateTime at, string? channel = "retention", string? campaign = null)
    {
        var builder = NotificationBuilder.Create("Collect Your Free Tickets!", "Hurry up! FREE tickets are now available to collect").WithDateTimeTrigger(at);
        if (channel is not null) builder.WithCustomChannel(channel);
        if (campaign is not null) builder.WithCampaign(campaign);
        return builder.Build().Value;
    }

    IEnumerable<Device.Analytics.DesktopAnalyticsLibrary.RecordedEvent> Moments(string name) => kit.Events("notifications:" + name);

    /// <summary>
    /// UTC itself and two zones far to either side, where confusing local time with UTC would shift
    /// a reminder by many hours.
    /// </summary>
    public static TheoryData<int> Zones => new() { 0, 14, -11 };

    [Theory]
    [MemberData(nameof(Zones))]
    public void AReminderSurvivesARestartAndIsReportedDeliveredOnceItsTimeCame(int zoneHours)
    {
        Restart(KitHost.Zone(zoneHours));
        Grant();
        // The same instant as the UTC reminder below, but given as the player's wall-clock time.
        var at = DateTime.SpecifyKind(kit.Clock.LocalNow.AddHours(3), DateTimeKind.Local);
        var id = center.ScheduleLocalNotification(Reminder(at, campaign: "daily")).Value;
        // A fire time given in UTC counts by its instant, however far the player's zone is from UTC.
        var utcId = center.ScheduleLocalNotification(Reminder(kit.Clock.UtcNow.AddHours(3), channel: "general", campaign: "weekly")).Value;
        var scheduled = Moments("NotificationScheduled").ToArray();
        // One expected text serves both reminders, because the reported date is in UTC whichever
        // way the fire time was given.
        var expected = new DateTimeOffset(kit.Clock.UtcNow.AddHours(3)).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal([id, "retention", "daily", expected], scheduled[0].Texts("unique_id", "channel", "campaign_id", "scheduled_date"));
        Assert.Equal([utcId, "general", "weekly", expected], scheduled[1].Texts("unique_id", "channel", "campaign_id", "scheduled_date"));

        // Two of the three hours have passed, so this restart must report nothing and keep both
        // entries in the file.
        kit.Clock.Advance(TimeSpan.FromHours(2));
        Restart();
        Assert.Empty(Moments("NotificationDelivered"));
        Assert.Equal([id, utcId], ScheduledInFile());

        // Four hours in total, one past the fire time. The host is not stepped in between, so the
        // new center finds the reminders already due when it starts.
        kit.Clock.Advance(TimeSpan.FromHours(2));
        Restart();
        var delivered = Moments("NotificationDelivered").ToArray();
        // The background value is "True" because the delivery was found at start and not seen
        // while the game ran.
        Assert.Equal([id, "retention", "daily", "True", utcId, "general", "weekly", "True"],
            [.. delivered[0].Texts("unique_id", "channel", "campaign_id", "background"), .. delivered[1].Texts("unique_id", "channel", "campaign_id", "background")]);
        Assert.All(delivered, d => Assert.Equal(expected, d["scheduled_date"]));
        // Reported entries leave the file; otherwise the next start would report them again.
        Assert.Empty(ScheduledInFile());
        Show();
    }

    [Theory]
    [MemberData(nameof(Zones))]
    public void ADueReminderIsDeliveredWhileTheGameRunsAndAlsoCountsAsOpened(int zoneHours)
    {
        Restart(KitHost.Zone(zoneHours));
        Grant();
        var received = new List<NotificationData>();
        center.NotificationReceived += received.Add;
        var id = center.ScheduleLocalNotification(Reminder(kit.Clock.UtcNow.AddMinutes(10))).Value;

        // A step before the fire time must deliver nothing, so the later delivery is due to the
        // clock alone.
        kit.Host.Step();
        Assert.Empty(received);
        kit.Clock.Advance(TimeSpan.FromMinutes(10));
        kit.Host.Step();

        Assert.Equal((id, NotificationSource.Local, "retention"), (received.Single().Id, received.Single().Source, received.Single().ChannelId));
        var delivered = Moments("NotificationDelivered").Single();
        var opened = Moments("NotificationOpened").Single();
        // One delivery while the game runs produces both moments, and both say that it was not in
        // the background.
        Assert.Equal([id, "False", id, "False"], [.. delivered.Texts("unique_id", "background"), .. opened.Texts("unique_id", "background")]);
        var offset = KitHost.Zone(zoneHours).BaseUtcOffset;
        // The opening is reported in the player's zone, for example ending in -11:00. A TimeSpan
        // format prints no sign, so the sign is added by hand to the absolute offset.
        Assert.EndsWith((offset < TimeSpan.Zero ? "-" : "+") + offset.Duration().ToString(@"hh\:mm", System.Globalization.CultureInfo.InvariantCulture), opened["opened_date"]);
        Assert.EndsWith("+00:00", opened["scheduled_date"]);
        Assert.Empty(ScheduledInFile());
        Show();
    }

    [Fact]
    public void ACanceledReminderIsNeitherDeliveredNorRemembered()
    {
        Grant();
        var ids = center.ScheduleLocalNotifications([Reminder(kit.Clock.UtcNow.AddHours(1)), Reminder(kit.Clock.UtcNow.AddHours(2), channel: null)]).Value;
        Assert.True(center.CancelScheduledNotification(ids[0]).IsSuccessful);
        Assert.Equal([ids[0]], Moments("NotificationCanceled").Select(e => e["unique_id"]));
        // Cancelling one reminder updates the file right away.
        Assert.Equal([ids[1]], ScheduledInFile());

        center.CancelAllScheduledNotifications();
        // The first id appears only once: cancelling all reports what was still scheduled, not
        // what had been cancelled before.
        Assert.Equal([ids[0], ids[1]], Moments("NotificationCanceled").Select(e => e["unique_id"]));
        // Cancelling all removes the file itself and does not leave an empty object behind.
        Assert.False(File.Exists(Path.Combine(kit.Folder, NotificationCenter.CacheFileName)));
        // Later than both fire times, so a reminder left behind anywhere would be displayed or
        // reported after the restart.
        kit.Clock.Advance(TimeSpan.FromHours(3));
        Restart();
        Assert.Empty(Moments("NotificationDelivered"));
        Assert.Empty(kit.Kits.Notifications.Displayed);
        Show();
    }

    [Fact]
    public void ANotificationWithoutAChannelGoesOnTheFirstConfiguredOne()
    {
        Grant();
        var reminder = Reminder(kit.Clock.UtcNow.AddHours(1), channel: null);
        var id = center.ScheduleLocalNotification(reminder).Value;
        // The channel is written into the caller's own notification object, not only into what the
        // system receives.
        Assert.Equal("general", reminder.ChannelId);
        Assert.Equal("general", kit.Kits.Notifications.Scheduled[int.Parse(id, System.Globalization.CultureInfo.InvariantCulture)].Channel);
    }

    [Fact]
    public void SchedulingNeedsThePermissionAndAnEmptyBatchStillSaves()
    {
        // No permission has been granted yet. The refusal comes back in the result, and nothing
        // reaches the system.
        var refused = center.ScheduleLocalNotifications([Reminder(kit.Clock.UtcNow.AddHours(1))]);
        Assert.Equal("Attempting to schedule local notifications without authorization, please call RequestAuthorization first.", refused.Exception!.Message);
        Assert.IsType<InvalidOperationException>(refused.Exception);
        Assert.Empty(kit.Kits.Notifications.Scheduled);

        Grant();
        // An empty batch is a success with no ids, and it still writes the cache file, as the last
        // assertion shows.
        Assert.Empty(center.ScheduleLocalNotifications([]).Value);
        Assert.Contains(kit.Host.Log, r => r.Text == "[NotificationCenter] Scheduling 0 notification.");
        Assert.True(File.Exists(Path.Combine(kit.Folder, NotificationCenter.CacheFileName)));
    }

    [Fact]
    public void AFailureInABatchUndoesTheNotificationsScheduledBeforeIt()
    {
        var bridge = new FailingBridge(failOn: 2);
        // Replaces the bridge made by Initialize. The new one reports Authorized, so this test
        // needs no Grant.
        center.SetNotificationCenterBridge(bridge);
        // Announced before the call, as the failure is expected to be logged as an error.
        kit.Host.ExpectError("[NotificationCenter] Error scheduling notification");

        var result = center.ScheduleLocalNotifications([Reminder(kit.Clock.UtcNow.AddHours(1)), Reminder(kit.Clock.UtcNow.AddHours(2)), Reminder(kit.Clock.UtcNow.AddHours(3))]);

        Assert.Equal("the system refused notification 2", result.Exception!.Message);
        Assert.Equal(["1"], bridge.Canceled);
        // The third reminder is not attempted once the second has failed.
        Assert.Equal(2, bridge.Attempts);
        // Undoing the first reminder is reported like any other cancellation.
        Assert.Equal(["1"], Moments("NotificationCanceled").Select(e => e["unique_id"]));
        Assert.Empty(ScheduledInFile());
    }

    [Fact]
    public void CancellingWhatIsNotScheduledCollectsEveryErrorIntoOne()
    {
        Grant();
        var result = center.CancelScheduledNotifications(["41", "abc", "42"]);
        var lines = result.Exception!.Message.Split('\n');
        // Three errors, each followed by a line break, split into four pieces of which the last is
        // empty.
        Assert.Equal(4, lines.Length);
        Assert.Equal("", lines[3]);
        Assert.Contains("Cannot cancel a notification that is not scheduled at first place!", lines[0]);
        Assert.Contains("ArgumentException: The id parameter is invalid.", lines[1]);
        Assert.Contains("InvalidOperationException", lines[2]);
        // The moment is reported for both well-formed ids even though nothing was scheduled under
        // them; "abc" gets none.
        Assert.Equal(["41", "42"], Moments("NotificationCanceled").Select(e => e["unique_id"]));
    }

    [Fact]
    public void APermissionAnswerIsRememberedReportedAndRaisedAndPushWaitsForAGrant()
    {
        var heard = new List<AuthorizationStatus>();
        center.AuthorizationChanged += heard.Add;
        kit.Kits.Permissions.Answer = DesktopPermissions.Reply.DenyForGood;
        center.RequestAuthorization();
        kit.Host.Step();

        Assert.Equal([AuthorizationStatus.Denied], heard);
        // The choice not to ask again is kept as a number in the preferences: 1 here, and back to
        // 0 after the grant below.
        Assert.Equal(1, kit.Engine.Preferences.GetInt("Quillmar.Platform.Notifications.DontAskAgain"));
        var permission = Moments("PermissionStatus").Last();
        Assert.Equal(["denied", "True"], permission.Texts("status", "dont_ask_again"));
        // Without a grant the push service has not been given its app id, so it is not running.
        Assert.Null(kit.Kits.Push.AppId);
        // The tag also breaks the rules for tags, so this message shows that the check for
        // disabled push comes first.
        Assert.Equal("Cannot set tags because push notifications are disabled.", center.SetPlayerTag("Not A Tag", 1).Exception!.Message);
        Assert.Equal("Trying to remove tags, with push disabled.", center.RemovePlayerTag("level").Exception!.Message);

        kit.Kits.Permissions.Answer = DesktopPermissions.Reply.Grant;
        // Being denied for good does not stop the center from asking again when told to.
        center.RequestAuthorization();
        kit.Host.Step();
        Assert.Equal([AuthorizationStatus.Denied, AuthorizationStatus.Authorized], heard);
        Assert.Equal(0, kit.Engine.Preferences.GetInt("Quillmar.Platform.Notifications.DontAskAgain"));
        // Push starts with the grant and identifies the player by the account id.
        Assert.Equal(("push-app", kit.Identification.Player.AccountId), (kit.Kits.Push.AppId, kit.Kits.Push.ExternalUserId));

        center.RequestAuthorization();
        kit.Host.Step();
        // Three calls but two requests: once authorized, the center neither asks the system again
        // nor starts push a second time.
        Assert.Equal(2, kit.Kits.Permissions.Requests);
        Assert.Equal(1, kit.Kits.Push.Initializations);
    }

    /// <summary>
    /// The last tag ends in a digit that is not ASCII, so letters and digits are judged by Unicode.
    /// A tag of only spaces counts as empty and gets an ArgumentException, not the FormatException
    /// for invalid characters.
    /// </summary>
    public static TheoryData<string, Type?, string?> Tags => new()
    {
        { "level_10-b", null, null },
        { "Level", typeof(FormatException), "Tag must be in lowercase." },
        { "two words", typeof(FormatException), "Tag contains invalid characters. Only alphanumeric characters and an underscore or hyphen are allowed." },
        { "   ", typeof(ArgumentException), "Tag cannot be null, empty, or whitespace." },
        { "niveau_٣", null, null },
    };

    [Theory]
    [MemberData(nameof(Tags))]
    public void WithPushOnATagMustBeLowerCaseLettersDigitsUnderscoresOrHyphens(string tag, Type? error, string? message)
    {
        // Push has to be on, otherwise every row would fail with the message about disabled push.
        Grant();
        var set = center.SetPlayerTag(tag, true);
        Assert.Equal(error, set.Exception?.GetType());
        Assert.Equal(message, set.Exception?.Message);
        if (error is not null) return;
        // The value true is stored as the number 1.
        Assert.Equal(1, kit.Kits.Push.Tags[tag]);
        Assert.True(center.RemovePlayerTag(tag).IsSuccessful);
        Assert.False(kit.Kits.Push.Tags.ContainsKey(tag));
    }

    [Fact]
    public void AtStartTheOpeningNotificationAndThePermissionAreReported()
    {
        var tapped = NotificationBuilder.Create("Your park misses you", "Come back").WithDateTimeTrigger(KitHost.Start).WithCampaign("spring").Build().Value;
        // Represents the notification the player tapped to open the game. It is set before the new
        // start because the center looks for it while initializing.
        kit.Kits.Notifications.LastIntent = new AndroidNotificationIntentData(7, "retention", tapped.ToAndroidNotification());
        center.Dispose();
        center = Start();
        // The constructor's center started before there was an intent and reported no opening, so
        // exactly one is found.
        var opened = Moments("NotificationOpened").Single();
        Assert.Equal(["7", "retention", "spring", "True"], opened.Texts("unique_id", "channel", "campaign_id", "background"));
        Assert.All(Moments("PermissionStatus"), e => Assert.Equal(("denied", "False"), (e["status"], e["dont_ask_again"])));
        // Both starts reported their channels to the same kit, so the last event belongs to the
        // second one.
        var channels = Moments("ChannelStatus").Last();
        Assert.Equal([new("general", "True"), new KeyValuePair<string, string?>("retention", "True")], channels.Parameters);
    }

    [Fact]
    public void WithNotificationAnalyticsOffNoMomentIsReported()
    {
        center.Dispose();
        center = new NotificationCenter();
        // The first argument switches notification moments off, although a working analytics
        // object is still passed in.
        center.Initialize(new NotificationCenterOptions(false, "push-app", [new NotificationChannel("general", "General", "General game notifications")]),
            analytics, new DeviceInfo(34), kit.Logger, kit.Identification);
        // The constructor's center has already reported moments, so the test compares counts
        // instead of expecting zero.
        var before = kit.Kits.Analytics.Events.Count(e => e.EventId.StartsWith("notifications:", StringComparison.Ordinal));
        Grant();
        var id = center.ScheduleLocalNotification(Reminder(kit.Clock.UtcNow.AddMinutes(1))).Value;
        kit.Clock.Advance(TimeSpan.FromMinutes(1));
        kit.Host.Step();
        center.CancelAllScheduledNotifications();

        // Proves that the reminder was delivered, so the missing moments are not simply the result
        // of nothing happening. The cast through int relies on both enums using the same number
        // for Delivered.
        Assert.Equal(NotificationStatus.Delivered, (NotificationStatus)(int)kit.Kits.Notifications.CheckScheduledNotificationStatus(int.Parse(id, System.Globalization.CultureInfo.InvariantCulture)));
        Assert.Equal(before, kit.Kits.Analytics.Events.Count(e => e.EventId.StartsWith("notifications:", StringComparison.Ordinal)));
    }

    /// <summary>Writes every notification moment the native library recorded, for a reader of the test run.</summary>
    void Show()
    {
        foreach (var e in kit.Kits.Analytics.Events.Where(e => e.EventId.StartsWith("notifications:", StringComparison.Ordinal)))
            output.WriteLine(e.EventId + " " + string.Join(", ", e.Parameters.Select(p => p.Key + "=" + (p.Value ?? "(absent)"))));
    }

    string[] ScheduledInFile()
    {
        var path = Path.Combine(kit.Folder, NotificationCenter.CacheFileName);
        // A missing file and an empty object both give an empty array, so tests that care about
        // the difference check the file themselves. The ids come in file order.
        if (!File.Exists(path)) return [];
        return [.. Newtonsoft.Json.Linq.JObject.Parse(File.ReadAllText(path)).Properties().Select(p => p.Name)];
    }

    sealed class DeviceInfo(int apiLevel) : IPlatformDeviceInfo
    {
        public SystemInfo System => new(PlatformType.Android, "14", new SystemAndroidInfo(apiLevel));

        public RegionInfo Region => new("PT", "pt", "+00:00");

        public string Model => "desk";
    }

    /// <summary>A system side that refuses one notification of a batch.</summary>
    sealed class FailingBridge(int failOn) : INotificationCenterNativeBridge
    {
        /// <summary>
        /// Ids passed to the single cancel call, in order, which lets the test see what was undone.
        /// </summary>
        public readonly List<string> Canceled = [];
        public int Attempts;

        /// <summary>
        /// The empty accessors let the center subscribe, but the handlers are dropped and no answer
        /// is ever raised.
        /// </summary>
        public event Action<AuthorizationStatus, bool>? AuthorizationChanged
        {
            add { }
            remove { }
        }

        public event Action<NotificationData>? NotificationReceived
        {
            add { }
            remove { }
        }

        /// <summary>
        /// Lets the center get past its permission check and reach the scheduling call.
        /// </summary>
        public AuthorizationStatus AuthorizationStatus => AuthorizationStatus.Authorized;

        public void RequestAuthorization()
        {
        }

        public string ScheduleLocalNotification(INotification notification)
        {
            // The counter rises before the comparison, so attempts count from 1 and the refused
            // one is included. With failOn 2 the first call returns "1" and the second throws.
            if (++Attempts == failOn) throw new InvalidOperationException("the system refused notification " + Attempts);
            return Attempts.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        public void CancelAllScheduledNotifications()
        {
        }

        public Result CancelScheduledNotification(string id)
        {
            Canceled.Add(id);
            return Result.Success;
        }

        public NotificationStatus CheckNotificationStatus(string id) => NotificationStatus.Unknown;

        public void ClearNotificationsFromStatusBar()
        {
        }

        /// <summary>
        /// Reports that no notification opened the game.
        /// </summary>
        public bool TryToGetLastInteractedNotification(out NotificationData? data)
        {
            data = null;
            return false;
        }

        public void OpenNotificationSettings()
        {
        }

        public void Dispose()
        {
        }
    }
}
