/*
 * Moves one client between Inited, Connecting, Connected and Disconnecting. Connect starts
 * ConnectAsync, which opens a Session and passes it to Adopt; from then on the session's loops
 * call OnFrame and OnEnd, and OnEnd either starts ReconnectAsync or returns the client to Inited.
 * The gate guards the state shared by callers and these background tasks. Since a task may finish
 * after the client has moved on, each carries the generation it started with and gives up if the
 * number has changed.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tamblo.Wire;

namespace Tamblo.Native;

/// <summary>
/// One client of the socket library: its state, its connection and its pending requests. Every
/// public call returns at once; what happens later arrives through the registered callbacks, in
/// order, on the client's callback thread. Each accepted connect ends in exactly one of the events
/// connected, connect error, connect failed or disconnect; each accepted request in exactly one
/// response or error.
/// </summary>
sealed partial class SocketClient
{
    /// <summary>
    /// Callbacks are queued while this lock is held, so their order matches the order of state
    /// changes, but they run outside it, so a slow handler does not block the client.
    /// </summary>
    readonly object gate = new();
    readonly Dictionary<uint, PendingRequest> pending = [];
    readonly Dictionary<int, SocketLibrary.EventCallback> eventHandlers = [];
    readonly CallbackQueue callbacks;
    readonly bool tls;
    readonly bool reconnect;
    readonly int timeoutSeconds;

    TambloClientState state = TambloClientState.Inited;
    SocketLibrary.PushCallback? pushHandler;
    ConnectTarget? lastTarget;
    Session? session;
    string negotiated = TambloConstants.SerializerProtobuf;
    /// <summary>
    /// Cancels the connect or reconnect under way; null when there is none.
    /// </summary>
    CancellationTokenSource? attempt;
    /// <summary>
    /// Raised by Connect, Disconnect, Destroy and the start of a reconnect. An attempt started as 1
    /// that completes after a Disconnect finds 2 here, so its socket is closed and not adopted.
    /// </summary>
    int generation;
    int nextHandlerId;
    bool destroyed;

    public SocketClient(long handle, bool tls, bool reconnect, int timeoutSeconds)
    {
        Handle = handle;
        this.tls = tls;
        this.reconnect = reconnect;
        this.timeoutSeconds = timeoutSeconds;
        callbacks = new CallbackQueue(text => SocketLibrary.Log(TambloLogLevel.Error, text));
    }

    public long Handle { get; }

    public TambloClientState State
    {
        get { lock (gate) return state; }
    }

    /// <summary>
    /// The serializer of the last handshake, kept after the connection ends: a server error that
    /// arrived just before a drop is still decoded in the format it was written in.
    /// </summary>
    public string Serializer
    {
        get { lock (gate) return negotiated; }
    }

    /// <summary>
    /// Gives 0 both without a connection and before the first heartbeat has been answered.
    /// </summary>
    public int Quality
    {
        get { lock (gate) return session?.RoundTripMs ?? 0; }
    }

    public int AddEventHandler(SocketLibrary.EventCallback handler)
    {
        lock (gate)
        {
            // Ids start at 1 and are not reused after a removal, so an old id cannot remove a
            // newer handler.
            eventHandlers[++nextHandlerId] = handler;
            return nextHandlerId;
        }
    }

    public void RemoveEventHandler(int id)
    {
        lock (gate)
            eventHandlers.Remove(id);
    }

    public void SetPushHandler(SocketLibrary.PushCallback handler)
    {
        lock (gate)
            pushHandler = handler;
    }

    /// <summary>
    /// Bad JSON or a wrong state is refused by return code and raises no event. A missing host or a
    /// port out of range is accepted here and comes back as a connect failed event.
    /// </summary>
    public int Connect(string? host, int port, string? handshakeJson)
    {
        if (!TryParseHandshake(handshakeJson, out var user))
            return TambloConstants.TmbRcInvalidJson;
        lock (gate)
        {
            if (destroyed || state != TambloClientState.Inited)
                return TambloConstants.TmbRcInvalidState;
            // The client info and frame limit are read now and kept in the target, which
            // reconnects use again; later changes to them take effect at the next Connect.
            var target = new ConnectTarget(host ?? "", port, tls, SocketLibrary.Trust, SocketLibrary.NewHandshake(user), timeoutSeconds, SocketLibrary.MaxFrameLength);
            lastTarget = target;
            state = TambloClientState.Connecting;
            var session = ++generation;
            // This must be set before ConnectAsync is called: with an empty host that method fails
            // before its first wait, and FailConnect then clears attempt while this lock is still
            // held.
            attempt = new CancellationTokenSource();
            _ = ConnectAsync(session, target, attempt.Token);
        }
        return TambloConstants.TmbRcOk;
    }

    public int Disconnect()
    {
        Session? closing;
        List<KeyValuePair<uint, PendingRequest>> dropped;
        lock (gate)
        {
            // Without a connection or attempt there is nothing to end, so the call succeeds and
            // raises no event.
            if (destroyed || state == TambloClientState.Inited)
                return TambloConstants.TmbRcOk;
            // Raising the number first makes a running attempt, a late frame or the session's own
            // end stale, so none of them can report alongside this disconnect.
            generation++;
            state = TambloClientState.Disconnecting;
            closing = TakeSession();
            dropped = TakePending();
        }
        // Closed outside the lock so that releasing the socket does not hold up other callers.
        // Meanwhile the state Disconnecting makes Connect and Request refuse.
        closing?.Close();
        lock (gate)
        {
            // Requests are failed before the disconnect event is queued, so a handler of that
            // event finds them already settled.
            FailAll(dropped, TambloConstants.TmbRcReset);
            state = TambloClientState.Inited;
            RaiseEvent(TambloConstants.TmbEvDisconnect, null, null);
        }
        return TambloConstants.TmbRcOk;
    }

    /// <summary>Ends everything at once; no callback runs after this returns.</summary>
    public void Destroy()
    {
        Session? closing;
        lock (gate)
        {
            destroyed = true;
            generation++;
            state = TambloClientState.Inited;
            closing = TakeSession();
            // Unlike in Disconnect, the open requests get no error callback.
            pending.Clear();
            eventHandlers.Clear();
            pushHandler = null;
            callbacks.Close();
        }
        closing?.Close();
    }

    async Task ConnectAsync(int session, ConnectTarget target, CancellationToken cancel)
    {
        try
        {
            if (string.IsNullOrWhiteSpace(target.Host))
                throw new ConnectFailure(TambloConstants.TmbEvConnectFailed, "invalid host", "no host name was given");
            if (target.Port is <= 0 or > 65535)
                throw new ConnectFailure(TambloConstants.TmbEvConnectFailed, "invalid port", $"port {target.Port} is out of range");
            Adopt(session, await Session.OpenAsync(target, cancel).ConfigureAwait(false));
        }
        catch (ConnectFailure failure)
        {
            FailConnect(session, failure.EventNumber, failure.Error, failure.Description);
        }
        catch (OperationCanceledException)
        {
            // A disconnect or destroy superseded the attempt and has reported it.
        }
        catch (Exception e)
        {
            FailConnect(session, TambloConstants.TmbEvConnectFailed, e.GetType().Name, e.Message);
        }
    }

    void FailConnect(int session, int eventNumber, string error, string description)
    {
        lock (gate)
        {
            if (session != generation)
                return;
            state = TambloClientState.Inited;
            attempt = null;
            RaiseEvent(eventNumber, error, description);
        }
    }

    /// <summary>Makes an opened connection the client's, unless something superseded the attempt meanwhile.</summary>
    void Adopt(int session, Session opened)
    {
        lock (gate)
        {
            // The attempt was superseded while it was opening. The client will not hold this
            // session, so it has to be closed here or its socket would stay open.
            if (session != generation)
            {
                opened.Close();
                return;
            }
            this.session = opened;
            negotiated = opened.Serializer;
            attempt = null;
            state = TambloClientState.Connected;
            RaiseEvent(TambloConstants.TmbEvConnected, null, null);
            // Run comes last because its read loop can deliver a frame or the end at once; by then
            // the session must be set and the connected event queued ahead of them.
            opened.Run(frame => OnFrame(session, frame), end => OnEnd(session, end));
        }
    }

    void OnEnd(int session, SessionEnd end)
    {
        lock (gate)
        {
            if (session != generation)
                return;
            this.session = null;
            FailAll(TakePending(), TambloConstants.TmbRcReset);
            // A protocol error raises this event in addition to the reconnect or unexpected
            // disconnect event that follows; a kick, in contrast, is not followed by a reconnect.
            if (end.Kind == SessionEndKind.ProtocolError)
                RaiseEvent(TambloConstants.TmbEvProtoError, end.Error, end.Description);
            if (end.Kind == SessionEndKind.Kicked)
            {
                state = TambloClientState.Inited;
                RaiseEvent(TambloConstants.TmbEvKickedByServer, end.Error, end.Description);
            }
            else if (reconnect && lastTarget is { } target)
            {
                state = TambloClientState.Connecting;
                // The new number separates the reconnect from the connection that just ended, and
                // Disconnect can supersede it like a first connect.
                var next = ++generation;
                attempt = new CancellationTokenSource();
                RaiseEvent(TambloConstants.TmbEvReconnectStarted, end.Error, end.Description);
                _ = ReconnectAsync(next, target, end, attempt.Token);
            }
            else
            {
                state = TambloClientState.Inited;
                RaiseEvent(TambloConstants.TmbEvUnexpectedDisconnect, end.Error, end.Description);
            }
        }
    }

    /// <summary>
    /// Makes one attempt after each delay, so the default list gives five attempts after waits of
    /// 0.1, 0.3, 1, 2 and 4 seconds, each with its own time limit. A failed attempt only updates
    /// the reason; a cancel ends the method without an event. With an empty list no attempt is made
    /// and the reason stays that of the loss.
    /// </summary>
    async Task ReconnectAsync(int session, ConnectTarget target, SessionEnd lost, CancellationToken cancel)
    {
        var reason = (lost.Error, lost.Description);
        try
        {
            foreach (var delay in SocketLibrary.ReconnectDelays)
            {
                await Task.Delay(delay, cancel).ConfigureAwait(false);
                try
                {
                    Adopt(session, await Session.OpenAsync(target, cancel).ConfigureAwait(false));
                    return;
                }
                catch (ConnectFailure failure)
                {
                    reason = (failure.Error, failure.Description);
                }
                catch (Exception e) when (e is not OperationCanceledException)
                {
                    reason = (e.GetType().Name, e.Message);
                }
            }
        }
        catch (OperationCanceledException)
        {
            return;
        }
        lock (gate)
        {
            if (session != generation)
                return;
            state = TambloClientState.Inited;
            attempt = null;
            // The first event carries why the last attempt failed, the second why the connection
            // was lost in the first place.
            RaiseEvent(TambloConstants.TmbEvReconnectFailed, reason.Error, reason.Description);
            RaiseEvent(TambloConstants.TmbEvUnexpectedDisconnect, lost.Error, lost.Description);
        }
    }

    /// <summary>
    /// Call it with the gate held and the generation already raised, because cancelling may let the
    /// attempt's continuation run at once. The caller has to close the returned session.
    /// </summary>
    Session? TakeSession()
    {
        var taken = session;
        session = null;
        attempt?.Cancel();
        attempt = null;
        return taken;
    }

    void RaiseEvent(int eventNumber, string? error, string? description)
    {
        // The handlers are copied when the event is raised, so one removed before the callback
        // runs still receives this event, and one added after it does not.
        var handlers = eventHandlers.Values.ToArray();
        callbacks.Raise(() =>
        {
            foreach (var handler in handlers)
                handler(Handle, eventNumber, null, error, description);
        });
    }

    /// <summary>
    /// Null or empty text counts as an empty object. Anything else must parse to a JSON object:
    /// "[1]" is valid JSON and still refused.
    /// </summary>
    static bool TryParseHandshake(string? json, out JObject user)
    {
        user = [];
        if (string.IsNullOrEmpty(json))
            return true;
        try
        {
            if (JToken.Parse(json) is not JObject parsed)
                return false;
            user = parsed;
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
