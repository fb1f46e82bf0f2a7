namespace Quillmar.Platform.Notifications;

/// <summary>A local notification ready to schedule, as <see cref="NotificationBuilder"/> makes it.</summary>
public sealed record LocalNotification(
    string Title,
    string Description,
    DateTime FireTime,
    string? ChannelId,
    string? AppIcon,
    (float R, float G, float B, float A)? AccentColor,
    string? AdditionalIcon);
