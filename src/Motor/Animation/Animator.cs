namespace Motor.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its node's tree. Each frame, in the animation phase, the
/// current state advances, its clip's events fire, the first transition whose conditions hold is taken and
/// the pose is written. <see cref="Play(string, int, float)"/> makes a state current at once; its pose shows in
/// the same frame's animation phase when called before it. Names that the controller lacks are logged errors.
/// </summary>
public sealed partial class Animator : Component, IFrameStepped
{
    readonly StatePlay current = new();
    readonly StatePlay previous = new();
    readonly PoseMixer mixer = new();
    readonly Dictionary<AnimationClip, ClipBinding> bindings = [];
    readonly List<AnimatorClipInfo> playingClips = [];
    AnimatorController? controller;
    Node? root;
    float fadeElapsed;
    float fadeDuration;
    bool boundAhead;

    /// <summary>The state machine to play; setting it restarts the animator from its entry state.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            ResetParameters();
            bindings.Clear();
            boundAhead = false;
            current.Clear();
            previous.Clear();
            if (IsActiveAndEnabled)
            {
                BindAhead();
                EnterEntryState();
            }
        }
    }

    /// <summary>The node whose tree the clips animate; the animator's own node unless set.</summary>
    public Node Root
    {
        get => root ?? Node;
        set
        {
            root = value;
            bindings.Clear();
            boundAhead = false;
            if (IsActiveAndEnabled)
                BindAhead();
            if (current.State is not null)
                current.Binding = BindingFor(current.Clip);
            previous.Clear();
        }
    }

    /// <summary>Multiplies the speed of every state.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Plays on real time, so menus keep moving while the game is paused.</summary>
    public bool UnscaledTime { get; set; }

    public bool IsInTransition => previous.State is not null;

    public AnimationClip? CurrentClip => current.Clip;

    public string? CurrentStateName => current.State?.Name;

    protected internal override void OnEnable()
    {
        Stepper.Add(this);
        BindAhead();
        if (current.State is null)
            EnterEntryState();
    }

    /// <summary>
    /// Keeps the state, its time and the parameters while the animator is off. Unless set, switching the
    /// node off resets them, so that it plays its entry state afresh when it comes back.
    /// </summary>
    public bool KeepStateOnDisable { get; set; }

    protected internal override void OnDisable()
    {
        Stepper.Remove(this);
        if (KeepStateOnDisable)
            return;
        current.Clear();
        previous.Clear();
        ResetParameterValues();
    }

    FrameStepper<Animator> Stepper => FrameStepper<Animator>.Of(Engine, order: 0);

    /// <summary>The current state of a layer; only layer 0 exists. A blank record when nothing plays.</summary>
    public AnimatorStateInfo GetCurrentStateInfo(int layer = 0) => CheckLayer(layer) ? current.Info : default;

    /// <summary>The clips in the pose, the current state's first. The list is reused: copy it to keep it.</summary>
    public IReadOnlyList<AnimatorClipInfo> GetCurrentClips(int layer = 0)
    {
        playingClips.Clear();
        if (!CheckLayer(layer))
            return playingClips;
        var weight = FadeWeight;
        if (current.Clip is { } clip)
            playingClips.Add(new AnimatorClipInfo(clip, weight));
        if (previous.Clip is { } old)
            playingClips.Add(new AnimatorClipInfo(old, 1f - weight));
        return playingClips;
    }

    /// <summary>Makes a state current at once, from a normalized time (0 unless given), cancelling any transition.</summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f)
    {
        if (layer > 0 && !CheckLayer(layer))
            return;
        if (FindState(stateName) is { } state)
            Enter(state, normalizedTime, fade: 0f);
    }

    public void Play(int stateHash, int layer = -1, float normalizedTime = 0f)
    {
        if (layer > 0 && !CheckLayer(layer))
            return;
        if (controller?.FindState(stateHash) is { } state)
            Enter(state, normalizedTime, fade: 0f);
        else
            Log.Error($"{this} has no state with hash {stateHash}");
    }

    /// <summary>Fades from the current pose into a state over <paramref name="seconds"/>.</summary>
    public void CrossFade(string stateName, float seconds)
    {
        if (FindState(stateName) is { } state)
            Enter(state, 0f, seconds);
    }

    /// <summary>Runs the animator forward now by this many seconds, as if that much time had passed.</summary>
    public void Advance(float seconds) => Step(seconds);

    /// <summary>A handler for an event name, tried before methods of that name on the node's components.</summary>
    public void OnEvent(string eventName, Action<string> handler) => handlers[eventName] = handler;

    void IFrameStepped.StepFrame()
    {
        var dt = UnscaledTime ? Engine.Time.UnscaledDeltaTime : Engine.Time.DeltaTime;
        Step(dt);
    }

    AnimatorState? FindState(string stateName)
    {
        if (controller?.FindState(stateName) is { } state)
            return state;
        Log.Error($"{this} has no state \"{stateName}\"" + (controller is null ? " (no controller)" : $" in \"{controller.Name}\""));
        return null;
    }

    bool CheckLayer(int layer)
    {
        if (layer == 0)
            return true;
        Log.Error($"{this} has one layer; layer {layer} was asked for");
        return false;
    }

    /// <summary>
    /// Binds every state's clip the first time the animator plays, so that a state reached later (a fidget after a
    /// while at rest, a piece's first burst) starts without building anything. A clip the tree cannot take yet is
    /// left to bind, and to be reported, when its state is entered.
    /// </summary>
    void BindAhead()
    {
        if (boundAhead || controller is null)
            return;
        boundAhead = true;
        foreach (var state in controller.States)
        {
            if (state.Clip is not { } clip || bindings.ContainsKey(clip))
                continue;
            var binding = ClipBinding.Quietly(clip, Root, mixer);
            if (binding.Complete)
                bindings.Add(clip, binding);
        }
    }

    void EnterEntryState()
    {
        if (controller?.EntryState is { } entry && FindState(entry) is { } state)
            Enter(state, 0f, fade: 0f);
    }
}
