/*
 * Collects counter, gauge and histogram values in memory until an export takes them. A recording
 * call builds a key from its tags, creates or updates that key's point under the instrument's
 * lock, and then marks the instrument dirty. GetOpenTelemetryMetric empties the point map and
 * clears the mark under the same lock, then wraps the points in a Metric. The delta subclasses
 * leave this work to their base and stamp Delta on the result.
 */
using System.Text;
using Motor;

namespace Quillmar.Platform.Telemetry;

/// <summary>
/// What every instrument shares: its exported name, description, unit and tags (the global tags
/// first), its creation time and the mark that it has something to export. Points are kept per set of
/// call tags and taken whole by each export, so every export carries only what came since the last.
/// </summary>
public abstract class InstrumentBase : IInstrumentBase
{
    /// <summary>
    /// Limits the sanitized key and value lengths added together; the warning text below repeats
    /// the number, so change both.
    /// </summary>
    const int MaxTagLength = 200;

    readonly Func<long> now;
    /// <summary>
    /// Volatile because recording calls set it after they leave the points lock. It starts true, so
    /// a new instrument counts as dirty before its first value.
    /// </summary>
    volatile bool isDirty = true;

    protected InstrumentBase(string name, string description, string unit, IReadOnlyList<KeyValuePair<string, string>> tags, Func<long> now)
    {
        Name = name;
        Description = description;
        Unit = unit;
        Tags = tags;
        this.now = now;
        StartTime = now();
    }

    public virtual bool IsDirty
    {
        get => isDirty;
        set => isDirty = value;
    }

    public virtual string Name { get; }

    public virtual string Description { get; }

    public virtual string Unit { get; }

    /// <summary>The global tags followed by the tags given at creation.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Tags { get; }

    /// <summary>Unix nanoseconds, to the millisecond.</summary>
    public virtual long StartTime { get; }

    public virtual int Record => 0;

    public abstract IMetric GetOpenTelemetryMetric();

    /// <summary>Marks the instrument for the next export; the value itself is not looked at.</summary>
    public virtual void TrySetDirty(bool value) => isDirty = true;

    protected long Now() => now();

    /// <summary>The key of a call's tags: each pair as key, ":", value and ",", in the call's order.</summary>
    protected static string DataPointKey(IDictionary<string, string>? tags)
    {
        // Absent and empty tags share one key and therefore one point.
        if (tags is null || tags.Count == 0) return "";
        var key = new StringBuilder();
        // The pairs a=1, b=2 give "a:1,b:2," and the same pairs enumerated the other way round
        // give "b:2,a:1,", which is a separate point.
        foreach (var (k, v) in tags) key.Append(k).Append(':').Append(v).Append(',');
        return key.ToString();
    }

    /// <summary>The attributes of a new point: the instrument's tags and then the call's, sanitized; a pair too long is dropped with a warning.</summary>
    protected List<Attribute> AttributesFor(IDictionary<string, string>? tags)
    {
        // Works on a copy, so a call's tags do not end up in the instrument's own list.
        var pairs = new List<KeyValuePair<string, string>>(Tags);
        if (tags is not null)
            foreach (var pair in tags)
            {
                // Keys are matched as given, before sanitizing. A call tag with a known key takes
                // over that position: instrument tags env=prod, app=x and call tag env=test give
                // env=test, app=x.
                var at = pairs.FindIndex(p => p.Key == pair.Key);
                if (at < 0) pairs.Add(pair);
                else pairs[at] = pair;
            }
        var attributes = new List<Attribute>(pairs.Count);
        foreach (var (key, value) in pairs)
        {
            // Null is turned into empty text first, because sanitizing calls a method on its
            // argument.
            var cleanKey = Helpers.SanitizeTag(key ?? "");
            var cleanValue = Helpers.SanitizeTag(value ?? "");
            // Measured after sanitizing: a total of 200 passes and 201 is dropped. The point
            // itself is still recorded, without that pair.
            if (cleanKey.Length + cleanValue.Length > MaxTagLength)
            {
                Log.Warning("Ignoring invalid tag " + key + " with value " + value + ", errors found: " + string.Join("; ", ["should have at most 200 characters"]) + ".");
                continue;
            }
            attributes.Add(new Attribute(cleanKey, cleanValue));
        }
        return attributes;
    }
}

/// <summary>A sum per tag set.</summary>
public class BaseCounter : InstrumentBase, ICounter
{
    protected static AggregationTemporality AggregationTemporality = AggregationTemporality.Unspecified;

    protected readonly Dictionary<string, NumberDataPoint> dataPoints = [];
    /// <summary>
    /// Guards the map and the points in it, which recording calls change in place while an export
    /// may be taking them.
    /// </summary>
    protected readonly Lock dataPointsLock = new();

    public BaseCounter(string name, string description, string unit, IReadOnlyList<KeyValuePair<string, string>> tags, Func<long> now)
        : base(name, description, unit, tags, now)
    {
    }

    public virtual void Add(int i, IDictionary<string, string>? tags = null)
    {
        var key = DataPointKey(tags);
        lock (dataPointsLock)
        {
            // Attributes are built just when a key is new; later calls under that key reuse the
            // point's own.
            if (dataPoints.TryGetValue(key, out var point))
            {
                // Add(2) and Add(3) with the same tags give one point of 5. Once an export has
                // taken it, Add(4) starts a new point of 4.
                point.AsDouble += i;
                point.TimeUnixNano = Now();
            }
            else dataPoints[key] = new NumberDataPoint { AsDouble = i, Attributes = AttributesFor(tags), StartTimeUnixNano = StartTime, TimeUnixNano = Now() };
        }
        // Comes after the point is stored, so a value that arrives just after an export cleared
        // the mark still gets the instrument exported next time.
        TrySetDirty(true);
    }

    public override IMetric GetOpenTelemetryMetric() => new Metric
    {
        Description = Description,
        Name = Name,
        Unit = Unit,
        MetricType = new Sum { DataPoints = TakePoints(), IsMonotonic = true },
    };

    /// <summary>
    /// Hands the point objects over to the caller: once the map is cleared, later recordings create
    /// new points and cannot alter those being exported.
    /// </summary>
    protected List<NumberDataPoint> TakePoints()
    {
        lock (dataPointsLock)
        {
            var points = dataPoints.Values.ToList();
            dataPoints.Clear();
            // Cleared inside the lock, so a recording waiting for that lock sets the mark again
            // afterwards.
            IsDirty = false;
            return points;
        }
    }
}

/// <summary>
/// A counter whose sums are labelled as changes since the last export, in keeping with TakePoints
/// emptying the map.
/// </summary>
public class DeltaAggregationCounter : BaseCounter
{
    public DeltaAggregationCounter(string name, string description, string unit, IReadOnlyList<KeyValuePair<string, string>> tags, Func<long> now)
        : base(name, description, unit, tags, now) => AggregationTemporality = AggregationTemporality.Delta;

    public override IMetric GetOpenTelemetryMetric()
    {
        var metric = base.GetOpenTelemetryMetric();
        // The base has just set MetricType to a Sum, so it is not null. Delta is the enum's member
        // here, although a static field shares the enum's name.
        metric.MetricType!.AggregationTemporality = (int)AggregationTemporality.Delta;
        return metric;
    }
}

/// <summary>The last value per tag set.</summary>
public class GaugeBase : InstrumentBase, IGauge
{
    protected static AggregationTemporality AggregationTemporality = AggregationTemporality.Unspecified;

    protected readonly Dictionary<string, NumberDataPoint> dataPoints = [];
    protected readonly Lock dataPointsLock = new();

    public GaugeBase(string name, string description, string unit, IReadOnlyList<KeyValuePair<string, string>> tags, Func<long> now)
        : base(name, description, unit, tags, now)
    {
    }

    public virtual void Set(int i, IDictionary<string, string>? tags = null)
    {
        var key = DataPointKey(tags);
        lock (dataPointsLock)
        {
            if (dataPoints.TryGetValue(key, out var point))
            {
                // Overwrites where a counter adds: Set(5) and then Set(3) before an export leave
                // 3.
                point.AsDouble = i;
                point.TimeUnixNano = Now();
            }
            else dataPoints[key] = new NumberDataPoint { AsDouble = i, Attributes = AttributesFor(tags), StartTimeUnixNano = StartTime, TimeUnixNano = Now() };
        }
        TrySetDirty(true);
    }

    /// <summary>
    /// Takes and clears the points in one locked step. A tag set that is not set again before the
    /// next export has no point in it.
    /// </summary>
    public override IMetric GetOpenTelemetryMetric()
    {
        List<NumberDataPoint> points;
        lock (dataPointsLock)
        {
            points = [.. dataPoints.Values];
            dataPoints.Clear();
            IsDirty = false;
        }
        return new Metric { Description = Description, Name = Name, Unit = Unit, MetricType = new Gauge { DataPoints = points } };
    }
}

/// <summary>
/// Labels the base gauge's metric as Delta and leaves the points as they are.
/// </summary>
public class DeltaAggregationGauge : GaugeBase
{
    public DeltaAggregationGauge(string name, string description, string unit, IReadOnlyList<KeyValuePair<string, string>> tags, Func<long> now)
        : base(name, description, unit, tags, now) => AggregationTemporality = AggregationTemporality.Delta;

    public override IMetric GetOpenTelemetryMetric()
    {
        var metric = base.GetOpenTelemetryMetric();
        metric.MetricType!.AggregationTemporality = (int)AggregationTemporality.Delta;
        return metric;
    }
}

/// <summary>Count, sum, extremes and bucket counts per tag set; bucket k counts the values above bound k-1 up to bound k.</summary>
public class HistogramBase : InstrumentBase, IHistogram
{
    protected static AggregationTemporality AggregationTemporality = AggregationTemporality.Unspecified;

    /// <summary>
    /// Sorted ascending by the constructor; BucketOf depends on that order, and each data point
    /// refers to this same array.
    /// </summary>
    protected readonly double[] explicitBounds;
    protected readonly Dictionary<string, HistogramDataPoint> dataPoints = [];
    protected readonly Lock dataPointsLock = new();

    public HistogramBase(string name, string description, string unit, IReadOnlyList<KeyValuePair<string, string>> tags, double[]? explicitBounds, Func<long> now)
        : base(name, description, unit, tags, now)
    {
        // Sorting a copy leaves the caller's array in its order. Null means no bounds, and so a
        // single bucket for all values.
        this.explicitBounds = explicitBounds is null ? [] : [.. explicitBounds];
        Array.Sort(this.explicitBounds);
    }

    public IReadOnlyList<double> ExplicitBounds => explicitBounds;

    public virtual void Observe(double value, IDictionary<string, string>? tags = null)
    {
        var key = DataPointKey(tags);
        // Needs no lock, as the bounds stay the same after construction.
        var bucket = BucketOf(value);
        lock (dataPointsLock)
        {
            if (dataPoints.TryGetValue(key, out var point))
            {
                point.Count++;
                point.Sum += value;
                point.Min = Math.Min(point.Min, value);
                point.Max = Math.Max(point.Max, value);
                point.BucketCounts[bucket]++;
                point.TimeUnixNano = Now();
            }
            else
            {
                // One bucket more than there are bounds; the last one counts values above the
                // highest bound.
                var counts = new int[explicitBounds.Length + 1];
                counts[bucket] = 1;
                // The first value seeds the sum and both extremes, so Min and Max come from real
                // observations.
                dataPoints[key] = new HistogramDataPoint
                {
                    Flags = 0,
                    Attributes = AttributesFor(tags),
                    StartTimeUnixNano = StartTime,
                    TimeUnixNano = Now(),
                    Sum = value,
                    Count = 1,
                    Min = value,
                    Max = value,
                    ExplicitBounds = explicitBounds,
                    BucketCounts = counts,
                };
            }
        }
        TrySetDirty(true);
    }

    /// <summary>
    /// A missing value makes the search return the complement of the next larger bound's index.
    /// With bounds 10, 20, 30, the value 20 is found at 1 and goes to bucket 1, 25 returns ~2 and
    /// goes to bucket 2, and 35 returns ~3 and goes to the last bucket, 3.
    /// </summary>
    int BucketOf(double value)
    {
        var at = Array.BinarySearch(explicitBounds, value);
        return at >= 0 ? at : ~at;
    }

    public override IMetric GetOpenTelemetryMetric()
    {
        List<HistogramDataPoint> points;
        lock (dataPointsLock)
        {
            points = [.. dataPoints.Values];
            // Emptying the map restarts count, sum, extremes and buckets for the next export.
            dataPoints.Clear();
            IsDirty = false;
        }
        return new Metric { Description = Description, Name = Name, Unit = Unit, MetricType = new Histogram { DataPoints = points } };
    }
}

/// <summary>
/// Labels the base histogram's metric as Delta, since its points cover the time since the last
/// export.
/// </summary>
public class DeltaAggregationHistogram : HistogramBase
{
    public DeltaAggregationHistogram(string name, string description, string unit, IReadOnlyList<KeyValuePair<string, string>> tags, double[]? explicitBounds, Func<long> now)
        : base(name, description, unit, tags, explicitBounds, now) => AggregationTemporality = AggregationTemporality.Delta;

    public override IMetric GetOpenTelemetryMetric()
    {
        var metric = base.GetOpenTelemetryMetric();
        metric.MetricType!.AggregationTemporality = (int)AggregationTemporality.Delta;
        return metric;
    }
}
