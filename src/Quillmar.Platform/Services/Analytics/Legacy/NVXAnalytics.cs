using Google.Protobuf;

namespace NVX.Modules;

/// <summary>The older analytics interface that earlier game code was written against.</summary>
public interface IAnalytics
{
    bool Initialized { get; }

    bool IsEnabled { get; }

    string AdId { get; }

    string ActivationDate { get; }

    bool IsFirstSession { get; }

    bool IsReinstall { get; }

    int SessionCount { get; }

    string FirstInstallId { get; }

    string FirstInstallAppVersion { get; }

    DateTime LastSession { get; }

    void AddTrackingConsentListener(Action<bool> consentBlock);

    void Initialize();

    void SendEvent(string eventId, IReadOnlyDictionary<string, string>? parameters = null, bool oneTime = false);

    void SendEvent(IMessage? message, bool oneTime = false);

    void SetHeaderModifier(string key, string value);

    void AddLogger(IAnalyticsLogger loggerInstance);

    void RemoveLogger(IAnalyticsLogger loggerInstance);

    void LogEvent(string eventId, IReadOnlyDictionary<string, object?>? parameters, bool oneTime = false);

    void Upload();

    void BrambleEventThreshold(long threshold);

    void BramblePeriodicUploadInterval(long interval);
}

/// <summary>The older analytics interface's sink.</summary>
public interface IAnalyticsLogger
{
    void LogEvent(string eventId, IReadOnlyDictionary<string, string> parameters, bool timed);
}

/// <summary>A logger name and its switch, as the older settings assets list them.</summary>
public sealed record AnalyticsLogger(string Logger, bool Enable);
