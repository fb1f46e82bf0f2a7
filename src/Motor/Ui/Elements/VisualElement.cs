namespace Motor.Ui.Elements;

/// <summary>
/// One element of a retained interface tree: a name, style classes, its own style and its children. An
/// element panel shows the tree through ordinary interface nodes, so elements are drawn, laid out and
/// pressed as the rest of the interface is.
/// </summary>
public class VisualElement
{
    readonly List<VisualElement> children = [];
    readonly List<string> classes = [];

    public string Name { get; set; } = "";
    public VisualElement? Parent { get; private set; }
    public IReadOnlyList<VisualElement> Children => children;
    public int ChildCount => children.Count;
    public ElementStyle Style { get; } = new();

    /// <summary>The type name that markup and style-sheet rules use; a custom control keeps its class name.</summary>
    public virtual string TypeName => GetType().Name;

    /// <summary>Grows whenever the tree or a style changes, so a panel knows to show it again.</summary>
    public int Version { get; private set; }

    public IReadOnlyList<string> GetClasses() => classes;

    public bool ClassListContains(string name) => classes.Contains(name);

    public void AddToClassList(string name)
    {
        if (!classes.Contains(name))
        {
            classes.Add(name);
            Changed();
        }
    }

    public void RemoveFromClassList(string name)
    {
        if (classes.Remove(name))
            Changed();
    }

    public void EnableInClassList(string name, bool enable)
    {
        if (enable)
            AddToClassList(name);
        else
            RemoveFromClassList(name);
    }

    public void Add(VisualElement child) => Insert(children.Count, child);

    public void Insert(int index, VisualElement child)
    {
        child.Parent?.Remove(child);
        children.Insert(Math.Clamp(index, 0, children.Count), child);
        child.Parent = this;
        Changed();
    }

    public bool Remove(VisualElement child)
    {
        if (!children.Remove(child))
            return false;
        child.Parent = null;
        Changed();
        return true;
    }

    public void Clear()
    {
        foreach (var child in children)
            child.Parent = null;
        children.Clear();
        Changed();
    }

    /// <summary>The first element of the subtree (this one included) of that type, name and class; null ones match anything.</summary>
    public T? Q<T>(string? name = null, string? className = null) where T : VisualElement =>
        Query<T>(name, className).FirstOrDefault();

    public VisualElement? Q(string? name = null, string? className = null) => Q<VisualElement>(name, className);

    /// <summary>Every matching element of the subtree, this one included, depth first in child order.</summary>
    public IEnumerable<T> Query<T>(string? name = null, string? className = null) where T : VisualElement
    {
        if (this is T match && (name is null || Name == name) && (className is null || ClassListContains(className)))
            yield return match;
        foreach (var child in children.ToArray())
        {
            foreach (var found in child.Query<T>(name, className))
                yield return found;
        }
    }

    /// <summary>Call after changing <see cref="Style"/> or anything else a panel shows.</summary>
    public void Changed()
    {
        for (var e = this; e is not null; e = e.Parent)
            e.Version++;
    }

    public override string ToString() => Name.Length > 0 ? $"{TypeName} #{Name}" : TypeName;
}
