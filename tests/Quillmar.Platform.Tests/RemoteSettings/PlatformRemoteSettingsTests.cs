/*
 * Runs a PlatformRemoteConfig client inside a headless engine against a loopback backend and
 * checks its events, its requests and the document it keeps. InitializeAsync installs the time
 * server, endpoints and native recorder, and must finish before Start builds a client. Start wires
 * the client's callbacks into the shared event list; tests then step frames until enough events
 * have arrived and compare their order. xUnit creates a new instance for each test, so the lists,
 * the rig and the current client are not shared between tests.
 */
using System.Collections.Specialized;
using System.Web;
using Joyvale.TestBackend;
using Quillmar.Platform.RemoteConfig;
using Quillmar.Platform.Tests.Account;
using Quillmar.Platform.Tests.Runtime;
using Quillmar.Services;
using PlatformRemoteConfig = Quillmar.Platform.RemoteConfig.RemoteConfig;

namespace Quillmar.Platform.Tests.RemoteSettings;

/// <summary>The platform remote settings against the loopback remote-settings service.</summary>
[Collection(Quillmar.Platform.Tests.TrustedTime.TrustedClockCollection.Name)]
public sealed class PlatformRemoteSettingsTests : IAsyncLifetime
{
    /// <summary>
    /// Has to match the class name the client calls natively, or SetData would not reach the
    /// recorder registered in InitializeAsync.
    /// </summary>
    const string Wrapper = "com.quillmarlabs.platform_motor.services.remoteconfig.RemoteConfigWrapper";

    readonly AccountRig rig = new();
    readonly SntpResponder time = SntpResponder.Start();
    /// <summary>
    /// Holds callbacks in arrival order. Tests clear it between phases because UntilEvents counts
    /// from the start of the list.
    /// </summary>
    readonly List<string> events = [];
    readonly List<string?> handedToDevice = [];
    PlatformRemoteConfig? client;

    public sealed record Greeting(string Text);

    public Task InitializeAsync()
    {
        var engine = rig.Host.Engine;
        engine.SetService(new TrustedTimeSettings { NtpServers = ["127.0.0.1"], NtpPort = time.Port });
        // Production points at the loopback service with the password it holds at this moment.
        // Staging gets a different address and password, so a request using the wrong environment
        // would not be answered by that service.
        engine.SetService(new RemoteConfigSettings
        {
            ProductionEndpoint = new Uri(rig.Backend.HttpAddress, PlatformRemoteSettingsModule.Base).AbsoluteUri,
            ProductionPassword = Service.Password,
            StagingEndpoint = "http://127.0.0.1:1/staging",
            StagingPassword = "other",
        });
        Quillmar.Device.DesktopDevice.Install(engine);
        engine.Native.Register(Wrapper, "SetData", args => handedToDevice.Add(args[0] as string));
        return Task.CompletedTask;
    }

    public async Task DisposeAsync()
    {
        // The client goes before the rig whose engine and identification it uses. It is null when
        // a test let go of it.
        client?.Dispose();
        rig.Dispose();
        await time.DisposeAsync();
    }

    /// <summary>
    /// This is the backend's live state: changing the document or password here alters how later
    /// downloads are answered, while the client keeps the password given at setup.
    /// </summary>
    PlatformRemoteSettingsModule.State Service => rig.Backend.State.Get<PlatformRemoteSettingsModule.State>();

    /// <summary>
    /// Filtered again on each read, so a count taken after stepping includes requests that have
    /// just arrived.
    /// </summary>
    IReadOnlyList<RecordedRequest> Downloads => [.. rig.Backend.Requests.Where(r => r.Path == PlatformRemoteSettingsModule.Base + "config")];

    /// <summary>
    /// Disposes the previous client first, so a restart leaves one client running and frees the
    /// listener slot. The download begins on a later frame, which is why handlers attached after
    /// construction still see "started". Passing get replaces the HTTP call with the test's own.
    /// </summary>
    PlatformRemoteConfig Start(PlatformEnvironment environment = PlatformEnvironment.Production, HTTPClientGet? get = null)
    {
        client?.Dispose();
        var options = new RemoteConfigOptions { Options = new QuillmarPlatformOptions("joyvale-2", environment) };
        client = new PlatformRemoteConfig(options, null, new FixedDeviceInfo(), rig.Identification, get);
        client.DownloadStarted += () => events.Add("started");
        client.DownloadFinished += () => events.Add("finished");
        client.DownloadFailed += text => events.Add("failed:" + text);
        client.ConfigChanged += () => events.Add("changed");
        client.ConfigUnchanged += () => events.Add("unchanged");
        return client;
    }

    void UntilEvents(int count) => rig.Until(() => events.Count >= count);

    [Fact]
    public void TheFirstFrameDownloadsTheDocumentWhichIsReadBySectionAndKeptForTheNextStart()
    {
        // A build number of 0 is expected to be sent as build_n 1 in the query below.
        rig.Identification.GameBuildNumber = "0";
        var settings = Start();
        // No frame has run and nothing is kept yet, so the caller's default comes back.
        Assert.Equal(new Greeting("fallback"), settings.Get("Greeting", new Greeting("fallback")));
        UntilEvents(3);

        Assert.Equal(["started", "changed", "finished"], events);
        var request = Assert.Single(Downloads);
        Assert.Equal("GET", request.Method);
        var query = HttpUtility.ParseQueryString(request.Query);
        // Region, language, os_v, device_type and platform match FixedDeviceInfo. The options name
        // joyvale-2, yet project_id is expected as joyvale.
        Assert.Equal(("PT", "pt", "14", "desktop", "2026-02-03", "install-1", "True", "android", "1", "joyvale", "production"),
            (query["region"], query["language"], query["os_v"], query["device_type"], query["activation_date"], query["fiu"], query["fresh_install"],
                query["platform"], query["build_n"], query["project_id"], query["project_environment"]));
        Assert.Equal(rig.Identification.Player.AccountId, query["player_id"]);
        // Searching the raw query means that even a blank adid would fail; the parameter has to be
        // absent.
        Assert.DoesNotContain("adid=", request.Query, StringComparison.Ordinal);
        Assert.Equal(new Greeting("hello"), settings.Get<Greeting>("Greeting", null));
        Assert.Equal([Service.Document], handedToDevice);

        // The next start answers from the kept document before any download, and hands it to the device at once.
        Service.Document = "{\"Greeting\":{\"Text\":\"hello again\"}}";
        events.Clear();
        var next = Start();
        Assert.Equal(new Greeting("hello"), next.Get<Greeting>("Greeting", null));
        rig.Host.Step(1);
        // The last text handed over is still the old one, although the service already serves the
        // new document.
        Assert.Equal("{\"Greeting\":{\"Text\":\"hello\"}}", handedToDevice[^1]);
        UntilEvents(3);
        // The section stays cached until the document changes; the change clears it.
        Assert.Equal(new Greeting("hello again"), next.Get<Greeting>("Greeting", null));
    }

    [Fact]
    public void TheSameDocumentIsUnchangedAndAFailureKeepsWhatWasKept()
    {
        var settings = Start();
        UntilEvents(3);
        events.Clear();
        // Applying the kept text again raises "unchanged" within the call, with no "started" or
        // "finished", as no download takes place.
        settings.UpdateLocalConfig(Service.Document);
        Assert.Equal(["unchanged"], events);

        // Only the service changes its password, so the client's next request is refused with the
        // unauthorized body.
        Service.Password = "rotated";
        events.Clear();
        // The last download is still fresh, so this resume sends nothing. The later count of two
        // covers the first download and the refused one only.
        settings.OnPause(false);
        settings.downloadTime -= 661;
        settings.OnPause(false);
        UntilEvents(2);
        Assert.Equal(["started", "failed:{\"error\":\"unauthorized\"}"], events);
        Assert.Equal(2, Downloads.Count);
        Assert.Equal(new Greeting("hello"), settings.Get<Greeting>("Greeting", null));
    }

    [Fact]
    public void AResumeDownloadsOnlyWhenTheLastDownloadIsOlderThanItsLifetime()
    {
        var settings = Start();
        UntilEvents(3);
        // An age of about 600 is still within the lifetime; the further 61 below brings it to 661,
        // which is past it.
        settings.downloadTime -= 600;
        settings.OnPause(false);
        // Five frames give an unwanted download time to show up before the count is checked.
        rig.Host.Step(5);
        Assert.Single(Downloads);
        settings.downloadTime -= 61;
        // Going into the background does not download, even with a document that is now too old.
        settings.OnPause(true);
        rig.Host.Step(5);
        Assert.Single(Downloads);
        settings.OnPause(false);
        rig.Until(() => Downloads.Count == 2);
    }

    [Fact]
    public void AForcedUpdateDuringADownloadDropsItsAnswerAndAsksAgain()
    {
        var pending = new List<Action<bool, string>>();
        var queries = new List<NameValueCollection>();
        var settings = Start(get: (url, path, login, password, done, parameters) =>
        {
            Assert.Equal(("/config", "fwhgco", Service.Password), (path, login, password));
            // Holding the callback without calling it keeps the download in progress until the
            // test answers it.
            pending.Add(done);
            queries.Add(parameters);
        });
        rig.Host.Step(1);
        Assert.Single(pending);
        settings.AddCustomParameters(new NameValueCollection { { "abt[x]", "2" } });
        settings.ForceUpdate();
        // The forced update waits for the running download, so there is still one request.
        Assert.Single(pending);
        // This answer is dropped: it raises neither "changed" nor "finished", and the second
        // request starts within the same call.
        pending[0](true, "{\"A\":1}");
        Assert.Equal(["started", "started"], events);
        // The repeated request is built anew, so it carries the parameter added after the first
        // one was sent.
        Assert.Equal("2", queries[1]["abt[x]"]);
        pending[1](true, "{\"A\":2}");
        Assert.Equal(["started", "started", "changed", "finished"], events);
        Assert.Equal(2, settings.Get("A", 0));
    }

    [Fact]
    public void EnvironmentsKeepTheirOwnDocumentAndUnreadableSectionsGiveTheDefault()
    {
        // Reading B as a number fails on its text value, which logs this error and returns the
        // default.
        rig.Host.ExpectError("[RemoteConfig] Could not deserialize server response. Error=");
        Start().UpdateLocalConfig("{\"A\":1,\"B\":\"not a number\"}");
        Assert.Equal(0, client!.Get("B", 0));
        // Staging has no document of its own, so A gives -1 rather than production's 1.
        var staging = Start(PlatformEnvironment.Staging);
        Assert.Equal(-1, staging.Get("A", -1));
        Assert.Equal(1, Start(PlatformEnvironment.Production).Get("A", -1));
        // The preference key ends in the environment's name, and the text is stored whole,
        // including the section that could not be read.
        Assert.Equal("{\"A\":1,\"B\":\"not a number\"}", rig.Host.Engine.Preferences.GetString("RemoteConfig.CacheData.Production"));
    }

    [Fact]
    public void ASecondClientKeepsTheFirstListener()
    {
        var first = Start();
        // Built directly because Start would dispose the first client, and the test needs both
        // alive.
        var second = new PlatformRemoteConfig(new RemoteConfigOptions(), null, new FixedDeviceInfo(), rig.Identification);
        Assert.Same(first, RemoteConfigMotorListener.observer);
        second.Dispose();
        Assert.Null(RemoteConfigMotorListener.observer);
        // Clearing the field makes DisposeAsync skip the first client.
        client = null;
    }

    [Fact]
    public void TheSettingsAssetGivesTheTextsOfTheDebugDocumentsItNames()
    {
        rig.Host.Engine.Resources.Provide("Debug/default", """{"A":1}"""u8.ToArray());
        rig.Host.Engine.Resources.Provide("Debug/other", """{"A":2}"""u8.ToArray());
        // Debug/absent has no resource behind it, so the two names in debugConfigs yield one text.
        var asset = Newtonsoft.Json.JsonConvert.DeserializeObject<RemoteConfigConfigurationAsset>("""{"defaultDebugConfig":"Debug/default","debugConfigs":["Debug/other","Debug/absent"]}""")!;

        var options = asset.ToRemoteConfigConfiguration(rig.Host.Engine);
        Assert.Equal("""{"A":1}""", options.DefaultDebugConfig);
        Assert.Equal(["""{"A":2}"""], options.DebugConfigs!);
        Assert.NotSame(options, asset.ToRemoteConfigConfiguration(rig.Host.Engine));
    }
}
