using Google.Protobuf;
using Joyvale.Server;
using Joyvale.Source;

namespace Joyvale.Game.Tests.Park.Hud;

/// <summary>A game server that keeps every request it is sent and answers none.</summary>
sealed class RecordingServer(bool useServer) : IServerRequests
{
    public readonly List<(string Route, IMessage Request)> Sent = [];

    public bool UseServer { get; set; } = useServer;

    public bool ServerCall(ServerRoute route, IMessage request, Action<IMessage> onSuccess, Action<Exception> onFail)
    {
        Sent.Add((route.GetMetagameRoute(), request));
        return true;
    }
}
