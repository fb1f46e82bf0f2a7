/*
 * Supplies a platform made of fixed values and recorders. Player and session details come from
 * Ids, analytics go to Events, and a test can reach both directly. The game-server connection is
 * the one passed to the constructor and may be null. Most other services are null, so code run
 * against this platform has to manage without them.
 */
#pragma warning disable CS0618 // the deprecated members are part of the interfaces
using Google.Protobuf;
using Joyvale.Game.Tests.MatchScene;
using Quillmar.Platform;
using Quillmar.Platform.Analytics;
using Quillmar.Platform.Identification;
using Quillmar.Platform.Metagame;
using Quillmar.Platform.Networking;
using Quillmar.Platform.Notifications;
using Quillmar.Platform.Telemetry;
using Quillmar.Platform.TrackingTransparency;

namespace Joyvale.Game.Tests.Startup;

/// <summary>A platform with a signed-in player and the services a test hands it.</summary>
sealed class FakePlatform(IMetagameConnection? connection = null) : IQuillmarPlatform
{
    public const string AccountId = "0f8fad5b-d9cb-469f-a165-70867728950e";
    public const string Token = "secret-token-7731";

    public readonly FakeIdentification Ids = new();
    public readonly RecordingAnalytics Events = new();

    public PlatformEnvironment Environment => PlatformEnvironment.Development;
    /// <summary>
    /// Null until a test assigns a manager.
    /// </summary>
    public IPlatformAccountManager? Account { get; set; }
    public IPlatformDeviceInfo? DeviceInfo => null;
    public IPlatformIdentification? Identification => Ids;
    /// <summary>
    /// The interface declares the logger and the network client as non-null, hence the
    /// null-forgiving marks. Code that calls a member on either one throws.
    /// </summary>
    public IPlatformLogger Logger => null!;
    public IPlatformNetworking NetworkClient => null!;
    public IPlatformTelemetry? Telemetry => null;
    public ITrackingTransparency? TrackingTransparency => null;
    public IAdjust? Adjust => null;
    /// <summary>
    /// The same recorder is returned each time, so events from all callers gather in one list.
    /// </summary>
    public IAnalytics? Analytics => Events;
    public NVX.Modules.IAnalytics? LegacyAnalytics => null;
    public INotificationCenter? NotificationCenter => null;
    public IMetagameConnection? MetagameConnection => connection;
    public ISingular? Singular => null;
    public Quillmar.Platform.PlayerConsent.IPlayerConsent? PlayerConsent => null;

    public Quillmar.Platform.Configuration.IConfiguration? Configuration => null;

    public Quillmar.Platform.CloudSave.IPlatformCloudSave? CloudSave => null;

    public IPlayerProfileManager? PlayerProfileManager => null;

    public Quillmar.Platform.Purchases.IPurchases? Purchases => null;

    public Quillmar.Platform.Wallet.IWallet? Wallet => null;

    public Quillmar.Platform.Store.IStore? Store => null;

    public Quillmar.Platform.Leaderboards.ILeaderboardsService? Leaderboards => null;

    public Quillmar.Platform.DeepLink.IDeepLinkService? DeepLink => null;

    public Quillmar.Platform.Friends.IFriendsService? Friends => null;

    public Quillmar.Platform.UserReport.IUserReport? UserReport => null;

    public Quillmar.Platform.Clans.IClansCenter? Clans => null;

    public Quillmar.Platform.Audience.IAudiences? Audiences => null;

    /// <summary>
    /// Created once with the platform, unlike the members above that compute their value on each
    /// read.
    /// </summary>
    public IPlatformExperimental Experimental { get; } = new QuillmarPlatformExperimental();

    /// <summary>
    /// Nothing is owned here that needs release; a connection passed in stays with the test that
    /// made it.
    /// </summary>
    public void Dispose()
    {
    }

    public sealed class FakePlayer : IPlatformPlayer
    {
        public string Name => "device";
        public string PrivatePlayerId => "private";
        public string PublicPlayerId => AccountId;
        /// <summary>
        /// The outer class must be named: inside the player, a bare AccountId means this property
        /// and would call itself without end. PublicPlayerId goes through this property, so both
        /// identifiers are equal.
        /// </summary>
        public string AccountId => FakePlatform.AccountId;
        public string AuthenticationToken => Token;
        /// <summary>
        /// The earliest possible date, together with the null reason below, describes a player who
        /// is not banned.
        /// </summary>
        public DateTime BannedUntil => DateTime.MinValue;
        public string? BanReason => null;
    }

    public sealed class FakeIdentification : IPlatformIdentification
    {
        public IPlatformPlayer Player { get; } = new FakePlayer();

        /// <summary>
        /// Handlers are dropped on purpose of the empty accessors: the player is fixed, so there is
        /// no update to announce.
        /// </summary>
        public event Action<IPlatformPlayer>? PlayerUpdated
        {
            add { }
            remove { }
        }

        public string DeviceId => "install";
        public string AdId => "";
        public string BundleId => "com.joyvale.game";
        public string GameTokenId => "joyvale-2";
        public string TenantId => "abc";
        public PlatformEnvironment Environment => PlatformEnvironment.Development;
        public string PlatformVersion => "1.0.0";
        public string GameVersion => "1.0.0";
        public string GameBuildNumber => "1";
        /// <summary>
        /// Install details throw rather than return something made up, so a test whose code reads
        /// them fails visibly.
        /// </summary>
        public IInstallInfo CurrentInstall => throw new NotSupportedException();
        public IInstallInfo FirstInstall => throw new NotSupportedException();
        public bool IsReinstall => false;
        public bool IsFirstSession => true;
        /// <summary>
        /// Appears as sessionNumber "3" in the inventory snapshot. It is set independently of
        /// IsFirstSession, so changing one does not change the other.
        /// </summary>
        public long SessionCount => 3;
        /// <summary>
        /// Both session dates are the same instant, so the time between sessions comes out as zero.
        /// </summary>
        public DateTime CurrentSessionStartDate => DateTime.UnixEpoch;
        public DateTime PreviousSessionStartDate => DateTime.UnixEpoch;

        public void Initialize()
        {
        }

        public void HookToAccountManager(IPlatformAccountManagerInternal accountManager)
        {
        }
    }
}
