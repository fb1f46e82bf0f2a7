using Google.Protobuf;
using Joyvale.Server;
using Joyvale.Source;
using Quillmar.Platform;
using Quillmar.Platform.Analytics;

namespace Joyvale.Game.Tests.MatchScene;

/// <summary>A game server that keeps every request and answers only when the test says so.</summary>
sealed class RecordingServer : IServerRequests
{
    public readonly List<(ServerRoute Route, IMessage Request, Action<IMessage> Success, Action<Exception> Failure)> Sent = [];

    public bool UseServer => true;

    /// <summary>While false, every call is refused as an unhealthy connection refuses it.</summary>
    public bool Accepts { get; set; } = true;

    public bool ServerCall(ServerRoute route, IMessage request, Action<IMessage> onSuccess, Action<Exception> onFail)
    {
        if (!Accepts) return false;
        Sent.Add((route, request, onSuccess, onFail));
        return true;
    }

    public IEnumerable<T> Requests<T>() where T : IMessage => Sent.Select(s => s.Request).OfType<T>();
}

/// <summary>The analytics service as a list of the events it was given.</summary>
sealed class RecordingAnalytics : IAnalytics
{
    public readonly List<(string Id, IReadOnlyDictionary<string, string> Parameters)> Events = [];

    public void SendEvent(string eventId, IReadOnlyDictionary<string, string>? parameters = null, bool oneTime = false) =>
        Events.Add((eventId, parameters ?? new Dictionary<string, string>()));

    public IReadOnlyDictionary<string, string> Last(string id) => Events.Last(e => e.Id == id).Parameters;

    public PlatformLogLevel LogLevel { get; set; }

    public bool IsInitialized => true;

    public void SendEvent(IMessage? message, bool oneTime = false)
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
