using Quillmar.Platform.Analytics;
using Quillmar.Platform.CloudSave;
using Quillmar.Platform.Configuration;
using Quillmar.Platform.Metagame;
using Quillmar.Platform.Networking;
using Quillmar.Platform.Notifications;
using Quillmar.Platform.PlayerConsent;
using Quillmar.Platform.Store;
using Quillmar.Platform.Telemetry;
using Quillmar.Platform.TrackingTransparency;
using Quillmar.Platform.Wallet;

namespace Quillmar.Platform;

/// <summary>
/// The platform object: the game's only route to the platform services. A service the build did not
/// create reads as null, and callers test for it.
/// </summary>
public interface IQuillmarPlatform : IDisposable
{
    PlatformEnvironment Environment { get; }

    IPlatformAccountManager? Account { get; }

    IPlatformDeviceInfo? DeviceInfo { get; }

    IPlatformIdentification? Identification { get; }

    IPlatformLogger Logger { get; }

    IPlatformNetworking NetworkClient { get; }

    IPlatformTelemetry? Telemetry { get; }

    IPlayerConsent? PlayerConsent { get; }

    ITrackingTransparency? TrackingTransparency { get; }

    IAdjust? Adjust { get; }

    DeepLink.IDeepLinkService? DeepLink { get; }

    UserReport.IUserReport? UserReport { get; }

    IAnalytics? Analytics { get; }

    /// <summary>The analytics facade seen through the older analytics interface; present with analytics.</summary>
    NVX.Modules.IAnalytics? LegacyAnalytics { get; }

    Leaderboards.ILeaderboardsService? Leaderboards { get; }

    Friends.IFriendsService? Friends { get; }

    INotificationCenter? NotificationCenter { get; }

    Audience.IAudiences? Audiences { get; }

    /// <summary>The device's in-app billing; present only when the game asked for a store or for billing alone.</summary>
    Purchases.IPurchases? Purchases { get; }

    /// <summary>The player's virtual currencies; present only when the game asked for a wallet.</summary>
    IWallet? Wallet { get; }

    /// <summary>The in-game store; present only when the game asked for one.</summary>
    IStore? Store { get; }

    Clans.IClansCenter? Clans { get; }

    IMetagameConnection? MetagameConnection { get; }

    ISingular? Singular { get; }

    /// <summary>Scoped configuration from the configuration service; present only when the game asked for it.</summary>
    IConfiguration? Configuration { get; }

    IPlatformCloudSave? CloudSave { get; }

    IPlayerProfileManager? PlayerProfileManager { get; }

    /// <summary>Services whose interfaces may still change: the same cloud save, player profile and second attribution service.</summary>
    IPlatformExperimental Experimental { get; }
}
