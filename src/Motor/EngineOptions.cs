using System.Globalization;

namespace Motor;

/// <summary>What a host decides about the engine it creates.</summary>
public sealed record EngineOptions
{
    /// <summary>Seeds the three generators; the same seed and input give the same game.</summary>
    public long Seed { get; init; }

    /// <summary>The player's folder: preferences, logs and the other files. Null keeps everything in memory.</summary>
    public string? DataFolder { get; init; }

    /// <summary>The folder of shipped content (with Resources/ below it); by default content/ beside the binaries.</summary>
    public string? ContentFolder { get; init; }

    /// <summary>The calendar; the machine's by default.</summary>
    public ICalendar? Calendar { get; init; }

    /// <summary>The player's culture; the system's by default.</summary>
    public CultureInfo? Culture { get; init; }

    public bool LogToConsole { get; init; } = true;

    /// <summary>Further sinks, attached before anything is logged, so that they hear the engine's start too.</summary>
    public IReadOnlyList<ILogSink> LogSinks { get; init; } = [];

    /// <summary>Writes the log to a rotating file in the data folder, when there is one.</summary>
    public bool LogToFile { get; init; } = true;

    public string Version { get; init; } = "1.0.0";

    /// <summary>
    /// Reports failed tasks that were never awaited when the collector finds them. The runtime's hook is
    /// process-wide, so only a host that is alone in its process (the window) turns this on.
    /// </summary>
    public bool ReportCollectedTaskErrors { get; init; }

    /// <summary>
    /// Collects the garbage a change of scenes leaves, once its art and sounds are in (<see cref="AfterLoadingCollector"/>).
    /// The collector is the process's, so this too is for a host that is alone in its process.
    /// </summary>
    public bool CollectAfterLoading { get; init; }
}
