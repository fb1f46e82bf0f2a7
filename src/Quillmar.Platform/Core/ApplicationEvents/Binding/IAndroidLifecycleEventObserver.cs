namespace Quillmar.Platform.ApplicationEvents.Binding;

/// <summary>The activity callbacks the device library reports to its registered observers.</summary>
public interface IAndroidLifecycleEventObserver
{
    void OnActivityCreated();

    void OnActivityResumed();

    void OnActivityStopped();

    void OnActivityDestroyed();
}
