namespace Quillmar.Platform;

public interface IPlatformApplicationEvents : ILifecycleEventObserver, ISystemEventObserver, IGameEventObserver, IDisposable
{
}
