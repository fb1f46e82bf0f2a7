namespace Quillmar.Platform.Notifications;

/// <summary>A local notification to schedule. The builder and the notification center share one object, so changes are seen by every holder.</summary>
public interface INotification
{
    string Title { get; set; }

    string Description { get; set; }

    /// <summary>Red, green, blue and alpha; all zero when no colour was given.</summary>
    (float R, float G, float B, float A) Color { get; set; }

    /// <summary>Absent means the first configured channel.</summary>
    string? ChannelId { get; set; }

    DateTime FireTime { get; set; }

    string? CampaignId { get; set; }

    string AppIconId { get; set; }

    string? AdditionalIconId { get; set; }
}

public sealed class Notification : INotification
{
    public string Title { get; set; } = "";

    public string Description { get; set; } = "";

    public (float R, float G, float B, float A) Color { get; set; }

    public string? ChannelId { get; set; }

    public DateTime FireTime { get; set; }

    public string? CampaignId { get; set; }

    public string AppIconId { get; set; } = "";

    public string? AdditionalIconId { get; set; }
}
