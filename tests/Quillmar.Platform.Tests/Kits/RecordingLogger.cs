/*
 * Keeps log calls in memory so that tests can assert on them. The level methods all funnel into
 * Add, which appends a Record to a list. WithField and WithFields return new loggers that share
 * this list but carry their own copy of the fields, so whatever a derived logger writes also shows
 * up on the logger that the test holds.
 */
using System.Runtime.CompilerServices;

namespace Quillmar.Platform.Tests.Kits;

/// <summary>A platform logger that keeps each record with its level, fields and caller.</summary>
sealed class RecordingLogger : IPlatformLogger
{
    readonly List<Record> records;
    /// <summary>
    /// Not changed after construction, because deriving a logger copies it first. Records can
    /// therefore point at it directly and still show the fields as they were when logged.
    /// </summary>
    readonly Dictionary<string, object?> fields;

    public RecordingLogger()
        : this([], [])
    {
    }

    /// <summary>
    /// Takes the list by reference; copying it here would hide the records of derived loggers from
    /// the one the test reads.
    /// </summary>
    RecordingLogger(List<Record> records, Dictionary<string, object?> fields)
    {
        this.records = records;
        this.fields = fields;
    }

    /// <summary>
    /// Caller is the member name that the compiler fills in at the call site. Line, file, extra
    /// objects and exceptions are not kept.
    /// </summary>
    public sealed record Record(PlatformLogLevel Level, string Message, string? Caller, IReadOnlyDictionary<string, object?> Fields);

    public IReadOnlyList<Record> Records => records;

    public IEnumerable<string> Messages => records.Select(r => r.Message);

    /// <summary>
    /// Add does not look at this level, so a record is kept whatever its level.
    /// </summary>
    public PlatformLogLevel LogLevel => PlatformLogLevel.Trace;

    /// <summary>
    /// With fields a=1, WithField("a", 2) gives a logger with a=2, while this one keeps a=1.
    /// </summary>
    public IPlatformLogger WithField(string key, object? value) => new RecordingLogger(records, new(fields) { [key] = value });

    public IPlatformLogger WithFields(IDictionary<string, object?> more)
    {
        var all = new Dictionary<string, object?>(fields);
        // The indexer lets a repeated key replace the older value, where Dictionary.Add would
        // throw.
        foreach (var (key, value) in more) all[key] = value;
        return new RecordingLogger(records, all);
    }

    public void LogTrace(string message, [CallerMemberName] string? caller = null, [CallerLineNumber] int line = 0, [CallerFilePath] string? file = null, params object?[] objects) => Add(PlatformLogLevel.Trace, message, caller);

    public void LogDebug(string message, [CallerMemberName] string? caller = null, [CallerLineNumber] int line = 0, [CallerFilePath] string? file = null, params object?[] objects) => Add(PlatformLogLevel.Debug, message, caller);

    public void LogInfo(string message, [CallerMemberName] string? caller = null, [CallerLineNumber] int line = 0, [CallerFilePath] string? file = null, params object?[] objects) => Add(PlatformLogLevel.Info, message, caller);

    public void LogWarning(string message, [CallerMemberName] string? caller = null, [CallerLineNumber] int line = 0, [CallerFilePath] string? file = null, params object?[] objects) => Add(PlatformLogLevel.Warn, message, caller);

    public void LogError(string message, [CallerMemberName] string? caller = null, [CallerLineNumber] int line = 0, [CallerFilePath] string? file = null, params object?[] objects) => Add(PlatformLogLevel.Error, message, caller);

    public void LogFatal(string message, [CallerMemberName] string? caller = null, [CallerLineNumber] int line = 0, [CallerFilePath] string? file = null, params object?[] objects) => Add(PlatformLogLevel.Fatal, message, caller);

    /// <summary>
    /// The exception is dropped, so only the level, message and caller can be asserted.
    /// </summary>
    public void LogWarning(Exception exception, string message, [CallerMemberName] string? caller = null, [CallerLineNumber] int line = 0, [CallerFilePath] string? file = null, params object?[] objects) => Add(PlatformLogLevel.Warn, message, caller);

    public void LogError(Exception exception, string message, [CallerMemberName] string? caller = null, [CallerLineNumber] int line = 0, [CallerFilePath] string? file = null, params object?[] objects) => Add(PlatformLogLevel.Error, message, caller);

    public void LogFatal(Exception exception, string message, [CallerMemberName] string? caller = null, [CallerLineNumber] int line = 0, [CallerFilePath] string? file = null, params object?[] objects) => Add(PlatformLogLevel.Fatal, message, caller);

    void Add(PlatformLogLevel level, string message, string? caller) => records.Add(new Record(level, message, caller, fields));
}
