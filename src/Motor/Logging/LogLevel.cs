/*
 * Orders severities upward, because ConsoleLogSink drops records by comparing levels.
 */
namespace Motor;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
