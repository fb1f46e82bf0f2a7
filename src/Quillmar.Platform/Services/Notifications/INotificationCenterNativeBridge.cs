namespace Quillmar.Platform.Notifications;

/// <summary>The system side of the notification center: permission, channels, scheduling and the intents that come back.</summary>
public interface INotificationCenterNativeBridge : IDisposable
{
    /// <summary>A permission request was answered: the state, and whether the player asked not to be asked again.</summary>
    event Action<AuthorizationStatus, bool> AuthorizationChanged;

    event Action<NotificationData> NotificationReceived;

    AuthorizationStatus AuthorizationStatus { get; }

    void RequestAuthorization();

    /// <summary>The id the system assigned, in decimal; the system's failures are thrown.</summary>
    string ScheduleLocalNotification(INotification notification);

    void CancelAllScheduledNotifications();

    Result CancelScheduledNotification(string id);

    NotificationStatus CheckNotificationStatus(string id);

    void ClearNotificationsFromStatusBar();

    bool TryToGetLastInteractedNotification(out NotificationData? data);

    void OpenNotificationSettings();
}
