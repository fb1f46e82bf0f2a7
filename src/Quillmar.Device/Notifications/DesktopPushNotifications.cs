using Quillmar.Platform.Notifications.Android;

namespace Quillmar.Device.Notifications;

/// <summary>The push-notification SDK on a desktop: it keeps the app id, the player's id and tags; no push ever arrives.</summary>
public sealed class DesktopPushNotifications : IPushNotificationSdk
{
    readonly Dictionary<string, object> tags = new(StringComparer.Ordinal);

    public string? AppId { get; private set; }

    public int Initializations { get; private set; }

    public string? ExternalUserId { get; private set; }

    public IReadOnlyDictionary<string, object> Tags => tags;

    public void Initialize(string appId)
    {
        AppId = appId;
        Initializations++;
    }

    public void SetExternalUserId(string externalId) => ExternalUserId = externalId;

    public void SendTag(string tag, object value) => tags[tag] = value;

    public void DeleteTag(string tag) => tags.Remove(tag);
}
