/*
 * Runs the whole configuration manager against a loopback server and checks where each scope comes
 * from, what is sent, and which errors and metrics a failure leaves. A fetch tries the server,
 * then the encrypted disk cache, then the shipped JSON files, unless the caller names one source.
 * Tests first serve scopes or inject faults, then build a manager through the rig and run frames
 * until its tasks finish. Cache writes go on after a fetch has returned, so tests that need the
 * cached files wait for them separately. Metric counts add up over a whole test.
 */
#pragma warning disable CS0618 // the legacy operations are tested too
using System.Collections.Specialized;
using System.Text.Json.Nodes;
using System.Web;
using Joyvale.TestBackend;
using Newtonsoft.Json.Linq;
using Quillmar.Platform.Configuration;
using Quillmar.Platform.Configuration.Arguments;
using static Quillmar.Platform.Configuration.ConfigurationConstants;

namespace Quillmar.Platform.Tests.Configuration;

/// <summary>The configuration manager over the loopback configuration service, its encrypted cache and the shipped files.</summary>
public sealed class ConfigurationManagerTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so cache keys, counters and recorded
    /// requests start fresh every time.
    /// </summary>
    readonly ConfigurationRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void ConfigurationFallsFromTheServerToTheEncryptedCacheToTheShippedFiles()
    {
        rig.Serve("client-config", new JsonObject { ["UseHooks"] = false, ["greeting"] = "Olá, parque" });
        rig.Serve("events", new JsonObject { ["season"] = 3 });
        var manager = rig.Build();

        var fromServer = rig.Fetch(manager, "client-config", "events");
        Assert.True(fromServer.IsSuccessful);
        Assert.Equal(ConfigSource.Remote, fromServer.Value.GetConfigScope("events")!.ConfigSource);
        Assert.Equal(1, rig.Count(SuccessMetricName));
        // The fetch returns before its save is done. Without this wait the offline fetch below
        // could find no cache and fall through to the shipped files.
        rig.UntilCached("client-config", "events");
        // The files hold ciphertext only: neither a name nor a value of the scope can be read in them.
        var stored = File.ReadAllBytes(Path.Combine(rig.CacheFolder, "client-config"));
        // AES in CBC mode with padding yields whole blocks of 16 bytes, so any other length would
        // mean the file is not plain ciphertext.
        Assert.Equal(0, stored.Length % 16);
        Assert.DoesNotContain("greeting", System.Text.Encoding.Latin1.GetString(stored), StringComparison.Ordinal);

        rig.Offline = true;
        var fromCache = rig.Fetch(manager, "client-config", "events");
        Assert.True(fromCache.IsSuccessful);
        var cached = fromCache.Value.GetConfigScope("client-config")!;
        Assert.Equal(ConfigSource.DiskCache, cached.ConfigSource);
        Assert.Equal("Olá, parque", (string?)cached.RawScope!["greeting"]);
        // One failed server attempt gives one error and one fallback, tagged with the provider
        // that answered in its place.
        Assert.Equal((1, 1), (rig.Count(ErrorMetricName), rig.Count(FallbackMetricName, "provider", "DiskCache")));
        Assert.Equal(1, rig.Count(FailureMetricName, "error_type", ConfigurationErrorType.InternetNotReachable));
        // Still the single request of the first fetch: when the device reports no network, nothing
        // is sent.
        Assert.Single(rig.Requests);

        // With the cache folder gone, the next fetch has to go one step further, to the shipped
        // files.
        rig.Wait(manager.CleanDiskCache());
        Assert.False(Directory.Exists(rig.CacheFolder));
        var fromFiles = rig.Fetch(manager, "client-config", "events");
        Assert.True(fromFiles.IsSuccessful);
        Assert.Equal(ConfigSource.MotorJsonFiles, fromFiles.Value.GetConfigScope("client-config")!.ConfigSource);
        // The shipped file says true where the server said false, which proves that this value did
        // not come from the server or a leftover cache.
        Assert.Equal(true, (bool?)fromFiles.Value.GetConfigScope("client-config")!.RawScope!["UseHooks"]);
        // No shipped file exists for events, yet the fetch counts as successful because one of the
        // two scopes was found.
        Assert.Equal(["client-config"], fromFiles.Value.ScopesFound);
        Assert.Equal(1, rig.Count(FallbackMetricName, "provider", "MotorJsonFiles"));

        // The folder has to be absent for the middle error below to read DirectoryNotFound instead
        // of FileNotFound.
        rig.Wait(manager.CleanDiskCache());
        var nowhere = rig.Fetch(manager, "events");
        Assert.False(nowhere.IsSuccessful);
        // When no source has the scope, the message holds one line per provider, in the order they
        // were tried.
        Assert.Equal(
            "[InternetNotReachable:'[Configuration][Source=Remote] Internet not reachable']\n"
            + "[DirectoryNotFound:'[Configuration][Source=DiskCache] Directory Not Found']\n"
            + "[FileNotFound:'[Configuration][Source=MotorJsonFiles] File not found. FileName:events.json']",
            nowhere.Exception!.Message);
    }

    [Fact]
    public void TheRequestCarriesTheDevicesFactsAndTheScopesAsOneParameter()
    {
        rig.Serve("a", new JsonObject { ["x"] = 1 });
        var manager = rig.Build();
        var filters = new NameValueCollection { { "platform", "ios" }, { "cohort", "x" }, { "cohort", "y" } };
        var fetched = rig.Wait(manager.FetchScopes(["a", "b", " "], new GetScopesArguments { AppFilters = filters, SaveInDiskDisabled = true }));

        Assert.Equal(["a"], fetched.Value.ScopesFound);
        var request = Assert.Single(rig.Requests);
        Assert.Equal("GET", request.Method);
        Assert.Empty(request.Body);
        Assert.Equal(rig.Account.Identification.Player.AccountId, request.Header("Quillmar-Platform-Player-Id"));
        var query = HttpUtility.ParseQueryString(request.Query);
        // The names travel in one parameter joined by a comma and a space, with the blank third
        // name left out.
        Assert.Equal("a, b", query["configurationScopes"]);
        Assert.Equal("ios", query["platform"]);
        // ParseQueryString joins the values of a repeated key with commas, so this holds both for
        // cohort=x&cohort=y and for one joined value.
        Assert.Equal("x,y", query["cohort"]);
        Assert.Equal(
            ("joyvale", "production", "joyvale:production", "desktop", "PT", "pt", "0.1.0", "14", "7", "1", "PLATFORM_TYPE_DEVICE", "install-1"),
            (query["project"], query["environment"], query["tenantId"], query["deviceModel"], query["region"], query["deviceLanguage"], query["gameVersion"],
                query["osVersion"], query["buildNumber"], query["sessionCount"], query["platformType"], query["fiu"]));
        Assert.Equal("1770161400", query["activateDateTimestamp"]);
        // The blank name is not asked for, yet counts as missing from the answer.
        Assert.Equal(2, rig.Count(FailureMetricName, "error_type", ConfigurationErrorType.ScopeNotFoundOnRemote));
        Assert.Equal(1, rig.Count(FailureMetricName, "scope", " "));
        // Nothing is written when the caller says so.
        rig.Account.Host.Step(30);
        Assert.False(Directory.Exists(rig.CacheFolder));
    }

    /// <summary>
    /// Each row gives the injected fault, the error type it must be filed under, the scope asked
    /// for and the start of the message. The messages are cut where text from the parser or the
    /// transport follows, since that part may vary.
    /// </summary>
    public static TheoryData<Fault, string, string, string> ServerFailures => new()
    {
        {
            new Fault.Status(400, """{"code":3,"message":"project is required","details":[{"@type":"type.googleapis.com/google.rpc.RequestInfo","requestId":"r-7"}]}"""),
            ConfigurationErrorType.RemoteRequestFailed, "a",
            "[Configuration][Source=Remote] Request Failed. Exception: ConfigurationApiException: project is required. Code=InvalidArgument (3)\n"
            + "Details:\n\ntype.googleapis.com/google.rpc.RequestInfo:\nRequestID = r-7\n\n"
            + "type.googleapis.com/google.rpc.ResourceInfo:\nResourceType = configuration\nResourceName = configuration\nOwner = ConfigurationManager\nDescription = "
        },
        {
            new Fault.Status(404, "<html><body>gone</body></html>"), ConfigurationErrorType.RemoteRequestFailed, "a",
            "[Configuration][Source=Remote] Request Failed. Exception: ConfigurationApiException: Failed to parse Configuration error response. Code=Unknown (2)\nCaused by "
        },
        { new Fault.Garbage(), ConfigurationErrorType.DeserializationFailedOnRemote, "a", "[Configuration][Source=Remote] Deserialization Failed: " },
        { new Fault.Status(200, """{"other":1}"""), ConfigurationErrorType.RemoteBadResponse, "a", "[Configuration][Source=Remote] No Configurations were found on getConfigurations response." },
        { new Fault.Drop(), ConfigurationErrorType.InternetNotReachable, "a", "[Configuration][Source=Remote] Request Failed. Exception: No RawData available, probably internet isn't reachable: " },
    };

    [Theory]
    [MemberData(nameof(ServerFailures))]
    public void EachClassOfServerFailureIsRecordedUnderItsType(Fault fault, string type, string scope, string messageStart)
    {
        rig.Backend.Faults.Inject(ConfigurationModule.Path, fault);
        var manager = rig.Build();
        // Naming Remote as the source rules out the cache and the shipped files, so the server's
        // failure is the final result and its message stands alone.
        var fetched = rig.Wait(manager.FetchScopes([scope], ConfigSource.Remote,
            new GetScopesArguments { SaveInDiskDisabled = true }), maxFrames: 4000);
        Assert.False(fetched.IsSuccessful);
        var message = fetched.Exception!.Message;
        Assert.StartsWith("[" + type + ":'" + messageStart, message, StringComparison.Ordinal);
        // With a single scope in the request, the failure metric can carry that scope's name; a
        // request for several uses UnspecifiedScope instead.
        Assert.Equal(1, rig.Count(FailureMetricName, "scope", scope));
        Assert.Equal(1, rig.Count(ErrorMetricName));
    }

    /// <summary>The account id comes from the auth service's answer, so it is never trusted as a path.</summary>
    [Theory]
    [InlineData("5f0c2a9e-7d1b-4c3e-9a8f-2b6d1e0c4a71", "5f0c2a9e-7d1b-4c3e-9a8f-2b6d1e0c4a71")]
    [InlineData("../../x", "%2E%2E%2F%2E%2E%2Fx")]
    [InlineData("..", "%2E%2E")]
    [InlineData("...", "%2E%2E%2E")]
    [InlineData("/tmp/rooted", "%2Ftmp%2Frooted")]
    [InlineData("a\\b", "a%5Cb")]
    [InlineData("", "%")]
    public void TheCacheOfAnyAccountIdStaysInItsOwnFolderUnderTheEnvironment(string accountId, string folderName)
    {
        // The id has to be in place before the manager is built and fetches. In the rows below the
        // separators and dots become percent escapes, so "../../x" turns into the one folder name
        // "%2E%2E%2F%2E%2E%2Fx".
        rig.Account.Identification.Current.AccountId = accountId;
        // The path is put together here because rig.CacheFolder joins the id unescaped: with
        // "../../x" it would climb from production over configuration-data and end at x in the
        // data folder.
        var production = Path.Combine(rig.Account.Folder, "configuration-data", "production");
        // A listing taken before the fetch shows later whether anything new appeared next to
        // configuration-data.
        var before = Directory.GetFileSystemEntries(rig.Account.Folder).Select(Path.GetFileName).Order().ToList();
        rig.Serve("a", new JsonObject { ["x"] = 1 });
        var manager = rig.Build();

        Assert.True(rig.Fetch(manager, "a").IsSuccessful);
        rig.Account.Until(() => File.Exists(Path.Combine(production, folderName, "a")));

        Assert.True(File.Exists(Path.Combine(production, folderName, "a")));
        Assert.Equal([folderName], Directory.GetFileSystemEntries(production).Select(Path.GetFileName));
        // Distinct keeps the comparison right whether or not configuration-data was there before.
        Assert.Equal(before.Append("configuration-data").Distinct().Order(), Directory.GetFileSystemEntries(rig.Account.Folder).Select(Path.GetFileName).Order());
        rig.Wait(manager.CleanDiskCache());
        // Cleaning removes the account's folder but leaves the environment's folder, as listing a
        // missing one would throw.
        Assert.Equal([], Directory.GetFileSystemEntries(production));
    }

    [Fact]
    public void FailuresOfAFetchOfSeveralScopesNameNoScope()
    {
        // An answer without configurations fails the request as a whole, so it is counted once and
        // not once for a and once for b.
        rig.Backend.Faults.Inject(ConfigurationModule.Path, new Fault.Status(200, "{}"));
        var manager = rig.Build();
        rig.Wait(manager.FetchScopes(["a", "b"], ConfigSource.Remote, new GetScopesArguments()));
        Assert.Equal(1, rig.Count(FailureMetricName, "scope", UnspecifiedScope));
    }

    [Fact]
    public void AServerThatDoesNotAnswerInGameTimeGivesWayToTheCache()
    {
        // A normal fetch fills the cache first; the stall is injected only after the file exists,
        // so there is something to fall back to.
        rig.Serve("a", new JsonObject { ["x"] = 1 });
        var manager = rig.Build();
        rig.Fetch(manager, "a");
        rig.UntilCached("a");
        rig.Backend.Faults.Inject(ConfigurationModule.Path, new Fault.Stall());

        // While the game's time stands still, the limit never runs out.
        rig.Engine.Time.TimeScale = 0;
        var stalled = manager.FetchScopes(["a"], new GetScopesArguments(timeoutInSeconds: 1));
        // 120 frames pass with no game time, so the limit of one second is not used up and the
        // task must still be open.
        rig.Account.Host.Step(120);
        Assert.False(stalled.IsCompleted);

        rig.Engine.Time.TimeScale = 1;
        // Once time moves again, the timeout is handled like any other server failure and the
        // cache answers.
        var fetched = rig.Wait(stalled, maxFrames: 200);
        Assert.Equal(ConfigSource.DiskCache, fetched.Value.GetConfigScope("a")!.ConfigSource);
        Assert.Equal(1, rig.Count(FailureMetricName, "error_type", ConfigurationErrorType.TimeoutException));
        // The failure metric names the provider by its full type name, while the fallback metric
        // above uses the short source name, such as DiskCache. Dashboards or tests that filter by
        // provider need the matching form.
        Assert.Equal(1, rig.Count(FailureMetricName, "provider", "Quillmar.Platform.Configuration.Providers.RemoteConfigurationProvider"));
    }

    [Fact]
    public void MisuseIsReportedAtOnceWithoutCounting()
    {
        var manager = rig.Build();
        // An empty list comes back as a failed result, not as a thrown exception, and is turned
        // down before any provider is asked.
        var empty = rig.Wait(manager.FetchScopes([], new GetScopesArguments()));
        Assert.Equal("[InvalidScopeArgument:'[ConfigurationManager] Scopes Cannot be null or empty']", empty.Exception!.Message);

        // The setting is in place before the second Build, whose manager then has no provider for
        // the shipped files.
        rig.Engine.SetService(new Quillmar.Platform.Configuration.Providers.ConfigurationManagerSettings { EnableLocalFallbackConfigs = false });
        var withoutFiles = rig.Build();
        var missing = rig.Wait(withoutFiles.FetchScopes(["a"], ConfigSource.MotorJsonFiles, new GetScopesArguments()));
        Assert.Equal("[ProviderNotFound:'[ConfigurationManager] Provider MotorJsonFiles not found']", missing.Exception!.Message);
        // Both misuses are covered here, since the two managers report to the same metrics and the
        // same server.
        Assert.Empty(rig.Metrics.Instruments.Values.SelectMany(i => i.Values));
        Assert.Empty(rig.Requests);
    }

    sealed record ClientConfig(bool UseHooks, string? Greeting);

    [Fact]
    public void TheStartUpFetchFillsTheLegacyLookupsOfTheDefaultScope()
    {
        // The scope must be served before Build, because these options leave the start-up fetch on
        // and building the manager starts it.
        rig.Serve("client-config", new JsonObject { ["UseHooks"] = false, ["Greeting"] = "hi" });
        var manager = rig.Build(new ConfigurationOptions(initialized: rig.Initialized.Add, defaultScope: "", defaultTimeoutInSeconds: ConfigurationRig.Patient));
        // No frame has run yet, so the fetch cannot have delivered: the lookup gives the default
        // value and reports nothing found.
        Assert.Equal((default(ClientConfig), false), (manager.Get<ClientConfig>(), manager.GetByType(typeof(ClientConfig)).Found));
        rig.Account.Until(() => rig.Initialized.Count > 0);

        Assert.True(Assert.Single(rig.Initialized).IsSuccessful);
        Assert.Equal(new ClientConfig(false, "hi"), manager.Get<ClientConfig>());
        // Naming client-config gives the same object as the call without a scope, so that is the
        // scope the start-up fetch filled.
        Assert.Equal(new ClientConfig(false, "hi"), manager.Get<ClientConfig>(scope: "client-config"));
        // A legacy fetch never writes the cache.
        rig.Account.Host.Step(30);
        Assert.False(Directory.Exists(rig.CacheFolder));

        var many = new List<Result>();
        rig.Serve("b", new JsonObject { ["n"] = 2 });
        // The scope called missing is not served, yet the result is a success because b arrived.
        manager.FetchManyFromRemote(many.Add, ["b", "missing"]);
        rig.Account.Until(() => many.Count > 0);
        Assert.True(many[0].IsSuccessful);
        Assert.Equal(2, (int)manager.CachedObject["b"]["n"]!);
        Assert.Equal(1, manager.GetByType(typeof(JObject), scope: "b").Found ? 1 : 0);
    }

    [Fact]
    public void AFailedStartUpFetchTellsTheGameWhy()
    {
        // Set before Build for the same reason: the start-up fetch would otherwise see a working
        // network.
        rig.Offline = true;
        rig.Build(new ConfigurationOptions(initialized: rig.Initialized.Add, defaultScope: "live", defaultTimeoutInSeconds: ConfigurationRig.Patient));
        rig.Account.Until(() => rig.Initialized.Count > 0);
        var result = Assert.Single(rig.Initialized);
        Assert.False(result.IsSuccessful);
        // Only the Remote line appears, so the start-up fetch does not go on to the cache or the
        // shipped files as FetchScopes does.
        Assert.Equal("[InternetNotReachable:'[Configuration][Source=Remote] Internet not reachable']", result.Exception!.Message);
        Assert.Contains(rig.Console.Entries, e => e.Level == PlatformLogLevel.Warn && e.Text.Contains("Internet not reachable", StringComparison.Ordinal));
    }
}
