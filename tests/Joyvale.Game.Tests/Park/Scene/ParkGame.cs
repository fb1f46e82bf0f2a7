using Google.Protobuf;
using Joyvale.Server;
using Joyvale.Source;
using Motor;
using Motor.Hosting;

namespace Joyvale.Game.Tests.Park.Scene;

/// <summary>
/// A headless game showing the park scene over the shipped content, in a data folder of its own that
/// a second game can open again, as a player starting the game once more would.
/// </summary>
sealed class ParkGame : IDisposable
{
    public static readonly DateTime Start = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>Copies made by <see cref="Snapshot"/>; a game opened on one takes it over and removes it when done.</summary>
    static readonly System.Collections.Concurrent.ConcurrentDictionary<string, bool> Copies = new();

    readonly bool ownsFolder;

    /// <param name="levels">Registers the match scene, so that the level button opens a real level.</param>
    /// <param name="everyScene">Registers every scene of the game as a device has them, the loading screen first.</param>
    public ParkGame(string? folder = null, long seed = 5, bool levels = false, bool everyScene = false)
    {
        ownsFolder = folder is null || Copies.TryRemove(folder, out _);
        Folder = folder ?? Directory.CreateTempSubdirectory("joyvale-park").FullName;
        Calendar = new FixedCalendar(Start);
        Host = new HeadlessHost(new EngineOptions { DataFolder = Folder, Seed = seed, Calendar = Calendar, LogToConsole = false, LogToFile = false });
        if (everyScene) GameScenes.Register(Host.Engine);
        else BusinessSceneTemplate.Register(Host.Engine);
        if (levels && !everyScene) Joyvale.Source.Scenes.GameSceneTemplate.Register(Host.Engine);
        if (!Host.Engine.Scenes.IsRegistered(BusinessScene.GameSceneName)) Host.Engine.Scenes.Register(BusinessScene.GameSceneName, _ => { });
    }

    public string Folder { get; }

    public FixedCalendar Calendar { get; }

    public HeadlessHost Host { get; }

    public GlobalManager Global => GlobalManager.Instance;

    public PlayerData Player => Global.playerData;

    public BusinessScene? Scene => Host.Engine.Scenes.FindObjectOfType<BusinessScene>();

    /// <summary>Prepares the player before the park first wakes, then loads the park and waits for its section.</summary>
    public BusinessScene Open(Action<PlayerData>? before = null)
    {
        if (before is not null) Host.Do(() => before(GlobalManager.Instance.playerData));
        Host.Do(() => Host.Engine.Scenes.Load(BusinessScene.SceneName));
        Host.StepUntil(() => Scene?.sectionManager?.sectionScript is not null, 120, "the section shows");
        Host.Step(2);
        return Scene!;
    }

    /// <summary>Starts the game as a device does, from its loading screen, and waits for the park's section.</summary>
    public BusinessScene Boot()
    {
        GameScenes.Start(Host.Engine);
        Host.StepWhileWaiting(() => GameInitializer.DoesInstanceExist() && GameInitializer.Instance.gameInitialized && Scene?.sectionManager?.sectionScript is not null, 60 * 30, "the loading screen hands over to the park");
        Host.Step(2);
        return Scene!;
    }

    public IState? Current => Scene?.stateMachine.currentState;

    /// <summary>
    /// Waits until every snapshot of the preferences taken so far is on the disk. The writes run off the
    /// frame loop, so a copy of the folder taken before they land would hold an older game; a write that
    /// does not land fails here rather than as a wrong game further on.
    /// </summary>
    public void WaitForSaves()
    {
        if (!Host.Engine.Preferences.WhenWritten.Wait(TimeSpan.FromSeconds(30)))
            throw new TimeoutException("the preferences were still being written after 30 s");
    }

    /// <summary>
    /// Writes the preferences twice, so that both the file and its last good copy hold the game as it
    /// stands: a kill in the middle of a later write then falls back to this state and no earlier one.
    /// </summary>
    public void SettleSaves()
    {
        var store = Host.Engine.Preferences;
        WaitForSaves();
        for (var i = 0; i < 2; i++)
        {
            store.SetInt("test.settle", i + 1);
            store.Save();
        }
    }

    /// <summary>A copy of the data folder as the disk holds it now, as a game killed at this frame would leave it.</summary>
    public string Snapshot()
    {
        // A write in flight lands whole or not at all on a real disk; the copy waits for it rather than catch its rename.
        WaitForSaves();
        var copy = Directory.CreateTempSubdirectory("joyvale-park-kill").FullName;
        foreach (var file in Directory.GetFiles(Folder).Where(f => !f.EndsWith(".tmp", StringComparison.Ordinal)))
            File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));
        Copies[copy] = true;
        return copy;
    }

    public void Dispose()
    {
        try
        {
            Host.Dispose();
        }
        finally
        {
            if (ownsFolder && Directory.Exists(Folder)) Directory.Delete(Folder, recursive: true);
        }
    }
}

/// <summary>A game server that records each request and answers it with the answer the test hands it.</summary>
sealed class ScriptedServer : IServerRequests
{
    public readonly List<(string route, IMessage request, Action<IMessage> ok, Action<Exception> fail)> calls = [];

    public bool UseServer => true;

    public bool ServerCall(ServerRoute route, IMessage request, Action<IMessage> onSuccess, Action<Exception> onFail)
    {
        calls.Add((route.GetMetagameRoute(), request, onSuccess, onFail));
        return true;
    }

    public IEnumerable<string> Routes => calls.Select(c => c.route);
}
