/*
 * Collects one local notification through chained calls and postpones validation to the last of
 * them. Create stores title and description in a new Notification, the With methods write into
 * that same object and return the builder, and Build reports a broken rule as a failed Result
 * instead of throwing.
 */
using System.Data;
using System.Globalization;

namespace Quillmar.Platform.Notifications;

public interface INotificationBuilder
{
    INotificationBuilder WithDateTimeTrigger(DateTime dateTime);

    INotificationBuilder WithCustomChannel(string channelId);

    INotificationBuilder WithCampaign(string campaignId);

    INotificationBuilder WithAppIcon(string iconId, (float R, float G, float B, float A) color);

    INotificationBuilder WithAdditionalIcon(string iconId);

    Result<INotification> Build();
}

/// <summary>
/// Assembles one local notification. The setters take anything; <see cref="Build"/> checks the sizes,
/// then that title and description are there, then that a trigger was set, and hands out the
/// builder's own notification.
/// </summary>
public sealed class NotificationBuilder : INotificationBuilder
{
    /// <summary>
    /// Both limits are inclusive and count UTF-16 units: a title of 50 passes, one of 51 fails, and
    /// an emoji may use two or more.
    /// </summary>
    public const int MaxTitleSize = 50;
    public const int MaxDescriptionSize = 150;

    readonly Notification notification;
    /// <summary>
    /// FireTime is a plain DateTime whose default looks like any other value, so this flag is what
    /// shows that a trigger was set.
    /// </summary>
    bool hasTrigger;

    NotificationBuilder(string title, string description) => notification = new Notification { Title = title, Description = description };

    public static INotificationBuilder Create(string title, string description) => new NotificationBuilder(title, description);

    public INotificationBuilder WithDateTimeTrigger(DateTime dateTime)
    {
        notification.FireTime = dateTime;
        hasTrigger = true;
        return this;
    }

    public INotificationBuilder WithCustomChannel(string channelId)
    {
        notification.ChannelId = channelId;
        return this;
    }

    public INotificationBuilder WithCampaign(string campaignId)
    {
        notification.CampaignId = campaignId;
        return this;
    }

    public INotificationBuilder WithAppIcon(string iconId, (float R, float G, float B, float A) color)
    {
        notification.AppIconId = iconId;
        notification.Color = color;
        return this;
    }

    /// <summary>
    /// Four zeros mean that no colour was given, so this also replaces a colour set by an earlier
    /// call.
    /// </summary>
    public INotificationBuilder WithAppIcon(string iconId) => WithAppIcon(iconId, (0, 0, 0, 0));

    public INotificationBuilder WithAdditionalIcon(string iconId)
    {
        notification.AdditionalIconId = iconId;
        return this;
    }

    public Result<INotification> Build()
    {
        // A null title counts as length 0 here and is caught by the empty check below. With a
        // title of 51 and no trigger, the caller hears only about the title.
        if ((notification.Title?.Length ?? 0) > MaxTitleSize) return Fail(new ConstraintException(TooLong("Title", MaxTitleSize)));
        if ((notification.Description?.Length ?? 0) > MaxDescriptionSize) return Fail(new ConstraintException(TooLong("Description", MaxDescriptionSize)));
        if (string.IsNullOrEmpty(notification.Title)) return Fail(new ConstraintException("Title cannot be null or empty."));
        if (string.IsNullOrEmpty(notification.Description)) return Fail(new ConstraintException("Description cannot be null or empty."));
        if (!hasTrigger) return Fail(new InvalidOperationException("Cannot create notification without a trigger"));
        // The builder keeps its reference, so later With calls still alter the notification
        // returned here.
        return Result<INotification>.Success(notification);
    }

    static string TooLong(string what, int size) => string.Format(CultureInfo.InvariantCulture, "{0} exceeded the maximum size of {1} characters.", what, size);

    static Result<INotification> Fail(Exception error) => Result<INotification>.Error(error);
}
