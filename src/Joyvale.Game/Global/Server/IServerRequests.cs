using Google.Protobuf;
using Joyvale.Server;

namespace Joyvale.Source;

/// <summary>
/// The request layer as the global manager uses it; the start-up hands one over when a game server
/// is configured. Without one the game runs in local mode and sends nothing.
/// </summary>
public interface IServerRequests
{
    bool UseServer { get; }

    /// <summary>
    /// Sends a request; at most one of the two callbacks runs, on the main thread. False when the call
    /// was refused because the connection is unhealthy: nothing was sent and neither callback will run.
    /// </summary>
    bool ServerCall(ServerRoute route, IMessage request, Action<IMessage> onSuccess, Action<Exception> onFail);
}
