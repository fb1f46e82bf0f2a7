namespace Quillmar.Platform.Metagame;

/// <summary>A client that does nothing: never connected, never disconnected, never answers a callback.</summary>
public class NullMetagameClient : IMetagameClient
{
    public IMetagameClientStatusHandler StatusHandler { get; set; } = new NullMetagameClientStatusHandler();

    public IPlayerAccount? Account { get; set; }

    public PlatformLogLevel LogLevel { get; set; }

    public bool IsInitialized => true;

    public void Request<TResponse>(string route, object? parameters, Action<TResponse> success, Action<IMetagameError> failure)
    {
    }

    /// <summary>Already complete, with neither a response nor an error.</summary>
    public Task<(TResponse Response, IMetagameError? Error)> Request<TResponse>(string route, object? parameters) =>
        Task.FromResult<(TResponse, IMetagameError?)>((default!, null));

    public void Subscribe<TResponse>(string route, Action<TResponse> callback)
    {
    }

    public void Unsubscribe(string route)
    {
    }

    public bool IsConnected() => false;

    public bool IsDisconnected() => false;

    public void Connect()
    {
    }

    public void Reconnect()
    {
    }

    public void Disconnect()
    {
    }

    public void ForceDisconnect()
    {
    }

    public void ClearCallbacks()
    {
    }

    public void Destroy()
    {
    }
}

/// <summary>Pretends to connect at once and fails every request with "404" / "Route mock not found".</summary>
public class DefaultFallbackMetagameClient : IMetagameClient
{
    bool _isConnected;

    public IMetagameClientStatusHandler StatusHandler { get; set; } = null!;

    public IPlayerAccount? Account { get; set; }

    public PlatformLogLevel LogLevel { get; set; }

    public bool IsInitialized => true;

    static MetagameError NotFound() => new("404", "Route mock not found", null);

    public void Request<TResponse>(string route, object? parameters, Action<TResponse> success, Action<IMetagameError> failure) => failure(NotFound());

    public Task<(TResponse Response, IMetagameError? Error)> Request<TResponse>(string route, object? parameters) =>
        Task.FromResult<(TResponse, IMetagameError?)>((default!, NotFound()));

    public void Subscribe<TResponse>(string route, Action<TResponse> callback)
    {
    }

    public void Unsubscribe(string route)
    {
    }

    public bool IsConnected() => _isConnected;

    public bool IsDisconnected() => !_isConnected;

    public void Connect()
    {
        _isConnected = true;
        StatusHandler.OnConnected(this);
    }

    public void Reconnect()
    {
        _isConnected = true;
        StatusHandler.OnReconnected(this);
    }

    public void Disconnect()
    {
        _isConnected = false;
        StatusHandler.OnDisconnected(this, null);
    }

    public void ForceDisconnect() => Disconnect();

    public void ClearCallbacks() => StatusHandler = new NullMetagameClientStatusHandler();

    public void Destroy() => ClearCallbacks();
}
