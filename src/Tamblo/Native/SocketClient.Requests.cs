/*
 * Sends requests and notifications over the current session and matches answers to requests by id.
 * An accepted request sits in pending until a response, a server error, its time-out or the end of
 * the connection removes it. Removal happens under the gate, and whoever removes the entry raises
 * its callback, which is why no request is answered twice. Callbacks are only queued here; they
 * run later on the client's callback queue.
 */
using System.Text;
using Tamblo.Wire;

namespace Tamblo.Native;

sealed partial class SocketClient
{
    public int Request(string route, byte[]? payload, uint requestId, int timeoutSeconds,
        SocketLibrary.ResponseCallback onResponse, SocketLibrary.ErrorCallback onError)
    {
        if (!IsSendableRoute(route))
            return TambloConstants.TmbRcInvalidRoute;
        lock (gate)
        {
            if (destroyed || state != TambloClientState.Connected || session is null)
                return TambloConstants.TmbRcInvalidState;
            if (!FitsInFrame(route, payload, hasId: true))
                return TambloConstants.TmbRcInvalidArg;
            if (pending.ContainsKey(requestId))
                return TambloConstants.TmbRcInvalidArg;
            // OnFrame needs the same gate, so even an immediate answer is looked up once the entry
            // is in place. If queueing fails the entry is taken out again: a refused request is
            // reported by its return code alone.
            pending[requestId] = new PendingRequest(generation, onResponse, onError);
            if (!session.TrySend(Frame.Request(requestId, route, payload ?? [])))
            {
                pending.Remove(requestId);
                return TambloConstants.TmbRcTransError;
            }
            // A time-out of 0 or less starts no timer; the request then waits for its answer or
            // the end of the connection.
            if (timeoutSeconds > 0)
                _ = ExpireAsync(generation, requestId, timeoutSeconds);
        }
        return TambloConstants.TmbRcOk;
    }

    public int Notify(string route, byte[]? payload, SocketLibrary.NotifyCallback? onSent)
    {
        int result;
        lock (gate)
        {
            // The order matters: FitsInFrame counts the route's bytes, so a null route must have
            // been refused before it. TmbRcOk means queued, not yet written or received, and
            // onSent gets the same code on success and failure alike.
            result = destroyed || session is null ? TambloConstants.TmbRcInvalidState
                : !IsSendableRoute(route) ? TambloConstants.TmbRcInvalidRoute
                : !FitsInFrame(route, payload, hasId: false) ? TambloConstants.TmbRcInvalidArg
                : session.TrySend(Frame.Notify(route, payload ?? [])) ? TambloConstants.TmbRcOk
                : TambloConstants.TmbRcTransError;
            if (onSent is not null)
                callbacks.Raise(() => onSent(null, new TambloBindingError(result, [])));
        }
        return result;
    }

    /// <summary>The route's limit is in bytes of UTF-8, not in characters.</summary>
    static bool IsSendableRoute(string? route) =>
        !string.IsNullOrEmpty(route) && Encoding.UTF8.GetByteCount(route) <= FrameCodec.MaxRouteLength;

    /// <summary>
    /// A frame the server would refuse as too long is refused here instead: sending it would end
    /// the connection and with it every other request in flight.
    /// </summary>
    bool FitsInFrame(string route, byte[]? payload, bool hasId)
    {
        var limit = lastTarget?.MaxFrameLength ?? SocketLibrary.MaxFrameLength;
        // For route "a.b" with a 10-byte payload this is 1 + 4 + 2 + 3 + 10 = 20 for a request and
        // 16 for a notify, which has no id. Summing as long keeps a huge payload from overflowing.
        var length = 1L + (hasId ? 4 : 0) + 2 + Encoding.UTF8.GetByteCount(route) + (payload?.Length ?? 0);
        return length <= limit;
    }

    void OnFrame(int session, Frame frame)
    {
        lock (gate)
        {
            // A frame read from a connection that has since been replaced or closed must not
            // answer a request of the new one.
            if (session != generation)
                return;
            switch (frame.Type)
            {
                // Remove in the guard both finds the request and claims it. An answer that comes
                // after the time-out matches no case and is dropped, as is a push while no handler
                // is set.
                case FrameType.Response when pending.Remove(frame.Id, out var answered):
                    callbacks.Raise(() => answered.OnResponse(Handle, frame.Id, frame.Body));
                    break;
                case FrameType.Error when pending.Remove(frame.Id, out var failed):
                    callbacks.Raise(() => failed.OnError(Handle, frame.Id, new TambloBindingError(TambloConstants.TmbRcServerError, frame.Body)));
                    break;
                case FrameType.Push when pushHandler is { } push:
                    callbacks.Raise(() => push(Handle, frame.Route, frame.Body));
                    break;
            }
        }
    }

    /// <summary>
    /// The timer is not stopped by an answer; when it fires, it acts on whatever is pending under
    /// this id, provided the connection is still the same one.
    /// </summary>
    async Task ExpireAsync(int session, uint requestId, int timeoutSeconds)
    {
        await Task.Delay(TimeSpan.FromSeconds(timeoutSeconds)).ConfigureAwait(false);
        lock (gate)
        {
            if (session == generation && pending.Remove(requestId, out var expired))
                Fail(requestId, expired, TambloConstants.TmbRcTimeout);
        }
    }

    List<KeyValuePair<uint, PendingRequest>> TakePending()
    {
        // A dictionary promises no order, so sorting by id makes the error callbacks come in
        // ascending order.
        var taken = pending.OrderBy(p => p.Key).ToList();
        pending.Clear();
        return taken;
    }

    void FailAll(List<KeyValuePair<uint, PendingRequest>> dropped, int code)
    {
        foreach (var (id, request) in dropped)
            Fail(id, request, code);
    }

    void Fail(uint id, PendingRequest request, int code) =>
        callbacks.Raise(() => request.OnError(Handle, id, new TambloBindingError(code, [])));
}
