using System.Collections;
using Joyvale.Server;
using Quillmar.Device;
using Quillmar.Platform;
using Quillmar.Platform.Analytics;
using Quillmar.Platform.Notifications;
using Quillmar.Services;

namespace Joyvale.Source;

/// <summary>The platform build, the services started after it, and the platform's login result.</summary>
public sealed partial class GameInitializer
{
    QuillmarPlatformBuilder.StepwiseBuild? platformBuild;

    /// <summary>Builds the platform with the game's options at once and hands each facade its service; run by a retry.</summary>
    void BuildPlatform() => UsePlatform(NewPlatformBuilder().Build());

    /// <summary>
    /// The start-up's build of the platform: the same build, one group of services a frame, so that the loading
    /// screen keeps drawing; the facades get their services in the frame of the last group, as after a build at once.
    /// </summary>
    IEnumerator BuildPlatformOverFrames()
    {
        var build = NewPlatformBuilder().BuildInSteps();
        platformBuild = build;
        yield return null;
        while (platformBuild == build && !build.Step()) yield return null;
        // A retry in the meantime let this build go and built the platform at once.
        if (platformBuild != build) yield break;
        platformBuild = null;
        UsePlatform(build.Platform!);
    }

    /// <summary>Lets go of a build under way, with what it started.</summary>
    void AbandonPlatformBuild()
    {
        platformBuild?.Dispose();
        platformBuild = null;
    }

    /// <summary>A build under way when the game closes is let go.</summary>
    protected override void OnDestroy() => AbandonPlatformBuild();

    /// <summary>The platform's builder with the game's options and services.</summary>
    QuillmarPlatformBuilder NewPlatformBuilder()
    {
        // The desktop answers the device calls that a phone's native libraries would.
        DesktopDevice.Install(Engine);
        var environment = GameEnvironment.GetEnvironment();
        var options = new QuillmarPlatformOptions(ProjectId, environment.PlatformEnvironment);
        // The store's options are made but not handed to the builder, so no platform store is built.
        StoreOptions = NewStoreOptions();
        return new QuillmarPlatformBuilder(options)
            .WithAnalytics(GetBrambleName())
            .WithAdjust(GameEnvironment.adjustToken)
            .WithSingular(GameEnvironment.singularKeys)
            .WithMetagameConnection(environment.Host, environment.Port, environment.MetagameStack)
            .WithNotificationCenter(NotificationOptions())
            .WithAuthenticationResultHandler(OnPlatformAuthenticated);
    }

    /// <summary>Keeps the built platform and starts the services that follow it.</summary>
    void UsePlatform(IQuillmarPlatform platform)
    {
        Platform = platform;
        InitializeRemoteConfig(platform.Identification);
        InitializeLocalNotificationsHandler(platform.NotificationCenter);
        InitializeMMPHandler(platform.Adjust, platform.Singular);
        InitializeAnalyticsHandler(platform.Analytics);
        // This game sells nothing: the platform has no store, so the facade answers every request as not ready.
        PlatformSDK.Services.Store.Setup(platform.Store);
        RequestNotificationPermission(platform.NotificationCenter);
    }

    static void InitializeLocalNotificationsHandler(INotificationCenter? center) => LocalNotificationsHandler.Instance.Initialize(center);

    void InitializeMMPHandler(IAdjust? adjust, ISingular? singular) => MMPHandler.Instance.Initialize(adjust, singular, attributionTokens);

    static void InitializeAnalyticsHandler(IAnalytics? analytics) => AnalyticsHandler.Instance.Initialize(analytics);

    /// <summary>The store options this game would sell with: its charging and delivery adapters.</summary>
    internal Quillmar.Platform.Store.StoreOptions? StoreOptions { get; private set; }

    internal static Quillmar.Platform.Store.StoreOptions NewStoreOptions() => new()
    {
        Charger = new Store.Charger(),
        ContentGiver = new Store.ContentGiver(),
        StoreInitialized = (store, error) =>
        {
            if (error is null) PlatformSDK.Services.Store.Setup(store);
            else Motor.Log.Warning("The store could not start: " + error);
        },
    };

    NotificationCenterOptions NotificationOptions() => new(GameEnvironment.GetPushId(),
    [
        new NotificationChannel("general", "General", "General game notifications", NotificationImportance.Default),
        new NotificationChannel("retention", "Retention", "Notifications to remind you to come back to the game", NotificationImportance.Default),
    ]);

    void RequestNotificationPermission(INotificationCenter? center)
    {
        if (center is null || center.AuthorizationStatus == AuthorizationStatus.Authorized) return;
        center.AuthorizationChanged -= OnNotificationAuthorizationChanged;
        center.AuthorizationChanged += OnNotificationAuthorizationChanged;
        center.RequestAuthorization();
    }

    static void OnNotificationAuthorizationChanged(AuthorizationStatus status)
    {
        var name = status switch
        {
            AuthorizationStatus.Denied => "NotificationsDenied",
            AuthorizationStatus.Authorized => "NotificationsAuthorized",
            _ => null,
        };
        if (name is not null) AnalyticsHandler.Instance.SendEvent(name, null, false);
    }

    /// <summary>Creates the remote-settings client and reports the step when its fetch has finished, whatever came of it.</summary>
    void InitializeRemoteConfig(IPlatformIdentification? identification)
    {
        var remote = RemoteConfigRuntime.CreateInstance(identification);
        remote.OnFetchCompleted -= OnRemoteConfigFetched;
        remote.OnFetchCompleted += OnRemoteConfigFetched;
        remote.Fetch();
    }

    void OnRemoteConfigFetched(ConfigOrigin origin)
    {
        RemoteConfigHandler.Instance.Initialize();
        ReportStep(Loading.RemoteConfig);
    }

    internal void OnPlatformAuthenticated(IQuillmarPlatform platform, IPlatformAuthenticationResult result)
    {
        if (result.Error is { } error)
        {
            var text = $"ConnectionToPlatformFailed ERROR: {error.Code} {error.Message}";
            Debugger.Log(text);
            if (!UseServer()) return;
            CrashReporter.LeaveBreadcrumb(text);
            ServerWrapper.ServerStatus = ServerStatus.Disconnected;
            return;
        }
        Debugger.Log("PLAYER AUTHENTICATED IN PLATFORM");
        if (isFirstLaunch) AnalyticsHandler.Instance.SendFTUEAnalytic("PlayerFirstConnectionToPlatform");
        CrashReporter.LeaveBreadcrumb("ConnectionToPlatform");
        var accountId = result.Player?.AccountId ?? platform.Identification?.Player.AccountId ?? "";
        GlobalManager.Instance.playerId = accountId;
        CrashReporter.SetUserId(accountId);
        if (!UseServer() || platform.MetagameConnection is not { } connection) return;
        ServerWrapper.Connection = connection;
        SubscribeConnection(connection);
        ServerWrapper.Connect();
    }
}
