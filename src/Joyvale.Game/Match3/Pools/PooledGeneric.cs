using Motor;

namespace Joyvale.Source;

/// <summary>Links a pooled instance to the pool it was taken from.</summary>
public class PooledGeneric<T> : Component
    where T : class
{
    public Pool<T>? pool;
}
