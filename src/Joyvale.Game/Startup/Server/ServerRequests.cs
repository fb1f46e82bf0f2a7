using System.Collections.Concurrent;
using System.Reflection;
using Google.Protobuf;
using Joyvale.Server;

namespace Joyvale.Source;

/// <summary>
/// The request layer as the global manager calls it, without naming answer types: each route's table
/// entry names the type its answer is decoded as.
/// </summary>
public sealed class ServerRequests : IServerRequests
{
    static readonly ConcurrentDictionary<Type, Action<ServerRoute, IMessage, Action<IMessage>?, Action<Exception>?>> Senders = new();

    public bool UseServer => ServerWrapper.UseServer;

    public void ServerCall(ServerRoute route, IMessage request, Action<IMessage> onSuccess, Action<Exception> onFail) =>
        Senders.GetOrAdd(route.responseType, MakeSender)(route, request, onSuccess, onFail);

    static Action<ServerRoute, IMessage, Action<IMessage>?, Action<Exception>?> MakeSender(Type responseType)
    {
        var method = typeof(ServerRequests).GetMethod(nameof(Send), BindingFlags.NonPublic | BindingFlags.Static)!.MakeGenericMethod(responseType);
        return method.CreateDelegate<Action<ServerRoute, IMessage, Action<IMessage>?, Action<Exception>?>>();
    }

    static void Send<T>(ServerRoute route, IMessage request, Action<IMessage>? onSuccess, Action<Exception>? onFail) where T : class, IMessage<T>, new() =>
        ServerWrapper.ServerCall<T>(route, request, onSuccess, onFail);
}
