using Motor;

namespace Quillmar.Platform.Utilities;

/// <summary>
/// A periodic upload on the thread pool: it waits the interval of real time, then flushes, while it
/// runs. Going to the background pauses it and flushes once more on the reporting thread; coming
/// back starts one new loop. An error that escapes a flush ends the current loop until the next
/// return to the foreground. Stopping it, or the end of its game, ends it for good.
/// </summary>
sealed class UploadLoop
{
    readonly Func<int> intervalMilliseconds;
    readonly Action flush;
    readonly Action<Exception>? failed;
    readonly IPlatformApplicationEvents? events;
    readonly Engine? engine = Engine.Current;
    readonly Lock gate = new();
    volatile bool isPaused;
    volatile bool stopped;
    CancellationTokenSource cancellationTokenSource = new();

    public UploadLoop(Func<int> intervalMilliseconds, Action flush, IPlatformApplicationEvents? events, Action<Exception>? failed = null)
    {
        this.intervalMilliseconds = intervalMilliseconds;
        this.flush = flush;
        this.events = events;
        this.failed = failed;
        Start();
        if (events is null) return;
        events.ApplicationEnteredBackground += OnBackground;
        events.ApplicationEnteredForeground += Resume;
    }

    public void Pause()
    {
        lock (gate)
        {
            if (isPaused) return;
            cancellationTokenSource.Cancel();
            isPaused = true;
        }
    }

    public void Resume()
    {
        lock (gate)
        {
            if (!isPaused || stopped) return;
            isPaused = false;
            Start();
        }
    }

    public void Stop()
    {
        stopped = true;
        if (events is not null)
        {
            events.ApplicationEnteredBackground -= OnBackground;
            events.ApplicationEnteredForeground -= Resume;
        }
        lock (gate) cancellationTokenSource.Cancel();
    }

    void OnBackground()
    {
        Pause();
        flush();
    }

    void Start()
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
                await Task.Delay(intervalMilliseconds(), token).ConfigureAwait(false);
                flush();
            }
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception e)
        {
            failed?.Invoke(e);
        }
    }
}
