/*
 * Keeps at most one component per type for each engine: Set overwrites the earlier entry, and Get
 * returns null once the component or its node is dead.
 */
using Motor;

/// <summary>The managers registered with one engine, by type.</summary>
sealed class SingletonRegistry
{
    readonly Dictionary<Type, Component> instances = [];

    public static SingletonRegistry Of(Engine engine) => engine.Service(static _ => new SingletonRegistry());

    public T? Get<T>() where T : Component =>
        instances.TryGetValue(typeof(T), out var c) && c.IsAlive && c.Node.IsAlive ? (T)c : null;

    public void Set<T>(T instance) where T : Component => instances[typeof(T)] = instance;
}
