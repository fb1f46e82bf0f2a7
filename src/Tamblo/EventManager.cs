namespace Tamblo;

/// <summary>
/// One client's request callbacks by id and push handlers by route. Taking a request's entries
/// removes both of them, so whichever answer arrives first is the only one delivered.
/// </summary>
public sealed class EventManager : IDisposable
{
    readonly object gate = new();
    readonly Dictionary<uint, Action<byte[]>> _callBackMap = [];
    readonly Dictionary<uint, Action<TambloError>> _errorCallBackMap = [];
    readonly Dictionary<string, List<Action<byte[]>>> _eventMap = [];

    public void AddCallBack(uint id, Action<byte[]> onResponse, Action<TambloError> onError)
    {
        lock (gate)
        {
            _callBackMap[id] = onResponse;
            _errorCallBackMap[id] = onError;
        }
    }

    public void InvokeCallBack(uint id, byte[] body)
    {
        if (Take(id) is ({ } onResponse, _))
            onResponse(body);
    }

    public void InvokeErrorCallBack(uint id, TambloError error)
    {
        if (Take(id) is (_, { } onError))
            onError(error);
    }

    public void AddOnEvent(string route, Action<byte[]> handler)
    {
        lock (gate)
        {
            if (!_eventMap.TryGetValue(route, out var handlers))
                _eventMap[route] = handlers = [];
            handlers.Add(handler);
        }
    }

    public void RemoveOnEvent(string route)
    {
        lock (gate)
            _eventMap.Remove(route);
    }

    /// <summary>Calls the route's handlers in the order they were added; one that throws is logged and the rest still run.</summary>
    public void InvokeOnEvent(string route, byte[] body)
    {
        Action<byte[]>[] handlers;
        lock (gate)
            handlers = _eventMap.TryGetValue(route, out var list) ? [.. list] : [];
        foreach (var handler in handlers)
        {
            try { handler(body); }
            catch (Exception e) { StaticTambloBinding.LogError($"push handler of '{route}' failed: {e}"); }
        }
    }

    public void ClearCallbacks()
    {
        lock (gate)
        {
            _callBackMap.Clear();
            _errorCallBackMap.Clear();
        }
    }

    public void ClearEvents()
    {
        lock (gate)
            _eventMap.Clear();
    }

    /// <summary>Ends every pending request with "tamblo exited" and forgets every handler.</summary>
    public void Dispose()
    {
        Action<TambloError>[] pending;
        lock (gate)
        {
            pending = [.. _errorCallBackMap.OrderBy(e => e.Key).Select(e => e.Value)];
            _callBackMap.Clear();
            _errorCallBackMap.Clear();
            _eventMap.Clear();
        }
        foreach (var onError in pending)
            onError(new TambloError(TambloConstants.TambloInternalError, "tamblo exited", null));
    }

    (Action<byte[]>?, Action<TambloError>?) Take(uint id)
    {
        lock (gate)
        {
            _callBackMap.Remove(id, out var onResponse);
            _errorCallBackMap.Remove(id, out var onError);
            return (onResponse, onError);
        }
    }
}
