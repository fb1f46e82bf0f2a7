using System.Runtime.CompilerServices;

namespace Motor.Threading;

/// <summary>
/// Awaitable waits on the frame loop for tasks. Each belongs to the engine running on the calling
/// thread (or, off it, to the engine whose work the calling task came from). Waits resume in the
/// update phase unless another phase is named; a cancelled token ends them as cancelled.
/// </summary>
public static class Frames
{
    /// <summary>Resumes in the next frame.</summary>
    public static Task NextFrame(CancellationToken cancellation = default) => NextFrame(FramePhase.Update, cancellation);

    public static Task NextFrame(FramePhase phase, CancellationToken cancellation = default) =>
        Add(phase, 0, realTime: false, condition: null, cancellation);

    /// <summary>
    /// Resumes in the first frame after this one by which the frames' steps add up to the delay:
    /// scaled game time, or unscaled with <paramref name="realTime"/>. A negative delay fails the task.
    /// </summary>
    public static Task Delay(double seconds, bool realTime = false, CancellationToken cancellation = default)
    {
        if (!(seconds >= 0)) return Task.FromException(new ArgumentOutOfRangeException(nameof(seconds), seconds, "a delay is not negative"));
        return Add(FramePhase.Update, seconds, realTime, null, cancellation);
    }

    /// <summary>Resumes in the first frame, from the next, in which the condition holds when the phase runs.</summary>
    public static Task WaitUntil(Func<bool> condition, FramePhase phase = FramePhase.Update, CancellationToken cancellation = default)
    {
        ArgumentNullException.ThrowIfNull(condition);
        return Add(phase, 0, false, condition, cancellation);
    }

    /// <summary>Moves the rest of the async method onto the frame loop (posted-work phase); at once when already on it.</summary>
    public static MainThreadAwaitable SwitchToMainThread() => new(Engine.Current ?? Engine.Ambient ?? throw NoEngine());

    /// <summary>Moves the rest of the async method onto a pool thread.</summary>
    public static ThreadPoolAwaitable SwitchToThreadPool() => default;

    public static Task WhenAll(params Task[] tasks) => Task.WhenAll(tasks);

    /// <summary>Starts a task without awaiting it; a failure goes to the engine's unobserved-error handler.</summary>
    public static void Forget(this Task task)
    {
        ArgumentNullException.ThrowIfNull(task);
        var engine = Engine.Current ?? Engine.Ambient;
        if (task.IsCompleted)
        {
            Report(task, engine);
            return;
        }
        task.ContinueWith(static (t, s) => Report(t, (Engine?)s), engine, CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    static void Report(Task task, Engine? engine)
    {
        if (!task.IsFaulted) return;
        var error = task.Exception!.InnerExceptions.Count == 1 ? task.Exception.InnerException! : task.Exception;
        if (engine is null) Log.Error("a task that nobody awaited failed: " + error.Message, error);
        else if (engine.MainThread.IsMainThread) engine.ReportUnobserved(error);
        else engine.MainThread.Post(() => engine.ReportUnobserved(error));
    }

    static Task Add(FramePhase phase, double seconds, bool realTime, Func<bool>? condition, CancellationToken cancellation)
    {
        var engine = Engine.Current ?? Engine.Ambient ?? throw NoEngine();
        if (cancellation.IsCancellationRequested) return Task.FromCanceled(cancellation);
        var waiter = new FrameWaiter(engine.Time.FrameCount + 1, seconds, realTime, condition);
        waiter.CancelOn(cancellation);
        // The phase lists belong to the loop; a wait asked for elsewhere joins them from there.
        if (engine.MainThread.IsMainThread) engine.Enqueue(phase, waiter);
        else engine.MainThread.Post(() => engine.Enqueue(phase, waiter));
        return waiter.Task;
    }

    static InvalidOperationException NoEngine() => new("no engine runs on this thread");

    public readonly struct MainThreadAwaitable(Engine engine)
    {
        public Awaiter GetAwaiter() => new(engine);

        public readonly struct Awaiter(Engine engine) : ICriticalNotifyCompletion
        {
            public bool IsCompleted => engine.MainThread.IsMainThread && Engine.Current == engine;

            public void GetResult() { }

            public void OnCompleted(Action continuation) => engine.MainThread.Post(continuation);

            public void UnsafeOnCompleted(Action continuation) => engine.MainThread.Post(continuation);
        }
    }

    public readonly struct ThreadPoolAwaitable
    {
        public Awaiter GetAwaiter() => default;

        public readonly struct Awaiter : ICriticalNotifyCompletion
        {
            public bool IsCompleted => false;

            public void GetResult() { }

            public void OnCompleted(Action continuation) => ThreadPool.QueueUserWorkItem(static c => c(), continuation, preferLocal: false);

            public void UnsafeOnCompleted(Action continuation) => ThreadPool.UnsafeQueueUserWorkItem(static c => c(), continuation, preferLocal: false);
        }
    }
}
