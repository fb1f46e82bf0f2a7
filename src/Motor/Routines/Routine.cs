using System.Collections;

namespace Motor;

/// <summary>
/// A running routine. It is done when its body returns, when it throws (the error is logged with
/// its stack), when it is stopped, or when its owner's node is deactivated or destroyed.
/// </summary>
public sealed class Routine
{
    readonly List<IEnumerator> stack = new(2);
    TaskCompletionSource? completion;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        stack.Add(body);
    }

    public Component Owner { get; }

    public bool IsRunning { get; private set; } = true;

    public bool IsDone => !IsRunning;

    /// <summary>True when it ended by being stopped (or by its owner going away) rather than by finishing.</summary>
    public bool WasStopped { get; private set; }

    internal WaitKind Waiting { get; private set; }
    internal object? Instruction { get; private set; }
    internal int YieldFrame { get; private set; }
    internal long YieldFixedStep { get; private set; }
    internal double WaitTarget { get; private set; }

    /// <summary>Completes when the routine ends, however it ends; for awaiting a routine from a task.</summary>
    public Task Completion => (completion ??= NewCompletion()).Task;

    /// <summary>Lets a task await the routine's end.</summary>
    public System.Runtime.CompilerServices.TaskAwaiter GetAwaiter() => Completion.GetAwaiter();

    public void Stop()
    {
        if (!IsRunning) return;
        WasStopped = true;
        End();
    }

    /// <summary>Runs the body until it yields again, descending into nested enumerators at once.</summary>
    internal void Advance(Engine engine)
    {
        // A routine that waited on a task that failed fails with it, as an await would.
        if (Instruction is Task { IsFaulted: true } failed)
        {
            var error = failed.Exception!.InnerExceptions.Count == 1 ? failed.Exception.InnerException! : failed.Exception;
            engine.Log.Error($"a task that a routine of {Owner} waited for failed: {error.Message}", error);
            End();
            return;
        }
        while (IsRunning)
        {
            var top = stack[^1];
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                engine.Log.Error($"a routine of {Owner} threw: {e.Message}", e);
                End();
                return;
            }
            if (!IsRunning) return;
            if (!moved)
            {
                stack.RemoveAt(stack.Count - 1);
                if (stack.Count == 0) End();
                continue;
            }
            if (top.Current is IEnumerator nested)
            {
                stack.Add(nested);
                continue;
            }
            Hold(engine, top.Current);
            return;
        }
    }

    void Hold(Engine engine, object? yielded)
    {
        YieldFrame = engine.Time.FrameCount;
        YieldFixedStep = engine.Time.FixedStepCount;
        Instruction = yielded;
        Waiting = yielded switch
        {
            null => WaitKind.NextFrame,
            WaitInstruction w => w.Kind,
            Task => WaitKind.Task,
            Routine => WaitKind.Routine,
            _ => WaitKind.NextFrame,
        };
        if (yielded is TimedWait timed)
            WaitTarget = (timed.RealTime ? engine.Time.UnscaledTimeAsDouble : engine.Time.TimeAsDouble) + timed.Seconds;
        else if (yielded is FrameCountWait frames)
            WaitTarget = engine.Time.FrameCount + frames.Count;
        else if (yielded is not null and not WaitInstruction and not Task and not Routine)
            engine.Log.Warning($"a routine of {Owner} yielded {yielded.GetType().Name}, which waits one frame");
    }

    /// <summary>
    /// Whether the wait is over, asked in the routine phase of a frame after the one that yielded. A
    /// condition that throws ends the routine, logged, as a throw in its body would.
    /// </summary>
    internal bool Ready(Engine engine)
    {
        try { return WaitIsOver(engine); }
        catch (Exception e)
        {
            engine.Log.Error($"the wait of a routine of {Owner} threw: {e.Message}", e);
            End();
            return false;
        }
    }

    bool WaitIsOver(Engine engine)
    {
        const double slack = 1e-9;
        return Waiting switch
        {
            WaitKind.NextFrame => true,
            WaitKind.Timed => (((TimedWait)Instruction!).RealTime ? engine.Time.UnscaledTimeAsDouble : engine.Time.TimeAsDouble) + slack >= WaitTarget,
            WaitKind.Condition => ((ConditionWait)Instruction!).Done,
            WaitKind.Task => ((Task)Instruction!).IsCompleted,
            WaitKind.Routine => ((Routine)Instruction!).IsDone,
            WaitKind.Frames => engine.Time.FrameCount >= WaitTarget,
            WaitKind.Custom => !((WaitInstruction)Instruction!).KeepWaiting,
            _ => false,
        };
    }

    void End()
    {
        IsRunning = false;
        Instruction = null;
        stack.Clear();
        completion?.TrySetResult();
    }

    TaskCompletionSource NewCompletion()
    {
        var source = new TaskCompletionSource();
        if (!IsRunning) source.TrySetResult();
        return source;
    }
}
