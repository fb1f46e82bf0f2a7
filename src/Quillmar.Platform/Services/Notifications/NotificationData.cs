namespace Quillmar.Platform.Notifications;

/// <summary>A notification that was received or that opened the game.</summary>
public sealed record NotificationData
{
    /// <summary>The system's notification id in decimal.</summary>
    public string Id { get; init; } = "";

    public string ChannelId { get; init; } = "";

    public string Title { get; init; } = "";

    public string Description { get; init; } = "";

    public string? CampaignId { get; init; }

    public NotificationSource Source { get; init; }

    public DateTime FireDate { get; init; }
}

/// <summary>What the notification cache keeps of one scheduled notification.</summary>
public sealed class ScheduledNotification(DateTime fireDate, string? channelId, string? campaignId)
{
    public readonly DateTime fireDate = fireDate;
    public readonly string? channelId = channelId;
    public readonly string? campaignId = campaignId;
}

public enum NotificationStatus
{
    Unavailable = -1,
    Unknown = 0,
    Scheduled = 1,
    Delivered = 2,
}

public enum NotificationSource
{
    Unknown = 0,
    Local = 1,
    Remote = 2,
}
