/*
 * Checks the Android notification bridge against desktop versions of the notification package and
 * the permission prompt, both reached through a KitHost. Constructing a bridge already brings the
 * device's channels in line with the game's and reports their status, so a test prepares the
 * device before it calls the Bridge helper. Permission tests choose the reply, make the request,
 * step the host and then read the answer. The remaining tests cover the mapping between device and
 * game types and the handling of ids that are not numbers.
 */
using Quillmar.Device.Notifications;
using Quillmar.Platform.Notifications;
using Quillmar.Platform.Notifications.Android;
using Quillmar.Platform.Notifications.Shared;
using Quillmar.Platform.Tests.Kits;

namespace Quillmar.Platform.Tests.Notifications;

public sealed class AndroidNativeBridgeTests : IDisposable
{
    readonly KitHost kit = new();

    public void Dispose()
    {
        kit.Dispose();
        // Deleted after the kit is disposed, so that the kit is no longer using the folder.
        Directory.Delete(kit.Folder, recursive: true);
    }

    static readonly NotificationChannel General = new("general", "General", "General game notifications");
    static readonly NotificationChannel Retention = new("retention", "Retention", "Notifications to remind you to come back to the game");

    DesktopLocalNotifications Package => kit.Kits.Notifications;

    /// <summary>
    /// Passing no channels selects General and Retention. The default API level of 34 lies above
    /// 33, where the runtime permission starts to apply.
    /// </summary>
    AndroidNativeBridge Bridge(int apiLevel = 34, bool analytics = true, params NotificationChannel[] channels) =>
        new(new NotificationCenterOptions(analytics, channels.Length > 0 ? channels : [General, Retention]), new Device(apiLevel),
            new NotificationAnalytics(kit.NewAnalytics()), kit.Logger);

    [Fact]
    public void DeviceChannelsThatDifferFromTheGamesAreDeletedAndTheGamesRegisteredAgain()
    {
        // The device starts with three channels: "old" is unknown to the game, "general" matches
        // it, and "retention" differs in its importance of 0.
        Package.RegisterNotificationChannel(new AndroidNotificationChannel { Id = "old", Name = "Old", Description = "Gone", Importance = 3 });
        Package.RegisterNotificationChannel(new AndroidNotificationChannel { Id = "general", Name = "General", Description = "General game notifications", Importance = 3, CanShowBadge = true, EnableVibration = true, LockScreenVisibility = 1 });
        Package.RegisterNotificationChannel(new AndroidNotificationChannel { Id = "retention", Name = "Retention", Description = "Notifications to remind you to come back to the game", Importance = 0, CanShowBadge = true, EnableVibration = true, LockScreenVisibility = 1 });

        // The with expression copies the record, so the shared static Retention keeps its own
        // importance for the other tests.
        using var bridge = Bridge(channels: [General, Retention with { NotificationImportance = NotificationImportance.High }]);

        Assert.Equal(["general", "retention"], Package.GetNotificationChannels().Select(c => c.Id));
        // The game's High has become 4 on the device in place of the 0 registered above, which
        // shows that the channel was replaced and not merely kept.
        Assert.Equal(4, Package.GetNotificationChannels().Single(c => c.Id == "retention").Importance);
        // Single also proves that construction reports the channels in one event, with one
        // parameter per channel id.
        Assert.Equal([new("general", "True"), new KeyValuePair<string, string?>("retention", "True")], kit.Events("notifications:ChannelStatus").Single().Parameters);
    }

    [Fact]
    public void AChannelThePlayerSilencedIsReportedOff()
    {
        using var bridge = Bridge(channels: [General, Retention with { NotificationImportance = NotificationImportance.None }]);
        // An importance of None is reported as "False", any channel with another importance here
        // as "True".
        Assert.Equal([new("general", "True"), new KeyValuePair<string, string?>("retention", "False")], kit.Events("notifications:ChannelStatus").Single().Parameters);
    }

    [Fact]
    public void UnknownDeviceNumbersReadAsTheDefaultsAndAPatternFromTheDeviceNeverMatches()
    {
        // Neither importance 1 nor visibility 5 has a counterpart among the game's values, so both
        // fall back to the defaults.
        var odd = AndroidNativeBridge.ToChannel(new AndroidNotificationChannel { Id = "a", Name = "b", Description = "c", Importance = 1, LockScreenVisibility = 5, VibrationPattern = [1, 2] });
        Assert.Equal((NotificationImportance.Default, LockScreenVisibility.Public), (odd.NotificationImportance, odd.LockScreenVisibility));
        // The two patterns hold the same numbers but are different objects, and equality compares
        // them by reference. A channel read from the device with a pattern therefore counts as
        // different from the game's.
        Assert.NotEqual(odd, odd with { VibrationPattern = [1, 2] });
        Assert.Equal(General, General with { });
    }

    [Fact]
    public void BelowApiLevel33NothingNeedsGrantingAndNoRequestIsMade()
    {
        // 32 is the last level without the runtime permission, so the status is Authorized before
        // anything is asked.
        using var bridge = Bridge(apiLevel: 32, analytics: false);
        var answers = new List<(AuthorizationStatus, bool)>();
        bridge.AuthorizationChanged += (status, again) => answers.Add((status, again));
        Assert.Equal(AuthorizationStatus.Authorized, bridge.AuthorizationStatus);
        bridge.RequestAuthorization();
        // Stepped before checking, so that an answer arriving late would be caught.
        kit.Host.Step(2);
        Assert.Empty(answers);
        Assert.Equal(0, kit.Kits.Permissions.Requests);
        Assert.Empty(kit.Events("notifications:ChannelStatus"));
    }

    [Theory]
    [InlineData(DesktopPermissions.Reply.Grant, AuthorizationStatus.Authorized, false)]
    [InlineData(DesktopPermissions.Reply.Deny, AuthorizationStatus.Denied, false)]
    [InlineData(DesktopPermissions.Reply.DenyForGood, AuthorizationStatus.Denied, true)]
    public void FromApiLevel33TheRuntimePermissionAnswers(DesktopPermissions.Reply reply, AuthorizationStatus status, bool dontAskAgain)
    {
        using var bridge = Bridge();
        var answers = new List<(AuthorizationStatus, bool)>();
        bridge.AuthorizationChanged += (s, again) => answers.Add((s, again));
        // A permission that has not been answered yet reads as Denied.
        Assert.Equal(AuthorizationStatus.Denied, bridge.AuthorizationStatus);
        kit.Kits.Permissions.Answer = reply;
        bridge.RequestAuthorization();
        kit.Host.Step();
        // Deny and DenyForGood give the same status; only the second value, which says not to ask
        // again, tells them apart.
        Assert.Equal([(status, dontAskAgain)], answers);
        Assert.Equal(status, bridge.AuthorizationStatus);
    }

    [Fact]
    public void TheIntentDataNamesTheCampaignAndTheSourceAndReadsBack()
    {
        var plain = NotificationBuilder.Create("t", "d").WithDateTimeTrigger(KitHost.Start).Build().Value;
        var android = plain.ToAndroidNotification();
        // The campaign key is written even when there is none, with null as its value.
        Assert.Equal("""{"campaign_id":null,"source":"Local"}""", android.IntentData);
        Assert.Equal((1, true, (0f, 0f, 0f, 0f), "", (string?)null), (android.Number, android.ShouldAutoCancel, android.Color!.Value, android.SmallIcon, android.LargeIcon));
        // The numeric id 12 becomes the string "12". The channel comes from the constructor
        // argument, while campaign and source are read back from the JSON.
        var back = new AndroidNotificationIntentData(12, "retention", android).ToNotificationData();
        Assert.Equal(("12", "retention", (string?)null, NotificationSource.Local, KitHost.Start), (back.Id, back.ChannelId, back.CampaignId, back.Source, back.FireDate));

        // The inputs are, in order: no JSON at all, an unknown source name, an array instead of an
        // object, a campaign that is a number, and an extra nested object. All of them must read
        // as Unknown without throwing.
        foreach (var data in new[] { "not json", """{"source":"Elsewhere","campaign_id":"x"}""", """["Local"]""", """{"campaign_id":5,"source":"Local"}""", """{"campaign_id":"x","source":"Local","extra":{"a":1}}""" })
        {
            var read = new AndroidNotificationIntentData(1, "general", android with { IntentData = data }).ToNotificationData();
            Assert.Equal(NotificationSource.Unknown, read.Source);
            // Selects the three inputs containing a quoted Local. In the last one the campaign is
            // a valid "x", yet it must be null: data that fails to parse is dropped as a whole,
            // not used in part.
            if (data.Contains("\"Local\"", StringComparison.Ordinal)) Assert.Null(read.CampaignId);
        }
        // Here source comes before campaign_id, so the order of the keys does not matter when
        // reading.
        Assert.Equal("x", new AndroidNotificationIntentData(1, "general", android with { IntentData = """{"source":"Remote","campaign_id":"x"}""" }).ToNotificationData().CampaignId);
    }

    [Fact]
    public void AnIdThatIsNoDecimalNumberIsRefusedWithoutCallingTheSystem()
    {
        using var bridge = Bridge();
        kit.Kits.Permissions.Answer = DesktopPermissions.Reply.Grant;
        var id = bridge.ScheduleLocalNotification(NotificationBuilder.Create("t", "d").WithDateTimeTrigger(KitHost.Start.AddDays(1)).WithCustomChannel("general").Build().Value);
        // "7a" does not parse as a number. The refusal comes back as a failed result, not as a
        // thrown exception, and a status query with the same id answers Unknown.
        var refused = bridge.CancelScheduledNotification("7a");
        Assert.Equal("The id parameter is invalid.", Assert.IsType<ArgumentException>(refused.Exception).Message);
        Assert.Equal(NotificationStatus.Unknown, bridge.CheckNotificationStatus("7a"));
        // The refused call has left the real notification in place.
        Assert.Equal(NotificationStatus.Scheduled, bridge.CheckNotificationStatus(id));
        Assert.True(bridge.CancelScheduledNotification(id).IsSuccessful);
        // A cancelled id is forgotten, so it reads the same as one that never existed.
        Assert.Equal(NotificationStatus.Unknown, bridge.CheckNotificationStatus(id));
    }

    /// <summary>
    /// Supplies the API level, the one value that the tests vary; the rest is fixed.
    /// </summary>
    sealed class Device(int apiLevel) : IPlatformDeviceInfo
    {
        public SystemInfo System => new(PlatformType.Android, "14", new SystemAndroidInfo(apiLevel));

        public RegionInfo Region => new("PT", "pt", "+00:00");

        public string Model => "desk";
    }
}
