/*
 * Turns the event-driven sign-in and connect into one awaitable result. Connect starts
 * ConnectCore, which waits for the account where needed and then lets ConnectClient start the
 * client. Both waits have the same shape: handlers complete a TaskCompletionSource, cancellation
 * completes it as cancelled, and the outcome is read after the handlers are removed. Expected
 * failures come back as error results, not exceptions.
 */
using Quillmar.Platform.Metagame;

namespace Quillmar.Platform;

public sealed partial class MetagameConnection
{
    /// <summary>
    /// Fills the code of errors raised here, where the client supplied none.
    /// </summary>
    const string Unresolved = "TBD";

    /// <summary>Completes on the main thread, whatever thread the account or the client answered on.</summary>
    public Task<Result> Connect(CancellationToken cancellationToken = default)
    {
        var done = new TaskCompletionSource<Result>();
        ConnectCore(cancellationToken).ContinueWith(outcome => threading.Dispatch(() =>
        {
            // Passing on the inner exceptions keeps the caller from receiving an aggregate nested
            // in another one.
            if (outcome.IsFaulted) done.SetException(outcome.Exception!.InnerExceptions);
            else done.SetResult(outcome.GetAwaiter().GetResult());
        }, new DispatchOptions(ThreadType.Main)), TaskContinuationOptions.ExecuteSynchronously);
        return done.Task;
    }

    async Task<Result> ConnectCore(CancellationToken cancellation)
    {
        switch (_accountManager.AuthenticationStatus)
        {
            case AuthenticationStatus.Unauthenticated:
                (_accountManager as IPlatformAccountManager)?.CreateOrAuthenticate(null);
                // No callback is given, since the outcome is heard through the account events in
                // WaitForAuthentication.
                break;
            case AuthenticationStatus.Authenticating:
                break;
            case AuthenticationStatus.Authenticated:
                return await ConnectClient(cancellation);
            default:
                throw new ArgumentOutOfRangeException(nameof(cancellation), _accountManager.AuthenticationStatus, "Unknown authentication status.");
        }
        if (await WaitForAuthentication(cancellation) is not null)
        {
            var error = new MetagameConnectionError(Unresolved, "Could not connect to Metagame server because authentication failed.");
            // The client has not been started at this point and cannot report the failure itself,
            // so the event is raised here.
            if (Volatile.Read(ref onFailedToConnect) is { } handlers) handlers(error);
            return Result.Error(error);
        }
        return await ConnectClient(cancellation);
    }

    /// <summary>The account error, or none once the account is authenticated.</summary>
    async Task<IPlatformAccountError?> WaitForAuthentication(CancellationToken cancellation)
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        IPlatformAccountError? failure = null;
        using var registration = cancellation.Register(() => done.TrySetCanceled());
        Action succeeded = () => done.TrySetResult();
        Action<IPlatformAccountError> failed = error =>
        {
            // A null return means success to ConnectCore, so a failure reported without an error
            // needs a substitute.
            failure = error ?? new PlatformAccountError(0, "Authentication failed.");
            done.TrySetResult();
        };
        _accountManager.OnAuthenticated += succeeded;
        _accountManager.OnFailedToAuthenticate += failed;
        // Cancellation must not throw here, or the two handlers below would stay attached to the
        // account manager.
        await ((Task)done.Task).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
        _accountManager.OnAuthenticated -= succeeded;
        _accountManager.OnFailedToAuthenticate -= failed;
        if (done.Task.IsCanceled) failure = new PlatformAccountError(0, "Authentication was canceled.");
        return failure;
    }

    async Task<Result> ConnectClient(CancellationToken cancellation)
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        MetagameConnectionError? failure = null;
        using var registration = cancellation.Register(() => done.TrySetCanceled());
        Action connected = () => done.TrySetResult();
        Action<MetagameConnectionError> failed = error =>
        {
            failure = error;
            done.TrySetResult();
        };
        Action abandoned = () => done.TrySetCanceled();
        // The handlers go on before Connect is called, so that an answer given during that call is
        // not missed.
        OnConnected += connected;
        OnFailedToConnect += failed;
        Events.Swap(ref abandonPendingConnects, d => d + abandoned);
        try
        {
            _metagameClient.Account = _accountManager.Account;
            _metagameClient.Connect();
            await ((Task)done.Task).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
        }
        finally
        {
            // Runs even when Connect throws, so repeated attempts do not pile up handlers.
            OnConnected -= connected;
            OnFailedToConnect -= failed;
            Events.Swap(ref abandonPendingConnects, d => d - abandoned);
        }
        // Failure is tested first: an error reported just after a cancellation still reaches the
        // caller instead of the generic cancelled one.
        if (failure is not null) return Result.Error(failure);
        if (done.Task.IsCanceled) return Result.Error(new MetagameConnectionError(Unresolved, "Connection was canceled."));
        return Result.Success;
    }
}
