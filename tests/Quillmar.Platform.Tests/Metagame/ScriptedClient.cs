/*
 * Stands in for a game-server client: it opens no connection and answers nothing by itself.
 * Request stores each call as a Sent, which the test finds with Last and answers with Succeed or
 * Fail; the callback then runs inside that call, on the test's thread. Connect and the disconnect
 * methods only raise counters, so IsConnected changes only when the test sets Connected.
 */
using Quillmar.Platform.Metagame;

namespace Quillmar.Platform.Tests.Metagame;

/// <summary>A game-server client that records requests and answers them when the test says.</summary>
sealed class ScriptedClient : IMetagameClient
{
    public sealed class Sent(string route, object? parameters, Action<object?, IMetagameError?> complete)
    {
        public string Route { get; } = route;
        public object? Parameters { get; } = parameters;
        public bool Answered { get; private set; }

        public void Succeed(object? response = null)
        {
            Answered = true;
            complete(response, null);
        }

        public void Fail(string code, string message = "")
        {
            Answered = true;
            complete(null, new MetagameError(code, message, []));
        }
    }

    public List<Sent> Requests { get; } = [];
    public bool Connected { get; set; } = true;
    public Exception? ThrowOnRoute { get; set; }
    public string? ThrowingRoute { get; set; }
    public int Connects;
    public int ForcedDisconnects;
    public int PlainDisconnects;
    public int Destroys;

    public IMetagameClientStatusHandler StatusHandler { get; set; } = new NullMetagameClientStatusHandler();

    public IPlayerAccount? Account { get; set; }

    public IEnumerable<string> Routes => Requests.Select(r => r.Route);

    /// <summary>
    /// Takes the newest request when a route was asked more than once. It throws when the route was
    /// never sent, which fails the test at that point.
    /// </summary>
    public Sent Last(string route) => Requests.Last(r => r.Route == route);

    public void Request<TResponse>(string route, object? parameters, Action<TResponse> success, Action<IMetagameError> failure)
    {
        // Thrown before the request is stored, so a route that could not be sent never appears in
        // Routes. ThrowOnRoute only replaces the default exception and has no effect until
        // ThrowingRoute matches.
        if (route == ThrowingRoute) throw ThrowOnRoute ?? new InvalidOperationException("cannot send " + route);
        Requests.Add(new Sent(route, parameters, (response, error) =>
        {
            // The cast runs when the answer is given, so an answer of the wrong type throws out of
            // the test's own Succeed call.
            if (error is null) success((TResponse)response!);
            else failure(error);
        }));
    }

    public Task<(TResponse Response, IMetagameError? Error)> Request<TResponse>(string route, object? parameters)
    {
        // Keeps code that awaits the task from running inside the test's Succeed or Fail call.
        var source = new TaskCompletionSource<(TResponse, IMetagameError?)>(TaskCreationOptions.RunContinuationsAsynchronously);
        // An error completes the task normally and travels in the tuple; the task itself does not
        // fault.
        Request<TResponse>(route, parameters, r => source.SetResult((r, null)), e => source.SetResult((default!, e)));
        return source.Task;
    }

    /// <summary>Routes with push subscriptions, in the order they were first subscribed.</summary>
    public List<string> Subscribed { get; } = [];

    public void Subscribe<TResponse>(string route, Action<TResponse> callback)
    {
        // Only the route is kept, and only once. The callback is not stored, so this client
        // delivers no pushes.
        if (!Subscribed.Contains(route)) Subscribed.Add(route);
    }

    public void Unsubscribe(string route) => Subscribed.Remove(route);

    public bool IsConnected() => Connected;

    public bool IsDisconnected() => !Connected;

    public void Connect() => Connects++;

    public void Reconnect()
    {
    }

    public void Disconnect() => PlainDisconnects++;

    public void ForceDisconnect() => ForcedDisconnects++;

    public void ClearCallbacks() => StatusHandler = new NullMetagameClientStatusHandler();

    public void Destroy() => Destroys++;
}
