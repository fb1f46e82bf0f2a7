/*
 * Builds the line that the console and file sinks write: a bracketed lower-case tag, the message,
 * and on the next line any exception.
 */
using System.Globalization;

namespace Motor;

static class LogFormat
{
    public static string Line(LogLevel level, string text, Exception? exception)
    {
        var tag = level switch { LogLevel.Warning => "warning", LogLevel.Error => "error", _ => "info" };
        return exception is null
            ? string.Create(CultureInfo.InvariantCulture, $"[{tag}] {text}")
            : string.Create(CultureInfo.InvariantCulture, $"[{tag}] {text}{Environment.NewLine}{exception}");
    }
}
