/*
 * Sits between the game and an IMetagameClient, with a request handler in front of the client for
 * requests. Requests go to that handler and their response-or-error pairs become results in
 * ToResult, while pushes and connects go to the client directly. Status callbacks come back
 * through the explicit IMetagameClientStatusHandler methods, which raise the public events; a
 * pending connect listens to those same events. Both constructors build the request handler before
 * calling Setup, which needs it. Routes and pending connects are remembered so that they can be
 * cleared or cancelled later.
 */
using Quillmar.Platform.Metagame;
using Quillmar.Platform.Telemetry;
using Tamblo;

namespace Quillmar.Platform;

using TambloNetworkError = Tamblo.NetworkError;

/// <summary>
/// The one object through which the game reaches its game server. Connecting waits for the platform
/// account; requests run through the request handler and complete on the main thread as results;
/// the client's status becomes five events, each logged before any handler the game adds.
/// </summary>
public sealed partial class MetagameConnection : IMetagameConnection, IMetagameClientStatusHandler, IDisposable
{
    Action? onConnected;
    Action? onReconnected;
    Action? onKicked;
    Action<MetagameConnectionError?>? onDisconnected;
    Action<MetagameConnectionError>? onFailedToConnect;
    readonly IMetagameClient _metagameClient;
    readonly IMetagameRequestHandler _requestHandler;
    IMetagameConnectionQueueServerErrorHandler? _queueServerErrorHandler;
    IPlatformAccountManagerInternal _accountManager = null!;
    IPlatformLogger _logger = null!;
    MetagameConnectionOptions _options = null!;
    /// <summary>
    /// Null without telemetry and with a client supplied by the caller; Disconnect then logs a
    /// warning instead of counting.
    /// </summary>
    readonly ICounter? disconnectionsCounter;
    readonly IPlatformThreading threading;
    /// <summary>
    /// Guarded by a lock on the set itself. Subscribing twice to a route keeps one entry, which is
    /// enough because unsubscribing goes by route.
    /// </summary>
    readonly HashSet<string> subscribedRoutes = [];
    /// <summary>
    /// Holds one callback per connect that is waiting for the client. Disconnect and Dispose invoke
    /// it to end those waits as cancelled.
    /// </summary>
    Action? abandonPendingConnects;
    /// <summary>
    /// 0 until the first Dispose, 1 afterwards.
    /// </summary>
    int disposed;

    public MetagameConnection(IPlatformAccountManagerInternal accountManager, IPlatformDeviceInfo? deviceInfo, IPlatformIdentification? identification,
        IPlatformLogger logger, IPlatformThreading threading, IPlatformTelemetry? telemetry, MetagameConnectionOptions options)
    {
        // Created ahead of the client, because the builder takes it.
        var histogram = telemetry?.Metrics.CreateHistogram("quillmar.platform.sdk.metagame.request_duration", "Metagame request duration in milliseconds", "ms");
        var clientOptions = options.ToMetagameClientOptions();
        _metagameClient = new MetagameClientBuilder(clientOptions, deviceInfo, identification, logger, histogram).Build();
        this.threading = threading;
        _requestHandler = new MetagameRequestHandler(_metagameClient, new MetagameRequestFactory(threading, logger), threading, logger, options.RemoveCanceledQueuedRequests);
        // Must follow the creation of the request handler: a custom queue error handler in the
        // options is passed to it during Setup.
        Setup(accountManager, logger, options);
        disconnectionsCounter = telemetry?.Metrics.CreateCounter("quillmar.platform.sdk.metagame.disconnections", "Number of metagame disconnections", "");
    }

    /// <summary>Over a client of the caller's choosing; no metrics are kept.</summary>
    public MetagameConnection(IPlatformAccountManagerInternal accountManager, IPlatformLogger logger, IPlatformThreading threading, IMetagameClient metagameClient,
        MetagameConnectionOptions options)
    {
        _metagameClient = metagameClient;
        this.threading = threading;
        _requestHandler = new MetagameRequestHandler(_metagameClient, new MetagameRequestFactory(threading, logger), threading, logger, options.RemoveCanceledQueuedRequests);
        Setup(accountManager, logger, options);
    }

    public event Action OnConnected
    {
        // Delegates are immutable, so adding a handler builds a new one. An event being raised at
        // that moment finishes with the handlers it had already read.
        add => Events.Swap(ref onConnected, d => d + value);
        remove => Events.Swap(ref onConnected, d => d - value);
    }

    public event Action OnReconnected
    {
        add => Events.Swap(ref onReconnected, d => d + value);
        remove => Events.Swap(ref onReconnected, d => d - value);
    }

    public event Action OnKicked
    {
        add => Events.Swap(ref onKicked, d => d + value);
        remove => Events.Swap(ref onKicked, d => d - value);
    }

    public event Action<MetagameConnectionError?> OnDisconnected
    {
        add => Events.Swap(ref onDisconnected, d => d + value);
        remove => Events.Swap(ref onDisconnected, d => d - value);
    }

    public event Action<MetagameConnectionError> OnFailedToConnect
    {
        add => Events.Swap(ref onFailedToConnect, d => d + value);
        remove => Events.Swap(ref onFailedToConnect, d => d - value);
    }

    public bool IsConnected => _metagameClient.IsConnected();

    public IMetagameConnectionQueueServerErrorHandler? QueueServerErrorHandler
    {
        get => _queueServerErrorHandler;
        set
        {
            // A handler can be replaced but not taken away again. The getter returns null until
            // one has been set.
            ArgumentNullException.ThrowIfNull(value);
            _queueServerErrorHandler = value;
            // The request handler gets a wrapper, while the getter keeps returning the caller's
            // own object.
            _requestHandler.QueueServerErrorHandler = new MetagameConnectionQueueServerErrorHandlerWrapper(value);
        }
    }

    /// <summary>The game-server client this connection drives.</summary>
    internal IMetagameClient Client => _metagameClient;

    public async Task<Result<T>> Request<T>(string route, object? parameters)
    {
        // The parameters already exist here, so the factory merely hands them over; QueueRequest
        // passes on the caller's factory so that it can run at sending time.
        var request = _requestHandler.RequestOffQueue<T>(route, () => parameters);
        return ToResult(await request.GetAwaitable());
    }

    public (QueuedRequestMetadata Metadata, Task<Result<T>> Result) QueueRequest<T>(string route, Func<object?> parameters, QueuedRequestOptions options)
    {
        var request = _requestHandler.Request<T>(route, options, parameters);
        var metadata = new QueuedRequestMetadata { Identifier = request.Identifier, Route = route, Options = options };
        // The metadata is available at once, before the answer, so the caller can hand its
        // Identifier to CancelQueuedRequest while the request is pending.
        return (metadata, Map(request.GetAwaitable()));

        static async Task<Result<T>> Map(Task<(T Response, IMetagameError? Error)> answer) => ToResult(await answer);
    }

    public void CancelQueuedRequest(int identifier) => _requestHandler.CancelRequest(identifier);

    public void Subscribe<T>(string route, Action<T> callback)
    {
        // Recorded so that ClearAllSubscriptions can find the route again when the client cannot
        // list its routes.
        lock (subscribedRoutes) subscribedRoutes.Add(route);
        _metagameClient.Subscribe(route, callback);
    }

    public void ClearRouteSubscriptions(string route)
    {
        lock (subscribedRoutes) subscribedRoutes.Remove(route);
        _metagameClient.Unsubscribe(route);
    }

    /// <summary>
    /// Removes every route's push subscriptions. The status handler stays, so the five events and a
    /// pending connect still work. A client that is not the socket client (a throttle or a mock in
    /// front of one) cannot list its routes, so the routes subscribed here are cleared one by one.
    /// </summary>
    public void ClearAllSubscriptions()
    {
        string[] routes;
        lock (subscribedRoutes)
        {
            // Copying and emptying happen under one lock, so a route added concurrently is either
            // in this copy or stays recorded for the next clearing. The client is called after the
            // lock is released.
            routes = [.. subscribedRoutes];
            subscribedRoutes.Clear();
        }
        if (_metagameClient is MetagameClient client) client.UnsubscribeAll();
        else
            foreach (var route in routes)
                _metagameClient.Unsubscribe(route);
    }

    public void Disconnect(bool isForceful)
    {
        if (isForceful) _metagameClient.ForceDisconnect();
        else _metagameClient.Disconnect();
        // A connect still waiting for the client would never hear back now: it ends as cancelled.
        Volatile.Read(ref abandonPendingConnects)?.Invoke();
        // Counts calls of this method, forceful or not. A disconnect reported by the client
        // arrives at the status callback, which does not touch the counter.
        if (disconnectionsCounter is null)
            _logger.LogWarning("[MetagameConnection] Telemetry not set for MetagameConnection, disconnection counter disabled.");
        else disconnectionsCounter.Add(1);
    }

    /// <summary>Destroys the client once; requests still waiting to be sent and a pending connect end cancelled.</summary>
    public void Dispose()
    {
        // Exchange returns the previous value, so of several callers, even concurrent ones, just
        // the first sees 0 and goes on.
        if (Interlocked.Exchange(ref disposed, 1) != 0) return;
        // Waiting requests are cleared before the client they would be sent through is destroyed.
        _requestHandler.ClearAllRequests();
        _metagameClient.Destroy();
        Volatile.Read(ref abandonPendingConnects)?.Invoke();
    }

    void IMetagameClientStatusHandler.OnConnected(IMetagameClient client)
    {
        // A connect waiting in ConnectClient has its own handler on this event and is completed by
        // this call.
        Volatile.Read(ref onConnected)?.Invoke();
        // Requests made while the connection was down go out now, after the game's own handlers.
        _requestHandler.ResumeRequests();
    }

    void IMetagameClientStatusHandler.OnFailedToConnect(IMetagameClient client, TambloNetworkError error)
    {
        // The client's error type is translated here, so handlers see the platform's own type.
        // This event also ends a waiting connect with that error.
        if (Volatile.Read(ref onFailedToConnect) is { } handlers) handlers(new MetagameConnectionError(error.Error, error.Description));
    }

    void IMetagameClientStatusHandler.OnReconnected(IMetagameClient client)
    {
        Volatile.Read(ref onReconnected)?.Invoke();
        // As after a first connect, held requests resume once the handlers have run.
        _requestHandler.ResumeRequests();
    }

    /// <summary>
    /// A null error is passed on as null and means that the client gave no cause.
    /// </summary>
    void IMetagameClientStatusHandler.OnDisconnected(IMetagameClient client, TambloNetworkError? error) =>
        Volatile.Read(ref onDisconnected)?.Invoke(error is null ? null : new MetagameConnectionError(error.Error, error.Description));

    void IMetagameClientStatusHandler.OnKicked(IMetagameClient client) => Volatile.Read(ref onKicked)?.Invoke();

    void Setup(IPlatformAccountManagerInternal accountManager, IPlatformLogger logger, MetagameConnectionOptions options)
    {
        // Goes through the property so that the request handler receives it too. Without a custom
        // handler the setter is skipped, since it refuses null.
        if (options.CustomQueueServerErrorHandler is { } custom) QueueServerErrorHandler = custom;
        _accountManager = accountManager;
        _logger = logger;
        _options = options;
        // Comes last because the log handlers attached there read the logger and options fields
        // when an event fires.
        SetupStatusHandler();
    }

    void SetupStatusHandler()
    {
        // From here on the client's status callbacks arrive at this object.
        _metagameClient.StatusHandler = this;
        OnConnected += () => _logger.LogInfo($"[MetagameConnection] connected to host '{_options.Host}' on port '{_options.Port}'.");
        OnDisconnected += error => _logger.LogInfo(error is null
            ? "[MetagameConnection] disconnected from server."
            : $"[MetagameConnection] disconnected from server due to error: {error}.");
        OnKicked += () => _logger.LogInfo("[MetagameConnection] kicked from server.");
        OnReconnected += () => _logger.LogInfo("[MetagameConnection] reconnected to server.");
        OnFailedToConnect += error => _logger.LogInfo($"[MetagameConnection] failed to connected due to error: {error}.");
    }

    /// <summary>
    /// The error alone decides: when it is present, the Response half of the pair is ignored.
    /// </summary>
    static Result<T> ToResult<T>((T Response, IMetagameError? Error) answer) =>
        answer.Error is { } error ? Result<T>.Error(new MetagameServerError(error)) : Result<T>.Success(answer.Response);
}
