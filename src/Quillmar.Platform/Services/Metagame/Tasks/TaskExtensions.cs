/*
 * Turns a task that already exists into callbacks on the main thread, or limits how long its
 * caller waits. Each ToCallbacks overload gives a new TaskDispatcher a function that merely
 * returns the task, so no work is started twice. The WithTimeout methods on tasks return the task
 * of a separate completion source, which the original task and a timer compete to complete. A
 * time-out ends only that wait; the original work keeps running.
 */
namespace Quillmar.Platform.Metagame.Tasks;

public static class TaskExtensions
{
    public static void ToCallbacks(this Task task, IPlatformThreading threading, Action<Task>? completion) =>
        new TaskDispatcher(threading).Dispatch(() => task, completion);

    public static void ToCallbacks(this Task task, IPlatformThreading threading, Action? success, Action? failure) =>
        new TaskDispatcher(threading).Dispatch(() => task, success, failure);

    public static void ToCallbacks<T>(this Task<T> task, IPlatformThreading threading, Action<T>? completion) =>
        new TaskDispatcher(threading).Dispatch(() => task, completion);

    public static void ToCallbacks<TError>(this Task<TError> task, IPlatformThreading threading, Action? success, Action<TError>? failure) =>
        new TaskDispatcher(threading).Dispatch(() => task, success, failure);

    public static void ToCallbacks<TRes, TError>(this Task<(TRes, TError)> task, IPlatformThreading threading, Action<TRes>? success, Action<TError>? failure) =>
        new TaskDispatcher(threading).Dispatch(() => task, success, failure);

    /// <summary>True when the task ran to completion, false when it was cancelled; cancelled itself at the time-out.</summary>
    public static Task<bool> WithTimeout(this Task task, int timeoutMillis)
    {
        var source = new TaskCompletionSource<bool>().WithTimeout(timeoutMillis);
        // The Try methods let the first outcome stand. With a time-out of 5000 and a task that
        // ends after 200 ms, the result is set at 200 and the later cancellation has no effect.
        task.ContinueWith(t =>
        {
            if (t.IsFaulted) source.TrySetException(t.Exception!.InnerExceptions);
            else source.TrySetResult(t.IsCompletedSuccessfully);
        }, TaskContinuationOptions.ExecuteSynchronously);
        return source.Task;
    }

    /// <summary>The task's result or fault; cancelled at the time-out, and also when the task is cancelled and the time-out elapses.</summary>
    public static Task<T> WithTimeout<T>(this Task<T> task, int timeoutMillis)
    {
        var source = new TaskCompletionSource<T>().WithTimeout(timeoutMillis);
        task.ContinueWith(t =>
        {
            // Passing the inner exceptions spares an awaiting caller a nested AggregateException.
            if (t.IsFaulted) source.TrySetException(t.Exception!.InnerExceptions);
            else if (t.IsCompletedSuccessfully) source.TrySetResult(t.GetAwaiter().GetResult());
        }, TaskContinuationOptions.ExecuteSynchronously);
        return source.Task;
    }
}

public static class TaskCompletionSourceExtensions
{
    /// <summary>Cancels the source after the delay unless it has completed by then.</summary>
    public static TaskCompletionSource<TResult> WithTimeout<TResult>(this TaskCompletionSource<TResult> source, int timeoutMillis)
    {
        // A delay of 0 cancels the source at once, even for a task that is already complete; -1
        // means no time-out, and lower values throw.
        var timer = new CancellationTokenSource(timeoutMillis);
        timer.Token.Register(() => source.TrySetCanceled());
        return source;
    }
}
