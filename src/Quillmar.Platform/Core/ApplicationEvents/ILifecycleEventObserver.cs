namespace Quillmar.Platform;

/// <summary>Foreground and background moves of the application, raised on the thread that reports them.</summary>
public interface ILifecycleEventObserver
{
    event Action ApplicationEnteredForeground;

    event Action ApplicationEnteredBackground;
}
