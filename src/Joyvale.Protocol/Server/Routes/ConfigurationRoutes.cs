using Google.Protobuf.WellKnownTypes;
using Protos;

namespace Joyvale.Server.Routes;

/// <remarks>
/// The two field names are crossed with their route texts. The server's handlers are named by the
/// texts, and no caller sends either route, so the names stay as they were published.
/// </remarks>
public static class ConfigurationRoutes
{
    public const string module = "configuration";

    public static readonly ServerRoute GetVersions = new(module, "getConfigs", typeof(ConfigurationList),
        new ConfigurationListRequest { ConfigNames = { "park" } });
    public static readonly ServerRoute GetConfigs = new(module, "getVersions", typeof(ConfigurationList), new Empty());
}
