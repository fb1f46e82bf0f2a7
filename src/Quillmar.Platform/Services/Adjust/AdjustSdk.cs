/*
 * Defines the attribution SDK as the platform sees it: the start-up configuration, the attribution
 * it reports, the calls it accepts and the lookup that finds it. A caller fills an AdjustConfig,
 * passes it to Start on AdjustSdk.Current, and gets attributions back through the delegate on that
 * configuration.
 */
using Motor;

namespace Quillmar.Platform.Adjust;

public enum AdjustEnvironment
{
    Sandbox = 0,
    Production = 1,
}

/// <summary>
/// Values start at 1, so a level that was never set reads as 0 and matches no member;
/// Adjust.AdjustOwnLogLevel does so until Initialize runs.
/// </summary>
public enum AdjustLogLevel
{
    Verbose = 1,
    Debug = 2,
    Info = 3,
    Warn = 4,
    Error = 5,
    Assert = 6,
    Suppress = 7,
}

/// <summary>The attribution the SDK reports when it learns or changes it.</summary>
public sealed record AdjustAttribution
{
    public string? adid { get; init; }

    public string? network { get; init; }

    public string? adgroup { get; init; }

    public string? campaign { get; init; }

    public string? creative { get; init; }

    public string? clickLabel { get; init; }

    public string? trackerName { get; init; }

    public string? trackerToken { get; init; }

    public string? costType { get; init; }

    public double? costAmount { get; init; }

    public string? costCurrency { get; init; }
}

/// <summary>The SDK's start-up configuration.</summary>
public sealed class AdjustConfig(string appToken, AdjustEnvironment environment)
{
    public string AppToken { get; } = appToken;

    public AdjustEnvironment Environment { get; } = environment;

    public AdjustLogLevel LogLevel { get; set; } = AdjustLogLevel.Info;

    public string? ExternalDeviceId { get; set; }

    /// <summary>
    /// On unless the caller turns it off, as Adjust does before the start.
    /// </summary>
    public bool IsSkanAttributionEnabled { get; set; } = true;

    public bool IsPreinstallTrackingEnabled { get; set; }

    public string? DefaultTracker { get; set; }

    public Action<AdjustAttribution>? AttributionChangedDelegate { get; set; }

    public string? CallbackObjectName { get; set; }
}

/// <summary>The first attribution service's SDK as the platform calls it.</summary>
public interface IAdjustSdk
{
    void AddSessionCallbackParameter(string key, string value);

    void Start(AdjustConfig config);

    void TrackEvent(AdjustEvent adjustEvent);

    void AppWillOpenUrl(string url);
}

/// <summary>Where the platform finds the SDK: the running engine's services.</summary>
public static class AdjustSdk
{
    /// <summary>
    /// Resolved on every access, and throws both when no engine runs and when the engine has no
    /// such service, so callers never receive null.
    /// </summary>
    public static IAdjustSdk Current =>
        Engine.Current?.GetService<IAdjustSdk>() ?? throw new NativeCallException("the device has no attribution SDK");
}
