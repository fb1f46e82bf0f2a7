/*
 * Covers routines: when they resume, what they can wait on, and how they end. Start gives most
 * tests a host and a component to run on; the bodies are local iterators that write to lists or
 * counters, which the test reads between steps. Errors thrown in a body go to the host's log, so
 * the test of failures announces them before it disposes the host.
 */
using System.Collections;
using Motor.Hosting;

namespace Motor.Tests.Core;

public class RoutineTests
{
    sealed class Runner : Component
    {
        public List<string> Marks { get; } = [];

        protected override void LateUpdate() => Marks.Add("late");
    }

    /// <summary>
    /// The caller owns the host and must dispose it.
    /// </summary>
    static (HeadlessHost Host, Runner Runner) Start()
    {
        var host = new HeadlessHost();
        return (host, new Node("runner").AddComponent<Runner>());
    }

    [Fact]
    public void RunsSynchronouslyToItsFirstWaitThenOncePerFrame()
    {
        var (host, runner) = Start();
        using var _ = host;
        var steps = new List<int>();
        IEnumerator Body()
        {
            steps.Add(host.Engine.Time.FrameCount);
            yield return null;
            steps.Add(host.Engine.Time.FrameCount);
            yield return null;
            steps.Add(host.Engine.Time.FrameCount);
        }
        var routine = runner.StartRoutine(Body());
        // The first part has run inside StartRoutine, before any frame, hence frame 0.
        Assert.Equal([0], steps);
        host.Step(3);
        Assert.Equal([0, 1, 2], steps);
        Assert.True(routine.IsDone);
        Assert.False(routine.WasStopped);
    }

    /// <summary>
    /// Each row holds the time scale, whether to wait in real time, the seconds and the frames
    /// needed. At half scale one second takes 120 frames; at scale zero only a real wait ends, 0.5
    /// s after 30 frames; a wait of zero still takes one frame.
    /// </summary>
    public static TheoryData<float, bool, double, int> TimedWaits => new()
    {
        { 1f, false, 1.0, 60 },
        { 0.5f, false, 1.0, 120 },
        { 2f, false, 1.0, 60 },
        { 0f, true, 0.5, 30 },
        { 1f, false, 0.0, 1 },
    };

    [Theory]
    [MemberData(nameof(TimedWaits))]
    public void TimedWaitsCountFramesOfScaledOrRealTime(float timeScale, bool real, double seconds, int frames)
    {
        var (host, runner) = Start();
        using var _ = host;
        host.Engine.Time.TimeScale = timeScale;
        IEnumerator Body() { yield return real ? Wait.RealSeconds(seconds) : Wait.Seconds(seconds); }
        var routine = runner.StartRoutine(Body());
        // One frame short of the count the routine must still be running, so a wait that ends
        // early fails as well as one that ends late. For a count of 1 this steps no frame.
        host.Step(frames - 1);
        Assert.True(routine.IsRunning);
        host.Step();
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void PhaseWaitsResumeAfterTheFixedStepAndAtTheEndOfTheFrame()
    {
        var (host, runner) = Start();
        using var _ = host;
        var fixedSteps = new List<long>();
        IEnumerator Fixed()
        {
            for (var i = 0; i < 3; i++)
            {
                yield return Wait.FixedStep;
                Assert.True(host.Engine.Time.InFixedStep);
                fixedSteps.Add(host.Engine.Time.FixedStepCount);
            }
        }
        IEnumerator End()
        {
            yield return Wait.EndOfFrame;
            runner.Marks.Add("end");
        }
        runner.StartRoutine(Fixed());
        runner.StartRoutine(End());
        host.Step(4);
        // Four frames last 0.067 s, which holds three steps of 0.02 s; the first frame has none.
        Assert.Equal([1, 2, 3], fixedSteps);
        // The end of the frame comes after LateUpdate, so "end" follows the first "late".
        Assert.Equal(["late", "end", "late", "late", "late"], runner.Marks);
    }

    [Fact]
    public void WaitsOnConditionsTasksRoutinesAndNestedBodies()
    {
        var (host, runner) = Start();
        using var _ = host;
        var gate = false;
        var source = new TaskCompletionSource();
        var log = new List<string>();
        IEnumerator Inner()
        {
            log.Add("inner");
            yield return null;
            log.Add("inner done");
        }
        IEnumerator Child()
        {
            yield return Wait.Until(() => gate);
            log.Add("gate");
        }
        IEnumerator Body()
        {
            // A yielded iterator runs as part of this routine, while the next line waits for a
            // separately started one.
            yield return Inner();
            yield return runner.StartRoutine(Child());
            yield return source.Task;
            log.Add("task");
            yield return Wait.While(() => gate);
            log.Add("end");
        }
        var routine = runner.StartRoutine(Body());
        Assert.Equal(["inner"], log);
        host.Step(3);
        // Inner has finished and Child is now waiting for the gate, which is still shut.
        Assert.Equal(["inner", "inner done"], log);
        gate = true;
        // Opening the gate ends Child, and the body moves on to the unfinished task.
        host.Step(2);
        source.SetResult();
        host.Step(2);
        // The gate is still open, so the While wait holds back "end".
        Assert.Equal(["inner", "inner done", "gate", "task"], log);
        gate = false;
        host.Step();
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void AThrowingRoutineIsLoggedAndEndsAloneWhileStoppedAndOrphanedOnesEnd()
    {
        var host = new HeadlessHost();
        var runner = new Node("runner").AddComponent<Runner>();
        var other = new Node("other").AddComponent<Runner>();
        var ticks = 0;
        IEnumerator Forever()
        {
            while (true) { ticks++; yield return null; }
        }
        IEnumerator Throws()
        {
            yield return null;
            throw new InvalidOperationException("routine broke");
        }
        IEnumerator AwaitsAFailure()
        {
            yield return Task.FromException(new InvalidOperationException("task broke"));
            // A large jump that gives away a routine resumed after its failed wait; the ordinary
            // ticks come to only 7 by the check: three at the start and two in each of two frames.
            ticks += 1000;
        }
        IEnumerator BadCondition()
        {
            yield return Wait.Until(() => throw new InvalidOperationException("condition broke"));
            ticks += 1000;
        }
        var awaiting = runner.StartRoutine(AwaitsAFailure());
        var badCondition = runner.StartRoutine(BadCondition());
        var survivor = runner.StartRoutine(Forever());
        var broken = runner.StartRoutine(Throws());
        var stopped = runner.StartRoutine(Forever());
        var orphan = other.StartRoutine(Forever());
        // It has ticked once, in StartRoutine, and must not tick again.
        runner.StopRoutine(stopped);
        host.Step(2);
        Assert.True(broken.IsDone);
        Assert.True(survivor.IsRunning);
        Assert.True(stopped.WasStopped);
        Assert.Contains(host.Errors, e => e.Text.Contains("routine broke") && e.Exception is not null);
        Assert.True(awaiting.IsDone);
        Assert.True(badCondition.IsDone);
        Assert.True(ticks < 1000, "the routine went on past the failed task");
        Assert.Contains(host.Errors, e => e.Text.Contains("task broke"));

        other.Node.SetActive(false);
        // Deactivating the node stops its routines at once, with no step between.
        Assert.True(orphan.WasStopped);
        runner.Node.Destroy();
        // Destruction waits for the end of a frame, so the survivor stops only after this step.
        host.Step();
        Assert.True(survivor.WasStopped);
        var before = ticks;
        host.Step(3);
        Assert.Equal(before, ticks);
        // Each logged failure has to be announced, or Dispose would throw.
        host.ExpectError("routine broke");
        host.ExpectError("task broke");
        host.ExpectError("condition broke");
        host.Dispose();
    }
}
