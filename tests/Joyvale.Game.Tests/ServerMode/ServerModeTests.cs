using Joyvale.Server;
using Joyvale.Source;
using Joyvale.TestBackend.Game;
using Motor;
using Motor.Hosting;

namespace Joyvale.Game.Tests.ServerMode;

/// <summary>The whole game in server mode against the game server on loopback, from an empty data folder.</summary>
public sealed class ServerModeTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("joyvale-server-mode").FullName;
    readonly GameServer server = GameServer.StartAsync().GetAwaiter().GetResult();
    HeadlessHost host = null!;

    public void Dispose()
    {
        host?.Dispose();
        server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        Directory.Delete(folder, recursive: true);
    }

    void Until(Func<bool> condition, string what, int frames = 6000) => host.StepUntil(() =>
    {
        if (condition()) return true;
        Thread.Sleep(1);
        return false;
    }, frames, what);

    /// <summary>Starts the game on the data folder, as ./play --settings does with the server's settings file.</summary>
    void Launch()
    {
        host = new HeadlessHost(new EngineOptions
        {
            DataFolder = folder,
            Calendar = new FixedCalendar(new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc)),
            LogToConsole = false,
            LogToFile = false,
        });
        GameScenes.Register(host.Engine, server.Settings());
        GameScenes.Start(host.Engine);
        host.Step();
        try
        {
            Until(() => GameInitializer.Instance is { gameInitialized: true } && ServerWrapper.ServerStatus == ServerStatus.Connected, "the game logs in and reaches the park", 1200);
        }
        catch (Exception e)
        {
            throw new InvalidOperationException(string.Join("\n", host.Log.TakeLast(60).Select(r => r.ToString())), e);
        }
    }

    GamePlayer Remote => Assert.Single(server.Players.Values);

    [Fact]
    public void ANewPlayerLogsInWithTheAccountsTokenAndTakesTheServersState()
    {
        Launch();

        var account = GameInitializer.Platform!.Identification!.Player.AccountId;
        Assert.Equal(account, Remote.AccountId);
        var player = GlobalManager.Instance.playerData;
        Assert.Equal((1, 0), (player.matchLevel.balance, player.stars.balance));
        Assert.Equal((5, 6, 8), (player.shieldBinSize.balance, player.attackBinSize.balance, player.raidBinSize.balance));
        Assert.Empty(host.UnexpectedErrors());
    }
}
