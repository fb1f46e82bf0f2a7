/*
 * Drives one framework client through connecting, requests and pushes. Connect and Reconnect each
 * refill the attempt budget, attach a network-state listener and start an attempt; the listener
 * then either retries or tells StatusHandler how it ended. The two listeners differ only in a flag
 * that picks the connect or the reconnect path, and attaching or detaching them decides whether a
 * state change is heard at all. Requests bypass that state and go straight to the framework client
 * with a duration measurement around them. Destroy sets the shared client field to null, which the
 * other methods check before use.
 */
using System.Diagnostics;
using Quillmar.Platform.Telemetry;
using Tamblo;

namespace Quillmar.Platform.Metagame;

using NetworkError = Tamblo.NetworkError;

/// <summary>
/// The game-server client over the framework client: the device and account handshake, a fixed
/// number of connect attempts, the five status callbacks, timed requests by route and pushes.
/// </summary>
public class MetagameClient : IMetagameClient
{
    const string RouteTag = "route";
    const string SuccessTag = "success";

    /// <summary>
    /// Null once Destroy has run. Methods copy it to a local before using it more than once, so a
    /// Destroy in between cannot turn a checked value into null.
    /// </summary>
    ITambloClient? client;
    readonly IPlatformLogger logger;
    readonly string? host;
    readonly int port;
    readonly int connectionRetries;
    /// <summary>
    /// Attempts left, lowered as each attempt starts. With 2 retries it is set to 3, so at most
    /// three attempts run before the failure is reported.
    /// </summary>
    int remainingAttempts;
    readonly Dictionary<string, string> handshakeOpts;
    readonly IHistogram? requestDurationHistogram;
    /// <summary>
    /// Kept in fields because -= must be given the same delegate that += received; a newly written
    /// lambda would not match and the old listener would stay attached.
    /// </summary>
    readonly Action<TambloNetWorkState, NetworkError?> connectHandler;
    readonly Action<TambloNetWorkState, NetworkError?> reconnectHandler;

    public MetagameClient(string? host, int port, ITambloClient client, IPlatformDeviceInfo? deviceInfo, IPlatformIdentification? identification,
        IPlatformLogger logger, IHistogram? requestDurationHistogram, int connectionRetries, Dictionary<string, string>? handshakeOpts)
    {
        StatusHandler = new NullMetagameClientStatusHandler();
        this.host = host;
        this.port = port;
        this.client = client;
        this.logger = logger;
        this.requestDurationHistogram = requestDurationHistogram;
        this.connectionRetries = connectionRetries;
        // A map passed in is kept, not copied, so the keys written here and in Connect show up in
        // the caller's map and replace values already under those names.
        this.handshakeOpts = handshakeOpts ?? [];
        connectHandler = (state, error) => OnNetworkState(state, error, reconnecting: false);
        reconnectHandler = (state, error) => OnNetworkState(state, error, reconnecting: true);

        // Missing device or identification data becomes an empty string, so these six keys are
        // present in every handshake.
        this.handshakeOpts["fiu"] = identification?.DeviceId ?? "";
        this.handshakeOpts["bundleId"] = identification?.BundleId ?? "";
        this.handshakeOpts["deviceType"] = deviceInfo?.Model ?? "";
        this.handshakeOpts["language"] = deviceInfo?.Region.LanguageCode ?? "";
        this.handshakeOpts["osVersion"] = deviceInfo?.System.Version ?? "";
        this.handshakeOpts["region"] = deviceInfo?.Region.CountryCode ?? "";
    }

    public IMetagameClientStatusHandler StatusHandler { get; set; }

    public IPlayerAccount? Account { get; set; }

    /// <summary>The handshake the next connect sends, in the order the server reads it.</summary>
    public IReadOnlyDictionary<string, string> HandshakeParameters => handshakeOpts;

    public bool IsConnected() => client is { } live && live.State == TambloClientState.Connected;

    public bool IsDisconnected() => !IsConnected();

    public void Connect()
    {
        remainingAttempts = connectionRetries + 1;
        if (Account is not { } account)
            logger.LogWarning("[MetagameConnection] Account was not set on MetagameClient so authentication handshake parameters will not be sent.");
        else
        {
            // The account is read here, at connect time, so a changed Account takes effect with
            // the next Connect. Without an account, values from an earlier Connect stay in the
            // map.
            handshakeOpts["tenantID"] = account.TenantId ?? "";
            handshakeOpts["accountID"] = account.Id ?? "";
            handshakeOpts["securityToken"] = account.SecurityToken ?? "";
        }
        ConnectAttempt();
    }

    public void Reconnect()
    {
        // Starts a full budget again but leaves the handshake as it stands; account values are
        // written only by Connect.
        remainingAttempts = connectionRetries + 1;
        ReconnectAttempt();
    }

    public void Disconnect()
    {
        logger.LogDebug("[MetagameConnection] Will disconnect");
        if (client is not { } live) return;
        // Both listeners come off before the framework client disconnects, which is what keeps
        // StatusHandler from hearing about it.
        live.NetWorkStateChangedEvent -= connectHandler;
        live.NetWorkStateChangedEvent -= reconnectHandler;
        live.Disconnect();
    }

    public void ForceDisconnect()
    {
        logger.LogDebug("[MetagameConnection] Will disconnect forcefully.");
        // The listeners stay attached here, so the resulting state change reaches OnNetworkState
        // and from there StatusHandler.
        client?.Disconnect();
    }

    public void ClearCallbacks() => StatusHandler = new NullMetagameClientStatusHandler();

    /// <summary>Releases the framework client; a second call does nothing, and the client then reads as not connected.</summary>
    public void Destroy()
    {
        ClearCallbacks();
        // The atomic exchange hands the framework client to just one caller, so concurrent calls
        // cannot dispose it twice.
        var live = Interlocked.Exchange(ref client, null);
        if (live is null) return;
        live.NetWorkStateChangedEvent -= connectHandler;
        live.NetWorkStateChangedEvent -= reconnectHandler;
        live.Dispose();
    }

    public void Request<TResponse>(string route, object? parameters, Action<TResponse> success, Action<IMetagameError> failure)
    {
        var started = Stopwatch.GetTimestamp();
        var tags = new Dictionary<string, string> { [RouteTag] = route, [SuccessTag] = "true" };
        if (client is not { } live)
        {
            // Nothing is left to answer: the caller still hears back once.
            failure(new MetagameError(TambloConstants.TambloInternalError, "tamblo exited", []));
            return;
        }
        live.Request<TResponse>(route, parameters,
            response =>
            {
                // Measured before the callback runs, so the time the caller spends handling the
                // answer is not counted.
                Observe(started, tags);
                success(response);
            },
            error =>
            {
                tags[SuccessTag] = "false";
                Observe(started, tags);
                failure(CreateMetagameError(error));
            },
            TambloConstants.TmbWithoutTimeout);
    }

    public Task<(TResponse Response, IMetagameError? Error)> Request<TResponse>(string route, object? parameters)
    {
        // Completed where the framework delivers the answer, so what follows it stays on that thread.
        var source = new TaskCompletionSource<(TResponse, IMetagameError?)>();
        // On failure the response is the type's default, null for a reference type, so callers
        // must check Error first.
        Request<TResponse>(route, parameters, response => source.TrySetResult((response, null)), error => source.TrySetResult((default!, error)));
        return source.Task;
    }

    /// <summary>
    /// After Destroy the subscription is dropped without an error, unlike Connect, which throws.
    /// </summary>
    public void Subscribe<TResponse>(string route, Action<TResponse> callback) => client?.OnRoute(route, callback);

    public void Unsubscribe(string route) => client?.OffRoute(route);

    /// <summary>Drops every push subscription of every route.</summary>
    public void UnsubscribeAll() => client?.RemoveAllOnRouteEvents();

    static MetagameError CreateMetagameError(TambloError error)
    {
        // Copied into a new map, so an error without metadata yields an empty map rather than
        // null.
        var metadata = new Dictionary<string, object>();
        if (error.Metadata is { } pairs)
            foreach (var (key, value) in pairs) metadata[key] = value;
        return new MetagameError(error.Code, error.Msg, metadata);
    }

    void Observe(long started, Dictionary<string, string> tags)
    {
        var elapsed = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        if (elapsed > 0) requestDurationHistogram?.Observe(elapsed, tags);
    }

    void ConnectAttempt()
    {
        var live = client ?? throw new ObjectDisposedException(nameof(MetagameClient));
        remainingAttempts--;
        // Attached once, however often the game connects: a second connect must not double every event.
        live.NetWorkStateChangedEvent -= connectHandler;
        live.NetWorkStateChangedEvent += connectHandler;
        // The security token is left out of the logged fields only; the handshake passed to the
        // framework client still carries it.
        var fields = handshakeOpts.Where(p => p.Key != "securityToken").ToDictionary(p => p.Key, p => (object?)p.Value);
        logger.WithFields(fields).LogDebug($"[MetagameConnection] Will connect to host '{host}' on port '{port}'.");
        live.Connect(host ?? "", port, handshakeOpts);
    }

    void ReconnectAttempt()
    {
        var live = client ?? throw new ObjectDisposedException(nameof(MetagameClient));
        remainingAttempts--;
        // The connect listener must come off too: left over from an earlier Connect, it would
        // report the same change a second time, as OnConnected beside OnReconnected.
        live.NetWorkStateChangedEvent -= connectHandler;
        live.NetWorkStateChangedEvent -= reconnectHandler;
        live.NetWorkStateChangedEvent += reconnectHandler;
        live.Connect(host ?? "", port, handshakeOpts);
    }

    /// <summary>
    /// Shared by both listeners. A state without a matching case, or a disconnect or kick before
    /// the framework client has settled, is only logged and leaves the listener attached.
    /// </summary>
    void OnNetworkState(TambloNetWorkState state, NetworkError? error, bool reconnecting)
    {
        logger.LogDebug(reconnecting
            ? $"[MetagameConnection] (on reconnect) observed change to network state '{state}'."
            : $"[MetagameConnection] (on connect) observed change to network state '{state}'.");
        var handler = reconnecting ? reconnectHandler : connectHandler;
        switch (state)
        {
            case TambloNetWorkState.FailToConnect:
                Detach(handler);
                // With 1 retry, Connect sets 2 and the first attempt leaves 1, so its failure
                // starts another; that one leaves 0, and its failure goes to StatusHandler.
                if (remainingAttempts >= 1)
                {
                    if (reconnecting) ReconnectAttempt();
                    else ConnectAttempt();
                }
                else StatusHandler.OnFailedToConnect(this, error ?? new NetworkError("", ""));
                break;
            case TambloNetWorkState.Connected:
                // The listener stays attached after success, since a later disconnect or kick
                // arrives through it.
                if (reconnecting) StatusHandler.OnReconnected(this);
                else StatusHandler.OnConnected(this);
                break;
            case TambloNetWorkState.Disconnected when IsSettled():
                // Detached before the handler is called, because the handler may connect again and
                // a later detach would remove the new attempt's listener.
                Detach(handler);
                StatusHandler.OnDisconnected(this, error);
                break;
            case TambloNetWorkState.Kicked when IsSettled():
                Detach(handler);
                StatusHandler.OnKicked(this);
                break;
        }
    }

    /// <summary>The framework client has stopped trying: it is idle again, or on its way out.</summary>
    bool IsSettled() => client is { State: TambloClientState.Inited or TambloClientState.Disconnecting };

    void Detach(Action<TambloNetWorkState, NetworkError?> handler)
    {
        if (client is { } live) live.NetWorkStateChangedEvent -= handler;
    }
}
