namespace Quillmar.Platform.Telemetry;

public interface IPlatformTelemetry
{
    ITelemetryOptions Options { get; set; }

    IPlatformMetrics Metrics { get; }

    /// <summary>Stores the rate (anything outside 0..1 stores 0) and decides again whether this device uploads.</summary>
    void UpdateSamplingRate(double samplingRate);

    /// <summary>Raised on the main thread after each flush that sent metrics.</summary>
    event Action<IList<IMetric>> OnFlush;

    /// <summary>Raised on the main thread after each rate update, with whether this device uploads.</summary>
    event Action<bool> OnUpdateSamplingRate;
}
