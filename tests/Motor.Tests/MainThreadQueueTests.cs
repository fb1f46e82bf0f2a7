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
        queue.Post(() => { ran.Add(3); queue.Post(() => ran.Add(4)); });

        queue.Drain(errors.Add);

        Assert.Equal(new[] { 1, 3 }, ran);
        Assert.Single(errors);
        queue.Drain(errors.Add);
        Assert.Equal(new[] { 1, 3, 4 }, ran);
    }
}
