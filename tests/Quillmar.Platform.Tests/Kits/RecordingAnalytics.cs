using Quillmar.Platform.Analytics;

namespace Quillmar.Platform.Tests.Kits;

/// <summary>Analytics that keeps each text event it is sent.</summary>
sealed class RecordingAnalytics : IAnalytics
{
    public readonly List<(string Id, IReadOnlyDictionary<string, string> Parameters)> Events = [];

    /// <summary>An event that this analytics fails to send, as a broken custom instance would.</summary>
    public string? Refused { get; init; }

    public PlatformLogLevel LogLevel { get; set; }

    public bool IsInitialized => true;

    public IReadOnlyDictionary<string, string> Single(string id) => Assert.Single(Events, e => e.Id == id).Parameters;

    public void SendEvent(string eventId, IReadOnlyDictionary<string, string>? parameters = null, bool oneTime = false)
    {
        if (eventId == Refused) throw new InvalidOperationException("the analytics could not send " + eventId);
        Events.Add((eventId, parameters ?? new Dictionary<string, string>()));
    }

    public void SendEvent(Google.Protobuf.IMessage? message, bool oneTime = false)
    {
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
