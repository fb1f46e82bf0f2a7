/*
 * Sends metrics and log records from a simulated device to an in-process HTTP backend and checks
 * the JSON bodies and headers that arrive there. The constructor points the service addresses at
 * the backend and then builds the threading, networking and event objects that the tests share. A
 * test records something, steps the device host until the backend has received a document, and
 * only then asserts on it. Each test stops the telemetry or remote logger it started, after which
 * Dispose tears down the events, the device and the backend.
 */
using System.Text.Json.Nodes;
using Joyvale.TestBackend;
using Quillmar.Platform.ApplicationEvents;
using Quillmar.Platform.Logging;
using Quillmar.Platform.Networking;
using Quillmar.Platform.Telemetry;
using Quillmar.Platform.Tests.Identity;
using Quillmar.Platform.Tests.Runtime;

namespace Quillmar.Platform.Tests.Telemetry;

/// <summary>Metrics and log records travel to their collectors over real HTTP, in their wire forms.</summary>
public sealed class UploadTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the device host and the backend both
    /// exist by the time the threading and networking objects are built.
    /// </summary>
    readonly DeviceHost device = new();
    /// <summary>
    /// Blocks because an initialiser cannot await; the constructor needs the backend's address
    /// straight away.
    /// </summary>
    readonly TestBackend backend = TestBackend.StartAsync().GetAwaiter().GetResult();
    readonly FixedIdentification identification = new();
    readonly PlatformThreading threading;
    readonly PlatformNetworking networking;
    readonly PlatformApplicationEvents events;

    public UploadTests()
    {
        // The log service is a platform host; the collector, reached under another name, is not.
        var root = backend.HttpAddress.ToString().TrimEnd('/');
        // Keeps the port and path and swaps only the host name, so both addresses lead to the same
        // server under different names. The header assertions rest on this: the metrics request
        // must lack the tenant header and the log request must carry it.
        var collector = new UriBuilder(backend.HttpAddress) { Host = "localhost" }.Uri.ToString().TrimEnd('/');
        // The addresses are set through a static call, not on an instance. The test framework
        // builds this class anew for each test, so each test overwrites them with those of its own
        // backend.
        PlatformServiceAddresses.Configure(new PlatformServiceAddresses { Telemetry = collector + MetricsModule.Base, RemoteLogging = root + LogsModule.Base });
        threading = new PlatformThreading();
        networking = new PlatformNetworking(threading, identification, new FixedDeviceInfo());
        events = new PlatformApplicationEvents(threading);
    }

    public void Dispose()
    {
        events.Dispose();
        device.Dispose();
        backend.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }

    /// <summary>
    /// The production environment given here is what later shows up in the documents as
    /// "joyvale:production" and as the sdk_environment attribute. The flush interval is in
    /// milliseconds.
    /// </summary>
    PlatformTelemetry Telemetry(double samplingRate, int flushInterval = 50) =>
        new(new TelemetryOptions { SamplingRate = samplingRate, FlushInterval = flushInterval }, identification, events, networking, threading, null,
            PlatformEnvironment.Production, PlatformType.Android);

    [Fact]
    public void ASampledDevicePostsEachFlushAsOneOtlpDocumentWithoutPlatformHeaders()
    {
        // A new instrument leaves with the next flush even before it records, so the loop's first flush must
        // not fall between the recordings: its interval is long against them, even on a busy machine.
        var telemetry = Telemetry(1, flushInterval: 1000);
        var counter = telemetry.Metrics.CreateCounter("quillmar.platform.sdk.test.hits", "hits", "");
        var histogram = telemetry.Metrics.CreateHistogram("quillmar.platform.sdk.test.duration", "duration", "ms");
        counter.Add(1);
        histogram.Observe(3);
        histogram.Observe(5);
        // Flushing needs the host to be stepped, so the wait drives the engine instead of just
        // sleeping until a document is in.
        device.Host.StepWhileWaiting(() => MetricsModule.Received(backend).Count > 0);

        // Both instruments must share this one document; a post per instrument would fail here.
        var document = Assert.Single(MetricsModule.Received(backend));
        var resource = Assert.Single(document["resourceMetrics"]!.AsArray())!;
        Assert.Equal("service.name", (string?)resource["resource"]!["attributes"]![0]!["key"]);
        Assert.Equal("joyvale:production", (string?)resource["resource"]!["attributes"]![0]!["value"]!["stringValue"]);
        Assert.Equal(0, (int)resource["resource"]!["droppedAttributesCount"]!);
        var metrics = Assert.Single(resource["scopeMetrics"]!.AsArray())!["metrics"]!.AsArray();
        var sum = metrics.Single(m => (string?)m!["name"] == "quillmar.platform.sdk.test.hits")!;
        // Compares the keys as a sequence, so the order in which the properties are written counts
        // as well as their names.
        Assert.Equal(["description", "name", "unit", "sum"], sum.AsObject().Select(p => p.Key));
        // In OTLP, temporality 1 means delta: the sum covers only what was added since the
        // previous flush.
        Assert.Equal((1, true), ((int)sum["sum"]!["aggregationTemporality"]!, (bool)sum["sum"]!["isMonotonic"]!));
        Assert.Equal(1, (int)sum["sum"]!["dataPoints"]![0]!["asDouble"]!);
        // The unit becomes part of the exported name, so "duration" in "ms" is looked up as
        // "duration_ms". The observations 3 and 5 give count 2, sum 8, minimum 3 and maximum 5.
        var point = metrics.Single(m => (string?)m!["name"] == "quillmar.platform.sdk.test.duration_ms")!["histogram"]!["dataPoints"]![0]!;
        Assert.Equal((2, 8.0, 3.0, 5.0, 0), ((int)point["count"]!, (double)point["sum"]!, (double)point["min"]!, (double)point["max"]!, (int)point["flags"]!));
        Assert.Empty(point["explicitBounds"]!.AsArray());
        // With no explicit bounds there is a single bucket reaching over the whole range, and it
        // holds both observations.
        Assert.Equal([2], point["bucketCounts"]!.AsArray().Select(c => (int)c!));
        Assert.Contains(point["attributes"]!.AsArray(), a => (string?)a!["key"] == "sdk_environment" && (string?)a["value"]!["stringValue"] == "production");

        var request = backend.Requests.Single(r => r.Path == MetricsModule.Base + "/v1/metrics");
        Assert.Equal("application/json", request.Header("Content-Type"));
        Assert.Null(request.Header("Quillmar-Platform-Tenant-Id"));

        // Nothing recorded since: the loop keeps flushing, twice at least, and posts nothing.
        for (var i = 0; i < 250; i++)
        {
            // 250 rounds of at least 10 ms make at least 2.5 seconds, which spans two of the 1000
            // ms intervals.
            Thread.Sleep(10);
            device.Host.Step();
        }
        Assert.Single(MetricsModule.Received(backend));
        telemetry.Stop();
    }

    [Fact]
    public void TheBackgroundFlushesAtOnceAndAnUnsampledDevicePostsNothing()
    {
        // A rate of 0 leaves the device unsampled. Its interval is the short default of 50 ms, so
        // a post wrongly made by its loop would have time to arrive.
        var quiet = Telemetry(0);
        quiet.Metrics.CreateCounter("quiet").Add(1);
        // With an interval of one minute, the document awaited below has to come from the pause,
        // not from the regular loop.
        var telemetry = new PlatformTelemetry(new TelemetryOptions { SamplingRate = 1, FlushInterval = 60_000 }, identification, events, networking,
            threading, null, PlatformEnvironment.Production, PlatformType.Android);
        telemetry.Metrics.CreateCounter("loud").Add(1);

        device.Host.Engine.SetPaused(true);
        device.Host.StepWhileWaiting(() => MetricsModule.Received(backend).Count > 0);
        // Gathers the metric names of all received documents, so the comparison shows both that
        // "quiet" was not posted and that "loud" was posted once.
        var names = MetricsModule.Received(backend).SelectMany(d => d["resourceMetrics"]![0]!["scopeMetrics"]![0]!["metrics"]!.AsArray()).Select(m => (string?)m!["name"]);
        Assert.Equal(["loud"], names);
        quiet.Stop();
        telemetry.Stop();
    }

    [Fact]
    public void RemoteRecordsArriveInOneBatchInSnakeCaseWithEscapedTextAndThePlatformHeaders()
    {
        var options = new PlatformLoggerOptions(PlatformLogLevel.Debug, new RemoteLoggerOptions(true, 1));
        var (logger, error) = new PlatformLoggerBuilder(identification, threading, options)
            .SetRemoteLoggerDependencies(networking, events, threading)
            .WithCustomField("AbC", 7)
            .Build();
        Assert.Null(error);
        // All three records are written before the host is stepped, which lets them leave in one
        // batch. The accented letter is there for the escaping check.
        logger!.LogInfo("[Test] café one");
        logger.LogWarning("[Test] two");
        logger.LogError(new InvalidOperationException("broken"), "[Test] three");
        device.Host.ExpectError("[Test] three");
        device.Host.StepWhileWaiting(() => LogsModule.Received(backend).Count > 0);

        var upload = Assert.Single(LogsModule.Received(backend));
        // The body must be pure ASCII, so é (U+00E9) has to travel as a six-character JSON escape.
        // Parsing turns it back, which is why the message comparison further down uses the plain
        // letter.
        Assert.All(upload.Raw, b => Assert.True(b < 0x80));
        Assert.Contains("caf\\u00e9", System.Text.Encoding.ASCII.GetString(upload.Raw), StringComparison.Ordinal);
        var document = upload.Document;
        foreach (var absent in new[] { "device_id", "device_model", "os_version", "locale", "timezone", "sdk_version" })
            Assert.Null(document[absent]);
        Assert.False((bool)document["is_smart"]!);
        Assert.Equal(("joyvale", "com.joyvale.game", "0.1.0"), ((string?)document["project_id"], (string?)document["project_name"], (string?)document["project_version"]));
        Assert.False(string.IsNullOrEmpty((string?)document["session_id"]));
        var messages = document["messages"]!.AsArray();
        Assert.Equal(["[Test] café one", "[Test] two", "[Test] three"], messages.Select(m => (string?)m!["message"]));
        var first = messages[0]!.AsObject();
        Assert.Equal("INFO", (string?)first["level"]);
        // The custom field keeps its own casing and its numeric type, although the surrounding
        // keys are in snake case.
        Assert.Equal(7, (int)first["metadata"]!["AbC"]!);
        Assert.Contains("client_timestamp", first.Select(p => p.Key));
        Assert.Contains("line_number", first.Select(p => p.Key));
        // The exception's text goes into its own field, while "message" keeps the text passed to
        // the logger.
        Assert.Equal("broken", (string?)messages[2]!["error_message"]);
        var request = backend.Requests.Single(r => r.Path == LogsModule.Base + "/v1/flush");
        Assert.Equal("joyvale:production", request.Header("Quillmar-Platform-Tenant-Id"));
        ((Logging.Remote.RemoteLogger)((PlatformLogger)logger).Remote!).Stop();
    }
}
