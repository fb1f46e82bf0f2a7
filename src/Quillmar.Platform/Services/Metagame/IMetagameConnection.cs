namespace Quillmar.Platform.Metagame;

/// <summary>
/// The game's connection to its game server: connect, requests on dotted routes, pushes per route
/// and five connection events. Results of requests and connects complete on the main thread.
/// </summary>
public interface IMetagameConnection
{
    bool IsConnected { get; }

    event Action OnConnected;

    event Action OnReconnected;

    event Action OnKicked;

    event Action<MetagameConnectionError?> OnDisconnected;

    event Action<MetagameConnectionError> OnFailedToConnect;

    /// <summary>A policy of the caller's own for failed queued requests; none keeps the default.</summary>
    IMetagameConnectionQueueServerErrorHandler? QueueServerErrorHandler { get; set; }

    /// <summary>Sends one request independently of the others; every error is a <see cref="MetagameServerError"/>.</summary>
    Task<Result<T>> Request<T>(string route, object? parameters);

    /// <summary>Sends after every earlier queued request has finished; the parameters are built when it is sent.</summary>
    (QueuedRequestMetadata Metadata, Task<Result<T>> Result) QueueRequest<T>(string route, Func<object?> parameters, QueuedRequestOptions options);

    /// <summary>Cancels a queued or an independent request by its identifier.</summary>
    void CancelQueuedRequest(int identifier);

    /// <summary>Delivers each push of the route, decoded as T.</summary>
    void Subscribe<T>(string route, Action<T> callback);

    void ClearRouteSubscriptions(string route);

    /// <summary>Drops the push subscriptions of every route; the connection events keep firing.</summary>
    void ClearAllSubscriptions();

    /// <summary>Waits for an authenticated account, then connects with its handshake.</summary>
    Task<Result> Connect(CancellationToken cancellationToken = default);

    /// <summary>Forceful keeps the event handlers, so a disconnected event follows; otherwise none does.</summary>
    void Disconnect(bool isForceful);
}
