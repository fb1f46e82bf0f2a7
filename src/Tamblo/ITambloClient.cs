using Google.Protobuf;

namespace Tamblo;

/// <summary>
/// A client of the game-server framework: connects with a handshake, sends requests on dotted
/// routes and receives their answers and the server's pushes. Every callback runs on the thread
/// chosen by the client's queue dispatcher.
/// </summary>
public interface ITambloClient : IDisposable
{
    event Action<TambloNetWorkState, NetworkError?> NetWorkStateChangedEvent;

    int Quality { get; }
    TambloClientState State { get; }
    ISerializerFactory SerializerFactory { get; set; }

    void Connect(string host, int port, string? handshakeOpts);
    void Connect(string host, int port, IDictionary<string, string> handshakeOpts);

    void Request<TResponse>(string route, object? msg, Action<TResponse> onResponse, Action<TambloError> onError, int timeout);
    void Notify(string route, object? msg, int timeout);
    void OnRoute<T>(string route, Action<T> callback);
    void OffRoute(string route);
    void Disconnect();
    void ClearAllCallbacks();
    void RemoveAllOnRouteEvents();

    void Request(string route, Action<string> onResponse, Action<TambloError> onError);
    void Request<T>(string route, Action<T> onResponse, Action<TambloError> onError);
    void Request(string route, string msg, Action<string> onResponse, Action<TambloError> onError);
    void Request<T>(string route, IMessage? msg, Action<T> onResponse, Action<TambloError> onError);
    void Request<T>(string route, IMessage? msg, int timeout, Action<T> onResponse, Action<TambloError> onError);
    void Request(string route, string msg, int timeout, Action<string> onResponse, Action<TambloError> onError);

    void Notify(string route, IMessage msg);
    void Notify(string route, int timeout, IMessage msg);
    void Notify(string route, string msg);
    void Notify(string route, int timeout, string msg);

    void OnRoute(string route, Action<string> callback);
}
