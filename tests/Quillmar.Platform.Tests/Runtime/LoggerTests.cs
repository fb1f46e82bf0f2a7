/*
 * Checks PlatformLogger by logging through it and comparing what a recording console and a
 * recording remote logger received. The Logger helper wires both recorders and the threading
 * object into a new logger, and JsonPart cuts the JSON record out of a readable console entry. A
 * record logged on the test's own thread reaches the console at once, while one from another
 * thread needs a step of the headless host. The last two tests go through PlatformLoggerBuilder
 * instead, and look at what it refuses and what it fills in.
 */
using Motor.Hosting;
using Newtonsoft.Json.Linq;
using Quillmar.Platform.Logging;

namespace Quillmar.Platform.Tests.Runtime;

public sealed class LoggerTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in the order written, so the host exists before the threading object
    /// below is built without being handed an engine.
    /// </summary>
    readonly HeadlessHost host = new();
    readonly RecordingConsole console = new();
    readonly RemoteRecorder remote = new();
    readonly PlatformThreading threading = new();

    public void Dispose() => host.Dispose();

    sealed class RemoteRecorder : IRemoteLogger
    {
        /// <summary>
        /// A plain list without a lock; the one test that logs from another thread joins that
        /// thread before it reads this.
        /// </summary>
        public List<LogMessage> Records { get; } = [];

        public void Log(LogMessage logMessage) => Records.Add(logMessage);

        public void Pause()
        {
        }

        public void Resume()
        {
        }
    }

    /// <summary>
    /// Loggers made here share the same two recorders, so a test that builds a second one still
    /// counts the entries of the first.
    /// </summary>
    PlatformLogger Logger(PlatformLogLevel level, bool readable = true) =>
        new(level, null, threading, console, remote, new LocalLogFormatter(readable), "session");

    /// <summary>
    /// Cuts from the first line break, which the parser skips as white space. It needs a readable
    /// entry with a one-line message: compact output has no line break, IndexOf gives -1 and the
    /// range throws.
    /// </summary>
    static JObject JsonPart(string text) => JObject.Parse(text[text.IndexOf('\n', StringComparison.Ordinal)..]);

    [Fact]
    public void RecordsAboveTheLevelGoNowhere()
    {
        var logger = Logger(PlatformLogLevel.Warn);
        logger.LogInfo("[Test] dropped");
        logger.LogWarning("[Test] kept");
        logger.LogError("[Test] also kept");

        Assert.Equal([PlatformLogLevel.Warn, PlatformLogLevel.Error], console.Entries.Select(e => e.Level));
        Assert.Equal(["[Test] kept", "[Test] also kept"], remote.Records.Select(r => r.Message));
        // Even Fatal is silenced at Suppress: the console still holds just the two entries kept by
        // the first logger.
        Logger(PlatformLogLevel.Suppress).LogFatal("[Test] silenced");
        Assert.Equal(2, console.Entries.Count);
    }

    [Fact]
    public void AReadableEntryIsTheMessageThenTheWholeRecordIndented()
    {
        // The log call has to stay directly in this method, because the record's FunctionName is
        // compared with this method's own name.
        Logger(PlatformLogLevel.Debug).LogError(new InvalidOperationException("socket closed"), "[Networking] failed");

        var entry = Assert.Single(console.Entries).Text;
        var lines = entry.Split('\n');
        var json = JsonPart(entry);
        Assert.Equal("[Networking] failed", lines[0]);
        Assert.Equal("{", lines[1]);
        Assert.StartsWith("  \"", lines[2], StringComparison.Ordinal);
        Assert.Equal("ERROR", json["Level"]!.Value<string>());
        Assert.Equal("socket closed", json["ErrorMessage"]!.Value<string>());
        Assert.Equal(nameof(AReadableEntryIsTheMessageThenTheWholeRecordIndented), json["FunctionName"]!.Value<string>());
        Assert.EndsWith("LoggerTests.cs", json["Filename"]!.Value<string>(), StringComparison.Ordinal);
        Assert.Equal("session", json["SessionID"]!.Value<string>());
        // Matched on the raw text because JObject.Parse turns ISO timestamps into date values. The
        // fraction may be missing but may not end in zero: 12:00:05Z and 12:00:05.25Z match,
        // 12:00:05.250Z does not.
        Assert.Matches("\"ClientTimestamp\": \"\\d{4}-\\d\\d-\\d\\dT\\d\\d:\\d\\d:\\d\\d(\\.\\d*[1-9])?Z\"", entry);
    }

    [Fact]
    public void AnExceptionNobodyCaughtIsAnErrorAndAlsoFatalWhenTheProcessEnds()
    {
        var logger = Logger(PlatformLogLevel.Debug);
        var ending = new InvalidOperationException("ending");
        // A terminating exception yields two records, Fatal and then Error, and a lasting one
        // yields a single Error, which makes three in all.
        logger.OnUnhandledException(this, new UnhandledExceptionEventArgs(ending, isTerminating: true));
        logger.OnUnhandledException(this, new UnhandledExceptionEventArgs(new InvalidOperationException("lasting"), isTerminating: false));

        Assert.Equal([PlatformLogLevel.Fatal, PlatformLogLevel.Error, PlatformLogLevel.Error], remote.Records.Select(r => r.Level));
        Assert.Equal(["ending", "ending", "lasting"], remote.Records.Select(r => r.ErrorMessage));
        Assert.All(remote.Records, r => Assert.Equal("Unhandled exception logged by the PlatformLogger's UnhandledExceptionEventHandler", r.Message));
        Assert.Equal(3, console.Entries.Count);
    }

    [Fact]
    public void ARecordWithoutExceptionCarriesNullsAndCompactOutputIsOneLine()
    {
        Logger(PlatformLogLevel.Info, readable: false).LogInfo("[Test] plain");

        var entry = Assert.Single(console.Entries).Text;
        Assert.DoesNotContain('\n', entry);
        var json = JObject.Parse(entry);
        // A field left out of the JSON would index to a C# null and throw here, so this also
        // proves that the null is written out.
        Assert.Equal(JTokenType.Null, json["ErrorMessage"]!.Type);
        Assert.Equal(JTokenType.Null, json["StackTrace"]!.Type);
    }

    [Fact]
    public void ArgumentsFillPlaceholdersAndPlainMessagesKeepTheirBraces()
    {
        var logger = Logger(PlatformLogLevel.Debug);
        logger.LogDebug("[Networking] Request took {0}ms", objects: 12.5);
        // With no arguments the text must skip formatting, since string.Format would throw on
        // these braces.
        logger.LogDebug("[Config] {not a placeholder}");

        Assert.Equal(["[Networking] Request took 12.5ms", "[Config] {not a placeholder}"], remote.Records.Select(r => r.Message));
    }

    [Fact]
    public void FieldsStayOnTheSharedLoggerAndRecordsKeepTheirCopy()
    {
        var logger = Logger(PlatformLogLevel.Info);
        // WithField changes the logger itself and returns it, so the field stays for later calls.
        Assert.Same(logger, logger.WithField("a", 1));
        logger.LogInfo("first");
        logger.WithField("a", 2).LogInfo("second");

        // The first record still reads 1 after the field became 2; a record sharing the logger's
        // dictionary would give 2 twice.
        Assert.Equal([1, 2], remote.Records.Select(r => (int)r.Metadata["a"]!));
        Assert.Equal(2, JsonPart(console.Entries[1].Text)["Metadata"]!["a"]!.Value<int>());
    }

    [Fact]
    public void ConsoleOutputFromAnotherThreadWaitsForTheMainThread()
    {
        var logger = Logger(PlatformLogLevel.Info);
        var thread = new Thread(() => logger.LogWarning("[Telemetry] from the pool"));
        thread.Start();
        // Joining ensures the log call has returned, so an empty console means the write was put
        // off, not that it had yet to be asked for. The remote logger already has its record.
        thread.Join();

        Assert.Empty(console.Entries);
        Assert.Single(remote.Records);
        host.Step();
        Assert.Equal(Environment.CurrentManagedThreadId, Assert.Single(console.Entries).Thread);
    }

    [Fact]
    public void ABadFormatNeverFailsTheCaller()
    {
        // Index 1 has no argument, which string.Format answers with an exception; the logger
        // swallows the failure and writes no console entry.
        Logger(PlatformLogLevel.Info).LogInfo("[Test] {1}", objects: "only one");
        Assert.Empty(console.Entries);
    }

    [Fact]
    public void TheBuilderRefusesRemoteLoggingWithoutAProject()
    {
        var options = new PlatformLoggerOptions(PlatformLogLevel.Info, new RemoteLoggerOptions(true, 5));
        // Build reports failure through the second element of the pair and does not throw.
        var (logger, error) = new PlatformLoggerBuilder(null, threading, options).Build();

        Assert.Null(logger);
        Assert.Equal("You attempted to create a logger instance with remote logging enabled, but no project identifier was set.", error!.Message);
    }

    [Fact]
    public void TheBuilderMakesALoggerWithItsFieldsAndOneSessionPerProcess()
    {
        // Null options fall back to the Info level asserted below.
        var (logger, error) = new PlatformLoggerBuilder(null, threading, null).SetLocalLogger(console).WithCustomField("build", "7").Build();
        logger!.LogInfo("[Test] hello");

        Assert.Null(error);
        Assert.Equal(PlatformLogLevel.Info, logger.LogLevel);
        Assert.Equal("7", JsonPart(Assert.Single(console.Entries).Text)["Metadata"]!["build"]!.Value<string>());
        // Two separate providers agree, so the id does not belong to the instance.
        Assert.Equal(new SessionIDProvider().GetSessionID(), new SessionIDProvider().GetSessionID());
    }
}
