/*
 * Translates notification moments into analytics events whose parameters are all text. Each public
 * method fills a dictionary and passes it to Send, which adds the prefix and forwards it to
 * IAnalytics. The don't-ask-again flag is only read here; NotificationCenter writes it to the
 * engine's preferences under the shared key.
 */
using Motor;
using Quillmar.Platform.Analytics;

namespace Quillmar.Platform.Notifications.Shared;

/// <summary>The notification center's moments as analytics events "notifications:" + name.</summary>
public sealed class NotificationAnalytics(IAnalytics analytics, ICalendar? clock = null)
{
    /// <summary>
    /// Send joins prefix and name with a colon, giving for example "notifications:ChannelStatus".
    /// </summary>
    public const string EventPrefix = "notifications";
    public const string ChannelStatusEvent = "ChannelStatus";
    public const string PermissionStatusEvent = "PermissionStatus";
    public const string NotificationOpenedEvent = "NotificationOpened";
    public const string NotificationCanceledEvent = "NotificationCanceled";
    public const string NotificationDeliveredEvent = "NotificationDelivered";
    public const string NotificationScheduledEvent = "NotificationScheduled";

    /// <summary>1 when the player refused the permission and asked not to be asked again, else 0.</summary>
    public const string DontAskAgainKey = "Quillmar.Platform.Notifications.DontAskAgain";

    /// <summary>
    /// Looked up on each use, so without a clock of its own an instance picks up the engine's as
    /// soon as an engine exists.
    /// </summary>
    ICalendar Clock => clock ?? Engine.Current?.Clock ?? new SystemCalendar();

    /// <summary>One entry per channel: its id, and whether the player left it on.</summary>
    public void ChannelStatus(IEnumerable<NotificationChannel> channels)
    {
        var parameters = new Dictionary<string, string?>();
        // Assigning by key means that for a repeated channel id the last entry wins; with no
        // channels the event goes out without parameters.
        foreach (var channel in channels) parameters[channel.Id] = channel.Enabled ? "True" : "False";
        Send(ChannelStatusEvent, parameters);
    }

    public void PermissionStatus(AuthorizationStatus status)
    {
        // A stored 1 counts only while permission is missing: Denied with 1 gives "True",
        // Authorized with 1 gives "False". Without an engine the flag reads as 0.
        var refusedForGood = status != AuthorizationStatus.Authorized && (Engine.Current?.Preferences.GetInt(DontAskAgainKey, 0) ?? 0) != 0;
        Send(PermissionStatusEvent, new Dictionary<string, string?>
        {
            ["status"] = status == AuthorizationStatus.NotDetermined ? "unknown" : status.ToString().ToLowerInvariant(),
            ["dont_ask_again"] = refusedForGood ? "True" : "False",
        });
    }

    /// <summary>
    /// The fire time is converted to its UTC instant, so a local 14:00 in a +02:00 zone is sent as
    /// 12:00 +00:00.
    /// </summary>
    public void NotificationScheduled(string id, string? channelId, string? campaignId, DateTime expectedFireDate) =>
        Send(NotificationScheduledEvent, new Dictionary<string, string?>
        {
            ["unique_id"] = id,
            ["channel"] = channelId,
            ["campaign_id"] = campaignId,
            ["scheduled_date"] = NotificationTimes.UtcText(expectedFireDate, Clock.Zone),
        });

    /// <summary>
    /// NotificationCenter passes true for background when it discovers the delivery at startup, and
    /// false when the notification arrives during play.
    /// </summary>
    public void NotificationDelivered(string id, string? channelId, string? campaignId, DateTime deliveryDate, bool background) =>
        Send(NotificationDeliveredEvent, new Dictionary<string, string?>
        {
            ["unique_id"] = id,
            ["channel"] = channelId,
            ["campaign_id"] = campaignId,
            ["background"] = background ? "True" : "False",
            ["scheduled_date"] = NotificationTimes.UtcText(deliveryDate, Clock.Zone),
        });

    public void NotificationOpened(string id, string? channelId, string? campaignId, DateTime deliveryDate, bool background)
    {
        // Read once so that the time and the zone come from the same calendar. The scheduled date
        // is sent in UTC but the opened date on the player's clock, so compare them only with
        // their offsets applied.
        var clock = Clock;
        Send(NotificationOpenedEvent, new Dictionary<string, string?>
        {
            ["unique_id"] = id,
            ["channel"] = channelId,
            ["campaign_id"] = campaignId,
            ["background"] = background ? "True" : "False",
            ["scheduled_date"] = NotificationTimes.UtcText(deliveryDate, clock.Zone),
            ["opened_date"] = NotificationTimes.LocalText(clock.UtcNow, clock.Zone),
        });
    }

    public void NotificationCanceled(string id) =>
        Send(NotificationCanceledEvent, new Dictionary<string, string?> { ["unique_id"] = id });

    // Absent channels and campaigns travel as absent values.
    void Send(string name, Dictionary<string, string?> parameters) =>
        analytics.SendEvent(EventPrefix + ":" + name, parameters!, false);
}
