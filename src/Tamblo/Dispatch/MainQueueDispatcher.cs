using Motor.Threading;

namespace Tamblo;

/// <summary>
/// Hands callbacks to the frame loop's queue, so the game sees answers, pushes and connection
/// events on its main thread, in arrival order, and needs no locks. A callback that throws is
/// logged and ends only itself: the rest of the frame's batch still runs.
/// </summary>
public sealed class MainQueueDispatcher : ITambloQueueDispatcher
{
    readonly MainThreadQueue queue;

    public MainQueueDispatcher(MainThreadQueue queue)
    {
        ArgumentNullException.ThrowIfNull(queue);
        this.queue = queue;
    }

    public void Dispatch(Action action) => queue.Post(() => RunGuarded(action));

    static void RunGuarded(Action action)
    {
        try { action(); }
        catch (Exception e) { StaticTambloBinding.LogError("Exception ocurred on dispatcher list: " + e); }
    }
}
