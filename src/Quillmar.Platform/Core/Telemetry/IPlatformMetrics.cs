namespace Quillmar.Platform.Telemetry;

/// <summary>Creates metric instruments; a second creation under one name returns the first instrument.</summary>
public interface IPlatformMetrics
{
    ICounter CreateCounter(string name, string description = "", string unit = "", IDictionary<string, string>? tags = null);

    IGauge CreateGauge(string name, string description = "", string unit = "", IDictionary<string, string>? tags = null);

    IHistogram CreateHistogram(string name, string description = "", string unit = "", IDictionary<string, string>? tags = null, double[]? explicitBucketBounds = null);

    /// <summary>The counters registered so far, in the order of registration.</summary>
    IEnumerable<ICounter> GetCounterList();
}

public interface IPlatformMetricsInternal : IPlatformMetrics
{
    /// <summary>A copy of the registered instruments, in the order of registration.</summary>
    List<IInstrumentBase> GetInstrumentList();
}
