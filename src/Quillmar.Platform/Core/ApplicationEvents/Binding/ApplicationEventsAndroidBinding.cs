using Motor;
using Quillmar.Platform.Utilities;
using Quillmar.Platform.Utilities.Android;

namespace Quillmar.Platform.ApplicationEvents.Binding;

/// <summary>
/// Registers itself with the device library as the activity's lifecycle observer: a resumed activity
/// is the foreground, a stopped one the background. Events are raised on the thread that reports them.
/// </summary>
public class ApplicationEventsAndroidBinding : IPlatformApplicationEventsBinding, IAndroidLifecycleEventObserver
{
    public const string BridgingClass = "com.quillmarlabs.platform.core.applicationevents.ApplicationEvents";
    public const string ObserverInterface = "com.quillmarlabs.platform.core.applicationevents.IAndroidLifecycleEventObserver";

    readonly NativeBridge bridge;
    readonly object? activity;
    int registered;

    public ApplicationEventsAndroidBinding(NativeBridge? bridge = null)
    {
        this.bridge = NativeCalls.Bridge(bridge);
        activity = MotorAndroidActivity.Instance.Context;
        this.bridge.CallStatic(BridgingClass, "register", activity, this);
        registered = 1;
    }

    public event Action? ApplicationEnteredForeground;

    public event Action? ApplicationEnteredBackground;

    public void OnActivityCreated()
    {
    }

    public void OnActivityResumed() => ApplicationEnteredForeground?.Invoke();

    public void OnActivityStopped() => ApplicationEnteredBackground?.Invoke();

    public void OnActivityDestroyed()
    {
    }

    /// <summary>Unregisters once; later calls do nothing.</summary>
    public void Dispose()
    {
        if (Interlocked.Exchange(ref registered, 0) == 1) bridge.CallStatic(BridgingClass, "unregister", activity, this);
    }
}
