using System.Security.Cryptography;
using System.Text.Json.Nodes;
using Joyvale.TestBackend;
using Motor;
using Quillmar.Platform.Configuration;
using Quillmar.Platform.Configuration.Arguments;
using Quillmar.Platform.Configuration.Responses;
using Quillmar.Platform.Configuration.Utils;
using Quillmar.Platform.Networking;
using Quillmar.Platform.Tests.Account;
using Quillmar.Platform.Tests.Metagame;
using Quillmar.Platform.Tests.Runtime;

namespace Quillmar.Platform.Tests.Configuration;

/// <summary>
/// A configuration manager assembled as the build does, over the loopback configuration service, with
/// the cache under the rig's data folder and a key of its own.
/// </summary>
sealed class ConfigurationRig : IDisposable
{
    public readonly AccountRig Account = new();
    public readonly TestMetrics Metrics = new();
    public readonly ConfigurationCacheSettings Keys = new(Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)), Convert.ToBase64String(RandomNumberGenerator.GetBytes(16)));
    public readonly List<Result> Initialized = [];

    /// <summary>The HTTP client the manager uses: one attempt per request, so a dropped connection is final at once.</summary>
    public readonly PlatformNetworking Networking;

    public ConfigurationRig()
    {
        Networking = new PlatformNetworking(new PlatformThreading(), Account.Identification, new FixedDeviceInfo(),
            new PlatformNetworkingOptions(null, null, 1), new RecordingBinding(), autoInitialize: false)
        { Logger = Account.Logger };
        Networking.Initialize();
        Networking.SetPlatformHeader(PlatformServiceHosts.PlayerIdHeader, Account.Identification.Player.AccountId);
        PlatformServiceAddresses.Configure(PlatformServiceAddresses.Current with { Configuration = Account.Backend.HttpAddress.AbsoluteUri });
        Account.Host.Engine.SetService(Keys);
    }

    public TestBackend Backend => Account.Backend;

    public Engine Engine => Account.Host.Engine;

    public RecordingConsole Console => Account.Console;

    public string CacheFolder => Path.Combine(Account.Folder, "configuration-data", "production", Account.Identification.Player.AccountId);

    /// <summary>
    /// The time limit of the tests' fetches, in game time: frames run faster than the wall clock here,
    /// so the default three seconds could pass before a busy machine's loopback answers.
    /// </summary>
    public const float Patient = 600;

    public ConfigurationManager Build(ConfigurationOptions? options = null) =>
        QuillmarPlatformBuilder.AssembleConfiguration(options ?? new ConfigurationOptions(disableFetchOnInit: true, initialized: Initialized.Add, defaultTimeoutInSeconds: Patient),
            Networking, Account.Identification, new FixedDeviceInfo(), Account.Logger, Metrics, PlatformEnvironment.Production);

    public void Serve(string name, JsonObject content) => ConfigurationModule.SetScope(Backend, "production", name, content);

    public bool Offline
    {
        set => Engine.Application.InternetReachability = value ? NetworkReachability.NotReachable : NetworkReachability.ReachableViaLocalAreaNetwork;
    }

    public T Wait<T>(Task<T> task, int maxFrames = 2000)
    {
        Account.Until(() => task.IsCompleted, maxFrames);
        Assert.True(task.IsCompleted, "the fetch did not finish");
        return task.GetAwaiter().GetResult();
    }

    public void Wait(Task task)
    {
        Account.Until(() => task.IsCompleted);
        task.GetAwaiter().GetResult();
    }

    public Result<Scopes> Fetch(ConfigurationManager manager, params string[] scopes) => Wait(manager.FetchScopes(scopes, new GetScopesArguments()));

    /// <summary>Runs frames until the cache holds a file per name (the save runs on its own after a fetch).</summary>
    public void UntilCached(params string[] names) => Account.Until(() => names.All(n => File.Exists(Path.Combine(CacheFolder, n))));

    public IReadOnlyList<RecordedRequest> Requests => [.. Backend.Requests.Where(r => r.Path == ConfigurationModule.Path)];

    public int Count(string name, string? tag = null, string? value = null) => Metrics.Count(name, tag, value);

    public void Dispose() => Account.Dispose();
}
