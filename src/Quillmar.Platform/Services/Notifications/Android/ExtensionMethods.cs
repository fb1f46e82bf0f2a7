using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Quillmar.Platform.Notifications.Android;

/// <summary>Between the platform's notifications and the system package's: the intent data names the campaign and the source.</summary>
public static class ExtensionMethods
{
    public const string CampaignId = "campaign_id";
    public const string Source = "source";

    public static AndroidNotification ToAndroidNotification(this INotification notification) => new()
    {
        Title = notification.Title,
        Text = notification.Description,
        FireTime = notification.FireTime,
        SmallIcon = notification.AppIconId,
        LargeIcon = notification.AdditionalIconId,
        Number = 1,
        ShouldAutoCancel = true,
        Color = notification.Color,
        IntentData = IntentData(notification.CampaignId),
    };

    public static NotificationData ToNotificationData(this AndroidNotificationIntentData intent)
    {
        var (campaign, source) = ReadIntentData(intent.Notification.IntentData);
        return new NotificationData
        {
            Id = intent.Id.ToString(CultureInfo.InvariantCulture),
            ChannelId = intent.Channel,
            Title = intent.Notification.Title,
            Description = intent.Notification.Text,
            FireDate = intent.Notification.FireTime,
            CampaignId = campaign,
            Source = source,
        };
    }

    static string IntentData(string? campaignId)
    {
        using var text = new StringWriter(CultureInfo.InvariantCulture);
        using (var writer = new JsonTextWriter(text))
        {
            writer.WriteStartObject();
            writer.WritePropertyName(CampaignId);
            writer.WriteValue(campaignId);
            writer.WritePropertyName(Source);
            writer.WriteValue(nameof(NotificationSource.Local));
            writer.WriteEndObject();
        }
        return text.ToString();
    }

    /// <summary>Intent data that is not an object of texts, or a source that names nothing, counts as missing.</summary>
    static (string? Campaign, NotificationSource Source) ReadIntentData(string? intentData)
    {
        if (string.IsNullOrEmpty(intentData)) return (null, NotificationSource.Unknown);
        Dictionary<string, string?>? members;
        try
        {
            members = JsonConvert.DeserializeObject<Dictionary<string, string?>>(intentData, new JsonSerializerSettings { DateParseHandling = DateParseHandling.None });
        }
        catch (JsonException)
        {
            return (null, NotificationSource.Unknown);
        }
        if (members is null) return (null, NotificationSource.Unknown);
        var campaign = members.GetValueOrDefault(CampaignId);
        var source = members.GetValueOrDefault(Source) is { } name && Enum.GetNames<NotificationSource>().Contains(name)
            ? Enum.Parse<NotificationSource>(name)
            : NotificationSource.Unknown;
        return (campaign, source);
    }
}
