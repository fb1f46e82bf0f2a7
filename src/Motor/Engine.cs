using System.Globalization;
using Motor.Input;
using Motor.Threading;

namespace Motor;

/// <summary>
/// One running game: its clock, calendar, chance, scenes, services and the frame loop that drives
/// them. The thread that creates it is its frame-loop thread; <see cref="Current"/> names it there
/// until it is disposed, so no state outlives it.
/// </summary>
public sealed partial class Engine : IDisposable
{
    [ThreadStatic] static Engine? current;
    static readonly AsyncLocal<Engine?> ambient = new();

    readonly FrameSynchronizationContext context;
    readonly PhaseWaits phaseWaits = new();
    readonly FrameSystems systems = new();
    // Replaced whole on every change and never changed in place, so that the frame loop's many lookups take no lock.
    Dictionary<Type, object> services = [];
    readonly object servicesLock = new();
    readonly List<IDisposable> owned = [];
    readonly Action<Exception> postedWorkFailed;
    bool disposed;
    bool quit;
    bool stepping;
    bool quitAtEndOfFrame;

    public Engine(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        Options = options;
        MainThread = new MainThreadQueue();
        postedWorkFailed = PostedWorkFailed;
        context = new FrameSynchronizationContext(this);
        Lifecycle = new Lifecycle(this);
        RoutineScheduler = new RoutineScheduler(this);
        Time = new GameTime();
        Clock = options.Calendar ?? new SystemCalendar();
        if (Clock is FrameCalendar frames) frames.Follow(Time);
        Random = new RandomSources(options.Seed);
        Input = new InputQueue();
        DataFolder = options.DataFolder is null ? null : Path.GetFullPath(options.DataFolder);
        SetUpLog(options);
        // Current from here on, so that what loading the player's files logs reaches this engine's sinks.
        var outer = (current, ambient.Value);
        current = this;
        ambient.Value = this;
        try
        {
            Preferences = new Preferences(DataFolder is null ? null : Path.Combine(DataFolder, Motor.Preferences.FileName), Time);
        }
        catch
        {
            (current, ambient.Value) = outer;
            foreach (var d in owned) d.Dispose();
            throw;
        }
        Application = new ApplicationInfo(options.Culture ?? CultureInfo.CurrentUICulture, options.Version);
        var content = options.ContentFolder ?? Path.Combine(AppContext.BaseDirectory, "content");
        Resources = new ResourceStore(Path.Combine(content, "Resources"), Log);
        ContentFolder = Path.GetFullPath(content);
        Native = new NativeBridge(this);
        Scenes = new SceneManager(this);
        if (options.ReportCollectedTaskErrors) TaskScheduler.UnobservedTaskException += OnCollectedTaskError;
        if (options.CollectAfterLoading)
        {
            var collector = new AfterLoadingCollector(this);
            AddSystem(FramePhase.EndOfFrame, collector);
            SetService(collector);
        }
    }

    void OnCollectedTaskError(object? sender, UnobservedTaskExceptionEventArgs e)
    {
        e.SetObserved();
        var error = e.Exception.InnerExceptions.Count == 1 ? e.Exception.InnerException! : e.Exception;
        MainThread.Post(() => ReportUnobserved(error));
    }

    /// <summary>The engine whose frame loop runs on this thread, if any.</summary>
    public static Engine? Current => current;

    /// <summary>The engine that the calling task's work came from, on whatever thread it now runs.</summary>
    internal static Engine? Ambient => ambient.Value;

    public EngineOptions Options { get; }

    public GameTime Time { get; }

    public ICalendar Clock { get; }

    public RandomSources Random { get; }

    public SceneManager Scenes { get; }

    public Preferences Preferences { get; }

    public ResourceStore Resources { get; }

    public MainThreadQueue MainThread { get; }

    public InputQueue Input { get; }

    public NativeBridge Native { get; }

    public ApplicationInfo Application { get; }

    public Logger Log { get; } = new();

    /// <summary>The player's folder, or null when this engine keeps nothing on disk.</summary>
    public string? DataFolder { get; }

    public string ContentFolder { get; }

    public bool IsDisposed => disposed;

    /// <summary>True once the game has quit: everything destroyed, the preferences saved.</summary>
    public bool HasQuit => quit;

    /// <summary>Raised on the frame loop for an error that no code caught: a failed fire-and-forget task or async void method.</summary>
    public event Action<Exception>? UnobservedException;

    internal Lifecycle Lifecycle { get; }

    internal RoutineScheduler RoutineScheduler { get; }

    /// <summary>Attaches a system to a phase; systems of a phase run by order, then in the order added.</summary>
    public void AddSystem(FramePhase phase, IFrameSystem system, int order = 0) => systems.Add(phase, system, order);

    /// <summary>Keeps one object per type for the parts of the engine that others look up, such as the tween runner.</summary>
    /// <remarks>Safe from any thread. A service that is disposable is disposed with the engine, the newest first.</remarks>
    public void SetService<T>(T service) where T : class
    {
        lock (servicesLock)
        {
            var changed = new Dictionary<Type, object>(services) { [typeof(T)] = service };
            Volatile.Write(ref services, changed);
            if (service is IDisposable disposable && !owned.Contains(disposable)) owned.Add(disposable);
        }
    }

    public T? GetService<T>() where T : class =>
        Volatile.Read(ref services).TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>Returns the service of that type, creating and keeping it on first use; it is created once even when asked from two threads.</summary>
    public T Service<T>(Func<Engine, T> create) where T : class
    {
        if (Volatile.Read(ref services).TryGetValue(typeof(T), out var known)) return (T)known;
        lock (servicesLock)
        {
            if (services.TryGetValue(typeof(T), out var found)) return (T)found;
            var made = create(this);
            SetService(made);
            return made;
        }
    }

    internal void Enqueue(FramePhase phase, FrameWaiter waiter) => phaseWaits.Add(phase, waiter);

    internal void ReportUnobserved(Exception error)
    {
        Log.Error("an error nobody caught: " + error.Message, error);
        try { UnobservedException?.Invoke(error); }
        catch (Exception e) { Log.Error("the unobserved-error handler threw: " + e.Message, e); }
    }

    void SetUpLog(EngineOptions options)
    {
        foreach (var sink in options.LogSinks) Log.AddSink(sink);
        if (options.LogToConsole) Log.AddSink(new ConsoleLogSink());
        if (options.LogToFile && DataFolder is not null)
        {
            var file = new RotatingFileLogSink(Path.Combine(DataFolder, "logs", "game.log"));
            Log.AddSink(file);
            owned.Add(file);
        }
    }
}
