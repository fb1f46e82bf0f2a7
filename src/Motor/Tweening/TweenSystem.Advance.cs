/*
 * Carries one tween through a step of dt seconds. Advance drops it if a node or component it
 * depends on is dead, uses up its delay, then calls Play. Play writes the value and passes a
 * finished play to FinishPlay, which loops or ends the tween.
 */
namespace Motor.Tweening;

public sealed partial class TweenSystem
{
    void Advance(TweenRecord record, float dt)
    {
        if (!record.TargetsAlive)
        {
            End(record);
            return;
        }
        if (record.Delay > 0f)
        {
            record.Delay -= dt;
            if (record.Delay > 0f)
                return;
            // The surplus goes into the first play: a delay of 0.01 and a dt of 0.016 leave
            // -0.006, so dt becomes 0.006.
            dt = -record.Delay;
            record.Delay = 0f;
        }
        try
        {
            Play(record, dt);
        }
        catch (Exception e)
        {
            End(record);
            Log.Error($"A tween of {Describe(record)} failed and was stopped", e);
        }
    }

    void Play(TweenRecord record, float dt)
    {
        if (!record.Started)
        {
            record.Started = true;
            if (!record.HasFrom)
                CaptureFrom(record);
        }
        record.Elapsed += dt;
        var progress = record.Progress(record.Elapsed);
        Apply(record, record.Shape(progress));
        record.OnUpdate?.Invoke(progress);
        // The setter or OnUpdate may have ended the tween, so its state is checked again.
        if (record.IsLive && progress >= 1f)
            FinishPlay(record);
    }

    void FinishPlay(TweenRecord record)
    {
        // A negative count is left alone and so keeps looping; 1 drops to 0 and ends the tween.
        if (record.PlaysLeft > 0)
            record.PlaysLeft--;
        if (record.PlaysLeft != 0)
        {
            // A zero-length loop would spin forever within one frame, so each play takes at least a step.
            record.Elapsed = record.Duration > 0f ? MathF.Max(0f, record.Elapsed - record.Duration) : 0f;
            if (record.LoopType == LoopType.PingPong)
                record.Backward = !record.Backward;
            return;
        }
        // Ending comes first, so the callback runs with the tween already over. Its own try keeps
        // a throw from reaching Advance, which would end the record again.
        End(record);
        var onComplete = record.OnComplete;
        if (onComplete is null)
            return;
        try
        {
            onComplete();
        }
        catch (Exception e)
        {
            Log.Error($"The completion of a tween of {Describe(record)} failed", e);
        }
    }

    static string Describe(TweenRecord record) =>
        record.Node?.ToString() ?? record.Component?.ToString() ?? record.Owner?.ToString() ?? record.Kind.ToString();
}
