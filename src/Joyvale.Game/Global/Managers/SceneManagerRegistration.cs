using Motor;

/// <summary>
/// The "first live one wins" registration of the scene-bound managers: a manager that wakes while
/// another is registered and alive leaves it in place. Kept per engine.
/// </summary>
static class SceneManagerRegistration
{
    sealed class Registry
    {
        public readonly Dictionary<Type, Component> Instances = [];
    }

    public static T? Get<T>(Engine? engine) where T : Component =>
        engine is not null && engine.Service(static _ => new Registry()).Instances.TryGetValue(typeof(T), out var c) && c.IsAlive && c.Node.IsAlive ? (T)c : null;

    public static void TryRegister<T>(T manager) where T : Component
    {
        if (Get<T>(manager.Engine) is not null) return;
        manager.Engine.Service(static _ => new Registry()).Instances[typeof(T)] = manager;
    }
}
