/*
 * Checks where and when PlatformThreading runs work, using a headless host whose frames advance
 * only when a test steps them. The test's own thread acts as the main thread: work dispatched from
 * it runs at once, while work from another thread waits for a step. Background work runs on the
 * pool, but its task completes during a step. Further tests cover native attachment, cancellation,
 * failures and delays measured in game time.
 */
using Motor.Hosting;
using Quillmar.Platform.Logging;

namespace Quillmar.Platform.Tests.Runtime;

public sealed class DispatcherTests : IDisposable
{
    readonly HeadlessHost host = new();
    /// <summary>
    /// Read on the thread that creates the host. The tests are synchronous and step frames on that
    /// same thread, so ids can be compared with it.
    /// </summary>
    readonly int mainThread = Environment.CurrentManagedThreadId;

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Join makes sure the call has returned before the test continues, so what was dispatched is
    /// already queued. The call must not throw, since nothing catches an exception on this thread.
    /// </summary>
    static T OffMainThread<T>(Func<T> call)
    {
        T result = default!;
        var thread = new Thread(() => result = call());
        thread.Start();
        thread.Join();
        return result;
    }

    /// <summary>
    /// Checks completion first because reading Result of an unfinished task would block the thread
    /// that has to step the frames.
    /// </summary>
    static T Done<T>(Task<T> task)
    {
        Assert.True(task.IsCompletedSuccessfully);
        return task.Result;
    }

    sealed class RecordingAttachment : INativeThreadAttachment
    {
        public List<string> Calls { get; } = [];

        public void Attach()
        {
            // The lock is needed because two pieces of pool work can attach and detach at the same
            // time.
            lock (Calls) Calls.Add("attach " + Environment.CurrentManagedThreadId);
        }

        public void Detach()
        {
            lock (Calls) Calls.Add("detach " + Environment.CurrentManagedThreadId);
        }
    }

    [Fact]
    public void MainThreadWorkRunsInlineOnTheMainThreadAndLaterFromAPoolThread()
    {
        var threading = new PlatformThreading();
        var ranInline = false;
        threading.Dispatch(() => { ranInline = true; });
        Assert.True(ranInline);

        // Managed thread ids are positive, so -1 means the work has not run.
        var ranOn = -1;
        OffMainThread(() => threading.Dispatch(() => { ranOn = Environment.CurrentManagedThreadId; }));
        Assert.Equal(-1, ranOn);
        host.Step();
        Assert.Equal(mainThread, ranOn);
    }

    [Fact]
    public void BackgroundWorkRunsOnThePoolAndCompletesOnTheMainThread()
    {
        var threading = new PlatformThreading();
        var completedOn = -1;
        var task = threading.Dispatch(() => Environment.CurrentManagedThreadId, new DispatchOptions(ThreadType.Background));
        // ExecuteSynchronously runs the continuation on the thread that completes the task, so the
        // recorded id shows where completion happened.
        var resumed = task.ContinueWith(_ => completedOn = Environment.CurrentManagedThreadId, TaskContinuationOptions.ExecuteSynchronously);

        // Waits for the continuation rather than the task, so completedOn is set before it is
        // checked.
        host.StepWhileWaiting(() => resumed.IsCompleted);

        Assert.NotEqual(mainThread, Done(task));
        Assert.Equal(mainThread, completedOn);
    }

    [Fact]
    public void FlaggedPoolWorkIsAttachedForItsDurationEvenWhenItThrows()
    {
        var attachment = new RecordingAttachment();
        var threading = new PlatformThreading(native: attachment);
        var options = new DispatchOptions(ThreadType.Background, shouldUseNativeThread: true);

        var worked = threading.Dispatch(() => Environment.CurrentManagedThreadId, options);
        var failed = threading.Dispatch(() => throw new InvalidOperationException("native call failed"), options);
        host.StepWhileWaiting(() => worked.IsCompleted && failed.IsCompleted);

        // Two pieces of work make one attach and one detach each, so four calls prove that the
        // throwing one was detached as well.
        Assert.Equal(4, attachment.Calls.Count);
        // The id returned by the work must match the recorded one, since attachment belongs to the
        // thread that runs the work.
        Assert.Contains("attach " + Done(worked), attachment.Calls);
        Assert.Contains("detach " + Done(worked), attachment.Calls);
        Assert.Equal("native call failed", failed.Exception!.InnerException!.Message);
    }

    [Fact]
    public void FlaggedMainThreadWorkWarnsAndRunsUnattached()
    {
        var attachment = new RecordingAttachment();
        var console = new RecordingConsole();
        var threading = new PlatformThreading(native: attachment);
        // Dispatched before the logger is set, so the single console entry below comes from the
        // second dispatch.
        threading.Dispatch(() => { }, new DispatchOptions(ThreadType.Main, true));

        // The logger takes the threading object in its constructor, so it can only be assigned
        // afterwards.
        threading.logger = new PlatformLogger(PlatformLogLevel.Warn, null, threading, console, null, new LocalLogFormatter(false), "s");
        var ranOn = threading.Dispatch(() => Environment.CurrentManagedThreadId, new DispatchOptions(ThreadType.Main, true));

        Assert.Equal(mainThread, Done(ranOn));
        Assert.Empty(attachment.Calls);
        var warning = Assert.Single(console.Entries);
        Assert.Equal(PlatformLogLevel.Warn, warning.Level);
        Assert.Contains("flagged to attach to native", warning.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void AnUnknownThreadTypeFailsTheTask()
    {
        // The error is carried by the returned task; Dispatch itself does not throw.
        var task = new PlatformThreading().Dispatch(() => 1, new DispatchOptions((ThreadType)2));
        var error = Assert.IsType<ArgumentOutOfRangeException>(task.Exception!.InnerException);
        Assert.Equal("ThreadType", error.ParamName);
        // Only the start is compared because .NET appends the parameter name to the message.
        Assert.StartsWith("Invalid thread type.", error.Message);
    }

    [Fact]
    public void AnExceptionInWorkOnlyFailsTheTask()
    {
        var task = new PlatformThreading().Dispatch(() => throw new InvalidOperationException("bad"));
        Assert.True(task.IsFaulted);
    }

    [Fact]
    public void ACancelledTokenStopsWorkBeforeItStarts()
    {
        var threading = new PlatformThreading();
        using var cancel = new CancellationTokenSource();
        var ran = false;
        // Dispatching off the main thread keeps the work queued; from the main thread it would run
        // before the token could be cancelled.
        var pending = OffMainThread(() => threading.Dispatch(() => { ran = true; }, null, cancel.Token));
        cancel.Cancel();
        // Gives the queued work its chance to run, so ran staying false is down to the token.
        host.Step();
        Assert.False(ran);
        Assert.True(pending.IsCanceled);
    }

    [Fact]
    public void DelaysFollowScaledGameTime()
    {
        var threading = new PlatformThreading();
        host.Engine.Time.TimeScale = 0.5f;
        var ranAt = -1;
        // At half speed, 2000 ms of game time takes 4 seconds of frames, which is 240 frames at 60
        // per second. The range below allows for rounding at either end.
        threading.DispatchAfter(2000, () => { ranAt = host.Engine.Time.FrameCount; });
        var start = host.Engine.Time.FrameCount;

        host.StepUntil(() => ranAt >= 0, maxFrames: 300);

        Assert.InRange(ranAt - start, 239, 242);
    }

    [Fact]
    public void DelaysStandStillWhileTimeIsStopped()
    {
        var threading = new PlatformThreading();
        host.Engine.Time.TimeScale = 0;
        var ran = false;
        threading.DispatchAfter(10, () => { ran = true; });
        // At normal speed 120 frames would far outlast a 10 ms delay, so only the stopped time
        // holds the work back.
        host.Step(120);
        Assert.False(ran);
    }

    /// <summary>
    /// The refusal comes back as a failed task that is already complete, so no frame has to be
    /// stepped.
    /// </summary>
    [Fact]
    public void ANegativeDelayIsRefused() =>
        Assert.IsType<ArgumentOutOfRangeException>(new PlatformThreading().DispatchAfter(-1, () => { }).Exception!.InnerException);
}
