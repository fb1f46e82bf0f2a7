/*
 * Checks how metrics are created, recorded, exported and written as JSON. A test obtains an
 * instrument from the shared metrics object, records values and exports it, then compares the
 * resulting data points. Exporting is not a mere read: it clears what was recorded, so the place
 * of each export within a test matters. Refused tags are reported through the engine's log, which
 * is why a host runs beside the metrics.
 */
using Motor.Hosting;
using Quillmar.Platform.Telemetry;
using Quillmar.Platform.Tests.Runtime;

namespace Quillmar.Platform.Tests.Telemetry;

public sealed class MetricsTests : IDisposable
{
    /// <summary>
    /// Declared before the metrics so that the engine exists when they are built. xUnit creates and
    /// disposes the class for each test, so instrument names such as c can be used again without
    /// clashing.
    /// </summary>
    readonly HeadlessHost host = new();
    /// <summary>
    /// These arguments supply the global tags that the tag test expects on each point: platform,
    /// environment and, from the identification, the game id.
    /// </summary>
    readonly PlatformMetrics metrics = new(new FixedIdentification(), PlatformType.Android, PlatformEnvironment.Production, null);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Takes the instrument's data out and leaves it clean, so a second call shows only what was
    /// recorded in between.
    /// </summary>
    static Metric Export(object instrument) => (Metric)((IInstrumentBase)instrument).GetOpenTelemetryMetric();

    /// <summary>
    /// ToDictionary throws on a repeated key, so this also checks that a point carries each tag
    /// once.
    /// </summary>
    static Dictionary<string, string?> Tags(List<Quillmar.Platform.Telemetry.Attribute> attributes) =>
        attributes.ToDictionary(a => a.Key!, a => a.Value.StringValue);

    [Fact]
    public void ANameHoldsOneInstrumentOfOneKindAndGlobalTagsCannotBeGivenAgain()
    {
        var counter = metrics.CreateCounter("hits", "first");
        // The same name and kind gives back the first instrument; the new description and unit are
        // not a reason to refuse.
        Assert.Same(counter, metrics.CreateCounter("hits", "second", "ms"));
        var other = Assert.Throws<ArgumentException>(() => metrics.CreateGauge("hits"));
        Assert.StartsWith("[Telemetry] Cannot create a different metric of type `DeltaAggregationGauge` with the same name as an existing metric", other.Message, StringComparison.Ordinal);
        var global = Assert.Throws<ArgumentException>(() => metrics.CreateCounter("other", tags: new Dictionary<string, string> { ["platform"] = "x" }));
        Assert.StartsWith("[Telemetry] Cannot add tag `platform` since it is a default global tag", global.Message, StringComparison.Ordinal);
        // The refused gauge and the refused counter must leave nothing behind in the list.
        Assert.Equal([counter], metrics.GetInstrumentList().Cast<ICounter>());
        // The rule holds for tags given to the constructor as well as for those of a single
        // instrument.
        Assert.Throws<ArgumentException>(() => new PlatformMetrics(new FixedIdentification(), PlatformType.Android, PlatformEnvironment.Production,
            new Dictionary<string, string> { ["game_id"] = "x" }));
    }

    /// <summary>
    /// Letters become lower case, and the space and the exclamation mark each become an underscore.
    /// The unit joins with one more, hence the two in my_metric__ms. Dots stay, an empty unit adds
    /// nothing, and a blank name leaves the unit alone without a leading underscore.
    /// </summary>
    [Theory]
    [InlineData("My Metric!", "ms", "my_metric__ms")]
    [InlineData("My Metric!", "", "my_metric_")]
    [InlineData("quillmar.platform.sdk.build_time", "ms", "quillmar.platform.sdk.build_time_ms")]
    [InlineData(" ", "ms", "ms")]
    public void TheExportedNameIsTheNameAndUnitSanitized(string name, string unit, string exported) =>
        Assert.Equal(exported, Export(metrics.CreateHistogram(name, "", unit)).Name);

    [Fact]
    public void CountersSumPerTagSetAndEachExportStartsAfresh()
    {
        var counter = metrics.CreateCounter("c");
        // Equal tags in separate dictionaries must meet in one sum: 5 + 3 = 8 for v, while w keeps
        // its own 1.
        counter.Add(5, new Dictionary<string, string> { ["k"] = "v" });
        counter.Add(3, new Dictionary<string, string> { ["k"] = "v" });
        counter.Add(1, new Dictionary<string, string> { ["k"] = "w" });
        var sum = Assert.IsType<Sum>(Export(counter).MetricType);
        Assert.Equal([8, 1], sum.DataPoints.Select(p => p.AsDouble));
        Assert.True(sum.IsMonotonic);
        // In OpenTelemetry's protocol 1 stands for delta: each export covers only the time since
        // the one before.
        Assert.Equal(1, sum.AggregationTemporality);
        Assert.False(((IInstrumentBase)counter).IsDirty);

        counter.Add(2, new Dictionary<string, string> { ["k"] = "v" });
        // Only v comes back, with 2 and not 10, and w is gone because it was not recorded again.
        var next = Assert.Single(Assert.IsType<Sum>(Export(counter).MetricType).DataPoints);
        Assert.Equal(2, next.AsDouble);
        Assert.Equal(((ICounter)counter).StartTime, next.StartTimeUnixNano);
    }

    [Fact]
    public void ANewInstrumentIsExportedOnceWithoutPointsAndThenOnlyAfterARecord()
    {
        var gauge = metrics.CreateGauge("fresh");
        // A new instrument counts as changed before any value is set, so it is announced once with
        // an empty list of points. After that only a record marks it again.
        Assert.True(((IInstrumentBase)gauge).IsDirty);
        Assert.Empty(Assert.IsType<Gauge>(Export(gauge).MetricType).DataPoints);
        Assert.False(((IInstrumentBase)gauge).IsDirty);
        gauge.Set(1);
        Assert.True(((IInstrumentBase)gauge).IsDirty);
    }

    [Fact]
    public void AGaugeKeepsTheLastValue()
    {
        var gauge = metrics.CreateGauge("g");
        gauge.Set(4);
        gauge.Set(2);
        // The later 2 replaces the 4; a sum would give 6 and a maximum 4.
        Assert.Equal(2, Assert.Single(Assert.IsType<Gauge>(Export(gauge).MetricType).DataPoints).AsDouble);
    }

    [Fact]
    public void AHistogramSortsItsBoundsAndCountsEachValueInItsBucket()
    {
        // The bounds are given in falling order on purpose, since a value can only be placed in
        // its bucket once they are sorted.
        var histogram = metrics.CreateHistogram("h", explicitBucketBounds: [10, 5, 1]);
        foreach (var value in new[] { 0.5, 1, 5.5, 11 }) histogram.Observe(value);
        var point = Assert.Single(Assert.IsType<Histogram>(Export(histogram).MetricType).DataPoints);
        Assert.Equal([1.0, 5, 10], point.ExplicitBounds);
        // Three bounds make four buckets, and a bound belongs to the bucket below it. 0.5 and 1
        // fall in the first, none lies above 1 up to 5, 5.5 lies above 5 up to 10, and 11 goes to
        // the last.
        Assert.Equal([2, 0, 1, 1], point.BucketCounts);
        Assert.Equal((0.5, 11.0, 18.0, 4, 0), (point.Min, point.Max, point.Sum, point.Count, point.Flags));

        var unbounded = metrics.CreateHistogram("u");
        for (var i = 0; i < 3; i++) unbounded.Observe(i);
        // Without bounds a single bucket takes every value.
        Assert.Equal([3], Assert.Single(Assert.IsType<Histogram>(Export(unbounded).MetricType).DataPoints).BucketCounts);
    }

    [Fact]
    public void PointsCarryTheGlobalAndCallTagsSanitizedAndDropOnesTooLong()
    {
        var counter = metrics.CreateCounter("c");
        // 195 characters would fit the limit of 200 by themselves; with the six of the key long_k
        // they come to 201.
        var tooLong = new string('x', 195);
        counter.Add(1, new Dictionary<string, string> { ["device"] = "Android Phone", ["long_k"] = tooLong });
        var tags = Tags(Assert.Single(Assert.IsType<Sum>(Export(counter).MetricType).DataPoints).Attributes);

        Assert.Equal("android_phone", tags["device"]);
        Assert.Equal("production", tags["sdk_environment"]);
        Assert.Equal("android", tags["platform"]);
        Assert.Equal("joyvale", tags["game_id"]);
        // Only the offending tag is dropped; the point itself and its other tags are still
        // exported.
        Assert.False(tags.ContainsKey("long_k"));
        Assert.Contains(host.Log, r => r.Text.StartsWith("Ignoring invalid tag long_k with value ", StringComparison.Ordinal)
            && r.Text.EndsWith(", errors found: should have at most 200 characters.", StringComparison.Ordinal));
    }

    [Fact]
    public void AWrittenMetricReadsBackWithItsTypeAndPoints()
    {
        // One metric of each case: a sum, a histogram and one with no type. The time of
        // 5,000,000,000 nanoseconds does not fit 32 bits, so it also checks that long values
        // survive.
        var scope = new ScopeMetric
        {
            Metrics =
            [
                new Metric { Name = "taps", Unit = "1", MetricType = new Sum { DataPoints = [new NumberDataPoint { AsDouble = 7, TimeUnixNano = 5_000_000_000 }] } },
                new Metric
                {
                    Description = "load",
                    Name = "load_ms",
                    Unit = "ms",
                    MetricType = new Histogram { DataPoints = [new HistogramDataPoint { Count = 2, Sum = 3.5, ExplicitBounds = [1, 10], BucketCounts = [0, 2, 0] }] },
                },
                new Metric { Name = "bare" },
            ],
        };
        var json = Newtonsoft.Json.JsonConvert.SerializeObject(scope);
        var read = Newtonsoft.Json.JsonConvert.DeserializeObject<ScopeMetric>(json)!;
        // Comparing the two texts covers all written fields at once. The checks after it show that
        // reading picked the right class for each metric and kept the missing type null.
        Assert.Equal(json, Newtonsoft.Json.JsonConvert.SerializeObject(read));
        Assert.IsType<Sum>(read.Metrics[0].MetricType);
        Assert.Equal([0, 2, 0], Assert.IsType<Histogram>(read.Metrics[1].MetricType).DataPoints[0].BucketCounts);
        Assert.Null(read.Metrics[2].MetricType);
    }
}
