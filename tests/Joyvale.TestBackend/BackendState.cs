using System.Collections.Concurrent;

namespace Joyvale.TestBackend;

/// <summary>
/// What the backend remembers between requests, shared by its modules. Each module keeps its own
/// record type under its own key, so modules never reach into each other's fields.
/// </summary>
public sealed class BackendState
{
    readonly ConcurrentDictionary<Type, object> parts = new();

    /// <summary>The module's state, created on first use.</summary>
    public T Get<T>() where T : class, new() => (T)parts.GetOrAdd(typeof(T), _ => new T());
}
