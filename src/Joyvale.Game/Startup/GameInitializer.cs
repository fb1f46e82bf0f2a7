using System.Collections;
using Joyvale.Server;
using Motor;
using Motor.Threading;
using Quillmar.Platform;
using Quillmar.Platform.Metagame;
using Tamblo;

namespace Joyvale.Source;

/// <summary>
/// Brings the game up: the loading screen, the platform, the string tables, the remote settings and
/// the park collection; then logs the player in on the platform and, in server mode, on the game
/// server, loads the player's data and watches the connection for the rest of the game.
/// </summary>
public sealed partial class GameInitializer : Singleton<GameInitializer>
{
    public const string ProjectId = "joyvale-2";

    /// <summary>The loading screen; without one the game counts as initialised from the start.</summary>
    public LoadingView? _loadingView;

    public Node? _eventSystem;

    /// <summary>The server environments; the settings fill <c>prod</c>, which decides server or local mode.</summary>
    public GameEnvironment GameEnvironment = new();

    /// <summary>The attribution tokens of the deployment.</summary>
    public AttributionTokens attributionTokens = AttributionTokens.Default;

    bool retryPopupFlag;
    bool isFirstLaunch;
    bool initializeTriggered;
    bool shouldReloadBusiness;

    /// <summary>True once the loading screen has been hidden; the park's hub waits for it.</summary>
    public bool gameInitialized;

    /// <summary>The platform of the running game, rebuilt by a connection retry.</summary>
    public static IQuillmarPlatform? Platform
    {
        get => Engine.Current is { } engine ? engine.Service(static _ => new PlatformSlot()).Platform : null;
        internal set => (Engine.Current ?? throw new InvalidOperationException("the platform needs a running engine")).Service(static _ => new PlatformSlot()).Platform = value;
    }

    sealed class PlatformSlot
    {
        public IQuillmarPlatform? Platform;
    }

    public bool ShouldReloadBusiness => shouldReloadBusiness;

    protected override void Awake()
    {
        base.Awake();
        if (initializeTriggered)
        {
            gameInitialized = true;
            return;
        }
        initializeTriggered = true;
        Node.DontDestroyOnLoad();
        StaticTambloBinding.SetLogLevel(Defines.TambloLogLevel);
        Initialize();
    }

    /// <summary>
    /// The loading screen is set up at once; the heavy start-up follows from the next frame on, one part a
    /// frame (the platform's build itself a group of services a frame), so that the screen is drawn before
    /// any of it and keeps drawing while it runs.
    /// </summary>
    void Initialize()
    {
        if (_loadingView is { } view) view.Initialize(() => gameInitialized = true, RetryConnection);
        else gameInitialized = true;
        StoreFirstLaunchDate();
        Engine.Application.KeepScreenOn = true;
        StartRoutine(InitializeOverFrames());
    }

    IEnumerator InitializeOverFrames()
    {
        yield return null;
        // The park's animated transitions, which outlive every load, are placed in the boot scene after its first
        // picture: the screen's first frame has no use for them.
        Global.TransitionAnimation.TransitionRegistryTemplate.Template.Instantiate();
        yield return null;
        yield return BuildPlatformOverFrames();
        yield return null;
        yield return WakeGlobalManagerOverFrames();
        yield return null;
        InitializeLocalization().Forget();
        AccountRecoveryWrapper.Initialize();
        yield return null;
        LoadParkCollection();
        CrashReporter.EndStartup();
        // The sound's manager, which reads the sound libraries as it wakes, is brought up here in a frame of its
        // own rather than in the park's first frame, where the park's music would otherwise wake it.
        yield return null;
        _ = AudioManager.Instance;
    }

    /// <summary>
    /// The global manager's wake, one part a frame; anyone who asks for the manager meanwhile gets it whole. Then
    /// its server requests, as straight after a wake at once.
    /// </summary>
    static IEnumerator WakeGlobalManagerOverFrames()
    {
        if (!GlobalManager.DoesInstanceExist())
        {
            var manager = GlobalManager.BeginWakeInSteps();
            while (!manager.WakeStep()) yield return null;
        }
        GlobalManager.Instance.server = new ServerRequests();
    }

    /// <summary>Server mode: the environment in use names a game server.</summary>
    public bool UseServer() => GameEnvironment.prod.environment != GameEnvironment.MetagameEnvironment.None;

    public static long GetSessionCount() => Platform?.Identification?.SessionCount ?? 0;

    public static string GetBrambleName() => "android-brightswirl";

    void StoreFirstLaunchDate()
    {
        var store = GamePreferences.Store;
        if (store.GetInt(GlobalManager.FirstLaunchDateKey) != 0) return;
        isFirstLaunch = true;
        store.SetInt(GlobalManager.FirstLaunchDateKey, Utils.TimeUtil.GetCurrentTimestamp());
    }

    public void StartGame() => CrashReporter.EndStartup();

    void ReportStep(Loading step) => _loadingView?.UpdateLoadingProgress(step);
}
