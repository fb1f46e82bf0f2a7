using Quillmar.Platform.Adjust;

namespace Quillmar.Platform;

/// <summary>The first attribution service: events by token or as prepared events, and opened links.</summary>
public interface IAdjust : IPlatformService
{
    AdjustLogLevel AdjustOwnLogLevel { get; }

    void LogEvent(AdjustEvent adjustEvent);

    void LogEvent(string eventId);

    void AppWillOpen(string url);
}

public interface IAdjustInternal
{
    /// <summary>Configures and starts the SDK.</summary>
    void Initialize(AdjustOptions options, IPlatformIdentification identification, IPlatformThreading threading);
}
