using System.Diagnostics;
using Motor;
using Quillmar.Persistency;
using Quillmar.Platform.ApplicationEvents;
using Quillmar.Platform.DeviceInfo;
using Quillmar.Platform.Identification;
using Quillmar.Platform.Logging;
using Quillmar.Platform.Networking;
using Quillmar.Platform.PlayerConsent;
using Quillmar.Platform.Telemetry;
using Quillmar.Platform.TrackingTransparency;
using Quillmar.Platform.Utilities;

namespace Quillmar.Platform;

/// <summary>
/// The build: the core services in their fixed order, the platform object and the relays of the
/// account's outcomes, then each optional service whose options were recorded, then the account's
/// first request. Services this platform does not have yet are left absent and named in nothing.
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

    /// <summary>Builds the whole platform at once: every step of <see cref="BuildInSteps"/> in turn.</summary>
    public IQuillmarPlatform Build()
    {
        using var build = BuildInSteps();
        while (!build.Step()) { }
        return build.Platform!;
    }

    /// <summary>
    /// The same build as <see cref="Build"/>, cut into a few groups of services that the caller runs one at a
    /// time with <see cref="StepwiseBuild.Step"/>, for example one a frame behind a loading screen.
    /// </summary>
    public StepwiseBuild BuildInSteps()
    {
        if (IsAlreadyBuilt) throw new Exception(AlreadyBuilt);
        return new StepwiseBuild(this);
    }

    /// <summary>
    /// A build under way. Each <see cref="Step"/> makes the next group of services, in the build's fixed order;
    /// the account's first request waits for the last step, so no account outcome reaches the handlers before
    /// every service exists. A step that fails releases what the build started (the whole platform once it
    /// exists) and throws; so does disposing of a build that has not finished.
    /// </summary>
    public sealed class StepwiseBuild : IDisposable
    {
        readonly QuillmarPlatformBuilder builder;
        readonly Action[] steps;
        readonly List<PlatformService> enabled = [];
        int next;
        bool ended;
        long spent;
        long stepStarted;
        FilePersistency? accountPersistence;
        PlatformPlayer? player;
        PlatformThreading? threading;
        TrackingTransparencyService? trackingTransparency;
        PlatformIdentification? identification;
        PlatformIdentificationAlternate? alternate;
        PlatformApplicationEvents? applicationEvents;
        PlatformDeviceInfo? deviceInfo;
        PlatformNetworking? networking;
        IPlatformLogger? logger;
        IPlayerConsent? consent;
        PlatformTelemetry? telemetry;
        IdentificationAlternateInstrumentation? instrumentation;
        QuillmarPlatform? platform;
        IHistogram? buildTime;

        internal StepwiseBuild(QuillmarPlatformBuilder builder)
        {
            this.builder = builder;
            steps =
            [
                MakePlayerAndIdentity,
                MakeNetworkingLoggerAndTelemetry,
                InitializeIdentityAndNetworking,
                MakeAccountAndPlatform,
                () =>
                {
                    builder.CreateAnalyticsServices(platform!, enabled);
                    builder.CreateSingular(platform!, enabled);
                    builder.CreateLeaderboards(platform!, enabled);
                },
                () => builder.CreateNotificationCenter(platform!, enabled),
                () =>
                {
                    builder.CreateAdjust(platform!, enabled);
                    builder.CreateDeepLink(platform!, enabled);
                    builder.CreateFriends(platform!, enabled);
                    builder.CreateUserReport(platform!, enabled);
                    builder.CreateConfiguration(platform!, enabled);
                    builder.CreateRemoteConfig(platform!);
                    builder.CreateABTest(platform!);
                },
                () =>
                {
                    builder.CreateMetagameConnection(platform!, enabled);
                    builder.CreateEconomy(platform!, enabled);
                    builder.CreatePurchasesAlone(platform!);
                    builder.CreateClans(platform!, enabled);
                    builder.CreateAudiences(platform!, enabled);
                },
                Finish,
            ];
        }

        /// <summary>True once the last step has run, or a step has failed.</summary>
        public bool IsFinished => ended;

        /// <summary>The platform, once the last step has run.</summary>
        public IQuillmarPlatform? Platform => ended && next == steps.Length ? platform : null;

        /// <summary>Runs the next group of services; true once the platform is built.</summary>
        public bool Step()
        {
            if (ended) return next == steps.Length ? true : throw new InvalidOperationException("the platform's build has failed or was abandoned");
            stepStarted = Stopwatch.GetTimestamp();
            try
            {
                steps[next++]();
            }
            catch
            {
                Release();
                throw;
            }
            finally
            {
                spent += Stopwatch.GetTimestamp() - stepStarted;
            }
            if (next == steps.Length) ended = true;
            return ended;
        }

        /// <summary>Releases what an unfinished build started; a finished build's platform is the caller's.</summary>
        public void Dispose()
        {
            if (!ended) Release();
        }

        void Release()
        {
            ended = true;
            next = -1;
            if (platform is not null)
            {
                // Left registered, a half-built platform would refuse every later build.
                platform.Dispose();
                return;
            }
            // Nothing reaches these any more: end the lifecycle observer, the metrics loop and the logger's
            // hold on the process's unhandled exceptions.
            applicationEvents?.Dispose();
            telemetry?.Stop();
            QuillmarPlatform.StopLogger(logger);
        }

        void MakePlayerAndIdentity()
        {
            var storagePath = builder.storagePath;
            accountPersistence = storagePath is null ? null : new FilePersistency(Path.Combine(storagePath, "platform_account_manager.json"), builder._serializer);
            var accountId = builder.playerAccountId;
            if (!string.IsNullOrWhiteSpace(accountId)) Log.Info("[Platform] Using custom player identifier: " + accountId);
            // The id is checked before the player exists, so a bad one can never replace the stored account.
            if (accountId is not null) RequireUuid(accountId);
            player = new PlatformPlayer(accountId, storagePath, shouldCheckForCachedInformation: accountId is null, accountPersistence);
            RequireUuid(player.AccountId);

            threading = new PlatformThreading();
            trackingTransparency = new TrackingTransparencyService(threading, builder.trackingTransparencyOptions);
            var identificationOptions = new PlatformIdentificationOptions("platform_identification.json", storagePath);
            var options = builder.platformOptions;
            identification = new PlatformIdentification(options.ProjectId, options.Environment, player, trackingTransparency,
                identificationOptions, legacyAndroidBrambleId: builder.analyticsOptions?.LegacyAndroidBrambleAppId, autoInitialize: false);
            applicationEvents = new PlatformApplicationEvents(threading);
        }

        void MakeNetworkingLoggerAndTelemetry()
        {
            deviceInfo = new PlatformDeviceInfo(applicationEvents!);
            networking = new PlatformNetworking(threading!, identification!, deviceInfo, builder.networkingOptions, null, autoInitialize: false);
            var (built, error) = new PlatformLoggerBuilder(identification!, threading!, builder.loggerOptions)
                .SetRemoteLoggerDependencies(networking, applicationEvents!, threading!)
                .Build();
            if (built is null) throw new Exception("[Platform] The platform logger could not be built: " + error?.Message, error);
            logger = built;
            threading!.logger = built;
            networking.Logger = built;
            applicationEvents!.logger = built;
            consent = builder.CreatePlayerConsent(built);

            var options = builder.platformOptions;
            telemetry = new PlatformTelemetry(builder.telemetryOptions, identification!, applicationEvents, networking, threading, built,
                options.Environment, deviceInfo.System.Platform);
            instrumentation = new IdentificationAlternateInstrumentation(telemetry);
            var alternateOptions = new PlatformIdentificationOptions("platform_identification_alternate.json", builder.storagePath);
            alternate = new PlatformIdentificationAlternate(options.ProjectId, options.Environment, player!, trackingTransparency!,
                alternateOptions, legacyAndroidBrambleId: builder.analyticsOptions?.LegacyAndroidBrambleAppId);
            instrumentation.SetOriginal(identification!);
            instrumentation.SetAlternate(alternate);
        }

        void InitializeIdentityAndNetworking()
        {
            identification!.Initialize();
            alternate!.Initialize();
            networking!.Initialize();
        }

        void MakeAccountAndPlatform()
        {
            var cloudSave = new CloudSave.CloudSaveClient(networking!, identification!);
            var playerProfile = new PlayerProfileManager(builder.storagePath, cloudSave, identification!);

            var core = new CoreServices(builder.storagePath, builder._serializer, accountPersistence, player!, threading!, trackingTransparency!, identification!,
                applicationEvents!, deviceInfo!, networking!, logger!, telemetry!);
            var account = builder.accountManagerFactory is { } factory ? factory(core) : builder.CreateAccountManager(core);
            if (account is IPlatformAccountManagerInternal internalAccount)
            {
                internalAccount.logger = logger;
                networking!.HookToAccountManager(internalAccount);
            }
            networking!.Telemetry = telemetry;

            // A build in steps leaves room for another one to finish first.
            if (IsAlreadyBuilt) throw new Exception(AlreadyBuilt);
            platform = new QuillmarPlatform(builder.platformOptions)
            {
                ApplicationEvents = applicationEvents,
                Account = account,
                DeviceInfo = deviceInfo,
                Identification = identification,
                Logger = logger!,
                NetworkClient = networking,
                Telemetry = telemetry,
                Threading = threading!,
                TrackingTransparency = trackingTransparency,
                IdentificationInstrumentation = instrumentation,
                PlayerConsent = consent,
                CloudSave = cloudSave,
                PlayerProfileManager = playerProfile,
                Experimental = new QuillmarPlatformExperimental { CloudSave = cloudSave, PlayerProfileManager = playerProfile },
            };
            var present = new HashSet<PlatformService>
            {
                PlatformService.DeviceInfo, PlatformService.Identification, PlatformService.Logging, PlatformService.Networking,
                PlatformService.Telemetry, PlatformService.TrackingTransparency, PlatformService.CloudSave, PlatformService.PlayerProfile,
            };
            if (account is not null) present.Add(PlatformService.AccountManager);
            if (platform.PlayerConsent is not null) present.Add(PlatformService.PlayerConsent);
            // The core services are reported in their canonical order.
            enabled.AddRange(PlatformServices.GetCoreServices().Where(present.Contains));
            if (account is IPlatformAccountManagerInternal followed) identification!.HookToAccountManager(followed);

            builder.StartAuthentication(platform);
            platform.Logger.LogInfo($"[Platform] Building Platform instance for project {platform.Identification!.GameTokenId} on {builder.platformOptions.Environment.ToLowercaseString()} environment");
            buildTime = platform.Telemetry!.Metrics.CreateHistogram(PlatformConstants.DefaultMetricBuildTime, "the build time of the Platform SDK in milliseconds", "ms");
        }

        void Finish()
        {
            // The build's own time, without the frames between its steps.
            var elapsed = spent + Stopwatch.GetTimestamp() - stepStarted;
            buildTime!.Observe(elapsed * 1000.0 / Stopwatch.Frequency);
            platform!.Logger.LogInfo("[Platform] Finished building Platform instance");
            builder.ReportEnabledServices(platform, enabled);
            // Last of all, so that a build that fails leaves no request whose outcome would reach a disposed platform.
            builder.RequestAuthentication(platform);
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

    /// <summary>Relays every account outcome to the handlers, unless authentication is skipped.</summary>
    void StartAuthentication(QuillmarPlatform platform)
    {
        if (ShouldSkipAuthentication() || platform.Account is not IPlatformAccountManagerInternal manager) return;
        manager.OnAuthenticated += () => Relay(platform, new PlatformAuthenticationResult { Player = platform.Identification?.Player }, true);
        manager.OnFailedToAuthenticate += error => Relay(platform, new PlatformAuthenticationResult { Error = error }, false);
    }

    /// <summary>Starts creation or authentication of the account, unless skipped; its outcome reaches the relays of <see cref="StartAuthentication"/>.</summary>
    void RequestAuthentication(QuillmarPlatform platform)
    {
        if (ShouldSkipAuthentication() || platform.Account is not IPlatformAccountManagerInternal) return;
        platform.Account.CreateOrAuthenticate(null);
    }

    bool ShouldSkipAuthentication() =>
        (platformOptions is QuillmarPlatformOptions { ShouldSkipAuthentication: true }) || accountManagerOptions is { DisableAutomaticAuthentication: true };

    void Relay(QuillmarPlatform platform, PlatformAuthenticationResult result, bool success)
    {
        authenticated = success;
        foreach (var handler in authenticationResultHandlers) handler(platform, result);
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
