/*
 * Passes on the binding's tracking status and id, and holds callbacks until the status is known.
 * Adding a callback either calls it directly or puts it on a list; when the binding raises its
 * event, OnResolved empties that list on the main thread and calls what was on it. Since both
 * sides may race for a callback, whoever removes it from the list is the one to call it.
 */
using System.Collections.Immutable;
using Quillmar.Platform.TrackingTransparency.Bindings;

namespace Quillmar.Platform.TrackingTransparency;

/// <summary>
/// Whether the player allows ad tracking. A subscriber added once the status is known is called at
/// once; the others are called once, on the main thread, when it resolves.
/// </summary>
public class TrackingTransparencyService : ITrackingTransparency
{
    static readonly DispatchOptions OnMain = new(ThreadType.Main, false);

    readonly IPlatformThreading threading;
    readonly TrackingTransparencyOptions options;
    readonly ITrackingTransparencyNativeBinding nativeBinding;
    /// <summary>
    /// Replaced as a whole by atomic swaps, so no lock is needed and a list being walked never
    /// changes.
    /// </summary>
    ImmutableList<Action<TrackingTransparencyStatus>> onStatusResolved = [];

    public TrackingTransparencyService(IPlatformThreading threading, TrackingTransparencyOptions? options, ITrackingTransparencyNativeBinding? binding = null)
    {
        this.threading = threading;
        this.options = options ?? new TrackingTransparencyOptions();
        nativeBinding = binding ?? new TrackingTransparencyAndroidBinding(threading);
        // The binding may have resolved already. Nothing is lost then, as a later subscriber reads
        // Status first.
        nativeBinding.OnTrackingTransparencyResolvedBindingAction += OnResolved;
    }

    public TrackingTransparencyOptions Options => options;

    public event Action<TrackingTransparencyStatus> OnStatusResolved
    {
        add
        {
            var status = Status;
            if (status != TrackingTransparencyStatus.Pending)
            {
                // Runs on the subscriber's own thread, before the add returns.
                value(status);
                return;
            }
            ImmutableInterlocked.Update(ref onStatusResolved, list => list.Add(value));
            // Resolved meanwhile: whoever takes the callback off the list calls it, so it runs once.
            if (Status != TrackingTransparencyStatus.Pending && TryTake(value)) value(Status);
        }
        remove => ImmutableInterlocked.Update(ref onStatusResolved, list => list.Remove(value));
    }

    public TrackingTransparencyStatus Status => nativeBinding.CurrentStatus;

    public string? AdvertisementId => nativeBinding.AdvertisementId;

    public void ShowPopup() => nativeBinding.ShowPopup();

    /// <summary>
    /// True only for the caller whose swap removed the callback. If another thread changed the list
    /// meanwhile, the swap fails and the loop looks again; false means the callback is already
    /// gone.
    /// </summary>
    bool TryTake(Action<TrackingTransparencyStatus> callback)
    {
        while (true)
        {
            var current = onStatusResolved;
            if (!current.Contains(callback)) return false;
            if (Interlocked.CompareExchange(ref onStatusResolved, current.Remove(callback), current) == current) return true;
        }
    }

    void OnResolved(TrackingTransparencyStatus status) => threading.Dispatch(() =>
    {
        // Takes and empties the list in one step, so a second answer doesn't call these callbacks
        // again.
        var waiting = Interlocked.Exchange(ref onStatusResolved, []);
        foreach (var callback in waiting) callback(status);
    }, OnMain);
}
