namespace Motor;

/// <summary>Warnings and errors to standard error, the rest to standard output.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    readonly Lock gate = new();

    public LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public void Write(LogLevel level, string text, Exception? exception)
    {
        if (level < MinimumLevel) return;
        var line = LogFormat.Line(level, text, exception);
        lock (gate)
        {
            if (level == LogLevel.Info) Console.Out.WriteLine(line);
            else Console.Error.WriteLine(line);
        }
    }
}
