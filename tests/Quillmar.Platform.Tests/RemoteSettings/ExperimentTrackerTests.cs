/*
 * Runs the A/B test tracker on the platform remote settings with a download delegate that makes no
 * request. It records the query and the completion callback, and Answer later supplies the
 * document. Start can be called twice on one rig to act as a second launch, because the known
 * tests live in the engine's preferences. Attributions go to a recording logger, while tracking
 * reports go over HTTP to the test backend.
 */
using System.Collections.Specialized;
using Joyvale.TestBackend;
using Quillmar.Platform.ABTests;
using Quillmar.Platform.RemoteConfig;
using Quillmar.Platform.Tests.Account;
using Quillmar.Platform.Tests.Runtime;
using Quillmar.Services;
using PlatformRemoteConfig = Quillmar.Platform.RemoteConfig.RemoteConfig;

namespace Quillmar.Platform.Tests.RemoteSettings;

/// <summary>The experiment tracker over the platform remote settings, whose downloads the test answers itself.</summary>
[Collection(Quillmar.Platform.Tests.TrustedTime.TrustedClockCollection.Name)]
public sealed class ExperimentTrackerTests : IAsyncLifetime
{
    readonly AccountRig rig = new();
    readonly SntpResponder time = SntpResponder.Start();
    readonly List<NameValueCollection> queries = [];
    readonly List<Action<bool, string>> pending = [];
    readonly List<(string Event, Dictionary<string, object?> Parameters)> attributed = [];
    /// <summary>
    /// Stays null in a test that never calls Start, hence the null check in DisposeAsync.
    /// </summary>
    PlatformRemoteConfig remote = null!;

    sealed class RecordingLogger(List<(string, Dictionary<string, object?>)> into) : IABTestAnalyticsLogger
    {
        /// <summary>
        /// Copies the parameters, so a recorded event keeps its values whatever the caller does
        /// with its dictionary afterwards.
        /// </summary>
        public void LogEvent(string eventId, IReadOnlyDictionary<string, object?> parameters) => into.Add((eventId, new(parameters)));
    }

    public Task InitializeAsync()
    {
        // Start builds the remote settings, so the time server and the reports address are in
        // place before that. Both point at local servers.
        var engine = rig.Host.Engine;
        engine.SetService(new TrustedTimeSettings { NtpServers = ["127.0.0.1"], NtpPort = time.Port });
        engine.SetService(new RemoteConfigSettings { ExperimentsUrl = rig.Backend.HttpAddress.AbsoluteUri });
        Quillmar.Device.DesktopDevice.Install(engine);
        return Task.CompletedTask;
    }

    public async Task DisposeAsync()
    {
        remote?.Dispose();
        rig.Dispose();
        await time.DisposeAsync();
    }

    ABTest Start(IABTestAnalyticsLogger? logger = null)
    {
        remote = new PlatformRemoteConfig(new RemoteConfigOptions(), null, new FixedDeviceInfo(), rig.Identification, (url, path, login, password, done, parameters) =>
        {
            // The query is copied at the moment of the request; the tests compare what was known
            // then.
            queries.Add(new NameValueCollection(parameters));
            pending.Add(done);
        });
        var tracker = new ABTest(new ABTestOptions { customLogger = logger ?? new RecordingLogger(attributed) }, remote);
        // By the end of this frame the first download has been asked for, and the tests read
        // queries[0] directly after Start.
        rig.Host.Step(1);
        return tracker;
    }

    /// <summary>The service answers the download in flight with this document, or a later download brings it.</summary>
    void Answer(string document)
    {
        // With no download in flight there is no callback to invoke, so the document is applied
        // directly as the local configuration.
        if (pending.Count == 0)
        {
            remote.UpdateLocalConfig(document);
            return;
        }
        var done = pending[^1];
        // Cleared before the callback runs, so that a download set off by the callback itself
        // stays in pending.
        pending.Clear();
        done(true, document);
    }

    /// <summary>
    /// Takes the test objects as JSON text without the array brackets, and adds the tracking
    /// section when that text is given.
    /// </summary>
    static string Tests(string tests, string tracking = "") =>
        "{\"NVXABTests\":{\"tests\":[" + tests + "]}" + (tracking.Length > 0 ? ",\"YemzoTracking\":" + tracking : "") + "}";

    [Fact]
    public void KnownVersionsJoinTheQueryAndTrackableTestsAreAttributed()
    {
        var tracker = Start();
        // A test this device has never seen is not in the query; the collection returns null for a
        // missing key.
        Assert.Null(queries[0]["abt[new]"]);
        // Three states: running is attributed, noanalytics and finished are not, yet the tracker
        // holds and stores all three.
        Answer(Tests("""{"name":"new","group":"b","version":3,"state":"running"},{"name":"quiet","group":"","version":3,"state":"noanalytics"},{"name":"done","group":"a","version":2,"state":"finished"}"""));

        var (eventId, parameters) = Assert.Single(attributed);
        Assert.Equal("ABTestAttribution", eventId);
        Assert.Equal(new Dictionary<string, object?> { ["name"] = "new", ["version"] = 3, ["group"] = "b" }, parameters);
        Assert.Equal(["new", "quiet", "done"], tracker.GetTests().Select(t => t.name));
        Assert.Equal(["new", "quiet", "done"], tracker.LocalTestSerializer.Load().Select(t => t.name));

        // The next start tells the service what this device knows; finished tests are not sent.
        remote.Dispose();
        queries.Clear();
        attributed.Clear();
        Start();
        // The versions sent come from the stored list: 3 for new and quiet, nothing for the
        // finished one.
        Assert.Equal(("3", "3", null), (queries[0]["abt[new]"], queries[0]["abt[quiet]"], queries[0]["abt[done]"]));
        // Loading stored tests does not attribute them again.
        Assert.Empty(attributed);
    }

    [Fact]
    public void AnOptedOutPlayerBurnsNewTestsAndTheServiceIsAskedAgain()
    {
        var tracker = Start();
        // Received before the player opts out, so this test counts as known and can still be
        // updated later.
        Answer(Tests("""{"name":"known","group":"a","version":1,"state":"running"}"""));
        tracker.DisableNewTests();
        Assert.Equal(1, rig.Host.Engine.Preferences.GetInt(ABTest.KeyAbTestsDisableForUser));
        attributed.Clear();

        Answer(Tests("""{"name":"known","group":"b","version":2,"state":"running"},{"name":"late","group":"a","version":4,"state":"running"}"""));
        var known = tracker.LocalTestSerializer.Load().ToDictionary(t => t.name!);
        // The known test moves to version 2 and group b. The unseen one is burned: its version 4
        // is stored as -4 and it is not attributed.
        Assert.Equal((2, "b", -4), (known["known"].version, known["known"].group, known["late"].version));
        Assert.Equal(["known"], attributed.Select(a => (string)a.Parameters["name"]!));
        // The burn forces a new download, which carries the negative version.
        var forced = Assert.Single(pending);
        Assert.Equal("-4", queries[^1]["abt[late]"]);

        tracker.ResetDisableNewTests();
        // Burning one test negates its version, 2 to -2. A name that is not stored is added with
        // -1, and late keeps its -4 although new tests are allowed again.
        tracker.DisableSpecificTest("known");
        tracker.DisableSpecificTest("never-seen");
        Assert.Equal([("known", -2), ("late", -4), ("never-seen", -1)], tracker.LocalTestSerializer.Load().Select(t => (t.name!, t.version)));
        forced(false, "");
    }

    [Fact]
    public void ExperimentsOfTheTrackingServiceAreReportedWithTheTrackingKey()
    {
        Start();
        // Two tests with one difference that counts: the experiment flag decides which gets the
        // tracking key in its attribution and is named in the report.
        Answer(Tests("""{"name":"exp-a","group":"x","version":1,"state":"running","isYemzoExperiment":true},{"name":"plain","group":"","version":1,"state":"running"}""",
            """{"trackingKey":"yz_id","trackingValue":"track-9"}"""));

        Assert.Equal("track-9", attributed.Single(a => (string)a.Parameters["name"]! == "exp-a").Parameters["yz_id"]);
        Assert.DoesNotContain("yz_id", attributed.Single(a => (string)a.Parameters["name"]! == "plain").Parameters.Keys);
        // An empty group is attributed as "(undef)".
        Assert.Equal("(undef)", attributed.Single(a => (string)a.Parameters["name"]! == "plain").Parameters["group"]);
        var state = rig.Backend.State.Get<ExperimentsModule.State>();
        // The report arrives at the backend outside this thread's control, so the list is read
        // under its lock while the rig waits.
        rig.Until(() => { lock (state.Gate) return state.Reports.Count > 0; });
        var request = rig.Backend.Requests.Single(r => r.Path == ExperimentsModule.TrackingPath);
        Assert.Equal(("POST", """{"tracking_id":"track-9","experiment_slugs":["exp-a"]}""", null), (request.Method, request.BodyText, request.Header("Authorization")));
    }

    [Fact]
    public void ATrackingValueIsNeededForTheReport()
    {
        Start();
        Answer(Tests("""{"name":"exp-a","group":"x","version":1,"state":"running","isYemzoExperiment":true}""", """{"trackingKey":"yz_id","trackingValue":""}"""));
        // Gives a report that should not exist 30 frames to appear before its absence is checked.
        rig.Host.Step(30);
        Assert.DoesNotContain(rig.Backend.Requests, r => r.Path == ExperimentsModule.TrackingPath);
    }

    [Fact]
    public void TheStoredListKeepsItsFiveFieldsAndUndecodableContentIsCleared()
    {
        // The outer serializer also drives the inner one: saving fills the inner store, as the
        // length check shows, and clearing empties it too.
        var serializer = new DefaultSerializer(new DebugSerializer());
        serializer.Save([new ABTestTest { name = "a", group = null, version = -3, state = "running", isYemzoExperiment = true }, new ABTestTest { name = "é" }]);
        var loaded = serializer.Load();
        Assert.Equal([("a", null, -3, "running", true), ("é", null, 0, null, false)], loaded.Select(t => (t.name, t.group, t.version, t.state, t.isYemzoExperiment)));
        // The hash of the reversed list equals the saved one, so the order of the tests does not
        // count.
        Assert.Equal(HashCalculator.CalculateTestsHash(loaded.Reverse()), serializer.LastSavedHash);
        Assert.Equal(2, new DebugSerializer().Load().Length);

        var preferences = rig.Host.Engine.Preferences;
        // Text that is not base64 and base64 that does not hold a test list are treated alike: an
        // empty result, with the key removed.
        foreach (var stored in new[] { "not base64!", Convert.ToBase64String([1, 2, 3]), "AAEAAAD/////AQAAAAAAAAAMAgAAAA==" })
        {
            preferences.SetString(DefaultSerializer.Key, stored);
            Assert.Empty(serializer.Load());
            Assert.False(preferences.HasKey(DefaultSerializer.Key));
        }
        Assert.False(preferences.HasKey(DebugSerializer.Key));
    }

    [Fact]
    public void TheDefaultLoggerRemembersEachEventOnce()
    {
        var tracker = Start(new DefaultLogger());
        Answer(Tests("""{"name":"t","group":"g","version":2,"state":"running"}"""));
        // The key joins a prefix, the event id, the test's name, version and group:
        // ABTestAttribution, t, 2 and g here.
        Assert.Equal(1, rig.Host.Engine.Preferences.GetInt("ABTestLogEventABTestAttributiont2g"));
        Assert.NotNull(tracker);
    }
}
