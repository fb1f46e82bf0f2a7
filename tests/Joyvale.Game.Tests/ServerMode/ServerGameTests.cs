using Joyvale.TestBackend.Game;

namespace Joyvale.Game.Tests.ServerMode;

/// <summary>
/// Tests of one device against a game server of its own on loopback: both are started for each test
/// and closed after it, the device first.
/// </summary>
public abstract class ServerGameTests : IDisposable
{
    protected readonly GameServer server = GameServer.StartAsync().GetAwaiter().GetResult();
    protected readonly ServerGame game;

    /// <param name="serverClock">The server reads the device's clock, so that a calendar jump on the device moves both.</param>
    protected ServerGameTests(bool serverClock = false)
    {
        if (serverClock) server.Clock = () => ServerGame.Now;
        game = new ServerGame(server);
    }

    public void Dispose()
    {
        game.Dispose();
        server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        GC.SuppressFinalize(this);
    }
}

/// <summary>
/// Tests of several devices against one game server of their own, which reads the devices' clock: the
/// devices are made as the test asks for them and closed after it, before the server.
/// </summary>
public abstract class ServerDevicesTests : IDisposable
{
    protected readonly GameServer server = GameServer.StartAsync().GetAwaiter().GetResult();
    readonly List<ServerGame> games = [];

    protected ServerDevicesTests() => server.Clock = () => ServerGame.Now;

    protected ServerGame NewDevice()
    {
        var game = new ServerGame(server);
        games.Add(game);
        return game;
    }

    public void Dispose()
    {
        foreach (var game in games)
            game.Dispose();
        server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        GC.SuppressFinalize(this);
    }
}
