using Motor;
using Quillmar.Platform.Analytics;
using Quillmar.Platform.CloudSave;
using Quillmar.Platform.Configuration;
using Quillmar.Platform.Identification;
using Quillmar.Platform.Logging;
using Quillmar.Platform.Logging.Remote;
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
/// The root object the builder returns. While it is the shared instance no second platform can be
/// built; disposing of it tears down the services that hold live resources and lifts that bar.
/// </summary>
public sealed class QuillmarPlatform : IQuillmarPlatform
{
    bool disposed;

    internal QuillmarPlatform(IQuillmarPlatformOptions options)
    {
        Environment = options.Environment;
        Shared.Instance = this;
    }

    internal static bool HasSharedInstance => Shared.Instance is not null;

    public PlatformEnvironment Environment { get; }

    public IPlatformAccountManager? Account { get; internal set; }

    public IPlatformDeviceInfo? DeviceInfo { get; internal set; }

    public IPlatformIdentification? Identification { get; internal set; }

    public IPlatformLogger Logger { get; internal set; } = null!;

    public IPlatformNetworking NetworkClient { get; internal set; } = null!;

    public IPlatformTelemetry? Telemetry { get; internal set; }

    public ITrackingTransparency? TrackingTransparency { get; internal set; }

    public IAdjust? Adjust { get; internal set; }

    public IAnalytics? Analytics { get; internal set; }

    public INotificationCenter? NotificationCenter { get; internal set; }

    public IMetagameConnection? MetagameConnection { get; internal set; }

    public ISingular? Singular { get; internal set; }

    public IPlayerConsent? PlayerConsent { get; internal set; }

    public IConfiguration? Configuration { get; internal set; }

    public IPlatformCloudSave? CloudSave { get; internal set; }

    public IPlayerProfileManager? PlayerProfileManager { get; internal set; }

    public Purchases.IPurchases? Purchases { get; internal set; }

    public IWallet? Wallet { get; internal set; }

    public IStore? Store { get; internal set; }

    public Leaderboards.ILeaderboardsService? Leaderboards { get; internal set; }

    public DeepLink.IDeepLinkService? DeepLink { get; internal set; }

    public Friends.IFriendsService? Friends { get; internal set; }

    public UserReport.IUserReport? UserReport { get; internal set; }

    public Clans.IClansCenter? Clans { get; internal set; }

    public Audience.IAudiences? Audiences { get; internal set; }

    public IPlatformExperimental Experimental { get; internal set; } = new QuillmarPlatformExperimental();

    /// <summary>The analytics facade seen through the older analytics interface.</summary>
    public NVX.Modules.IAnalytics? LegacyAnalytics { get; internal set; }

    internal IPlatformApplicationEvents? ApplicationEvents { get; set; }

    internal IPlatformThreading Threading { get; set; } = null!;

    internal ABTests.IABTest? ABTest { get; set; }

    internal RemoteConfig.IRemoteConfig? RemoteConfig { get; set; }

    internal IdentificationAlternateInstrumentation? IdentificationInstrumentation { get; set; }

    /// <summary>
    /// Disposes of analytics, the store, notifications, the platform remote settings, the game-server
    /// connection, deep links, the application events and the logger, and ends the metrics and log upload loops.
    /// A second call does nothing, and only the live shared instance clears the registration, so a
    /// stale object can never unregister the platform that replaced it.
    /// </summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Analytics?.Dispose();
        (Store as IDisposable)?.Dispose();
        NotificationCenter?.Dispose();
        (RemoteConfig as IDisposable)?.Dispose();
        (MetagameConnection as IDisposable)?.Dispose();
        (DeepLink as IDisposable)?.Dispose();
        ApplicationEvents?.Dispose();
        // The upload loops would outlive the platform that no one can reach any more.
        (Telemetry as PlatformTelemetry)?.Stop();
        StopLogger(Logger);
        var shared = Shared;
        if (ReferenceEquals(shared.Instance, this)) shared.Instance = null;
    }

    /// <summary>Ends the logger's log upload and its hold on the process's unhandled exceptions.</summary>
    internal static void StopLogger(IPlatformLogger? logger)
    {
        ((logger as PlatformLogger)?.Remote as RemoteLogger)?.Stop();
        (logger as IDisposable)?.Dispose();
    }

    /// <summary>Forgets the shared instance without disposing of it.</summary>
    public static void ResetState()
    {
        var shared = Shared;
        if (shared.Instance is null) return;
        Log.Info("[QuillmarPlatform] Resetting state.");
        shared.Instance = null;
    }

    /// <summary>The running game's platform, disposed with the game; a process without an engine has one of its own.</summary>
    static Slot Shared => Engine.Current is { } engine ? engine.Service(static _ => new Slot()) : Detached;

    static readonly Slot Detached = new();

    sealed class Slot : IDisposable
    {
        public QuillmarPlatform? Instance;

        public void Dispose() => Instance?.Dispose();
    }
}
