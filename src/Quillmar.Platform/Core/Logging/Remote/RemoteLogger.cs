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
    readonly Lock loopGate = new();
    volatile bool isPaused;
    volatile bool stopped;
    readonly Motor.Engine? engine = Motor.Engine.Current;
    CancellationTokenSource cancellationTokenSource = new();

    public RemoteLogger(ILoggingServiceClient<LoggingServiceRequestBody> serviceClient, IPlatformIdentification identification,
        IPlatformApplicationEvents? applicationObserver, string sessionId, IRemoteLoggerOptions options)
    {
        this.serviceClient = serviceClient;
        this.identification = identification;
        this.applicationObserver = applicationObserver;
        this.sessionId = sessionId;
        this.options = options;
        StartLoop();
        if (applicationObserver is not null)
        {
            applicationObserver.ApplicationEnteredBackground += OnBackground;
            applicationObserver.ApplicationEnteredForeground += Resume;
        }
    }

    public void Log(LogMessage logMessage)
    {
        lock (lockObj) logBuffer.Add(logMessage);
    }

    public void Pause()
    {
        lock (loopGate)
        {
            if (isPaused) return;
            cancellationTokenSource.Cancel();
            isPaused = true;
        }
    }

    public void Resume()
    {
        lock (loopGate)
        {
            if (!isPaused || stopped) return;
            isPaused = false;
            StartLoop();
        }
    }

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
    internal void Stop()
    {
        stopped = true;
        if (applicationObserver is not null)
        {
            applicationObserver.ApplicationEnteredBackground -= OnBackground;
            applicationObserver.ApplicationEnteredForeground -= Resume;
        }
        lock (loopGate) cancellationTokenSource.Cancel();
    }

    void OnBackground()
    {
        Pause();
        Flush();
    }

    void StartLoop()
    {
        var source = new CancellationTokenSource();
        cancellationTokenSource = source;
        _ = Task.Run(() => Loop(source.Token));
    }

    async Task Loop(CancellationToken token)
    {
        try
        {
            // A game that has ended takes its loop with it, disposed of or not.
            while (!isPaused && !stopped && engine?.IsDisposed != true)
            {
                await Task.Delay(options.LogUploadIntervalInSeconds * 1000, token).ConfigureAwait(false);
                Flush();
            }
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception)
        {
            // An error ends this loop; records wait for the next background upload or return to the foreground.
        }
    }
}
