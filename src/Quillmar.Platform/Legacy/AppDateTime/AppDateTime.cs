using System.Globalization;
using Motor;
using Quillmar.Services;

namespace NVX;

/// <summary>
/// The core library's trusted clock: the current UTC time corrected by an offset against network time
/// sources, kept while the device's boot instant stays put, frozen at the last trusted instant while
/// unvalidated. Made on first use and kept across scene loads.
/// </summary>
public sealed class AppDateTime : AutoCreateManager<AppDateTime>
{
    public const string appDateTimeServerOffset = "AppDateTimeServerOffset";
    public const string latestValidTimeKey = "AppDateTime_LatestValidTime";
    public const double lastValidTimeThreshold = TrustedTimeCore.LastValidTimeThresholdMinutes;
    const string _validationIsEnableKey = "AppDateTime_IsEnabled";

    Core.Ntp.NtpClock ntpClock = null!;
    Core.Ntp.HTTPClock httpClock = null!;
    DateChangedDetector dateChangedDetector = null!;
    TrustedTimeCore core = null!;
    bool? _isEnabledInternal;

    public static event Action<bool>? OnValidationChanged;

    public static void Initialize() => _ = Instance;

    /// <summary>The trusted time; once the game has begun to quit, the device's own.</summary>
    public static System.DateTime UtcNow => Instance is { } clock ? clock.GetUtcNow() : DeviceNow;

    public static bool Validated => Instance?.core.Validated ?? false;

    public static bool Invalid => !Validated;

    /// <summary>Always reports true; a value set is kept, but nothing reads it back.</summary>
    public static bool IsEnabled
    {
        get => true;
        set
        {
            if (Instance is not { } clock) return;
            clock._isEnabledInternal = value;
            clock.Engine.Preferences.SetInt(_validationIsEnableKey, value ? 1 : 0);
        }
    }

    public static Core.Ntp.HTTPClock? HttpClock => Instance?.httpClock;

    public static Core.Ntp.NtpClock? NtpClock => Instance?.ntpClock;

    static System.DateTime DeviceNow => System.DateTime.SpecifyKind(Engine.Current?.Clock.UtcNow ?? default, DateTimeKind.Utc);

    public System.DateTime GetUtcNow() => core.UtcNow;

    public System.DateTime LastValidTime
    {
        get => core.LastValidTime;
        set => core.LastValidTime = value;
    }

    public void SaveLastValidTime() => core.SaveLastValidTime();

    public void CheckTime() => core.CheckTime();

    public void SyncClock() => core.SyncClock();

    protected override void Awake()
    {
        base.Awake();
        var settings = TrustedTimeSettings.For(Engine);
        dateChangedDetector = new DateChangedDetector(Engine);
        ntpClock = new Core.Ntp.NtpClock(settings, Engine.Log);
        httpClock = new Core.Ntp.HTTPClock(settings, Engine.Log);
        core = new TrustedTimeCore(
            Engine,
            new TrustedTimeKeys(appDateTimeServerOffset, latestValidTimeKey),
            dateChangedDetector.Boot,
            new TimeSource(() => ntpClock.Ready, () => ntpClock.ServerTime, ntpClock.Sync),
            new TimeSource(() => httpClock.Ready, () => httpClock.ServerTime, () => httpClock.Sync(this)),
            static value => OnValidationChanged?.Invoke(value));
        core.Restore();
    }

    protected override void Start() => core.OnStart();

    protected override void Update() => core.OnUpdate();

    protected override void OnApplicationPause(bool paused) => core.OnPause(paused);
}

/// <summary>Notices a changed device clock by a moved boot instant, kept under "AppDateTimeBoot" in the player's culture.</summary>
public sealed class DateChangedDetector
{
    public const string _appDateTimeBoot = "AppDateTimeBoot";
    public const int _defaultTimeThreshold = 10;

    public DateChangedDetector(Engine engine) =>
        Boot = new BootInstant(engine.Preferences, _appDateTimeBoot, GetUtcBootTime, () => engine.Application.Culture, "G");

    internal BootInstant Boot { get; }

    public System.DateTime GetUtcBootTime() => BootTimePlugin.GetUtcBootTime();

    public bool IsDateSameSinceLastValidation() => Boot.IsSameSinceLastValidation();

    public void ValidateDate() => Boot.Validate();
}

/// <summary>The device's boot instant from the core library's Java helper; without the helper, the epoch itself.</summary>
public static class BootTimePlugin
{
    public static readonly System.DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    const string _javaDateTime = "com.nvx.libs.core.DeviceInfoRetriever";

    public static System.DateTime GetUtcBootTime()
    {
        var native = Engine.Current?.Native;
        if (native is null || !native.IsRegistered(_javaDateTime, "getSystemBootTime")) return Epoch;
        return Epoch.AddMilliseconds(native.CallStatic<long>(_javaDateTime, "getSystemBootTime"));
    }
}
