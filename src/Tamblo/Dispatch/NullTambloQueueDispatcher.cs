namespace Tamblo;

/// <summary>Runs each callback at once, on the library thread that raised it.</summary>
public sealed class NullTambloQueueDispatcher : ITambloQueueDispatcher
{
    public void Dispatch(Action action) => action();
}
