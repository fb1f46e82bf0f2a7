using Google.Protobuf;
using Tamblo.Wire;

namespace Joyvale.TestBackend.Socket;

/// <summary>A group of routes that a socket backend serves, registered together.</summary>
public interface ISocketModule
{
    void Map(SocketRoutes routes, SocketBackend backend);
}

/// <summary>One request as a route handler sees it.</summary>
public sealed record SocketCall(SocketConnection Connection, Frame Frame, SocketBackend Backend)
{
    public string Route => Frame.Route;

    /// <summary>The request body in the connection's format.</summary>
    public T Read<T>() where T : IMessage<T>, new() => Connection.Decode<T>(Frame.Body);
}

/// <summary>A server error that a route handler answers with instead of a message.</summary>
public sealed class SocketRouteError(string code, string message, Dictionary<string, string>? metadata = null) : Exception(message)
{
    public string Code { get; } = code;

    public Dictionary<string, string>? Metadata { get; } = metadata;
}

/// <summary>
/// The route handlers of a socket backend, one per route text. A handler returns the answer
/// message, throws <see cref="SocketRouteError"/> for a server error, or returns null to leave the
/// request unanswered. A request on a route without a handler is answered with the
/// <see cref="Unserved"/> error when one is set, and otherwise waits for the test.
/// </summary>
public sealed class SocketRoutes
{
    readonly Dictionary<string, Func<SocketCall, IMessage?>> handlers = [];

    /// <summary>The error for a route that no handler serves, as a game server answers an unknown route.</summary>
    public Func<SocketCall, SocketRouteError>? Unserved { get; set; }

    /// <summary>Registers or replaces the handler of one route.</summary>
    public SocketRoutes Handle(string route, Func<SocketCall, IMessage?> handler)
    {
        lock (handlers)
            handlers[route] = handler;
        return this;
    }

    /// <summary>A handler that reads the request as <typeparamref name="TRequest"/>.</summary>
    public SocketRoutes Handle<TRequest>(string route, Func<TRequest, SocketCall, IMessage?> handler) where TRequest : IMessage<TRequest>, new() =>
        Handle(route, call => handler(call.Read<TRequest>(), call));

    public bool Remove(string route)
    {
        lock (handlers)
            return handlers.Remove(route);
    }

    public bool Has(string route)
    {
        lock (handlers)
            return handlers.ContainsKey(route);
    }

    internal Frame? Handle(SocketCall call)
    {
        Func<SocketCall, IMessage?>? handler;
        lock (handlers)
            handlers.TryGetValue(call.Route, out handler);
        try
        {
            if (handler is null)
                return Unserved is { } unserved ? throw unserved(call) : null;
            return handler(call) is { } answer ? call.Connection.Respond(call.Frame, answer) : null;
        }
        catch (SocketRouteError error)
        {
            return call.Connection.Fail(call.Frame, error.Code, error.Message, error.Metadata);
        }
        catch (Google.Protobuf.InvalidProtocolBufferException error)
        {
            // A body that is not the route's message is the caller's fault, as a game server would say.
            return call.Connection.Fail(call.Frame, "TMB-400", "unreadable request: " + error.Message);
        }
    }
}
