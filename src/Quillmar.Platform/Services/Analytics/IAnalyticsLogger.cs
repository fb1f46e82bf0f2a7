namespace Quillmar.Platform;

/// <summary>An analytics sink: it receives every event the facade sends.</summary>
public interface IAnalyticsLogger
{
    void LogEvent(string eventId, IReadOnlyDictionary<string, string> parameters, bool oneTime);
}
