namespace Motor.Animation;

/// <summary>
/// What a layer is playing: the state, and how far. <see cref="NormalizedTime"/> is 0 at the state's start and 1
/// at the end of its first play, and keeps growing past 1, on looping and non-looping clips alike. A blank
/// record (no state) has time 0 and answers to no name.
/// </summary>
public readonly record struct AnimatorStateInfo(int NameHash, string? Name, float NormalizedTime, float Length, float Speed, bool Loop)
{
    public bool IsValid => Name is not null;

    public bool IsName(string name) => Name is not null && Animator.StringToHash(name) == NameHash;
}

/// <summary>A clip playing on a layer and its share of the pose.</summary>
public readonly record struct AnimatorClipInfo(AnimationClip? Clip, float Weight);
