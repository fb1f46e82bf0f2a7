namespace Motor.Animation;

/// <summary>A named state of a state machine: the clip it plays, how fast, and the ways out of it.</summary>
public sealed class AnimatorState(string name, AnimationClip? clip = null)
{
    public string Name { get; } = name;
    public int Hash { get; } = Animator.StringToHash(name);
    public AnimationClip? Clip { get; set; } = clip;
    public float Speed { get; set; } = 1f;
    public List<AnimatorTransition> Transitions { get; } = [];
    public List<AnimatorStateBehaviour> Behaviours { get; } = [];

    public AnimatorTransition To(string destination)
    {
        var transition = new AnimatorTransition(destination);
        Transitions.Add(transition);
        return transition;
    }

    public AnimatorState With(AnimatorStateBehaviour behaviour)
    {
        Behaviours.Add(behaviour);
        return this;
    }

    public override string ToString() => Name;
}
