using Google.Protobuf;

namespace Quillmar.Platform.Analytics;

/// <summary>The analytics facade through which platform services and the game send their events.</summary>
public interface IAnalytics : IPlatformService, IDisposable
{
    /// <summary>Hands the event to every sink; absent parameters count as none.</summary>
    void SendEvent(string eventId, IReadOnlyDictionary<string, string>? parameters = null, bool oneTime = false);

    /// <summary>Sends a message as an event named by its full type name, its fields as the parameters; an absent message sends nothing.</summary>
    void SendEvent(IMessage? message, bool oneTime = false);

    /// <summary>Sets a header identifier of every later event; the reserved identifiers are refused.</summary>
    void SetIdentifier(string key, object value);

    void AddLogger(IAnalyticsLogger loggerInstance);

    void RemoveLogger(IAnalyticsLogger loggerInstance);

    /// <summary>Asks the native library to upload its queue now.</summary>
    void TriggerAllEventsUpload();

    /// <summary>Calls back once, with true exactly when the player allows ad tracking, as soon as that is known.</summary>
    void AddTrackingConsentListener(Action<bool> consentBlock);
}
