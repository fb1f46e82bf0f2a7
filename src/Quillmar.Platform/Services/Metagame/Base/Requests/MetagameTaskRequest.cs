namespace Quillmar.Platform.Metagame;

/// <summary>A request whose answer completes an awaitable pair (response, error) on the main thread.</summary>
public class MetagameTaskRequest<T> : IMetagameTaskRequest<T>, IEndableRequest
{
    readonly TaskCompletionSource<(T Response, IMetagameError? Error)> taskSource = new();
    readonly IPlatformThreading? threading;

    public MetagameTaskRequest(int identifier, string route, Func<object?> parameters, IPlatformThreading? threading = null)
    {
        Identifier = identifier;
        Route = route;
        Parameters = parameters;
        this.threading = threading;
    }

    public int Identifier { get; }

    public string Route { get; }

    public Func<object?> Parameters { get; }

    /// <summary>True exactly when the awaitable ended cancelled.</summary>
    public virtual bool IsCancelled => taskSource.Task.IsCanceled;

    public override string ToString() => Route + " (#" + Identifier + ")";

    public virtual void Cancel() => taskSource.TrySetCanceled();

    public Task<(T Response, IMetagameError? Error)> GetAwaitable() => taskSource.Task;

    /// <summary>
    /// Sends at once; the handler's bookkeeping runs where the answer arrives, then the caller resumes
    /// on the main thread. A failure to send is thrown to the handler, which forgets the request and
    /// fails its awaitable.
    /// </summary>
    public virtual void Execute(IMetagameClient client, Action<IMetagameError?> completion)
    {
        var answer = client.Request<T>(Route, Parameters());
        _ = Complete(answer, completion);
    }

    async Task Complete(Task<(T Response, IMetagameError? Error)> answer, Action<IMetagameError?> completion)
    {
        try
        {
            var (response, error) = await answer.ConfigureAwait(false);
            completion(error);
            await OnMainThread(() => taskSource.TrySetResult((response, error))).ConfigureAwait(false);
        }
        catch (Exception e)
        {
            await OnMainThread(() => taskSource.TrySetException(e)).ConfigureAwait(false);
        }
    }

    /// <summary>Ends a request that will get no answer: cancelled, or failed with what stopped it being sent.</summary>
    void IEndableRequest.End(Exception? cause)
    {
        if (cause is null) _ = OnMainThread(Cancel);
        else _ = OnMainThread(() => taskSource.TrySetException(cause));
    }

    Task OnMainThread(Action action) =>
        threading is null ? RunNow(action) : threading.Dispatch(action, new DispatchOptions(ThreadType.Main));

    static Task RunNow(Action action)
    {
        action();
        return Task.CompletedTask;
    }
}

public class MetagameQueueTaskRequest<T>(int identifier, string route, Func<object?> parameters, QueuedRequestOptions options, IPlatformThreading? threading = null)
    : MetagameTaskRequest<T>(identifier, route, parameters, threading), IMetagameQueueTaskRequest<T>
{
    QueuedRequestOptions _options = options;

    public QueuedRequestOptions Options => _options;

    public bool ShouldHandleError => _options.ShouldHandleError;

    public override void Cancel()
    {
        base.Cancel();
        _options.ShouldHandleError = false;
    }
}
