namespace Motor;

/// <summary>
/// A typed builder of a node tree, the engine's prefab: it creates the nodes, sets every reference
/// and returns the root's component. No component of the tree wakes until the whole tree is built
/// and placed under its parent, so wake sees a complete object.
/// </summary>
public sealed class Template<T> where T : Component
{
    readonly Func<T> build;

    public Template(string name, Func<T> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        this.build = build ?? throw new ArgumentNullException(nameof(build));
    }

    public string Name { get; }

    /// <summary>Builds a copy under <paramref name="parent"/> (or as a root of the active scene) and wakes it.</summary>
    public T Instantiate(Node? parent = null)
    {
        var engine = parent?.Engine ?? Engine.Current ?? throw new InvalidOperationException("no engine runs on this thread");
        engine.Lifecycle.DeferWakes();
        try
        {
            var root = build();
            // A copy whose builder gave its root no name of its own goes by the template's, so logs and
            // lookups can tell what it was made from (copies of one template share that name).
            if (string.IsNullOrEmpty(root.Node.Name)) root.Node.Name = Name;
            if (parent is not null) root.Node.SetParent(parent, keepWorldPose: false);
            return root;
        }
        finally { engine.Lifecycle.ResumeWakes(); }
    }

    public override string ToString() => Name;
}
