namespace Quillmar.Platform.Telemetry;

/// <summary>Creates metric instruments; a second creation under one name returns the first instrument.</summary>
public interface IPlatformMetrics
{
    IHistogram CreateHistogram(string name, string description, string unit, IDictionary<string, string>? tags = null, double[]? explicitBucketBounds = null);

    ICounter CreateCounter(string name, string description, string unit, IDictionary<string, string>? tags = null);
}
