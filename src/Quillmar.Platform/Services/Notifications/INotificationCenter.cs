using Quillmar.Platform.Analytics;

namespace Quillmar.Platform.Notifications;

/// <summary>Local and push notifications: the permission, the scheduled local notifications and the player's push tags.</summary>
public interface INotificationCenter : IDisposable
{
    /// <summary>The notification through which the player opened the game, if any.</summary>
    bool TryGetLastInteractedNotification(out NotificationData? data);

    /// <summary>A notification received while the game runs.</summary>
    event Action<NotificationData> NotificationReceived;

    event Action<AuthorizationStatus> AuthorizationChanged;

    AuthorizationStatus AuthorizationStatus { get; }

    void RequestAuthorization();

    /// <summary>The scheduled notification's id, or the error that kept it from being scheduled.</summary>
    Result<string> ScheduleLocalNotification(INotification notification);

    /// <summary>The ids in the order of the notifications; one failure undoes the whole batch.</summary>
    Result<List<string>> ScheduleLocalNotifications(INotification[] notifications);

    void CancelAllScheduledNotifications();

    Result CancelScheduledNotification(string id);

    Result CancelScheduledNotifications(string[] ids);

    void ClearNotificationsFromStatusBar();

    void OpenSettings();

    Result SetPlayerTag(string tag, int value);

    Result SetPlayerTag(string tag, float value);

    Result SetPlayerTag(string tag, double value);

    Result SetPlayerTag(string tag, decimal value);

    Result SetPlayerTag(string tag, string value);

    Result SetPlayerTag(string tag, bool value);

    Result RemovePlayerTag(string tag);
}

/// <summary>What the platform builder does with the center.</summary>
public interface INotificationCenterInternal
{
    void Initialize(INotificationCenterOptions options, IAnalytics analytics, IPlatformDeviceInfo deviceInfo, IPlatformLogger logger, IPlatformIdentification identification);

    /// <summary>Absent until initialisation has finished.</summary>
    INotificationCenter? Instance { get; }

    void SetNotificationCenterBridge(INotificationCenterNativeBridge bridge);
}
