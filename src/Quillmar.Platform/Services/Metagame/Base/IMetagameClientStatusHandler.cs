/*
 * Carries connection changes from a game-server client to its listener. MetagameClient holds one
 * handler at a time and calls it as the framework client changes state. It starts with the handler
 * that does nothing and goes back to it when callbacks are cleared, so it can call its handler
 * without a null check. The event-based handler passes the same five calls on to subscribers,
 * keeping one delegate per event that is swapped atomically on subscribe and read once on raise.
 */
using Tamblo;

namespace Quillmar.Platform.Metagame;

using NetworkError = Tamblo.NetworkError;

/// <summary>Receives the five connection callbacks of a game-server client.</summary>
public interface IMetagameClientStatusHandler
{
    void OnConnected(IMetagameClient client);

    /// <summary>
    /// MetagameClient calls this only when its last allowed attempt has failed, on connect and
    /// reconnect alike; earlier failures are retried without a call here.
    /// </summary>
    void OnFailedToConnect(IMetagameClient client, NetworkError error);

    void OnReconnected(IMetagameClient client);

    /// <summary>The error is absent for an orderly close.</summary>
    void OnDisconnected(IMetagameClient client, NetworkError? error);

    /// <summary>
    /// MetagameClient removes its network listener before this call, so a Connect or Reconnect made
    /// inside the handler keeps the listener it attaches.
    /// </summary>
    void OnKicked(IMetagameClient client);
}

/// <summary>Hears nothing: the handler of a client that nobody listens to.</summary>
public class NullMetagameClientStatusHandler : IMetagameClientStatusHandler
{
    Action<IMetagameClient, NetworkError?>? disconnected;

    /// <summary>Declared for callers that subscribe to it; never raised.</summary>
    public event Action<IMetagameClient, NetworkError?> Disconnected
    {
        add => Events.Swap(ref disconnected, d => d + value);
        remove => Events.Swap(ref disconnected, d => d - value);
    }

    public void OnConnected(IMetagameClient client)
    {
    }

    public void OnFailedToConnect(IMetagameClient client, NetworkError error)
    {
    }

    public void OnReconnected(IMetagameClient client)
    {
    }

    public void OnDisconnected(IMetagameClient client, NetworkError? error)
    {
    }

    public void OnKicked(IMetagameClient client)
    {
    }
}

/// <summary>Turns the five callbacks into events, for callers that drive a client directly.</summary>
public class MetagameClientStatusEventHandler : IMetagameClientStatusHandler
{
    Action<IMetagameClient>? connected;
    Action<IMetagameClient, NetworkError>? failedToConnect;
    Action<IMetagameClient>? reconnected;
    Action<IMetagameClient, NetworkError?>? disconnected;
    Action<IMetagameClient>? kicked;

    public event Action<IMetagameClient> OnConnectedEvent
    {
        // Events.Swap runs the lambda again if another thread changed the field in between, so it
        // must do nothing but compute the new delegate.
        add => Events.Swap(ref connected, d => d + value);
        remove => Events.Swap(ref connected, d => d - value);
    }

    public event Action<IMetagameClient, NetworkError> OnFailedToConnectEvent
    {
        add => Events.Swap(ref failedToConnect, d => d + value);
        remove => Events.Swap(ref failedToConnect, d => d - value);
    }

    public event Action<IMetagameClient> OnReconnectedEvent
    {
        add => Events.Swap(ref reconnected, d => d + value);
        remove => Events.Swap(ref reconnected, d => d - value);
    }

    public event Action<IMetagameClient, NetworkError?> OnDisconnectedEvent
    {
        add => Events.Swap(ref disconnected, d => d + value);
        remove => Events.Swap(ref disconnected, d => d - value);
    }

    public event Action<IMetagameClient> OnKickedEvent
    {
        add => Events.Swap(ref kicked, d => d + value);
        remove => Events.Swap(ref kicked, d => d - value);
    }

    /// <summary>
    /// One read serves both the null check and the call, so a concurrent unsubscribe cannot cause a
    /// null call, though the removed subscriber may still hear this event.
    /// </summary>
    public void OnConnected(IMetagameClient client) => Volatile.Read(ref connected)?.Invoke(client);

    public void OnFailedToConnect(IMetagameClient client, NetworkError error) => Volatile.Read(ref failedToConnect)?.Invoke(client, error);

    public void OnReconnected(IMetagameClient client) => Volatile.Read(ref reconnected)?.Invoke(client);

    public void OnDisconnected(IMetagameClient client, NetworkError? error) => Volatile.Read(ref disconnected)?.Invoke(client, error);

    public void OnKicked(IMetagameClient client) => Volatile.Read(ref kicked)?.Invoke(client);
}
