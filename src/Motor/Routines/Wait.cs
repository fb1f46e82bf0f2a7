namespace Motor;

/// <summary>
/// What a routine yields to pause. Besides these it may yield null (the next frame), a
/// <see cref="Task"/>, another <see cref="Routine"/>, or an <see cref="System.Collections.IEnumerator"/>,
/// which runs nested at once.
/// </summary>
public static class Wait
{
    /// <summary>Resumes after this many seconds of scaled game time.</summary>
    public static WaitInstruction Seconds(double seconds) => new TimedWait(seconds, realTime: false);

    /// <summary>Resumes after this many seconds of unscaled time; a paused game (time scale 0) still counts.</summary>
    public static WaitInstruction RealSeconds(double seconds) => new TimedWait(seconds, realTime: true);

    /// <summary>Resumes right after the next fixed step.</summary>
    public static WaitInstruction FixedStep { get; } = new PhaseWait(WaitKind.FixedStep);

    /// <summary>Resumes at the end of this frame, after late updates and layout.</summary>
    public static WaitInstruction EndOfFrame { get; } = new PhaseWait(WaitKind.EndOfFrame);

    /// <summary>Resumes in the first frame in which the condition holds; it is tested once per frame.</summary>
    public static WaitInstruction Until(Func<bool> condition) => new ConditionWait(condition, expected: true);

    /// <summary>Resumes in the first frame in which the condition no longer holds.</summary>
    public static WaitInstruction While(Func<bool> condition) => new ConditionWait(condition, expected: false);

    /// <summary>Resumes after this many frames.</summary>
    public static WaitInstruction Frames(int frames) => new FrameCountWait(frames);
}

enum WaitKind
{
    NextFrame,
    Timed,
    FixedStep,
    EndOfFrame,
    Condition,
    Task,
    Routine,
    Frames,
    Custom,
}

/// <summary>
/// A pause of a routine. Derive from it for a custom wait: <see cref="KeepWaiting"/> is asked once per
/// frame in the routine phase. An instruction holds no progress of its own, so one may be yielded again.
/// </summary>
public abstract class WaitInstruction
{
    internal virtual WaitKind Kind => WaitKind.Custom;

    public virtual bool KeepWaiting => false;
}

sealed class TimedWait(double seconds, bool realTime) : WaitInstruction
{
    public double Seconds { get; } = double.IsFinite(seconds) ? Math.Max(0, seconds) : throw new ArgumentOutOfRangeException(nameof(seconds));
    public bool RealTime { get; } = realTime;
    internal override WaitKind Kind => WaitKind.Timed;
}

sealed class PhaseWait(WaitKind kind) : WaitInstruction
{
    internal override WaitKind Kind => kind;
}

sealed class ConditionWait(Func<bool> condition, bool expected) : WaitInstruction
{
    readonly Func<bool> condition = condition ?? throw new ArgumentNullException(nameof(condition));
    internal override WaitKind Kind => WaitKind.Condition;
    public bool Done => condition() == expected;
}

sealed class FrameCountWait(int frames) : WaitInstruction
{
    public int Count { get; } = Math.Max(1, frames);
    internal override WaitKind Kind => WaitKind.Frames;
}
