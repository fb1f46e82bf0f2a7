namespace Motor.Animation;

/// <summary>
/// A state machine of clips: its parameters, its states, the state it enters first and transitions that
/// leave from any state. Shared by every animator that plays it; animators keep their own values.
/// </summary>
public sealed class AnimatorController(string name = "Animator")
{
    readonly Dictionary<string, AnimatorState> states = [];
    readonly Dictionary<int, AnimatorState> statesByHash = [];

    public string Name { get; } = name;
    public List<AnimatorParameter> Parameters { get; } = [];
    public List<AnimatorTransition> AnyStateTransitions { get; } = [];
    public IEnumerable<AnimatorState> States => states.Values;

    /// <summary>The state played when the animator starts; the first state added unless set.</summary>
    public string? EntryState { get; set; }

    public AnimatorState State(string stateName, AnimationClip? clip = null)
    {
        if (states.ContainsKey(stateName))
            throw new ArgumentException($"State \"{stateName}\" is defined twice in \"{Name}\"", nameof(stateName));
        var state = new AnimatorState(stateName, clip);
        states.Add(stateName, state);
        statesByHash[state.Hash] = state;
        EntryState ??= stateName;
        return state;
    }

    public AnimatorController Trigger(string parameter) => Parameter(parameter, AnimatorParameterType.Trigger);

    public AnimatorController Bool(string parameter, bool value = false) => Parameter(parameter, AnimatorParameterType.Bool, value ? 1f : 0f);

    public AnimatorController Int(string parameter, int value = 0) => Parameter(parameter, AnimatorParameterType.Int, value);

    public AnimatorController Float(string parameter, float value = 0f) => Parameter(parameter, AnimatorParameterType.Float, value);

    public AnimatorTransition FromAnyState(string destination)
    {
        var transition = new AnimatorTransition(destination);
        AnyStateTransitions.Add(transition);
        return transition;
    }

    public AnimatorState? FindState(string stateName) => states.GetValueOrDefault(stateName);

    public AnimatorState? FindState(int hash) => statesByHash.GetValueOrDefault(hash);

    AnimatorController Parameter(string parameter, AnimatorParameterType type, float value = 0f)
    {
        Parameters.Add(new AnimatorParameter(parameter, type, value));
        return this;
    }
}
