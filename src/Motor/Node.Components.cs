/*
 * Puts components on a node and looks them up by type, on the node itself, down its subtree or up
 * its ancestors. The public adders all go through one private method, which attaches, lists,
 * configures and only then wakes the component. Lookups scan in insertion order, accept a base
 * class or interface as the type, and skip destroyed components.
 */
namespace Motor;

public sealed partial class Node
{
    /// <summary>Adds a component and wakes it at once when this node is active.</summary>
    public T AddComponent<T>() where T : Component, new() => Add(new T(), null);

    /// <summary>Adds a component, lets <paramref name="configure"/> set its references, then wakes it.</summary>
    public T AddComponent<T>(Action<T>? configure) where T : Component, new()
    {
        var component = new T();
        return Add(component, configure);
    }

    /// <summary>Adds a component built elsewhere (with its references already set), then wakes it.</summary>
    public T AddComponent<T>(T component) where T : Component => Add(component, null);

    T Add<T>(T component, Action<T>? configure) where T : Component
    {
        if (!IsAlive) throw new InvalidOperationException($"cannot add a component to the destroyed node {Name}");
        component.Attach(this);
        components.Add(component);
        // RemoveComponent lowers this count under the same test, so the two must change together.
        if (component.DrawRole != Drawing.DrawRole.None) DrawnComponents++;
        // The component is already listed here, so the callback can find it through GetComponent.
        configure?.Invoke(component);
        Engine.Lifecycle.Added(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T found && !c.Destroyed) return found;
        return null;
    }

    /// <summary>
    /// Appends without clearing, so a reused list keeps its earlier entries.
    /// </summary>
    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var c in components)
            if (c is T found && !c.Destroyed) into.Add(found);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // A node is active only if its parent is, so the whole subtree can be skipped.
        if (!includeInactive && !ActiveInHierarchy) return null;
        if (GetComponent<T>() is { } own) return own;
        // Depth first: a match under the first child beats one on the second child.
        foreach (var child in children)
            if (child.GetComponentInChildren<T>(includeInactive) is { } found) return found;
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(into);
        foreach (var child in children) child.GetComponentsInChildren(into, includeInactive);
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this node itself, and inactive nodes count too.
        for (var n = this; n is not null; n = n.parent)
            if (n.GetComponent<T>() is { } found) return found;
        return null;
    }
}
