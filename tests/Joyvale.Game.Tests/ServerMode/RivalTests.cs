using Google.Protobuf.WellKnownTypes;
using Joyvale.Server.Routes;
using Joyvale.Source;
using Joyvale.TestBackend.Game;
using Joyvale.TestBackend.Socket;
using Protos;
using static Joyvale.TestBackend.Game.GameServer;

namespace Joyvale.Game.Tests.ServerMode;

/// <summary>Players against each other on one game server: attacks and raids, seen during play and in the news, and revenge.</summary>
[Collection(nameof(ServerModeTests))]
public sealed class RivalTests : IDisposable
{
    readonly GameServer server = GameServer.StartAsync().GetAwaiter().GetResult();
    readonly List<ServerGame> games = [];

    public RivalTests() => server.Clock = () => ServerGame.Now;

    public void Dispose()
    {
        foreach (var game in games)
            game.Dispose();
        server.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }

    ServerGame NewDevice()
    {
        var game = new ServerGame(server);
        games.Add(game);
        return game;
    }

    /// <summary>A player who has built the first attraction and holds these coins, back in the park after a restart.</summary>
    ServerGame Veteran(int coins)
    {
        var game = NewDevice();
        game.Launch();
        game.FirstBuild();
        game.Host.Do(() => game.Player.coins.Set(coins));
        game.Quit();
        game.Launch();
        game.Until(() => game.Park().stateMachine.currentState is IdleState, "the park rests");
        return game;
    }

    /// <summary>Another player that speaks to the server by hand.</summary>
    SocketPlayer Rival(string id, string name)
    {
        var rival = server.LogInAsync(id, server.CreateAccount(id)).GetAwaiter().GetResult();
        rival.Request<Profile>(Wire(ProfileRoutes.Update), new ProfileRequest { PlayerName = name, ProfileAvatar = "ProfilePics/pic07" });
        return rival;
    }

    [Fact]
    public void AnAttackAndARaidDuringPlayArePresentedInTheParkAndAcknowledged()
    {
        var game = Veteran(coins: 50_000);
        using var rival = Rival("rival-1", "Rosa");
        var scene = game.Scene!;

        var attack = rival.Request<AttackResponse>(Wire(AttackRoutes.Attack), new AttackRequest { PlayerId = game.AccountId, BuildingId = 0 });

        Assert.False(attack.Blocked);
        Assert.Equal(GameRules.AttackReward, attack.Reward);
        game.Until(() => scene.stateMachine.currentState is InSessionAttackState, "the attack is presented");
        var next = scene.attackedInSessionScript!._scene02!.GetComponentsInChildren<Motor.Ui.Button>(includeInactive: true).Single();
        game.Until(() => next.Node.ActiveInHierarchy, "the attacked park's continue button");
        Assert.Contains(scene.attackedInSessionScript.Node.GetComponentsInChildren<Motor.Ui.Label>(includeInactive: true), l => l.Text.Contains("Rosa", StringComparison.Ordinal));
        game.Tap(next.Node);
        game.Until(() => scene.stateMachine.currentState is IdleState, "the attack presentation ends");
        var item = game.Player.currentSection!.GetSectionItemAtIndex(0)!;
        Assert.Equal(BuildState.DAMAGED, item.GetSectionItemState(game.Player.currentSection)!.buildState);
        lock (game.Remote.Gate)
        {
            Assert.False(game.Remote.Buildings[0].Healthy);
            Assert.Equal("rival-1", game.Remote.Buildings[0].LastAttacker.PlayerId);
        }
        game.Until(() => { lock (game.Remote.Gate) return game.Remote.News.All(n => n.Acknowledged); }, "the news is acknowledged");

        var coins = game.Player.coins.balance;
        var raid = rival.Request<RaidResponse>(Wire(RaidRoutes.Raid), new Empty());

        Assert.True(raid.Reward > 0);
        Assert.Equal(raid.Reward, raid.PossiblePrizes[(int)raid.PrizeCards[^1] - 1]);
        game.Until(() => scene.stateMachine.currentState is InSessionRaidState, "the raid is presented");
        game.Until(() => scene.stateMachine.currentState is IdleState, "the raided popup closes", 60 * 30);
        Assert.True(game.Player.coins.balance < coins);
        Assert.Equal(["Rosa", "Rosa"], game.Remote.News.Select(n => n.Entry.PlayerName));
        Assert.Equal([NewsType.NewsAttackWin, NewsType.NewsRaid], game.Remote.News.Select(n => n.Entry.Type));
        Assert.Equal(["rival-1"], game.Remote.Revenge);
        Assert.Empty(game.Host.UnexpectedErrors());
    }
}
