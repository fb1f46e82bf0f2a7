/*
 * Checks when the collection that follows a scene load runs, and that it runs once. The first test
 * passes its own collection callback, so it can count the calls and give them a known shortest
 * length; it moves time and the pointer through the headless host. The second goes through the
 * engine option and looks the collector up as a service.
 */
using System.Numerics;
using Motor.Hosting;

namespace Motor.Tests.Core;

public class AfterLoadingCollectorTests
{
    [Fact]
    public void ASceneChangeIsCollectedOnceASecondAfterItWithAFingerOnTheScreenPuttingItOffAndItsTimeIsKept()
    {
        using var host = new HeadlessHost();
        var collections = 0;
        var collector = new AfterLoadingCollector(host.Engine, () =>
        {
            collections++;
            // Gives the collection a length to measure: 5 ms of sleep must show up as at least
            // 0.004 s in LastSeconds.
            Thread.Sleep(5);
        });
        host.Engine.AddSystem(FramePhase.EndOfFrame, collector);
        host.Engine.Scenes.Register("Park", _ => new Node("Gate"));

        host.StepSeconds(3);
        Assert.Equal(0, collections);

        host.Engine.Scenes.Load("Park");
        Assert.True(collector.IsDue);
        host.StepSeconds(0.5);
        host.PointerDown(Vector2.Zero);
        host.StepSeconds(2);
        Assert.Equal(0, collections);

        host.PointerUp(Vector2.Zero);
        host.StepSeconds(0.5);
        Assert.Equal(0, collections);
        // Nothing came 0.5 s after the release, though 3 s had passed since the load; by 1.1 s it
        // has.
        host.StepSeconds(0.6);
        Assert.Equal(1, collections);
        Assert.False(collector.IsDue);
        Assert.InRange(collector.LastSeconds, 0.004, 1);

        host.StepSeconds(5);
        Assert.Equal(1, collections);
        host.Engine.Scenes.Load("Park");
        host.StepSeconds(1.2);
        Assert.Equal(2, collections);
    }

    [Fact]
    public void TheOptionCollectsTheProcessAfterALoad()
    {
        using var host = new HeadlessHost(new EngineOptions { LogToConsole = false, CollectAfterLoading = true });
        host.Engine.Scenes.Register("Park", _ => new Node("Gate"));
        host.Engine.Scenes.Load("Park");
        host.StepSeconds(1.2);
        Assert.Equal(1, host.Engine.GetService<AfterLoadingCollector>()?.Collections);
        host.Dispose();
        using var plain = new HeadlessHost();
        Assert.Null(plain.Engine.GetService<AfterLoadingCollector>());
    }
}
