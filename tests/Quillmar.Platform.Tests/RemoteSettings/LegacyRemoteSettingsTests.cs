/*
 * Drives the older settings client against an HTTP test backend, with a fresh data folder for each
 * test. Start builds a new client on the same host, so a second call acts as the next launch and
 * finds the earlier file and its hash in the preferences. A fetch ends as Remote when the service
 * gave a settings object, Cached when it failed but a copy exists, and Default when there is
 * neither. Completion arrives through frames, so the tests step the host and then compare the
 * whole list of outcomes.
 */
using System.Globalization;
using System.Text;
using Joyvale.TestBackend;
using Motor;
using Motor.Hosting;
using Quillmar.Platform.Tests.Account;
using Quillmar.Platform.Tests.Runtime;
using Quillmar.Services;
using Quillmar.Services.RemoteConfiguration;

namespace Quillmar.Platform.Tests.RemoteSettings;

/// <summary>The older remote-settings client against the backend: fetches, the kept copy and its hash, the query.</summary>
public sealed class LegacyRemoteSettingsTests : IDisposable
{
    /// <summary>
    /// Preference that holds the hash of the cached text. A copy is accepted at start when file and
    /// hash agree, so a test that plants a file has to set both.
    /// </summary>
    const string HashKey = "Quillmar.Services.RemoteConfig.CacheHash";

    readonly string folder = Directory.CreateTempSubdirectory("remote-settings").FullName;
    readonly HeadlessHost host;
    /// <summary>
    /// Blocks until the backend runs, since a field initializer cannot await.
    /// </summary>
    readonly TestBackend backend = TestBackend.StartAsync().GetAwaiter().GetResult();
    readonly TestIdentification identification = new();

    public LegacyRemoteSettingsTests()
    {
        // The culture ar-SA does not use the Gregorian calendar by default, so a date formatted
        // without the invariant culture would show up in the query test.
        host = new HeadlessHost(new EngineOptions { DataFolder = folder, LogToConsole = false, LogToFile = false, Culture = new CultureInfo("ar-SA") });
        Credentials(new Uri(backend.HttpAddress, "rc/").AbsoluteUri, "joyvale", "rc-password");
    }

    public void Dispose()
    {
        // The host and the backend go first, and the folder is deleted when the host no longer
        // works in it.
        host.Dispose();
        backend.DisposeAsync().AsTask().GetAwaiter().GetResult();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Needed before a client is built, because the constructor throws when no credentials can be
    /// loaded.
    /// </summary>
    void Credentials(string endpoint, string user, string password) =>
        host.Engine.Resources.Provide(ApiCredentials.ResourceName, Encoding.UTF8.GetBytes(ApiCredentials.ToResourceText(endpoint, user, password)));

    /// <summary>
    /// The state the running backend answers from: assigning Document changes the next response.
    /// </summary>
    RemoteSettingsModule.State Service => backend.State.Get<RemoteSettingsModule.State>();

    string CacheFile => Path.Combine(folder, "Services", "RemoteConfig", "config.json");

    /// <summary>A new client, as a start of the game makes it, and the outcome of one fetch.</summary>
    (Quillmar.Services.RemoteConfig Client, List<ConfigOrigin> Origins) Start(bool fetch = true)
    {
        var client = new Quillmar.Services.RemoteConfig(identification);
        var origins = new List<ConfigOrigin>();
        // Subscribed before the fetch, and the list is returned even without one, so a caller can
        // fetch later and still see the outcome.
        client.OnFetchCompleted += origins.Add;
        if (!fetch) return (client, origins);
        client.Fetch();
        host.StepWhileWaiting(() => origins.Count > 0, 2000);
        // A few more frames, so that a second completion of the same fetch would also land in the
        // list.
        host.Step(5);
        return (client, origins);
    }

    [Fact]
    public void AFetchKeepsWhatTheServiceSaidAndTheNextStartReadsItBeforeAnyFetch()
    {
        Service.Document = """{"UseHooks":false,"matchLevelMoveDeltas":[{"matchLevel":2,"moves":4}]}""";
        var (client, origins) = Start();

        Assert.Equal([ConfigOrigin.Remote], origins);
        // The default passed is true, so false can come from the service's document alone.
        Assert.False(client.RuntimeConfig.Get("UseHooks", true));
        Assert.Equal(Service.Document, File.ReadAllText(CacheFile));
        // File and hash both cover the exact text received, not a rewritten form of it.
        Assert.Equal(HashingUtils.ComputeStringHash(Service.Document), host.Engine.Preferences.GetString(HashKey));

        // From here requests under /rc/ get status 503. The next client is first read without a
        // fetch, then made to fetch and fall back on its copy.
        backend.Faults.Inject("/rc/", new Fault.Status(503, "down"));
        var (next, nextOrigins) = Start(fetch: false);
        Assert.False(next.RuntimeConfig.Get("UseHooks", true));
        next.Fetch();
        host.StepWhileWaiting(() => nextOrigins.Count > 0, 2000);
        Assert.Equal([ConfigOrigin.Cached], nextOrigins);
    }

    [Fact]
    public void WithoutServiceOrCopyTheFetchEndsWithTheDefaultsOnALaterFrame()
    {
        Credentials("", "", "");
        var (client, origins) = Start(fetch: false);
        client.Fetch();
        // Even with no endpoint to call, the event is not raised inside Fetch. A caller may
        // therefore subscribe right after it.
        Assert.Empty(origins);
        host.Step(2);

        Assert.Equal([ConfigOrigin.Default], origins);
        Assert.True(client.RuntimeConfig.Get("UseHooks", true));
        Assert.Empty(backend.Requests);
    }

    [Theory]
    [InlineData("[1,2,3]")]
    [InlineData("\"just text\"")]
    [InlineData("{\"cut\":")]
    public void AnAnswerThatIsNoSettingsObjectIsAFailedFetchThatKeepsTheCopy(string body)
    {
        // A first good fetch leaves a copy. The bodies that follow are an array, a plain string
        // and cut-off JSON, none of them a settings object.
        Service.Document = """{"LoginButtonsEnabled":false}""";
        Start();
        Service.Document = body;
        var (client, origins) = Start();

        Assert.Equal([ConfigOrigin.Cached], origins);
        Assert.False(client.RuntimeConfig.Get("LoginButtonsEnabled", true));
        // The rejected body must not overwrite the copy.
        Assert.Equal("""{"LoginButtonsEnabled":false}""", File.ReadAllText(CacheFile));
        // One more start over the kept copy, which has to construct without throwing.
        Start(fetch: false);
    }

    [Fact]
    public void ACopyThatCannotBeWrittenStillEndsTheFetchWithTheServicesSettings()
    {
        // A directory at the file's path makes the write fail. The fetch still reports the
        // service's settings, because keeping a copy is secondary to using them.
        Directory.CreateDirectory(CacheFile);
        Service.Document = """{"UseHooks":false}""";
        var (client, origins) = Start();

        Assert.Equal([ConfigOrigin.Remote], origins);
        Assert.False(client.RuntimeConfig.Get("UseHooks", true));
        Assert.True(Directory.Exists(CacheFile));
    }

    [Fact]
    public void AnEditedCopyIsDeletedAtTheNextStartAndAnUnparsableOneIsCleared()
    {
        Start();
        // Changes the file but not the stored hash. The next start sees the mismatch, deletes both
        // and logs it.
        File.WriteAllText(CacheFile, """{"UseHooks":false}""");
        Start(fetch: false);
        Assert.False(File.Exists(CacheFile));
        Assert.False(host.Engine.Preferences.HasKey(HashKey));
        Assert.Contains(host.Log, r => r.Text.Contains("The cached file was corrupted or changed by the user. Deleting.", StringComparison.Ordinal));

        File.WriteAllText(CacheFile, "not json");
        // With a matching hash the text passes the comparison and fails at parsing instead. The
        // file is removed and the default, true, applies.
        host.Engine.Preferences.SetString(HashKey, HashingUtils.ComputeStringHash("not json"));
        var (client, _) = Start(fetch: false);
        Assert.False(File.Exists(CacheFile));
        Assert.True(client.RuntimeConfig.Get("UseHooks", true));
    }

    [Theory]
    [InlineData("silent")]
    [InlineData("dropped")]
    [InlineData("garbage")]
    [InlineData("slow")]
    public void EveryKindOfBadServiceEndsTheFetchOnceOnTheMainThread(string kind)
    {
        // Three faults never give a usable answer; the fourth delays a good one by 500 ms, so it
        // alone ends as Remote. The others end as Default because no copy exists yet.
        backend.Faults.Inject("/rc/", kind switch
        {
            "silent" => new Fault.Stall(),
            "dropped" => new Fault.Drop(),
            "garbage" => new Fault.Garbage(),
            _ => new Fault.Delay(TimeSpan.FromMilliseconds(500)),
        });
        var (client, origins) = Start(fetch: false);
        var threads = new List<int>();
        client.OnFetchCompleted += _ => threads.Add(Environment.CurrentManagedThreadId);
        client.Fetch();
        // The limit is ten times the usual one, to leave room for a service that accepts the
        // request and stays silent.
        host.StepWhileWaiting(() => origins.Count > 0, 20_000);
        host.Step(60);

        Assert.Equal([kind == "slow" ? ConfigOrigin.Remote : ConfigOrigin.Default], origins);
        // One entry shows that the event came once, and its id that it came on the thread stepping
        // the host.
        Assert.Equal([Environment.CurrentManagedThreadId], threads);
    }

    [Fact]
    public void AMatchingHashWithoutItsFileStillWritesTheFile()
    {
        Start();
        // The stored hash stays and the service sends the same document, so a write skipped on
        // equal hashes alone would leave no file.
        File.Delete(CacheFile);
        var (_, origins) = Start();
        Assert.Equal([ConfigOrigin.Remote], origins);
        Assert.Equal(Service.Document, File.ReadAllText(CacheFile));
    }

    [Fact]
    public void AnEngineWithoutADataFolderKeepsItsCopyInMemory()
    {
        // This host has no data folder. The client takes no engine argument, so it is built after
        // this host, which then supplies its credentials and frames.
        using var bare = new HeadlessHost(new EngineOptions { LogToConsole = false, LogToFile = false });
        bare.Engine.Resources.Provide(ApiCredentials.ResourceName,
            Encoding.UTF8.GetBytes(ApiCredentials.ToResourceText(new Uri(backend.HttpAddress, "rc/").AbsoluteUri, "joyvale", "rc-password")));
        // A random marker tells this test's document from any file that another program may have
        // left at the shared path.
        var marker = Guid.NewGuid().ToString("N");
        Service.Document = "{\"UseHooks\":false,\"marker\":\"" + marker + "\"}";
        var client = new Quillmar.Services.RemoteConfig(identification);
        var origins = new List<ConfigOrigin>();
        client.OnFetchCompleted += origins.Add;
        client.Fetch();
        bare.StepWhileWaiting(() => origins.Count > 0, 2000);
        backend.Faults.Inject("/rc/", new Fault.Status(503, "down"));
        // The same client fetches again and reports Cached, so a copy exists although there is no
        // folder to hold it.
        client.Fetch();
        bare.StepWhileWaiting(() => origins.Count > 1, 2000);

        Assert.Equal([ConfigOrigin.Remote, ConfigOrigin.Cached], origins);
        Assert.False(client.RuntimeConfig.Get("UseHooks", true));
        // Nothing of it reached a folder that other games on the machine share.
        var shared = Path.Combine(Path.GetTempPath(), "Services", "RemoteConfig", "config.json");
        // Holds when the shared file is absent, and also when one exists without this marker.
        Assert.False(File.Exists(shared) && File.ReadAllText(shared).Contains(marker, StringComparison.Ordinal));
    }

    [Fact]
    public void TheQueryIsPercentEncodedInOrderAndTheInstallDateIsInvariant()
    {
        // The model name contains a space, an ampersand and a hash sign, characters that would
        // break the query if sent as they are.
        host.Engine.Native.Register(Quillmar.DeviceInfo.AndroidDeviceInfoNativeBinding.RetrieverClass, "getDeviceModel", _ => "Pixel & Co #9");
        var (client, _) = Start(fetch: false);
        client.AddQueryParameter("AB_Group", "b=2");
        // The name is matched without regard to case: REGION replaces the value of region and adds
        // no second parameter. A name that does not exist throws.
        client.OverrideQueryParameter("REGION", "PT");
        Assert.Throws<KeyNotFoundException>(() => client.OverrideQueryParameter("absent", "x"));
        client.Fetch();
        // Waits for the request to arrive, not for the fetch to complete, since the query is what
        // is examined.
        host.StepWhileWaiting(() => backend.Requests.Count > 0, 2000);

        var request = Assert.Single(backend.Requests);
        // The added parameter comes last and keeps its casing in the query, though the log message
        // shows it in lower case.
        Assert.Equal(["bundle_id", "platform", "lib_v", "game_v", "os_v", "region", "language", "activation_date", "device_type", "fiu", "AB_Group"],
            request.Query.TrimStart('?').Split('&').Select(p => p.Split('=')[0]));
        // A space becomes %20, the ampersand %26 and the hash sign %23; likewise b=2 is sent as
        // b%3D2, so its equals sign does not look like a separator.
        Assert.Contains("device_type=Pixel%20%26%20Co%20%239", request.Query, StringComparison.Ordinal);
        Assert.Contains("activation_date=2026-02-03", request.Query, StringComparison.Ordinal);
        Assert.Contains("region=PT", request.Query, StringComparison.Ordinal);
        Assert.Contains("AB_Group=b%3D2", request.Query, StringComparison.Ordinal);
        Assert.Contains(host.Log, r => r.Text.Contains("Adding parameter ab_group with value b=2.", StringComparison.Ordinal));
    }

    [Fact]
    public void WrongCredentialsFailTheFetchAndMissingOnesFailTheConstruction()
    {
        // A refused password is an ordinary failed fetch that ends with the defaults, and the
        // password must not appear in the log.
        Credentials(new Uri(backend.HttpAddress, "rc/").AbsoluteUri, "joyvale", "wrong");
        Assert.Equal([ConfigOrigin.Default], Start().Origins);
        Assert.DoesNotContain(host.Log, r => r.Text.Contains("wrong", StringComparison.Ordinal));

        // Credentials that cannot be decoded stop the constructor, unlike wrong ones, which are
        // noticed at the fetch.
        host.Engine.Resources.Provide(ApiCredentials.ResourceName, "not base64 %%"u8.ToArray());
        host.ExpectError("Base-64");
        var error = Assert.Throws<InvalidOperationException>(() => new Quillmar.Services.RemoteConfig(identification));
        Assert.Equal("Unable to load ApiCredentials from any possible source", error.Message);
    }

    [Fact]
    public void OneSharedClientAndSettingsThatDoNotConvertThrow()
    {
        var first = RemoteConfigRuntime.CreateInstance(identification);
        // The second call returns the existing client, ignores the new identification and logs a
        // message.
        Assert.Same(first, RemoteConfigRuntime.CreateInstance(new TestIdentification()));
        Assert.Contains(host.Log, r => r.Text.Contains("An Instance of the SDK has already been created", StringComparison.Ordinal));

        var settings = new RuntimeConfig();
        // A default stands in for a missing key, not for a bad value. Null for a bool and text for
        // an int throw, while null for a nullable array is returned as null, not as [1].
        settings.Update("""{"UseHooks":null,"moves":"many","deltas":null}""");
        Assert.Throws<InvalidCastException>(() => settings.Get("UseHooks", true));
        Assert.ThrowsAny<Exception>(() => settings.Get("moves", 1));
        Assert.Null(settings.Get<int[]?>("deltas", [1]));
        Assert.Equal(5, settings.Get("absent", 5));

        var extension = new Recorder();
        first.AddRemoteConfigExtension(extension);
        // Adding an extension twice throws, and so does removing one that is no longer registered.
        Assert.Throws<InvalidOperationException>(() => first.AddRemoteConfigExtension(extension));
        first.RemoveRemoteConfigExtension(extension);
        Assert.Throws<InvalidOperationException>(() => first.RemoveRemoteConfigExtension(extension));
    }

    /// <summary>
    /// Does nothing with updates; the test needs an object to register and remove.
    /// </summary>
    sealed class Recorder : IRemoteConfigExtension
    {
        public void Update(string data)
        {
        }
    }
}
