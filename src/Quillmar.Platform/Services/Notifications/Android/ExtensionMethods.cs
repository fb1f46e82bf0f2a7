/*
 * Converts notifications to the Android package's form and back. The package has no fields for
 * campaign and source, so both travel as a small JSON object in the intent data, which IntentData
 * writes and ReadIntentData parses. Reading tolerates missing or foreign data by giving a null
 * campaign and an Unknown source.
 */
using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Quillmar.Platform.Notifications.Android;

/// <summary>Between the platform's notifications and the system package's: the intent data names the campaign and the source.</summary>
public static class ExtensionMethods
{
    /// <summary>
    /// Writing and reading share these keys. After a change, notifications scheduled earlier would
    /// come back without their campaign and source.
    /// </summary>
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

    /// <summary>
    /// Campaign "spring" gives {"campaign_id":"spring","source":"Local"}, which reads back as
    /// ("spring", Local). A null campaign is written as JSON null and comes back as null.
    /// </summary>
    static string IntentData(string? campaignId)
    {
        using var text = new StringWriter(CultureInfo.InvariantCulture);
        // The inner using closes the writer before the text is taken.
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
        JObject members;
        try
        {
            // Without this setting, a campaign id that looks like an ISO date would become a date
            // token and fail the text check below.
            using var reader = new JsonTextReader(new StringReader(intentData)) { DateParseHandling = DateParseHandling.None };
            if (JToken.ReadFrom(reader) is not JObject parsed) return (null, NotificationSource.Unknown);
            members = parsed;
        }
        catch (JsonException)
        {
            return (null, NotificationSource.Unknown);
        }
        // A member that is not a text (a number, a flag, an object) means the data is not ours.
        if (members.Properties().Any(p => p.Value.Type is not (JTokenType.String or JTokenType.Null))) return (null, NotificationSource.Unknown);
        var campaign = (string?)members[CampaignId];
        // The exact name is checked first because Enum.Parse also accepts numeric text such as
        // "1". Case matters, so "local" gives Unknown.
        var source = (string?)members[Source] is { } name && Enum.GetNames<NotificationSource>().Contains(name)
            ? Enum.Parse<NotificationSource>(name)
            : NotificationSource.Unknown;
        return (campaign, source);
    }
}
