using Google.Protobuf;
using Joyvale.Game.Tests.Park.Presentation;
using Joyvale.Server;
using Joyvale.Server.Routes;
using Joyvale.Source;
using Joyvale.TestBackend.Game;
using Motor;
using Motor.Hosting;
using Protos;

namespace Joyvale.Game.Tests.ServerMode;

/// <summary>The whole game in server mode against the game server on loopback, from an empty data folder.</summary>
/// <remarks>The request layer's status and connection are the process's own, so these run alone.</remarks>
[Collection(nameof(ServerModeTests))]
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
        Until(() => GameInitializer.Instance is { gameInitialized: true } && ServerWrapper.ServerStatus == ServerStatus.Connected
            || host.Engine.Scenes.FindObjectOfType<LoadingView>() is { loginButtons.ActiveSelf: true }, "the game logs in", 1200);
        // After the tutorial the loading screen offers the sign-ins once a day; the player goes on as a guest.
        if (host.Engine.Scenes.FindObjectOfType<LoadingView>() is { loginButtons: { ActiveSelf: true } buttons })
            Tap(buttons.FindInDescendants("startup_play_as_guest")!);
        Until(() => GameInitializer.Instance is { gameInitialized: true }, "the loading screen hides");
    }

    BusinessScene Park()
    {
        Until(() => host.Engine.Scenes.FindObjectOfType<BusinessScene>() is { sectionManager.sectionScript: not null }, "the park shows");
        return host.Engine.Scenes.FindObjectOfType<BusinessScene>()!;
    }

    void Tap(Motor.Node node, int settle = 2)
    {
        Motor.Ui.UiSystem.Of(host.Engine).LayoutAll();
        host.Click(ParkScreensGame.Centre(node));
        host.Step(settle);
    }

    /// <summary>Closes the game; its preferences reach the disk before the next launch reads them.</summary>
    void Quit()
    {
        host.Engine.Preferences.Save();
        host.Dispose();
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

    [Fact]
    public void TheFirstBuildIsKeptByTheServerAndBothAgreeAfterARestart()
    {
        Launch();
        var scene = Park();
        var tutorial = scene.newUserFtueScript!;
        var catcher = tutorial.fullScreenButton!;
        Until(() => catcher.Node.ActiveInHierarchy, "the coin grant waits for a tap");
        Tap(catcher.Node);
        host.StepSeconds(3.5);
        Tap(scene.BuildButton(), 40);
        Tap(scene.buildMenuController!.buttons[0].Node);
        Until(() => Remote.Buildings is [{ Level: 1 }, ..], "the server builds the first item");
        Until(() => catcher.Node.ActiveInHierarchy, "the new attraction's tip waits for a tap");
        Tap(catcher.Node);
        Until(() => scene.stateMachine.currentState is IdleState, "the tutorial hands the park back");
        host.Step(30);
        var player = GlobalManager.Instance.playerData;
        var seen = (player.matchLevel.balance, player.coins.balance, player.tickets.balance, player.stars.balance, player.parkLevel.balance, player.sectionLevel.balance);
        Assert.Empty(host.UnexpectedErrors());
        Quit();

        Launch();
        Park();
        player = GlobalManager.Instance.playerData;
        var remote = Remote;
        lock (remote.Gate)
        {
            Assert.Equal((1L, 1L, 0L, 0L), (remote.Stars, remote.Buildings[0].Level, remote.ParkLevel, remote.SectionLevel));
            Assert.Equal(seen, ((int)remote.MatchLevel, (int)remote.Coins, (int)remote.Tickets, (int)remote.Stars, (int)remote.ParkLevel, (int)remote.SectionLevel));
        }
        Assert.Equal(seen, (player.matchLevel.balance, player.coins.balance, player.tickets.balance, player.stars.balance, player.parkLevel.balance, player.sectionLevel.balance));
        Assert.Equal(1, player.currentSection!.GetSectionItemAtIndex(0)!.GetSectionItemState(player.currentSection)!.buildLevel);
        Assert.Empty(host.UnexpectedErrors());
    }

    /// <summary>Sends one request through the game's own request layer and waits for its answer.</summary>
    T Call<T>(ServerRoute route, IMessage request) where T : class, IMessage<T>, new()
    {
        T? answer = null;
        Exception? failure = null;
        host.Do(() => ServerWrapper.ServerCall<T>(route, request, a => answer = a, e => failure = e));
        Until(() => answer is not null || failure is not null, "the answer of " + route);
        return answer ?? throw new InvalidOperationException(route + " failed", failure);
    }

    [Fact]
    public void FinishesMultiplyTheLevelsCandiesByItsBetAndFillTheBinsCumulatively()
    {
        Launch();
        Call<Match3StartResponse>(Match3Routes.Start, new Match3StartRequest { Bet = 2 });
        Assert.Equal(Match3State.Playing, Remote.Match3Status);
        var won = Call<Match3FinishResponse>(Match3Routes.Finish,
            new Match3FinishRequest { Status = Match3Result.Match3Win, Bins = new UpdateBinsRequest { ShieldAmount = 1, AttackAmount = 2, RaidAmount = 3 } });
        Assert.Equal((2L, 4L, 6L, false), (won.NewBins.ShieldsAmount, won.NewBins.AttackAmount, won.NewBins.RaidAmount, won.NewBins.IsShieldFull));

        Call<Match3StartResponse>(Match3Routes.Start, new Match3StartRequest { Bet = 1 });
        var lost = Call<Match3FinishResponse>(Match3Routes.Finish,
            new Match3FinishRequest { Status = Match3Result.Match3Lose, Bins = new UpdateBinsRequest { ShieldAmount = 3, AttackAmount = 1, RaidAmount = 1 } });
        Assert.Equal((5L, 5L, 7L, true), (lost.NewBins.ShieldsAmount, lost.NewBins.AttackAmount, lost.NewBins.RaidAmount, lost.NewBins.IsShieldFull));
        Assert.True(lost.NewBins is { ShieldsSize: > 0, AttackSize: > 0, RaidSize: > 0, ChanceSize: > 0 });
        Assert.Equal((2L, Match3State.Initial), (Remote.MatchLevel, Remote.Match3Status));

        var shield = Call<ShieldResponse>(InventoryRoutes.AddShield, new Google.Protobuf.WellKnownTypes.Empty());
        Assert.Equal((1, 1, 0), (shield.CollectedShields, shield.NewShields, shield.NewShieldBinAmount));
        var inventory = Call<Inventory>(InventoryRoutes.Get, new Google.Protobuf.WellKnownTypes.Empty());
        Assert.Equal(Enumerable.Range(1, 8), inventory.Entries.Keys.Order());
        Assert.Equal(1L, inventory.Entries[1]);
    }

    [Fact]
    public void TheBuildThatCompletesTheLastSectionOfAParkOpensTheNextPark()
    {
        Launch();
        var first = server.Parks.At(0, 0)!;
        lock (Remote.Gate)
            for (var i = 0; i < Remote.Buildings.Count; i++)
                Remote.Buildings[i].Level = first.ItemLevels[i] - (i == 0 ? 1 : 0);

        var answer = Call<UpgradeSectionResponse>(StateRoutes.UpgradeSectionItem, new UpgradeSectionRequest { BuildingIndex = 0 });

        Assert.Equal((1, 0), (answer.ParkLevel, answer.SectionLevel));
        Assert.Equal(first.Awards.Select(a => ((int)a.Type, a.Quantity)), answer.SectionCompleteAwards.Select(a => ((int)a.Type, a.Quantity)));
        Assert.Equal(server.Parks.At(1, 0)!.ItemLevels.Count, answer.Buildings.Count);
        Assert.All(answer.Buildings, b => Assert.True(b is { Level: 0, Healthy: true }));
        var state = Call<State>(StateRoutes.Get, new Google.Protobuf.WellKnownTypes.Empty());
        Assert.Equal((1L, 0L, 1L), (state.ParkState.ParkLevel, state.ParkState.SectionLevel, state.Stars));

        host.ExpectError("no item 99");
        var refused = Assert.Throws<InvalidOperationException>(() => Call<UpgradeSectionResponse>(StateRoutes.UpgradeSectionItem, new UpgradeSectionRequest { BuildingIndex = 99 }));
        Assert.Contains("no item 99", refused.InnerException?.Message ?? "", StringComparison.Ordinal);
    }

    [Fact]
    public void ARequestOnARouteTheServerDoesNotServeFailsInsteadOfWaiting()
    {
        Launch();
        host.ExpectError("no handler for route");
        host.ExpectError("Failed to reconnect");
        var nowhere = new ServerRoute("nowhere", "toBeFound", typeof(Google.Protobuf.WellKnownTypes.Empty), new Google.Protobuf.WellKnownTypes.Empty());

        var refused = Assert.Throws<InvalidOperationException>(() => Call<Google.Protobuf.WellKnownTypes.Empty>(nowhere, new Google.Protobuf.WellKnownTypes.Empty()));

        Assert.Contains("no handler for route metagame.nowhere.toBeFound", refused.InnerException?.Message ?? "", StringComparison.Ordinal);
        Assert.Equal(ServerStatus.ErrRequireRestart, ServerWrapper.ServerStatus);
    }
}

[CollectionDefinition(nameof(ServerModeTests), DisableParallelization = true)]
public sealed class ServerModeCollection;
