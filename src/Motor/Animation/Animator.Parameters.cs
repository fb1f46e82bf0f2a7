/*
 * Keeps this animator's own parameter values, all as floats, in arrays that share one index, with
 * a map from name hash to that index. The public setters and getters go through Write and Read,
 * where IndexOf checks that the parameter exists and has the asked type. A step tests transitions
 * with Holds and clears the triggers of the one it takes with ConsumeTriggers. Setting the
 * controller rebuilds everything through ResetParameters, while switching the animator off only
 * puts the defaults back, unless its state is kept.
 */
namespace Motor.Animation;

public sealed partial class Animator
{
    readonly Dictionary<int, int> parameterIndex = [];
    /// <summary>
    /// Bools and triggers are 1 or 0. Integers are stored as floats too, so they are exact only up
    /// to 16,777,216 in magnitude.
    /// </summary>
    float[] values = [];
    AnimatorParameterType[] types = [];
    string[] names = [];

    /// <summary>The stable hash by which states and parameters can be named without a string.</summary>
    public static int StringToHash(string name)
    {
        var hash = 2166136261u;
        foreach (var c in name)
        {
            // Works on UTF-16 units, so names differ by case, and relies on the product wrapping
            // around in 32 bits.
            hash = (hash ^ c) * 16777619u;
        }
        // Keeps the bits as they are, so hashes from 2147483648 up come out negative.
        return unchecked((int)hash);
    }

    public void SetTrigger(string name) => Write(StringToHash(name), name, AnimatorParameterType.Trigger, 1f);

    public void SetTrigger(int hash) => Write(hash, null, AnimatorParameterType.Trigger, 1f);

    public void ResetTrigger(string name) => Write(StringToHash(name), name, AnimatorParameterType.Trigger, 0f);

    public void ResetTrigger(int hash) => Write(hash, null, AnimatorParameterType.Trigger, 0f);

    public bool IsTriggerSet(string name) => Read(StringToHash(name), name, AnimatorParameterType.Trigger) != 0f;

    public void SetBool(string name, bool value) => Write(StringToHash(name), name, AnimatorParameterType.Bool, value ? 1f : 0f);

    public bool GetBool(string name) => Read(StringToHash(name), name, AnimatorParameterType.Bool) != 0f;

    public void SetInteger(string name, int value) => Write(StringToHash(name), name, AnimatorParameterType.Int, value);

    public void SetInteger(int hash, int value) => Write(hash, null, AnimatorParameterType.Int, value);

    public int GetInteger(string name) => (int)Read(StringToHash(name), name, AnimatorParameterType.Int);

    void ResetParameterValues()
    {
        var parameters = controller?.Parameters ?? [];
        // Bounded by both counts, since the controller's parameter list can change after the
        // arrays were sized.
        for (var i = 0; i < values.Length && i < parameters.Count; i++)
            values[i] = parameters[i].Default;
    }

    /// <summary>
    /// Sizes the arrays from the controller's list as it stands now; a parameter added to the
    /// controller later stays unknown here until the controller is set again. Without a controller
    /// the arrays are empty, and each access by name or hash logs an error.
    /// </summary>
    void ResetParameters()
    {
        parameterIndex.Clear();
        var parameters = controller?.Parameters ?? [];
        values = new float[parameters.Count];
        types = new AnimatorParameterType[parameters.Count];
        names = new string[parameters.Count];
        for (var i = 0; i < parameters.Count; i++)
        {
            // When two parameters share a hash, the later one takes the entry.
            parameterIndex[parameters[i].Hash] = i;
            values[i] = parameters[i].Default;
            types[i] = parameters[i].Type;
            names[i] = parameters[i].Name;
        }
        // Must follow the loop, because the check looks conditions up in parameterIndex.
        if (controller is not null)
            Validate(controller);
    }

    // Checked once per controller so that a misspelt condition is reported, not silently never met.
    void Validate(AnimatorController machine)
    {
        foreach (var transition in machine.AnyStateTransitions)
            ValidateTransition(machine, "any state", transition);
        foreach (var state in machine.States)
            foreach (var transition in state.Transitions)
                ValidateTransition(machine, state.Name, transition);
    }

    /// <summary>
    /// Only logs. At run time such a transition is simply not taken: Take finds no destination, or
    /// Holds answers false.
    /// </summary>
    void ValidateTransition(AnimatorController machine, string from, AnimatorTransition transition)
    {
        if (machine.FindState(transition.Destination) is null)
            Log.Error($"Animator \"{machine.Name}\": a transition from {from} leads to the unknown state \"{transition.Destination}\"");
        foreach (var condition in transition.Conditions)
            if (!parameterIndex.ContainsKey(condition.Hash))
                Log.Error($"Animator \"{machine.Name}\": a transition from {from} tests the unknown parameter \"{condition.Parameter}\"");
    }

    /// <summary>
    /// Gives -1 after logging when the parameter is missing or of another type; Write then changes
    /// nothing and Read gives 0, which the getters turn into false or 0.
    /// </summary>
    int IndexOf(int hash, string? name, AnimatorParameterType type)
    {
        if (!parameterIndex.TryGetValue(hash, out var index))
        {
            Log.Error($"{this} has no parameter {(name is null ? $"with hash {hash}" : $"\"{name}\"")}");
            return -1;
        }
        if (types[index] != type)
        {
            Log.Error($"{this}: parameter \"{names[index]}\" is a {types[index]}, not a {type}");
            return -1;
        }
        return index;
    }

    void Write(int hash, string? name, AnimatorParameterType type, float value)
    {
        var index = IndexOf(hash, name, type);
        if (index >= 0)
            values[index] = value;
    }

    float Read(int hash, string? name, AnimatorParameterType type)
    {
        var index = IndexOf(hash, name, type);
        return index >= 0 ? values[index] : 0f;
    }

    /// <summary>
    /// Looks up the index directly rather than through IndexOf: it runs during steps, where an
    /// error would repeat each frame, and Validate has already reported unknown names. The
    /// parameter's type is not checked, so any mode compares the raw float.
    /// </summary>
    bool Holds(AnimatorCondition condition)
    {
        if (!parameterIndex.TryGetValue(condition.Hash, out var index))
            return false;
        var value = values[index];
        return condition.Mode switch
        {
            ConditionMode.If => value != 0f,
            ConditionMode.IfNot => value == 0f,
            ConditionMode.Equals => value == condition.Threshold,
            ConditionMode.NotEqual => value != condition.Threshold,
            ConditionMode.Greater => value > condition.Threshold,
            ConditionMode.Less => value < condition.Threshold,
            _ => false,
        };
    }

    /// <summary>
    /// A trigger stays set until a transition that tests it is taken, so one set early can wait for
    /// an exit time. The mode does not matter: a trigger tested by IfNot is cleared as well.
    /// </summary>
    void ConsumeTriggers(AnimatorTransition transition)
    {
        foreach (var condition in transition.Conditions)
            if (parameterIndex.TryGetValue(condition.Hash, out var index) && types[index] == AnimatorParameterType.Trigger)
                values[index] = 0f;
    }
}
