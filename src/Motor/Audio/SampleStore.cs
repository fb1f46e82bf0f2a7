using System.Collections.Concurrent;

namespace Motor.Audio;

/// <summary>
/// Rendered sounds by name. Rendering runs on two background threads as soon as a bank asks for its sounds;
/// nobody ever waits for it. A sound that is not ready yet is simply not there this time, and goes to the front
/// of the line, since someone wants it now. Few threads, because a bank loads while a scene comes up: rendering
/// on every core took the frame's time and filled the heap, and a start-up frame ran hundreds of milliseconds
/// longer. The threads end as soon as nothing is waiting, so an idle store holds none.
/// </summary>
public sealed class SampleStore : IDisposable
{
    const int DefaultParallelism = 2;

    sealed class Job(string name)
    {
        public readonly string Name = name;
        public readonly TaskCompletionSource<Sample?> Done = new(TaskCreationOptions.RunContinuationsAsynchronously);
        public int Taken;
        public int Urgent;
    }

    readonly Synthesis.SoundBook book;
    readonly ConcurrentDictionary<string, Job> jobs = new(StringComparer.Ordinal);
    readonly ConcurrentQueue<Job> wanted = new();
    readonly ConcurrentQueue<Job> prefetched = new();
    readonly Action<string> reportError;
    readonly int parallelism;
    int workers;
    volatile bool disposed;
    // Ends a render under way when the store is disposed: a tune takes seconds of a core, and a worker
    // thread that went on with it would keep the closed game, and the core, for as long.
    readonly CancellationTokenSource stopping = new();

    public SampleStore(Synthesis.SoundBook book, Action<string> reportError, int parallelism = 0)
    {
        this.book = book;
        this.reportError = reportError;
        this.parallelism = parallelism > 0 ? parallelism : DefaultParallelism;
    }

    /// <summary>Starts rendering the sound unless it is rendered or rendering already.</summary>
    public void Prepare(string name) => Request(name, urgent: false);

    /// <summary>The sound when it is ready; otherwise has it rendered next and returns null.</summary>
    public Sample? TryGet(string name)
    {
        var task = Request(name, urgent: true);
        return task.IsCompletedSuccessfully ? task.Result : null;
    }

    /// <summary>Whether a render is under way or waiting for a worker.</summary>
    public bool IsRendering => Volatile.Read(ref workers) > 0 || Waiting;

    public bool IsReady(string name) => jobs.TryGetValue(name, out var j) && j.Done.Task.IsCompletedSuccessfully && j.Done.Task.Result is not null;

    /// <summary>Completes when every render started so far has ended; for tools and tests, never the frame loop.</summary>
    public Task WhenAllRendered() => Task.WhenAll(jobs.Values.Select(j => j.Done.Task));

    public void Forget(string name) => jobs.TryRemove(name, out _);

    Task<Sample?> Request(string name, bool urgent)
    {
        if (!jobs.TryGetValue(name, out var job))
        {
            var fresh = new Job(name);
            job = jobs.GetOrAdd(name, fresh);
            if (job == fresh && !urgent) prefetched.Enqueue(job);
        }
        if (job.Done.Task.IsCompleted) return job.Done.Task;
        if (disposed)
        {
            job.Done.TrySetResult(null);
            return job.Done.Task;
        }
        // A job may sit in both lines; whichever worker takes it first renders it, once.
        if (urgent && Volatile.Read(ref job.Taken) == 0 && Interlocked.Exchange(ref job.Urgent, 1) == 0) wanted.Enqueue(job);
        StartWorkerIfNeeded();
        return job.Done.Task;
    }

    bool Waiting => !wanted.IsEmpty || !prefetched.IsEmpty;

    void StartWorkerIfNeeded()
    {
        while (true)
        {
            var running = Volatile.Read(ref workers);
            if (running >= parallelism || !Waiting) return;
            if (Interlocked.CompareExchange(ref workers, running + 1, running) != running) continue;
            new Thread(Work) { IsBackground = true, Name = "sound render" }.Start();
            return;
        }
    }

    void Work()
    {
        while (true)
        {
            while (wanted.TryDequeue(out var job) || prefetched.TryDequeue(out job))
            {
                if (Interlocked.Exchange(ref job.Taken, 1) == 1) continue;
                job.Done.TrySetResult(disposed ? null : Render(job.Name));
            }
            Interlocked.Decrement(ref workers);
            // A request queued between the last look and leaving still gets a worker.
            if (!Waiting) return;
            var running = Volatile.Read(ref workers);
            if (running >= parallelism || Interlocked.CompareExchange(ref workers, running + 1, running) != running) return;
        }
    }

    Sample? Render(string name)
    {
        try
        {
            return new Sample(name, book.Render(name, stopping.Token), book.IsLoop(name));
        }
        catch (OperationCanceledException) when (disposed)
        {
            return null;
        }
        catch (Exception e)
        {
            reportError($"the sound '{name}' could not be rendered: {e.Message}");
            return null;
        }
    }

    public void Dispose()
    {
        disposed = true;
        stopping.Cancel();
        foreach (var job in jobs.Values) job.Done.TrySetResult(null);
    }
}
