/*
 * Collects log records in memory so that tests can assert on their level and text. Fields attached
 * with WithField or WithFields gather in one pending set, and the next record written takes them
 * and empties the set. The methods here lock the Entries list, so a read through Messages or All
 * is not disturbed by a writer on another thread. Code that walks Entries directly does so without
 * that lock.
 */
using System.Runtime.CompilerServices;

namespace Quillmar.Platform.Tests.Metagame;

/// <summary>A platform logger that keeps every record with its level and the fields attached for it.</summary>
sealed class RecordingLogger : IPlatformLogger
{
    /// <summary>
    /// Belongs to the logger as a whole and not to one call chain: fields set by one thread go to
    /// whichever record is added next. Guarded by the lock on Entries.
    /// </summary>
    readonly Dictionary<string, object?> pending = [];

    public sealed record Entry(PlatformLogLevel Level, string Message, IReadOnlyDictionary<string, object?> Fields);

    public List<Entry> Entries { get; } = [];

    public PlatformLogLevel LogLevel => PlatformLogLevel.Trace;

    /// <summary>
    /// The matches are copied inside the lock. A lazy query would run after the lock was released
    /// and could fail while another thread adds a record.
    /// </summary>
    public IEnumerable<string> Messages(PlatformLogLevel level) { lock (Entries) return [.. Entries.Where(e => e.Level == level).Select(e => e.Message)]; }

    public IEnumerable<string> All { get { lock (Entries) return [.. Entries.Select(e => e.Message)]; } }

    public IPlatformLogger WithField(string key, object? value)
    {
        // A key set twice before a record is written keeps the later value.
        lock (Entries) pending[key] = value;
        return this;
    }

    public IPlatformLogger WithFields(IDictionary<string, object?> fields)
    {
        lock (Entries)
            foreach (var (key, value) in fields) pending[key] = value;
        return this;
    }

    void Add(PlatformLogLevel level, string message)
    {
        lock (Entries)
        {
            // The copy is needed because pending is cleared right after; without it the entries
            // would share one dictionary that ends up empty.
            Entries.Add(new Entry(level, message, new Dictionary<string, object?>(pending)));
            pending.Clear();
        }
    }

    /// <summary>
    /// Only the message reaches the entry. The caller details and objects are ignored, as is the
    /// exception in the overloads that take one.
    /// </summary>
    public void LogTrace(string message, [CallerMemberName] string? caller = null, [CallerLineNumber] int line = 0, [CallerFilePath] string? file = null, params object?[] objects) => Add(PlatformLogLevel.Trace, message);

    public void LogDebug(string message, [CallerMemberName] string? caller = null, [CallerLineNumber] int line = 0, [CallerFilePath] string? file = null, params object?[] objects) => Add(PlatformLogLevel.Debug, message);

    public void LogInfo(string message, [CallerMemberName] string? caller = null, [CallerLineNumber] int line = 0, [CallerFilePath] string? file = null, params object?[] objects) => Add(PlatformLogLevel.Info, message);

    public void LogWarning(string message, [CallerMemberName] string? caller = null, [CallerLineNumber] int line = 0, [CallerFilePath] string? file = null, params object?[] objects) => Add(PlatformLogLevel.Warn, message);

    public void LogError(string message, [CallerMemberName] string? caller = null, [CallerLineNumber] int line = 0, [CallerFilePath] string? file = null, params object?[] objects) => Add(PlatformLogLevel.Error, message);

    public void LogFatal(string message, [CallerMemberName] string? caller = null, [CallerLineNumber] int line = 0, [CallerFilePath] string? file = null, params object?[] objects) => Add(PlatformLogLevel.Fatal, message);

    public void LogWarning(Exception exception, string message, [CallerMemberName] string? caller = null, [CallerLineNumber] int line = 0, [CallerFilePath] string? file = null, params object?[] objects) => Add(PlatformLogLevel.Warn, message);

    public void LogError(Exception exception, string message, [CallerMemberName] string? caller = null, [CallerLineNumber] int line = 0, [CallerFilePath] string? file = null, params object?[] objects) => Add(PlatformLogLevel.Error, message);

    public void LogFatal(Exception exception, string message, [CallerMemberName] string? caller = null, [CallerLineNumber] int line = 0, [CallerFilePath] string? file = null, params object?[] objects) => Add(PlatformLogLevel.Fatal, message);
}
