using Google.Protobuf;
using Quillmar.Platform.Analytics;

namespace Quillmar.Platform.Tests.Wallet;

/// <summary>An analytics facade that keeps the commerce events it is handed, in order.</summary>
sealed class CommerceAnalytics : IAnalytics
{
    public readonly List<IMessage> Messages = [];
    public readonly List<string> TextEvents = [];

    public PlatformLogLevel LogLevel { get; set; }

    public bool IsInitialized => true;

    /// <summary>The messages of one type, oldest first.</summary>
    public List<T> Of<T>() where T : IMessage => [.. Messages.OfType<T>()];

    /// <summary>The message names in the order they were sent.</summary>
    public List<string> Names => [.. Messages.Select(m => m.Descriptor.Name)];

    public void SendEvent(string eventId, IReadOnlyDictionary<string, string>? parameters = null, bool oneTime = false) => TextEvents.Add(eventId);

    public void SendEvent(IMessage? message, bool oneTime = false)
    {
        if (message is not null) Messages.Add(message);
    }

    public void SetIdentifier(string key, object value)
    {
    }

    public void AddLogger(IAnalyticsLogger loggerInstance)
    {
    }

    public void RemoveLogger(IAnalyticsLogger loggerInstance)
    {
    }

    public void TriggerAllEventsUpload()
    {
    }

    public void AddTrackingConsentListener(Action<bool> consentBlock)
    {
    }

    public void Dispose()
    {
    }
}
