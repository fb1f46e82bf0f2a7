/*
 * Records what the game wants in the builder's fields and starts nothing; the build steps later
 * test those fields to decide which services to make. Most calls can therefore come in either
 * order before the build. Calls that take an app id, a token or a host also write it into the
 * options object the game passed in. Authentication handlers are the exception to the last call
 * winning: they add up.
 */
using Quillmar.Platform.Friends;
using Quillmar.Platform.Store;
using Quillmar.Platform.TrackingTransparency;
using Quillmar.Platform.Wallet;

namespace Quillmar.Platform;

/// <summary>The calls that record options; each returns the builder, and the last call of a kind wins.</summary>
public sealed partial class QuillmarPlatformBuilder
{
    public QuillmarPlatformBuilder WithAnalytics(string brambleAppId, AnalyticsOptions? options = null)
    {
        analyticsOptions = options ?? new AnalyticsOptions();
        analyticsOptions.BrambleAppId = brambleAppId;
        // Decided at this call. When it is true, the analytics step also refuses to run without
        // the consent service; custom analytics need no such service.
        shouldUsePlayerConsent = analyticsOptions.CustomAnalytics is null;
        return this;
    }

    public QuillmarPlatformBuilder WithAdjust(string adjustToken, AdjustOptions? options = null)
    {
        adjustOptions = options ?? new AdjustOptions();
        adjustOptions.Token = adjustToken;
        return this;
    }

    /// <summary>
    /// Leaves the keys alone: they stay null, or keep what an earlier call with keys recorded.
    /// </summary>
    public QuillmarPlatformBuilder WithSingular()
    {
        shouldUseSingular = true;
        return this;
    }

    public QuillmarPlatformBuilder WithMetagameConnection(string host, int port, string stack, MetagameConnectionOptions? options = null)
    {
        metagameConnectionOptions = options ?? new MetagameConnectionOptions();
        metagameConnectionOptions.Host = host;
        metagameConnectionOptions.Port = port;
        // Host, port and this one entry replace what the passed options held; other handshake
        // parameters are kept.
        metagameConnectionOptions.HandshakeParameters["stack"] = stack;
        return this;
    }

    public QuillmarPlatformBuilder WithNotificationCenter(NotificationCenterOptions options)
    {
        notificationCenterOptions = options;
        return this;
    }

    public QuillmarPlatformBuilder WithAuthenticationResultHandler(Action<IQuillmarPlatform, IPlatformAuthenticationResult> handler)
    {
        // Goes through the event's add, so a handler given twice is held twice.
        authenticationResultHandler += handler;
        return this;
    }

    public QuillmarPlatformBuilder WithLeaderboards()
    {
        shouldUseLeaderboards = true;
        return this;
    }

    public QuillmarPlatformBuilder WithDeepLink()
    {
        shouldUseDeeplink = true;
        return this;
    }

    public QuillmarPlatformBuilder WithUserReport()
    {
        shouldUseUserReport = true;
        return this;
    }

    public QuillmarPlatformBuilder WithConfiguration(ConfigurationOptions options)
    {
        configurationOptions = options;
        return this;
    }

    public QuillmarPlatformBuilder WithTelemetry(TelemetryOptions options)
    {
        telemetryOptions = options;
        return this;
    }

    public QuillmarPlatformBuilder WithLoggerOptions(PlatformLoggerOptions options)
    {
        loggerOptions = options;
        return this;
    }

    public QuillmarPlatformBuilder WithNetworkingOptions(PlatformNetworkingOptions? options = null)
    {
        networkingOptions = options ?? PlatformNetworkingOptions.Default;
        return this;
    }

    public QuillmarPlatformBuilder WithAccountManagerOptions(PlatformAccountManagerOptions? options)
    {
        // Null is accepted and clears options recorded by an earlier call.
        accountManagerOptions = options;
        return this;
    }

    /// <summary>
    /// Both overloads write the same field, so whichever is called later decides the account id.
    /// </summary>
    public QuillmarPlatformBuilder WithPlayer(string accountId)
    {
        playerAccountId = accountId;
        return this;
    }

    /// <summary>Only the public id is used, as the account id.</summary>
    public QuillmarPlatformBuilder WithPlayer(string privateID, string publicID, string name)
    {
        playerAccountId = publicID;
        return this;
    }

    public QuillmarPlatformBuilder WithCustomStoragePath(string path)
    {
        // Replaces the folder the constructor worked out and is used as it stands: no folder per
        // environment is added, so the caller has to keep environments apart.
        storagePath = path;
        return this;
    }

    internal QuillmarPlatformBuilder WithTrackingTransparencyOptions(TrackingTransparencyOptions options)
    {
        trackingTransparencyOptions = options;
        return this;
    }

    /// <summary>
    /// Has effect only without store options: when both are recorded, in either order, the store's
    /// step makes the billing layer and these are ignored.
    /// </summary>
    public QuillmarPlatformBuilder WithPurchases(PurchasesOptions options)
    {
        purchasesOptions = options;
        return this;
    }

    public QuillmarPlatformBuilder WithStore(StoreOptions options)
    {
        storeOptions = options;
        return this;
    }

    /// <summary>
    /// The wallet is created during the build but started only once the account is authenticated.
    /// </summary>
    public QuillmarPlatformBuilder WithWallet(WalletOptions options)
    {
        walletOptions = options;
        return this;
    }

    /// <summary>
    /// Needs the deep link service as well; without it the friends step creates nothing.
    /// </summary>
    public QuillmarPlatformBuilder WithFriends(FriendsOptions options)
    {
        friendsOptions = options;
        return this;
    }

    /// <summary>
    /// Supplies the game id and token for the audience client, so WithAudience depends on this
    /// call.
    /// </summary>
    public QuillmarPlatformBuilder WithLiveOps(LiveOpsOptions options)
    {
        liveOpsOptions = options;
        return this;
    }

    public QuillmarPlatformBuilder WithAudience(AudienceOptions options)
    {
        audienceOptions = options;
        return this;
    }

    internal QuillmarPlatformBuilder WithABTest(ABTestOptions? options = null)
    {
        abTestOptions = options;
        return this;
    }

    internal QuillmarPlatformBuilder WithRemoteConfig(RemoteConfigOptions? options = null)
    {
        remoteConfigOptions = options ?? new RemoteConfigOptions();
        // Overwrites any platform options in the passed object. The builder's own are fixed in the
        // constructor, so this call's position among the others does not matter.
        remoteConfigOptions.Options = platformOptions;
        return this;
    }
}
