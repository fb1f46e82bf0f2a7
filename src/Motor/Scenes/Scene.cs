namespace Motor;

/// <summary>A loaded scene: a name and its root nodes in sibling order.</summary>
public sealed class Scene
{
    internal Scene(string name, int handle)
    {
        Name = name;
        Handle = handle;
    }

    public string Name { get; }

    /// <summary>Tells two loads of the same scene apart.</summary>
    public int Handle { get; }

    /// <summary>Where a scene reference points: the name under the scenes folder.</summary>
    public string Path => "Scenes/" + Name;

    public bool IsLoaded { get; internal set; } = true;

    internal List<Node> RootList { get; } = [];

    public IReadOnlyList<Node> Roots => RootList;

    internal void AddRoot(Node node)
    {
        RootList.Add(node);
        node.SetScene(this);
    }

    public override string ToString() => Name;
}
