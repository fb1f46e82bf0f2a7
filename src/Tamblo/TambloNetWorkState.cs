/*
 * Names the connection changes that NetWorkStateChangedEvent reports to its subscribers.
 */
namespace Tamblo;

public enum TambloNetWorkState
{
    Closed = 0,
    Connecting = 1,
    FailToConnect = 2,
    Connected = 3,
    Disconnected = 4,
    Timeout = 5,
    Error = 6,
    Kicked = 7,
}
