namespace Motor.Animation;

/// <summary>
/// A way out of a state. It is taken when all its conditions hold and, if it has an exit time, once the state
/// has played that far (in normalized time; below 1 on a looping state it is met once per loop). The new
/// state fades in over <see cref="Duration"/> seconds.
/// </summary>
public sealed class AnimatorTransition(string destination)
{
    public string Destination { get; } = destination;
    public List<AnimatorCondition> Conditions { get; } = [];
    public float? ExitTime { get; set; }
    public float Duration { get; set; }

    /// <summary>For transitions from any state: whether it may restart the state it leads to.</summary>
    public bool CanTransitionToSelf { get; set; }

    public AnimatorTransition When(string parameter, ConditionMode mode = ConditionMode.If, float threshold = 0f)
    {
        Conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }

    public AnimatorTransition After(float exitTime)
    {
        ExitTime = exitTime;
        return this;
    }

    public AnimatorTransition Fade(float seconds)
    {
        Duration = MathF.Max(0f, seconds);
        return this;
    }
}
