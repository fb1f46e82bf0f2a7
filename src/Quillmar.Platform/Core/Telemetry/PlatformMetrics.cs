/*
 * Creates metric instruments and keeps them by name for the code that exports them. The
 * constructor fixes the global tags, and the three Create methods each hand Register a lambda that
 * builds their kind of instrument. Register completes the name and tags, then under the lock
 * either adds the new instrument or returns the one already there. Readers get copies of the list
 * taken under that same lock, and the instruments read time through Now.
 */
using Motor;

namespace Quillmar.Platform.Telemetry;

/// <summary>
/// The factory and registry of instruments. The first creation under a name registers the instrument,
/// stamped with the global tags; later ones return it. Every instrument aggregates deltas.
/// </summary>
public class PlatformMetrics : IPlatformMetricsInternal
{
    readonly IPlatformIdentification identification;
    /// <summary>
    /// Guards InstrumentDictionary: both the find-then-add in Register and the copying in
    /// GetInstrumentList hold it.
    /// </summary>
    readonly Lock instrumentDictionaryLock = new();
    readonly ICalendar calendar;

    public PlatformMetrics(IPlatformIdentification identification, PlatformType platformType, PlatformEnvironment environment,
        IDictionary<string, string>? additionalTags, ICalendar? calendar = null)
    {
        this.identification = identification;
        // A calendar passed in wins, then the running engine's clock, then the system's, so the
        // class also works with no engine running.
        this.calendar = calendar ?? Engine.Current?.Clock ?? new SystemCalendar();
        var global = new List<KeyValuePair<string, string>>
        {
            new("game_id", identification.GameTokenId ?? ""),
            new("sdk_environment", environment.ToString()),
            new("platform", platformType.ToString()),
            new("game_version", identification.GameVersion ?? ""),
            new("sdk_version", identification.PlatformVersion ?? ""),
        };
        foreach (var (key, value) in additionalTags ?? new Dictionary<string, string>())
        {
            // Checked against the growing list, before adding: an additional tag called "platform"
            // throws here, so the global tags hold no key twice.
            if (global.Exists(p => p.Key == key)) throw new ArgumentException($"[Telemetry] Cannot add tag `{key}` since it is a default global tag", nameof(additionalTags));
            global.Add(new(key, value));
        }
        GlobalAttributes = global;
    }

    /// <summary>The tags of every instrument, in their order.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> GlobalAttributes { get; }

    /// <summary>The instruments by the name given at creation, in the order of registration.</summary>
    internal List<KeyValuePair<string, IInstrumentBase>> InstrumentDictionary { get; } = [];

    public ICounter CreateCounter(string name, string description = "", string unit = "", IDictionary<string, string>? tags = null) =>
        Register(name, (full, all) => new DeltaAggregationCounter(full, description, unit, all, Now), nameof(DeltaAggregationCounter), unit, tags);

    public IGauge CreateGauge(string name, string description = "", string unit = "", IDictionary<string, string>? tags = null) =>
        Register(name, (full, all) => new DeltaAggregationGauge(full, description, unit, all, Now), nameof(DeltaAggregationGauge), unit, tags);

    /// <summary>
    /// The bounds count only at the first creation under a name; a later call with other bounds
    /// gets the first histogram back.
    /// </summary>
    public IHistogram CreateHistogram(string name, string description = "", string unit = "", IDictionary<string, string>? tags = null, double[]? explicitBucketBounds = null) =>
        Register(name, (full, all) => new DeltaAggregationHistogram(full, description, unit, all, explicitBucketBounds, Now), nameof(DeltaAggregationHistogram), unit, tags);

    public IEnumerable<ICounter> GetCounterList() => GetInstrumentList().OfType<ICounter>().ToList();

    /// <summary>
    /// Copies under the lock, so a caller can walk the result while other threads register
    /// instruments.
    /// </summary>
    public List<IInstrumentBase> GetInstrumentList()
    {
        lock (instrumentDictionaryLock) return InstrumentDictionary.Select(e => e.Value).ToList();
    }

    /// <summary>Now as Unix nanoseconds with millisecond precision.</summary>
    long Now() => new DateTimeOffset(DateTime.SpecifyKind(calendar.UtcNow, DateTimeKind.Utc)).ToUnixTimeMilliseconds() * 1_000_000;

    /// <summary>
    /// The registry key is the name as given, not the sanitized full name. A second call with the
    /// same name and kind but another unit, description or tags therefore returns the first
    /// instrument unchanged.
    /// </summary>
    T Register<T>(string name, Func<string, IReadOnlyList<KeyValuePair<string, string>>, T> create, string kind, string unit, IDictionary<string, string>? tags)
        where T : IInstrumentBase
    {
        var fullName = Helpers.SanitizeMetricName(Helpers.GetMetricFullName(name, unit));
        // A copy, so the tags of one instrument don't leak into GlobalAttributes.
        var all = new List<KeyValuePair<string, string>>(GlobalAttributes);
        foreach (var (key, value) in tags ?? new Dictionary<string, string>())
        {
            if (all.Exists(p => p.Key == key)) throw new ArgumentException($"[Telemetry] Cannot add tag `{key}` since it is a default global tag", nameof(tags));
            all.Add(new(key, value));
        }
        // Built before the lock is taken, because its runtime type is needed for the comparison
        // below; it is dropped when the name is already registered.
        var made = create(fullName, all);
        lock (instrumentDictionaryLock)
        {
            var found = InstrumentDictionary.FindIndex(e => e.Key == name);
            if (found < 0)
            {
                InstrumentDictionary.Add(new(name, made));
                return made;
            }
            // The runtime classes must be equal: a counter "x" asked for again as a counter is
            // returned, while a gauge "x" after it throws.
            if (InstrumentDictionary[found].Value is T same && same.GetType() == made.GetType()) return same;
            throw new ArgumentException($"[Telemetry] Cannot create a different metric of type `{kind}` with the same name as an existing metric", nameof(name));
        }
    }

    public override string ToString() => $"PlatformMetrics: {GetInstrumentList().Count} instruments for {identification.TenantId}";
}
