using Joyvale.Source;
using Joyvale.TestBackend.Game;
using Quillmar.Device;

namespace Joyvale.Game.Tests.ServerMode;

/// <summary>An account linked to a social login on one device and recovered with it on another.</summary>
[Collection(nameof(ServerModeTests))]
public sealed class AccountRecoveryTests : ServerDevicesTests
{
    /// <summary>A device whose social-network kit is scripted; the platform's sign-in takes the kit when it is built.</summary>
    static DesktopSocialNetwork Launch(ServerGame game)
    {
        var social = new DesktopSocialNetwork();
        game.Launch(_ => AccountRecoveryWrapper.Social = social);
        return social;
    }

    /// <summary>Signs in to the social network as this user through the game's own sign-in; returns what the sign-in said.</summary>
    static List<string> SignIn(ServerGame game, DesktopSocialNetwork social, string user, bool confirmRecovery)
    {
        var said = new List<string>();
        game.Host.Do(() =>
        {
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
        var firstSocial = Launch(first);
        first.FirstBuild();
        // A level won moves the match level, the tickets, the coins and the bins on from a new player's.
        var park = first.Park();
        first.PlayToTheWin(first.StartLevel(park), park);
        first.Until(() => { lock (first.Remote.Gate) return first.Remote.MatchLevel == 2; }, "the server has the win");
        first.Park();
        var linked = SignIn(first, firstSocial, "fb-ann", confirmRecovery: false);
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
        var secondSocial = Launch(second);
        Assert.NotEqual(account, second.AccountId);
        var recovered = SignIn(second, secondSocial, "fb-ann", confirmRecovery: true);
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
