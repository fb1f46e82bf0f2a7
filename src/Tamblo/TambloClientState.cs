/*
 * Lists the states that TambloClient.State passes on from the binding.
 */
namespace Tamblo;

public enum TambloClientState
{
    Inited = 0,
    Connecting = 1,
    Connected = 2,
    Disconnecting = 3,
    Unknown = 4,
}
