using System.Collections.Concurrent;

namespace Motor.Threading;

/// <summary>
/// The frame loop's synchronization context: an await that began on the loop resumes on it, in the
/// routine phase of a frame. Posts from any thread are safe. An exception that escapes a continuation
/// (an async void method, say) goes to the engine's unobserved-error handler and ends only that one;
/// a cancellation that escapes ends it quietly.
/// </summary>
public sealed class FrameSynchronizationContext : SynchronizationContext
{
    readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> pending = new();
    readonly Engine engine;

    internal FrameSynchronizationContext(Engine engine) => this.engine = engine;

    public int Count => pending.Count;

    public override void Post(SendOrPostCallback d, object? state) => pending.Enqueue((d, state));

    /// <summary>Runs inline on the frame loop; from another thread it waits for the next drain.</summary>
    public override void Send(SendOrPostCallback d, object? state)
    {
        if (engine.MainThread.IsMainThread)
        {
            d(state);
            return;
        }
        using var done = new ManualResetEventSlim();
        Exception? error = null;
        Post(_ =>
        {
            try { d(state); }
            catch (Exception e) { error = e; }
            finally { done.Set(); }
        }, null);
        done.Wait();
        if (error is not null) throw new AggregateException(error);
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs what was posted before the call; continuations posted meanwhile wait for the next frame.</summary>
    internal void Drain()
    {
        for (var n = pending.Count; n > 0 && pending.TryDequeue(out var item); n--)
        {
            try { item.Callback(item.State); }
            catch (OperationCanceledException)
            {
                // An async void method whose wait was cancelled (its object destroyed, say) simply ends.
            }
            catch (Exception e) { engine.ReportUnobserved(e); }
        }
    }
}
