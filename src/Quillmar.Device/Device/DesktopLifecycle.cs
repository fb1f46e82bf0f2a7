using Motor;
using Quillmar.Platform.ApplicationEvents.Binding;

namespace Quillmar.Device;

/// <summary>
/// Tells the registered lifecycle observers when the window goes to the background (minimised or
/// hidden) and comes back, as a phone's activity would be stopped and resumed.
/// </summary>
sealed class DesktopLifecycle : Component
{
    readonly List<IAndroidLifecycleEventObserver> observers = [];

    public int ObserverCount
    {
        get { lock (observers) return observers.Count; }
    }

    public void Register(IAndroidLifecycleEventObserver observer)
    {
        lock (observers) observers.Add(observer);
    }

    public void Unregister(IAndroidLifecycleEventObserver observer)
    {
        lock (observers) observers.Remove(observer);
    }

    protected override void Awake() => Node.DontDestroyOnLoad();

    protected override void OnApplicationPause(bool paused)
    {
        IAndroidLifecycleEventObserver[] now;
        lock (observers) now = [.. observers];
        foreach (var observer in now)
        {
            if (paused) observer.OnActivityStopped();
            else observer.OnActivityResumed();
        }
    }
}
