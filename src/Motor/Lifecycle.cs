namespace Motor;

/// <summary>
/// Drives every component through wake, enable, start, the per-frame calls, disable and destroy, and
/// keeps the lists of who gets which call. An exception thrown by one callback is logged with its
/// stack and stops only that call.
/// </summary>
sealed class Lifecycle(Engine engine)
{
    readonly BehaviourList updaters = new(c => c.UpdateSlot, (c, s) => c.UpdateSlot = s);
    readonly BehaviourList fixedUpdaters = new(c => c.FixedSlot, (c, s) => c.FixedSlot = s);
    readonly BehaviourList lateUpdaters = new(c => c.LateSlot, (c, s) => c.LateSlot = s);
    readonly List<Component> pendingStarts = [];
    List<Component> deferredWakes = [];
    readonly List<Node> doomedNodes = [];
    readonly List<Component> doomedComponents = [];
    int wakeDeferral;

    public void Added(Component c)
    {
        if (c.Node.ActiveInHierarchy) Refresh(c);
    }

    /// <summary>Wakes nothing while a template is being built, so its references are set before anyone wakes.</summary>
    public void DeferWakes() => wakeDeferral++;

    public void ResumeWakes()
    {
        if (--wakeDeferral > 0 || deferredWakes.Count == 0) return;
        // A wake may build another template; its components gather in a fresh list.
        var batch = deferredWakes;
        deferredWakes = [];
        for (var i = 0; i < batch.Count; i++)
        {
            var c = batch[i];
            if (!c.Destroyed && c.Node.IsAlive && c.Node.ActiveInHierarchy) Refresh(c);
        }
    }

    /// <summary>
    /// Ends a deferral as <see cref="ResumeWakes"/> does, but leaves what it gathered asleep in <paramref name="held"/>,
    /// for <see cref="WakeHeld"/> to wake later in the same order: a scene built over several frames wakes whole.
    /// </summary>
    public void HoldWakes(List<Component> held)
    {
        if (--wakeDeferral > 0) return;
        held.AddRange(deferredWakes);
        deferredWakes.Clear();
    }

    /// <summary>Wakes what <see cref="HoldWakes"/> kept, in the order it was added, as <see cref="ResumeWakes"/> would have.</summary>
    public void WakeHeld(List<Component> held)
    {
        for (var i = 0; i < held.Count; i++)
        {
            var c = held[i];
            if (!c.Destroyed && c.Node.IsAlive && c.Node.ActiveInHierarchy) Refresh(c);
        }
        held.Clear();
    }

    public void Activated(Node node)
    {
        var list = node.Components;
        for (var i = 0; i < list.Count; i++) Refresh(list[i]);
    }

    public void Deactivated(Node node)
    {
        var list = node.Components;
        for (var i = 0; i < list.Count; i++) Refresh(list[i]);
        engine.RoutineScheduler.StopAllOn(node);
    }

    /// <summary>Brings a component's callbacks in line with its enabled flag and its node's activity.</summary>
    public void Refresh(Component c)
    {
        if (c.Destroyed) return;
        if (wakeDeferral > 0 && !c.Awoken)
        {
            deferredWakes.Add(c);
            return;
        }
        var shouldLive = c.Node.ActiveInHierarchy && c.Node.IsAlive;
        if (shouldLive && !c.Awoken)
        {
            c.Awoken = true;
            Invoke(c, static x => x.Awake(), "Awake");
            if (c.Destroyed || !c.Node.ActiveInHierarchy) return;
        }
        shouldLive = shouldLive && c.Enabled;
        if (shouldLive == c.Live) return;
        if (shouldLive) Enable(c);
        else Disable(c);
    }

    void Enable(Component c)
    {
        c.Live = true;
        Invoke(c, static x => x.OnEnable(), "OnEnable");
        if (!c.Live) return;
        if (c.Started) Register(c);
        else if (!c.StartQueued)
        {
            c.StartQueued = true;
            pendingStarts.Add(c);
        }
    }

    void Disable(Component c)
    {
        c.Live = false;
        Unregister(c);
        Invoke(c, static x => x.OnDisable(), "OnDisable");
    }

    void Register(Component c)
    {
        var callbacks = c.Callbacks;
        if (callbacks.Update) updaters.Add(c);
        if (callbacks.FixedUpdate) fixedUpdaters.Add(c);
        if (callbacks.LateUpdate) lateUpdaters.Add(c);
    }

    void Unregister(Component c)
    {
        updaters.Remove(c);
        fixedUpdaters.Remove(c);
        lateUpdaters.Remove(c);
    }

    /// <summary>Starts everything woken since the last pass, including what those starts create.</summary>
    public void RunStarts()
    {
        for (var i = 0; i < pendingStarts.Count; i++)
        {
            var c = pendingStarts[i];
            c.StartQueued = false;
            if (!c.Live || c.Started) continue;
            c.Started = true;
            Invoke(c, static x => x.Start(), "Start");
            if (c.Live) Register(c);
        }
        pendingStarts.Clear();
    }

    public void RunFixedUpdate() => Run(fixedUpdaters, static x => x.FixedUpdate(), "FixedUpdate");

    public void RunUpdate() => Run(updaters, static x => x.Update(), "Update");

    public void RunLateUpdate() => Run(lateUpdaters, static x => x.LateUpdate(), "LateUpdate");

    void Run(BehaviourList list, Action<Component> call, string name)
    {
        var n = list.Count;
        for (var i = 0; i < n; i++)
        {
            var c = list[i];
            if (c is not null && c.Live) Invoke(c, call, name);
        }
        list.Compact();
    }

    public void RequestDestroy(Node node)
    {
        if (!node.IsAlive || node.IsDestroyRequested) return;
        node.IsDestroyRequested = true;
        doomedNodes.Add(node);
    }

    public void RequestDestroy(Component c)
    {
        if (c.Destroyed || c.DestroyRequested) return;
        c.DestroyRequested = true;
        doomedComponents.Add(c);
    }

    /// <summary>Destroys what was asked for, and what their destroy callbacks ask for in turn.</summary>
    public void RunDestruction()
    {
        for (var i = 0; i < doomedComponents.Count; i++) DestroyNow(doomedComponents[i]);
        doomedComponents.Clear();
        for (var i = 0; i < doomedNodes.Count; i++) DestroyNow(doomedNodes[i]);
        doomedNodes.Clear();
        if (doomedComponents.Count > 0) RunDestruction();
    }

    public void DestroyNow(Node node)
    {
        if (!node.IsAlive) return;
        node.IsDestroyRequested = true;
        if (node.ActiveInHierarchy) node.SetActiveForDestruction();
        DestroyTree(node);
        node.DetachForDestruction();
    }

    void DestroyTree(Node node)
    {
        engine.RoutineScheduler.StopAllOn(node);
        var list = node.Components;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.Destroyed) continue;
            c.Destroyed = true;
            if (c.Awoken) Invoke(c, static x => x.OnDestroy(), "OnDestroy");
            c.EndLifetime();
        }
        node.MarkDead();
        var children = node.Children;
        for (var i = 0; i < children.Count; i++) DestroyTree(children[i]);
    }

    void DestroyNow(Component c)
    {
        if (c.Destroyed) return;
        if (c.Live) Disable(c);
        c.Routines?.StopAll();
        c.Destroyed = true;
        if (c.Awoken) Invoke(c, static x => x.OnDestroy(), "OnDestroy");
        c.EndLifetime();
        c.Node.RemoveComponent(c);
    }

    /// <summary>Tells every live component of the application's focus, pause or quit.</summary>
    public void Broadcast(Action<Component> call, string name, IEnumerable<Node> roots)
    {
        var everyone = new List<Component>();
        foreach (var root in roots) root.GetComponentsInChildren(everyone);
        foreach (var c in everyone)
            if (c.Live) Invoke(c, call, name);
    }

    void Invoke(Component c, Action<Component> call, string name)
    {
        try { call(c); }
        catch (Exception e) { engine.Log.Error($"{name} of {c} threw: {e.Message}", e); }
    }
}
