/*
 * Gathers log entries under one lock, so one thread may write while another reads.
 */
namespace Motor.Hosting;

/// <summary>Keeps every record; a test host reads the errors from it.</summary>
public sealed class LogRecorder : ILogSink
{
    readonly Lock gate = new();
    readonly List<LogRecord> records = [];

    public void Write(LogLevel level, string text, Exception? exception)
    {
        lock (gate) records.Add(new LogRecord(level, text, exception));
    }

    public IReadOnlyList<LogRecord> Records
    {
        // Copies under the lock, so the caller's list stays unchanged while later writes go on.
        get { lock (gate) return records.ToArray(); }
    }

    public IReadOnlyList<LogRecord> Errors
    {
        get { lock (gate) return records.FindAll(r => r.Level == LogLevel.Error); }
    }
}
