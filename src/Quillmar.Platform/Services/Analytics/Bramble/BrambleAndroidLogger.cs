/*
 * Drives the native wrapper class through static calls on a native bridge. The constructor must
 * run first, because it makes the Init call that gives the library its app id, install facts and
 * callback object. Later reads go through Call or Text and land in the cache fields, while events,
 * header changes and uploads are passed straight on. Session lengths travel the other way, from
 * the callback object to this object's event.
 */
using System.Globalization;
using Motor;
using Quillmar.Platform.Extensions;
using Quillmar.Platform.Utilities.Android;

namespace Quillmar.Platform.Analytics.Bramble;

/// <summary>
/// The static calls on the native analytics library's wrapper class. Start-up hands it the install
/// facts; the facts it reports back are read once and kept (a text fact again while it is blank).
/// </summary>
public sealed class BrambleAndroidLogger : IBrambleBinding
{
    public const string WrapperClass = "com.quillmarlabs.platform_motor.services.analytics.AnalyticsWrapper";
    public const string InfoRetrieverClass = "com.quillmarlabs.platform.services.analytics.AnalyticsInfoRetriever";
    const string AppIdPrefix = "android-";

    readonly NativeBridge _brambleAndroid;
    string _firstInstallAppVersion = "";
    string _firstInstallId = "";
    string _activationDate = "";
    string _adId = "";
    /// <summary>
    /// Null means not asked yet, so false and 0 count as real answers and are not fetched again.
    /// </summary>
    bool? _isFirstSession;
    bool? _isReinstall;
    int? _sessionCount;

    public BrambleAndroidLogger(IPlatformIdentification identification, string appId, bool debug, string? legacyAppId, NativeBridge? bridge = null)
    {
        // An explicit bridge wins over the running engine's; with neither, construction fails
        // before any native call.
        _brambleAndroid = bridge ?? Engine.Current?.Native ?? throw new InvalidOperationException("No native bridge is available outside a running engine.");
        // The prefix is added only when absent: "42" becomes "android-42", and "android-42" stays
        // as it is. The comparison is case-sensitive.
        var prefixed = appId.StartsWith(AppIdPrefix, StringComparison.Ordinal) ? appId : AppIdPrefix + appId;
        var callbacks = new AnalyticsMotorAndroidCallbackBridge();
        // The lambda looks up the event's subscribers at each call, so handlers added after
        // construction are heard too.
        callbacks.OnSessionLengthReceived += length => OnSessionLengthReceived?.Invoke(length);
        var first = identification.FirstInstall;
        var current = identification.CurrentInstall;
        // Arguments are matched by position, so their order and types must stay in step with the
        // native Init. The session count is narrowed to int for that reason, and both install
        // dates go over as ISO 8601 text.
        Call("Init",
            MotorAndroidActivity.Instance.Context,
            debug,
            prefixed,
            identification.Player.AccountId,
            identification.DeviceId,
            current.GameInstallId,
            first.GameInstallDate.ToISO8601String(),
            current.GameInstallDate.ToISO8601String(),
            first.GameVersion,
            first.GameBuildNumber,
            identification.IsReinstall,
            (int)identification.SessionCount,
            callbacks,
            legacyAppId);
    }

    public event Action<double>? OnSessionLengthReceived;

    public string AdId
    {
        get
        {
            // A blank id is not treated as an answer: the next read asks the library again, and
            // only a non-blank id ends the asking.
            if (!string.IsNullOrWhiteSpace(_adId)) return _adId;
            return _adId = _brambleAndroid.CallStatic<string>(InfoRetrieverClass, "getAdvertisingId", MotorAndroidActivity.Instance.Context) ?? "";
        }
    }

    public bool IsFirstSession => _isFirstSession ??= Call<bool>("IsFirstRun");

    public string ActivationDate => Text(ref _activationDate, "GetActivationDate");

    public bool IsReinstall => _isReinstall ??= Call<bool>("IsReinstall");

    public int SessionCount => _sessionCount ??= Call<int>("GetSessionCount");

    public string FirstInstallId => Text(ref _firstInstallId, "GetFirstInstallId");

    public string FirstInstallAppVersion
    {
        get
        {
            // The library reports this fact as a number. Its text is never blank, even for 0, so
            // one call is enough.
            if (string.IsNullOrWhiteSpace(_firstInstallAppVersion))
                _firstInstallAppVersion = Call<int>("GetFirstInstallAppVersion").ToString(CultureInfo.InvariantCulture);
            return _firstInstallAppVersion;
        }
    }

    public void LogEvent(string eventId, IReadOnlyDictionary<string, string> parameters, bool oneTime)
    {
        // The map crosses the bridge as two parallel arrays plus a count, where keys[i] belongs to
        // values[i]. For a=1, b=2 the call gets ["a","b"], ["1","2"] and 2; an empty map gives two
        // empty arrays and 0.
        var keys = new string[parameters.Count];
        var values = new string[parameters.Count];
        var i = 0;
        foreach (var (key, value) in parameters)
        {
            keys[i] = key;
            values[i] = value;
            i++;
        }
        Call("LogEvent", eventId, keys, values, keys.Length, oneTime);
    }

    public void SetHeaderModifier(string key, string value) => Call("AddHeaderModifier", key, value);

    public void TriggerAllEventsUpload() => Call("TriggerAllEventsUpload");

    void Call(string method, params object?[] args) => _brambleAndroid.CallStatic(WrapperClass, method, args);

    T Call<T>(string method, params object?[] args) => _brambleAndroid.CallStatic<T>(WrapperClass, method, args);

    /// <summary>
    /// Takes the cache field by reference, so the fetched text is stored in the caller's own field.
    /// A null answer becomes "", which is blank and is therefore asked for again on the next read.
    /// </summary>
    string Text(ref string cache, string method)
    {
        if (string.IsNullOrWhiteSpace(cache)) cache = Call<string>(method) ?? "";
        return cache;
    }
}
