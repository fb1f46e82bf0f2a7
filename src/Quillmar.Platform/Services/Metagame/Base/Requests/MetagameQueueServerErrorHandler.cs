using System.Text.RegularExpressions;

namespace Quillmar.Platform.Metagame;

/// <summary>
/// The default policy for a failed queued request: one that should not be handled is finished; a
/// critical error empties the queue; every handled failure then forces the client to disconnect.
/// </summary>
public partial class MetagameQueueServerErrorHandler(IMetagameClientQueueWriteAccess queue, IPlatformThreading threading, IPlatformLogger logger,
    Action<IMetagameQueueRequest, IMetagameError> abortCallback) : IMetagameQueueServerErrorHandler
{
    readonly IMetagameClientQueueWriteAccess queue = queue;
    readonly IPlatformLogger logger = logger;
    readonly Action<IMetagameQueueRequest, IMetagameError> abortCallback = abortCallback;
    readonly IPlatformThreading threading = threading;

    public void HandleQueuedRequestFailed(IMetagameQueueRequest request, IMetagameError error)
    {
        if (!request.ShouldHandleError)
        {
            queue.FinishQueuedRequest(request);
            return;
        }
        if (IsCriticalError(error))
        {
            logger.LogWarning($"<MetagameRequestHandler> Invalid queued request {request} in context. Invoking abort callback.");
            queue.ResetQueue();
        }
        _ = threading.Dispatch(() => abortCallback(request, error), new DispatchOptions(ThreadType.Main));
    }

    /// <summary>Critical unless the code ends in three digits below 400 and the message is empty.</summary>
    public static bool IsCriticalError(IMetagameError error)
    {
        var match = error.Code is null ? Match.Empty : StatusDigits().Match(error.Code);
        if (!match.Success) return true;
        if (int.Parse(match.Value, System.Globalization.CultureInfo.InvariantCulture) >= 400) return true;
        return !string.IsNullOrEmpty(error.Message);
    }

    [GeneratedRegex("[0-9]{3}$")]
    private static partial Regex StatusDigits();
}
