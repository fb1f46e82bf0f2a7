namespace Quillmar.Platform;

/// <summary>The first attribution service: events by token, with or without revenue.</summary>
public interface IAdjust
{
    void LogEvent(string token);

    void LogEvent(AdjustEvent adjustEvent);
}
