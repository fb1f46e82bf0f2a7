/*
 * Checks task callbacks, time limits on tasks, millisecond timestamps and an observer list, using
 * a headless host in place of the running game. A test that waits for asynchronous work steps the
 * host until a condition holds, so the work and the assertions share one thread. The callback test
 * records the thread of every callback and compares it with the thread that built the fixture.
 * xUnit builds a new instance for each test case and disposes it afterwards, so no host is shared
 * between tests.
 */
using Motor.Hosting;
using Quillmar.Platform.Metagame.Patterns.Observer;
using Quillmar.Platform.Metagame.Tasks;
using Quillmar.Platform.Metagame.Utils;
using Quillmar.Platform.Tests.Runtime;

namespace Quillmar.Platform.Tests.Metagame;

public sealed class TaskUtilityTests : IDisposable
{
    readonly HeadlessHost host = new();
    /// <summary>
    /// Read while the fixture is being constructed, so it names the thread that also creates the
    /// host.
    /// </summary>
    readonly int mainThread = Environment.CurrentManagedThreadId;

    public void Dispose() => host.Dispose();

    [Fact]
    public void Outcomes_reach_the_callbacks_on_the_main_thread_and_failures_of_any_kind_arrive_as_faults()
    {
        var dispatcher = new TaskDispatcher(new PlatformThreading());
        var seen = new List<string>();
        var threads = new List<int>();
        void Saw(string what)
        {
            seen.Add(what);
            threads.Add(Environment.CurrentManagedThreadId);
        }

        // The delegate throws before any task exists, and the exception must still arrive through
        // the callback as a faulted task instead of escaping from Dispatch.
        dispatcher.Dispatch(new Func<Task>(() => throw new InvalidOperationException("before")), (Action<Task>)(t => Saw("threw " + t.Exception!.InnerException!.Message)));
        // Cancellation is delivered as a fault holding a TaskCanceledException, so a callback that
        // checks only for faults notices it too.
        dispatcher.Dispatch(() => Task.FromCanceled(new CancellationToken(true)), (Action<Task>)(t => Saw("cancelled as fault " + (t.IsFaulted && t.Exception!.InnerException is TaskCanceledException))));
        // The tuple is (value, error): a null error selects the success callback, and in the next
        // call a non-null error selects the failure callback.
        dispatcher.Dispatch<string, string>(() => Task.FromResult(("answer", (string)null!)), r => Saw("success " + r), e => Saw("failure " + e));
        dispatcher.Dispatch<string, string>(() => Task.FromResult(((string)null!, "error")), r => Saw("success " + r), e => Saw("failure " + e));
        // With a single string result, null means that there was no error.
        dispatcher.Dispatch<string>(() => Task.FromResult<string>(null!), () => Saw("no error"), e => Saw("error " + e));
        Task.FromResult(5).ToCallbacks(new PlatformThreading(), (Action<int>)(n => Saw("value " + n)));
        host.StepWhileWaiting(() => seen.Count == 6);

        // Sorted, because the order of arrival is not part of what is checked.
        Assert.Equal(["cancelled as fault True", "failure error", "no error", "success answer", "threw before", "value 5"], seen.Order());
        Assert.All(threads, t => Assert.Equal(mainThread, t));
    }

    [Fact]
    public void A_time_limit_lets_a_quick_task_through_and_cancels_a_slow_one()
    {
        var quick = new TaskCompletionSource();
        var quickLimited = quick.Task.WithTimeout(2000);
        quick.SetResult();
        // No host step is needed: completing the inner task completes the limited one at once.
        Assert.True(quickLimited.IsCompletedSuccessfully);

        var cancelled = new TaskCompletionSource();
        var cancelledLimited = cancelled.Task.WithTimeout(2000);
        cancelled.SetCanceled();
        // A cancelled inner task ends the limited task successfully, so IsCanceled on the result
        // points to the time limit, as with the slow task below.
        Assert.True(cancelledLimited.IsCompletedSuccessfully);

        // Nothing completes this source, so only the 50 ms limit can end the wait.
        var slow = new TaskCompletionSource<int>().Task.WithTimeout(50);
        host.StepWhileWaiting(() => slow.IsCompleted);
        Assert.True(slow.IsCanceled);

        var faulted = Task.FromException<int>(new InvalidOperationException("x")).WithTimeout(1000);
        Assert.IsType<InvalidOperationException>(faulted.Exception!.InnerException);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1000)]
    public void Timestamps_count_milliseconds_from_1970(int seconds, double expected) =>
        Assert.Equal(expected, new DateTime(1970, 1, 1, 0, 0, seconds).Timestamp());

    sealed class Counting : Quillmar.Platform.Metagame.Patterns.Observer.IObserver<int>
    {
        public int Updates;

        public void Update(Quillmar.Platform.Metagame.Patterns.Observer.IObservable<int> observable) => Updates++;
    }

    [Fact]
    public void Observers_are_told_once_per_attachment_until_detached()
    {
        var observable = new Observable<int>();
        var observer = new Counting();
        observable.Attach(observer);
        observable.Attach(observer);
        observable.Notify();
        observable.Detach(observer);
        observable.Notify();
        observable.DetachAll();
        observable.Notify();
        // Two attachments give 2 updates, one detach leaves 1 more for the second Notify, and
        // DetachAll leaves 0 for the third: 2 + 1 + 0 = 3.
        Assert.Equal(3, observer.Updates);
    }
}
