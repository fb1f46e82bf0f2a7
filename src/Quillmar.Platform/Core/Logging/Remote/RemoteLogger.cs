using Quillmar.Platform.Utilities;

namespace Quillmar.Platform.Logging.Remote;

/// <summary>
/// Buffers the records that pass the logger's level and posts them in one batch per upload interval.
/// In the background the loop stops after one last upload; it starts again in the foreground, and
/// the platform's disposal ends it.
/// </summary>
public class RemoteLogger : IRemoteLogger
{
    readonly ILoggingServiceClient<LoggingServiceRequestBody> serviceClient;
    readonly IPlatformIdentification identification;
    readonly IPlatformApplicationEvents? applicationObserver;
    readonly IRemoteLoggerOptions options;
    readonly string sessionId;
    readonly List<LogMessage> logBuffer = [];
    readonly Lock lockObj = new();
    readonly UploadLoop loop;

    public RemoteLogger(ILoggingServiceClient<LoggingServiceRequestBody> serviceClient, IPlatformIdentification identification,
        IPlatformApplicationEvents? applicationObserver, string sessionId, IRemoteLoggerOptions options)
    {
        this.serviceClient = serviceClient;
        this.identification = identification;
        this.applicationObserver = applicationObserver;
        this.sessionId = sessionId;
        this.options = options;
        // An error ends this loop; records wait for the next background upload or return to the foreground.
        loop = new UploadLoop(() => options.LogUploadIntervalInSeconds * 1000, Flush, applicationObserver);
    }

    public void Log(LogMessage logMessage)
    {
        lock (lockObj) logBuffer.Add(logMessage);
    }

    public void Pause() => loop.Pause();

    public void Resume() => loop.Resume();

    /// <summary>Moves the buffer into one batch and posts it; nothing when the buffer is empty.</summary>
    public void Flush()
    {
        List<LogMessage> batch;
        lock (lockObj)
        {
            if (logBuffer.Count == 0) return;
            batch = [.. logBuffer];
            logBuffer.Clear();
        }
        serviceClient.SendFlushDispatcher(new LoggingServiceRequestBody
        {
            Messages = batch,
            ProjectName = identification.BundleId,
            ProjectVersion = identification.GameVersion,
            SessionId = sessionId,
            ProjectId = identification.GameTokenId,
        });
    }

    /// <summary>Ends the loop and stops following the application.</summary>
    internal void Stop() => loop.Stop();
}
