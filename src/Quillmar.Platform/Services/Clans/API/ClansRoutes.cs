/*
 * Builds the HTTP method and URL for requests to the clans service and, through a second provider,
 * to the clan recommendation service. Both providers take a host and port when constructed, and
 * their static defaults are split out of the configured service addresses by ServiceAddress. Clans
 * URLs are nested: Game forms the base, Clan extends it, and the route methods append the last
 * segments. Nothing is sent from here; a route is only a value for other code to use.
 */
using Quillmar.Platform.Clans.Entities;
using Quillmar.Platform.Networking;

namespace Quillmar.Platform.Clans.API;

/// <summary>A route of the clans services: the method and the full URL.</summary>
public readonly record struct ServiceRoute(HTTPMethod Method, string Path);

/// <summary>Splits a deployed base address into the host (scheme and host name) and port the routes are built on.</summary>
static class ServiceAddress
{
    /// <summary>
    /// The scheme stays in the host part, so that host, ":" and port joined give a complete origin.
    /// A path or query in the address is dropped.
    /// </summary>
    public static (string Host, string Port) Split(string address)
    {
        // An address that is not an absolute URI gives an empty host and port "443" instead of an
        // exception.
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri)) return ("", "443");
        // Uri.Port fills in the scheme's default when the address names no port: https alone gives
        // "443", https with 8443 gives "8443".
        return (uri.Scheme + "://" + uri.Host, uri.Port.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}

public interface IClansRouteProvider
{
    string Host { get; }
    string Port { get; }
    ServiceRoute RetrievePlayer(string gameId, string playerId);
    ServiceRoute UpsertPlayer(string gameId, string playerId);
    ServiceRoute CreateClan(string gameId);
    ServiceRoute UpdateClan(string gameId, string clanId);
    ServiceRoute GetClanById(string gameId, string clanId);
    ServiceRoute SearchClans(string gameId, string? term);
    ServiceRoute JoinClan(string gameId, string clanId);
    ServiceRoute LeaveClan(string gameId, string clanId);
    ServiceRoute RemoveMember(string gameId, string clanId);
    ServiceRoute PromoteMember(string gameId, string clanId);
    ServiceRoute DemoteMember(string gameId, string clanId);
    ServiceRoute TransferOwnership(string gameId, string clanId);
    ServiceRoute ApproveMembership(string gameId, string clanId);
    ServiceRoute DenyMembership(string gameId, string clanId);
    ServiceRoute GetGameConfig(string gameId);
}

public sealed class ClansRouteProvider(string host, string port) : IClansRouteProvider
{
    /// <summary>The clans service's address, a deployment setting.</summary>
    public static string DefaultHost => ServiceAddress.Split(PlatformServiceAddresses.Current.Clans).Host;

    /// <summary>
    /// Split from the current setting at each read, whereas a constructed provider keeps the port
    /// it was given.
    /// </summary>
    public static string DefaultPort => ServiceAddress.Split(PlatformServiceAddresses.Current.Clans).Port;

    public string Host { get; } = host;

    public string Port { get; } = port;

    /// <summary>
    /// Escaping keeps an id within one path segment: "a/b" becomes "a%2Fb". A null id counts as
    /// empty, so the URL then ends in "/games/".
    /// </summary>
    string Game(string gameId) => Host + ":" + Port + "/games/" + Uri.EscapeDataString(gameId ?? "");

    string Clan(string gameId, string clanId) => Game(gameId) + "/clans/" + Uri.EscapeDataString(clanId ?? "");

    /// <summary>
    /// Shares its URL with UpsertPlayer; only the method, GET here and PUT there, tells reading
    /// from writing.
    /// </summary>
    public ServiceRoute RetrievePlayer(string gameId, string playerId) => new(HTTPMethod.Get, Game(gameId) + "/players/" + Uri.EscapeDataString(playerId ?? ""));

    public ServiceRoute UpsertPlayer(string gameId, string playerId) => new(HTTPMethod.Put, Game(gameId) + "/players/" + Uri.EscapeDataString(playerId ?? ""));

    public ServiceRoute CreateClan(string gameId) => new(HTTPMethod.Post, Game(gameId) + "/clans");

    /// <summary>
    /// PUT on the URL that GetClanById reads with GET, so a change to Clan moves both.
    /// </summary>
    public ServiceRoute UpdateClan(string gameId, string clanId) => new(HTTPMethod.Put, Clan(gameId, clanId));

    public ServiceRoute GetClanById(string gameId, string clanId) => new(HTTPMethod.Get, Clan(gameId, clanId));

    public ServiceRoute SearchClans(string gameId, string? term) => new(HTTPMethod.Get, Game(gameId) + "/clans/search");

    /// <summary>
    /// ApproveMembership and DenyMembership extend this same application path with their verdict.
    /// </summary>
    public ServiceRoute JoinClan(string gameId, string clanId) => new(HTTPMethod.Post, Clan(gameId, clanId) + "/memberships/application");

    public ServiceRoute LeaveClan(string gameId, string clanId) => new(HTTPMethod.Post, Clan(gameId, clanId) + "/leave");

    /// <summary>
    /// Removal is a POST to a "delete" path, not an HTTP DELETE. The URL names the game and clan
    /// only, so the member is not part of the route.
    /// </summary>
    public ServiceRoute RemoveMember(string gameId, string clanId) => new(HTTPMethod.Post, Clan(gameId, clanId) + "/memberships/delete");

    public ServiceRoute PromoteMember(string gameId, string clanId) => new(HTTPMethod.Post, Clan(gameId, clanId) + "/memberships/promote");

    public ServiceRoute DemoteMember(string gameId, string clanId) => new(HTTPMethod.Post, Clan(gameId, clanId) + "/memberships/demote");

    public ServiceRoute TransferOwnership(string gameId, string clanId) => new(HTTPMethod.Post, Clan(gameId, clanId) + "/transfer-ownership");

    public ServiceRoute ApproveMembership(string gameId, string clanId) => new(HTTPMethod.Post, Clan(gameId, clanId) + "/memberships/application/approve");

    public ServiceRoute DenyMembership(string gameId, string clanId) => new(HTTPMethod.Post, Clan(gameId, clanId) + "/memberships/application/deny");

    /// <summary>
    /// The configuration is read at the bare game URL, which the other clans routes extend.
    /// </summary>
    public ServiceRoute GetGameConfig(string gameId) => new(HTTPMethod.Get, Game(gameId));
}

public interface IRecommendationsRouteProvider
{
    string Host { get; }
    string Port { get; }
    ServiceRoute RecommendClan(string gameId, ClanRecommendationFilter filter);
}

public sealed class RecommendationsRouteProvider(string host, string port) : IRecommendationsRouteProvider
{
    /// <summary>The clan recommendation service's address, a deployment setting.</summary>
    public static string DefaultHost => ServiceAddress.Split(PlatformServiceAddresses.Current.ClanRecommendation).Host;

    public static string DefaultPort => ServiceAddress.Split(PlatformServiceAddresses.Current.ClanRecommendation).Port;

    public string Host { get; } = host;

    public string Port { get; } = port;

    /// <summary>
    /// The game id follows "/clans/games/" here, not the "/games/" of ClansRouteProvider, so the
    /// two services' prefixes must be kept apart.
    /// </summary>
    public ServiceRoute RecommendClan(string gameId, ClanRecommendationFilter filter) =>
        new(HTTPMethod.Post, Host + ":" + Port + "/clans/games/" + Uri.EscapeDataString(gameId ?? "") + "/recommend");
}
