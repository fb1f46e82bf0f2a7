/*
 * Covers the two global helpers, Singleton and DelayedActionManager, inside headless hosts.
 * Singleton instances belong to the running engine, so a new host starts without them. The delay
 * tests move time forward by stepping the host, and pending actions run during those steps.
 */
using Motor;
using Motor.Hosting;

namespace Joyvale.Game.Tests.Global;

public sealed class ManagerTests
{
    public sealed class Counter : Singleton<Counter>
    {
        public int value;
    }

    [Fact]
    public void ASingletonIsFoundOrCreatedOnceAndTheLastToWakeWins()
    {
        using var host = new HeadlessHost();
        // Asking whether an instance exists must not create one, whereas reading Instance on the
        // next line does, on a node named after the type.
        Assert.False(Singleton<Counter>.DoesInstanceExist());
        var first = Singleton<Counter>.Instance;
        Assert.Same(first, Singleton<Counter>.Instance);
        Assert.Equal("Counter", first.Node.Name);
        Assert.Single(host.Engine.Scenes.FindObjectsOfType<Counter>());

        // A second component takes over as the instance when it is added, although the first one
        // is still in the scene.
        var placed = new Node("placed").AddComponent<Counter>();
        Assert.Same(placed, Singleton<Counter>.Instance);

        placed.Node.Destroy();
        host.Step();
        // Destroying the current instance does not fall back to the other by itself. The next read
        // of Instance searches the scene and finds the first counter again instead of creating a
        // third.
        Assert.False(Singleton<Counter>.DoesInstanceExist());
        Assert.Same(first, Singleton<Counter>.Instance);
    }

    [Fact]
    public void AnotherEngineStartsWithoutInstances()
    {
        using (var host = new HeadlessHost()) _ = Singleton<Counter>.Instance;
        using var next = new HeadlessHost();
        Assert.False(Singleton<Counter>.DoesInstanceExist());
    }

    [Fact]
    public void ADelayedActionCalledAgainRunsOnceAfterTheLaterDelay()
    {
        using var host = new HeadlessHost();
        var manager = new Node("managers").AddComponent<DelayedActionManager>();
        Assert.Same(manager, DelayedActionManager.Instance);
        var runs = new List<int>();
        // Held in a variable so that both calls pass the same delegate, which is how the repeat is
        // recognised.
        Action step = () => runs.Add(host.Engine.Time.FrameCount);

        manager.Call(step, 2);
        host.StepSeconds(1);
        manager.Call(step, 2);
        // The second call at 1 s moves the due time from 2 s to 3 s. At 2.9 s nothing has run, and
        // at 3.1 s the action has run once.
        host.StepSeconds(1.9);
        Assert.Empty(runs);
        host.StepSeconds(0.2);

        Assert.Single(runs);
        Assert.Contains(host.Log, r => r.Text.Contains("duplicate function delay"));
    }

    [Fact]
    public void ClearingStopsPendingActionsAndOnesThatRescheduleThemselves()
    {
        using var host = new HeadlessHost();
        var manager = new Node("managers").AddComponent<DelayedActionManager>();
        var runs = 0;
        // Assigned in two steps because the lambda refers to its own variable in order to
        // reschedule itself.
        Action again = null!;
        again = () => { runs++; manager.Call(again, 0.5f); };
        manager.Call(again, 0.5f);
        // Adds 100 so that, if it escaped the clearing, the total would show which action had run.
        manager.Call(() => runs += 100, 1);
        host.StepSeconds(0.6);
        Assert.Equal(1, runs);

        // At 0.6 s two actions are waiting: the repeat, due about 1.1 s at the latest, and the one
        // due at 1 s. Clearing must drop both.
        manager.ClearCache();
        host.StepSeconds(3);
        Assert.Equal(1, runs);
        Assert.Equal(0, manager.PendingCount);
    }
}
