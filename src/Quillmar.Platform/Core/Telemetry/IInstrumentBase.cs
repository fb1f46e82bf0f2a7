namespace Quillmar.Platform.Telemetry;

/// <summary>What the export reads of every instrument.</summary>
public interface IInstrumentBase
{
    bool IsDirty { get; set; }

    /// <summary>Takes the points recorded since the last export, as one metric, and clears the dirty mark.</summary>
    IMetric GetOpenTelemetryMetric();
}
