using Quillmar.Platform.Logging;

namespace Quillmar.Platform.Tests.Runtime;

/// <summary>A console that keeps what the platform logger writes, with the thread it was written on.</summary>
sealed class RecordingConsole : ILocalLogger
{
    readonly List<(PlatformLogLevel Level, string Text, int Thread)> entries = [];

    public IReadOnlyList<(PlatformLogLevel Level, string Text, int Thread)> Entries
    {
        get
        {
            lock (entries) return [.. entries];
        }
    }

    public void Log(PlatformLogLevel level, string message)
    {
        lock (entries) entries.Add((level, message, Environment.CurrentManagedThreadId));
    }
}
