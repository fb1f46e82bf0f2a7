/*
 * Pins down the order of work within one frame. A recorder system in every phase and an actor
 * using each kind of callback and wait write to one journal; the second frame is compared entry by
 * entry, and the third shows where destruction falls.
 */
using System.Collections;
using Motor.Hosting;
using Motor.Threading;

namespace Motor.Tests.Core;

public class FrameOrderTests
{
    sealed class Recorder(List<string> journal) : IFrameSystem
    {
        public void RunFrame(Engine engine, FramePhase phase) => journal.Add("system " + phase);
    }

    sealed class Actor : Component
    {
        public List<string> Journal { get; set; } = [];

        protected override void Start()
        {
            Journal.Add("start");
            StartRoutine(Frames());
            Awaits().Forget();
            LateWait().Forget();
            // Start comes after PostedWork in the frame, so this runs in the next one.
            Engine.MainThread.Post(() => Journal.Add("posted"));
        }

        protected override void FixedUpdate() => Journal.Add("fixed");

        protected override void Update() => Journal.Add("update");

        protected override void LateUpdate() => Journal.Add("late");

        protected override void OnDestroy() => Journal.Add("destroy");

        IEnumerator Frames()
        {
            yield return null;
            Journal.Add("routine");
            yield return Wait.EndOfFrame;
            Journal.Add("end of frame");
        }

        async Task Awaits()
        {
            // The full name is needed because the method Frames above hides the class of that
            // name.
            await Motor.Threading.Frames.NextFrame();
            Journal.Add("next frame");
            await Task.Yield();
            Journal.Add("await");
        }

        async Task LateWait()
        {
            // Resumes after the systems of LateUpdate, whereas the plain NextFrame resumes before
            // those of Routines.
            await Motor.Threading.Frames.NextFrame(FramePhase.LateUpdate);
            Journal.Add("late wait");
        }
    }

    [Fact]
    public void AFrameRunsItsPhasesInTheDocumentedOrder()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var recorder = new Recorder(journal);
        foreach (var phase in Enum.GetValues<FramePhase>()) host.Engine.AddSystem(phase, recorder);
        var actor = new Node("actor").AddComponent<Actor>(a => a.Journal = journal);
        host.Step();
        // The first frame only starts the waits. It also has no fixed step, as 1/60 s is less than
        // 0.02 s; the second reaches 0.033 s and has exactly one.
        journal.Clear();
        host.Step();
        actor.Node.Destroy();
        host.Step();

        string[] expected =
        [
            "system Input", "posted", "system PostedWork", "system Start", "fixed", "system FixedUpdate",
            "update", "system Update", "next frame", "routine", "await", "system Routines", "system Tweens", "system Animation",
            "late", "system LateUpdate", "late wait", "system Layout", "system Audio", "end of frame", "system EndOfFrame",
            "system Destruction", "system Saving",
        ];
        Assert.Equal(expected, journal.Take(expected.Length));
        var third = journal.Skip(expected.Length).ToList();
        // Destroy was called before this frame, yet OnDestroy runs only between the EndOfFrame and
        // Destruction systems.
        Assert.Equal(third.IndexOf("system EndOfFrame") + 1, third.IndexOf("destroy"));
        Assert.Equal(third.IndexOf("destroy") + 1, third.IndexOf("system Destruction"));
    }
}
