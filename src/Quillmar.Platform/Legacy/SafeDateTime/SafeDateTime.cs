using Motor;

namespace Quillmar.Services;

/// <summary>
/// The current UTC time corrected by an offset measured against network time sources, so that timers
/// cannot be cheated by changing the device clock. It starts on first use in the running game; while it
/// is not validated, time stands at the last instant it trusted.
/// </summary>
public static class SafeDateTime
{
    public const string SafeDateTimeServerOffset = "SafeDateTime_ServerOffset";
    public const string LatestValidTimeKey = "SafeDateTime_LatestValidTime";
    public const double LastValidTimeThreshold = TrustedTimeCore.LastValidTimeThresholdMinutes;

    /// <summary>Raised with the new state whenever the clock turns trusted or untrusted.</summary>
    public static event Action<bool>? OnValidationChanged;

    public static ISafeDateTimeClock NtpClock => Running.Ntp;

    public static ISafeDateTimeClock HttpClock => Running.Http;

    public static DateChangedDetector DateChangedDetector => Running.Detector;

    /// <summary>The trusted time.</summary>
    public static System.DateTime UtcNow => Core.UtcNow;

    public static System.DateTime LastValidTime
    {
        get => Core.LastValidTime;
        set => Core.LastValidTime = value;
    }

    public static bool Validated
    {
        get => Core.Validated;
        set => Core.Validated = value;
    }

    public static void InvalidateCache() => Core.InvalidateCache();

    public static void OnStart() => Core.OnStart();

    public static void OnUpdate() => Core.OnUpdate();

    public static void OnPause(bool pausing) => Core.OnPause(pausing);

    public static void SyncClock() => Core.SyncClock();

    public static void CheckTime() => Core.CheckTime();

    public static void SaveLastValidTime() => Core.SaveLastValidTime();

    static TrustedTimeCore Core => Running.Core;

    static Runtime Running
    {
        get
        {
            var engine = Engine.Current ?? throw new InvalidOperationException("The trusted clock needs a running engine.");
            if (engine.GetService<Runtime>() is { } running) return running;
            var created = new Runtime(engine);
            engine.SetService(created);
            // Registered before the restore, which raises the validation event: its listeners may read the clock.
            created.Core.Restore();
            return created;
        }
    }

    sealed class Runtime
    {
        public Runtime(Engine engine)
        {
            var settings = TrustedTimeSettings.For(engine);
            Detector = new DateChangedDetector(engine, settings.Uptime);
            Ntp = new NtpClock(settings, engine.Log);
            Http = new HttpClock(settings);
            if (engine.Scenes.FindObjectOfType<SafeDateTimeMotorListener>() is not null)
            {
                engine.Log.Warning("A SafeDateTime Listener has already been created");
            }
            else
            {
                var node = new Node(nameof(SafeDateTimeMotorListener));
                node.DontDestroyOnLoad();
                node.AddComponent<SafeDateTimeMotorListener>();
            }
            Core = new TrustedTimeCore(
                engine,
                new TrustedTimeKeys(SafeDateTimeServerOffset, LatestValidTimeKey),
                Detector.Boot,
                new TimeSource(Ntp.IsReady, Ntp.GetServerTime, Ntp.Sync),
                new TimeSource(Http.IsReady, Http.GetServerTime, Http.Sync),
                static value => OnValidationChanged?.Invoke(value));
        }

        public DateChangedDetector Detector { get; }

        public NtpClock Ntp { get; }

        public HttpClock Http { get; }

        public TrustedTimeCore Core { get; }
    }
}
