/*
 * Runs work on the engine's main thread or on the thread pool and reports the outcome through a
 * task. Dispatch picks the route: RunOnMainThread or RunOnPool, with the work first wrapped for
 * native attachment if the options ask for it. DispatchAfter waits on the frame loop and then goes
 * through Dispatch. The routes meet in RunNow, which turns a result, exception or cancellation
 * into a finished task. Completions from the pool are posted to the main thread, so the loop must
 * keep running for those tasks to end.
 */
using Motor;
using Motor.Threading;

namespace Quillmar.Platform;

/// <summary>
/// Hops between the engine's frame loop and the thread pool. Main-thread work runs inline when the
/// caller is already on the loop, else when the loop next drains its posted work; pool work hands
/// its completion back to the loop. Work that throws fails only the returned task.
/// </summary>
public class PlatformThreading : IPlatformThreading
{
    const string NativeOnMainWarning =
        "A function dispatched to the main thread was flagged to attach to native. Function will not attach to native but will continue to run on main thread.";

    readonly Engine engine;
    readonly INativeThreadAttachment native;

    public PlatformThreading(IPlatformLogger? logger = null, Engine? engine = null, INativeThreadAttachment? native = null)
    {
        this.logger = logger;
        // Without an engine passed in or running there is no loop to post to, so construction
        // fails.
        this.engine = engine ?? Engine.Current ?? throw new InvalidOperationException("The platform dispatcher needs a running engine.");
        this.native = native ?? new NoNativeRuntime();
    }

#pragma warning disable IDE1006 // the builder stores the logger here once the logger exists
    internal IPlatformLogger? logger;
#pragma warning restore IDE1006

    /// <summary>
    /// A null function throws straight at the caller, whereas an unknown thread type comes back as
    /// a failed task.
    /// </summary>
    public Task<T> Dispatch<T>(Func<T> function, DispatchOptions? options = null, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(function);
        var chosen = options ?? default;
        var work = chosen.ShouldUseNativeThread ? AttachFunctionInNativeThreadIfNeeded(function, chosen) : function;
        return chosen.ThreadType switch
        {
            ThreadType.Main => RunOnMainThread(work, cancellationToken),
            ThreadType.Background => RunOnPool(work, cancellationToken),
            _ => Task.FromException<T>(new ArgumentOutOfRangeException("ThreadType", chosen.ThreadType, "Invalid thread type.")),
        };
    }

    public Task<T> DispatchAfter<T>(int milliseconds, Func<T> function, DispatchOptions? options = null, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(function);
        // A negative delay fails the returned task instead of throwing; zero is accepted and still
        // goes through the wait.
        if (milliseconds < 0)
            return Task.FromException<T>(new ArgumentOutOfRangeException(nameof(milliseconds), milliseconds, "A delay is not negative."));
        return WaitThenDispatch(milliseconds, function, options, cancellationToken);
    }

    public Task Dispatch(Action action, DispatchOptions? options = null, CancellationToken cancellationToken = default) =>
        Dispatch(AsFunction(action), options, cancellationToken);

    public Task DispatchAfter(int milliseconds, Action action, DispatchOptions? options = null, CancellationToken cancellationToken = default) =>
        DispatchAfter(milliseconds, AsFunction(action), options, cancellationToken);

    /// <summary>
    /// Lets the Action overloads share the generic path; the true is only a filler result. The null
    /// check runs at the call, not later inside the work.
    /// </summary>
    static Func<bool> AsFunction(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        return () =>
        {
            action();
            return true;
        };
    }

    /// <summary>
    /// Both must hold: with another engine current, work is posted to this engine's loop and not
    /// run inline.
    /// </summary>
    bool OnMainThread => engine.MainThread.IsMainThread && Engine.Current == engine;

    Task<T> RunOnMainThread<T>(Func<T> work, CancellationToken cancellation)
    {
        if (OnMainThread) return RunNow(work, cancellation);
        var completion = new TaskCompletionSource<T>();
        // The token is looked at when the loop reaches the item, so work cancelled while queued
        // never starts.
        engine.MainThread.Post(() => Complete(completion, work, cancellation));
        return completion.Task;
    }

    /// <summary>
    /// Don't block the main thread on the returned task: its completion is itself posted there and
    /// could not run.
    /// </summary>
    Task<T> RunOnPool<T>(Func<T> work, CancellationToken cancellation)
    {
        if (cancellation.IsCancellationRequested) return Task.FromCanceled<T>(cancellation);
        var completion = new TaskCompletionSource<T>();
        // The unsafe variant doesn't carry the caller's execution context over, so the work can't
        // rely on the caller's AsyncLocal values.
        ThreadPool.UnsafeQueueUserWorkItem(_ =>
        {
            // RunNow checks the token again, for a cancellation that came between queuing and
            // start.
            var outcome = RunNow(work, cancellation);
            engine.MainThread.Post(() => completion.SetFromTask(outcome));
        }, null);
        return completion.Task;
    }

    Task<T> WaitThenDispatch<T>(int milliseconds, Func<T> function, DispatchOptions? options, CancellationToken cancellation)
    {
        var completion = new TaskCompletionSource<T>();
        // The delay has to start on the loop, hence RunOrPost. Dividing by 1000.0 keeps fractions
        // of a second: 250 ms becomes 0.25.
        engine.MainThread.RunOrPost(() => Frames.Delay(milliseconds / 1000.0, realTime: false, cancellation)
            .ContinueWith(wait =>
            {
                // Only a completed wait dispatches the work, with the caller's options, so
                // background work still moves to the pool after waiting on the loop. Otherwise the
                // cancellation or the wait's own exception, unwrapped from its AggregateException,
                // ends the task.
                if (wait.IsCompletedSuccessfully) Dispatch(function, options, cancellation).ContinueWith(completion.SetFromTask, Inline);
                else completion.SetFromTask(wait.IsCanceled ? Task.FromCanceled<T>(cancellation) : Task.FromException<T>(wait.Exception!.InnerException!));
            }, Inline));
        return completion.Task;
    }

    // Continuations run where the wait ends: on the frame loop, inside the phase that finished it.
    const TaskContinuationOptions Inline = TaskContinuationOptions.ExecuteSynchronously;

    /// <summary>
    /// Lets no exception of the work escape into the loop or the pool thread. An
    /// OperationCanceledException thrown by the work gives a failed task, not a cancelled one; only
    /// the token checked before the start cancels.
    /// </summary>
    static Task<T> RunNow<T>(Func<T> work, CancellationToken cancellation)
    {
        if (cancellation.IsCancellationRequested) return Task.FromCanceled<T>(cancellation);
        try { return Task.FromResult(work()); }
        catch (Exception e) { return Task.FromException<T>(e); }
    }

    static void Complete<T>(TaskCompletionSource<T> completion, Func<T> work, CancellationToken cancellation) =>
        completion.SetFromTask(RunNow(work, cancellation));

    Func<T> AttachFunctionInNativeThreadIfNeeded<T>(Func<T> function, DispatchOptions dispatchOptions)
    {
        // The main thread is not attached: the function is returned unwrapped and runs after a
        // warning.
        if (dispatchOptions.ThreadType == ThreadType.Main)
        {
            logger?.LogWarning(NativeOnMainWarning);
            return function;
        }
        // The wrapper runs on the thread that does the work, so that thread is the one attached.
        // Detach follows even when the function throws, but not when Attach itself does.
        return () =>
        {
            native.Attach();
            try { return function(); }
            finally { native.Detach(); }
        };
    }
}
