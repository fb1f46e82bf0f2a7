namespace Quillmar.Platform.Metagame;

/// <summary>Numbers every request, of all four kinds, from one counter: 1, 2, 3, ...</summary>
public class MetagameRequestFactory(IPlatformThreading threading, IPlatformLogger logger) : IMetagameRequestFactory
{
    int counter;
    readonly IPlatformThreading threading = threading;
    readonly IPlatformLogger logger = logger;

    public IMetagameQueueRequest BuildRequest<T>(string route, Func<object?> parameters, Action<T> success, Action<IMetagameError> failure, QueuedRequestOptions options) =>
        new MetagameQueueRequest<T>(Next(), route, parameters, success, failure, logger, threading, options);

    public IMetagameRequest BuildRequest<T>(string route, Func<object?> parameters, Action<T> success, Action<IMetagameError> failure) =>
        new MetagameRequest<T>(Next(), route, parameters, success, failure, logger, threading);

    public IMetagameQueueTaskRequest<T> BuildTaskRequest<T>(string route, Func<object?> parameters, QueuedRequestOptions options) =>
        new MetagameQueueTaskRequest<T>(Next(), route, parameters, options, threading);

    public IMetagameTaskRequest<T> BuildTaskRequest<T>(string route, Func<object?> parameters) =>
        new MetagameTaskRequest<T>(Next(), route, parameters, threading);

    int Next() => Interlocked.Increment(ref counter);
}
