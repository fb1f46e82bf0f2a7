namespace Quillmar.Platform.Notifications;

/// <summary>Builds a local notification step by step; a notification without a trigger cannot be built.</summary>
public sealed class NotificationBuilder
{
    readonly string title;
    readonly string description;
    DateTime? trigger;
    string? channel;
    string? appIcon;
    (float, float, float, float)? accent;
    string? additionalIcon;

    NotificationBuilder(string title, string description)
    {
        this.title = title;
        this.description = description;
    }

    public static NotificationBuilder Create(string title, string description) => new(title, description);

    public NotificationBuilder WithDateTimeTrigger(DateTime localTime)
    {
        trigger = localTime;
        return this;
    }

    public NotificationBuilder WithCustomChannel(string channelId)
    {
        channel = channelId;
        return this;
    }

    public NotificationBuilder WithAppIcon(string iconName, float r, float g, float b, float a)
    {
        appIcon = iconName;
        accent = (r, g, b, a);
        return this;
    }

    public NotificationBuilder WithAdditionalIcon(string iconName)
    {
        additionalIcon = iconName;
        return this;
    }

    public Result<LocalNotification> Build()
    {
        if (string.IsNullOrEmpty(title)) return Result<LocalNotification>.Error(new ArgumentException("a notification needs a title"));
        if (trigger is not { } time) return Result<LocalNotification>.Error(new InvalidOperationException("a notification needs a trigger"));
        return Result<LocalNotification>.Success(new LocalNotification(title, description, time, channel, appIcon, accent, additionalIcon));
    }
}
