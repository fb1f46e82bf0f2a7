using System.Collections.Concurrent;
using System.Reflection;
using Google.Protobuf;
using Joyvale.Server;
using Joyvale.Server.Routes;

namespace Joyvale.Source;

/// <summary>
/// The request layer as the global manager calls it, without naming answer types: the answer is read
/// as the type its route's table entry declares, or as the one the game reads where they differ.
/// </summary>
public sealed class ServerRequests : IServerRequests
{
    static readonly ConcurrentDictionary<Type, Func<ServerRoute, IMessage, Action<IMessage>?, Action<Exception>?, bool>> Senders = new();

    /// <summary>
    /// Routes whose table declares an empty answer while the game reads the answer as another message;
    /// an empty answer then reaches the caller as that message with every field at its default.
    /// </summary>
    static readonly Dictionary<ServerRoute, Type> ReadAs = new()
    {
        [InventoryRoutes.SetInventory] = typeof(Protos.Inventory),
        [NewsRoutes.Ack] = typeof(Protos.NewsFeed),
        [StateRoutes.SetMatchLevel] = typeof(Protos.State),
        [StateRoutes.SetParkState] = typeof(Protos.State),
        [ProfileRoutes.Update] = typeof(Protos.Profile),
        [ProfileRoutes.LinkFacebook] = typeof(Protos.Profile),
        [BotRoutes.ReceiveBotAttack] = typeof(Protos.BotAttackRequest),
        [BotRoutes.ReceiveBotRaid] = typeof(Protos.BotRaidRequest),
    };

    public bool UseServer => ServerWrapper.UseServer;

    /// <summary>The message type the game reads the route's answer as.</summary>
    public static Type AnswerTypeOf(ServerRoute route) => ReadAs.GetValueOrDefault(route, route.responseType);

    public bool ServerCall(ServerRoute route, IMessage request, Action<IMessage> onSuccess, Action<Exception> onFail) =>
        Senders.GetOrAdd(AnswerTypeOf(route), MakeSender)(route, request, onSuccess, onFail);

    static Func<ServerRoute, IMessage, Action<IMessage>?, Action<Exception>?, bool> MakeSender(Type responseType)
    {
        var method = typeof(ServerRequests).GetMethod(nameof(Send), BindingFlags.NonPublic | BindingFlags.Static)!.MakeGenericMethod(responseType);
        return method.CreateDelegate<Func<ServerRoute, IMessage, Action<IMessage>?, Action<Exception>?, bool>>();
    }

    static bool Send<T>(ServerRoute route, IMessage request, Action<IMessage>? onSuccess, Action<Exception>? onFail) where T : class, IMessage<T>, new() =>
        ServerWrapper.ServerCall<T>(route, request, onSuccess, onFail);
}
