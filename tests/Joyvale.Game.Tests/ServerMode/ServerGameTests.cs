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
