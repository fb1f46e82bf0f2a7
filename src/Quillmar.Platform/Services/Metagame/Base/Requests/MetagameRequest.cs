namespace Quillmar.Platform.Metagame;

/// <summary>A request whose answer goes to a success or a failure callback, on the main thread.</summary>
public class MetagameRequest<T> : IMetagameRequest, IEndableRequest
{
    Action<T> successCallback;
    Action<IMetagameError> failureCallback;
    readonly IPlatformLogger logger;
    readonly IPlatformThreading threading;
    bool _cancelled;

    public MetagameRequest(int identifier, string route, Func<object?> parameters, Action<T> success, Action<IMetagameError> failure,
        IPlatformLogger logger, IPlatformThreading threading)
    {
        Identifier = identifier;
        Route = route;
        Parameters = parameters;
        successCallback = success;
        failureCallback = failure;
        this.logger = logger;
        this.threading = threading;
    }

    public int Identifier { get; }

    public string Route { get; }

    public Func<object?> Parameters { get; }

    public virtual bool IsCancelled => _cancelled;

    public override string ToString() => Route + " (#" + Identifier + ")";

    /// <summary>The answer still arrives and completes the request, but the caller's callbacks no longer run.</summary>
    public virtual void Cancel()
    {
        _cancelled = true;
        successCallback = _ => logger.LogDebug("[MetagameConnection] Ignored canceled response.");
        failureCallback = _ => logger.LogDebug("[MetagameConnection] Ignored canceled error.");
    }

    public virtual void Execute(IMetagameClient client, Action<IMetagameError?> completion) =>
        client.Request<T>(Route, Parameters(),
            response =>
            {
                completion(null);
                var success = successCallback;
                _ = threading.Dispatch(() => success(response), new DispatchOptions(ThreadType.Main));
            },
            error =>
            {
                completion(error);
                var failure = failureCallback;
                _ = threading.Dispatch(() => failure(error), new DispatchOptions(ThreadType.Main));
            });

    /// <summary>
    /// Ends a request that will get no answer: the caller hears once, through the failure callback,
    /// that it was cancelled or could not be sent.
    /// </summary>
    void IEndableRequest.End(Exception? cause)
    {
        if (_cancelled) return;
        var failure = failureCallback;
        Cancel();
        var error = new MetagameError(Tamblo.TambloConstants.TambloInternalError, cause is null ? "request cancelled" : "Failed to send request: " + cause.Message, []);
        _ = threading.Dispatch(() => failure(error), new DispatchOptions(ThreadType.Main));
    }
}

public class MetagameQueueRequest<T>(int identifier, string route, Func<object?> parameters, Action<T> success, Action<IMetagameError> failure,
    IPlatformLogger logger, IPlatformThreading threading, QueuedRequestOptions options)
    : MetagameRequest<T>(identifier, route, parameters, success, failure, logger, threading), IMetagameQueueRequest
{
    QueuedRequestOptions _options = options;

    public QueuedRequestOptions Options => _options;

    public bool ShouldHandleError => _options.ShouldHandleError;

    /// <summary>A cancelled queued request that fails is only finished.</summary>
    public override void Cancel()
    {
        base.Cancel();
        _options.ShouldHandleError = false;
    }
}
