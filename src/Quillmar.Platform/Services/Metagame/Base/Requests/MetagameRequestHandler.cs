namespace Quillmar.Platform.Metagame;

/// <summary>
/// Runs the connection's requests: independent ones at once, any number in flight; queued ones
/// strictly one after the other, a failed head going to the failure policy. Entry points and
/// answers may come from different threads; one lock keeps the queue, the table and the record of
/// what is in flight consistent. Every request ends once: by its answer, or, when it is dropped
/// unsent or cannot be sent, cancelled or failed at once.
/// </summary>
public class MetagameRequestHandler : IMetagameRequestHandler, IMetagameClientQueueWriteAccess
{
    readonly object gate = new();
    readonly IMetagameClient client;
    readonly IMetagameRequestFactory factory;
    readonly IPlatformLogger logger;
    readonly LinkedList<IMetagameQueueRequest> requestQueue = new();
    readonly Dictionary<int, IMetagameRequest> independentRequests = [];
    readonly HashSet<int> inFlight = [];
    readonly bool removeCanceledQueuedRequests;

    public MetagameRequestHandler(IMetagameClient client, IMetagameRequestFactory factory, IPlatformThreading threading, IPlatformLogger logger,
        bool removeCanceledQueuedRequests)
    {
        this.client = client;
        this.factory = factory;
        this.logger = logger;
        QueueServerErrorHandler = new MetagameQueueServerErrorHandler(this, threading, logger, (_, _) => client.ForceDisconnect());
        this.removeCanceledQueuedRequests = removeCanceledQueuedRequests;
    }

    public IMetagameQueueServerErrorHandler QueueServerErrorHandler { get; set; }

    static QueuedRequestOptions Handled => new(shouldHandleError: true);

    public int Request<T>(string route, Func<object?> parameters, Action<T> success, Action<IMetagameError> failure) =>
        Request(route, Handled, parameters, success, failure);

    public int Request<T>(string route, QueuedRequestOptions options, Func<object?> parameters, Action<T> success, Action<IMetagameError> failure)
    {
        var request = factory.BuildRequest(route, parameters, success, failure, options);
        AddRequestToQueue(request);
        return request.Identifier;
    }

    public IMetagameTaskRequestReadOnly<T> Request<T>(string route, Func<object?> parameters) => Request<T>(route, Handled, parameters);

    public IMetagameTaskRequestReadOnly<T> Request<T>(string route, QueuedRequestOptions options, Func<object?> parameters)
    {
        var request = factory.BuildTaskRequest<T>(route, parameters, options);
        AddRequestToQueue(request);
        return request;
    }

    public IMetagameTaskRequestReadOnly<T> RequestOffQueue<T>(string route, Func<object?> parameters)
    {
        var request = factory.BuildTaskRequest<T>(route, parameters);
        StartIndependentRequest(request);
        return request;
    }

    public int RequestOffQueue<T>(string route, Func<object?> parameters, Action<T> success, Action<IMetagameError> failure)
    {
        var request = factory.BuildRequest(route, parameters, success, failure);
        StartIndependentRequest(request);
        return request.Identifier;
    }

    public void CancelRequest(int index)
    {
        lock (gate)
        {
            if (independentRequests.TryGetValue(index, out var independent))
            {
                logger.LogDebug($"[MetagameConnection] Canceled independent request: {independent}.");
                independent.Cancel();
                return;
            }
            for (var node = requestQueue.First; node is not null; node = node.Next)
            {
                if (node.Value.Identifier != index) continue;
                var request = node.Value;
                request.Cancel();
                logger.LogDebug($"[MetagameConnection] Canceled queued request: {request}.");
                if (removeCanceledQueuedRequests && node == requestQueue.First)
                {
                    requestQueue.RemoveFirst();
                    logger.LogDebug($"[MetagameConnection] Removed canceled request from the queue: {request}. Queue size: {requestQueue.Count}.");
                    TriggerNextQueuedRequest();
                }
                return;
            }
            logger.LogWarning($"[MetagameConnection] Attempted to cancel request with identifier '{index}' but it wasn't found.");
        }
    }

    /// <summary>Forgets every request; those not yet sent end cancelled, those in flight still get their answer.</summary>
    public void ClearAllRequests()
    {
        List<IMetagameRequest> dropped;
        lock (gate)
        {
            dropped = [.. requestQueue, .. independentRequests.Values];
            requestQueue.Clear();
            independentRequests.Clear();
            dropped.RemoveAll(r => inFlight.Contains(r.Identifier));
        }
        EndAll(dropped);
    }

    /// <summary>Sends the head of the queue and every independent request still waiting to be sent.</summary>
    public void ResumeRequests()
    {
        lock (gate)
        {
            if (requestQueue.First is { } head && !inFlight.Contains(head.Value.Identifier)) TriggerNextQueuedRequest();
            TriggerIndependentRequests();
        }
    }

    public void FinishQueuedRequest(IMetagameQueueRequest request)
    {
        lock (gate)
        {
            if (requestQueue.First is { } head && head.Value.Identifier == request.Identifier)
            {
                requestQueue.RemoveFirst();
                logger.LogDebug($"[MetagameConnection] Finished queued request response {request}. Clean corresponding request. Queue size: {requestQueue.Count}.");
                TriggerNextQueuedRequest();
            }
            else if (requestQueue.Any(r => r.Identifier == request.Identifier))
                logger.LogWarning($"[MetagameConnection] {request} is not in the head of the queue and cannot be finished.");
            else
                logger.LogDebug($"[MetagameConnection] FinishQueuedRequest called for a non-existent request {request}.");
        }
    }

    /// <summary>Empties the queue; requests that were never sent end cancelled.</summary>
    public void ResetQueue()
    {
        List<IMetagameRequest> dropped;
        lock (gate)
        {
            dropped = [.. requestQueue.Where(r => !inFlight.Contains(r.Identifier))];
            requestQueue.Clear();
        }
        EndAll(dropped);
    }

    void AddRequestToQueue(IMetagameQueueRequest request)
    {
        lock (gate)
        {
            var wasEmpty = requestQueue.Count == 0;
            requestQueue.AddLast(request);
            logger.LogDebug($"[MetagameConnection] Add new request on route {request.Route}. Queue size: {requestQueue.Count}.");
            if (wasEmpty && client.IsConnected()) TriggerNextQueuedRequest();
        }
    }

    void StartIndependentRequest(IMetagameRequest request)
    {
        lock (gate)
        {
            independentRequests[request.Identifier] = request;
            logger.LogDebug($"[MetagameConnection] Start new request {request}. List size: {independentRequests.Count}.");
            if (client.IsConnected()) ExecuteIndependentRequest(request);
        }
    }

    void ExecuteIndependentRequest(IMetagameRequest request)
    {
        logger.LogDebug($"[MetagameConnection] Requesting {request}");
        inFlight.Add(request.Identifier);
        try
        {
            request.Execute(client, error =>
            {
                if (error is not null)
                    logger.LogWarning($"[MetagameConnection] Request {request} failed. Error code: {error.Code}, message: {error.Message}. Response:\n{Describe(error.Metadata)}\n");
                FinishIndependentRequest(request);
            });
        }
        catch (Exception e)
        {
            logger.LogError(e, $"[MetagameConnection] Request {request} could not be sent.");
            FinishIndependentRequest(request);
            End(request, e);
        }
    }

    void FinishIndependentRequest(IMetagameRequest request)
    {
        lock (gate)
        {
            inFlight.Remove(request.Identifier);
            independentRequests.Remove(request.Identifier);
            logger.LogDebug($"[MetagameConnection] Received independent request response {request}. Clean corresponding request. List size: {independentRequests.Count}.");
        }
    }

    void TriggerNextQueuedRequest()
    {
        while (true)
        {
            if (removeCanceledQueuedRequests)
            {
                while (requestQueue.First is { Value.IsCancelled: true } cancelled)
                {
                    requestQueue.RemoveFirst();
                    logger.WithField("requestId", cancelled.Value.Identifier).LogDebug("[MetagameConnection] Removing cancelled request.");
                }
            }
            if (requestQueue.First is not { } head) return;
            logger.LogDebug("[MetagameConnection] Triggered new request.");
            if (ExecuteQueuedRequest(head.Value)) return;
            // The head could not be sent: it is gone, and the next one goes now.
        }
    }

    bool ExecuteQueuedRequest(IMetagameQueueRequest request)
    {
        logger.LogDebug($"[MetagameConnection] Requesting {request}");
        inFlight.Add(request.Identifier);
        try
        {
            request.Execute(client, error =>
            {
                // Still in flight while the policy runs: a reset must not end the request that is being answered.
                try
                {
                    if (error is not null) QueueServerErrorHandler.HandleQueuedRequestFailed(request, error);
                    else FinishQueuedRequest(request);
                }
                finally
                {
                    lock (gate) inFlight.Remove(request.Identifier);
                }
            });
            return true;
        }
        catch (Exception e)
        {
            logger.LogError(e, $"[MetagameConnection] Request {request} could not be sent.");
            inFlight.Remove(request.Identifier);
            if (requestQueue.First?.Value == request) requestQueue.RemoveFirst();
            End(request, e);
            return false;
        }
    }

    void TriggerIndependentRequests()
    {
        foreach (var request in independentRequests.Values.ToArray())
            if (!inFlight.Contains(request.Identifier)) ExecuteIndependentRequest(request);
    }

    static void EndAll(IEnumerable<IMetagameRequest> requests)
    {
        foreach (var request in requests) End(request, null);
    }

    static void End(IMetagameRequest request, Exception? cause)
    {
        if (request is IEndableRequest endable) endable.End(cause);
    }

    static string Describe(Dictionary<string, object>? metadata) =>
        metadata is null ? "" : string.Join(", ", metadata.Select(p => $"{p.Key}: {p.Value}"));
}
