/*
 * Satisfies the facade's interface with empty methods, so callers need no check for whether
 * analytics are switched off. Events, identifiers and sinks are dropped without being looked at,
 * which means null arguments pass without an exception.
 */
using Google.Protobuf;

namespace Quillmar.Platform.Analytics;

/// <summary>A facade that does nothing, for games that switch analytics off.</summary>
public sealed class NullAnalytics : IAnalytics
{
    /// <summary>
    /// Stored and returned, but it changes nothing here.
    /// </summary>
    public PlatformLogLevel LogLevel { get; set; }

    /// <summary>
    /// Stays false for the object's whole life, as there is no start-up step.
    /// </summary>
    public bool IsInitialized => false;

    public void SendEvent(string eventId, IReadOnlyDictionary<string, string>? parameters = null, bool oneTime = false)
    {
    }

    public void SendEvent(IMessage? message, bool oneTime = false)
    {
    }

    public void LogEvent(string eventId, IReadOnlyDictionary<string, object?>? parameters, bool oneTime)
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
