/*
 * Keeps telemetry in memory so that a test can read back values and tags. One object is both the
 * telemetry and its metrics factory, and it files each instrument it creates under its name.
 * Counters and histograms share one class and one list of values. Gauges are not supported, and
 * both events discard their subscribers.
 */
using Quillmar.Platform.Telemetry;

namespace Quillmar.Platform.Tests.Metagame;

/// <summary>Telemetry that keeps what each instrument was given.</summary>
sealed class TestMetrics : IPlatformTelemetry, IPlatformMetrics
{
    public sealed class Instrument(string name, string description, string unit) : IHistogram, ICounter
    {
        public string Name { get; } = name;
        public string Description { get; } = description;
        public string Unit { get; } = unit;
        public List<(double Value, Dictionary<string, string> Tags)> Values { get; } = [];

        public void Observe(double value, IDictionary<string, string>? tags = null)
        {
            // The tags are copied, so a caller may reuse its dictionary without changing the
            // record, and null tags become an empty dictionary. The lock keeps simultaneous
            // additions from different threads from corrupting the list.
            lock (Values) Values.Add((value, new Dictionary<string, string>(tags ?? new Dictionary<string, string>())));
        }

        /// <summary>
        /// Stored as a separate entry, not a running total: Add(1) twice leaves two values of 1.
        /// </summary>
        public void Add(int i, IDictionary<string, string>? tags = null) => Observe(i, tags);

        public long StartTime => 0;

        public int Record => 0;
    }

    public Dictionary<string, Instrument> Instruments { get; } = [];

    public IPlatformMetrics Metrics => this;

    /// <summary>
    /// A second instrument with the same name replaces the first in the dictionary. Default tags
    /// and bucket bounds are not kept.
    /// </summary>
    public IHistogram CreateHistogram(string name, string description, string unit, IDictionary<string, string>? tags = null, double[]? explicitBucketBounds = null) =>
        Instruments[name] = new Instrument(name, description, unit);

    public ICounter CreateCounter(string name, string description, string unit, IDictionary<string, string>? tags = null) =>
        Instruments[name] = new Instrument(name, description, unit);

    public IGauge CreateGauge(string name, string description = "", string unit = "", IDictionary<string, string>? tags = null) => throw new NotSupportedException();

    public IEnumerable<ICounter> GetCounterList() => Instruments.Values;

    public ITelemetryOptions Options { get; set; } = new TelemetryOptions();

    public void UpdateSamplingRate(double samplingRate) => Options.SamplingRate = samplingRate;

    public event Action<IList<IMetric>>? OnFlush
    {
        add { }
        remove { }
    }

    public event Action<bool>? OnUpdateSamplingRate
    {
        add { }
        remove { }
    }
}
