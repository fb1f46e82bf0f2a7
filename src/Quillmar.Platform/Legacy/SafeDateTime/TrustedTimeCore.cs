using System.Globalization;
using Motor;

namespace Quillmar.Services;

/// <summary>A clock that can be asked for the network's time: it is ready once it has an answer.</summary>
readonly record struct TimeSource(Func<bool> IsReady, Func<System.DateTime> ServerTime, Action Sync);

/// <summary>Where a trusted clock keeps its offset and its last trusted instant.</summary>
readonly record struct TrustedTimeKeys(string ServerOffset, string LatestValidTime);

/// <summary>
/// The device's boot instant, kept under a preference: it stays put while the device runs with its clock
/// untouched, and moves by as much as the device clock is changed.
/// </summary>
sealed class BootInstant(Preferences preferences, string key, Func<System.DateTime> current, Func<CultureInfo> culture, string format)
{
    public const double ThresholdSeconds = 10;

    System.DateTime _lastTrustableBootTime = Read(preferences, key, culture(), format);

    public System.DateTime Current => current();

    public bool IsSameSinceLastValidation() => Math.Abs((_lastTrustableBootTime - Current).TotalSeconds) < ThresholdSeconds;

    public void Validate()
    {
        _lastTrustableBootTime = Current;
        preferences.SetString(key, _lastTrustableBootTime.ToString(format, culture()));
    }

    static System.DateTime Read(Preferences preferences, string key, CultureInfo culture, string format) =>
        System.DateTime.TryParseExact(preferences.GetString(key), format, culture, DateTimeStyles.None, out var stored)
            ? stored
            : System.DateTime.MinValue;
}

/// <summary>
/// The trusted clock's rules, shared by both trusted clocks: an offset against the network's time kept
/// while the boot instant stays the same, and time frozen at the last trusted instant while unvalidated.
/// Everything here runs on the main thread.
/// </summary>
sealed class TrustedTimeCore
{
    public const double LastValidTimeThresholdMinutes = 10.0;

    readonly Engine engine;
    readonly TrustedTimeKeys keys;
    readonly BootInstant boot;
    readonly TimeSource ntp;
    readonly TimeSource http;
    readonly Action<bool> validationChanged;
    TimeSpan serverOffset;
    System.DateTime? latestValidTimeCache;
    bool waitingClock;
    bool validatedCache;

    public TrustedTimeCore(Engine engine, TrustedTimeKeys keys, BootInstant boot, TimeSource ntp, TimeSource http, Action<bool> validationChanged)
    {
        this.engine = engine;
        this.keys = keys;
        this.boot = boot;
        this.ntp = ntp;
        this.http = http;
        this.validationChanged = validationChanged;
    }

    Preferences Preferences => engine.Preferences;

    System.DateTime DeviceNow => System.DateTime.SpecifyKind(engine.Clock.UtcNow, DateTimeKind.Utc);

    /// <summary>Takes the stored offset back when the device has not restarted and its clock has not moved.</summary>
    public void Restore()
    {
        serverOffset = TimeSpan.Zero;
        if (boot.IsSameSinceLastValidation()
            && TimeSpan.TryParseExact(Preferences.GetString(keys.ServerOffset), "c", CultureInfo.InvariantCulture, out var stored))
        {
            serverOffset = stored;
            Validated = true;
            SaveLastValidTime();
        }
    }

    public System.DateTime UtcNow => Validated ? DeviceNow + serverOffset : LastValidTime;

    public System.DateTime LastValidTime
    {
        get
        {
            latestValidTimeCache ??= System.DateTime.TryParse(Preferences.GetString(keys.LatestValidTime), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var stored)
                ? stored.ToUniversalTime()
                : DeviceNow;
            return latestValidTimeCache.Value;
        }
        set
        {
            Preferences.SetString(keys.LatestValidTime, value.ToString("O", CultureInfo.InvariantCulture));
            latestValidTimeCache = value;
        }
    }

    public bool Validated
    {
        get => validatedCache;
        set
        {
            if (value != validatedCache) validationChanged(value);
            validatedCache = value;
        }
    }

    public void SaveLastValidTime()
    {
        if (Validated) LastValidTime = UtcNow;
    }

    public void OnStart()
    {
        CheckTime();
        SyncClock();
    }

    public void CheckTime()
    {
        if (Validated && !boot.IsSameSinceLastValidation()) Validated = false;
    }

    public void SyncClock()
    {
        waitingClock = true;
        ntp.Sync();
        http.Sync();
    }

    public void OnUpdate()
    {
        if (waitingClock && (ntp.IsReady() || http.IsReady()))
        {
            var taken = ntp.IsReady() ? ntp : http;
            serverOffset = taken.ServerTime() - DeviceNow;
            waitingClock = false;
            Validated = true;
            boot.Validate();
            Preferences.SetString(keys.ServerOffset, serverOffset.ToString("c", CultureInfo.InvariantCulture));
            Preferences.Save();
            SaveLastValidTime();
        }
        if (Validated && (UtcNow - LastValidTime).TotalMinutes > LastValidTimeThresholdMinutes) SaveLastValidTime();
    }

    public void OnPause(bool pausing)
    {
        if (!pausing)
        {
            if (!Validated) SyncClock();
            CheckTime();
        }
        SaveLastValidTime();
    }

    public void InvalidateCache()
    {
        Preferences.DeleteKey(keys.ServerOffset);
        Preferences.DeleteKey(keys.LatestValidTime);
    }
}
