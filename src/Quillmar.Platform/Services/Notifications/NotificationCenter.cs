/*
 * Connects the game's notification calls to the native bridge and keeps a saved cache of scheduled
 * ids beside it. Initialize has to run before the other operations, since it creates the cache,
 * the bridge and the analytics they use. Scheduling and cancelling go to the bridge first and
 * touch the cache only for what the bridge accepted. In the other direction, a permission answer
 * is stored, reported and may start push, while a received local notification leaves the cache.
 * Scheduling, cancelling and tag errors come back as Result values.
 */
using System.Globalization;
using System.Text;
using Motor;
using Quillmar.Platform.Analytics;
using Quillmar.Platform.Notifications.Android;
using Quillmar.Platform.Notifications.Shared;

namespace Quillmar.Platform.Notifications;

/// <summary>
/// The platform's notification service. It owns the permission as the game sees it, schedules and
/// cancels local notifications and remembers them across restarts, reports each moment as an
/// analytics event when the options ask for it, and starts push notifications once the permission is
/// granted. Everything runs on the main thread.
/// </summary>
public sealed class NotificationCenter : INotificationCenter, INotificationCenterInternal
{
    public const string CacheFileName = "ScheduledNotifications.json";
    const string NotAuthorized = "Attempting to schedule local notifications without authorization, please call RequestAuthorization first.";
    const string NotScheduled = "Cannot cancel a notification that is not scheduled at first place!";

    /// <summary>
    /// Set once push has started and not reset afterwards; it prevents a second start and gates the
    /// tag methods.
    /// </summary>
    bool pushEnabled;
    IPlatformLogger logger = null!;
    INotificationCenterOptions options = null!;
    IPlatformDeviceInfo deviceInfo = null!;
    IPlatformIdentification identification = null!;
    INotificationCache cache = null!;
    INotificationCenterNativeBridge bridge = null!;
    NotificationAnalytics notificationAnalytics = null!;

    public event Action<AuthorizationStatus>? AuthorizationChanged;

    /// <summary>
    /// Handlers are attached to the bridge itself, so a bridge must exist before anyone subscribes
    /// or unsubscribes.
    /// </summary>
    public event Action<NotificationData> NotificationReceived
    {
        add => bridge.NotificationReceived += value;
        remove => bridge.NotificationReceived -= value;
    }

    /// <summary>
    /// Assigned only after the cache and bridge are ready, so an exception earlier in Initialize
    /// leaves it null.
    /// </summary>
    public INotificationCenter? Instance { get; private set; }

    public AuthorizationStatus AuthorizationStatus => bridge.AuthorizationStatus;

    internal IPlatformDeviceInfo DeviceInfo => deviceInfo;

    bool AnalyticsOn => options.SendNotificationAnalytics;

    public void Initialize(INotificationCenterOptions options, IAnalytics analytics, IPlatformDeviceInfo deviceInfo, IPlatformLogger logger, IPlatformIdentification identification)
    {
        this.logger = logger;
        this.options = options;
        this.deviceInfo = deviceInfo;
        this.identification = identification;
        notificationAnalytics = new NotificationAnalytics(analytics);
        cache = new NotificationCache(CacheFileName);
        bridge = new AndroidNativeBridge(options, deviceInfo, notificationAnalytics, logger);
        bridge.AuthorizationChanged += OnAuthorizationAnswered;
        bridge.AuthorizationChanged += OnAuthorizationAnsweredEnablePush;
        // Permission may already be granted from an earlier run, in which case push must start
        // without waiting for an answer.
        EnablePush();
        bridge.NotificationReceived += OnNotificationReceived;

        if (bridge.TryToGetLastInteractedNotification(out var opening) && opening is not null && AnalyticsOn)
            notificationAnalytics.NotificationOpened(opening.Id, opening.ChannelId, opening.CampaignId, opening.FireDate, true);
        // Records whose fire time passed while the game was closed are checked with the system.
        // Those it confirms as delivered are reported as background deliveries; the others get no
        // event.
        foreach (var id in cache.GetExpiredNotifications())
        {
            if (bridge.CheckNotificationStatus(id) != NotificationStatus.Delivered || !AnalyticsOn) continue;
            var record = cache.ScheduledNotifications[id];
            notificationAnalytics.NotificationDelivered(id, record.channelId, record.campaignId, record.fireDate, true);
        }
        // This has to follow the loop, which still looks up each expired record by id. Expired
        // records go even when analytics is off or the system did not confirm delivery.
        cache.ClearExpiredNotifications();
        cache.Save();

        Log.Info("[NotificationCenter] Initialized.");
        Instance = this;
        if (AnalyticsOn) notificationAnalytics.PermissionStatus(bridge.AuthorizationStatus);
    }

    public void SetNotificationCenterBridge(INotificationCenterNativeBridge bridge) => this.bridge = bridge;

    public bool TryGetLastInteractedNotification(out NotificationData? data) => bridge.TryToGetLastInteractedNotification(out data);

    public void RequestAuthorization()
    {
        Log.Info("[NotificationCenter] Authorization requested.");
        bridge.RequestAuthorization();
    }

    /// <summary>
    /// Runs as a batch of one, so it shares the permission check and rollback; a successful batch
    /// holds one id per notification, which makes index 0 valid.
    /// </summary>
    public Result<string> ScheduleLocalNotification(INotification notification)
    {
        var scheduled = ScheduleLocalNotifications([notification]);
        return scheduled.IsSuccessful ? Result<string>.Success(scheduled.Value[0]) : Result<string>.Error(scheduled.Exception);
    }

    public Result<List<string>> ScheduleLocalNotifications(INotification[] notifications)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "[NotificationCenter] Scheduling {0} notification{1}.", notifications.Length, notifications.Length > 1 ? "s" : ""));
        // Checked once before anything is scheduled, so a refusal leaves system and cache
        // untouched, and even an empty array fails without permission.
        if (bridge.AuthorizationStatus != AuthorizationStatus.Authorized) return Result<List<string>>.Error(new InvalidOperationException(NotAuthorized));
        var ids = new List<string>();
        foreach (var notification in notifications)
        {
            // The default channel is written into the caller's own object and stays there, so the
            // bridge, the cache and the event all see the same channel.
            notification.ChannelId ??= options.ChannelData.FirstOrDefault().Id;
            try
            {
                // The bridge throws when the system refuses, so only an id that was really
                // assigned reaches the list and the cache.
                var id = bridge.ScheduleLocalNotification(notification);
                ids.Add(id);
                cache.Add(id, notification.FireTime, notification.ChannelId, notification.CampaignId);
                if (AnalyticsOn) notificationAnalytics.NotificationScheduled(id, notification.ChannelId, notification.CampaignId, notification.FireTime);
            }
            catch (Exception failure)
            {
                Log.Error("[NotificationCenter] Error scheduling notification: " + failure);
                // Undoes the part of the batch that succeeded: if the third of three fails, ids
                // holds two, both are passed to cancellation, and the caller receives the third
                // one's exception. The cancel call also saves the cache, which this path would
                // otherwise skip.
                CancelScheduledNotifications([.. ids]);
                return Result<List<string>>.Error(failure);
            }
        }
        cache.Save();
        return Result<List<string>>.Success(ids);
    }

    public void CancelAllScheduledNotifications()
    {
        bridge.CancelAllScheduledNotifications();
        // The events need the ids, so they are sent before Clear empties the map.
        if (AnalyticsOn)
            foreach (var id in cache.ScheduledNotifications.Keys.ToArray()) notificationAnalytics.NotificationCanceled(id);
        cache.Clear();
    }

    public Result CancelScheduledNotification(string id) => CancelScheduledNotifications([id]);

    /// <summary>
    /// Handles each id on its own, so one failure does not stop the rest, and joins all errors into
    /// a single exception.
    /// </summary>
    public Result CancelScheduledNotifications(string[] ids)
    {
        var errors = new List<Exception?>();
        foreach (var id in ids)
        {
            var canceled = bridge.CancelScheduledNotification(id);
            if (!canceled.IsSuccessful)
            {
                // The record stays in the cache, because the system did not confirm the
                // cancellation.
                errors.Add(canceled.Exception);
                continue;
            }
            if (AnalyticsOn) notificationAnalytics.NotificationCanceled(id);
            // An id given twice always yields an error the second time: either the bridge fails it
            // or the cache no longer holds it.
            if (cache.ScheduledNotifications.ContainsKey(id)) cache.Remove(id);
            else errors.Add(new InvalidOperationException(NotScheduled));
        }
        // Saved even when some ids failed, so that the successful removals survive a restart.
        cache.Save();
        if (errors.Count == 0) return Result.Success;
        var message = new StringBuilder();
        foreach (var error in errors) message.Append(error?.ToString()).Append('\n');
        return Result.Error(new Exception(message.ToString()));
    }

    public void ClearNotificationsFromStatusBar() => bridge.ClearNotificationsFromStatusBar();

    public void OpenSettings() => bridge.OpenNotificationSettings();

    /// <summary>
    /// The overloads box the value with its own type, so an int reaches the push service as an int
    /// and not as text.
    /// </summary>
    public Result SetPlayerTag(string tag, int value) => SendTag(tag, value);

    public Result SetPlayerTag(string tag, float value) => SendTag(tag, value);

    public Result SetPlayerTag(string tag, double value) => SendTag(tag, value);

    public Result SetPlayerTag(string tag, decimal value) => SendTag(tag, value);

    public Result SetPlayerTag(string tag, string value) => SendTag(tag, value);

    /// <summary>A truth value travels as 1 or 0.</summary>
    public Result SetPlayerTag(string tag, bool value) => SendTag(tag, value ? 1 : 0);

    public Result RemovePlayerTag(string tag)
    {
        if (!pushEnabled) return Result.Error(new InvalidOperationException("Trying to remove tags, with push disabled."));
        if (ValidateTag(tag) is { } invalid) return Result.Error(invalid);
        NotificationKits.Push.DeleteTag(tag);
        return Result.Success;
    }

    public void Dispose()
    {
        // Before a bridge exists there is nothing to release, so disposing early does nothing.
        if (bridge is null) return;
        bridge.NotificationReceived -= OnNotificationReceived;
        bridge.Dispose();
    }

    Result SendTag(string tag, object value)
    {
        // Push is checked before the tag, so with push disabled even a malformed tag gets the
        // disabled error.
        if (!pushEnabled) return Result.Error(new InvalidOperationException("Cannot set tags because push notifications are disabled."));
        if (ValidateTag(tag) is { } invalid) return Result.Error(invalid);
        NotificationKits.Push.SendTag(tag, value);
        return Result.Success;
    }

    /// <summary>
    /// Returns the exception for the caller to wrap, or null for a valid tag. "level_3" passes,
    /// "level 3" fails on its space and "Level_3" on its capital. Letters and digits are judged by
    /// Unicode, so "é" is accepted.
    /// </summary>
    static Exception? ValidateTag(string? tag)
    {
        if (string.IsNullOrWhiteSpace(tag)) return new ArgumentException("Tag cannot be null, empty, or whitespace.");
        if (!tag.All(c => char.IsLetter(c) || char.IsDigit(c) || c is '_' or '-'))
            return new FormatException("Tag contains invalid characters. Only alphanumeric characters and an underscore or hyphen are allowed.");
        if (tag != tag.ToLowerInvariant()) return new FormatException("Tag must be in lowercase.");
        return null;
    }

    void OnAuthorizationAnswered(AuthorizationStatus status, bool dontAskAgain)
    {
        // The flag must be stored before PermissionStatus runs, because that method reads it back
        // from the preferences.
        Engine.Current?.Preferences.SetInt(NotificationAnalytics.DontAskAgainKey, dontAskAgain ? 1 : 0);
        if (AnalyticsOn) notificationAnalytics.PermissionStatus(status);
        AuthorizationChanged?.Invoke(status);
    }

    void OnAuthorizationAnsweredEnablePush(AuthorizationStatus status, bool dontAskAgain) => EnablePush();

    /// <summary>
    /// Can be called repeatedly: it does nothing once push runs, without a push id, or until the
    /// bridge reports Authorized. It asks the bridge for the status and does not rely on the
    /// event's argument.
    /// </summary>
    void EnablePush()
    {
        if (pushEnabled)
        {
            Log.Info("[NotificationCenter] Push already enabled.");
            return;
        }
        if (string.IsNullOrEmpty(options.PushId))
        {
            Log.Info("[NotificationCenter] Push id not provided.");
            return;
        }
        if (bridge.AuthorizationStatus != AuthorizationStatus.Authorized) return;
        Log.Info("[NotificationCenter] Starting push notifications.");
        var push = NotificationKits.Push;
        push.Initialize(options.PushId);
#pragma warning disable CS0618 // the push service knows the player by the public id
        push.SetExternalUserId(identification.Player.PublicPlayerId);
#pragma warning restore CS0618
        // Set last, so if starting push throws, the flag stays false and the next permission
        // answer tries again.
        pushEnabled = true;
        Log.Info("[NotificationCenter] Push notifications started.");
    }

    void OnNotificationReceived(NotificationData data)
    {
        // Only local notifications are kept in the cache, so remote ones are neither removed nor
        // reported here.
        if (data.Source != NotificationSource.Local) return;
        // Without this removal the next start would find the record expired and could report the
        // same delivery again.
        cache.Remove(data.Id);
        cache.Save();
        if (!AnalyticsOn) return;
        // Shown while the game runs, the notification also counts as opened.
        notificationAnalytics.NotificationDelivered(data.Id, data.ChannelId, data.CampaignId, data.FireDate, false);
        notificationAnalytics.NotificationOpened(data.Id, data.ChannelId, data.CampaignId, data.FireDate, false);
    }
}
