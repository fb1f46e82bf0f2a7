/*
 * Gives read access to the push id, channels and analytics switch.
 */
namespace Quillmar.Platform;

public interface INotificationCenterOptions
{
    string PushId { get; }

    NotificationChannel[] ChannelData { get; }

    bool SendNotificationAnalytics { get; }
}
