/*
 * Serves the older analytics interface while no real analytics exist. Most reads go through Warn,
 * which logs and returns the given default, and most actions go through Skip, which only logs. The
 * sink list is the one piece of state: AddLogger and RemoveLogger change it, and the text form of
 * SendEvent delivers to it directly. Nothing is queued for later.
 */
using Google.Protobuf;
using Motor;

namespace NVX.Modules;

/// <summary>
/// The older library's stand-in before its analytics exist: reads warn and give defaults, events still
/// reach the sinks added to it, and everything else warns and does nothing.
/// </summary>
public sealed class NullAnalytics : IAnalytics
{
    const string DefaultValue = "SDK is not initialized yet, returning default value";
    const string Skipping = "SDK is not initialized yet, skipping.";

    readonly List<IAnalyticsLogger> loggers = [];

    public bool Initialized => Warn(false);

    public bool IsEnabled => Warn(false);

    public string AdId => Warn("");

    public string ActivationDate => Warn("");

    public bool IsFirstSession => Warn(false);

    public bool IsReinstall => Warn(false);

    public int SessionCount => Warn(0);

    public string FirstInstallId => Warn("");

    public string FirstInstallAppVersion => Warn("");

    /// <summary>
    /// Unlike the other reads this gives no warning; it returns the current local time, from the
    /// engine's clock or, with no engine, from the system calendar.
    /// </summary>
    public DateTime LastSession => Engine.Current?.Clock.LocalNow ?? new SystemCalendar().LocalNow;

    /// <summary>
    /// Throws rather than warns, so a caller that starts analytics too early notices at once.
    /// </summary>
    public void Initialize() => throw new InvalidOperationException("Cannot initialize NullAnalytics. You should wait for scene loading before calling Initialize.");

    public void SendEvent(string eventId, IReadOnlyDictionary<string, string>? parameters = null, bool oneTime = false)
    {
        var map = parameters ?? new Dictionary<string, string>();
        // A sink must not add or remove loggers while it handles an event, since changing the list
        // during this loop throws. A sink added twice hears each event twice.
        foreach (var sink in loggers) sink.LogEvent(eventId, map, oneTime);
    }

    public void AddLogger(IAnalyticsLogger loggerInstance) => loggers.Add(loggerInstance);

    /// <summary>
    /// Removes the first match only; a sink that was not added is ignored.
    /// </summary>
    public void RemoveLogger(IAnalyticsLogger loggerInstance) => loggers.Remove(loggerInstance);

    public void AddTrackingConsentListener(Action<bool> consentBlock) => Skip();

    public void SendEvent(IMessage? message, bool oneTime = false) => Skip();

    public void SetHeaderModifier(string key, string value) => Skip();

    public void LogEvent(string eventId, IReadOnlyDictionary<string, object?>? parameters, bool oneTime = false) => Skip();

    public void Upload() => Skip();

    public void BrambleEventThreshold(long threshold) => Skip();

    public void BramblePeriodicUploadInterval(long interval) => Skip();

    public void TriggerAllEventsUpload() => Skip();

    /// <summary>
    /// Returns its argument unchanged, so each property names its default and logs in one
    /// expression.
    /// </summary>
    static T Warn<T>(T value)
    {
        Log.Warning(DefaultValue);
        return value;
    }

    static void Skip() => Log.Warning(Skipping);
}
