using System.Collections.Concurrent;
using System.Reflection;

namespace Motor;

/// <summary>
/// Which per-frame methods a component type overrides, found once per type, so that only those
/// that do work are called each frame.
/// </summary>
sealed class ComponentCallbacks
{
    static readonly ConcurrentDictionary<Type, ComponentCallbacks> Known = new();

    public bool FixedUpdate { get; private init; }
    public bool Update { get; private init; }
    public bool LateUpdate { get; private init; }

    public static ComponentCallbacks For(Type type) => Known.GetOrAdd(type, Inspect);

    static ComponentCallbacks Inspect(Type type) => new()
    {
        FixedUpdate = Overrides(type, nameof(Component.FixedUpdate)),
        Update = Overrides(type, nameof(Component.Update)),
        LateUpdate = Overrides(type, nameof(Component.LateUpdate)),
    };

    static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Component) && method.DeclaringType != typeof(Component);
    }
}
