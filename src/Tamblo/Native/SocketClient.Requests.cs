using Tamblo.Wire;

namespace Tamblo.Native;

sealed partial class SocketClient
{
    public int Request(string route, byte[]? payload, uint requestId, int timeoutSeconds,
        SocketLibrary.ResponseCallback onResponse, SocketLibrary.ErrorCallback onError)
    {
        if (string.IsNullOrEmpty(route) || route.Length > FrameCodec.MaxRouteLength)
            return TambloConstants.TmbRcInvalidRoute;
        lock (gate)
        {
            if (destroyed || state != TambloClientState.Connected || session is null)
                return TambloConstants.TmbRcInvalidState;
            if (pending.ContainsKey(requestId))
                return TambloConstants.TmbRcInvalidArg;
            pending[requestId] = new PendingRequest(generation, onResponse, onError);
            if (!session.TrySend(Frame.Request(requestId, route, payload ?? [])))
            {
                pending.Remove(requestId);
                return TambloConstants.TmbRcTransError;
            }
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
            result = destroyed || session is null ? TambloConstants.TmbRcInvalidState
                : string.IsNullOrEmpty(route) || route.Length > FrameCodec.MaxRouteLength ? TambloConstants.TmbRcInvalidRoute
                : session.TrySend(Frame.Notify(route, payload ?? [])) ? TambloConstants.TmbRcOk
                : TambloConstants.TmbRcTransError;
            if (onSent is not null)
                callbacks.Raise(() => onSent(null, new TambloBindingError(result, [])));
        }
        return result;
    }

    void OnFrame(int session, Frame frame)
    {
        lock (gate)
        {
            if (session != generation)
                return;
            switch (frame.Type)
            {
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
