namespace Motor;

/// <summary>
/// A scene object: a name, a tag, an active switch, a 3D transform in a tree and a list of components.
/// A new node becomes a root of the scene being built, else of the active scene.
/// </summary>
public sealed partial class Node
{
    readonly List<Component> components = [];
    bool activeSelf = true;
    bool dying;

    public Node(string name = "Node")
        : this(Engine.Current ?? throw new InvalidOperationException("no engine runs on this thread"), name, null)
    {
    }

    public Node(string name, Node? parent)
        : this(parent?.Engine ?? Engine.Current ?? throw new InvalidOperationException("no engine runs on this thread"), name, parent)
    {
    }

    internal Node(Engine engine, string name, Node? parent)
    {
        Engine = engine;
        Name = name;
        if (parent is null)
        {
            Scene = engine.Scenes.SceneForNewNodes;
            Scene.AddRoot(this);
            ActiveInHierarchy = true;
        }
        else
        {
            Scene = parent.Scene;
            this.parent = parent;
            parent.children.Add(this);
            ActiveInHierarchy = parent.ActiveInHierarchy;
        }
    }

    public Engine Engine { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>The scene this node's tree belongs to.</summary>
    public Scene Scene { get; internal set; }

    /// <summary>False once the node has been destroyed; its name, transform and components stay readable.</summary>
    public bool IsAlive { get; private set; } = true;

    /// <summary>Destruction has been asked for and will happen in this frame's destruction phase.</summary>
    public bool IsDestroyRequested { get; internal set; }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy { get; private set; }

    public IReadOnlyList<Component> Components => components;

    public void SetActive(bool value)
    {
        if (activeSelf == value || !IsAlive) return;
        activeSelf = value;
        RefreshActivity();
    }

    /// <summary>Destroys this node and its subtree at the end of the frame; asking again does nothing more.</summary>
    public void Destroy() => Engine.Lifecycle.RequestDestroy(this);

    /// <summary>Keeps this node's tree when a scene is loaded in place of the current ones.</summary>
    public void DontDestroyOnLoad() => Engine.Scenes.KeepAcrossLoads(this);

    internal void RefreshActivity()
    {
        var now = activeSelf && !dying && (parent?.ActiveInHierarchy ?? true);
        if (now == ActiveInHierarchy) return;
        ActiveInHierarchy = now;
        if (now) Engine.Lifecycle.Activated(this);
        else Engine.Lifecycle.Deactivated(this);
        for (var i = 0; i < children.Count; i++) children[i].RefreshActivity();
    }

    internal void MarkDead() => IsAlive = false;

    /// <summary>Switches the subtree off, so that its components are disabled before they are destroyed.</summary>
    internal void SetActiveForDestruction()
    {
        dying = true;
        RefreshActivity();
    }

    internal void RemoveComponent(Component component)
    {
        if (components.Remove(component) && component.DrawRole != Drawing.DrawRole.None) DrawnComponents--;
    }

    /// <summary>How many of the components are renderers, masks or groups: a node with none is only walked through by the drawing.</summary>
    internal int DrawnComponents { get; private set; }

    internal List<Component> ComponentList => components;

    public override string ToString() => Name;
}
