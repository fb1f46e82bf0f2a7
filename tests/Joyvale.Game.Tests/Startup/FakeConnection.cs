/*
 * Records requests, disconnects and subscriptions in public collections, and leaves every request
 * open until a test answers it. Request returns an unfinished task and stores a Sent whose
 * Complete callback finishes it; a test finds that entry with To or Pending and calls Succeed or
 * Fail. Connection events fire only through the Raise methods.
 */
using Google.Protobuf;
using Quillmar.Platform;
using Quillmar.Platform.Metagame;

namespace Joyvale.Game.Tests.Startup;

/// <summary>A game-server connection that records what is sent and answers only when the test says.</summary>
sealed class FakeConnection : IMetagameConnection
{
    /// <summary>
    /// Complete hides the answer type of the request, so requests of different types fit in one
    /// list. Each may be answered once: a second answer throws, because the task is already
    /// finished.
    /// </summary>
    public sealed record Sent(string Route, IMessage Body, Action<IMessage?, Exception?> Complete)
    {
        public bool Answered { get; set; }

        public void Succeed(IMessage answer)
        {
            Answered = true;
            Complete(answer, null);
        }

        /// <summary>
        /// Details go into the metadata only when given; otherwise the error carries an empty
        /// dictionary.
        /// </summary>
        public void Fail(string code, string message, string? details = null)
        {
            Answered = true;
            var metadata = new Dictionary<string, object>();
            if (details is not null) metadata["details"] = details;
            Complete(null, new MetagameServerError(new MetagameError(code, message, metadata)));
        }
    }

    public readonly List<Sent> Requests = [];
    public readonly List<bool> Disconnects = [];
    public readonly Dictionary<string, List<Delegate>> Subscriptions = [];
    public int Connects;

    public bool IsConnected { get; set; }

    public event Action? OnConnected;
    public event Action? OnReconnected;
    public event Action? OnKicked;
    public event Action<MetagameConnectionError?>? OnDisconnected;
    public event Action<MetagameConnectionError>? OnFailedToConnect;

    public IEnumerable<Sent> To(string route) => Requests.Where(r => r.Route == route);

    /// <summary>
    /// Takes the newest open request when several wait on a route, and throws when none does.
    /// </summary>
    public Sent Pending(string route) => Requests.Last(r => r.Route == route && !r.Answered);

    public IMetagameConnectionQueueServerErrorHandler? QueueServerErrorHandler { get; set; }

    public Task<Result<T>> Request<T>(string route, object? parameters)
    {
        // Code awaiting the answer resumes asynchronously, not inside Succeed or Fail, so a test
        // must let it run before checking its effects.
        var answer = new TaskCompletionSource<Result<T>>(TaskCreationOptions.RunContinuationsAsynchronously);
        Requests.Add(new Sent(route, (IMessage)parameters!, (message, error) =>
            answer.SetResult(error is null ? Result<T>.Success((T)message!) : Result<T>.Error(error))));
        return answer.Task;
    }

    public (QueuedRequestMetadata Metadata, Task<Result<T>> Result) QueueRequest<T>(string route, Func<object?> parameters, QueuedRequestOptions options) =>
        throw new NotSupportedException("the game sends no queued requests");

    public void CancelQueuedRequest(int identifier) => throw new NotSupportedException("the game sends no queued requests");

    /// <summary>
    /// Callbacks are kept as bare delegates because T differs by route; to call one, a test casts
    /// it back to its Action type.
    /// </summary>
    public void Subscribe<T>(string route, Action<T> callback)
    {
        if (!Subscriptions.TryGetValue(route, out var list)) Subscriptions[route] = list = [];
        list.Add(callback);
    }

    public void ClearRouteSubscriptions(string route) => Subscriptions.Remove(route);

    public void ClearAllSubscriptions() => Subscriptions.Clear();

    /// <summary>
    /// Succeeds at once but neither sets IsConnected nor raises OnConnected; the test does both
    /// itself.
    /// </summary>
    public Task<Result> Connect(CancellationToken cancellationToken = default)
    {
        Connects++;
        return Task.FromResult(Result.Success);
    }

    public void Disconnect(bool isForceful) => Disconnects.Add(isForceful);

    public void RaiseConnected() => OnConnected?.Invoke();

    public void RaiseReconnected() => OnReconnected?.Invoke();

    public void RaiseKicked() => OnKicked?.Invoke();

    public void RaiseDisconnected(MetagameConnectionError? error) => OnDisconnected?.Invoke(error);

    public void RaiseFailedToConnect(MetagameConnectionError error) => OnFailedToConnect?.Invoke(error);

    /// <summary>
    /// Counts the handlers of OnConnected and OnKicked only: one on each gives 2, and an event
    /// without handlers adds 0.
    /// </summary>
    public int HandlerCount => (OnConnected?.GetInvocationList().Length ?? 0) + (OnKicked?.GetInvocationList().Length ?? 0);
}
