using Motor;

namespace Quillmar.Platform.Notifications.Android;

/// <summary>A notification as the system's local-notification package takes it.</summary>
public sealed record AndroidNotification
{
    public string Title { get; init; } = "";

    public string Text { get; init; } = "";

    public DateTime FireTime { get; init; }

    public string? SmallIcon { get; init; }

    public string? LargeIcon { get; init; }

    public int Number { get; init; }

    public bool ShouldAutoCancel { get; init; }

    public (float R, float G, float B, float A)? Color { get; init; }

    /// <summary>Free text the app reads back from the notification's intent.</summary>
    public string? IntentData { get; init; }
}

/// <summary>A channel as the system stores it; importance and visibility are the system's numbers.</summary>
public sealed record AndroidNotificationChannel
{
    public string? Id { get; init; }

    public string? Name { get; init; }

    public string? Description { get; init; }

    public int Importance { get; init; }

    public bool CanBypassDnd { get; init; }

    public bool CanShowBadge { get; init; }

    public bool EnableLights { get; init; }

    public bool EnableVibration { get; init; }

    public long[]? VibrationPattern { get; init; }

    public int LockScreenVisibility { get; init; }
}

/// <summary>What a received notification, or the one that opened the app, hands back: its id, channel and content.</summary>
public sealed record AndroidNotificationIntentData(int Id, string Channel, AndroidNotification Notification);

public enum AndroidNotificationStatus
{
    Unavailable = -1,
    Unknown = 0,
    Scheduled = 1,
    Delivered = 2,
}

/// <summary>
/// The system's local-notification package: channels, sending and cancelling, status, the intent that
/// opened the app and a callback on the main thread for notifications received while the app runs.
/// </summary>
public interface IAndroidNotificationPackage
{
    void Initialize();

    event Action<AndroidNotificationIntentData> OnNotificationReceived;

    AndroidNotificationChannel[] GetNotificationChannels();

    /// <summary>Fails when the channel lacks an id, a name or a description.</summary>
    void RegisterNotificationChannel(AndroidNotificationChannel channel);

    void DeleteNotificationChannel(string channelId);

    /// <summary>Schedules the notification and gives the id the system assigned.</summary>
    int SendNotification(AndroidNotification notification, string channelId);

    void CancelScheduledNotification(int id);

    void CancelAllScheduledNotifications();

    void CancelAllDisplayedNotifications();

    AndroidNotificationStatus CheckScheduledNotificationStatus(int id);

    AndroidNotificationIntentData? GetLastNotificationIntent();

    void OpenNotificationSettings();
}

/// <summary>The engine's Android runtime permissions.</summary>
public interface IAndroidPermissions
{
    bool HasUserAuthorizedPermission(string permission);

    /// <summary>Asks the player; exactly one of the callbacks' events answers, wherever the system delivers it.</summary>
    void RequestUserPermission(string permission, PermissionCallbacks callbacks);
}

public sealed class PermissionCallbacks
{
    public event Action<string>? PermissionGranted;

    public event Action<string>? PermissionDenied;

    public event Action<string>? PermissionDeniedAndDontAskAgain;

    public void Grant(string permission) => PermissionGranted?.Invoke(permission);

    public void Deny(string permission) => PermissionDenied?.Invoke(permission);

    public void DenyForGood(string permission) => PermissionDeniedAndDontAskAgain?.Invoke(permission);
}

/// <summary>The push-notification SDK: start with the app id, name the player, tag the player.</summary>
public interface IPushNotificationSdk
{
    void Initialize(string appId);

    void SetExternalUserId(string externalId);

    /// <summary>The value is a 32-bit integer, a 32-bit or 64-bit float, a decimal or a text.</summary>
    void SendTag(string tag, object value);

    void DeleteTag(string tag);
}

/// <summary>Where the platform finds the device's notification kits: the running engine's services.</summary>
public static class NotificationKits
{
    public static IAndroidNotificationPackage Package => Find<IAndroidNotificationPackage>("local-notification package");

    public static IAndroidPermissions Permissions => Find<IAndroidPermissions>("permission service");

    public static IPushNotificationSdk Push => Find<IPushNotificationSdk>("push-notification SDK");

    static T Find<T>(string what) where T : class =>
        Engine.Current?.GetService<T>() ?? throw new NativeCallException("the device has no " + what);
}
