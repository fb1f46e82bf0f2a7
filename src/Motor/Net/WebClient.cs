namespace Motor.Net;

/// <summary>The engine's one HTTP connection pool, made on first use and closed with the engine.</summary>
sealed class WebClient : IDisposable
{
    public HttpClient Http { get; } = new(new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(2) })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    public void Dispose() => Http.Dispose();
}
