namespace Quillmar.Platform.Notifications;

/// <summary>Local and push notifications: the permission and the scheduled local notifications.</summary>
public interface INotificationCenter : IDisposable
{
    AuthorizationStatus AuthorizationStatus { get; }

    event Action<AuthorizationStatus> AuthorizationChanged;

    void RequestAuthorization();

    /// <summary>The scheduled notification's id, or the error that kept it from being scheduled.</summary>
    Result<string> ScheduleLocalNotification(LocalNotification notification);

    void CancelAllScheduledNotifications();

    void CancelScheduledNotification(string notificationId);
}
