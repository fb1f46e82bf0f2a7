/*
 * Plays the game server by hand against the real loading screen, covering an ordinary login, a
 * partial state, a lost connection and the login after an account recovery. StartAndLogIn runs the
 * start-up, then swaps the platform it built for a fake one whose connection records requests and
 * subscriptions. From there a test raises connection events and answers the pending requests one
 * at a time, stepping frames in between, and checks the loading steps and the player's data after
 * each answer. The order matters: connected first, then the authentication, then the data.
 */
using System.Numerics;
using Google.Protobuf;
using Google.Protobuf.WellKnownTypes;
using Joyvale.Server;
using Joyvale.Source;
using Motor;
using Motor.Hosting;
using Protos;
using Quillmar.Platform;
using Quillmar.Platform.Metagame;

namespace Joyvale.Game.Tests.Startup;

/// <summary>Start-up against a game server: login, the player's data, the loading steps, and a lost connection.</summary>
public sealed class ServerStartupTests : IDisposable
{
    static readonly Dictionary<string, string> ServerSettings = new() { ["server_environment"] = "Dev", ["server_host"] = "game.test", ["server_port"] = "3250" };

    readonly HeadlessHost host = new(new EngineOptions { LogToConsole = false, LogToFile = false });
    readonly FakeConnection connection = new();
    readonly FakePlatform platform;
    int parkLoads;
    /// <summary>
    /// Both this and the initializer stay null until StartAndLogIn has run, so each test calls it
    /// first.
    /// </summary>
    LoadingView view = null!;
    GameInitializer initializer = null!;

    public ServerStartupTests()
    {
        platform = new FakePlatform(connection);
        // Replaces the park scene with a counter that also reports the section as loaded, so the
        // loading can end without a real park.
        host.Engine.Scenes.Register(GameScenes.Business, _ =>
        {
            parkLoads++;
            GlobalManager.Instance.sectionFinishedLoading = true;
        });
    }

    public void Dispose() => host.Dispose();

    void StartAndLogIn()
    {
        GameScenes.RegisterLoading(host.Engine, ServerSettings);
        GameScenes.Start(host.Engine);
        host.StepUntil(() => host.Engine.Scenes.FindObjectOfType<LoadingView>() is not null, 10);
        view = host.Engine.Scenes.FindObjectOfType<LoadingView>()!;
        initializer = GameInitializer.Instance;
        // The start-up builds the platform over several frames, then brings up the rest a part a frame.
        host.StepUntil(() => GameInitializer.Platform is not null, 30);
        host.Step(3);
        LogInWith(platform);
    }

    /// <summary>Stands in for the platform the start-up built, as if its account had just been authenticated.</summary>
    void LogInWith(FakePlatform fake) => host.Do(() =>
    {
        // The current platform is disposed before it is replaced. Analytics is then pointed at the
        // fake, so events land where the tests count them, and the authentication is reported
        // last, when everything it may use is in place.
        GameInitializer.Platform?.Dispose();
        GameInitializer.Platform = fake;
        AnalyticsHandler.Instance.Initialize(fake.Analytics);
        initializer.OnPlatformAuthenticated(fake, new PlatformAuthenticationResult { Player = fake.Ids.Player });
    });

    void Answer(string route, IMessage message)
    {
        // The route is given without its prefix: "state.get" answers the pending
        // "metagame.state.get". The request must already have been sent; two frames then let the
        // game take in the answer.
        connection.Pending("metagame." + route).Succeed(message);
        host.Step(2);
    }

    /// <summary>
    /// The amounts differ from one another so that a value put in the wrong place shows up in the
    /// checks.
    /// </summary>
    static State ServerState(int shields = 9) => new()
    {
        MatchLevel = 42,
        Stars = 77,
        MaxShields = shields,
        Bins = new Bins { ShieldsAmount = 2, ShieldsSize = 6, AttackAmount = 1, AttackSize = 5, RaidAmount = 3, RaidSize = 12 },
        ParkState = new ParkState { ParkLevel = 0, SectionLevel = 0 },
        RaidNextTarget = new RaidNextTarget { Victim = new PublicProfile { PlayerId = "p2", Name = "Bea" }, NextMaxReward = 9000 },
    };

    /// <summary>
    /// Answers the four data requests in the order the game sends them, and then the news feed.
    /// </summary>
    void AnswerPlayerData(State? state = null)
    {
        Answer("profile.get", new Profile { Name = "Rosa", Avatar = "ProfilePics/pic07" });
        Answer("currency.get", new Currency { Coins = 99, Tickets = 5 });
        Answer("state.get", state ?? ServerState());
        Answer("inventory.get", new Inventory { Entries = { [1] = 4, [5] = 2 } });
        Answer("news.getNonAckNewsFeed", new Protos.NewsFeed());
    }

    [Fact]
    public void ALoginLoadsThePlayersDataStepByStepAndThenThePark()
    {
        StartAndLogIn();
        Assert.Equal(8, view.Required.Count);
        Assert.Same(connection, ServerWrapper.Connection);
        Assert.Equal(1, connection.Connects);

        // The connection alone finishes only the PlayerConnected step; it leads to the
        // authentication request, and that answer makes the status Connected and releases the data
        // requests.
        host.Do(connection.RaiseConnected);
        host.Step(2);
        Assert.Contains(Loading.PlayerConnected, view.Finished);
        Answer("authenticationHandler.authenticate", new AuthenticateResponse());
        Assert.Equal(ServerStatus.Connected, ServerWrapper.ServerStatus);
        // The skipped first request is the authentication.
        Assert.Equal(["metagame.profile.get", "metagame.currency.get", "metagame.state.get", "metagame.inventory.get"],
            connection.Requests.Skip(1).Take(4).Select(r => r.Route));
        Assert.Equal(["hooks.raid.notify", "hooks.attack.notify"], connection.Subscriptions.Keys);

        var player = GlobalManager.Instance.playerData;
        // Remembered because an ordinary login keeps the device's coins: the server's 99 must not
        // replace them. After a recovery the server's balance is adopted instead.
        var coinsBefore = player.coins.balance;
        AnswerPlayerData();
        // The image number comes from the end of the avatar path, so "ProfilePics/pic07" gives 7.
        Assert.Equal(("Rosa", 7), (player.profileName.trackedString, player.profileImage.balance));
        Assert.Equal(coinsBefore, player.coins.balance);
        // The 4 shields come from inventory entry 1, not from the 2 in the state's bins. The raid
        // bin takes its size of 12 and level of 3 from the state.
        Assert.Equal((42, 77, 4, 12, 3), (player.matchLevel.balance, player.stars.balance, player.shields.balance, player.raidBinSize.balance, player.raidBinLevel.balance));
        Assert.Equal("Bea", GlobalManager.Instance.raidState.CurrentTarget.name);

        host.StepWhileWaiting(() => initializer.gameInitialized, 300, "the park is shown");
        Assert.Equal(1, parkLoads);
        Assert.Empty(host.UnexpectedErrors());
    }

    [Fact]
    public void AStateWithoutItsParkKeepsTheDevicesParkAndTakesARaidSizeOfZeroAsSent()
    {
        StartAndLogIn();
        host.Do(connection.RaiseConnected);
        host.Step(2);
        Answer("authenticationHandler.authenticate", new AuthenticateResponse());
        var player = GlobalManager.Instance.playerData;
        var park = player.parkLevel.balance;
        // Makes sure the zero checked below really comes from the server and was not there
        // already.
        Assert.NotEqual(0, player.raidBinSize.balance);

        // ParkState is left unset, which reads as null, so the device's park level stays. RaidSize
        // is a plain number whose zero cannot be told from unset, and it is applied as it is.
        Answer("state.get", new State { MatchLevel = 3, Bins = new Bins { RaidSize = 0, RaidAmount = 1 } });
        Assert.Equal((0, 1), (player.raidBinSize.balance, player.raidBinLevel.balance));
        Assert.Equal(park, player.parkLevel.balance);
        Assert.Contains(Loading.PlayerState, view.Finished);
    }

    [Fact]
    public void ALostConnectionShowsThePanelOnceAndItsRetryStartsTheLoginAgain()
    {
        StartAndLogIn();
        host.ExpectError("Bootstrap::Disconnected");
        host.Do(() => connection.RaiseDisconnected(new MetagameConnectionError("closed", "socket closed")));
        host.Step(2);
        Assert.Equal(ServerStatus.Disconnected, ServerWrapper.ServerStatus);
        // After the loss just these four server steps are required again, down from the eight of a
        // full start.
        Assert.Equal([Loading.PlayerConnected, Loading.PlayerInventory, Loading.PlayerState, Loading.NewsFeed], view.Required);
        var panel = view.connectionErrorPopup!;
        Assert.True(panel.Node.ActiveSelf);
        // Built only now, it still lies over the screen and beneath the other popups' layer.
        Assert.Equal(["Screen", "ConnectionErrorPopup", "Popups"], view.Node.Children.Select(c => c.Name));

        // A second error status arrives while the panel is open. The count of one shows that it
        // neither opens nor reports the panel again.
        host.Do(() => ServerWrapper.ServerStatus = ServerStatus.ErrInMaintenance);
        host.Step(2);
        Assert.Equal(1, platform.Events.Events.Count(e => e.Id == "ConnectionErrorMessageShown"));

        // Half a second lets the panel finish opening before its place on the screen is measured.
        host.StepSeconds(0.5);
        // Opened, its title ribbon stays below the logo and its window above the loading bar.
        Assert.True(Top(panel.Node.Find("Window/Ribbon")!) <= Bottom(view.Node.Find("Screen/Logo")!));
        Assert.True(Bottom(panel.Node.Find("Window")!) >= Top(view.Node.Find("Screen/Bar")!));
        // The point lies on the panel's retry button. The retry closes the panel, sets the status
        // back to NotReady and builds a new platform in place of the fake.
        host.Click(new Vector2(540, 960 - 390));
        host.Step(3);
        Assert.False(panel.Node.ActiveSelf);
        Assert.Equal(ServerStatus.NotReady, ServerWrapper.ServerStatus);
        Assert.NotSame(platform, GameInitializer.Platform);
    }

    [Fact]
    public void TheLoginAfterARecoveryAdoptsTheServersBalancesAndRebuildsThePark()
    {
        StartAndLogIn();
        // The reload comes before the second login, so that login is treated as the one following
        // a recovery.
        host.Do(() => initializer.ReloadGameAfterAccountRecovery());
        LogInWith(platform);
        host.Do(connection.RaiseConnected);
        host.Step(2);
        Answer("authenticationHandler.authenticate", new AuthenticateResponse());
        var gm = GlobalManager.Instance;
        var completedBefore = gm.playerData.completedSections.elements.Count;
        // Kept as an object, not a value: a rebuilt park is recognised by currentSection being a
        // different instance.
        var sectionBefore = gm.playerData.currentSection;
        // Inventory is held back on purpose. With profile, state and currency answered, the
        // rebuild must still wait for it.
        Answer("profile.get", new Profile { Name = "Rosa" });
        Answer("state.get", ServerState());
        Answer("currency.get", new Currency { Coins = 99, Tickets = 5 });
        // The park is not built again while the device's boosters could still be pushed over the server's.
        Assert.Same(sectionBefore, gm.playerData.currentSection);
        Assert.False(initializer.ShouldReloadBusiness);

        Answer("inventory.get", new Inventory { Entries = { [1] = 4, [5] = 2 } });
        Assert.NotNull(gm.playerData.currentSection);
        Assert.NotSame(sectionBefore, gm.playerData.currentSection);
        // Here the server's 99 coins and 5 tickets replace the device's, and inventory entry 5
        // gives the 2 darts.
        Assert.Equal((99, 5, 2), (gm.playerData.coins.balance, gm.playerData.tickets.balance, gm.playerData.darts.balance));
        Assert.Equal(completedBefore, gm.playerData.completedSections.elements.Count);
    }

    /// <summary>
    /// Y grows upwards, so the top edge is the largest Y of the corners and the bottom edge the
    /// smallest.
    /// </summary>
    static float Top(Node node) => Corners(node).Max(c => c.Y);

    static float Bottom(Node node) => Corners(node).Min(c => c.Y);

    static Vector2[] Corners(Node node)
    {
        // GetWorldCorners fills an array supplied by the caller, with room for the four corners.
        // The node must have a UiRect.
        var corners = new Vector2[4];
        node.GetComponent<Motor.Ui.UiRect>()!.GetWorldCorners(corners);
        return corners;
    }
}
