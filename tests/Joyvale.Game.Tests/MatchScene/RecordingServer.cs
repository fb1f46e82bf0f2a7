using Google.Protobuf;
using Joyvale.Server;
using Joyvale.Source;

namespace Joyvale.Game.Tests.MatchScene;

/// <summary>A game server that keeps every request and answers only when the test says so.</summary>
sealed class RecordingServer : IServerRequests
{
    public readonly List<(ServerRoute Route, IMessage Request, Action<IMessage> Success)> Calls = [];

    public bool UseServer => true;

    public void ServerCall(ServerRoute route, IMessage request, Action<IMessage> onSuccess, Action<Exception> onFail) =>
        Calls.Add((route, request, onSuccess));

    public IEnumerable<T> Sent<T>() where T : IMessage => Calls.Select(c => c.Request).OfType<T>();
}
