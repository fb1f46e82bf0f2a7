/*
 * Runs async methods on a headless engine and checks in which frame and on which thread their
 * awaits resume, and how cancellation and errors end them. Run builds a host and a node whose
 * Worker starts the given job inside the first stepped frame and keeps its task in Running. Tests
 * then step the host by hand, because engine delays count frames and not real time, and read the
 * task's status and the values the job recorded.
 */
using Motor.Hosting;
using Motor.Threading;

namespace Motor.Tests.Core;

public class TaskTests
{
    sealed class Worker : Component
    {
        /// <summary>
        /// Must be set before the first step, since Start calls it without a null check.
        /// </summary>
        public Func<Task>? Job { get; set; }
        public Task? Running { get; private set; }

        protected override void Start() => Running = Job!();
    }

    static (HeadlessHost Host, Worker Worker) Run(Func<HeadlessHost, Task> job)
    {
        // The host comes before the node, which is handed no engine yet has to run under this
        // host.
        var host = new HeadlessHost();
        var worker = new Node("worker").AddComponent<Worker>(w => w.Job = () => job(host));
        return (host, worker);
    }

    [Fact]
    public void AwaitsResumeOnTheFrameLoopInTheFramesTheyName()
    {
        var frames = new List<int>();
        var loopThread = Environment.CurrentManagedThreadId;
        var threads = new List<int>();
        var (host, worker) = Run(async h =>
        {
            frames.Add(h.Engine.Time.FrameCount);
            await Frames.NextFrame();
            frames.Add(h.Engine.Time.FrameCount);
            await Frames.Delay(0.5);
            frames.Add(h.Engine.Time.FrameCount);
            await Frames.SwitchToThreadPool();
            threads.Add(Environment.CurrentManagedThreadId);
            await Frames.SwitchToMainThread();
            threads.Add(Environment.CurrentManagedThreadId);
            frames.Add(h.Engine.Time.FrameCount);
            // Task.Yield resumes through the current synchronization context; without the loop's
            // own it would go on in a pool thread.
            await Task.Yield();
            threads.Add(Environment.CurrentManagedThreadId);
        });
        using var _ = host;
        host.Step(40);
        // The pool hop takes real time, which headless frames do not wait for.
        for (var i = 0; i < 5000 && worker.Running is { IsCompleted: false }; i++)
        {
            Thread.Sleep(1);
            host.Step();
        }
        Assert.Equal(TaskStatus.RanToCompletion, worker.Running!.Status);
        // Start runs in frame 1, NextFrame resumes in frame 2, and 0.5 s at 60 frames a second
        // adds 30, giving 32.
        Assert.Equal([1, 2, 32], frames[..3]);
        Assert.True(frames[3] > 32);
        Assert.NotEqual(loopThread, threads[0]);
        Assert.Equal(loopThread, threads[1]);
        Assert.Equal(loopThread, threads[2]);
    }

    [Fact]
    public void CancellationEndsAWaitAsCancelledAndWhenAllJoins()
    {
        using var cancel = new CancellationTokenSource();
        var (host, worker) = Run(async h =>
        {
            // The longer wait is 0.1 s or 6 frames, so ten steps get past the join and into the
            // condition that stays false.
            await Frames.WhenAll(Frames.NextFrame(), Frames.Delay(0.1));
            await Frames.WaitUntil(() => false, FramePhase.LateUpdate, cancel.Token);
        });
        using var _ = host;
        host.Step(10);
        Assert.False(worker.Running!.IsCompleted);
        cancel.Cancel();
        host.Step();
        Assert.True(worker.Running.IsCanceled);
        // A negative delay is reported through the returned task; the call itself does not throw.
        Assert.True(Frames.Delay(-1).IsFaulted);
    }

    [Fact]
    public void AnAwaitTiedToAComponentsLifetimeEndsWithIt()
    {
        var resumed = false;
        var (host, worker) = Run(async h =>
        {
            await Frames.Delay(1, cancellation: h.Engine.Scenes.FindObjectOfType<Worker>()!.LifetimeToken);
            resumed = true;
        });
        using var _ = host;
        host.Step(10);
        host.Engine.MainThread.Post(() => WaitInVain(worker.LifetimeToken));
        host.Step();
        worker.Node.Destroy();
        // Two seconds of frames outlast both one-second delays, so a wait that missed the
        // cancellation would have set resumed.
        host.Step(120);
        Assert.False(resumed);
        Assert.True(worker.Running!.IsCanceled);
        Assert.True(worker.LifetimeToken.IsCancellationRequested);

        // Cancelled, an async void method ends without an error, which the host would refuse.
        async void WaitInVain(CancellationToken lifetime)
        {
            await Frames.Delay(1, cancellation: lifetime);
            resumed = true;
        }
    }

    [Fact]
    public void ErrorsNobodyAwaitsReachTheUnobservedHandler()
    {
        var host = new HeadlessHost();
        var seen = new List<string>();
        host.Engine.UnobservedException += e => seen.Add(e.Message);
        var worker = new Node("w").AddComponent<Worker>(w => w.Job = () =>
        {
            FailLater("forgotten").Forget();
            AsyncVoid();
            // The job itself succeeds, so neither failure can surface through Running.
            return Task.CompletedTask;
        });
        host.Step(3);
        // Both throw in the same frame; sorting keeps the test independent of which is reported
        // first.
        Assert.Equal(["async void", "forgotten"], seen.Order());
        // The errors are declared as expected before Dispose, which would otherwise refuse them.
        host.ExpectError("forgotten");
        host.ExpectError("async void");
        host.Dispose();

        static async Task FailLater(string text)
        {
            await Frames.NextFrame();
            throw new InvalidOperationException(text);
        }

        static async void AsyncVoid()
        {
            await Frames.NextFrame();
            throw new InvalidOperationException("async void");
        }
    }
}
