/*
 * Keeps a stored list of known experiments in step with the list the remote settings deliver. The
 * tracker's constructor loads the stored list and registers its unfinished entries as custom
 * parameters. From then on a config update runs ConfigUpdated, which merges the delivered tests by
 * name, saves the result, logs attribution, registers the parameters again and posts the tracking
 * report. Source, store, logger and post callback can be replaced through the options;
 * DefaultConfig and DefaultLogger stand in otherwise. The opt-out is held both in the preferences
 * and in a field, and the two must change together.
 */
using System.Collections.Specialized;
using System.Globalization;
using System.Text;
using Motor;
using Newtonsoft.Json;
using NVX.Modules;
using Quillmar.Platform.RemoteConfig;

namespace Quillmar.Platform.ABTests;

/// <summary>The experiments this device has been assigned, and the player's say in new ones.</summary>
public interface IABTest
{
    List<ABTestTest> GetTests();

    void DisableNewTests();

    void ResetDisableNewTests();

    void DisableSpecificTest(string testName);
}

public interface IABTestDebug
{
    ITestSerializer LocalTestSerializer { get; }

    void UpdateRemoteConfig(IReadOnlyList<ABTestTest> tests, bool forceUpdate);

    void ConfigUpdated();
}

/// <summary>Where the experiment list comes from, and how the tracker tells the service what it knows.</summary>
public interface IConfig
{
    /// <summary>
    /// Null means there is no experiment list: GetTests then returns an empty list and
    /// ConfigUpdated leaves the stored one untouched.
    /// </summary>
    ABTestConfig? Get();

    event Action Update;

    void AddCustomParameters(NameValueCollection collection, bool update);
}

public interface ITestSerializer
{
    void Save(IReadOnlyList<ABTestTest> tests);

    ABTestTest[] Load();

    void Clear();
}

public interface IABTestAnalyticsLogger
{
    void LogEvent(string eventId, IReadOnlyDictionary<string, object?> parameters);
}

/// <summary>
/// Keeps the experiments the remote settings assigned, tells the remote-settings service the versions it
/// knows, reports one attribution event per trackable experiment and a tracking report to the
/// experiments service. Opted-out players burn every experiment that arrives after the opt-out.
/// </summary>
public sealed class ABTest : IABTest, IABTestDebug
{
    /// <summary>
    /// The presence of this key is the opt-out, whatever its value, so ResetDisableNewTests deletes
    /// it instead of writing 0.
    /// </summary>
    public const string KeyAbTestsDisableForUser = "NVX.ABTests.DisableTestsForUser";
    public const string TrackingPath = "/api/v1/experiments/trackings";

    readonly Engine engine;
    readonly IConfig config;
    readonly ITestSerializer localTestSerializer;
    readonly IABTestAnalyticsLogger logger;
    readonly YemzoTrackingPost trackingPost;
    /// <summary>
    /// True while the opt-out key is absent; read once at construction and then kept in step by the
    /// two methods that write or delete the key.
    /// </summary>
    bool updateAllowed;

    public ABTest(ABTestOptions options, IRemoteConfig remoteConfig)
    {
        engine = Engine.Current ?? throw new InvalidOperationException("The experiment tracker needs a running engine.");
        config = options.customConfig ?? new DefaultConfig(remoteConfig);
        localTestSerializer = options.customTestSerializer ?? new DefaultSerializer();
        logger = options.customLogger ?? new DefaultLogger();
        trackingPost = options.customYemzoTrackingCallback ?? DefaultTrackingPost;
        updateAllowed = !engine.Preferences.HasKey(KeyAbTestsDisableForUser);
        config.Update += ConfigUpdated;
        // Registers the experiments stored by an earlier run before any update arrives; false
        // means that this alone does not force a fetch.
        UpdateRemoteConfig(localTestSerializer.Load(), false);
    }

    /// <summary>The experiments service's base address, a deployment setting.</summary>
    public static string ExperimentManagerUrl => RemoteConfigSettings.For(Engine.Current).ExperimentsUrl;

    static void DefaultTrackingPost(string url, string path, byte[] data) => SecureNetworking.Post(url, path, null, null, data, null);

    public ITestSerializer LocalTestSerializer => localTestSerializer;

    /// <summary>
    /// Reads the delivered config, not the stored list, and copies it into a new list, so adding or
    /// removing entries leaves the config's own collection alone.
    /// </summary>
    public List<ABTestTest> GetTests() => config.Get()?.tests is { } tests ? [.. tests] : [];

    public void DisableNewTests()
    {
        engine.Preferences.SetInt(KeyAbTestsDisableForUser, 1);
        updateAllowed = false;
    }

    public void ResetDisableNewTests()
    {
        engine.Preferences.DeleteKey(KeyAbTestsDisableForUser);
        updateAllowed = true;
    }

    public void DisableSpecificTest(string testName)
    {
        var known = localTestSerializer.Load().ToList();
        var test = known.FirstOrDefault(t => string.Equals(t.name, testName, StringComparison.Ordinal));
        // A name not seen before gets a placeholder entry, because the burn can only be stored on
        // an entry of the list.
        if (test is null)
        {
            test = new ABTestTest { name = testName, version = 1, group = "" };
            known.Add(test);
        }
        test.Burn();
        localTestSerializer.Save(known);
    }

    public void UpdateRemoteConfig(IReadOnlyList<ABTestTest> tests, bool forceUpdate)
    {
        var collection = new NameValueCollection();
        // Finished tests are left out, so the service hears only of those still running here. A
        // test "shop" at version 3 becomes the parameter "abt[shop]" with the value "3"; the
        // invariant culture keeps the digits the same on every device.
        foreach (var test in tests.Where(t => !t.IsFinished))
            collection.Add("abt[" + test.name + "]", test.version.ToString(CultureInfo.InvariantCulture));
        config.AddCustomParameters(collection, forceUpdate);
    }

    public void ConfigUpdated()
    {
        var current = config.Get();
        // Without a delivered list nothing is merged, saved or reported, so a missing section does
        // not wipe what is known.
        if (current?.tests is not { } remote) return;
        var known = localTestSerializer.Load().ToList();
        var forceUpdate = false;
        foreach (var test in remote)
        {
            if (test is null) continue;
            var match = known.FirstOrDefault(k => string.Equals(k.name, test.name, StringComparison.Ordinal));
            // A known test takes the delivered version, group and state in place and is never
            // burned here, even after an opt-out. Stored tests missing from the delivery stay in
            // the list.
            if (match is not null)
            {
                match.version = test.version;
                match.group = test.group;
                match.state = test.state;
                continue;
            }
            // Works on a copy so that a burn changes the tracker's own entry and not the object
            // the config handed out.
            var added = Copy(test);
            known.Add(added);
            if (!updateAllowed)
            {
                added.Burn();
                // The service has just assigned a test that this player refuses, so it is told at
                // once. On the update that follows, the saved name is found as known and does not
                // force another fetch.
                forceUpdate = true;
            }
        }
        // Saved before anything is reported, so the merged list is already stored if a logger or
        // the post throws.
        localTestSerializer.Save(known);
        UpdateAnalytics(known, current.YemzoTracking);
        UpdateRemoteConfig(known, forceUpdate);
        TrackYemzoTests(known, current.YemzoTracking);
    }

    static ABTestTest Copy(ABTestTest test) => new()
    {
        name = test.name,
        group = test.group,
        version = test.version,
        state = test.state,
        isYemzoExperiment = test.isYemzoExperiment,
    };

    /// <summary>
    /// Runs over the whole known list on every config update, so repeated events are expected here;
    /// DefaultLogger is what counts a repeat only once.
    /// </summary>
    void UpdateAnalytics(IReadOnlyList<ABTestTest> tests, YemzoTracking? tracking)
    {
        foreach (var test in tests.Where(t => t.IsTrackable))
        {
            var parameters = new Dictionary<string, object?>
            {
                ["name"] = test.name,
                ["version"] = test.version,
                ["group"] = test.FormattedGroup,
            };
            // The key's name comes from the remote settings, and an empty one adds nothing. Being
            // set through the indexer, a key equal to "name", "version" or "group" would replace
            // that entry.
            if (tracking is not null && test.isYemzoExperiment && !string.IsNullOrEmpty(tracking.trackingKey))
                parameters[tracking.trackingKey] = tracking.trackingValue;
            logger.LogEvent("ABTestAttribution", parameters);
        }
    }

    void TrackYemzoTests(IReadOnlyList<ABTestTest> tests, YemzoTracking? tracking)
    {
        if (tracking is null || string.IsNullOrEmpty(tracking.trackingValue)) return;
        // Takes every known test with the flag, finished or not; with none left, no request is
        // made.
        var slugs = tests.Where(t => t.isYemzoExperiment).Select(t => t.name).ToList();
        if (slugs.Count == 0) return;
        // For the tracking value "t1" and one test "shop" the body is
        // {"tracking_id":"t1","experiment_slugs":["shop"]}.
        var body = JsonConvert.SerializeObject(new Dictionary<string, object> { ["tracking_id"] = tracking.trackingValue, ["experiment_slugs"] = slugs });
        trackingPost(ExperimentManagerUrl, TrackingPath, Encoding.UTF8.GetBytes(body));
    }
}

/// <summary>The experiments as the platform remote settings deliver them, in the sections "NVXABTests" and "YemzoTracking".</summary>
public sealed class DefaultConfig : IConfig
{
    /// <summary>The remote settings the experiments read: one shared reference for the running game, set by the last tracker made.</summary>
    sealed class Shared
    {
        public IRemoteConfig? RemoteConfig;
    }

    readonly Engine engine;

    public DefaultConfig(IRemoteConfig remoteConfig)
    {
        engine = Engine.Current ?? throw new InvalidOperationException("The experiments read the running game's remote settings.");
        engine.Service(static _ => new Shared()).RemoteConfig = remoteConfig;
    }

    /// <summary>
    /// Looked up in the engine's shared service on each use, so all instances in one running game
    /// follow the reference set last.
    /// </summary>
    IRemoteConfig Remote => engine.Service(static _ => new Shared()).RemoteConfig ?? throw new InvalidOperationException("The experiments have no remote settings.");

    public ABTestConfig? Get()
    {
        var found = Remote.Get<ABTestConfig?>("NVXABTests", null);
        if (found is null) return null;
        // The tracking section is stored separately and joined on here; it may be null, and the
        // reports then go without it.
        found.YemzoTracking = Remote.Get<YemzoTracking?>("YemzoTracking", null);
        return found;
    }

    public event Action Update
    {
        add => Remote.ConfigChanged += value;
        remove => Remote.ConfigChanged -= value;
    }

    public void AddCustomParameters(NameValueCollection collection, bool update)
    {
        // The parameters must be in place before the forced update, or that fetch would go out
        // without them.
        Remote.AddCustomParameters(collection);
        if (update) Remote.ForceUpdate();
    }
}

/// <summary>Counts each distinct attribution event once in the preferences; it sends nothing.</summary>
public sealed class DefaultLogger : IABTestAnalyticsLogger
{
    public void LogEvent(string eventId, IReadOnlyDictionary<string, object?> parameters)
    {
        var preferences = (Engine.Current ?? throw new InvalidOperationException("The experiment logger needs a running engine.")).Preferences;
        var key = new StringBuilder("ABTestLogEvent").Append(eventId);
        // The values are joined in the dictionary's order, with null adding nothing. For "shop", 2
        // and "b" the key ends in "ABTestAttributionshop2b", so a new version or group counts as a
        // new event.
        foreach (var value in parameters.Values) key.Append(Convert.ToString(value, CultureInfo.InvariantCulture));
        if (!preferences.HasKey(key.ToString())) preferences.SetInt(key.ToString(), 1);
    }
}

/// <summary>A stable 32-bit hash of a test list, whatever its order.</summary>
public static class HashCalculator
{
    public static int CalculateTestsHash(IEnumerable<ABTestTest> tests)
    {
        // Ordinal sorting by name removes the influence of list order and of the device's culture.
        var text = string.Concat(tests.OrderBy(t => t.name, StringComparer.Ordinal).Select(t => t.ToString()));
        // FNV-1a over the UTF-8 bytes: the same value in every run and on every device.
        var hash = 2166136261u;
        foreach (var b in Encoding.UTF8.GetBytes(text)) hash = (hash ^ b) * 16777619u;
        // Reinterprets the 32 bits as signed without an overflow check: an empty list keeps the
        // start value 2166136261, returned as -2128831035.
        return unchecked((int)hash);
    }
}
