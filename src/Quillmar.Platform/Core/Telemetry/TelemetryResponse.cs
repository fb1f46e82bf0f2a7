namespace Quillmar.Platform.Telemetry;

/// <summary>The metrics service's answer to an upload.</summary>
public class TelemetryResponse
{
}
