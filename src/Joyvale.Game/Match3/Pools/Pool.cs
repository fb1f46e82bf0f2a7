using System.Diagnostics.CodeAnalysis;
using Motor;
using Motor.Tweening;

namespace Joyvale.Source;

/// <summary>
/// The base of every pool: a stack of free instances (the latest returned on top) and a list of all
/// it ever made. A pool grows on demand and never shrinks; nothing it made is destroyed while it lives.
/// </summary>
public abstract class Pool<T> : Component
    where T : class
{
    /// <summary>How many instances <see cref="Initialize"/> makes ahead of use.</summary>
    public int InitialSize;
    public Stack<T> instances = new();
    public List<T> allInstances = [];

    // What the free stack holds, so that a return asks in constant time whether the item is already free.
    readonly HashSet<T> free = new(ReferenceEqualityComparer.Instance);

    public virtual void Initialize()
    {
        Reset();
        allInstances.Clear();
        for (var i = 0; i < InitialSize; i++)
        {
            var item = CreateInstance();
            NodeOf(item).SetActive(false);
            PushFree(item);
        }
    }

    /// <summary>A free instance, or a new one when none is free; active when returned.</summary>
    public virtual T GetObject()
    {
        var item = TryTakeFree(out var taken) ? taken : CreateInstance();
        NodeOf(item).SetActive(true);
        return item;
    }

    /// <summary>Takes an instance back: its tweens end, it goes inactive under the pool; twice is the same as once.</summary>
    public virtual void ReturnObject(T item)
    {
        var node = NodeOf(item);
        this.Tweens.Cancel(node);
        node.SetActive(false);
        node.SetParent(Node, keepWorldPose: true);
        PushFree(item);
    }

    /// <summary>The latest instance returned, taken off the free stack.</summary>
    protected bool TryTakeFree([MaybeNullWhen(false)] out T item)
    {
        if (!instances.TryPop(out item)) return false;
        free.Remove(item);
        return true;
    }

    void PushFree(T item)
    {
        if (free.Add(item)) instances.Push(item);
    }

    /// <summary>Makes a new instance under the pool and records it; it is neither free nor switched.</summary>
    public abstract T CreateInstance();

    /// <summary>Takes back every instance the pool has made, those in use included.</summary>
    public abstract void Reset();

    protected abstract Node NodeOf(T item);

    protected Template<TTemplate> Required<TTemplate>(Template<TTemplate>? template)
        where TTemplate : Component =>
        template ?? throw new InvalidOperationException($"the pool {Node.Name} has no template");

    protected void ReturnAll()
    {
        foreach (var item in allInstances) ReturnObject(item);
    }
}
