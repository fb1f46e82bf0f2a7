using Google.Protobuf;
using Quillmar.Platform.Analytics;

namespace Quillmar.Platform.Tests.Kits;

/// <summary>Analytics that keeps each text event and each message it is sent, in order.</summary>
sealed class RecordingAnalytics : IAnalytics
{
    public readonly List<(string Id, IReadOnlyDictionary<string, string> Parameters)> Events = [];
    public readonly List<IMessage> Messages = [];

    /// <summary>An event that this analytics fails to send, as a broken custom instance would.</summary>
    public string? Refused { get; init; }

    public PlatformLogLevel LogLevel { get; set; }

    public bool IsInitialized => true;

    public IReadOnlyDictionary<string, string> Single(string id) => Assert.Single(Events, e => e.Id == id).Parameters;

    /// <summary>The messages of one type, oldest first.</summary>
    public List<T> Of<T>() where T : IMessage => [.. Messages.OfType<T>()];

    /// <summary>The message names in the order they were sent.</summary>
    public List<string> Names => [.. Messages.Select(m => m.Descriptor.Name)];

    public void SendEvent(string eventId, IReadOnlyDictionary<string, string>? parameters = null, bool oneTime = false)
    {
        if (eventId == Refused) throw new InvalidOperationException("the analytics could not send " + eventId);
        Events.Add((eventId, parameters ?? new Dictionary<string, string>()));
    }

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
