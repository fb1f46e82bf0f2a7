using System.Diagnostics;
using System.Globalization;
using Joyvale.Parks.RaidMinigameFeature;
using Joyvale.Source;
using Joyvale.Source.Match3;
using Joyvale.Source.Scenes;
using Motor;
using Motor.Desktop.Art;
using Motor.Desktop.Hosting;
using Motor.Drawing;
using Motor.Input;
using Quillmar.Localization;

namespace Joyvale.Workshop.Bench;

/// <summary>
/// The game in a real window, in a process of its own, reporting its frames to the benchmark that started it.
/// "park" starts the whole game on a data folder as a player's start does; "combo" opens a level's screen (the
/// board with its top bar, goals and booster bar), at rest until it is told to set off one double-orb combo
/// after another, and says "playing" once the level takes input and "hinted" once its first hint shows. It reads "sample N" (report the next N
/// pictures), "combos", "greet" (answer the day's offer, popups, attack and raid; "attacked" once an attack's
/// outcome is collected, "raided" once a raid's prize is, "greeted" at rest in the park after it all), "batches" (the runs of equal state in the
/// draw list), "rss", "status" and "quit" on standard input, and answers one line each.
/// </summary>
sealed class WindowRun
{
    const int Width = 540;
    const int Height = 960;

    /// <summary>Frames from one combo to the next at the least; the next waits until the board rests.</summary>
    const int ComboFrames = 150;

    /// <summary>A level of candy goals on a full board, so that the combo's candies fly to the goals as in play.</summary>
    const string ComboLevel = "20";

    /// <summary>Goals that the combos of a whole run cannot meet, so that the level never ends under the benchmark.</summary>
    const int UnreachedGoal = 999;

    readonly DesktopWindow window;
    readonly Engine engine;
    readonly List<(double Step, double Draw, int Calls, long Allocated, long Frames)> pictures = [];
    readonly CultureInfo c = CultureInfo.InvariantCulture;
    bool levelMode;
    GameScene? level;
    bool goalsRaised;
    bool hinted;
    bool combos;
    long lastFrames;
    long nextCombo;
    int sampleWanted;
    bool pictureSeen;
    bool parkSeen;
    bool offerSeen;
    bool changeReported;
    double sceneChangeLongest;
    long parkFrame = -1;
    bool greeting;
    long greetFrame;
    long restingSince = -1;
    bool collected;
    bool raidCollected;
    int raidTaps;

    WindowRun(DesktopWindow window, Engine engine)
    {
        this.window = window;
        this.engine = engine;
    }

    public static int Run(string mode, string data)
    {
        StartupProfile.Begin(data);
        var icon = Path.Combine(AppContext.BaseDirectory, "content", "art", "ui", "icon", "window.svg");
        using var window = new DesktopWindow(new DesktopOptions { Title = "Joyvale", Size = (Width, Height), IconSvg = icon });
        using var engine = new Engine(new EngineOptions { DataFolder = data, Seed = 7, LogToFile = false, CollectAfterLoading = true });
        DrawSystem.Install(engine, new SkiaArtRasterizer()).Backdrop = new Core.Renderer.StageBackdrop();
        var run = new WindowRun(window, engine);
        if (mode == "park")
        {
            GameScenes.Register(engine, new Dictionary<string, string>());
            GameScenes.Start(engine);
        }
        else run.OpenLevel();
        window.Attach(engine);
        window.Presented += run.OnPresented;
        window.Ticked += run.OnTicked;
        new Thread(run.ReadCommands) { IsBackground = true }.Start();
        window.Run();
        Say("closed");
        return 0;
    }

    static double SinceProcessStart() => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;

    /// <summary>
    /// The level screen as a player opens it: loaded as a scene, as the change from the park loads it, so the
    /// collection after loading follows as in play; the board flies in, then the level takes input.
    /// </summary>
    void OpenLevel()
    {
        levelMode = true;
        Localization.SetPreferredLanguageAsync("en").GetAwaiter().GetResult();
        var player = GlobalManager.Instance.playerData;
        player.debugOverrideMatchLevel.StoreString(ComboLevel);
        player.matchFtueLevelIndex.Set(1000);
        player.matchLevel.Set(int.Parse(ComboLevel, CultureInfo.InvariantCulture));
        GameSceneTemplate.Register(engine);
        engine.Scenes.Loaded += (_, _) => level ??= engine.Scenes.FindObjectOfType<GameScene>();
        engine.Scenes.LoadAsync(GameScene.SceneName);
    }

    /// <summary>
    /// Once the level takes input its goals are raised out of reach; then, when combos are asked for, two orbs are
    /// set side by side and resolved whenever the board has come to rest, as a player's next swap would be.
    /// </summary>
    void OnTicked(DesktopWindow w)
    {
        if (level?.gameBoard is not { } board || level.GameState != M3GameStates.Playing) return;
        if (!goalsRaised)
        {
            goalsRaised = true;
            foreach (var goal in board.Level!.goals!)
                if (goal is AmountGoal amount) amount.amount = UnreachedGoal;
            level.SetGoals(board, board.Level.goals!);
            Say("playing");
        }
        if (!hinted && board.suggestedMatch.Count > 0)
        {
            hinted = true;
            Say("hinted");
        }
        if (!combos || w.FramesStepped < nextCombo || board.IsGameInMotion() || board.inputLockedByExplosion) return;
        nextCombo = w.FramesStepped + ComboFrames;
        var first = Place(board, 4, 5);
        var second = Place(board, 4, 6);
        board.comboDetector.GetCombo(first, second)?.Resolve(board, board.fxPool);
    }

    static Tile? Place(GameBoard board, int x, int y)
    {
        if (board.GetTile(x, y) is { } old) board.RemoveTile(old);
        return board.CreatePowerupTile(x, y, PowerupType.ColorOrb, false);
    }

    void OnPresented(DesktopWindow w)
    {
        var frames = w.FramesStepped - lastFrames;
        lastFrames = w.FramesStepped;
        if (!pictureSeen && w.LastDrawCalls > 0)
        {
            pictureSeen = true;
            Say(string.Create(c, $"picture {SinceProcessStart():0.000}"));
        }
        if (!levelMode) WatchThePark(w, frames);
        if (greeting) Greet(w);
        if (sampleWanted <= 0 || frames == 0) return;
        pictures.Add((w.LastStepSeconds, w.LastDrawSeconds, w.LastDrawCalls, w.LastAllocatedBytes, frames));
        if (pictures.Count < sampleWanted) return;
        sampleWanted = 0;
        Say(Summary());
        pictures.Clear();
    }

    /// <summary>
    /// The change from the loading screen to the park: its longest frame, when the park first takes a tap, and how
    /// long the collection after it held its frame.
    /// </summary>
    void WatchThePark(DesktopWindow w, long frames)
    {
        if (changeReported) return;
        if (pictureSeen && frames > 0) sceneChangeLongest = Math.Max(sceneChangeLongest, w.LastStepSeconds / frames + w.LastDrawSeconds);
        if (!offerSeen && engine.Scenes.FindObjectOfType<LoadingView>() is { loginButtons.ActiveInHierarchy: true })
        {
            offerSeen = true;
            Say("offer");
        }
        if (!parkSeen && Playable())
        {
            parkSeen = true;
            parkFrame = w.FramesStepped;
            Say(string.Create(c, $"park {SinceProcessStart():0.000}"));
        }
        if (parkFrame < 0 || w.FramesStepped <= parkFrame + 60) return;
        // The collection of the change's garbage comes a second after its art is in, often after the second
        // above; its frame is the change's too, so the watch lasts until it has run (ten seconds at the most).
        if (engine.GetService<AfterLoadingCollector>() is { IsDue: true } && w.FramesStepped <= parkFrame + 600) return;
        changeReported = true;
        var collection = engine.GetService<AfterLoadingCollector>()?.LastSeconds ?? 0;
        Say(string.Create(c, $"scene-change {sceneChangeLongest * 1000:0.0} {collection * 1000:0.0}"));
    }

    /// <summary>
    /// Answers what the day's first visit shows, as a returning player does: the sign-in offer as a guest, then
    /// each popup the park opens (the daily rewards, a chest) by its last button, and an attack that a full bin
    /// opens the day on played out through the pointer. "greeted" once the park has
    /// stood idle and playable for five seconds.
    /// </summary>
    void Greet(DesktopWindow w)
    {
        if (w.FramesStepped < greetFrame) return;
        greetFrame = w.FramesStepped + 30;
        if (engine.Scenes.FindObjectOfType<LoadingView>() is { loginButtons: { ActiveInHierarchy: true } offer })
        {
            LastButton(offer)?.Press();
            return;
        }
        if (engine.Scenes.FindObjectOfType<OpponentScene>() is { } opponent)
        {
            PlayTheAttack(opponent);
            restingSince = -1;
            return;
        }
        if (engine.Scenes.FindObjectOfType<RaidMinigameController>() is { } raid)
        {
            PlayTheRaid(raid);
            restingSince = -1;
            return;
        }
        if (engine.Scenes.FindObjectOfType<BusinessScene>() is { PopupStack: { AnyPopupOpen: true } popups })
        {
            LastButton(popups.CurrentPopups[^1].Node)?.Press();
            restingSince = -1;
            return;
        }
        if (!Playable() || engine.Scenes.FindObjectOfType<BusinessScene>()?.stateMachine.currentState is not IdleState)
        {
            restingSince = -1;
            return;
        }
        if (restingSince < 0) restingSince = w.FramesStepped;
        if (w.FramesStepped - restingSince < 300) return;
        greeting = false;
        Say("greeted");
    }

    /// <summary>
    /// A full attack bin opens the day on the opponent's park: once the prompt to pick a target shows, the first
    /// attraction's button is tapped, and once the outcome offers its collect button, that is tapped to go home.
    /// </summary>
    void PlayTheAttack(OpponentScene opponent)
    {
        if (opponent._attackFlowHandler is not { IsAlive: true } flow) return;
        if (!opponent.attackHappened)
        {
            if (flow.Node.FindChild("Prompt") is not { ActiveSelf: true } || flow.Node.FindChild("Curtain") is { ActiveSelf: true }) return;
            var target = opponent.sectionManager?.sectionScript?.businessItemScripts
                .FirstOrDefault(i => i.IsAttackable() && i.attackButton is not null)?.attackButton?.FindInDescendants("Face");
            if (target is { ActiveInHierarchy: true }) Tap(target);
            return;
        }
        var collect = flow._collectButtonSuccess is { Node.ActiveInHierarchy: true } hit ? hit : flow._collectButtonDefend;
        if (collect is not { Node.ActiveInHierarchy: true, IsInteractable: true } || collected) return;
        collected = true;
        Tap(collect.Node);
        Say("attacked");
    }

    /// <summary>
    /// A full raid bin opens the day on the raid's cards: they are tapped one a greeting step, in turn, until
    /// the game ends; then its collect button is tapped to go home.
    /// </summary>
    void PlayTheRaid(RaidMinigameController raid)
    {
        if (!raid.HasStarted) return;
        if (!raid.gameEnded)
        {
            // A turned card still takes taps and ignores them, so the cards are tapped in turn.
            var card = raid.raidButtons[raidTaps++ % raid.raidButtons.Length];
            if (card.button is { IsInteractable: true } && card.Node.ActiveInHierarchy) Tap(card.Node);
            return;
        }
        if (raid.raidResultController?.collectPrizeButton is not { Node.ActiveInHierarchy: true, IsInteractable: true } collect || raidCollected) return;
        raidCollected = true;
        Tap(collect.Node);
        Say("raided");
    }

    /// <summary>A press and release at the middle of a node, through the pointer as a player's tap.</summary>
    void Tap(Node node)
    {
        if (node.GetComponent<Motor.Ui.UiRect>() is not { } rect) return;
        var at = rect.WorldBounds.Center;
        engine.Input.Enqueue(InputEvent.Down(at));
        engine.Input.Enqueue(InputEvent.Up(at));
    }

    static Motor.Ui.Button? LastButton(Node node) =>
        node.GetComponentsInChildren<Motor.Ui.Button>().LastOrDefault(b => b.Node.ActiveInHierarchy && b.IsInteractable);

    /// <summary>The park is drawn, the loading screen is gone, and nothing stands between the player and a tap.</summary>
    bool Playable() =>
        engine.Scenes.FindObjectOfType<BusinessScene>() is { sectionManager.sectionScript: not null } park
        && engine.Scenes.FindObjectOfType<LoadingView>() is not { loading.ActiveInHierarchy: true }
        && park.PopupStack?.AnyPopupOpen != true;

    /// <summary>What the park waits on, for a start that never becomes playable.</summary>
    string State()
    {
        var park = engine.Scenes.FindObjectOfType<BusinessScene>();
        var loading = engine.Scenes.FindObjectOfType<LoadingView>();
        return $"park {(park is null ? "absent" : park.sectionManager?.sectionScript is null ? "without its section" : "shown")}, "
            + $"loading screen {(loading is { loading.ActiveInHierarchy: true } ? "shown" : "gone")}, popup {(park?.PopupStack?.AnyPopupOpen == true ? "open" : "none")}";
    }

    /// <summary>The runs of quads that share a page, blend, clip and stencil, back to front: what each draw call draws.</summary>
    string Batches()
    {
        var drawing = engine.GetService<DrawSystem>()!;
        var names = new Dictionary<TexturePage, string>();
        foreach (var group in new[] { "board", "characters", "park", "ui" })
        {
            var i = 0;
            foreach (var page in drawing.Sprites.PagesOf(group)) names[page] = $"{group}#{i++}";
        }
        string Name(TexturePage? page) => page is null ? "solid" : names.TryGetValue(page, out var n) ? n : names[page] = $"other#{names.Count}";
        var runs = new List<string>();
        var quads = drawing.List.Quads;
        for (var i = 0; i < quads.Length;)
        {
            var start = i;
            var q = quads[i];
            while (i < quads.Length && quads[i].Page == q.Page && quads[i].Blend == q.Blend && quads[i].Clip == q.Clip && quads[i].Stencil == q.Stencil && quads[i].AlphaCutoff == q.AlphaCutoff) i++;
            runs.Add($"{Name(q.Page)}/{q.Blend}/c{q.Clip}/{q.Stencil}{(q.AlphaCutoff > 0 ? "/cut" : "")}x{i - start}");
        }
        return $"{runs.Count}: {string.Join(' ', runs)}";
    }

    /// <summary>"sample" then per-frame figures: update p99 and whole-frame p99 in ms, most draw calls, bytes a frame.</summary>
    string Summary()
    {
        var update = pictures.Select(p => p.Step / p.Frames).Order().ToList();
        var whole = pictures.Select(p => p.Step / p.Frames + p.Draw).Order().ToList();
        var frames = pictures.Sum(p => p.Frames);
        var allocated = pictures.Sum(p => p.Allocated);
        return string.Create(c,
            $"sample {Percentile(update, 0.99) * 1000:0.000} {Percentile(whole, 0.99) * 1000:0.000} {pictures.Max(p => p.Calls)} {(double)allocated / frames:0.0} {frames}");
    }

    static double Percentile(List<double> sorted, double p) => sorted[Math.Min(sorted.Count - 1, (int)Math.Ceiling(p * sorted.Count) - 1)];

    void ReadCommands()
    {
        for (var line = Console.In.ReadLine(); line is not null; line = Console.In.ReadLine())
        {
            var words = line.Split(' ');
            switch (words[0])
            {
                case "sample":
                    var count = int.Parse(words[1], CultureInfo.InvariantCulture);
                    engine.MainThread.Post(() => sampleWanted = count);
                    break;
                case "combos": engine.MainThread.Post(() => combos = true); break;
                case "greet": engine.MainThread.Post(() => greeting = true); break;
                case "rss": Say(string.Create(c, $"rss {ResidentBytes()}")); break;
                case "state": engine.MainThread.Post(() => Say($"state {State()}")); break;
                case "batches": engine.MainThread.Post(() => Say($"batches {Batches()}")); break;
                case "status": Say($"status {(window.InBackground ? "background" : "foreground")}"); break;
                case "quit": window.RequestQuit(); break;
            }
        }
        window.RequestQuit();
    }

    /// <summary>The process's resident memory, as the system counts it.</summary>
    public static long ResidentBytes()
    {
        Process.GetCurrentProcess().Refresh();
        return Process.GetCurrentProcess().WorkingSet64;
    }

    static void Say(string line)
    {
        lock (Console.Out)
        {
            Console.Out.WriteLine(line);
            Console.Out.Flush();
        }
    }
}
