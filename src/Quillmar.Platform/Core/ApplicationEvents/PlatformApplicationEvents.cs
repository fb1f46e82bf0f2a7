using System.Collections.Immutable;
using System.Globalization;
using Motor;
using Quillmar.Platform.ApplicationEvents.Binding;

namespace Quillmar.Platform.ApplicationEvents;

/// <summary>
/// Foreground and background moves from the device's lifecycle observer, raised on the thread that
/// reports them, and a per-frame tick on the main thread from a node of its own.
/// </summary>
public class PlatformApplicationEvents : IPlatformApplicationEvents
{
    static readonly DispatchOptions OnMain = new(ThreadType.Main, false);

    readonly Node gameObject;
    readonly IPlatformApplicationEventsBinding binding;
    readonly IPlatformThreading threading;
    ImmutableList<Action> foreground = [];
    ImmutableList<Action> background = [];
    ImmutableList<Action> update = [];
    int disposed;

    public PlatformApplicationEvents(IPlatformThreading threading, IPlatformApplicationEventsBinding? binding = null)
    {
        this.threading = threading;
        gameObject = new Node(typeof(PlatformApplicationEvents).FullName!);
        this.binding = binding ?? new ApplicationEventsAndroidBinding();
        BindToGameEvents();
        BindToLifecycleEvents();
    }

#pragma warning disable IDE1006 // the builder stores the logger here once the logger exists
    internal IPlatformLogger? logger;
#pragma warning restore IDE1006

    public event Action ApplicationEnteredForeground
    {
        add => ImmutableInterlocked.Update(ref foreground, list => list.Add(value));
        remove => ImmutableInterlocked.Update(ref foreground, list => list.Remove(value));
    }

    public event Action ApplicationEnteredBackground
    {
        add => ImmutableInterlocked.Update(ref background, list => list.Add(value));
        remove => ImmutableInterlocked.Update(ref background, list => list.Remove(value));
    }

    public event Action OnApplicationUpdate
    {
        add => ImmutableInterlocked.Update(ref update, list => list.Add(value));
        remove => ImmutableInterlocked.Update(ref update, list => list.Remove(value));
    }

    /// <summary>Stops the lifecycle events at once and the tick when the node goes at the end of the frame; safe from any thread, once.</summary>
    public void Dispose()
    {
        if (Interlocked.Exchange(ref disposed, 1) == 1) return;
        threading.Dispatch(gameObject.Destroy, OnMain);
        binding.Dispose();
    }

    void BindToGameEvents() => gameObject.AddComponent<GameObserver>().OnApplicationUpdate += () => Raise(update);

    void BindToLifecycleEvents()
    {
        binding.ApplicationEnteredForeground += () =>
        {
            logger?.LogDebug("[ApplicationEvents] Application entered foreground");
            Raise(foreground);
        };
        binding.ApplicationEnteredBackground += () =>
        {
            logger?.LogDebug("[ApplicationEvents] Application entered background");
            Raise(background);
        };
    }

    static void Raise(ImmutableList<Action> handlers)
    {
        foreach (var handler in handlers) handler();
    }

    public override string ToString() =>
        "ApplicationEvents: " +
        "ApplicationEnteredForeground.invocationListCount=" + Count(foreground) + ", " +
        "ApplicationEnteredBackground.invocationListCount=" + Count(background);

    static string Count(ImmutableList<Action> handlers) => handlers.IsEmpty ? "" : handlers.Count.ToString(CultureInfo.InvariantCulture);
}
