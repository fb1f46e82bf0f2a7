/*
 * Checks the queue that carries actions to the loop thread: Post and RunOrPost hand them in, and
 * Drain runs them in order, passing exceptions to a callback. The test thread builds the queue and
 * plays the loop thread.
 */
using Motor.Threading;

namespace Motor.Tests;

public class MainThreadQueueTests
{
    [Fact]
    public void DrainRunsEachActionOnceAndSurvivesAThrowingOne()
    {
        var queue = new MainThreadQueue();
        var ran = new List<int>();
        var errors = new List<Exception>();
        queue.Post(() => ran.Add(1));
        queue.Post(() => throw new InvalidOperationException("boom"));
        // An action posted during a drain waits for the next one, so 4 is missing from the first
        // result.
        queue.Post(() => { ran.Add(3); queue.Post(() => ran.Add(4)); });

        queue.Drain(errors.Add);

        Assert.Equal(new[] { 1, 3 }, ran);
        Assert.Single(errors);
        queue.Drain(errors.Add);
        Assert.Equal(new[] { 1, 3, 4 }, ran);
    }

    [Fact]
    public void RunOrPostRunsInPlaceOnTheLoopThreadAndQueuesFromAnother()
    {
        var queue = new MainThreadQueue();
        var ran = new List<string>();
        queue.RunOrPost(() => ran.Add("here"));
        var other = new Thread(() => queue.RunOrPost(() => ran.Add("from afar")));
        other.Start();
        other.Join();
        Assert.Equal(["here"], ran);
        queue.Drain(e => throw e);
        Assert.Equal(["here", "from afar"], ran);
    }
}
