using Motor.Mathematics;

namespace Motor.Tweening;

/// <summary>
/// A handle on one running tween: its id and the generation of the pooled record behind it. Setters return
/// the handle so a tween reads as one line of choreography; on a tween that is over they do nothing.
/// </summary>
public readonly struct Tween : IEquatable<Tween>
{
    readonly TweenSystem? system;

    internal Tween(TweenSystem system, long id)
    {
        this.system = system;
        Id = id;
    }

    /// <summary>Unique for the life of the tween system; 0 for no tween.</summary>
    public long Id { get; }

    public bool IsActive => system?.IsActive(Id) ?? false;

    public float TimeLeft => system?.TimeLeft(Id) ?? 0f;

    public void Cancel() => system?.Cancel(Id);

    /// <summary>Waits this many seconds before the tween reads its start value and begins.</summary>
    public Tween SetDelay(float seconds)
    {
        if (Record is { } r)
            r.Delay = MathF.Max(0f, seconds);
        return this;
    }

    public Tween SetEase(Ease ease)
    {
        if (Record is { } r)
            (r.Ease, r.Curve) = (ease, null);
        return this;
    }

    /// <summary>Shapes progress by a curve over [0, 1] instead of an ease.</summary>
    public Tween SetEase(AnimationCurve curve)
    {
        if (Record is { } r)
            r.Curve = curve;
        return this;
    }

    /// <summary>Runs on real time, untouched by the time scale (a paused game's menus).</summary>
    public Tween SetUnscaledTime(bool unscaled = true)
    {
        if (Record is { } r)
            r.Unscaled = unscaled;
        return this;
    }

    /// <summary>Plays the tween <paramref name="plays"/> times in all; a negative count loops until cancelled.</summary>
    public Tween SetLoops(int plays, LoopType type = LoopType.Restart)
    {
        if (Record is { } r)
            (r.PlaysLeft, r.LoopType) = (plays == 0 ? 1 : plays, type);
        return this;
    }

    /// <summary>Ends the tween with this node, even if the node is not what it moves.</summary>
    public Tween SetOwner(Node owner)
    {
        if (Record is { } r)
            r.Owner = owner;
        return this;
    }

    /// <summary>Called after every step with the linear progress of the current play, from 0 to 1.</summary>
    public Tween OnUpdate(Action<float> onUpdate)
    {
        if (Record is { } r)
            r.OnUpdate = onUpdate;
        return this;
    }

    /// <summary>Called once when the last play ends; never for a tween that is cancelled or dropped.</summary>
    public Tween OnComplete(Action onComplete)
    {
        if (Record is { } r)
            r.OnComplete = onComplete;
        return this;
    }

    TweenRecord? Record => system?.Find(Id);

    public bool Equals(Tween other) => Id == other.Id && ReferenceEquals(system, other.system);

    public override bool Equals(object? obj) => obj is Tween other && Equals(other);

    public override int GetHashCode() => Id.GetHashCode();

    public static bool operator ==(Tween a, Tween b) => a.Equals(b);

    public static bool operator !=(Tween a, Tween b) => !a.Equals(b);

    public override string ToString() => $"Tween {Id:X}";
}
