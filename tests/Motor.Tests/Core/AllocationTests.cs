/*
 * Holds the frame loop to zero managed allocations once it has warmed up. Two hundred moving
 * components, a routine and a system in every phase run through 120 frames first, so that one-time
 * costs fall outside the count, and then through 600 measured ones.
 */
using System.Collections;
using Motor.Hosting;
using Motor.Threading;

namespace Motor.Tests.Core;

public class AllocationTests
{
    sealed class Spinner : Component
    {
        protected override void Update() => Node.LocalAngle += 1;

        protected override void FixedUpdate() => Node.LocalPosition += System.Numerics.Vector3.UnitX;

        protected override void LateUpdate() => _ = Node.WorldMatrix;
    }

    sealed class Ticker : Component
    {
        public int Ticks { get; private set; }

        protected override void Start() => StartRoutine(Tick());

        IEnumerator Tick()
        {
            // Read once, so the loop yields the same value on every round.
            var fixedStep = Wait.FixedStep;
            while (true)
            {
                Ticks++;
                yield return null;
                yield return fixedStep;
            }
        }
    }

    sealed class Idle : IFrameSystem
    {
        public int Runs { get; private set; }

        public void RunFrame(Engine engine, FramePhase phase) => Runs++;
    }

    [Fact]
    public void TheSteadyStateOfTheLoopAllocatesNothing()
    {
        using var host = new HeadlessHost();
        var parent = new Node("parent");
        for (var i = 0; i < 200; i++) new Node("spinner", parent).AddComponent<Spinner>();
        var ticker = new Node("ticker").AddComponent<Ticker>();
        var idle = new Idle();
        foreach (var phase in Enum.GetValues<FramePhase>()) host.Engine.AddSystem(phase, idle);
        host.Step(120);

        // The counter covers this thread only; work done on another would not show.
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(600);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Proves that the routine and the systems really ran, since an idle loop would also
        // allocate nothing.
        Assert.True(ticker.Ticks > 200);
        Assert.True(idle.Runs > 600 * 10);
    }
}
