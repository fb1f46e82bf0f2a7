namespace Quillmar.Platform.Metagame;

public interface IMetagameRequestReadOnly
{
    int Identifier { get; }

    string Route { get; }
}

public interface IMetagameRequest : IMetagameRequestReadOnly
{
    void Cancel();

    bool IsCancelled { get; }

    /// <summary>Sends the request; the completion runs once, with the error or none, when the answer arrives.</summary>
    void Execute(IMetagameClient client, Action<IMetagameError?> completion);
}

public interface IMetagameQueueRequest : IMetagameRequest
{
    QueuedRequestOptions Options { get; }

    bool ShouldHandleError { get; }
}

public interface ITaskRequest<T>
{
    Task<(T Response, IMetagameError? Error)> GetAwaitable();
}

public interface IMetagameTaskRequestReadOnly<T> : IMetagameRequestReadOnly, ITaskRequest<T>
{
}

public interface IMetagameTaskRequest<T> : IMetagameRequest, IMetagameTaskRequestReadOnly<T>
{
}

public interface IMetagameQueueTaskRequest<T> : IMetagameQueueRequest, IMetagameTaskRequestReadOnly<T>
{
}

public interface IMetagameRequestFactory
{
    IMetagameQueueRequest BuildRequest<T>(string route, Func<object?> parameters, Action<T> success, Action<IMetagameError> failure, QueuedRequestOptions options);

    IMetagameRequest BuildRequest<T>(string route, Func<object?> parameters, Action<T> success, Action<IMetagameError> failure);

    IMetagameQueueTaskRequest<T> BuildTaskRequest<T>(string route, Func<object?> parameters, QueuedRequestOptions options);

    IMetagameTaskRequest<T> BuildTaskRequest<T>(string route, Func<object?> parameters);
}

public interface IMetagameRequestHandler
{
    IMetagameQueueServerErrorHandler QueueServerErrorHandler { get; set; }

    int Request<T>(string route, Func<object?> parameters, Action<T> success, Action<IMetagameError> failure);

    int Request<T>(string route, QueuedRequestOptions options, Func<object?> parameters, Action<T> success, Action<IMetagameError> failure);

    IMetagameTaskRequestReadOnly<T> Request<T>(string route, Func<object?> parameters);

    IMetagameTaskRequestReadOnly<T> Request<T>(string route, QueuedRequestOptions options, Func<object?> parameters);

    IMetagameTaskRequestReadOnly<T> RequestOffQueue<T>(string route, Func<object?> parameters);

    int RequestOffQueue<T>(string route, Func<object?> parameters, Action<T> success, Action<IMetagameError> failure);

    void CancelRequest(int index);

    void ClearAllRequests();

    void ResumeRequests();
}

public interface IMetagameClientQueueWriteAccess
{
    void FinishQueuedRequest(IMetagameQueueRequest request);

    void ResetQueue();
}

public interface IMetagameQueueServerErrorHandler
{
    void HandleQueuedRequestFailed(IMetagameQueueRequest request, IMetagameError error);
}
