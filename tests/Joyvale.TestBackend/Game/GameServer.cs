using System.Collections.Concurrent;
using Joyvale.TestBackend.Socket;
using Protos;

namespace Joyvale.TestBackend.Game;

/// <summary>
/// The game server to play against: the HTTP services and a socket side that answers the game's
/// routes from per-account state in memory. A connection is accepted only with the account id and
/// security token of an account the authentication service created.
/// </summary>
public sealed class GameServer : IAsyncDisposable
{
    readonly ConcurrentDictionary<string, GamePlayer> players = new(StringComparer.Ordinal);

    GameServer(TestBackend http, SocketBackend socket, ParkBook parks)
    {
        Http = http;
        Socket = socket;
        Parks = parks;
    }

    public TestBackend Http { get; }

    public SocketBackend Socket { get; }

    public ParkBook Parks { get; }

    /// <summary>Every account that has logged in on the socket, by account id.</summary>
    public IReadOnlyDictionary<string, GamePlayer> Players => players;

    public static async Task<GameServer> StartAsync(int httpPort = 0, string? resources = null)
    {
        var parks = ParkBook.Load(resources ?? ParkBook.FindResources());
        var http = await TestBackend.StartAsync(httpPort).ConfigureAwait(false);
        var socket = new SocketBackend(state: http.State, faults: http.Faults);
        var server = new GameServer(http, socket, parks);
        socket.CheckHandshake = server.CheckHandshake;
        foreach (var module in new ISocketModule[]
        {
            new LoginRoutes(server), new StateModule(server), new Match3Module(server), new CurrencyModule(server), new InventoryModule(server),
        })
            socket.Use(module);
        return server;
    }

    /// <summary>The wire route of one of the game's routes.</summary>
    public static string Wire(Joyvale.Server.ServerRoute route) => "metagame." + route.GetMetagameRoute();

    /// <summary>The player behind a connection; its handshake was checked on accepting it.</summary>
    public GamePlayer Player(SocketCall call)
    {
        var id = call.Connection.User("accountID") ?? throw new SocketRouteError("TMB-401", "no account on this connection");
        return players.GetOrAdd(id, NewPlayer);
    }

    GamePlayer NewPlayer(string id)
    {
        var player = new GamePlayer(id);
        ResetSection(player);
        return player;
    }

    /// <summary>Fresh, healthy records for every item of the player's current section.</summary>
    public void ResetSection(GamePlayer player)
    {
        var items = Parks.At(player.ParkLevel, player.SectionLevel)?.ItemLevels.Count ?? 0;
        player.Buildings = [.. Enumerable.Range(0, items).Select(_ => new Building { Level = 0, Healthy = true })];
    }

    /// <summary>Whether an account id and security token name an account of the authentication service.</summary>
    public bool Proves(string? accountId, string? token)
    {
        var auth = Http.State.Get<AuthenticationModule.State>();
        lock (auth.Gate)
            return accountId is not null && token is not null && auth.Accounts.TryGetValue(accountId, out var account)
                && string.Equals(account.SecurityToken, token, StringComparison.Ordinal);
    }

    string? CheckHandshake(Tamblo.Wire.HandshakeRequest handshake)
    {
        var id = (string?)handshake.User["accountID"];
        var token = (string?)handshake.User["securityToken"];
        return Proves(id, token) ? null : "unknown account or wrong security token";
    }

    /// <summary>The game's settings for playing against this server: the socket in server mode and the services' addresses.</summary>
    public IReadOnlyDictionary<string, string> Settings() => new Dictionary<string, string>
    {
        ["server_environment"] = "Local",
        ["server_host"] = "127.0.0.1",
        ["server_port"] = Socket.Port.ToString(System.Globalization.CultureInfo.InvariantCulture),
        ["platform_authentication_url"] = new Uri(Http.HttpAddress, "auth").AbsoluteUri,
    };

    /// <summary>Writes <see cref="Settings"/> as the flat JSON object the game's --settings reads.</summary>
    public void WriteSettings(string path) =>
        File.WriteAllText(path, System.Text.Json.JsonSerializer.Serialize(Settings(), new System.Text.Json.JsonSerializerOptions { WriteIndented = true }));

    public async ValueTask DisposeAsync()
    {
        await Socket.DisposeAsync().ConfigureAwait(false);
        await Http.DisposeAsync().ConfigureAwait(false);
    }
}
