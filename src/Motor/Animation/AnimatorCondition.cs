namespace Motor.Animation;

public enum ConditionMode
{
    /// <summary>A trigger is set or a bool is true.</summary>
    If,
    /// <summary>A bool is false.</summary>
    IfNot,
    Equals,
    NotEqual,
    Greater,
    Less,
}

/// <summary>One test of a parameter that a transition needs to pass.</summary>
public sealed record AnimatorCondition(string Parameter, ConditionMode Mode, float Threshold = 0f)
{
    public int Hash { get; } = Animator.StringToHash(Parameter);
}
