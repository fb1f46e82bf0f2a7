/*
 * Stands in for the network framework by recording what the client under test asks for and
 * replaying whatever the test decides. Connect and Request only append to lists; nothing is
 * answered until the test calls Answer or Fail on a recorded request, Raise for a network event or
 * Push for a route message. Raise leaves State alone, so a test that needs a matching state sets
 * it before raising the event. Overloads that throw NotSupportedException make a test fail if the
 * client starts using them.
 */
using Google.Protobuf;
using Tamblo;

namespace Quillmar.Platform.Tests.Metagame;

using NetworkError = Tamblo.NetworkError;

/// <summary>A framework client whose state, network events and answers the test drives by hand.</summary>
sealed class FakeTamblo : ITambloClient
{
    /// <summary>
    /// Backs the event explicitly so that Handlers can count the subscriptions; it is null while
    /// nobody listens.
    /// </summary>
    Action<TambloNetWorkState, NetworkError?>? changed;

    /// <summary>
    /// Answer takes an object because requests with different response types share one list; the
    /// cast back to the real type happens in the closure built by Request.
    /// </summary>
    public sealed record Sent(string Route, object? Message, Action<object?> Answer, Action<TambloError> Fail);

    public List<(string Host, int Port, Dictionary<string, string> Handshake)> Connects { get; } = [];
    public List<Sent> Requests { get; } = [];
    public Dictionary<string, List<Action<object?>>> Routes { get; } = [];
    public int Disconnects;
    public int Disposes;

    public TambloClientState State { get; set; } = TambloClientState.Inited;

    public int Handlers => changed?.GetInvocationList().Length ?? 0;

    public event Action<TambloNetWorkState, NetworkError?> NetWorkStateChangedEvent
    {
        add => changed += value;
        remove => changed -= value;
    }

    public void Raise(TambloNetWorkState state, NetworkError? error = null) => changed?.Invoke(state, error);

    public void Push<T>(string route, T message)
    {
        // A route without callbacks is skipped silently, and a message of the wrong type fails
        // with InvalidCastException inside the wrapper made by OnRoute.
        foreach (var handler in Routes.GetValueOrDefault(route) ?? []) handler(message);
    }

    public int Quality => 0;

    public ISerializerFactory SerializerFactory { get; set; } = new SerializerFactory();

    public void Connect(string host, int port, string? handshakeOpts) => throw new NotSupportedException();

    /// <summary>
    /// The handshake is copied, so each record keeps the values of its own attempt even if the
    /// client later changes and reuses its dictionary.
    /// </summary>
    public void Connect(string host, int port, IDictionary<string, string> handshakeOpts) => Connects.Add((host, port, new Dictionary<string, string>(handshakeOpts)));

    public void Request<TResponse>(string route, object? msg, Action<TResponse> onResponse, Action<TambloError> onError, int timeout)
    {
        // The timeout is dropped, so a request stays open until the test settles it, and nothing
        // here stops a test from settling it twice.
        Requests.Add(new Sent(route, msg, answer => onResponse((TResponse)answer!), onError));
    }

    public void OnRoute<T>(string route, Action<T> callback)
    {
        // A repeated subscription adds to the route's list instead of replacing it, and callbacks
        // run in the order they were added. OffRoute then drops the whole list at once.
        if (!Routes.TryGetValue(route, out var list)) Routes[route] = list = [];
        list.Add(o => callback((T)o!));
    }

    public void OffRoute(string route) => Routes.Remove(route);

    public void RemoveAllOnRouteEvents() => Routes.Clear();

    public void Disconnect() => Disconnects++;

    public void Dispose() => Disposes++;

    public void ClearAllCallbacks()
    {
    }

    public void Notify(string route, object? msg, int timeout) => throw new NotSupportedException();

    public void Request(string route, Action<string> onResponse, Action<TambloError> onError) => throw new NotSupportedException();

    public void Request<T>(string route, Action<T> onResponse, Action<TambloError> onError) => throw new NotSupportedException();

    public void Request(string route, string msg, Action<string> onResponse, Action<TambloError> onError) => throw new NotSupportedException();

    public void Request<T>(string route, IMessage? msg, Action<T> onResponse, Action<TambloError> onError) => throw new NotSupportedException();

    public void Request<T>(string route, IMessage? msg, int timeout, Action<T> onResponse, Action<TambloError> onError) => throw new NotSupportedException();

    public void Request(string route, string msg, int timeout, Action<string> onResponse, Action<TambloError> onError) => throw new NotSupportedException();

    public void Notify(string route, IMessage msg) => throw new NotSupportedException();

    public void Notify(string route, int timeout, IMessage msg) => throw new NotSupportedException();

    public void Notify(string route, string msg) => throw new NotSupportedException();

    public void Notify(string route, int timeout, string msg) => throw new NotSupportedException();

    public void OnRoute(string route, Action<string> callback) => throw new NotSupportedException();
}
