/*
 * Adapts the older analytics interface to the platform's services. Events, identifiers and uploads
 * go to the facade, install and session facts come from the identification service, and the
 * advertising id and consent come from tracking transparency. Older sinks are wrapped in
 * LegacyLogger on the way in, and its value equality lets a later removal match the wrapper added
 * before. The class holds no state beyond the three services it is given.
 */
using System.Globalization;
using Google.Protobuf;
using Quillmar.Platform.TrackingTransparency;

namespace Quillmar.Platform.Analytics;

/// <summary>Lets code written against the older analytics interface run on the platform facade.</summary>
public sealed class LegacyAnalytics(IAnalytics analytics, IPlatformIdentification identification, ITrackingTransparency trackingTransparency) : NVX.Modules.IAnalytics
{
    public bool Initialized => true;

    public bool IsEnabled => true;

    public string AdId => trackingTransparency.AdvertisementId ?? "";

    /// <summary>
    /// Only the date part is kept, in a fixed form whatever the device's culture, such as
    /// 2020-03-07.
    /// </summary>
    public string ActivationDate => identification.FirstInstall.GameInstallDate.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    public bool IsFirstSession => identification.IsFirstSession;

    public bool IsReinstall => identification.IsReinstall;

    public int SessionCount => (int)identification.SessionCount;

    /// <summary>The device id, which is the first install's id.</summary>
    public string FirstInstallId => identification.DeviceId;

    public string FirstInstallAppVersion => identification.FirstInstall.GameVersion ?? "";

    /// <summary>
    /// This is when the previous session started, not when it ended.
    /// </summary>
    public DateTime LastSession => identification.PreviousSessionStartDate;

    public void AddTrackingConsentListener(Action<bool> consentBlock) =>
        trackingTransparency.OnStatusResolved += status => consentBlock(status == TrackingTransparencyStatus.Granted);

    public void Initialize()
    {
    }

    public void SendEvent(string eventId, IReadOnlyDictionary<string, string>? parameters = null, bool oneTime = false) =>
        analytics.SendEvent(eventId, parameters, oneTime);

    public void SendEvent(IMessage? message, bool oneTime = false) => analytics.SendEvent(message, oneTime);

    /// <summary>
    /// The facade's rules for identifiers apply here too, so its reserved keys are refused.
    /// </summary>
    public void SetHeaderModifier(string key, string value) => analytics.SetIdentifier(key, value);

    public void AddLogger(NVX.Modules.IAnalyticsLogger loggerInstance) => analytics.AddLogger(new LegacyLogger(loggerInstance));

    /// <summary>
    /// The wrapper built here is a new object, so removal depends on LegacyLogger.Equals rather
    /// than on reference identity.
    /// </summary>
    public void RemoveLogger(NVX.Modules.IAnalyticsLogger loggerInstance) => analytics.RemoveLogger(new LegacyLogger(loggerInstance));

    /// <summary>Sends the entries that have a value, each as its text.</summary>
    public void LogEvent(string eventId, IReadOnlyDictionary<string, object?>? parameters, bool oneTime = false)
    {
        var texts = new Dictionary<string, string>();
        // Null values are left out and the rest are formatted culture-free: level=3, note=null
        // sends only level="3". A null map sends the event with no parameters.
        foreach (var (key, value) in parameters ?? new Dictionary<string, object?>())
            if (value is not null) texts[key] = Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
        analytics.SendEvent(eventId, texts, oneTime);
    }

    public void Upload() => analytics.TriggerAllEventsUpload();

    public void BrambleEventThreshold(long threshold)
    {
    }

    public void BramblePeriodicUploadInterval(long interval)
    {
    }
}

/// <summary>An older sink seen as a platform sink; two adapters of one sink are equal.</summary>
public sealed class LegacyLogger(NVX.Modules.IAnalyticsLogger loggerInstance) : IAnalyticsLogger
{
    /// <summary>
    /// Declared as a field because Equals must read it from another instance, which a captured
    /// constructor parameter does not allow.
    /// </summary>
    readonly NVX.Modules.IAnalyticsLogger loggerInstance = loggerInstance;

    public void LogEvent(string eventId, IReadOnlyDictionary<string, string> parameters, bool oneTime) =>
        loggerInstance.LogEvent(eventId, parameters, oneTime);

    public override bool Equals(object? obj) => obj is LegacyLogger other && other.GetType() == GetType() && Equals(loggerInstance, other.loggerInstance);

    /// <summary>
    /// Must stay based on the wrapped sink alone, so that equal wrappers share a hash code.
    /// </summary>
    public override int GetHashCode() => loggerInstance.GetHashCode();
}
