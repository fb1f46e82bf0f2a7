/*
 * Finds the tracking status by asking the device library for an advertising id. The constructor
 * queues Resolve on a natively attached pool thread; until it finishes, the status is Pending and
 * the id is ZeroId. Resolve stores the answer and then raises the event, which ShowPopup merely
 * raises again.
 */
using Motor;
using Quillmar.Platform.Utilities;
using Quillmar.Platform.Utilities.Android;

namespace Quillmar.Platform.TrackingTransparency.Bindings;

/// <summary>
/// The device asks nobody: tracking is allowed exactly when the device library gives an advertising
/// id. The answer is read once, on a worker thread, and reported on that thread.
/// </summary>
public class TrackingTransparencyAndroidBinding : ITrackingTransparencyNativeBinding
{
    public const string ZeroId = "00000000-0000-0000-0000-000000000000";

    readonly object? activity;
    readonly NativeBridge bridge;
    /// <summary>
    /// These three are volatile because the worker thread and callers on other threads share them.
    /// </summary>
    volatile Action<TrackingTransparencyStatus>? resolved;
    volatile int status = (int)TrackingTransparencyStatus.Pending;
    volatile string advertisementId = ZeroId;

    public TrackingTransparencyAndroidBinding(IPlatformThreading threading, NativeBridge? bridge = null)
    {
        this.bridge = NativeCalls.Bridge(bridge);
        // Set before the dispatch, since Resolve reads it on another thread.
        activity = MotorAndroidActivity.Instance.Context;
        threading.Dispatch(Resolve, new DispatchOptions(ThreadType.Background, true));
    }

    public event Action<TrackingTransparencyStatus> OnTrackingTransparencyResolvedBindingAction
    {
        add => resolved += value;
        remove => resolved -= value;
    }

    public TrackingTransparencyStatus CurrentStatus => (TrackingTransparencyStatus)status;

    public string AdvertisementId => advertisementId;

    public void ShowPopup() => resolved?.Invoke(CurrentStatus);

    void Resolve()
    {
        var id = bridge.CallStatic<string>(Identification.IdentificationAndroidBinding.BridgingClass, "getAdId", activity);
        if (string.IsNullOrWhiteSpace(id)) status = (int)TrackingTransparencyStatus.Denied;
        else
        {
            // Stored before the status, so a reader who sees Granted also finds the id.
            advertisementId = id;
            status = (int)TrackingTransparencyStatus.Granted;
        }
        resolved?.Invoke(CurrentStatus);
    }
}
