/*
 * Tests the configuration client over a scripted network client and real files in a temporary
 * folder. Fetch sends a request, answers it with the given documents and steps the host until the
 * task is done. The client stores the documents, and its next request carries a hash for each
 * registered name, which tests read through LastArgs. Hooks that were added to the shared builder
 * receive the decoded documents after a successful fetch.
 */
using System.Text;
using Google.Protobuf;
using Motor.Hosting;
using Protos.V1;
using Quillmar.Persistency;
using Quillmar.Persistency.Json;
using Quillmar.Platform.Metagame.Configuration;
using Quillmar.Platform.Metagame.Hooks;
using Quillmar.Platform.Tests.Runtime;

namespace Quillmar.Platform.Tests.Metagame;

public sealed class ConfigurationClientTests : IDisposable
{
    readonly HeadlessHost host = new();
    /// <summary>
    /// The random part gives each test instance its own folder, so stored documents do not leak
    /// from one test into another.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "configs-" + Guid.NewGuid().ToString("N"));
    readonly ScriptedClient client = new();
    readonly RecordingLogger logger = new();
    readonly FilePersistency files;
    readonly ConfigurationHooksBuilder hooks = new(new HookJSONSerializer());

    /// <summary>
    /// The persistency is made here because a field initialiser cannot read another instance field
    /// such as folder.
    /// </summary>
    public ConfigurationClientTests()
    {
        Directory.CreateDirectory(folder);
        files = new FilePersistency(folder, new JsonSerializer());
    }

    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    public sealed class Prices
    {
        public int Coins { get; set; }
    }

    public sealed class Names
    {
        public string? First { get; set; }
    }

    public sealed class Listener
    {
        public List<string> Heard { get; } = [];

        /// <summary>
        /// A document that is not there arrives as null and is written as such: five coins without
        /// names gives "5 null".
        /// </summary>
        public void OnConfigs(Prices prices, Names names) => Heard.Add($"{prices?.Coins.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "null"} {names?.First ?? "null"}");
    }

    /// <summary>
    /// Each call makes a new pool but uses the same files, hooks and network client, so what one
    /// client stored is there for the next.
    /// </summary>
    MetagameConfigurationClient Client(params IConfigInfo[] infos)
    {
        var pool = new ConfigurationPool(logger);
        return (MetagameConfigurationClient)new ConfigurationBuilder(pool, client, files, hooks, new Hasher(), new PlatformThreading(), logger).AddConfigs(infos).Build();
    }

    (List<string>? Hashes, Quillmar.Platform.Metagame.IMetagameError? Error) Fetch(MetagameConfigurationClient configs, params global::Protos.V1.Config[] answer)
    {
        // The request has to be made first, because Last looks up a request that was already
        // recorded.
        var pending = configs.RequestConfigsAndHashes("account", "token");
        var response = new GetConfigsResponse();
        response.UpdatedConfigs.Add(answer);
        client.Last(MetagameConfigurationClient.Route).Succeed(response);
        return Finished(pending);
    }

    T Finished<T>(Task<T> pending)
    {
        host.StepWhileWaiting(() => pending.IsCompleted);
        // The task is complete by now, so this does not block, and a failure is thrown as itself
        // and not inside an AggregateException.
        return pending.GetAwaiter().GetResult();
    }

    /// <summary>
    /// The hash is what the server claims, and need not match the data.
    /// </summary>
    static global::Protos.V1.Config Doc(string name, string json, string hash = "server") => new() { Name = name, Data = ByteString.CopyFromUtf8(json), Hash = hash };

    GetConfigsArgs LastArgs => (GetConfigsArgs)client.Last(MetagameConfigurationClient.Route).Parameters!;

    [Fact]
    public void Hashes_describe_exactly_what_is_stored_and_hooks_get_the_decoded_documents()
    {
        var listener = new Listener();
        hooks.AddGetConfigurationHook(new Hook(listener, "OnConfigs"));
        var configs = Client(new ConfigInfo("prices", typeof(Prices)), new ConfigInfo("names", typeof(Names)));

        // Nothing is stored at the first request, so it sends empty hashes for both names. The
        // hashes returned to the caller are the server's own, here h1.
        var (hashes, error) = Fetch(configs, Doc("prices", "{\"Coins\":5}", "h1"));
        Assert.Null(error);
        Assert.Equal(["h1"], hashes);
        Assert.Equal(("account", "token"), (LastArgs.Id, LastArgs.SecurityToken));
        Assert.Equal([("prices", ""), ("names", "")], LastArgs.Configs.Select(c => (c.Name, c.Hash)));
        Assert.Equal(["5 null"], listener.Heard);

        // An answer without documents changes nothing on disk. The request now carries the SHA-1
        // of the stored bytes as 40 lower-case hex digits, not the server's h1, and the hook runs
        // again with the same values.
        Fetch(configs);
        var expected = Convert.ToHexStringLower(System.Security.Cryptography.SHA1.HashData(Encoding.UTF8.GetBytes("{\"Coins\":5}")));
        Assert.Equal([("prices", expected), ("names", "")], LastArgs.Configs.Select(c => (c.Name, c.Hash)));
        Assert.Equal(40, expected.Length);
        Assert.Equal(5, configs.GetCachedConfig<Prices>("prices")!.Coins);
        Assert.Equal(["5 null", "5 null"], listener.Heard);
    }

    [Fact]
    public void An_unregistered_document_is_stored_but_never_asked_for_and_an_empty_one_empties_its_hash()
    {
        var configs = Client(new ConfigInfo("prices", typeof(Prices)));
        // The server's hashes come back for all three, but only extra has content: ghost leaves no
        // file, and prices goes on being sent with an empty hash.
        var (hashes, _) = Fetch(configs, Doc("extra", "{}", "h-extra"), Doc("ghost", "", "h-ghost"), Doc("prices", "", "h-prices"));
        Assert.Equal(["h-extra", "h-ghost", "h-prices"], hashes);
        Assert.NotNull(files.Read<byte[]>("extra"));
        Assert.Null(files.Read<byte[]>("ghost"));

        Fetch(configs);
        Assert.Equal([("prices", "")], LastArgs.Configs.Select(c => (c.Name, c.Hash)));
    }

    /// <summary>
    /// Covers a path to the parent, the two dot names, both kinds of separator and an absolute
    /// path.
    /// </summary>
    [Theory]
    [InlineData("../outside")]
    [InlineData("..")]
    [InlineData(".")]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    [InlineData("/etc/passwd")]
    public void A_name_that_is_not_a_plain_file_name_is_never_written(string name)
    {
        var configs = Client(new ConfigInfo("prices", typeof(Prices)));
        var (hashes, error) = Fetch(configs, Doc(name, "{\"Coins\":1}"));
        Assert.Null(error);
        // The hash of the refused document is still returned, and the fetch counts as a success.
        Assert.Single(hashes!);
        // Looks in the parent folder, where "../outside" would have landed.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(folder)!, "outside*"));
        Assert.Empty(Directory.EnumerateFileSystemEntries(folder));
        Assert.Contains(logger.Messages(PlatformLogLevel.Warn), m => m.StartsWith("Refused a config", StringComparison.Ordinal));
        // A name from the game's own registration is treated more strictly than one from the
        // server: it throws, where the other only warns.
        Assert.Throws<ArgumentException>(() => Client(new ConfigInfo(name, typeof(Prices))));
    }

    [Fact]
    public void A_server_error_stores_nothing_and_runs_no_hook()
    {
        var listener = new Listener();
        hooks.AddGetConfigurationHook(new Hook(listener, "OnConfigs"));
        var configs = Client(new ConfigInfo("prices", typeof(Prices)));
        var pending = configs.GetConfigs("account", "token");
        client.Last(MetagameConfigurationClient.Route).Fail("TMB-500", "down");
        Assert.Equal("TMB-500", Finished(pending)!.Code);
        Assert.Empty(listener.Heard);

        var failed = "";
        // The success callback writes "no", so a call to the wrong callback also ends the wait and
        // then fails the assertion with a readable value.
        configs.RequestConfigs("account", "token", () => failed = "no", e => failed = e.Code!);
        client.Last(MetagameConfigurationClient.Route).Fail("TMB-400", "bad");
        host.StepWhileWaiting(() => failed.Length > 0);
        Assert.Equal("TMB-400", failed);
    }

    [Fact]
    public void Registering_a_name_twice_warns_once_and_keeps_its_place_with_the_new_type()
    {
        var pool = new ConfigurationPool(logger);
        pool.AddConfigs([new ConfigInfo("a", typeof(Prices)), new ConfigInfo("b", typeof(Names)), new ConfigInfo("a", typeof(Names))]);
        // The second "a" replaces the type from Prices to Names but stays ahead of "b", so the
        // order of the request does not change.
        Assert.Equal([("a", typeof(Names)), ("b", typeof(Names))], pool.AllConfigInfos().Select(i => (i.Name, i.Type)));
        Assert.Equal(["There is already a configuration with the name a. It will be overwritten!"], logger.Messages(PlatformLogLevel.Warn));
        // Empty and null data give an empty string and not the SHA-1 of zero bytes, which is how a
        // missing document is shown to the server.
        Assert.Equal("", new Hasher().GenerateHash([]));
        Assert.Equal("", new Hasher().GenerateHash(null));
    }
}
