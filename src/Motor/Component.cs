using System.Collections;

namespace Motor;

/// <summary>
/// The base of every behaviour on a <see cref="Node"/>. The engine calls the lifecycle methods: wake
/// when added (or when its node first becomes active), enable and disable as it or its node is switched,
/// start once before its first frame, the per-frame updates while enabled, and destroy at the end of
/// the frame in which destruction was asked for. Routines started here end with it.
/// </summary>
public abstract class Component
{
    Node? node;
    bool enabled = true;

    internal ComponentCallbacks Callbacks { get; private set; } = null!;
    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool StartQueued { get; set; }
    internal bool Live { get; set; }
    internal bool DestroyRequested { get; set; }
    internal bool Destroyed { get; set; }
    internal int UpdateSlot = -1;
    internal int FixedSlot = -1;
    internal int LateSlot = -1;
    internal RoutineSet? Routines;
    List<(string Name, Routine Routine)>? delayedCalls;

    /// <summary>What the drawing does with this kind of component, decided once when it is made.</summary>
    internal readonly Drawing.DrawRole DrawRole;

    protected Component() => DrawRole = Drawing.DrawRoles.Of(this);

    CancellationTokenSource? lifetime;

    public Node Node => node ?? throw new InvalidOperationException("the component is not on a node");

    /// <summary>
    /// Cancelled when this component is destroyed (with its node or alone). Pass it to frame waits and
    /// other awaits so that an async method ends with the object it belongs to.
    /// </summary>
    public CancellationToken LifetimeToken
    {
        get
        {
            if (Destroyed) return new CancellationToken(canceled: true);
            return (lifetime ??= new CancellationTokenSource()).Token;
        }
    }

    public Engine Engine => Node.Engine;

    public string Name => Node.Name;

    /// <summary>False once the component or its node has been destroyed; its fields stay readable.</summary>
    public bool IsAlive => !Destroyed;

    /// <summary>Whether the component takes part in frames; its node must also be active.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (node is null || Destroyed) return;
            node.Engine.Lifecycle.Refresh(this);
        }
    }

    /// <summary>Enabled, on an active node, and woken.</summary>
    public bool IsActiveAndEnabled => Live;

    /// <summary>Ends the awaits tied to <see cref="LifetimeToken"/>; an error in one of their callbacks is logged.</summary>
    internal void EndLifetime()
    {
        if (lifetime is null) return;
        try { lifetime.Cancel(); }
        catch (AggregateException e) { Engine.Log.Error($"a cancellation callback of {this} threw: {e.InnerException?.Message}", e); }
        lifetime.Dispose();
        lifetime = null;
    }

    internal void Attach(Node owner)
    {
        node = owner;
        Callbacks = ComponentCallbacks.For(GetType());
    }

    protected internal virtual void Awake() { }

    protected internal virtual void OnEnable() { }

    protected internal virtual void Start() { }

    protected internal virtual void FixedUpdate() { }

    protected internal virtual void Update() { }

    protected internal virtual void LateUpdate() { }

    protected internal virtual void OnDisable() { }

    protected internal virtual void OnDestroy() { }

    protected internal virtual void OnApplicationFocus(bool hasFocus) { }

    protected internal virtual void OnApplicationPause(bool paused) { }

    protected internal virtual void OnApplicationQuit() { }

    /// <summary>
    /// Runs the routine at once up to its first wait, then once per frame in the routine phase.
    /// It ends when it finishes, throws, is stopped, or when this component's node is deactivated or destroyed.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return Engine.RoutineScheduler.Start(this, routine);
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && routine.Owner == this) routine.Stop();
    }

    public void StopAllRoutines() => Routines?.StopAll();

    /// <summary>
    /// Calls this component's parameterless method of that name after <paramref name="delay"/> seconds of
    /// game time, then every <paramref name="repeat"/> seconds when that is positive. An unknown name is a logged error.
    /// </summary>
    public void CallLater(string methodName, double delay, double repeat = 0)
    {
        var method = DelayedCall.Find(this, methodName);
        if (method is null)
        {
            Engine.Log.Error($"{this} has no method {methodName} to call");
            return;
        }
        (delayedCalls ??= []).RemoveAll(static c => c.Routine.IsDone);
        delayedCalls.Add((methodName, StartRoutine(DelayedCall.Run(this, method, delay, repeat))));
    }

    public bool IsCallPending(string methodName) => delayedCalls?.Exists(c => c.Name == methodName && c.Routine.IsRunning) == true;

    /// <summary>Cancels the pending calls of that method, or of every method when no name is given.</summary>
    public void CancelCalls(string? methodName = null)
    {
        if (delayedCalls is null) return;
        foreach (var call in delayedCalls)
            if (methodName is null || call.Name == methodName) call.Routine.Stop();
        delayedCalls.RemoveAll(static c => c.Routine.IsDone);
    }

    /// <summary>Removes this component at the end of the frame; asking again does nothing more.</summary>
    public void Destroy() => node?.Engine.Lifecycle.RequestDestroy(this);

    public T? GetComponent<T>() where T : class => Node.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Node.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => Node.GetComponentInParent<T>();

    public override string ToString() => node is null ? GetType().Name : $"{node.Name} ({GetType().Name})";
}
