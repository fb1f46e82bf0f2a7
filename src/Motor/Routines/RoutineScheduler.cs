using System.Collections;

namespace Motor;

/// <summary>Advances every running routine at the phase its wait names, in the order they were started.</summary>
sealed class RoutineScheduler(Engine engine)
{
    readonly List<Routine> running = [];


    public Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (!owner.IsAlive || !owner.Node.ActiveInHierarchy)
        {
            engine.Log.Warning($"a routine cannot start on {owner}: its node is inactive or destroyed");
            routine.Stop();
            return routine;
        }
        (owner.Routines ??= new RoutineSet()).Add(routine);
        routine.Advance(engine);
        if (routine.IsRunning) running.Add(routine);
        return routine;
    }

    public void StopAllOn(Node node)
    {
        var list = node.Components;
        for (var i = 0; i < list.Count; i++) list[i].Routines?.StopAll();
    }

    /// <summary>The routine phase: every wait except the fixed-step and end-of-frame ones.</summary>
    public void ResumeFrameWaits() => Resume(null);

    public void ResumeAfterFixedStep() => Resume(WaitKind.FixedStep);

    public void ResumeAtEndOfFrame() => Resume(WaitKind.EndOfFrame);

    void Resume(WaitKind? only)
    {
        var frame = engine.Time.FrameCount;
        var n = running.Count;
        for (var i = 0; i < n; i++)
        {
            var r = running[i];
            if (!r.IsRunning) continue;
            var kind = r.Waiting;
            var phaseWait = kind is WaitKind.FixedStep or WaitKind.EndOfFrame;
            if (only is null ? phaseWait : kind != only) continue;
            // A frame wait resumes in a later frame; the phase waits may resume later in the same one.
            if (only is null && r.YieldFrame >= frame) continue;
            if (only == WaitKind.FixedStep && r.YieldFixedStep >= engine.Time.FixedStepCount) continue;
            if (!phaseWait && !r.Ready(engine)) continue;
            r.Advance(engine);
        }
        running.RemoveAll(static r => r.IsDone);
    }
}
