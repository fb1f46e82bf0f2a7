using System.Text;
using Google.Protobuf;
using Joyvale.Source;
using Quillmar.Platform.Metagame;

namespace Joyvale.Server;

public static partial class ServerWrapper
{
    /// <summary>
    /// One call: its sends, its count of failures over all of them, and the single outcome it reports.
    /// An unknown error is sent again once, after the player is authenticated again (the
    /// authentication itself is simply sent again), so the server never receives two copies at once;
    /// the failure after the last re-send ends the call. A call that must not be carried out twice is
    /// not sent again after its connection was lost.
    /// </summary>
    sealed class ServerRequest<T>(string route, IMessage requestBody, Action<T>? successCallback, Action<Exception>? failureCallback, bool reauthenticates,
        bool resendsAfterLoss)
        where T : class, IMessage<T>, new()
    {
        /// <summary>The library's codes for a request whose connection ended, or whose answer never came, after it was sent.</summary>
        const string LostConnection = "TMB_RC_RESET", TimedOut = "TMB_RC_TIMEOUT";

        readonly StringBuilder errorSb = new();
        int executionAttempts;
        bool finished;

        public async void ExecuteRequestInternal()
        {
            if (Connection is not { } connection) return;
            var result = await connection.Request<T>(route, requestBody);
            if (finished) return;
            if (result.IsSuccessful)
            {
                finished = true;
                successCallback?.Invoke(result.Value);
            }
            else RetryHandler(result.Exception ?? new MetagameServerError(new MetagameError("", "no error", [])));
        }

        void RetryHandler(Exception exception)
        {
            executionAttempts++;
            var error = exception as MetagameServerError;
            var code = error?.Code ?? "";
            var details = error?.Metadata is { } map && map.TryGetValue("details", out var d) ? d?.ToString() ?? "" : "";
            Describe(code, exception.Message, details);
            Debugger.LogError($"Error Communicating with Server \nRoute: {route} \n{errorSb}");

            if (code == "TMB-400")
            {
                CrashReporter.LeaveBreadcrumb($"Business error communicating with Server - {route} - Details {details}");
                Finish(ServerStatus.ErrRequireRestart, exception);
                return;
            }
            if (code == "TMB-500")
            {
                var message = exception.Message.ToLowerInvariant();
                if (message == underMaintenanceMessage)
                {
                    CrashReporter.LeaveBreadcrumb("Error communicating with Server - Server under maintenance");
                    Finish(ServerStatus.ErrInMaintenance, exception);
                    return;
                }
                if (message == forceUpdateMessage)
                {
                    CrashReporter.LeaveBreadcrumb("Error communicating with Server - Client requires force update");
                    Finish(ServerStatus.ErrRequireForceUpdate, exception);
                    return;
                }
            }
            if (!resendsAfterLoss && code is LostConnection or TimedOut)
            {
                // The server may have carried it out; a copy would do it twice.
                CrashReporter.LeaveBreadcrumb($"Connection lost before the answer, not sending again - {route} - Code {code}");
                Finish(null, exception);
                return;
            }
            CrashReporter.LeaveBreadcrumb($"Unknown error communicating with server - {route} - Code {code} - Attempt {executionAttempts}");
            if (executionAttempts > maxAttemptsForUnknowError)
            {
                CrashReporter.LeaveBreadcrumb($"No more attempts trying to communicating with Server - {route} - Code {code}");
                Finish(ServerStatus.ErrRequireRestart, exception);
                return;
            }
            if (!reauthenticates) ExecuteRequestInternal();
            else Reauthenticate(ExecuteRequestInternal, _ => Finish(null, exception));
        }

        void Describe(string code, string message, string details)
        {
            errorSb.Clear();
            errorSb.Append("Attempt '").Append(executionAttempts).Append("' - ")
                .Append("ErrCode '").Append(code).Append("' - ")
                .Append("ErrMessage '").Append(message);
            if (details.Length > 0) errorSb.Append(" - ").Append("ErrDetails '").Append(details).Append('\'');
        }

        /// <summary>Ends the call with its one failure callback, setting the status when the error calls for it.</summary>
        void Finish(ServerStatus? status, Exception exception)
        {
            if (finished) return;
            finished = true;
            if (status is { } s) ServerStatus = s;
            if (failureCallback is null) return;
            Debugger.LogWarning("Calling fallback callback");
            failureCallback(exception);
        }
    }
}
