namespace Joyvale.Server;

/// <summary>A push the game server sends unasked, on "hooks." + module + "." + route.</summary>
public sealed class ServerHook
{
    public readonly string module;
    public readonly string route;

    public ServerHook(string module, string route)
    {
        ArgumentException.ThrowIfNullOrEmpty(module);
        ArgumentException.ThrowIfNullOrEmpty(route);
        this.module = module;
        this.route = route;
    }

    public string GetMetagameRoute() => "hooks." + module + "." + route;

    public override string ToString() => GetMetagameRoute();
}
