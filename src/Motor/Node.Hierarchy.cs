namespace Motor;

public sealed partial class Node
{
    readonly List<Node> children = [];
    Node? parent;

    public Node? Parent => parent;

    public Node Root
    {
        get
        {
            var n = this;
            while (n.parent is not null) n = n.parent;
            return n;
        }
    }

    public int ChildCount => children.Count;

    public IReadOnlyList<Node> Children => children;

    internal List<Node> ChildList => children;

    public Node GetChild(int index) => children[index];

    /// <summary>Position among the siblings (or among the scene's roots); setting it moves the node.</summary>
    public int SiblingIndex
    {
        get => Siblings.IndexOf(this);
        set
        {
            var list = Siblings;
            list.Remove(this);
            list.Insert(Math.Clamp(value, 0, list.Count), this);
        }
    }

    public void SetAsFirstSibling() => SiblingIndex = 0;

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    List<Node> Siblings => parent?.children ?? Scene.RootList;

    /// <summary>
    /// Moves the node under <paramref name="newParent"/> (null: to its scene's roots), last among its
    /// new siblings. With <paramref name="keepWorldPose"/> its world position, rotation and scale stay;
    /// otherwise its local values stay.
    /// </summary>
    public void SetParent(Node? newParent, bool keepWorldPose = true)
    {
        if (newParent == parent) return;
        if (newParent is not null)
        {
            if (newParent.Engine != Engine) throw new InvalidOperationException("nodes of two engines cannot be joined");
            for (var n = newParent; n is not null; n = n.parent)
                if (n == this) throw new InvalidOperationException($"{Name} cannot become a child of its own descendant {newParent.Name}");
        }

        var world = keepWorldPose ? WorldMatrix : default;
        Siblings.Remove(this);
        parent = newParent;
        if (newParent is null) Scene.AddRoot(this);
        else
        {
            newParent.children.Add(this);
            SetScene(newParent.Scene);
        }

        if (keepWorldPose) SetWorldMatrix(world);
        else MarkTransformDirty();
        RefreshActivity();
    }

    internal void SetScene(Scene scene)
    {
        Scene = scene;
        for (var i = 0; i < children.Count; i++) children[i].SetScene(scene);
    }

    /// <summary>Finds a descendant by a path of child names such as "Panel/Buttons/Play".</summary>
    public Node? Find(string path)
    {
        var node = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            node = node.FindChild(part);
            if (node is null) return null;
        }
        return node;
    }

    public Node? FindChild(string name)
    {
        foreach (var child in children)
            if (child.Name == name && child.IsAlive) return child;
        return null;
    }

    /// <summary>The first node of this subtree (this one included) with the given name, depth first.</summary>
    public Node? FindInDescendants(string name)
    {
        if (Name == name) return this;
        foreach (var child in children)
            if (child.FindInDescendants(name) is { } found) return found;
        return null;
    }

    public bool IsChildOf(Node ancestor)
    {
        for (var n = parent; n is not null; n = n.parent)
            if (n == ancestor) return true;
        return false;
    }

    internal void DetachForDestruction()
    {
        Siblings.Remove(this);
    }
}
