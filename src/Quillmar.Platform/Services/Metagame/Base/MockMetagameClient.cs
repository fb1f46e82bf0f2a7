using Google.Protobuf;

namespace Quillmar.Platform.Metagame;

/// <summary>Collects answers for chosen routes and builds a client that gives them without a server.</summary>
public class MockMetagameClientBuilder
{
    readonly Dictionary<string, Func<object?, IMessage?>> _mockRoutes = [];

    public IMetagameClient FallbackClient { get; set; } = new DefaultFallbackMetagameClient();

    /// <summary>Push callbacks by route: calling one with a message delivers a mocked push.</summary>
    public Dictionary<string, Action<IMessage>> Subscriptions { get; } = [];

    /// <summary>Answers the route with the function's message; a route may have only one mock.</summary>
    public MockMetagameClientBuilder MockRoute(string route, Func<object?, IMessage?> callback)
    {
        _mockRoutes.Add(route, callback);
        return this;
    }

    /// <summary>The client shares this builder's maps, so mocks added later are seen by it too.</summary>
    public IMetagameClient Build() => new MockMetagameClient(FallbackClient, _mockRoutes, Subscriptions);
}

/// <summary>
/// Answers mocked routes at once on the caller's thread; every other route, and everything that is
/// not a request, goes to the fallback client.
/// </summary>
public class MockMetagameClient(IMetagameClient fallbackClient, Dictionary<string, Func<object?, IMessage?>> mockRoutes, Dictionary<string, Action<IMessage>> subscriptions)
    : IMetagameClient
{
    readonly IMetagameClient _fallbackClient = fallbackClient;
    readonly Dictionary<string, Func<object?, IMessage?>> _mockRoutes = mockRoutes;
    readonly Dictionary<string, Action<IMessage>> _subscriptions = subscriptions;

    public IPlayerAccount? Account { get; set; }

    public PlatformLogLevel LogLevel { get; set; }

    public bool IsInitialized => true;

    public IMetagameClientStatusHandler StatusHandler
    {
        get => _fallbackClient.StatusHandler;
        set => _fallbackClient.StatusHandler = value;
    }

    public void Request<TResponse>(string route, object? parameters, Action<TResponse> success, Action<IMetagameError> failure)
    {
        if (!_mockRoutes.TryGetValue(route, out var mock))
        {
            _fallbackClient.Request(route, parameters, success, failure);
            return;
        }
        var answer = mock(parameters);
        success(answer is null ? default! : (TResponse)(object)answer);
    }

    public Task<(TResponse Response, IMetagameError? Error)> Request<TResponse>(string route, object? parameters)
    {
        var source = new TaskCompletionSource<(TResponse, IMetagameError?)>();
        Request<TResponse>(route, parameters, r => source.TrySetResult((r, null)), e => source.TrySetResult((default!, e)));
        return source.Task;
    }

    public void Subscribe<TResponse>(string route, Action<TResponse> callback)
    {
        _subscriptions[route] = message => callback((TResponse)(object)message);
        _fallbackClient.Subscribe(route, callback);
    }

    public void Unsubscribe(string route)
    {
        _subscriptions.Remove(route);
        _fallbackClient.Unsubscribe(route);
    }

    public bool IsConnected() => _fallbackClient.IsConnected();

    public bool IsDisconnected() => _fallbackClient.IsDisconnected();

    public void Connect() => _fallbackClient.Connect();

    public void Reconnect() => _fallbackClient.Reconnect();

    public void Disconnect() => _fallbackClient.Disconnect();

    public void ForceDisconnect() => _fallbackClient.ForceDisconnect();

    public void ClearCallbacks() => _fallbackClient.ClearCallbacks();

    public void Destroy()
    {
        ClearCallbacks();
        _fallbackClient.Destroy();
    }
}
