namespace Motor;

/// <summary>One engine's log: a list of sinks that every record goes to.</summary>
public sealed class Logger
{
    readonly Lock gate = new();
    ILogSink[] sinks = [];

    public void AddSink(ILogSink sink)
    {
        lock (gate) sinks = [.. sinks, sink];
    }

    public void Write(LogLevel level, string text, Exception? exception = null)
    {
        foreach (var sink in Volatile.Read(ref sinks))
        {
            // A broken sink must not silence the others or throw into the code that logged.
            try { sink.Write(level, text, exception); }
            catch (Exception) { }
        }
    }

    public void Info(string text) => Write(LogLevel.Info, text);

    public void Warning(string text) => Write(LogLevel.Warning, text);

    public void Error(string text, Exception? exception = null) => Write(LogLevel.Error, text, exception);
}
