namespace Tamblo;

/// <summary>Decides on which thread the callbacks of the socket library are handled.</summary>
public interface ITambloQueueDispatcher
{
    void Dispatch(Action action);
}
