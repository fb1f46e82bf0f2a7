/*
 * Simulates network latency around another client. A request is sent to the wrapped client at
 * once; only its answer is held back, until both the computed delay has passed and the answer has
 * arrived. The delays form one timeline shared by all requests through lastDepartureTimestamp, so
 * a burst of requests is spread out rather than released together. Requests need a running engine,
 * because the delay is computed from its clock.
 */
using Motor;
using Motor.Threading;

namespace Quillmar.Platform.Metagame;

/// <summary>
/// Wraps a client and releases each answer only after a simulated network latency, at least 0.02 s
/// after the previous one, on the engine's frame clock. Everything but requests goes straight through.
/// </summary>
public class MetagameClientThrottle : IMetagameClient
{
    const double Spacing = 0.02;

    readonly IMetagameClient client;
    readonly float latency;
    readonly float variance;
    readonly Rng rand;
    /// <summary>
    /// Planned release time of the latest request, in engine seconds; it often lies in the future.
    /// </summary>
    double lastDepartureTimestamp;

    public MetagameClientThrottle(IMetagameClient client, float latency, float variance)
    {
        this.client = client;
        this.latency = latency;
        this.variance = variance;
        // Seeded from the engine's cosmetic random stream, or with 1 when no engine is running.
        rand = new Rng(Engine.Current?.Random.Cosmetic.NextUInt() ?? 1);
    }

    /// <summary>Kept here and handed to the wrapped client, which connects with it.</summary>
    public IPlayerAccount? Account
    {
        get => client.Account;
        set => client.Account = value;
    }

    public PlatformLogLevel LogLevel { get; set; }

    public bool IsInitialized => true;

    public IMetagameClientStatusHandler StatusHandler
    {
        get => client.StatusHandler;
        set => client.StatusHandler = value;
    }

    public Task<(TResponse Response, IMetagameError? Error)> Request<TResponse>(string route, object? parameters)
    {
        var answer = client.Request<TResponse>(route, parameters);
        var delay = NextDelay(Now());
        return Release(answer, delay);
    }

    /// <summary>
    /// Goes through the task overload, so callback requests take their place on the same timeline.
    /// </summary>
    public void Request<TResponse>(string route, object? parameters, Action<TResponse> success, Action<IMetagameError> failure) =>
        _ = Deliver(Request<TResponse>(route, parameters), success, failure);

    public void Subscribe<TResponse>(string route, Action<TResponse> callback) => client.Subscribe(route, callback);

    public void Unsubscribe(string route) => client.Unsubscribe(route);

    public bool IsConnected() => client.IsConnected();

    public bool IsDisconnected() => client.IsDisconnected();

    public void Connect() => client.Connect();

    public void Reconnect() => client.Reconnect();

    public void Disconnect() => client.Disconnect();

    public void ForceDisconnect() => client.ForceDisconnect();

    public void ClearCallbacks() => client.ClearCallbacks();

    public void Destroy() => client.Destroy();

    /// <summary>Seconds after now at which the next answer may be released.</summary>
    internal double NextDelay(double now)
    {
        // With now 10, a last release at 10.05, latency 0.05 and variance 0, wait is 0.07 and
        // beats the sample of 0.05. The answer is planned for 10.07, and another request at 10
        // then gets 0.09.
        var wait = Math.Max(lastDepartureTimestamp - now, 0) + Spacing;
        var sample = latency + variance * rand.NextDouble();
        var delay = sample > wait ? Math.Max(0, sample) : wait;
        lastDepartureTimestamp = now + delay;
        return delay;
    }

    static double Now() => (Engine.Current ?? throw new InvalidOperationException("the throttle runs on a game's frame loop")).Time.TimeAsDouble;

    static async Task<(TResponse, IMetagameError?)> Release<TResponse>(Task<(TResponse Response, IMetagameError? Error)> answer, double delay)
    {
        // Cuts the delay to whole milliseconds: 0.0257 becomes 0.025. An answer slower than the
        // delay is released when it arrives.
        await Frames.Delay(Math.Truncate(delay * 1000) / 1000);
        return await answer;
    }

    static async Task Deliver<TResponse>(Task<(TResponse Response, IMetagameError? Error)> pending, Action<TResponse> success, Action<IMetagameError> failure)
    {
        var (response, error) = await pending;
        if (error is not null) failure(error);
        else success(response);
    }
}
