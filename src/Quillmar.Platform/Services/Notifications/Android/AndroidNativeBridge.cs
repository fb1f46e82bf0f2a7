/*
 * Connects the notification center to Android's local notifications and to the permission for
 * posting them. Construction initializes the package, subscribes to received notifications and
 * synchronizes the channels, so scheduling comes after the channels are in place. Outgoing
 * notifications and incoming intents are converted by the ToAndroidNotification and
 * ToNotificationData extensions, while channels are converted here. Ids are integers in the
 * package and invariant text for callers. Dispose ends the subscription to the package.
 */
using System.Globalization;
using Motor;
using Quillmar.Platform.Notifications.Shared;

namespace Quillmar.Platform.Notifications.Android;

/// <summary>
/// The notification center's Android side, over the system's local-notification package and the
/// runtime permission. At construction it brings the device's channels in line with the game's:
/// a device channel that differs from every configured one in any field is deleted, then every
/// configured channel is registered.
/// </summary>
public sealed class AndroidNativeBridge : INotificationCenterNativeBridge
{
    public const string PostNotificationsPermission = "android.permission.POST_NOTIFICATIONS";
    const int RuntimePermissionApiLevel = 33;

    readonly IAndroidNotificationPackage package;
    readonly IAndroidPermissions permissions;
    readonly IPlatformLogger logger;
    readonly IPlatformDeviceInfo deviceInfo;
    readonly NotificationAnalytics analytics;
    Action<NotificationData>? notificationReceived;

    /// <summary>
    /// Takes both kits from the running engine; NotificationKits throws a NativeCallException when
    /// either one is unavailable, so construction fails then.
    /// </summary>
    public AndroidNativeBridge(INotificationCenterOptions options, IPlatformDeviceInfo deviceInfo, NotificationAnalytics analytics, IPlatformLogger logger)
        : this(options, deviceInfo, analytics, logger, NotificationKits.Package, NotificationKits.Permissions)
    {
    }

    internal AndroidNativeBridge(INotificationCenterOptions options, IPlatformDeviceInfo deviceInfo, NotificationAnalytics analytics, IPlatformLogger logger,
        IAndroidNotificationPackage package, IAndroidPermissions permissions)
    {
        this.package = package;
        this.permissions = permissions;
        this.logger = logger;
        this.deviceInfo = deviceInfo;
        this.analytics = analytics;

        package.Initialize();
        package.OnNotificationReceived += OnPackageNotificationReceived;
        Log.Info("[Notification] Android notification bridge initialized.");

        // No channel data counts as an empty list, which means that each channel found on the
        // device is deleted.
        var wanted = options.ChannelData ?? [];
        foreach (var onDevice in package.GetNotificationChannels())
        {
            // Converted first because Contains needs the platform's channel type and its equality.
            var channel = ToChannel(onDevice);
            // Deletion precedes registration: a channel renamed under the same id no longer
            // matches, is deleted here and is registered again below. In the opposite order the
            // deletion could remove the new registration.
            if (!wanted.Contains(channel)) package.DeleteNotificationChannel(onDevice.Id ?? "");
        }
        foreach (var channel in wanted) package.RegisterNotificationChannel(ToAndroidChannel(channel));
        // The channels are read from the device again, so the report shows the state after
        // synchronization rather than the configuration.
        if (options.SendNotificationAnalytics) analytics.ChannelStatus(package.GetNotificationChannels().Select(ToChannel));
        Log.Info("[Notification] Android channels registered.");
    }

    /// <summary>
    /// The flag is true only when the player refused and chose not to be asked again.
    /// </summary>
    public event Action<AuthorizationStatus, bool>? AuthorizationChanged;

    public event Action<NotificationData> NotificationReceived
    {
        add => notificationReceived += value;
        remove => notificationReceived -= value;
    }

    /// <summary>Below API level 33 nothing needs granting; from 33 on the runtime permission decides.</summary>
    public AuthorizationStatus AuthorizationStatus
    {
        get
        {
            // An unknown API level is treated as 33, so the permission is checked. Level 32
            // returns Authorized without a check, whereas 33 asks the permission service.
            var apiLevel = deviceInfo.System.Android?.APILevel ?? RuntimePermissionApiLevel;
            if (apiLevel < RuntimePermissionApiLevel) return AuthorizationStatus.Authorized;
            // Denied also covers a player who has not been asked yet; NotDetermined is not
            // returned here.
            return permissions.HasUserAuthorizedPermission(PostNotificationsPermission) ? AuthorizationStatus.Authorized : AuthorizationStatus.Denied;
        }
    }

    public void RequestAuthorization()
    {
        // When permission is already there, nothing is asked and AuthorizationChanged is not
        // raised, so callers should read AuthorizationStatus as well.
        if (AuthorizationStatus == AuthorizationStatus.Authorized) return;
        var callbacks = new PermissionCallbacks();
        callbacks.PermissionGranted += _ => AuthorizationChanged?.Invoke(AuthorizationStatus.Authorized, false);
        callbacks.PermissionDenied += _ => AuthorizationChanged?.Invoke(AuthorizationStatus.Denied, false);
        callbacks.PermissionDeniedAndDontAskAgain += _ => AuthorizationChanged?.Invoke(AuthorizationStatus.Denied, true);
        permissions.RequestUserPermission(PostNotificationsPermission, callbacks);
    }

    /// <summary>
    /// The returned text is the package's integer id, in the form that CancelScheduledNotification
    /// and CheckNotificationStatus parse back. A missing channel id is sent as empty text.
    /// </summary>
    public string ScheduleLocalNotification(INotification notification) =>
        package.SendNotification(notification.ToAndroidNotification(), notification.ChannelId ?? "").ToString(CultureInfo.InvariantCulture);

    public void CancelAllScheduledNotifications() => package.CancelAllScheduledNotifications();

    /// <summary>
    /// Text that is not a 32-bit integer, such as "abc" or the too large "2147483648", gives an
    /// error result and never reaches the package.
    /// </summary>
    public Result CancelScheduledNotification(string id)
    {
        if (!int.TryParse(id, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
            return Result.Error(new ArgumentException("The id parameter is invalid."));
        package.CancelScheduledNotification(number);
        return Result.Success;
    }

    /// <summary>
    /// The status crosses over by number, so the values of both enums must agree; Delivered, for
    /// instance, is 2 in the package. An id that does not parse gives Unknown.
    /// </summary>
    public NotificationStatus CheckNotificationStatus(string id) =>
        int.TryParse(id, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number)
            ? (NotificationStatus)(int)package.CheckScheduledNotificationStatus(number)
            : NotificationStatus.Unknown;

    public void ClearNotificationsFromStatusBar() => package.CancelAllDisplayedNotifications();

    /// <summary>
    /// Returns false with null data when the package has no last intent.
    /// </summary>
    public bool TryToGetLastInteractedNotification(out NotificationData? data)
    {
        var intent = package.GetLastNotificationIntent();
        data = intent?.ToNotificationData();
        return data is not null;
    }

    public void OpenNotificationSettings() => package.OpenNotificationSettings();

    /// <summary>
    /// Scheduled notifications and registered channels stay as they are.
    /// </summary>
    public void Dispose() => package.OnNotificationReceived -= OnPackageNotificationReceived;

    void OnPackageNotificationReceived(AndroidNotificationIntentData intent)
    {
        // A notification that arrives while nobody is subscribed is dropped, not kept for a later
        // subscriber.
        if (notificationReceived is not { } subscribers) return;
        subscribers(intent.ToNotificationData());
    }

    /// <summary>The device's record as a platform channel; numbers the platform does not know read as the defaults.</summary>
    internal static NotificationChannel ToChannel(AndroidNotificationChannel channel) => new(channel.Id!, channel.Name!, channel.Description!,
        Enum.IsDefined((NotificationImportance)channel.Importance) ? (NotificationImportance)channel.Importance : NotificationImportance.Default)
    {
        CanBypassDnd = channel.CanBypassDnd,
        CanShowBadge = channel.CanShowBadge,
        EnableLights = channel.EnableLights,
        EnableVibration = channel.EnableVibration,
        VibrationPattern = channel.VibrationPattern,
        LockScreenVisibility = Enum.IsDefined((LockScreenVisibility)channel.LockScreenVisibility)
            ? (LockScreenVisibility)channel.LockScreenVisibility
            : LockScreenVisibility.Public,
    };

    /// <summary>
    /// The counterpart of ToChannel. Both must cover the same fields, or a channel registered here
    /// could look different at the next start and be deleted.
    /// </summary>
    static AndroidNotificationChannel ToAndroidChannel(NotificationChannel channel) => new()
    {
        Id = channel.Id,
        Name = channel.Name,
        Description = channel.Description,
        Importance = (int)channel.NotificationImportance,
        CanBypassDnd = channel.CanBypassDnd,
        CanShowBadge = channel.CanShowBadge,
        EnableLights = channel.EnableLights,
        EnableVibration = channel.EnableVibration,
        VibrationPattern = channel.VibrationPattern,
        LockScreenVisibility = (int)channel.LockScreenVisibility,
    };
}
