using Google.Protobuf;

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

    /// <summary>Sends one request independently of the others; every error is a <see cref="MetagameServerError"/>.</summary>
    Task<Result<T>> Request<T>(string route, IMessage parameters) where T : class, IMessage<T>, new();

    /// <summary>Delivers each push of the route, decoded as T, on the main thread.</summary>
    void Subscribe<T>(string route, Action<T> callback) where T : class, IMessage<T>, new();

    void ClearRouteSubscriptions(string route);

    void ClearAllSubscriptions();

    /// <summary>Waits for an authenticated account, then connects with its handshake.</summary>
    Task<Result> Connect(CancellationToken cancellationToken = default);

    /// <summary>Forceful keeps the event handlers, so a disconnected event follows; otherwise none does.</summary>
    void Disconnect(bool isForceful);
}
