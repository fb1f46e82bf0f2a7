using System.Collections.Concurrent;

namespace Motor.Audio;

/// <summary>
/// Rendered sounds by name. Rendering runs on background threads, a few at a time, as soon as a bank asks
/// for its sounds; nobody ever waits for it. A sound that is not ready yet is simply not there this time.
/// </summary>
public sealed class SampleStore : IDisposable
{
    readonly Synthesis.SoundBook book;
    readonly ConcurrentDictionary<string, Task<Sample?>> renders = new(StringComparer.Ordinal);
    readonly SemaphoreSlim slots;
    readonly CancellationTokenSource stopping = new();
    readonly Action<string> reportError;

    public SampleStore(Synthesis.SoundBook book, Action<string> reportError, int parallelism = 0)
    {
        this.book = book;
        this.reportError = reportError;
        slots = new SemaphoreSlim(parallelism > 0 ? parallelism : Math.Max(1, Environment.ProcessorCount / 2));
    }

    /// <summary>Starts rendering the sound unless it is rendered or rendering already.</summary>
    public void Prepare(string name) => renders.GetOrAdd(name, n => Task.Run(() => RenderAsync(n)));

    /// <summary>The sound when it is ready; otherwise starts it and returns null.</summary>
    public Sample? TryGet(string name)
    {
        var task = renders.GetOrAdd(name, n => Task.Run(() => RenderAsync(n)));
        return task.IsCompletedSuccessfully ? task.Result : null;
    }

    public bool IsReady(string name) => renders.TryGetValue(name, out var t) && t.IsCompletedSuccessfully && t.Result is not null;

    /// <summary>Completes when every render started so far has ended; for tools and tests, never the frame loop.</summary>
    public Task WhenAllRendered() => Task.WhenAll(renders.Values);

    public void Forget(string name) => renders.TryRemove(name, out _);

    async Task<Sample?> RenderAsync(string name)
    {
        try
        {
            await slots.WaitAsync(stopping.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            return null;
        }
        try
        {
            return new Sample(name, book.Render(name), book.IsLoop(name));
        }
        catch (Exception e)
        {
            reportError($"the sound '{name}' could not be rendered: {e.Message}");
            return null;
        }
        finally
        {
            slots.Release();
        }
    }

    public void Dispose()
    {
        stopping.Cancel();
        stopping.Dispose();
    }
}
