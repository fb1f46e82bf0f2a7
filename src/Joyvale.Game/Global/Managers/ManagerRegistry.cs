using Motor;

/// <summary>
/// The game's managers registered with one engine, one per type, so a disposed game leaves none
/// behind. A singleton replaces the registered one when it wakes; a scene-bound manager registers
/// only while no live one of its type is registered.
/// </summary>
sealed class ManagerRegistry
{
    readonly Dictionary<Type, Component> instances = [];

    public static ManagerRegistry Of(Engine engine) => engine.Service(static _ => new ManagerRegistry());

    /// <summary>The live manager of type T in the running game, if there is one.</summary>
    public static T? Current<T>() where T : Component => Engine.Current is { } engine ? Of(engine).Get<T>() : null;

    public T? Get<T>() where T : Component =>
        instances.TryGetValue(typeof(T), out var c) && c.IsAlive && c.Node.IsAlive ? (T)c : null;

    public void Set<T>(T instance) where T : Component => instances[typeof(T)] = instance;

    public void TryRegister<T>(T manager) where T : Component
    {
        if (Get<T>() is null) Set(manager);
    }
}
