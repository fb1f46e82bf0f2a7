namespace Motor;

/// <summary>Where log records go. Sinks are called on whichever thread logs, so they lock what they share.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string text, Exception? exception);
}
