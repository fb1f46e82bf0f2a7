using Google.Protobuf;

namespace Joyvale.Server;

/// <summary>
/// One request route of the game server: its handler and method. The answer type and the example
/// request document the route in its table; only the two texts travel. The answer type also tells a
/// caller that does not name it how to decode the answer.
/// </summary>
public sealed class ServerRoute
{
    public readonly string module;
    public readonly string route;
    public readonly Type responseType;

    public ServerRoute(string module, string route, Type responseType, IMessage exampleRequest)
    {
        ArgumentException.ThrowIfNullOrEmpty(module);
        ArgumentException.ThrowIfNullOrEmpty(route);
        ArgumentNullException.ThrowIfNull(responseType);
        ArgumentNullException.ThrowIfNull(exampleRequest);
        this.module = module;
        this.route = route;
        this.responseType = responseType;
    }

    /// <summary>"handler.method"; the request layer adds the "metagame." prefix.</summary>
    public string GetMetagameRoute() => module + "." + route;

    public override string ToString() => GetMetagameRoute();
}
