using System.Numerics;
using Motor.Drawing;
using Motor.Mathematics;

namespace Motor.Tweening;

/// <summary>
/// The pooled state of one tween. A record is reused once its tween ends; <see cref="Generation"/> grows on
/// every reuse, so a stale <see cref="Tween"/> handle can tell it no longer owns the record.
/// </summary>
sealed class TweenRecord
{
    public int Slot;
    public int Generation;
    public TweenState State;

    public TweenKind Kind;
    public Node? Node;
    public Node? Toward;
    public Component? Component;
    public object? Target;
    public Node? Owner;

    public Vector4 From;
    public Vector4 To;
    public bool HasFrom;
    public bool Started;

    public float Delay;
    public float Duration;
    public float Elapsed;
    public Ease Ease;
    public AnimationCurve? Curve;
    public bool Unscaled;
    public int PlaysLeft = 1;
    public LoopType LoopType;
    public bool Backward;

    public Action<float>? SetFloat;
    public Action<Vector3>? SetVector;
    public Action<Color>? SetColor;
    public Action<float>? OnUpdate;
    public Action? OnComplete;

    public long Id => ((long)Generation << 32) | (uint)Slot;

    public bool IsLive => State == TweenState.Live;

    /// <summary>Owners and targets are alive; a tween of a destroyed thing is dropped without completing.</summary>
    public bool TargetsAlive =>
        (Node?.IsAlive ?? true) && (Owner?.IsAlive ?? true) && (Component?.IsAlive ?? true);

    public float TimeLeft
    {
        get
        {
            if (!IsLive)
                return 0f;
            if (PlaysLeft < 0)
                return float.PositiveInfinity;
            return MathF.Max(0f, Delay) + MathF.Max(0f, Duration - Elapsed) + (PlaysLeft - 1) * Duration;
        }
    }

    // Frame steps summed in floats fall a hair short of whole seconds; a ten-thousandth of a second is no frame.
    public float Progress(float elapsed) => Duration - elapsed <= 1e-4f ? 1f : Math.Clamp(elapsed / Duration, 0f, 1f);

    public float Shape(float progress)
    {
        var t = Backward ? 1f - progress : progress;
        return Curve is null ? Easing.Evaluate(Ease, t) : Curve.Evaluate(t);
    }

    public void Clear()
    {
        Generation++;
        State = TweenState.Free;
        Kind = default;
        Node = Toward = Owner = null;
        Component = null;
        Target = null;
        From = To = default;
        HasFrom = Started = Unscaled = Backward = false;
        Delay = Duration = Elapsed = 0f;
        Ease = Ease.Linear;
        Curve = null;
        PlaysLeft = 1;
        LoopType = LoopType.Restart;
        SetFloat = null;
        SetVector = null;
        SetColor = null;
        OnUpdate = null;
        OnComplete = null;
    }
}

enum TweenState
{
    Free,
    Live,
    Ended,
}
