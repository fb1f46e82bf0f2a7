/*
 * Schedules and cancels local reminders through a notification center handed in by Initialize,
 * which must run first for anything to happen. A request passes the permission and player-setting
 * checks, is built into a notification, and is then given to the center; a failure in either of
 * the last two steps reaches the failure callback. Without a center, queries answer false and the
 * other calls do nothing.
 */
using Quillmar.Platform.Notifications;

namespace Joyvale.Source;

/// <summary>The game's road to the notification center: reminders on the "retention" channel.</summary>
public sealed class LocalNotificationsHandler : Singleton<LocalNotificationsHandler>
{
    public const string Channel = "retention";

    INotificationCenter? _notificationCenter;
    /// <summary>
    /// Both callbacks are overwritten by each request that passes the enabled check, so they belong
    /// to the latest one only.
    /// </summary>
    Action<string>? _onSuccess;
    Action<Exception?>? _onFailure;

    /// <summary>Holds the center and cancels whatever an earlier run left scheduled.</summary>
    public void Initialize(INotificationCenter? notificationCenter)
    {
        _notificationCenter = notificationCenter;
        _notificationCenter?.CancelAllScheduledNotifications();
    }

    public bool NotificationsAuthorized() => _notificationCenter?.AuthorizationStatus == AuthorizationStatus.Authorized;

    /// <summary>
    /// Authorization is tested first, so player data is read only once the center exists and has
    /// permission.
    /// </summary>
    public bool NotificationsEnabled() => NotificationsAuthorized() && GlobalManager.Instance.playerData.notificationsSetting == 1;

    /// <summary>Schedules one notification at a local time; nothing happens, and no callback runs, while notifications are off.</summary>
    public void ScheduleNotification(string title, string description, DateTime time, Action<string>? onSuccess, Action<Exception?>? onFailure)
    {
        if (!NotificationsEnabled() || _notificationCenter is not { } center) return;
        _onSuccess = onSuccess;
        _onFailure = onFailure;
        var built = NotificationBuilder.Create(title, description)
            .WithDateTimeTrigger(time)
            .WithCustomChannel(Channel)
            .WithAppIcon("logobw", (125, 160, 255, 1))
            .WithAdditionalIcon("logo")
            .Build();
        // A failed build stops here, before the center is asked to schedule anything.
        if (!built.IsSuccessful)
        {
            _onFailure?.Invoke(built.Exception);
            return;
        }
        var scheduled = center.ScheduleLocalNotification(built.Value);
        if (scheduled.IsSuccessful) _onSuccess?.Invoke(scheduled.Value);
        else _onFailure?.Invoke(scheduled.Exception);
    }

    public void CancelAllNotifications() => _notificationCenter?.CancelAllScheduledNotifications();

    public void CancelNotification(string notificationId) => _notificationCenter?.CancelScheduledNotification(notificationId);
}
