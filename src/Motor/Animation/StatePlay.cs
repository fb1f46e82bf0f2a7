namespace Motor.Animation;

/// <summary>One state being played by an animator: how long it has run and its clip bound to the tree.</summary>
sealed class StatePlay
{
    public AnimatorState? State;
    public ClipBinding? Binding;
    public float Elapsed;
    public bool Fresh;

    public AnimationClip? Clip => State?.Clip;

    /// <summary>A state without a clip, or with an empty one, counts as one frame long.</summary>
    public float Length => Clip is { Length: > 0f } clip ? clip.Length : 1f / 60f;

    public float NormalizedTime => State is null ? 0f : Elapsed / Length;

    public bool Loop => Clip?.Loop ?? false;

    public void Begin(AnimatorState? state, ClipBinding? binding, float elapsed)
    {
        State = state;
        Binding = binding;
        Elapsed = elapsed;
        Fresh = true;
    }

    public void CopyFrom(StatePlay other)
    {
        State = other.State;
        Binding = other.Binding;
        Elapsed = other.Elapsed;
        Fresh = other.Fresh;
    }

    public void Clear()
    {
        State = null;
        Binding = null;
        Elapsed = 0f;
        Fresh = false;
    }

    public AnimatorStateInfo Info => State is null
        ? default
        : new AnimatorStateInfo(State.Hash, State.Name, NormalizedTime, Clip?.Length ?? 0f, State.Speed, Loop);
}
