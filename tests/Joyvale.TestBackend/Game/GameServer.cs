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

    GameServer(TestBackend http, SocketBackend socket, ParkBook parks, BinBook bins)
    {
        Http = http;
        Socket = socket;
        Parks = parks;
        Bins = bins;
    }

    public TestBackend Http { get; }

    public SocketBackend Socket { get; }

    public ParkBook Parks { get; }

    public BinBook Bins { get; }

    /// <summary>Every account that has logged in on the socket, by account id.</summary>
    public IReadOnlyDictionary<string, GamePlayer> Players => players;

    public static async Task<GameServer> StartAsync(int httpPort = 0, string? resources = null)
    {
        resources ??= ParkBook.FindResources();
        var parks = ParkBook.Load(resources);
        var http = await TestBackend.StartAsync(httpPort).ConfigureAwait(false);
        var socket = new SocketBackend(state: http.State, faults: http.Faults);
        var server = new GameServer(http, socket, parks, BinBook.Load(resources));
        socket.CheckHandshake = server.CheckHandshake;
        socket.Routes.Unserved = call => new SocketRouteError("TMB-404", "no handler for route " + call.Route);
        foreach (var module in new ISocketModule[]
        {
            new LoginRoutes(server), new StateModule(server), new Match3Module(server), new CurrencyModule(server), new InventoryModule(server),
            new NewsModule(server), new FriendsModule(server), new AttackModule(server), new RaidModule(server), new CheatsModule(server),
        })
            socket.Use(module);
        return server;
    }

    /// <summary>The server's clock, for news entries and the free-ticket timer; a test may set it to the game's calendar.</summary>
    public Func<DateTime> Clock { get; set; } = () => DateTime.UtcNow;

    /// <summary>The server's chance: opponents, blocked attacks and raid cards. Seeded, so a run can be repeated.</summary>
    public Random Chance { get; } = new(20260301);

    /// <summary>
    /// Held by every answer that touches two players (attacks, raids, friends), so that they take the
    /// players' own locks one at a time; an answer for one player takes only that player's lock.
    /// </summary>
    public Lock Social { get; } = new();

    public Opponents Opponents => opponents ??= new Opponents(this);

    Opponents? opponents;

    /// <summary>Runs an answer under the lock of the connection's player.</summary>
    public TMessage With<TMessage>(SocketCall call, Func<GamePlayer, TMessage> answer)
    {
        var player = Player(call);
        lock (player.Gate)
            return answer(player);
    }

    /// <summary>A player who has logged in, by account id, or null.</summary>
    public GamePlayer? Find(string? accountId) => accountId is not null && players.TryGetValue(accountId, out var player) ? player : null;

    /// <summary>The player whose friend code this is (letters in any case), or null.</summary>
    public GamePlayer? ByCode(string code) =>
        players.Values.FirstOrDefault(p => string.Equals(p.Code, code.Trim(), StringComparison.OrdinalIgnoreCase));

    /// <summary>Pushes to every open connection of one account.</summary>
    public void Push(string accountId, Joyvale.Server.ServerHook hook, Google.Protobuf.IMessage message)
    {
        foreach (var connection in Socket.Connections.Where(c => c.User("accountID") == accountId))
            connection.Push(hook.GetMetagameRoute(), message);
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
        var player = new GamePlayer(id, Bins);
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

    /// <summary>Makes an account as the authentication service would, for a player that speaks to the socket directly; returns its security token.</summary>
    public string CreateAccount(string accountId, string tenantId = "joyvale")
    {
        var auth = Http.State.Get<AuthenticationModule.State>();
        var token = Convert.ToHexStringLower(System.Security.Cryptography.RandomNumberGenerator.GetBytes(24));
        lock (auth.Gate)
            auth.Accounts.Add(accountId, new AuthenticationModule.Account { TenantId = tenantId, Id = accountId, SecurityToken = token, CreatedAt = Clock(), LastLogin = Clock() });
        return token;
    }

    /// <summary>Connects a player of its own to the socket and logs it in, as the game does after connecting.</summary>
    public async Task<SocketPlayer> LogInAsync(string accountId, string token)
    {
        var player = await SocketPlayer.ConnectAsync(Socket.Port, accountId, token).ConfigureAwait(false);
        if (player.Accepted)
            await player.RequestAsync<AuthenticateResponse>(Wire(Joyvale.Server.Routes.AuthenticationRoutes.Authenticate),
                new AuthenticateArgs { Id = accountId, SecurityToken = token }).ConfigureAwait(false);
        return player;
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
