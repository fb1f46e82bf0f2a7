using Motor;

namespace Joyvale.Source;

/// <summary>A pool of components, each on its own node built from one template.</summary>
public abstract class ComponentPool<T> : Pool<T>
    where T : Component
{
    protected override Node NodeOf(T item) => item.Node;

    /// <summary>Builds a copy of the template under the pool and records it.</summary>
    protected T Build(Template<T> template)
    {
        var item = template.Instantiate(Node);
        allInstances.Add(item);
        return item;
    }
}
