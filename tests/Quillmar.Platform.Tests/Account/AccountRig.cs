/*
 * Starts a headless host and a test backend, wires logging, networking, service addresses and
 * sign-in kits in that order, then hands out account managers through Manager(). Managers of one
 * rig are hooked to the same networking and identification objects, so an account that a manager
 * receives flows into TestIdentification.Current and on to PlayerUpdated subscribers. Service
 * addresses and kits are set through static members, so a later rig replaces the values of an
 * earlier one. Tests move work forward by stepping frames with Until, and check results through
 * the backend state, the recorded requests, the console and the metrics.
 */
#pragma warning disable CS0618 // the deprecated members are part of the interfaces
using Joyvale.TestBackend;
using Motor;
using Motor.Hosting;
using Quillmar.Device;
using Quillmar.Persistency;
using Quillmar.Platform.Identification;
using Quillmar.Platform.Logging;
using Quillmar.Platform.Networking;
using Quillmar.Platform.Telemetry;
using Quillmar.Platform.Tests.Metagame;
using Quillmar.Platform.Tests.Runtime;

namespace Quillmar.Platform.Tests.Account;

/// <summary>
/// An account manager over real HTTP: a headless engine, the test backend on loopback as the
/// authentication service, the platform's HTTP client with a recording console, and the account
/// files in a folder of their own. Managers made from one rig share the folder, as two starts of one install do.
/// </summary>
sealed class AccountRig : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the folder exists when the host takes
    /// it as its data folder.
    /// </summary>
    public readonly string Folder = Directory.CreateTempSubdirectory("account").FullName;
    public readonly HeadlessHost Host;
    public readonly TestBackend Backend;
    public readonly RecordingConsole Console = new();
    public readonly TestIdentification Identification = new();
    public readonly TestMetrics Telemetry = new();
    public readonly DesktopSocialNetwork Social = new();
    public readonly DesktopGameServices GameServices = new();
    public readonly PlatformNetworking Networking;
    public readonly PlatformLogger Logger;
    public readonly int MainThread = Environment.CurrentManagedThreadId;

    public AccountRig()
    {
        Host = new HeadlessHost(new EngineOptions { DataFolder = Folder, LogToConsole = false, LogToFile = false });
        // Blocks because a constructor cannot await; the address used for the services below is
        // known only once the backend has started.
        Backend = TestBackend.StartAsync().GetAwaiter().GetResult();
        var threading = new PlatformThreading();
        Logger = new PlatformLogger(PlatformLogLevel.Debug, null, threading, Console, null, new LocalLogFormatter(false), "s");
        // Automatic initialisation is off so that the Logger initialiser is applied before
        // Initialize() runs.
        Networking = new PlatformNetworking(threading, Identification, new FixedDeviceInfo(), binding: new RecordingBinding(), autoInitialize: false) { Logger = Logger };
        Networking.Initialize();
        UseAddresses(Backend.HttpAddress);
        // Tests build providers without passing a kit and then observe these two objects, so the
        // assignment must precede any provider's construction.
        SignInKits.SocialNetwork = Social;
        SignInKits.GameServices = GameServices;
    }

    /// <summary>Points the services at a backend; every rig's hosts are the same loopback address.</summary>
    public void UseAddresses(Uri backend) => PlatformServiceAddresses.Configure(new PlatformServiceAddresses
    {
        Authentication = new Uri(backend, "auth").AbsoluteUri,
        CloudSave = new Uri(backend, "cloudsave/").AbsoluteUri,
    });

    public string AccountFile => Path.Combine(Folder, "platform_account_manager.json");

    /// <summary>
    /// Each access makes a new instance over the same path, so a test reads what a manager wrote
    /// through the file and not through the manager's own object.
    /// </summary>
    public FilePersistency AccountPersistence => new(AccountFile, new Persistency.Json.JsonSerializer());

    /// <summary>
    /// May be called again to imitate a restart: the new manager gets the same account and provider
    /// files. Earlier managers stay hooked to Networking and Identification.
    /// </summary>
    public PlatformAccountManager Manager()
    {
        var manager = new PlatformAccountManager(Networking, null, Identification, new FixedDeviceInfo(), Telemetry, Logger, AccountPersistence,
            new PlatformAccountManager.ProviderDependencies(new FilePersistency(Path.Combine(Folder, "platform_dummy_provider.json"), new Persistency.Json.JsonSerializer()), null, null));
        Networking.HookToAccountManager(manager);
        Identification.HookToAccountManager(manager);
        return manager;
    }

    /// <summary>Runs frames until the condition holds, giving the sockets real time.</summary>
    public void Until(Func<bool> condition, int maxFrames = 2000) => Host.StepWhileWaiting(condition, maxFrames);

    /// <summary>
    /// Live service state; hold its Gate while touching Accounts or Links, since requests may be
    /// handled at the same time.
    /// </summary>
    public AuthenticationModule.State Auth => Backend.State.Get<AuthenticationModule.State>();

    /// <summary>
    /// Matches the whole path exactly, without the query, and returns a copy taken at the time of
    /// the call.
    /// </summary>
    public IReadOnlyList<RecordedRequest> To(string path) => [.. Backend.Requests.Where(r => r.Path == path)];

    /// <summary>No record of the console holds any account's or provider's secret.</summary>
    public void AssertNoSecretLogged(params string?[] secrets)
    {
        string[] known;
        // Copies the tokens under the gate and releases it before the slower search. Secrets must
        // not be empty, because an empty string is contained in every entry.
        lock (Auth.Gate) known = [.. Auth.Accounts.Values.Select(a => a.SecurityToken)];
        foreach (var secret in known.Concat(secrets.OfType<string>()))
            Assert.DoesNotContain(Console.Entries, e => e.Text.Contains(secret, StringComparison.Ordinal));
    }

    public void Dispose()
    {
        // The host goes first and the folder last, since the folder is the host's data folder and
        // must no longer be in use when it is deleted.
        Host.Dispose();
        Backend.DisposeAsync().AsTask().GetAwaiter().GetResult();
        Directory.Delete(Folder, recursive: true);
    }
}

/// <summary>Identification whose player follows the account, as the platform's does.</summary>
sealed class TestIdentification : IPlatformIdentificationInternal
{
    public sealed class MutablePlayer : IPlatformPlayer
    {
        public string Name => "device";

        public string PrivatePlayerId => "private";

        public string PublicPlayerId => AccountId;

        /// <summary>
        /// Starts as a random id, so there is a value to keep when an account arrives without one.
        /// </summary>
        public string AccountId { get; set; } = Guid.NewGuid().ToString();

        public string AuthenticationToken { get; set; } = "";

        public DateTime BannedUntil { get; set; }

        public string? BanReason { get; set; }
    }

    public MutablePlayer Current { get; } = new();

    public IPlatformPlayer Player => Current;

    public event Action<IPlatformPlayer>? PlayerUpdated;

    public string DeviceId => "install-1";

    public string AdId => "";

    public string BundleId => "com.joyvale.game";

    public string GameTokenId => "joyvale";

    public string TenantId => "joyvale:production";

    public PlatformEnvironment Environment => PlatformEnvironment.Production;

    public string PlatformVersion => "1.35.0";

    public string GameVersion => "0.1.0";

    public string GameBuildNumber { get; set; } = "7";

    public sealed record Install(DateTime GameInstallDate) : IInstallInfo
    {
        public IPlatformPlayer? Player => null;

        public string? PlatformVersion => "1.35.0";

        public string? GameVersion => "0.1.0";

        public string? GameBuildNumber => "7";

        public string? GameInstallId => "install-1";
    }

    /// <summary>
    /// Returns FirstInstall, so a test that replaces that property changes both, in line with
    /// IsReinstall being false.
    /// </summary>
    public IInstallInfo CurrentInstall => FirstInstall;

    /// <summary>
    /// Half an hour before midnight UTC: a conversion to a zone thirty minutes or more ahead would
    /// turn 3 February into 4 February.
    /// </summary>
    public IInstallInfo FirstInstall { get; set; } = new Install(new DateTime(2026, 2, 3, 23, 30, 0, DateTimeKind.Utc));

    public bool IsReinstall => false;

    public bool IsFirstSession => true;

    public long SessionCount => 1;

    public DateTime CurrentSessionStartDate => DateTime.UnixEpoch;

    public DateTime PreviousSessionStartDate => DateTime.UnixEpoch;

    /// <summary>
    /// The fraction tells truncation from rounding: the link test expects 42 in the analytics
    /// event, where rounding would give 43.
    /// </summary>
    public TimeSpan SessionDuration { get; set; } = TimeSpan.FromSeconds(42.7);

    public void Initialize()
    {
    }

    public void HookToAccountManager(IPlatformAccountManagerInternal accountManager) => accountManager.OnPlayerAccountDataReceived += UpdatePlayer;

    /// <summary>
    /// A missing id keeps the present one, while a missing token clears the old one to an empty
    /// string. The event is raised last, so subscribers see all four values already updated.
    /// </summary>
    public void UpdatePlayer(IPlayerAccount account)
    {
        Current.AccountId = account.Id ?? Current.AccountId;
        Current.AuthenticationToken = account.SecurityToken ?? "";
        Current.BannedUntil = account.BannedUntil;
        Current.BanReason = account.BanReason;
        PlayerUpdated?.Invoke(Current);
    }
}

static class CountedMetrics
{
    /// <summary>What the named counter was given, in all or for one value of one tag.</summary>
    public static int Count(this TestMetrics metrics, string name, string? tag = null, string? value = null)
    {
        // A counter that was never created counts as zero, so a test may ask before anything was
        // reported.
        if (!metrics.Instruments.TryGetValue(name, out var counter)) return 0;
        // Without a tag every value is summed; with one, only values carrying that tag with an
        // equal value. Two links through facebook, each adding 1, give 2 for provider=facebook.
        lock (counter.Values)
            return (int)counter.Values.Where(v => tag is null || (v.Tags.TryGetValue(tag, out var t) && t == value)).Sum(v => v.Value);
    }
}
