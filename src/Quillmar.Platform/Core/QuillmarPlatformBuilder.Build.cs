using System.Diagnostics;
using Motor;
using Quillmar.Persistency;
using Quillmar.Platform.ApplicationEvents;
using Quillmar.Platform.DeviceInfo;
using Quillmar.Platform.Identification;
using Quillmar.Platform.Logging;
using Quillmar.Platform.Networking;
using Quillmar.Platform.Telemetry;
using Quillmar.Platform.TrackingTransparency;
using Quillmar.Platform.Utilities;

namespace Quillmar.Platform;

/// <summary>
/// The build: the core services in their fixed order, the platform object, the start of
/// authentication, then each optional service whose options were recorded. Services this platform
/// does not have yet are left absent and named in nothing.
/// </summary>
public sealed partial class QuillmarPlatformBuilder
{
    const string AnalyticsMissing = "Analytics is null. Cannot send analytics event tracking enabled services";

    /// <summary>Replaces the account manager the build makes, for tests that script the account.</summary>
    internal Func<CoreServices, IPlatformAccountManager?>? accountManagerFactory;

    /// <summary>The core services as the core set-up has made them so far, for the services made after them.</summary>
    internal sealed record CoreServices(
        string? StoragePath,
        ISerializer Serializer,
        IFilePersistency? AccountPersistence,
        PlatformPlayer Player,
        IPlatformThreading Threading,
        ITrackingTransparency TrackingTransparency,
        PlatformIdentification Identification,
        IPlatformApplicationEvents ApplicationEvents,
        IPlatformDeviceInfo DeviceInfo,
        IPlatformNetworking Networking,
        IPlatformLogger Logger,
        IPlatformTelemetry Telemetry);

    public IQuillmarPlatform Build()
    {
        if (IsAlreadyBuilt) throw new Exception(AlreadyBuilt);
        List<PlatformService> enabled = [];
        var started = Stopwatch.GetTimestamp();
        var platform = CoreSetup(enabled);
        try
        {
            StartAuthentication(platform);
            platform.Logger.LogInfo($"[Platform] Building Platform instance for project {platform.Identification!.GameTokenId} on {platformOptions.Environment.ToLowercaseString()} environment");
            var buildTime = platform.Telemetry!.Metrics.CreateHistogram(PlatformConstants.DefaultMetricBuildTime, "the build time of the Platform SDK in milliseconds", "ms");
            CreateOptionalServices(platform, enabled);
            buildTime.Observe(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
            platform.Logger.LogInfo("[Platform] Finished building Platform instance");
            ReportEnabledServices(platform, enabled);
            return platform;
        }
        catch
        {
            // Left registered, a half-built platform would refuse every later build.
            platform.Dispose();
            throw;
        }
    }

    QuillmarPlatform CoreSetup(List<PlatformService> enabled)
    {
        var accountPersistence = storagePath is null ? null : new FilePersistency(Path.Combine(storagePath, "platform_account_manager.json"), _serializer);
        if (!string.IsNullOrWhiteSpace(playerAccountId)) Log.Info("[Platform] Using custom player identifier: " + playerAccountId);
        // The id is checked before the player exists, so a bad one can never replace the stored account.
        if (playerAccountId is not null) RequireUuid(playerAccountId);
        var player = new PlatformPlayer(playerAccountId, storagePath, shouldCheckForCachedInformation: playerAccountId is null, accountPersistence);
        RequireUuid(player.AccountId);

        var threading = new PlatformThreading();
        var trackingTransparency = new TrackingTransparencyService(threading, trackingTransparencyOptions);
        var identificationOptions = new PlatformIdentificationOptions("platform_identification.json", storagePath);
        var legacyAppId = analyticsOptions?.LegacyAndroidBrambleAppId;
        var identification = new PlatformIdentification(platformOptions.ProjectId, platformOptions.Environment, player, trackingTransparency,
            identificationOptions, legacyAndroidBrambleId: legacyAppId, autoInitialize: false);
        var applicationEvents = new PlatformApplicationEvents(threading);
        PlatformTelemetry? telemetry = null;
        try
        {
            return CoreSetupAfterEvents(enabled, accountPersistence, player, threading, trackingTransparency, identification, legacyAppId, applicationEvents, t => telemetry = t);
        }
        catch
        {
            // Nothing reaches these any more: end the lifecycle observer and the metrics loop.
            applicationEvents.Dispose();
            telemetry?.Stop();
            throw;
        }
    }

    QuillmarPlatform CoreSetupAfterEvents(List<PlatformService> enabled, IFilePersistency? accountPersistence, PlatformPlayer player, PlatformThreading threading,
        TrackingTransparencyService trackingTransparency, PlatformIdentification identification, string? legacyAppId, PlatformApplicationEvents applicationEvents,
        Action<PlatformTelemetry> started)
    {
        var deviceInfo = new PlatformDeviceInfo(applicationEvents);
        var networking = new PlatformNetworking(threading, identification, deviceInfo, networkingOptions, null, autoInitialize: false);
        var (logger, error) = new PlatformLoggerBuilder(identification, threading, loggerOptions)
            .SetRemoteLoggerDependencies(networking, applicationEvents, threading)
            .Build();
        if (logger is null) throw new Exception("[Platform] The platform logger could not be built: " + error?.Message, error);
        threading.logger = logger;
        networking.Logger = logger;
        applicationEvents.logger = logger;
        var consent = CreatePlayerConsent(logger);

        var telemetry = new PlatformTelemetry(telemetryOptions, identification, applicationEvents, networking, threading, logger,
            platformOptions.Environment, deviceInfo.System.Platform);
        started(telemetry);
        var instrumentation = new IdentificationAlternateInstrumentation(telemetry);
        var alternateOptions = new PlatformIdentificationOptions("platform_identification_alternate.json", storagePath);
        var alternate = new PlatformIdentificationAlternate(platformOptions.ProjectId, platformOptions.Environment, player, trackingTransparency,
            alternateOptions, legacyAndroidBrambleId: legacyAppId);
        instrumentation.SetOriginal(identification);
        instrumentation.SetAlternate(alternate);

        identification.Initialize();
        alternate.Initialize();
        networking.Initialize();

        var cloudSave = new CloudSave.CloudSaveClient(networking, identification);
        var playerProfile = new PlayerProfileManager(storagePath, cloudSave, identification);

        var core = new CoreServices(storagePath, _serializer, accountPersistence, player, threading, trackingTransparency, identification,
            applicationEvents, deviceInfo, networking, logger, telemetry);
        var account = accountManagerFactory is { } factory ? factory(core) : CreateAccountManager(core);
        if (account is IPlatformAccountManagerInternal internalAccount)
        {
            internalAccount.logger = logger;
            networking.HookToAccountManager(internalAccount);
        }
        networking.Telemetry = telemetry;

        var platform = new QuillmarPlatform(platformOptions)
        {
            ApplicationEvents = applicationEvents,
            Account = account,
            DeviceInfo = deviceInfo,
            Identification = identification,
            Logger = logger,
            NetworkClient = networking,
            Telemetry = telemetry,
            Threading = threading,
            TrackingTransparency = trackingTransparency,
            IdentificationInstrumentation = instrumentation,
            PlayerConsent = consent,
            CloudSave = cloudSave,
            PlayerProfileManager = playerProfile,
            Experimental = new QuillmarPlatformExperimental { CloudSave = cloudSave, PlayerProfileManager = playerProfile },
        };
        try
        {
            var present = new HashSet<PlatformService>
            {
                PlatformService.DeviceInfo, PlatformService.Identification, PlatformService.Logging, PlatformService.Networking,
                PlatformService.Telemetry, PlatformService.TrackingTransparency, PlatformService.CloudSave, PlatformService.PlayerProfile,
            };
            if (account is not null) present.Add(PlatformService.AccountManager);
            if (platform.PlayerConsent is not null) present.Add(PlatformService.PlayerConsent);
            // The core services are reported in their canonical order.
            enabled.AddRange(PlatformServices.GetCoreServices().Where(present.Contains));

            if (account is IPlatformAccountManagerInternal followed) identification.HookToAccountManager(followed);
            return platform;
        }
        catch
        {
            platform.Dispose();
            throw;
        }
    }

    /// <summary>The account manager over the core services, with the default login providers and their files.</summary>
    PlatformAccountManager CreateAccountManager(CoreServices core)
    {
        IFilePersistency? Persistence(string name) => core.StoragePath is { } folder ? new FilePersistency(Path.Combine(folder, name), core.Serializer) : null;
        var providers = new PlatformAccountManager.ProviderDependencies(Persistence("platform_dummy_provider.json"), Persistence("platform_sign_in_with_apple.json"),
            accountManagerOptions?.FacebookInitializationHandler);
        return new PlatformAccountManager((IPlatformNetworkingInternal)core.Networking, core.ApplicationEvents, core.Identification, core.DeviceInfo, core.Telemetry,
            core.Logger, core.AccountPersistence, providers, accountManagerOptions);
    }

    static void RequireUuid(string? id)
    {
        if (!UUIDValidator.IsValidUUID(id))
            throw new Exception($"Quillmar Platform cannot be built with invalid account ID '{id}'. Player account ID should have UUID format.");
    }

    /// <summary>Relays every account outcome to the handlers and starts creation or authentication, unless skipped.</summary>
    void StartAuthentication(QuillmarPlatform platform)
    {
        if (ShouldSkipAuthentication() || platform.Account is not IPlatformAccountManagerInternal manager) return;
        manager.OnAuthenticated += () => Relay(platform, new PlatformAuthenticationResult { Player = platform.Identification?.Player }, true);
        manager.OnFailedToAuthenticate += error => Relay(platform, new PlatformAuthenticationResult { Error = error }, false);
        platform.Account.CreateOrAuthenticate(null);
    }

    bool ShouldSkipAuthentication() =>
        (platformOptions is QuillmarPlatformOptions { ShouldSkipAuthentication: true }) || accountManagerOptions is { DisableAutomaticAuthentication: true };

    void Relay(QuillmarPlatform platform, PlatformAuthenticationResult result, bool success)
    {
        authenticated = success;
        foreach (var handler in authenticationResultHandlers) handler(platform, result);
    }

    /// <summary>
    /// Creates the optional services in their fixed order, each only when its gate holds: analytics, the
    /// second attribution service, leaderboards, the notification center, attribution, deep links,
    /// friends, user reports, configuration, the platform remote settings, experiments, the game-server
    /// connection, the wallet, the store and purchases, purchases alone, the in-game economy's start,
    /// clans and audiences.
    /// </summary>
    void CreateOptionalServices(QuillmarPlatform platform, List<PlatformService> enabled)
    {
        CreateAnalyticsServices(platform, enabled);
        CreateSingular(platform, enabled);
        CreateLeaderboards(platform, enabled);
        CreateNotificationCenter(platform, enabled);
        CreateAdjust(platform, enabled);
        CreateDeepLink(platform, enabled);
        CreateFriends(platform, enabled);
        CreateUserReport(platform, enabled);
        CreateConfiguration(platform, enabled);
        CreateRemoteConfig(platform);
        CreateABTest(platform);
        CreateMetagameConnection(platform, enabled);
        CreateEconomy(platform, enabled);
        CreatePurchasesAlone(platform);
        CreateClans(platform, enabled);
        CreateAudiences(platform, enabled);
        // Gates of rows that only the social services read.
        _ = (friendsOptions, liveOpsOptions, audienceOptions);
        _ = (shouldUseLeaderboards, shouldUsePlayerConsent, shouldUseDeeplink, shouldUseUserReport);
    }

    // The social rows live beside their services; a build without them leaves these services absent.
    partial void CreateLeaderboards(QuillmarPlatform platform, List<PlatformService> enabled);

    partial void CreateDeepLink(QuillmarPlatform platform, List<PlatformService> enabled);

    partial void CreateFriends(QuillmarPlatform platform, List<PlatformService> enabled);

    partial void CreateUserReport(QuillmarPlatform platform, List<PlatformService> enabled);

    partial void CreateClans(QuillmarPlatform platform, List<PlatformService> enabled);

    partial void CreateAudiences(QuillmarPlatform platform, List<PlatformService> enabled);

    /// <summary>
    /// The game-server connection follows the account, whose credentials go into its handshake.
    /// Creating it opens nothing: the game connects once the account is authenticated.
    /// </summary>
    void CreateMetagameConnection(QuillmarPlatform platform, List<PlatformService> enabled)
    {
        if (metagameConnectionOptions is not { } metagame || platform.Account is not IPlatformAccountManagerInternal account) return;
        platform.MetagameConnection = new MetagameConnection(account, platform.DeviceInfo, platform.Identification, platform.Logger,
            platform.Threading, platform.Telemetry, metagame);
        enabled.Add(PlatformService.MetagameConnection);
    }

    void ReportEnabledServices(QuillmarPlatform platform, List<PlatformService> enabled)
    {
        var names = string.Join(";", enabled.Select(s => s.ToCanonicalString()));
        if (platform.Analytics is { } analytics)
            analytics.SendEvent("PlatformSDKInitialized", new Dictionary<string, string>
            {
                ["enabled_services"] = names,
                ["sdk_version"] = platform.Identification?.PlatformVersion ?? "",
            });
        else platform.Logger.LogWarning(AnalyticsMissing);
    }
}
