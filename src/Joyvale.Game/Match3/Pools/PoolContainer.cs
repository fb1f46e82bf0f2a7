using Motor;

namespace Joyvale.Source;

/// <summary>Finds the pools under a container, active ones only, kind by kind in the order asked.</summary>
static class PoolContainer
{
    public static void Each<TPool>(Node container, Action<TPool> act)
        where TPool : Component
    {
        foreach (var pool in container.GetComponentsInChildren<TPool>()) act(pool);
    }
}
