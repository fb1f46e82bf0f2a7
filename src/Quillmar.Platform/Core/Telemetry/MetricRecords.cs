/*
 * Models exported metrics as plain data objects: a Metric holds a Sum, Gauge or Histogram, which
 * lists data points, each with its attributes. Instruments fill the points while recording and
 * build the metric around them at export. The JsonProperty strings are the exported field names,
 * so changing one changes the output format, while renaming the C# property does not.
 */
using Newtonsoft.Json;

namespace Quillmar.Platform.Telemetry;

/// <summary>
/// Lets a delta instrument set the temporality without knowing which kind of metric it holds.
/// </summary>
public interface IMetricType
{
    int AggregationTemporality { get; set; }
}

public interface IMetric
{
    string? Description { get; set; }

    string? Name { get; set; }

    string? Unit { get; set; }

    IMetricType? MetricType { get; set; }
}

/// <summary>One exported instrument; written by <see cref="MetricConverter"/>, its type under the type's own name.</summary>
public class Metric : IMetric
{
    public string? Description { get; set; }

    public string? Name { get; set; }

    public string? Unit { get; set; }

    public IMetricType? MetricType { get; set; }
}

public class Sum : IMetricType
{
    /// <summary>
    /// The enum is qualified because its bare name would mean this int property.
    /// </summary>
    [JsonProperty("aggregationTemporality")] public int AggregationTemporality { get; set; } = (int)Telemetry.AggregationTemporality.Delta;

    [JsonProperty("dataPoints")] public List<NumberDataPoint> DataPoints { get; set; } = [];

    [JsonProperty("isMonotonic")] public bool IsMonotonic { get; set; } = true;
}

/// <summary>
/// Has no monotonic flag, as a last value may go up or down.
/// </summary>
public class Gauge : IMetricType
{
    [JsonProperty("aggregationTemporality")] public int AggregationTemporality { get; set; } = (int)Telemetry.AggregationTemporality.Delta;

    [JsonProperty("dataPoints")] public List<NumberDataPoint> DataPoints { get; set; } = [];
}

public class Histogram : IMetricType
{
    [JsonProperty("aggregationTemporality")] public int AggregationTemporality { get; set; } = (int)Telemetry.AggregationTemporality.Delta;

    [JsonProperty("dataPoints")] public List<HistogramDataPoint> DataPoints { get; set; } = [];
}

/// <summary>A counter's sum or a gauge's last value for one tag set.</summary>
public class NumberDataPoint
{
    /// <summary>
    /// Holds whole numbers: the type is int whatever the name says.
    /// </summary>
    [JsonProperty("asDouble")] public int AsDouble { get; set; }

    [JsonProperty("attributes")] public List<Attribute> Attributes { get; set; } = [];

    [JsonProperty("startTimeUnixNano")] public long StartTimeUnixNano { get; set; }

    /// <summary>
    /// Moves with each recording, while the start time stays the instrument's creation time.
    /// </summary>
    [JsonProperty("timeUnixNano")] public long TimeUnixNano { get; set; }
}

/// <summary>The observations of one tag set: count, sum, extremes and the bucket counts.</summary>
public class HistogramDataPoint
{
    [JsonProperty("flags")] public int Flags { get; set; }

    [JsonProperty("attributes")] public List<Attribute> Attributes { get; set; } = [];

    [JsonProperty("startTimeUnixNano")] public long StartTimeUnixNano { get; set; }

    [JsonProperty("timeUnixNano")] public long TimeUnixNano { get; set; }

    [JsonProperty("sum")] public double Sum { get; set; }

    [JsonProperty("count")] public int Count { get; set; }

    [JsonProperty("min")] public double Min { get; set; }

    [JsonProperty("max")] public double Max { get; set; }

    /// <summary>
    /// The instrument's own array, shared by its points, so treat it as read-only.
    /// </summary>
    [JsonProperty("explicitBounds")] public double[] ExplicitBounds { get; set; } = [];

    /// <summary>
    /// Has one entry more than ExplicitBounds, and the entries add up to Count.
    /// </summary>
    [JsonProperty("bucketCounts")] public int[] BucketCounts { get; set; } = [];
}

/// <summary>
/// Keeps its text one level down, so it is written as a key beside a value object with a
/// stringValue field.
/// </summary>
public class Attribute
{
    public Attribute()
    {
    }

    public Attribute(string key, string value)
    {
        Key = key;
        Value = new Value { StringValue = value };
    }

    [JsonProperty("key")] public string? Key { get; set; }

    [JsonProperty("value")] public Value Value { get; set; } = new();
}

public class Value
{
    [JsonProperty("stringValue")] public string? StringValue { get; set; }
}
