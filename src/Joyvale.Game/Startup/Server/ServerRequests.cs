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
    static readonly ConcurrentDictionary<Type, Func<ServerRoute, IMessage, Action<IMessage>?, Action<Exception>?, bool>> Senders = new();

    public bool UseServer => ServerWrapper.UseServer;

    public bool ServerCall(ServerRoute route, IMessage request, Action<IMessage> onSuccess, Action<Exception> onFail) =>
        Senders.GetOrAdd(route.responseType, MakeSender)(route, request, onSuccess, onFail);

    static Func<ServerRoute, IMessage, Action<IMessage>?, Action<Exception>?, bool> MakeSender(Type responseType)
    {
        var method = typeof(ServerRequests).GetMethod(nameof(Send), BindingFlags.NonPublic | BindingFlags.Static)!.MakeGenericMethod(responseType);
        return method.CreateDelegate<Func<ServerRoute, IMessage, Action<IMessage>?, Action<Exception>?, bool>>();
    }

    static bool Send<T>(ServerRoute route, IMessage request, Action<IMessage>? onSuccess, Action<Exception>? onFail) where T : class, IMessage<T>, new() =>
        ServerWrapper.ServerCall<T>(route, request, onSuccess, onFail);
}
