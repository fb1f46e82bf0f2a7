using System.Runtime.CompilerServices;

namespace Quillmar.Platform;

/// <summary>
/// The structured logger every platform service writes through. A record above <see cref="LogLevel"/>
/// is dropped; logging never fails the caller. Messages start with their component in brackets.
/// </summary>
public interface IPlatformLogger
{
    PlatformLogLevel LogLevel { get; }

    /// <summary>Attaches a field to every later record of this logger and returns it.</summary>
    IPlatformLogger WithField(string key, object? value);

    IPlatformLogger WithFields(IDictionary<string, object?> fields);

    void LogTrace(string message, [CallerMemberName] string? caller = null, [CallerLineNumber] int line = 0, [CallerFilePath] string? file = null, params object?[] objects);

    void LogDebug(string message, [CallerMemberName] string? caller = null, [CallerLineNumber] int line = 0, [CallerFilePath] string? file = null, params object?[] objects);

    void LogInfo(string message, [CallerMemberName] string? caller = null, [CallerLineNumber] int line = 0, [CallerFilePath] string? file = null, params object?[] objects);

    void LogWarning(string message, [CallerMemberName] string? caller = null, [CallerLineNumber] int line = 0, [CallerFilePath] string? file = null, params object?[] objects);

    void LogError(string message, [CallerMemberName] string? caller = null, [CallerLineNumber] int line = 0, [CallerFilePath] string? file = null, params object?[] objects);

    void LogFatal(string message, [CallerMemberName] string? caller = null, [CallerLineNumber] int line = 0, [CallerFilePath] string? file = null, params object?[] objects);

    void LogWarning(Exception exception, string message, [CallerMemberName] string? caller = null, [CallerLineNumber] int line = 0, [CallerFilePath] string? file = null, params object?[] objects);

    void LogError(Exception exception, string message, [CallerMemberName] string? caller = null, [CallerLineNumber] int line = 0, [CallerFilePath] string? file = null, params object?[] objects);

    void LogFatal(Exception exception, string message, [CallerMemberName] string? caller = null, [CallerLineNumber] int line = 0, [CallerFilePath] string? file = null, params object?[] objects);
}
