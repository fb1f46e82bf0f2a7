/*
 * Forwards events, header changes and upload requests from the facade to a native binding, and
 * answers the install facts by asking that binding on each read. It keeps no facts of its own; the
 * only added work is feeding session lengths into a histogram. That link is made once, in the
 * constructor that takes telemetry, and exists only when telemetry is present.
 */
using Quillmar.Platform.Telemetry;

namespace Quillmar.Platform.Analytics.Bramble;

/// <summary>The native analytics library as the facade's main sink; each closed session's length also becomes a metric.</summary>
public sealed class BrambleAnalyticsLogger : IBramble
{
    public const string SessionDurationMetric = "quillmar.platform.sdk.analytics.session_duration";

    readonly IBrambleBinding _brambleNativeLogger;
    readonly IHistogram? _sessionDurationHistogram;

    /// <summary>Without telemetry the session lengths are not kept.</summary>
    public BrambleAnalyticsLogger(IPlatformIdentification identification, IPlatformTelemetry? telemetry, string appId, bool debug, IAnalyticsOptions options)
    {
        // Null telemetry leaves the histogram null, which later skips the subscription.
        var histogram = telemetry?.Metrics.CreateHistogram(SessionDurationMetric, "", "");
        _sessionDurationHistogram = histogram;
        _brambleNativeLogger = new BrambleAndroidLogger(identification, appId, debug, options.LegacyAndroidBrambleAppId);
        // Lengths go in as the binding raises them, in milliseconds and on the thread that raises
        // the event, so the observer must not assume the game's thread.
        if (histogram is not null) _brambleNativeLogger.OnSessionLengthReceived += length => histogram.Observe(length);
    }

    /// <summary>Over a ready binding: no metric is kept.</summary>
    public BrambleAnalyticsLogger(string appId, bool debug, IBrambleBinding binding)
    {
        // A ready binding has already had its start-up, so both values are discarded here.
        _ = (appId, debug);
        _brambleNativeLogger = binding;
    }

    public string AdId => _brambleNativeLogger.AdId;

    public bool IsFirstSession => _brambleNativeLogger.IsFirstSession;

    public string ActivationDate => _brambleNativeLogger.ActivationDate;

    public bool IsReinstall => _brambleNativeLogger.IsReinstall;

    public int NumSessions => _brambleNativeLogger.SessionCount;

    public string FirstInstallId => _brambleNativeLogger.FirstInstallId;

    public string FirstInstallAppVersion => _brambleNativeLogger.FirstInstallAppVersion;

    /// <summary>
    /// True only when the telemetry constructor obtained a histogram.
    /// </summary>
    internal bool RecordsSessionLengths => _sessionDurationHistogram is not null;

    public void LogEvent(string eventId, IReadOnlyDictionary<string, string> parameters, bool oneTime) =>
        _brambleNativeLogger.LogEvent(eventId, parameters, oneTime);

    public void SetHeaderModifier(string key, string value) => _brambleNativeLogger.SetHeaderModifier(key, value);

    public void TriggerAllEventsUpload() => _brambleNativeLogger.TriggerAllEventsUpload();
}
