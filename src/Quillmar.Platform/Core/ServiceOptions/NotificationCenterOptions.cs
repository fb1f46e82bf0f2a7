namespace Quillmar.Platform;

/// <summary>Options of the notification center; an empty push id keeps push notifications off.</summary>
public class NotificationCenterOptions : INotificationCenterOptions
{
    public NotificationCenterOptions(string pushId, NotificationChannel[] channelData)
        : this(true, pushId, channelData)
    {
    }

    public NotificationCenterOptions(bool sendNotificationAnalytics, string pushId, NotificationChannel[] channelData)
    {
        SendNotificationAnalytics = sendNotificationAnalytics;
        PushId = pushId;
        ChannelData = channelData;
    }

    public NotificationCenterOptions(NotificationChannel[] channelData)
        : this(true, "", channelData)
    {
    }

    public NotificationCenterOptions(bool sendNotificationAnalytics, NotificationChannel[] channelData)
        : this(sendNotificationAnalytics, "", channelData)
    {
    }

    public string PushId { get; }

    /// <summary>The first channel takes notifications that name none.</summary>
    public NotificationChannel[] ChannelData { get; }

    public bool SendNotificationAnalytics { get; }
}
