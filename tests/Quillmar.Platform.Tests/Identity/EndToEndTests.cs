/*
 * Builds whole platforms against a local test backend and follows one account across two starts of
 * the game. The constructor points the service addresses at the backend, so it has to run before a
 * platform is built; Start then builds one and steps the host until authentication has answered.
 * Both starts use the same device folder, which is how the second finds the account that the first
 * stored.
 */
using Joyvale.TestBackend;
using Newtonsoft.Json.Linq;
using Quillmar.Platform.Networking;
using Quillmar.Platform.Tests.Runtime;

namespace Quillmar.Platform.Tests.Identity;

/// <summary>Whole platforms against the test backend: the player and identification follow the real account.</summary>
public sealed class EndToEndTests : IDisposable
{
    readonly DeviceHost device = new();
    readonly TestBackend backend = TestBackend.StartAsync().GetAwaiter().GetResult();

    /// <summary>
    /// The field initialisers have already started the backend, so its address is known here. The
    /// configuration is static and is not tied to one platform.
    /// </summary>
    public EndToEndTests() => PlatformServiceAddresses.Configure(new PlatformServiceAddresses
    {
        Authentication = new Uri(backend.HttpAddress, "auth").AbsoluteUri,
        CloudSave = new Uri(backend.HttpAddress, "cloudsave/").AbsoluteUri,
    });

    public void Dispose()
    {
        device.Dispose();
        backend.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }

    (IQuillmarPlatform Platform, List<IPlatformAuthenticationResult> Results) Start()
    {
        var results = new List<IPlatformAuthenticationResult>();
        var platform = new QuillmarPlatformBuilder(new QuillmarPlatformOptions("joyvale-2", PlatformEnvironment.Development))
            .WithAuthenticationResultHandler((_, r) => results.Add(r))
            .Build();
        // The result handler runs while the host is being stepped, so the platform is returned
        // only once a result is in the list.
        device.Host.StepWhileWaiting(() => results.Count > 0);
        return (platform, results);
    }

    [Fact]
    public void TheAccountCreatedOnTheFirstStartIsTheOneTheSecondAuthenticatesAndNoTokenIsLogged()
    {
        var (first, results) = Start();
        var result = Assert.Single(results);
        Assert.Null(result.Error);
        var auth = backend.State.Get<AuthenticationModule.State>();
        AuthenticationModule.Account account;
        // The account table is read under the backend's own lock, since the server may be using it
        // on other threads.
        lock (auth.Gate) account = Assert.Single(auth.Accounts.Values);
        Assert.Equal(account.Id, first.Identification!.Player.AccountId);
        Assert.Equal(account.Id, result.Player!.AccountId);
        // The first platform is closed before its files are read and before a second one opens the
        // same storage.
        first.Dispose();

        var storage = device.StorageFolder(PlatformEnvironment.Development);
        var player = JObject.Parse(File.ReadAllText(Path.Combine(storage, "player_data.json")));
        Assert.Equal((account.Id, account.SecurityToken), ((string?)player["accountId"], (string?)player["authenticationToken"]));

        var (second, again) = Start();
        Assert.Null(Assert.Single(again).Error);
        Assert.Equal(account.Id, second.Identification!.Player.AccountId);
        // A count of 2 shows that identification was read back from disk, not created anew.
        Assert.Equal(2, second.Identification.SessionCount);
        // The backend still holds one account, so the second start signed in to it and did not
        // create another.
        lock (auth.Gate) Assert.Single(auth.Accounts.Values);
        second.Dispose();

        Assert.Contains("[Networking] Request headers Quillmar-Platform-Player-Id and Quillmar-Platform-Player-Token were updated.", device.AllLogs, StringComparison.Ordinal);
        // The token is written to the player file but must not reach the log; the header message
        // above names the headers without their values.
        Assert.DoesNotContain(account.SecurityToken, device.AllLogs, StringComparison.Ordinal);
        Assert.Contains("[Identification] Player's AccountID is now " + account.Id, device.AllLogs, StringComparison.Ordinal);
    }
}
