using System.Threading.Channels;

namespace Tamblo.Native;

/// <summary>
/// Runs one client's callbacks on a library thread, one at a time and in the order they were
/// raised, so that a response never overtakes the event that came before it.
/// </summary>
sealed class CallbackQueue
{
    readonly Channel<Action> queue = Channel.CreateUnbounded<Action>(new() { SingleReader = true });
    readonly Action<string> logError;
    volatile bool closed;

    public CallbackQueue(Action<string> logError)
    {
        this.logError = logError;
        _ = Task.Run(RunAsync);
    }

    public void Raise(Action callback)
    {
        if (!closed)
            queue.Writer.TryWrite(callback);
    }

    /// <summary>Drops what is still queued; nothing runs after this returns but a callback already running.</summary>
    public void Close()
    {
        closed = true;
        queue.Writer.TryComplete();
    }

    async Task RunAsync()
    {
        await foreach (var callback in queue.Reader.ReadAllAsync().ConfigureAwait(false))
        {
            if (closed)
                return;
            try { callback(); }
            catch (Exception e) { logError("callback failed: " + e); }
        }
    }
}
