using Joyvale.Server;
using Joyvale.Server.Routes;
using Joyvale.Source;
using Joyvale.TestBackend;
using Joyvale.TestBackend.Game;
using Protos;
using static Joyvale.TestBackend.Game.GameServer;

namespace Joyvale.Game.Tests.ServerMode;

/// <summary>
/// Each way the game server can fail, once, at each moment the player depends on it: an unknown
/// error is sent again without a word; every other fault shows the connection-error popup, whose
/// retry leads back to a game that plays on, with nothing paid twice and no win lost.
/// </summary>
[Collection(nameof(ServerModeTests))]
public sealed class FaultMatrixTests() : ServerGameTests(serverClock: true)
{
    const string Unknown = "an unknown error";
    const string Dropped = "a drop";
    const string Lost = "a lost answer";

    /// <summary>The faults the game mends by itself: it sends again, or connects again, without a word to the player.</summary>
    static bool Silent(string fault) => fault is Unknown or Dropped or Lost;

    static readonly Dictionary<string, Fault> Faults = new()
    {
        [Dropped] = new Fault.Drop(),
        [Lost] = new Fault.Lost(),
        ["a kick"] = new Fault.Kick(),
        ["TMB-400"] = new Fault.Status(400, "the request breaks a rule"),
        ["maintenance"] = new Fault.Status(500, "Error: Servers Under Maintenance"),
        ["a forced update"] = new Fault.Status(500, "error: upgrade required"),
        [Unknown] = new Fault.Status(500, "something went wrong"),
    };

    public static TheoryData<string, string> Cases()
    {
        var cases = new TheoryData<string, string>();
        foreach (var fault in Faults.Keys)
            foreach (var moment in new[] { "login", "level start", "level finish" })
                // Only the finish matters when carried out without an answer: it is the one a copy would count twice.
                if (fault != Lost || moment == "level finish")
                    cases.Add(fault, moment);
        return cases;
    }

    /// <summary>What the game logs as errors about the fault it was dealt, and what else the caller's moment logs.</summary>
    internal static void ExpectTheFault(Motor.Hosting.HeadlessHost host, params string[] alsoSaid)
    {
        foreach (var said in new[] { "Error Communicating with Server", "Bootstrap::", "Failed to reconnect", "Connection error, not making server call",
                     "Trying to reconnect to server without a connection object." }.Concat(alsoSaid))
            host.ExpectError(said);
    }

    static void ExpectTheFault(Motor.Hosting.HeadlessHost host) => ExpectTheFault(host, []);

    void Inject(Joyvale.Server.ServerRoute route, string fault) => server.Socket.Faults.Inject(Wire(route), Faults[fault], times: 1);

    /// <summary>Steps until the condition holds, failing if the connection-error popup showed on the way.</summary>
    void Silently(Func<bool> condition, string what) =>
        game.Until(() =>
        {
            Assert.True(game.ConnectionError is null, "the connection-error popup showed for " + what);
            return condition();
        }, what);

    void PopupThenRetry()
    {
        game.Until(() => game.ConnectionError is not null, "the connection-error popup");
        Assert.NotEqual(ServerStatus.Connected, ServerWrapper.ServerStatus);
        game.Retry();
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void OneFaultIsAnsweredOnceAndTheGamePlaysOn(string fault, string moment)
    {
        switch (moment)
        {
            case "login":
                AtLogin(fault);
                break;
            case "level start":
                AtLevelStart(fault);
                break;
            case "level finish":
                AtLevelFinish(fault);
                break;
        }
        // Whatever happened, the player is logged in and the park can start a level.
        var park = game.Park();
        game.Until(() => (park = game.Scene ?? park).IsAlive && park.stateMachine.currentState is IdleState, "the park rests");
        Assert.Equal(ServerStatus.Connected, ServerWrapper.ServerStatus);
        Assert.Null(game.ConnectionError);
        // The balances the park has counted reach the server by its own pushes; the two then agree.
        var p = game.Player;
        (int, int) Device() => (p.matchLevel.balance, p.tickets.balance + p.ticketDelta.balance);
        (int, int) Server()
        {
            lock (game.Remote.Gate) return ((int)game.Remote.MatchLevel, (int)game.Remote.Tickets);
        }
        try
        {
            game.Until(() => Device() == Server(), "the device and the server agree", 600);
        }
        catch (TimeoutException)
        {
            Assert.Equal(Server(), Device());
        }
        Assert.False(park.LevelStartPending);
    }

    void AtLogin(string fault)
    {
        Inject(AuthenticationRoutes.Authenticate, fault);
        game.Boot(ExpectTheFault);
        if (Silent(fault)) Silently(() => GameInitializer.Instance is { gameInitialized: true }, "the login");
        else PopupThenRetry();
        game.LogIn();
        game.FirstBuild();
    }

    void AtLevelStart(string fault)
    {
        game.Launch(ExpectTheFault);
        game.FirstBuild();
        var park = game.Park();
        var tickets = game.Player.tickets.balance;
        Inject(Match3Routes.Start, fault);
        if (Silent(fault))
        {
            game.PressPlay(park);
            Silently(() => game.Match() is not null, "the level start");
        }
        else
        {
            game.PressPlay(park);
            PopupThenRetry();
            // The fee is taken only for a level that really starts.
            Assert.Equal(tickets, game.Player.tickets.balance);
            Assert.Null(game.Match());
            game.StartLevel(game.Park());
        }
        game.Until(() => game.Match() is { gameBoard: not null }, "the level");
        lock (game.Remote.Gate)
            Assert.Equal((1, Match3State.Playing), (game.Remote.Starts, game.Remote.Match3Status));
        Assert.Equal(tickets - 100, game.Player.tickets.balance);
        // Back to the park inside a frame, where the park's requests resume on the game's loop.
        game.Host.Do(() => game.Host.Engine.Scenes.Load(LevelExitPark));
    }

    const string LevelExitPark = "BusinessScene";

    void AtLevelFinish(string fault)
    {
        game.Launch(ExpectTheFault);
        game.FirstBuild();
        var park = game.Park();
        var match = game.StartLevel(park);
        Inject(Match3Routes.Finish, fault);
        game.PlayToTheWin(match, park);
        if (!Silent(fault))
        {
            PopupThenRetry();
            game.PlayToTheWin(match, park);
        }
        Assert.Null(game.ConnectionError);
        game.Until(() => game.Scene is { } home && home != park, "back in the park");
        // The win the player was shown counts, once.
        game.Until(() => game.Player.matchLevel.balance == 2, "the device counts the win");
        lock (game.Remote.Gate)
            Assert.Equal((1, 2L, Match3State.Initial), (game.Remote.Finishes, game.Remote.MatchLevel, game.Remote.Match3Status));
    }
}
