/*
 * Starts asynchronous work on the thread pool and turns its end into callbacks posted through
 * IPlatformThreading. Two overloads, which pass on the finished task itself, do the waiting and
 * catching. The remaining ones wrap their success, failure or completion callbacks into a single
 * callback for those two, and it unpacks the outcome once it runs on the main thread.
 */
namespace Quillmar.Platform.Metagame.Tasks;

public interface ITaskDispatcher
{
    void Dispatch<TRes, TError>(Func<Task<(TRes, TError)>> function, Action<TRes>? success, Action<TError>? failure);

    void Dispatch<TError>(Func<Task<TError>> function, Action? success, Action<TError>? failure);

    void Dispatch<TRes>(Func<Task<TRes>> function, Action<TRes>? completion);

    void Dispatch(Func<Task> function, Action<Task>? completion);

    void Dispatch(Func<Task> function, Action? success, Action? failure);
}

/// <summary>
/// Waits for asynchronous work on the thread pool and hands its outcome to callbacks on the main
/// thread. Work that throws or is cancelled arrives as a faulted task carrying that exception.
/// </summary>
public class TaskDispatcher(IPlatformThreading threading) : ITaskDispatcher
{
    readonly IPlatformThreading threading = threading;

    public void Dispatch(Func<Task> function, Action<Task>? completion) =>
        _ = Task.Run(async () =>
        {
            Task finished;
            try
            {
                // The function is called inside the try, so an exception thrown before it returns
                // a task is handled like one from the awaited work.
                var task = function();
                await task.ConfigureAwait(false);
                finished = task;
            }
            catch (Exception e)
            {
                finished = Task.FromException(e);
            }
            // With no completion the work still runs, but nothing is posted to the main thread.
            if (completion is not null) _ = threading.Dispatch(() => completion(finished));
        });

    /// <summary>
    /// Offered by the class but not by ITaskDispatcher; the typed overloads below rely on it to get
    /// the finished task rather than its bare result.
    /// </summary>
    public void Dispatch<TRes>(Func<Task<TRes>> function, Action<Task<TRes>>? completion) =>
        _ = Task.Run(async () =>
        {
            Task<TRes> finished;
            try
            {
                var task = function();
                await task.ConfigureAwait(false);
                finished = task;
            }
            catch (Exception e)
            {
                finished = Task.FromException<TRes>(e);
            }
            if (completion is not null) _ = threading.Dispatch(() => completion(finished));
        });

    public void Dispatch(Func<Task> function, Action? success, Action? failure) =>
        Dispatch(function, task =>
        {
            if (task.IsCanceled) failure?.Invoke();
            else if (task.IsFaulted) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(task.Exception!.InnerException!);
            else success?.Invoke();
        });

    public void Dispatch<TRes>(Func<Task<TRes>> function, Action<TRes>? completion) =>
        Dispatch(function, (Action<Task<TRes>>)(task => completion?.Invoke(Outcome(task))));

    public void Dispatch<TError>(Func<Task<TError>> function, Action? success, Action<TError>? failure) =>
        Dispatch(function, (Action<Task<TError>>)(task =>
        {
            var error = Outcome(task);
            // Null means success. A non-nullable value type as TError is never null, so even an
            // error of 0 would go to failure.
            if (error is not null) failure?.Invoke(error);
            else success?.Invoke();
        }));

    public void Dispatch<TRes, TError>(Func<Task<(TRes, TError)>> function, Action<TRes>? success, Action<TError>? failure) =>
        Dispatch(function, (Action<Task<(TRes, TError)>>)(task =>
        {
            // A non-null error wins: the response that came with it is dropped and success is not
            // called.
            var (response, error) = Outcome(task);
            if (error is not null) failure?.Invoke(error);
            else success?.Invoke(response);
        }));

    /// <summary>The finished task's value; a fault is raised again here, on the main thread.</summary>
    static T Outcome<T>(Task<T> task) => task.GetAwaiter().GetResult();
}
