/*
 * Keeps one JSON settings document current and answers typed lookups from it. A hidden listener
 * component calls OnStart and OnPause, which start downloads; a successful reply goes through
 * UpdateLocalConfig, which stores a changed text, empties the lookup cache, informs the device
 * library and raises the change event. Get parses the stored document when its cache has no usable
 * value and falls back to a default. ForceUpdate discards the stored document and has any reply
 * already on its way replaced by a new download.
 */
using System.Collections.Specialized;
using System.Globalization;
using Motor;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using NVX.Modules;
using Quillmar.Services;

namespace Quillmar.Platform.RemoteConfig;

/// <summary>A GET of a remote-settings document: (url, path, login, password, completion (success, text), query).</summary>
public delegate void HTTPClientGet(string url, string path, string login, string password, Action<bool, string> callback, NameValueCollection parameters);

/// <summary>The platform's remote-settings client: one JSON document of settings, read by top-level section.</summary>
public interface IRemoteConfig
{
    /// <summary>
    /// Raised before the request is sent.
    /// </summary>
    event Action DownloadStarted;

    /// <summary>
    /// Raised after the new text has been applied, so it follows ConfigChanged or ConfigUnchanged.
    /// </summary>
    event Action DownloadFinished;

    /// <summary>
    /// Carries the response text, which is empty when there was no response.
    /// </summary>
    event Action<string> DownloadFailed;

    event Action ConfigChanged;

    event Action ConfigUnchanged;

    /// <summary>
    /// A null default is replaced by a new instance where the type can be created without
    /// arguments; for a type such as string the result can still be null.
    /// </summary>
    T Get<T>(string rootElement, T? defaultValue);

    NameValueCollection GetQueryParameters();

    void AddCustomParameters(NameValueCollection collection);

    void ForceUpdate();

    void UpdateLocalConfig(string newConfig);
}

/// <summary>What drives the client: the listener's first frame and every pause change.</summary>
public interface IMotorObserver
{
    void OnStart();

    void OnPause(bool paused);
}

/// <summary>
/// Downloads the settings document with basic credentials and the device's and player's facts as
/// query, keeps it in the preferences per environment, hands it to the device's library and answers
/// typed lookups of its sections, each cached until the document changes. It downloads at start and
/// on a resume more than 660 seconds after the last download began.
/// </summary>
public sealed class RemoteConfig : IRemoteConfig, IMotorObserver, IDisposable
{
    /// <summary>
    /// Seconds on the engine's real-time clock, compared with the start of the last download, not
    /// its end.
    /// </summary>
    public const double ExpireTime = 660.0;
    const string PreferencePrefix = "RemoteConfig.CacheData.";

    /// <summary>
    /// A missing response counts as a failure with empty text, so the callback is not handed null.
    /// </summary>
    static readonly HTTPClientGet DefaultGet = (url, path, login, password, callback, parameters) =>
        SecureNetworking.Get(url, path, login, password,
            response => callback(response is { IsSuccess: true }, response?.DataAsText ?? ""), parameters);

    readonly Engine engine;
    readonly INativeRemoteConfigBinding nativeBinding;
    readonly RemoteConfigOptions config;
    readonly RemoteConfigApiCredentials credentials;
#pragma warning disable IDE0052 // kept for the services that report through it
    readonly object? analytics;
#pragma warning restore IDE0052
    readonly IPlatformDeviceInfo deviceInfo;
    readonly IPlatformIdentification identification;
    /// <summary>
    /// Holds the callers' own collections, not copies, so values changed later go into the next
    /// query.
    /// </summary>
    readonly List<NameValueCollection> customParametersList = [];
    /// <summary>
    /// Section name to the value last returned for it. Must be emptied whenever the document
    /// changes, or Get would keep answering from the old one.
    /// </summary>
    readonly Dictionary<string, object?> objectCache = new(StringComparer.Ordinal);
    readonly HTTPClientGet clientGet;
    bool isDownloading;
    /// <summary>
    /// Set by ForceUpdate during a download; tells the completion to drop its reply and start over.
    /// </summary>
    bool shouldDownloadAgain;
    /// <summary>
    /// Engine time at which the last download began; OnPause measures the age of the settings from
    /// it.
    /// </summary>
    internal double downloadTime;
    /// <summary>
    /// Empty means not yet read, so while nothing is stored each read of Data asks the preferences
    /// again.
    /// </summary>
    string dataCached = "";
    string? debugRemoteConfigData;
    Action? downloadStarted;
    Action? downloadFinished;
    Action<string>? downloadFailed;
    Action? configChanged;
    Action? configUnchanged;

    public RemoteConfig(RemoteConfigOptions config, object? analytics, IPlatformDeviceInfo deviceInfo, IPlatformIdentification identification, HTTPClientGet? clientGet = null)
    {
        engine = Engine.Current ?? throw new InvalidOperationException("The remote settings need a running engine.");
        this.config = config;
        this.analytics = analytics;
        this.deviceInfo = deviceInfo;
        this.identification = identification;
        credentials = RemoteConfigApiCredentials.DefaultCredentials(config.Options);
        this.clientGet = clientGet ?? DefaultGet;
        nativeBinding = new RemoteConfigAndroidBinding(engine);
        // Done last, so the observer's fields are set before the listener can call it.
        RemoteConfigMotorListener.CreateWithObserver(engine, this);
    }

    public event Action DownloadStarted { add => Swap(ref downloadStarted, value, true); remove => Swap(ref downloadStarted, value, false); }

    public event Action DownloadFinished { add => Swap(ref downloadFinished, value, true); remove => Swap(ref downloadFinished, value, false); }

    public event Action<string> DownloadFailed { add => Swap(ref downloadFailed, value, true); remove => Swap(ref downloadFailed, value, false); }

    public event Action ConfigChanged { add => Swap(ref configChanged, value, true); remove => Swap(ref configChanged, value, false); }

    public event Action ConfigUnchanged { add => Swap(ref configUnchanged, value, true); remove => Swap(ref configUnchanged, value, false); }

    /// <summary>Subscribers are kept in a delegate replaced by a compare-and-swap, so (un)subscribing is safe from any thread.</summary>
    static void Swap<T>(ref T? field, T value, bool add) where T : Delegate
    {
        while (true)
        {
            // If another thread replaces the delegate after this read, the exchange returns a
            // different value and the loop tries again with the newer one.
            var current = Volatile.Read(ref field);
            var next = (T?)(add ? Delegate.Combine(current, value) : Delegate.Remove(current, value));
            if (Interlocked.CompareExchange(ref field, next, current) == current) return;
        }
    }

    /// <summary>
    /// The configured environment wins over the identification's, so each environment keeps its own
    /// stored document.
    /// </summary>
    string PreferenceKey => PreferencePrefix + (config.Options?.Environment ?? identification.Environment);

    /// <summary>The document in memory, read from the preferences on first use.</summary>
    string Data
    {
        get
        {
            if (dataCached.Length == 0) dataCached = engine.Preferences.GetString(PreferenceKey, "");
            return dataCached;
        }
        set
        {
            // Written and flushed before the copy in memory is replaced, so the document is there
            // at the next start.
            engine.Preferences.SetString(PreferenceKey, value);
            engine.Preferences.Save();
            dataCached = value;
        }
    }

    /// <summary>
    /// An assigned text is seen only through this property; Get and the device library keep using
    /// Data. Assigning null brings the stored document back.
    /// </summary>
    public string DebugRemoteConfigData
    {
        get => debugRemoteConfigData ?? Data;
        set => debugRemoteConfigData = value;
    }

    public void OnStart()
    {
        Download();
        // Gives the device library the stored settings without waiting for the reply; with nothing
        // stored it is not called.
        if (Data.Length > 0) nativeBinding.UpdateData(Data);
    }

    public void OnPause(bool paused)
    {
        // Only a resume counts, and the limit is exclusive: after a download begun at 100, a
        // resume at 760 does nothing and one at 761 downloads.
        if (!paused && engine.Time.RealtimeSinceStartup - downloadTime > ExpireTime) Download();
    }

    /// <summary>
    /// Runs one request at a time; a call during a running one returns at once. The completion
    /// either applies the reply, reports the failure, or restarts when ForceUpdate asked for it.
    /// </summary>
    void Download()
    {
        if (isDownloading) return;
        isDownloading = true;
        downloadTime = engine.Time.RealtimeSinceStartup;
        var parameters = GetQueryParameters();
        _ = SafeDateTime.UtcNow;
        Volatile.Read(ref downloadStarted)?.Invoke();
        clientGet(credentials.Endpoint, "/config", credentials.User, credentials.Password, (success, text) =>
        {
            var again = shouldDownloadAgain;
            // Cleared before the restart below, which would otherwise return at its first check.
            isDownloading = false;
            if (again)
            {
                // The dropped reply raises neither DownloadFinished nor DownloadFailed;
                // subscribers get those from the request that replaces it.
                shouldDownloadAgain = false;
                Download();
                return;
            }
            if (success)
            {
                // Applied before DownloadFinished is raised, so its subscribers already read the
                // new settings.
                UpdateLocalConfig(text);
                Volatile.Read(ref downloadFinished)?.Invoke();
            }
            else
            {
                Volatile.Read(ref downloadFailed)?.Invoke(text);
            }
        }, parameters);
    }

    public NameValueCollection GetQueryParameters()
    {
        // A build number of "0" is sent as "1"; other values go unchanged.
        var build = identification.GameBuildNumber == "0" ? "1" : identification.GameBuildNumber;
        var parameters = new NameValueCollection
        {
            { "region", deviceInfo.Region.CountryCode },
            { "language", deviceInfo.Region.LanguageCode },
            { "os_v", deviceInfo.System.Version },
            { "device_type", deviceInfo.Model },
#pragma warning disable CS0618 // the service is told the advertising id the identification holds
            { "adid", identification.AdId },
#pragma warning restore CS0618
            { "activation_date", identification.FirstInstall.GameInstallDate.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) },
            { "fiu", identification.DeviceId },
            { "fresh_install", identification.IsFirstSession ? "True" : "False" },
            { "platform", nativeBinding.PlatformIdentifier },
            { "lib_v", identification.PlatformVersion },
            { "game_v", identification.GameVersion },
            { "bundle_id", identification.BundleId },
            { "build_n", build },
            { "player_id", identification.Player.AccountId },
            { "project_id", identification.GameTokenId },
            { "project_environment", (config.Options?.Environment ?? identification.Environment).ToLowercaseString() },
        };
        // Custom values are added, not substituted: a custom "region" becomes a second value
        // beside the device's. A name with several values keeps them all, and entries without a
        // name are skipped.
        foreach (var custom in customParametersList)
            for (var i = 0; i < custom.Count; i++)
                if (custom.GetKey(i) is { } name)
                    foreach (var value in custom.GetValues(i) ?? []) parameters.Add(name, value);
        return parameters;
    }

    public void AddCustomParameters(NameValueCollection collection)
    {
        // Null, empty and already added collections are ignored. The test is by reference, so
        // another collection with equal contents is added and its values are sent too.
        if (collection is null || collection.Count == 0 || customParametersList.Any(c => ReferenceEquals(c, collection))) return;
        customParametersList.Add(collection);
    }

    public void ForceUpdate()
    {
        // The request under way started before this call, so its reply is marked for replacement;
        // the Download call below then returns at once and the completion starts the new one.
        if (isDownloading) shouldDownloadAgain = true;
        // Until the new reply arrives, lookups give their defaults. A non-empty reply then differs
        // from the emptied document, so ConfigChanged is raised even if the server sends the same
        // text as before.
        Data = "";
        objectCache.Clear();
        Download();
    }

    public void UpdateLocalConfig(string newConfig)
    {
        // Compares the exact text, so a difference in white space alone counts as a change.
        if (!string.Equals(newConfig, Data, StringComparison.Ordinal))
        {
            Data = newConfig;
            // Emptied before the event, so a subscriber that calls Get reads the new document.
            objectCache.Clear();
            nativeBinding.UpdateData(Data);
            Volatile.Read(ref configChanged)?.Invoke();
            return;
        }
        Volatile.Read(ref configUnchanged)?.Invoke();
    }

    public T Get<T>(string rootElement, T? defaultValue) => InstanceGet(rootElement, defaultValue);

    T InstanceGet<T>(string rootElement, T? defaultValue)
    {
        // A value cached under another type does not match; the section is then read again as T
        // and replaces it.
        if (objectCache.TryGetValue(rootElement, out var cached) && cached is T hit) return hit;
        var fallback = defaultValue ?? NewDefault<T>();
        // Returned without caching, so a document that arrives later is used by the next call.
        if (Data.Length == 0) return fallback!;
        var result = FindConfigRoot<T>(rootElement, fallback, out var found) && found is not null ? found : fallback;
        // A fallback is cached too, so a missing section is not searched for on each call. A null
        // result does not match the check above and is looked up again.
        objectCache[rootElement] = result;
        return result!;
    }

    /// <summary>
    /// An int gives 0 and a List&lt;string&gt; an empty list; string has no public constructor
    /// without arguments and gives null.
    /// </summary>
    static T? NewDefault<T>() =>
        typeof(T).IsValueType || typeof(T).GetConstructor(Type.EmptyTypes) is not null ? Activator.CreateInstance<T>() : default;

    /// <summary>
    /// Parses the whole document and converts one top-level section. False means the section is
    /// missing or unreadable; a JSON null gives true with the fallback.
    /// </summary>
    bool FindConfigRoot<T>(string rootElement, T? fallback, out T? section)
    {
        section = default;
        try
        {
            // Date-like strings stay as written; parsed as dates, they could come out in a
            // different form when the section is turned back into text below.
            using var reader = new JsonTextReader(new StringReader(Data)) { DateParseHandling = DateParseHandling.None };
            if (JToken.ReadFrom(reader) is not JObject document) throw new JsonReaderException("The document is not a JSON object.");
            if (!document.TryGetValue(rootElement, StringComparison.Ordinal, out var value)) return false;
            section = JsonConvert.DeserializeObject<T>(value.ToString(Formatting.None)) ?? fallback;
            // Reached only when the conversion succeeded; a section that does not fit T throws, is
            // logged below and leads to the fallback.
            return true;
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidCastException or FormatException)
        {
            engine.Log.Error(string.Format(CultureInfo.InvariantCulture, "[RemoteConfig] Could not deserialize server response. Error={0}", e.Message));
            return false;
        }
    }

    /// <summary>
    /// Raises the event without touching the document or the cached sections.
    /// </summary>
    public void TriggerOnConfigChangeCallback() => Volatile.Read(ref configChanged)?.Invoke();

    /// <summary>
    /// The next Get parses the current document again, giving a new object in place of the one
    /// handed out before.
    /// </summary>
    public void ClearObjectCache() => objectCache.Clear();

    public void PlayerUpdated(IPlatformPlayer player)
    {
    }

    /// <summary>
    /// Ends the start and resume calls by removing the listener; ForceUpdate does not depend on it.
    /// </summary>
    public void Dispose() => RemoteConfigMotorListener.Dispose(engine);
}

/// <summary>The device library that receives the settings document.</summary>
public interface INativeRemoteConfigBinding
{
    /// <summary>
    /// Sent to the server as the "platform" query value.
    /// </summary>
    string PlatformIdentifier { get; }

    /// <summary>
    /// Receives the whole document text, not a single section.
    /// </summary>
    void UpdateData(string newData);
}

/// <summary>The Android library's wrapper, started with the current activity.</summary>
public sealed class RemoteConfigAndroidBinding : INativeRemoteConfigBinding
{
    const string Wrapper = "com.quillmarlabs.platform_motor.services.remoteconfig.RemoteConfigWrapper";
    readonly Engine engine;

    public RemoteConfigAndroidBinding(Engine engine)
    {
        this.engine = engine;
        // Runs in the constructor, so the wrapper is initialized before UpdateData can reach it.
        engine.Native.CallStatic(Wrapper, "Init", Quillmar.Platform.Utilities.Android.MotorAndroidActivity.Instance);
    }

    public string PlatformIdentifier => "android";

    public void UpdateData(string newData) => engine.Native.CallStatic(Wrapper, "SetData", newData);
}

/// <summary>The binding of the editor: it only says what it was given.</summary>
public sealed class EditorRemoteConfigBinding : INativeRemoteConfigBinding
{
    public string PlatformIdentifier => "ios";

    public void UpdateData(string newData) => Log.Info("[EditorRemoteConfigBinding] UpdateData() called. Parameter: " + newData);
}

/// <summary>The hidden object that tells the client of its first frame and of every pause change; one per running game.</summary>
public sealed class RemoteConfigMotorListener : Component
{
    sealed class Slot
    {
        public RemoteConfigMotorListener? Instance;
        public IMotorObserver? Observer;
    }

    /// <summary>
    /// Relies on the engine giving back the same Slot each time, so that the listener stored at
    /// creation is the one found later.
    /// </summary>
    static Slot Of(Engine engine) => engine.Service(static _ => new Slot());

    public static RemoteConfigMotorListener? instance => Engine.Current is { } engine ? Of(engine).Instance : null;

    public static IMotorObserver? observer => Engine.Current is { } engine ? Of(engine).Observer : null;

    /// <summary>
    /// While a listener is alive, a second call only logs a warning: the first observer stays and
    /// the new one gets no calls. SetObserver is the way to replace it.
    /// </summary>
    public static void CreateWithObserver(Engine engine, IMotorObserver created)
    {
        var slot = Of(engine);
        if (slot.Instance is { IsAlive: true })
        {
            engine.Log.Warning("A RemoteConfig Listener has already been created");
            return;
        }
        var node = new Node(nameof(RemoteConfigMotorListener));
        // Keeps the node through scene changes; without it, resumes after a scene load would go
        // unnoticed.
        node.DontDestroyOnLoad();
        slot.Instance = node.AddComponent<RemoteConfigMotorListener>();
        // Start comes with the listener's first frame, so the observer is in place by then.
        slot.Observer = created;
    }

    public static void SetObserver(Engine engine, IMotorObserver replacement) => Of(engine).Observer = replacement;

    public static void Dispose(Engine engine)
    {
        var slot = Of(engine);
        // A node that is already gone is not destroyed again, but the slot is emptied either way,
        // so a new listener can be created.
        if (slot.Instance is { IsAlive: true } listener) listener.Node.Destroy();
        slot.Instance = null;
        slot.Observer = null;
    }

    protected override void Start()
    {
        // A listener that is no longer in the slot stays silent, for example one disposed of
        // before its first frame.
        if (Of(Engine).Instance == this) Of(Engine).Observer?.OnStart();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (Of(Engine).Instance == this) Of(Engine).Observer?.OnPause(paused);
    }
}
