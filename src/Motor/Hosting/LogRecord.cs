/*
 * Carries one log entry, printing any exception below its text.
 */
namespace Motor.Hosting;

public sealed record LogRecord(LogLevel Level, string Text, Exception? Exception)
{
    public override string ToString() => Exception is null ? $"{Level}: {Text}" : $"{Level}: {Text}\n{Exception}";
}
