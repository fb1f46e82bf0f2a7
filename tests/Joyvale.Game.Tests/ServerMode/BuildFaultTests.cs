using Joyvale.Server;
using Joyvale.Server.Routes;
using Joyvale.Source;
using Joyvale.TestBackend;
using Joyvale.TestBackend.Game;
using static Joyvale.TestBackend.Game.GameServer;

namespace Joyvale.Game.Tests.ServerMode;

/// <summary>
/// Builds whose request the server refused or never answered, checked against the server's park
/// after a restart and after the section they finished had already moved on.
/// </summary>
[Collection(nameof(ServerModeTests))]
public sealed class BuildFaultTests : ServerGameTests
{
    static void ExpectTheFault(Motor.Hosting.HeadlessHost host) => FaultMatrixTests.ExpectTheFault(host);

    const int Granted = 20_000;

    /// <summary>A player past the first build, holding coins the server holds too, in the idle park.</summary>
    BusinessScene Ready()
    {
        game.Launch(ExpectTheFault);
        game.FirstBuild();
        var scene = game.Park();
        game.Host.Do(() =>
        {
            game.Player.coins.Set(Granted);
            GlobalManager.Instance.SetServerCurrencies(game.Player.tickets, Granted, "a test's grant");
        });
        game.Until(() => { lock (game.Remote.Gate) return game.Remote.Coins == Granted; }, "the server holds the coins");
        return scene;
    }

    /// <summary>Builds the next level of the first attraction straight from its scene object; returns what it cost.</summary>
    int BuildFirstItem(BusinessScene scene)
    {
        var script = scene.sectionManager!.sectionScript!.businessItemScripts.First(i => i._sectionItem is { index: 0 });
        var before = game.Player.coins.balance;
        game.Host.Do(() => scene.BuildBusinessItemClicked(script._sectionItem!, script, null, null));
        var cost = before - game.Player.coins.balance;
        Assert.True(cost > 0, "the build was made on the device");
        return cost;
    }

    (int Level, int Coins, int Stars, int Park, int Section) Device()
    {
        var p = game.Player;
        var level = p.currentSection?.GetSectionItemAtIndex(0)?.GetSectionItemState(p.currentSection)?.buildLevel ?? -1;
        return (level, p.coins.balance, p.stars.balance, p.parkLevel.balance, p.sectionLevel.balance);
    }

    (int Level, int Coins, int Stars, int Park, int Section) Remote()
    {
        var r = game.Remote;
        lock (r.Gate) return ((int)r.Buildings[0].Level, (int)r.Coins, (int)r.Stars, (int)r.ParkLevel, (int)r.SectionLevel);
    }

    void Agree((int Level, int Coins, int Stars, int Park, int Section) expected, string what)
    {
        try
        {
            game.Until(() => Device() == expected && Remote() == expected && !GlobalManager.Instance.AwaitsBuildCheck
                && game.Park() is { stateMachine.currentState: IdleState }, what, 1200);
        }
        catch (TimeoutException)
        {
            Assert.Equal((expected, expected), (Device(), Remote()));
            throw;
        }
    }

    /// <summary>
    /// The game closes while a build waits for its answer, or with its refusal on screen: the next start
    /// finds that the server never made it, and its coins come back with the park as the server has it.
    /// </summary>
    [Theory]
    [InlineData("refused")]
    [InlineData("unanswered")]
    public void ABuildTheServerNeverMadeIsTakenBackAfterARestart(string fault)
    {
        var scene = Ready();
        var before = Device();
        server.Socket.Faults.Inject(Wire(StateRoutes.UpgradeSectionItem),
            fault == "refused" ? new Fault.Status(400, "the request breaks a rule") : new Fault.Stall(), times: 1);
        BuildFirstItem(scene);
        Assert.Equal(before.Level + 1, Device().Level);
        if (fault == "refused") game.Until(() => game.ConnectionError is not null, "the connection-error popup");
        else game.Host.StepSeconds(1);
        game.Quit();

        game.Launch();
        game.Park();
        Agree(before, "the build taken back and its coins returned");
        Assert.Empty(game.Host.UnexpectedErrors());
    }

    /// <summary>
    /// The server makes a build as soon as its request arrives, so the build, kept for its answer, and
    /// the coins it took are on the disk before the frame of the tap ends: a game killed at once would
    /// otherwise start again with the coins unpaid and the server's park holding the build.
    /// </summary>
    [Fact]
    public void ABuildAndItsCoinsAreOnTheDiskAtOnce()
    {
        var scene = Ready();
        var file = game.Host.Engine.Preferences.FilePath!;
        server.Socket.Faults.Inject(Wire(StateRoutes.UpgradeSectionItem), new Fault.Stall(), times: 1);
        var script = scene.sectionManager!.sectionScript!.businessItemScripts.First(i => i._sectionItem is { index: 0 });
        var (coins, kept) = game.Host.Do(() =>
        {
            scene.BuildBusinessItemClicked(script._sectionItem!, script, null, null);
            var disk = new Motor.Preferences(file);
            return (disk.GetInt("coins"), disk.GetString(GlobalManager.UnansweredBuildsKey, ""));
        });
        Assert.Equal(game.Player.coins.balance, coins);
        Assert.True(coins < Granted, "the build's coins are paid on the disk");
        Assert.NotEmpty(kept);
        Assert.Empty(game.Host.UnexpectedErrors());
    }

    /// <summary>Steps the section's end as a player sits through it, tapping the chest each half second it is up, until the condition holds.</summary>
    void SitThroughTheFinale(Func<bool> until, string what)
    {
        var frame = 0;
        try
        {
            game.Until(() =>
            {
                if (frame++ % 30 == 0 && game.Scene?.chestManager is { } chest && chest.Node.ActiveInHierarchy) game.Tap(chest.Node, 0);
                return until();
            }, what, 60 * 60);
        }
        catch (TimeoutException e)
        {
            throw new TimeoutException($"device {Device()}, server {Remote()}: {e.Message}", e);
        }
    }

    /// <summary>
    /// The build that finished the first section is refused, or lost with the game closed after the
    /// device had paid the section's chest and moved on. The device returns to the section as the
    /// server has it, with the build's coins and star taken back; built again, the section ends for
    /// real, and in the end the build was paid once and the chest paid once.
    /// </summary>
    [Theory]
    [InlineData("refused")]
    [InlineData("dropped")]
    [InlineData("unanswered")]
    public void ABuildThatFinishedTheSectionAndThatTheServerNeverMadeTakesTheSectionsEndBack(string fault)
    {
        var scene = Ready();
        var first = server.Parks.At(0, 0)!;
        game.Host.Do(() => game.Player.currentSection!.DebugSetSectionNearComplete());
        game.Until(() => game.Host.Log.Any(r => r.Text.StartsWith("SetParkStateCallback response:", StringComparison.Ordinal)), "the server holds the section nearly built");
        // The cheat sets the levels alone; both sides count the stars the levels hold, a star a level.
        var stars = first.ItemLevels.Sum() - 1;
        lock (game.Remote.Gate) game.Remote.Stars = stars;
        game.Host.Do(() => game.Player.stars.Set(stars));
        var before = Device();
        Assert.Equal(first.ItemLevels[0] - 1, before.Level);
        server.Socket.Faults.Inject(Wire(StateRoutes.UpgradeSectionItem), fault switch
        {
            "refused" => new Fault.Status(400, "the request breaks a rule"),
            "dropped" => new Fault.Drop(),
            _ => new Fault.Stall(),
        }, times: 1);
        var cost = BuildFirstItem(scene);
        Assert.True(game.Player.currentSection!.IsSectionCompleted(), "the build finished the section on the device");
        switch (fault)
        {
            case "refused":
                game.Until(() => game.ConnectionError is not null, "the connection-error popup");
                game.Retry();
                break;
            case "unanswered":
                SitThroughTheFinale(() => game.Player.parkLevel.balance == 1 && game.Park() is { stateMachine.currentState: IdleState }, "the device moves on");
                game.Quit();
                game.Launch();
                break;
        }
        game.Until(() => !GlobalManager.Instance.AwaitsBuildCheck && game.Park() is { stateMachine.currentState: IdleState } && Device().Section == 0,
            "the build checked");
        var back = Device();
        Assert.Equal((before.Level, 0, 0), (back.Level, back.Park, back.Section));
        Assert.Equal(back, Remote());
        Assert.False(game.Player.currentSection!.IsSectionCompleted());
        Assert.False(game.Player.triggerEndOfSection);
        // The build's coins came back; a chest the device paid stays paid, once.
        var chest = first.Awards.Where(a => a.Type == (int)SectionCompleteAwardType.Coins).Sum(a => a.Quantity);
        var chestPaid = game.Player.CurrentSectionChestPaid;
        Assert.Equal(fault == "unanswered" || chestPaid, chestPaid);
        Assert.Equal(before.Coins + (chestPaid ? chest : 0), back.Coins);

        // Built again, the section ends again, also where the device had finished it and moved on.
        BuildFirstItem(game.Park());
        Assert.True(game.Player.triggerEndOfSection || game.Park().stateMachine.currentState is SectionCompleteState, "the section built again ends");
        // Started again, the day's rewards calendar would stand before the section's end.
        if (fault != "unanswered")
        {
            SitThroughTheFinale(() => Device() is { Park: 1, Section: 0 } && Remote() is { Park: 1, Section: 0 }
                && game.Park() is { stateMachine.currentState: not SectionCompleteState } && Device().Coins == Remote().Coins, "the section ends for real");
            Assert.Equal(before.Coins - cost + chest, Device().Coins);
            Assert.Equal(Remote().Stars, Device().Stars);
        }
        Assert.Empty(game.Host.UnexpectedErrors());
    }
}
