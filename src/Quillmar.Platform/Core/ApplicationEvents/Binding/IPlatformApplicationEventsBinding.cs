namespace Quillmar.Platform.ApplicationEvents.Binding;

public interface IPlatformApplicationEventsBinding : ILifecycleEventObserver
{
    void Dispose();
}
