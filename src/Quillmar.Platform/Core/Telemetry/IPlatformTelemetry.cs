namespace Quillmar.Platform.Telemetry;

public interface IPlatformTelemetry
{
    IPlatformMetrics Metrics { get; }
}
