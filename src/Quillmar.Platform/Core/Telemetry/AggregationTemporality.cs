/*
 * Numbers the temporalities as OpenTelemetry does; exports cast them to int.
 */
namespace Quillmar.Platform.Telemetry;

public enum AggregationTemporality
{
    Unspecified = 0,
    Delta = 1,
    Cumulative = 2,
}
