namespace Motor;

/// <summary>
/// Logging for code that does not hold its engine: records go to the sinks of the engine whose frame
/// loop runs on this thread, else to the console.
/// </summary>
public static class Log
{
    static readonly ConsoleLogSink Fallback = new();

    public static void Info(string text) => Write(LogLevel.Info, text, null);

    public static void Warning(string text) => Write(LogLevel.Warning, text, null);

    public static void Error(string text) => Write(LogLevel.Error, text, null);

    public static void Error(string text, Exception exception) => Write(LogLevel.Error, text, exception);

    public static void Exception(Exception exception) => Write(LogLevel.Error, exception.Message, exception);

    public static void Write(LogLevel level, string text, Exception? exception)
    {
        var engine = Engine.Current ?? Engine.Ambient;
        if (engine is null) Fallback.Write(level, text, exception);
        else engine.Log.Write(level, text, exception);
    }
}
