/*
 * Tests the simulator screen, which sends match results and other calls to the game server without
 * a match being played. One test runs the whole game against a real GameServer; the others use
 * Bench, where a RecordingServer keeps the messages for inspection. Type and Tap work the screen
 * as a user would, and the checks read the messages sent, LastOutcome and the active scene. The
 * player data and server live in the shared GlobalManager.Instance, so Bench sets them before it
 * loads the scene.
 */
using Joyvale.Game.Tests.Park.Hud;
using Joyvale.Game.Tests.Park.Presentation;
using Joyvale.Game.Tests.ServerMode;
using Joyvale.Source;
using Joyvale.Source.Scenes;
using Joyvale.TestBackend.Game;
using Joyvale.Tools;
using Joyvale.Tools.Simulator;
using Motor;
using Motor.Hosting;
using Motor.Input;
using Motor.Ui;
using Protos;

namespace Joyvale.Game.Tests.Tools;

/// <summary>The result simulator against the game server, and its own rules on a server that only listens.</summary>
[Collection(nameof(ServerModeTests))]
public sealed class SimulatorTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so each one gets its own server. The start is
    /// waited for here because a field initializer cannot await.
    /// </summary>
    readonly GameServer server = GameServer.StartAsync().GetAwaiter().GetResult();

    public void Dispose() => server.DisposeAsync().AsTask().GetAwaiter().GetResult();

    /// <summary>
    /// Gives null until the scene is open, despite the exclamation mark, and callers poll for that.
    /// It searches afresh each time, because opening the scene again creates a new component.
    /// </summary>
    static Match3ServerSim Screen(HeadlessHost host) => host.Engine.Scenes.FindObjectOfType<Match3ServerSim>()!;

    /// <summary>
    /// Lays the screen out before asking for the node's centre, so the click does not land on an
    /// outdated position. The steps afterwards let the click take effect.
    /// </summary>
    static void Tap(HeadlessHost host, Node node, int settle = 2)
    {
        UiSystem.Of(host.Engine).LayoutAll();
        host.Click(ParkScreensGame.Centre(node));
        host.Step(settle);
    }

    /// <summary>
    /// Looks through every root of the active scene and throws if none holds a node of that name.
    /// </summary>
    static Node ButtonOf(HeadlessHost host, string key) =>
        host.Engine.Scenes.ActiveScene.Roots.Select(r => r.FindInDescendants(key)).First(n => n is not null)!;

    /// <summary>
    /// Selecting everything first makes the text replace the field's old content, and Enter
    /// confirms it.
    /// </summary>
    static void Type(HeadlessHost host, TextField field, string text)
    {
        Tap(host, field.Node);
        host.Do(field.SelectAll);
        host.Type(text);
        host.Step();
        host.PressKey(Key.Enter);
        host.Step(2);
    }

    [Fact]
    public void AResultTypedIntoTheScreenReachesTheServerAndTheParkTakesItsAnswer()
    {
        using var game = new ServerGame(server);
        game.Launch(host => DeveloperScenes.Register(host.Engine));
        var host = game.Host;
        host.Do(() => host.Engine.Scenes.Load(Match3ServerSim.SceneName));
        game.Until(() => Screen(host) is not null, "the simulator opens");
        var sim = Screen(host);

        Type(host, sim.inputFieldShields, "5");
        Type(host, sim.inputFieldAttack, "3");
        Type(host, sim.inputFieldRaid, "2");
        Type(host, sim.inputFieldChance, "7");
        Type(host, sim.inputFieldExtraTickets, "50");
        // Read before sending, because the check below is on the 50 tickets added, not on a fixed
        // total.
        var tickets = game.Remote.Tickets;
        Tap(host, ButtonOf(host, "sim_send_result"));

        game.Until(() => game.Remote.Finishes == 1, "the server hears the result");
        // Shields, attacks and raids arrive as typed, while the chance amount is expected to be 0
        // although 7 was typed.
        Assert.Equal((5L, 3L, 2L, 0L), (game.Remote.ShieldsAmount, game.Remote.AttackAmount, game.Remote.RaidAmount, game.Remote.ChanceAmount));
        Assert.Equal(tickets + 50, game.Remote.Tickets);
        Assert.Equal(2, game.Remote.MatchLevel);
        game.Park();
        game.Until(() => game.Player.matchLevel.balance == 2, "the park takes the new level");

        // The other calls, from the screen opened again once the way to the park has uncovered it.
        host.StepSeconds(2);
        host.Do(() => host.Engine.Scenes.Load(Match3ServerSim.SceneName));
        game.Until(() => Screen(host) is not null, "the simulator opens again");
        // Pairs each button with the start of the answer it must bring, which also tells the new
        // answer from the one before.
        foreach (var (button, heard) in new[]
        {
            ("sim_more_moves", "BuyMoreMovesCallback response:"),
            ("sim_bot_raid", "BotRaidCallback response:"),
        })
        {
            Tap(host, ButtonOf(host, button));
            game.Until(() => Screen(host).LastOutcome.StartsWith(heard, StringComparison.Ordinal), "the answer of " + button + ": " + Screen(host).LastOutcome);
        }
        // The last button pressed was sim_bot_raid, so it is that answer which has to contain the
        // account's id.
        Assert.Contains(game.AccountId, Screen(host).LastOutcome);
        Assert.Empty(host.UnexpectedErrors());
    }

    /// <summary>The simulator on an engine whose game server only records what it is sent.</summary>
    static (HeadlessHost Host, Match3ServerSim Sim, RecordingServer Server) Bench(bool tutorial = false)
    {
        // The caller receives this host and has to dispose it.
        var host = new HeadlessHost(new EngineOptions { LogToConsole = false, LogToFile = false });
        var recorder = new RecordingServer(useServer: true);
        var sim = host.Do(() =>
        {
            GlobalManager.Instance.server = recorder;
            // Starts at 4 so that a test can tell an index left alone, still 4, from one set back
            // to 0.
            GlobalManager.Instance.playerData.matchFtueLevelIndex.Set(4);
            // A bare node under the park's name lets the simulator change scenes without the real
            // park being built.
            host.Engine.Scenes.Register(GameScene.ParkSceneName, _ => new Node("Park"));
            Match3ServerSimTemplate.Register(host.Engine);
            host.Engine.Scenes.Load(tutorial ? Match3ServerSimTemplate.TutorialSceneName : Match3ServerSim.SceneName);
            return Screen(host);
        });
        host.Step(2);
        return (host, sim, recorder);
    }

    [Fact]
    public void ALossKeepsItsExtraTicketsAndLeavesTheLevelWhereItIs()
    {
        var (host, sim, recorder) = Bench();
        using var _ = host;
        Type(host, sim.inputFieldExtraTickets, "50");
        // The toggle starts on, so one tap turns the result into a loss.
        Tap(host, sim.winToggle.Node);
        Assert.False(sim.winToggle.IsOn);

        Tap(host, ButtonOf(host, "sim_send_result"));

        var (route, message) = Assert.Single(recorder.Sent);
        var request = Assert.IsType<Match3FinishRequest>(message);
        Assert.Equal("match3.finish", route);
        // The four bin fields were not touched, so their amounts must add up to 0 while the 50
        // extra tickets are still sent.
        Assert.Equal((Match3Result.Match3Lose, 50, 0), (request.Status, request.ExtraTickets, request.Bins.ShieldAmount + request.Bins.AttackAmount + request.Bins.RaidAmount + request.Bins.ChanceAmount));
        Assert.Equal(default, request.Difficulty);
        Assert.False(GlobalManager.Instance.shouldIncrementMatchLevel);
        // The answer is not waited for: the park follows 0.15 s later.
        host.StepUntil(() => host.Engine.Scenes.ActiveScene.Name == GameScene.ParkSceneName, 240, "the park opens");
        Assert.Empty(host.UnexpectedErrors());
        Assert.Equal(4, GlobalManager.Instance.playerData.matchFtueLevelIndex.balance);
    }

    /// <summary>
    /// The first text is no number; the second has only digits but is far above 2147483647, the
    /// largest int.
    /// </summary>
    [Theory]
    [InlineData("twelve")]
    [InlineData("99999999999")]
    public void AFieldThatIsNotAWholeNumberSendsNothingAndStays(string text)
    {
        var (host, sim, recorder) = Bench();
        using var _ = host;
        host.ExpectError("is not a whole number");
        Type(host, sim.inputFieldRaid, text);

        Tap(host, ButtonOf(host, "sim_send_result"));
        // One second is well over the 0.15 s after which a sent result opens the park, so a change
        // of scene would be seen.
        host.StepSeconds(1);

        Assert.Empty(recorder.Sent);
        Assert.Equal(Match3ServerSim.SceneName, host.Engine.Scenes.ActiveScene.Name);
        Assert.Equal("sim_not_a_number", sim.LastOutcome);
    }

    [Fact]
    public void InLocalModeNothingIsSentAndTheScreenSaysSo()
    {
        var (host, sim, recorder) = Bench();
        using var _ = host;
        // Switched off after the screen is open, so the mode has to be checked when the button is
        // pressed.
        recorder.UseServer = false;
        host.ExpectError("local mode");

        Tap(host, ButtonOf(host, "sim_bot_raid"));

        Assert.Empty(recorder.Sent);
        Assert.Equal("sim_local_mode", sim.LastOutcome);
    }

    /// <summary>
    /// Bench sets the index to 4 before loading the scene, so the 0 can only come from opening the
    /// tutorial screen.
    /// </summary>
    [Fact]
    public void TheTutorialScreenStartsTheMatchTutorialOver()
    {
        var (host, _, _) = Bench(tutorial: true);
        using var _ = host;
        Assert.Equal(0, GlobalManager.Instance.playerData.matchFtueLevelIndex.balance);
    }
}
