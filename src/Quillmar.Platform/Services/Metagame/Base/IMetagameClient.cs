namespace Quillmar.Platform.Metagame;

/// <summary>
/// A client of the game server: connects with the account's handshake, reports its status to one
/// handler, sends requests by route and delivers pushes per route.
/// </summary>
public interface IMetagameClient
{
    IMetagameClientStatusHandler StatusHandler { get; set; }

    /// <summary>Exactly one of the two callbacks runs.</summary>
    void Request<TResponse>(string route, object? parameters, Action<TResponse> success, Action<IMetagameError> failure);

    /// <summary>Completes with the response or the error, exactly one of them set.</summary>
    Task<(TResponse Response, IMetagameError? Error)> Request<TResponse>(string route, object? parameters);

    void Subscribe<TResponse>(string route, Action<TResponse> callback);

    void Unsubscribe(string route);

    bool IsConnected();

    bool IsDisconnected();

    void Connect();

    void Reconnect();

    /// <summary>An orderly disconnect that reports nothing to the status handler.</summary>
    void Disconnect();

    /// <summary>A disconnect that the status handler hears about.</summary>
    void ForceDisconnect();

    /// <summary>Detaches the status handler.</summary>
    void ClearCallbacks();

    void Destroy();

    IPlayerAccount? Account { get; set; }
}
