using System.Numerics;
using Google.Protobuf;
using Joyvale.Game.Tests.Park.Presentation;
using Joyvale.Server;
using Joyvale.Source;
using Joyvale.TestBackend.Game;
using Motor;
using Motor.Drawing;
using Motor.Hosting;

namespace Joyvale.Game.Tests.ServerMode;

/// <summary>
/// One device playing against the game server: its own data folder, launched as ./play --settings
/// does, tapped through its screens, closed and launched again. One is running at a time.
/// </summary>
public sealed class ServerGame(GameServer server) : IDisposable
{
    public static readonly DateTime Now = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    public string Folder { get; } = Directory.CreateTempSubdirectory("joyvale-server-mode").FullName;

    public HeadlessHost Host { get; private set; } = null!;

    public PlayerData Player => GlobalManager.Instance.playerData;

    /// <summary>The account this device plays, known once it has logged in.</summary>
    public string AccountId { get; private set; } = "";

    /// <summary>This device's account as the server keeps it.</summary>
    public GamePlayer Remote => server.Players[AccountId];

    public BusinessScene? Scene => Host.Engine.Scenes.FindObjectOfType<BusinessScene>();

    public void Dispose()
    {
        Host?.Dispose();
        Directory.Delete(Folder, recursive: true);
    }

    /// <summary>Steps until the condition holds, giving the server's threads time between frames and the clock its due.</summary>
    public void Until(Func<bool> condition, string what, int frames = 6000)
    {
        try
        {
            Host.StepWhileWaiting(condition, frames, what);
        }
        catch (TimeoutException e)
        {
            // What the park was doing and what the game said last, for a wait that ran out.
            var popups = string.Join(", ", Scene?.PopupStack?.CurrentPopups.Select(p => p.Node.Name) ?? []);
            // A line said again and again is shown once, so the last distinct words stay in view.
            var lines = Host.Log.Select(r => r.Text.Length > 300 ? r.Text[..300] : r.Text).Reverse().Distinct().Take(40).Reverse();
            var said = string.Join("\n", lines);
            var waiting = GlobalManager.Instance is { } m && m.waitingMatchResponse ? ", waiting for the finish answer" : "";
            throw new TimeoutException($"{e.Message} (park state {Scene?.stateMachine.currentState?.GetType().Name ?? "none"}, popups [{popups}]{waiting})\n{said}", e);
        }
    }

    /// <summary>Starts the game on the data folder and waits for the loading screen to hide, playing on as a guest when asked.</summary>
    public void Launch(Action<HeadlessHost>? before = null)
    {
        Boot(before);
        LogIn();
    }

    /// <summary>Starts the game on the data folder, up to its first frame.</summary>
    public void Boot(Action<HeadlessHost>? before = null)
    {
        Host = new HeadlessHost(new EngineOptions
        {
            DataFolder = Folder,
            Calendar = new FixedCalendar(Now),
            LogToConsole = false,
            LogToFile = false,
        });
        before?.Invoke(Host);
        GameScenes.Register(Host.Engine, server.Settings());
        GameScenes.Start(Host.Engine);
        Host.Step();
    }

    /// <summary>Waits for the login and the loading screen to hide, playing on as a guest when asked.</summary>
    public void LogIn()
    {
        Until(() => GameInitializer.Instance is { gameInitialized: true } && ServerWrapper.ServerStatus == ServerStatus.Connected
            || Host.Engine.Scenes.FindObjectOfType<LoadingView>() is { loginButtons.ActiveSelf: true }, "the game logs in", 1200);
        // After the tutorial the loading screen offers the sign-ins once a day; the player goes on as a guest.
        if (Host.Engine.Scenes.FindObjectOfType<LoadingView>() is { loginButtons: { ActiveSelf: true } buttons })
            TapOnScreen(buttons.FindInDescendants("startup_play_as_guest")!);
        Until(() => GameInitializer.Instance is { gameInitialized: true }, "the loading screen hides");
        AccountId = GameInitializer.Platform!.Identification!.Player.AccountId;
    }

    /// <summary>The loading screen's connection-error popup, when it is showing.</summary>
    public Joyvale.Source.Popups.ConnectionErrorPopup? ConnectionError =>
        Host.Engine.Scenes.FindObjectOfType<LoadingView>()?.connectionErrorPopup is { Node.ActiveInHierarchy: true } popup ? popup : null;

    /// <summary>Taps the connection-error popup's retry and waits until the game is logged in again.</summary>
    public void Retry()
    {
        var popup = ConnectionError ?? throw new InvalidOperationException("no connection-error popup is showing");
        Host.StepSeconds(1); // the popup swells open before it can be read and tapped
        TapOnScreen(popup.Node.GetComponentsInChildren<Motor.Ui.Button>().Single().Node);
        // The loading screen comes back over the park; once the state is reloaded it hides, or first offers the sign-ins.
        Until(() => ConnectionError is null && ServerWrapper.ServerStatus == ServerStatus.Connected
            && Loading is { } view && (view.loginButtons is { ActiveSelf: true } || view.loading is { ActiveSelf: false }), "the game logged in again");
        if (Loading is { loginButtons: { ActiveSelf: true } buttons })
            TapOnScreen(buttons.FindInDescendants("startup_play_as_guest")!);
        Until(() => Loading is { loading.ActiveSelf: false }, "the loading screen hides again");
    }

    LoadingView? Loading => Host.Engine.Scenes.FindObjectOfType<LoadingView>();

    public BusinessScene Park()
    {
        Until(() => Scene is { sectionManager.sectionScript: not null }, "the park shows");
        return Scene!;
    }

    /// <summary>
    /// Taps an element wherever its canvas is drawn: a screen canvas at its own point, a canvas the
    /// level's camera draws at the point the camera puts it. Fails if something else lies over it.
    /// </summary>
    public void TapOnScreen(Node node, int settle = 2)
    {
        var ui = Motor.Ui.UiSystem.Of(Host.Engine);
        ui.LayoutAll();
        var centre = ParkScreensGame.Centre(node);
        Vector2[] candidates = Camera.Main is { } camera ? [centre, camera.WorldToScreen(centre)] : [centre];
        var point = candidates.FirstOrDefault(p => ui.Events.TopmostAt(p) is { } top && (top == node || top.IsChildOf(node)), new Vector2(float.NaN));
        Assert.False(float.IsNaN(point.X), $"{node.Name} can be tapped (under {string.Join(", ", candidates.Select(p => ui.Events.TopmostAt(p)?.Name))})");
        Host.Click(point);
        Host.Step(settle);
    }

    public void Tap(Node node, int settle = 2)
    {
        Motor.Ui.UiSystem.Of(Host.Engine).LayoutAll();
        Host.Click(ParkScreensGame.Centre(node));
        Host.Step(settle);
    }

    /// <summary>A new player's first minutes: the coin grant, the first build through the build menu, and the new attraction's tip.</summary>
    public void FirstBuild()
    {
        var scene = Park();
        var catcher = scene.newUserFtueScript!.fullScreenButton!;
        Until(() => catcher.Node.ActiveInHierarchy, "the coin grant waits for a tap");
        Tap(catcher.Node);
        Host.StepSeconds(3.5);
        Tap(scene.BuildButton(), 40);
        Tap(scene.buildMenuController!.buttons[0].Node);
        Until(() => Remote.Buildings is [{ Level: 1 }, ..], "the server builds the first item");
        Until(() => catcher.Node.ActiveInHierarchy, "the new attraction's tip waits for a tap");
        Tap(catcher.Node);
        Until(() => scene.stateMachine.currentState is IdleState, "the tutorial hands the park back");
    }

    /// <summary>Sends one request through the game's own request layer and waits for its answer.</summary>
    public T Call<T>(Joyvale.Server.ServerRoute route, IMessage request) where T : class, IMessage<T>, new()
    {
        T? answer = null;
        Exception? failure = null;
        Host.Do(() => ServerWrapper.ServerCall<T>(route, request, a => answer = a, e => failure = e));
        Until(() => answer is not null || failure is not null, "the answer of " + route);
        return answer ?? throw new InvalidOperationException(route + " failed", failure);
    }

    /// <summary>Closes the game; its preferences reach the disk before the next launch reads them.</summary>
    public void Quit()
    {
        Host.Engine.Preferences.Save();
        Host.Dispose();
        Host = null!;
    }
}
