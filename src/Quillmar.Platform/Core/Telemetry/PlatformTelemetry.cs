using System.Collections.Immutable;
using Quillmar.Platform.Utilities;

namespace Quillmar.Platform.Telemetry;

/// <summary>
/// Owns the instruments and, every flush interval, posts what they recorded to the metrics collector,
/// when this device was drawn for sampling. The draw is made once per process. The loop stops in the
/// background after one last flush and starts again in the foreground; disposing of the platform ends it.
/// </summary>
public class PlatformTelemetry : IPlatformTelemetry
{
    static readonly DispatchOptions OnMain = new(ThreadType.Main, false);

    readonly double sampleSubject;
    readonly ITelemetryServiceClient<TelemetryServiceRequestBody> serviceClient;
    readonly IPlatformApplicationEvents? applicationObserver;
    readonly IRandomGenerator randomGen;
    readonly UploadLoop loop;
    ImmutableList<Action<IList<IMetric>>> onFlush = [];
    ImmutableList<Action<bool>> onUpdateSamplingRate = [];

    public PlatformTelemetry(ITelemetryOptions? options, IPlatformIdentification identification, IPlatformApplicationEvents? applicationObserver,
        Networking.IPlatformNetworking networking, IPlatformThreading threading, IPlatformLogger? logger, PlatformEnvironment environment,
        PlatformType platformType, ITelemetryServiceClient<TelemetryServiceRequestBody>? serviceClient = null, IRandomGenerator? randomGen = null)
    {
        Threading = threading;
        Logger = logger;
        Options = options ?? new TelemetryOptions();
        var tags = Options.AdditionalGlobalTags ?? [];
        Logger?.LogDebug(string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "[Telemetry] sampling rate: {0}, flush interval: {1}, additional global tags: [{2}]",
            Options.SamplingRate, Options.FlushInterval, string.Join(", ", tags.Select(t => t.Key + ": " + t.Value))));
        this.randomGen = randomGen ?? new RandomGenerator();
        sampleSubject = this.randomGen.GenerateRandom();
        UpdateSamplingRate(Options.SamplingRate);
        InternalMetrics = new PlatformMetrics(identification, platformType, environment, tags);
        this.serviceClient = serviceClient ?? new TelemetryServiceClient(networking, threading);
        this.applicationObserver = applicationObserver;
        MetricsResource = new Resource { Attributes = [new Attribute("service.name", identification.TenantId)] };
        Request = new TelemetryServiceRequestBody { ResourceMetrics = [new ResourceMetric { Resource = MetricsResource }] };
        // An error ends this loop; the next return to the foreground starts another.
        loop = new UploadLoop(() => Options.FlushInterval, Flush, applicationObserver, e => Logger?.LogWarning("[Telemetry] The metrics upload stopped: " + e.Message));
    }

    public ITelemetryOptions Options { get; set; }

    public IPlatformLogger? Logger { get; }

    public IPlatformThreading Threading { get; }

    public IPlatformMetricsInternal InternalMetrics { get; }

    public IPlatformMetrics Metrics => InternalMetrics;

    public Resource MetricsResource { get; }

    public TelemetryServiceRequestBody Request { get; }

    /// <summary>Whether this device uploads: its draw lies below the sampling rate.</summary>
    public bool IsEnabled => sampleSubject < Options.SamplingRate;

    public event Action<IList<IMetric>> OnFlush
    {
        add => ImmutableInterlocked.Update(ref onFlush, list => list.Add(value));
        remove => ImmutableInterlocked.Update(ref onFlush, list => list.Remove(value));
    }

    public event Action<bool> OnUpdateSamplingRate
    {
        add => ImmutableInterlocked.Update(ref onUpdateSamplingRate, list => list.Add(value));
        remove => ImmutableInterlocked.Update(ref onUpdateSamplingRate, list => list.Remove(value));
    }

    public void UpdateSamplingRate(double samplingRate)
    {
        Options.SamplingRate = samplingRate;
        if (IsEnabled) Logger?.LogInfo("[Telemetry] User was sampled, telemetry enabled.");
        Threading.Dispatch(() =>
        {
            var enabled = IsEnabled;
            foreach (var handler in onUpdateSamplingRate) handler(enabled);
        }, OnMain);
    }

    /// <summary>Exports the dirty instruments and posts them; nothing when this device is not sampled or nothing was recorded.</summary>
    public void Flush()
    {
        if (!IsEnabled) return;
        var metrics = InternalMetrics.GetInstrumentList().Where(i => i.IsDirty).Select(i => i.GetOpenTelemetryMetric()).ToList();
        if (metrics.Count == 0) return;
        // Each flush posts its own body, so batches waiting to be posted never mix.
        var body = new TelemetryServiceRequestBody
        {
            ResourceMetrics = [new ResourceMetric { Resource = MetricsResource, ScopeMetrics = [new ScopeMetric { Metrics = metrics }] }],
        };
        Logger?.LogInfo("[Telemetry] Flushing metrics");
        serviceClient.SendFlushDispatcher(body);
        Threading.Dispatch(() =>
        {
            foreach (var handler in onFlush) handler(metrics);
        }, OnMain);
    }

    /// <summary>Ends the loop and stops following the application; the platform's disposal calls it.</summary>
    internal void Stop() => loop.Stop();
}
