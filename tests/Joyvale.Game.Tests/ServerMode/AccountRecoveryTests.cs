using Joyvale.Source;
using Joyvale.TestBackend.Game;
using Quillmar.Device;

namespace Joyvale.Game.Tests.ServerMode;

/// <summary>An account linked to a social login on one device and recovered with it on another.</summary>
[Collection(nameof(ServerModeTests))]
public sealed class AccountRecoveryTests : IDisposable
{
    readonly GameServer server = GameServer.StartAsync().GetAwaiter().GetResult();
    readonly List<ServerGame> games = [];

    public AccountRecoveryTests() => server.Clock = () => ServerGame.Now;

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

    /// <summary>Signs in to the social network as this user through the game's own sign-in; returns what the sign-in said.</summary>
    static List<string> SignIn(ServerGame game, string user, bool confirmRecovery)
    {
        var said = new List<string>();
        var social = new DesktopSocialNetwork();
        game.Host.Do(() =>
        {
            AccountRecoveryWrapper.Social = social;
            social.ScriptLogin(user, "token-of-" + user);
            AccountRecoveryWrapper.LoginWithFacebook(() => said.Add("linked"), text => said.Add("failed: " + text), (confirm, cancel) =>
            {
                said.Add("asked to recover");
                if (confirmRecovery) confirm();
                else cancel();
            });
        });
        return said;
    }

    [Fact]
    public void ALinkedAccountIsRecoveredInAnEmptyDataFolderWithItsProgressAndBalances()
    {
        var first = NewDevice();
        first.Launch();
        first.FirstBuild();
        first.Host.Do(() => first.Player.coins.Set(12_345));
        first.Until(() => { lock (first.Remote.Gate) return first.Remote.Coins == 12_345; }, "the server has the coins", 600);
        var linked = SignIn(first, "fb-ann", confirmRecovery: false);
        first.Until(() => linked.Count > 0, "the link");
        Assert.Equal(["linked"], linked);
        var account = first.AccountId;
        lock (first.Remote.Gate)
            Assert.Equal("fb-ann", first.Remote.FacebookId);
        var p = first.Player;
        var progress = (p.matchLevel.balance, p.coins.balance, p.tickets.balance, p.stars.balance, p.parkLevel.balance, p.sectionLevel.balance);
        first.Quit();

        // A new device starts as a new player, then signs in with the same social login.
        var second = NewDevice();
        second.Launch();
        Assert.NotEqual(account, second.AccountId);
        var recovered = SignIn(second, "fb-ann", confirmRecovery: true);
        second.Until(() => recovered.Contains("linked") && GameInitializer.Platform?.Identification?.Player.AccountId == account
            && Joyvale.Server.ServerWrapper.ServerStatus == Joyvale.Server.ServerStatus.Connected, "the recovered account");
        second.Park();
        second.Until(() => second.Scene is { } s && s.IsAlive && s.stateMachine.currentState is IdleState, "the recovered park rests");

        Assert.Equal(["asked to recover", "linked"], recovered);
        p = second.Player;
        Assert.Equal(progress, (p.matchLevel.balance, p.coins.balance, p.tickets.balance, p.stars.balance, p.parkLevel.balance, p.sectionLevel.balance));
        Assert.Equal(1, p.currentSection!.GetSectionItemAtIndex(0)!.GetSectionItemState(p.currentSection)!.buildLevel);
        Assert.Empty(second.Host.UnexpectedErrors());
    }
}
