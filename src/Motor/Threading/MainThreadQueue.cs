using System.Collections.Concurrent;

namespace Motor.Threading;

/// <summary>
/// Work posted from any thread to run on the frame-loop thread. The engine drains it once per frame,
/// in the "posted work" phase; an action that throws is logged and the rest of the batch still runs.
/// </summary>
public sealed class MainThreadQueue
{
    readonly ConcurrentQueue<Action> pending = new();
    int mainThreadId;

    public MainThreadQueue() => mainThreadId = Environment.CurrentManagedThreadId;

    /// <summary>True on the thread that steps the frames.</summary>
    public bool IsMainThread => Environment.CurrentManagedThreadId == mainThreadId;

    /// <summary>Claims the calling thread as the frame-loop thread.</summary>
    public void BindToCurrentThread() => mainThreadId = Environment.CurrentManagedThreadId;

    public int Count => pending.Count;

    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        pending.Enqueue(action);
    }

    /// <summary>Runs the action in place when called on the frame-loop thread, else queues it for the next drain.</summary>
    public void RunOrPost(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (IsMainThread) action();
        else pending.Enqueue(action);
    }

    /// <summary>Runs what was queued before the call; work posted while draining waits for the next frame.</summary>
    public void Drain(Action<Exception> onError)
    {
        for (var n = pending.Count; n > 0 && pending.TryDequeue(out var action); n--)
        {
            try { action(); }
            catch (Exception e) { onError(e); }
        }
    }
}
