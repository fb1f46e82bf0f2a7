namespace Joyvale.Server;

/// <summary>The game server's status as the game sees it; only <c>NotReady</c> and <c>Connected</c> are healthy.</summary>
public enum ServerStatus
{
    NotReady = 0,
    Connected = 1,
    Disconnected = 2,
    ErrInMaintenance = 3,
    ErrRequireForceUpdate = 4,
    ErrRequireRestart = 5,
}
