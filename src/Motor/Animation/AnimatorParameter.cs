namespace Motor.Animation;

public enum AnimatorParameterType
{
    /// <summary>Set by a call, cleared when a transition takes it.</summary>
    Trigger,
    Bool,
    Int,
    Float,
}

/// <summary>A named input of a state machine and the value it starts with.</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float Default = 0f)
{
    public int Hash { get; } = Animator.StringToHash(Name);
}
