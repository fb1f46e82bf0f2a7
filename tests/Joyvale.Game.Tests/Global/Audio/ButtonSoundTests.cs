using System.Numerics;
using Joyvale.Game.Tests.MatchScene;
using Joyvale.Game.Tests.Park.Awards;
using Joyvale.Game.Tests.Park.Hud;
using Joyvale.Game.Tests.Park.Popups;
using Joyvale.Game.Tests.Park.Presentation;
using Joyvale.Game.Tests.Park.Raid;
using Joyvale.Game.Tests.Park.Scene;
using Joyvale.Game.Tests.Park.Store;
using Joyvale.Source;
using Joyvale.Source.Popups;
using Joyvale.Source.Store;
using Motor;
using Motor.Audio;
using Motor.Drawing;
using Motor.Hosting;
using Motor.Ui;
using Protos;
using Action = System.Action;
using StoreFacade = Joyvale.PlatformSDK.Services.Store;

namespace Joyvale.Game.Tests.Global.Audio;

/// <summary>
/// Every button a player can reach on the game's screens is tapped, each in a game of its own, and must
/// be heard: a tap that posts no sound leaves the player unsure it was taken, and one that posts the
/// same click twice sounds like a stutter.
/// </summary>
public sealed class ButtonSoundTests
{
    /// <summary>A game at its starting point, and the taps that bring it to the screen under test.</summary>
    sealed record Stage(IDisposable Game, HeadlessHost Host, Action Reach);

    static Func<Stage> Park(Action<ParkGame, BusinessScene> reach, bool levels = false, Func<ParkGame, BusinessScene>? open = null) => () =>
    {
        var game = new ParkGame(levels: levels);
        var scene = open?.Invoke(game) ?? game.OpenQuiet(p => p.coins.Set(1_000_000));
        game.Host.StepSeconds(1);
        return new Stage(game, game.Host, () => reach(game, scene));
    };

    /// <summary>The friends list, answered by a scripted server with a friend in each of its lists.</summary>
    static Func<Stage> Friends() => () =>
    {
        var park = new ParkHudFixture();
        var server = new ScriptedServer();
        park.Host.Do(() => park.Global.server = server);
        park.Build();
        park.Host.Do(() => ParkPopupTemplates.Assign(park.Scene));
        park.Host.StepSeconds(1);
        return new Stage(park, park.Host, () =>
        {
            park.Tap(park.Ui.menuButton!);
            park.Host.StepSeconds(0.4);
            park.Tap(park.Host.Engine.Scenes.FindObjectOfType<MenuDropDown>()!.Node.FindInDescendants("friends")!);
            park.Host.StepSeconds(0.6);
            var (_, _, ok, _) = server.calls.Single(c => c.route == "friends.get");
            park.Host.Do(() => ok(new FriendsList
            {
                Friends = { Friend("Ada") },
                Pending = { Friend("Ben") },
                Invited = { Friend("Cy") },
                Suggested = { Friend("Dot") },
            }));
        });
    };

    static PublicProfile Friend(string name) => new() { PlayerId = name.ToLowerInvariant(), Name = name, Avatar = "ProfilePics/pic02", MatchLevel = 7, Stars = 9 };

    /// <summary>A park whose shop has the showcase's offers.</summary>
    static BusinessScene Shop(ParkGame game)
    {
        var scene = game.OpenQuiet(p => p.matchLevel.Set(9999));
        StoreFacade.Setup(new ScriptedStore(ShowcaseCatalog.Content()));
        return scene;
    }

    /// <summary>The loading screen of a player past the park's tutorial, whose data folder goes with it.</summary>
    sealed class LoadingScreen : IDisposable
    {
        readonly string folder = Directory.CreateTempSubdirectory("joyvale-sounds").FullName;

        public LoadingScreen()
        {
            Host = new HeadlessHost(new EngineOptions { DataFolder = folder, Calendar = new FixedCalendar(ParkGame.Start), LogToConsole = false, LogToFile = false });
            Host.Engine.Scenes.Register(GameScenes.Business, _ => GlobalManager.Instance.sectionFinishedLoading = true);
            Host.Engine.Preferences.SetInt("newUserFtueComplete", 1);
            // With no sign-in service here, the social buttons' sign-in fails once the tap is heard.
            Host.ExpectError("Failed to associate player");
            GameScenes.RegisterLoading(Host.Engine);
            GameScenes.Start(Host.Engine);
            Host.StepUntil(() => View is not null, 10, "the loading screen");
        }

        public HeadlessHost Host { get; }

        public LoadingView? View => Host.Engine.Scenes.FindObjectOfType<LoadingView>();

        public void Dispose()
        {
            Host.Dispose();
            Directory.Delete(folder, recursive: true);
        }
    }

    static Func<Stage> Loading(Action<LoadingScreen> reach) => () =>
    {
        var screen = new LoadingScreen();
        return new Stage(screen, screen.Host, () => reach(screen));
    };

    static Func<Stage> Raid() => () =>
    {
        var stage = new RaidStage();
        return new Stage(stage, stage.Host, () => stage.Open());
    };

    /// <summary>A park whose attack bin is full, on its way to the opponent's park.</summary>
    static BusinessScene FullAttackBin(ParkGame game)
    {
        OpponentSceneTemplate.Register(game.Host.Engine);
        return game.OpenSettled(5000, p =>
        {
            p.attackFtueComplete.Set(1);
            p.attackBinLevel.Set(p.attackBinSize * 2);
        });
    }

    static void ReachTheOpponent(ParkGame game)
    {
        game.Host.StepUntil(() => game.Host.Engine.Scenes.FindObjectOfType<OpponentScene>() is { sectionManager.sectionScript: not null }, 60 * 12, "the opponent's park");
        var flow = game.Host.Engine.Scenes.FindObjectOfType<OpponentScene>()!._attackFlowHandler!;
        game.Host.StepUntil(() => flow.Node.FindChild("Prompt")!.ActiveSelf && !flow.Node.FindChild("Curtain")!.ActiveSelf, 60 * 5, "the prompt to pick a target");
    }

    /// <summary>Past the star that opens the daily rewards, which are still to be collected today.</summary>
    static BusinessScene CalendarDue(ParkGame game) => game.OpenSettled(0, p =>
    {
        game.Calendar.Advance(TimeSpan.FromSeconds(1));
        p.stars.Set(20);
        p.maxStars.Set(20);
        GlobalManager.Instance.starProgressionTrail.SetMaxStarsAmount(20);
    });

    static Func<Stage> Level(Action<LevelTable> reach, Action<LevelTable>? loaded = null, Action<PlayerData>? player = null) => () =>
    {
        var table = new LevelTable(player: player ?? (p =>
        {
            GlobalManager.Instance.starProgressionTrail.SetMaxStarsAmount(100000);
            p.tickets.Set(9000);
        }), loaded: loaded);
        return new Stage(table, table.Host, () => reach(table));
    };

    static void WaitForPopup<T>(LevelTable table) where T : Popup =>
        table.StepUntil(() => table.Open<T>() is not null, 900, typeof(T).Name);

    static void RunOutOfMoves(LevelTable table)
    {
        table.Paint(LossJourneyTests.RedOneSwapAway);
        table.Swipe(3, 0, -1, 0);
        WaitForPopup<NoMovesPopup>(table);
    }

    static void OneMoveLeft(LevelTable table)
    {
        LevelTable.WithoutBlue(table);
        table.Board.currentLimit = 1;
    }

    static void TapIn<T>(LevelTable table, string path) where T : Popup =>
        table.Click(table.Open<T>()!.Node.Find(path) ?? throw new InvalidOperationException(typeof(T).Name + " has no " + path));

    static readonly (string Screen, Func<Stage> Start)[] Screens =
    [
        ("sign-in", Loading(l => l.Host.StepWhileWaiting(() => l.View!.loginButtons!.ActiveSelf, 300, "the sign-in buttons"))),
        ("connection error", Loading(l => l.Host.Do(() => l.View!.ShowConnectionErrorPopup()))),
        ("park", Park((_, _) => { })),
        ("menu", Park((g, s) => g.Tap(s.businessUi!.menuButton!, 30))),
        ("settings", Park((g, s) => g.TapMenu(s, "settings"))),
        ("language", Park((g, s) =>
        {
            g.TapMenu(s, "settings");
            g.Tap(g.WaitFor<ParkSettingsPopup>("the settings open").languageButton!.Node, 30);
        })),
        ("friends", Friends()),
        ("shop", Park((g, s) => g.Tap(s.businessUi!.storeButton!, 30), open: Shop)),
        ("news", Park((g, s) => g.TapMenu(s, "news"))),
        ("map", Park((g, s) => g.TapMenu(s, "map"))),
        ("star trail", Park((g, s) => g.TapMenu(s, "star_trail"))),
        ("build menu", Park((g, s) => g.Tap(s.BuildButton(), 40))),
        ("ticket map", Park((g, s) => g.Tap(s.businessUi!.Node.FindInDescendants("FreeTicketButton")!, 30))),
        ("daily rewards", Park((g, _) => g.Host.StepUntil(() => g.Shown<RewardsCalendarPopup>() is not null, 600, "the calendar"), open: CalendarDue)),
        ("first-run tutorial", Park((g, s) => g.Host.StepUntil(() => s.newUserFtueScript!.fullScreenButton!.Node.ActiveInHierarchy, 400, "the coin grant"), open: g => g.Open())),
        ("attack", Park((g, _) => ReachTheOpponent(g), open: FullAttackBin)),
        ("attacked", Park((g, s) => AttackedInParkJourneyTests.WaitForContinue(g, AttackedInParkJourneyTests.SufferAnAttack(g, s)),
            open: g => AttackedInParkJourneyTests.BuiltPark(g, new RecordingAnalytics(), shields: 2))),
        ("raid", Raid()),
        ("bet selector", Park((g, s) => g.Tap(s.businessUi!.levelButton!, 40), levels: true)),
        ("level", Level(_ => { })),
        ("level settings", Level(t => t.Click(t.Scene.boosterBar!.Node.FindInDescendants("Settings")!))),
        ("quit warning", Level(t =>
        {
            t.Click(t.Scene.boosterBar!.Node.FindInDescendants("Settings")!);
            WaitForPopup<SettingsPopup>(t);
            t.Host.StepSeconds(0.6);
            TapIn<SettingsPopup>(t, "Window/Actions/m3_leave_level");
        })),
        ("settings panel", Level(t => t.Host.Do(() => t.Scene.OpenPopup(InGameSettingsPopupTemplate.Template)))),
        ("more moves", Level(RunOutOfMoves, OneMoveLeft)),
        ("last offer", Level(t =>
        {
            RunOutOfMoves(t);
            t.Host.StepSeconds(0.6);
            TapIn<NoMovesPopup>(t, "Window/Close");
            WaitForPopup<ConfirmLosePopup>(t);
        }, OneMoveLeft)),
        ("try again", Level(t =>
        {
            RunOutOfMoves(t);
            t.Host.Do(t.Scene.ConfirmLosePopup);
            WaitForPopup<BetSelectorPopup>(t);
        }, OneMoveLeft)),
        ("win", Level(t =>
        {
            t.Paint(WinJourneyTests.BlueOneSwapAway);
            t.Swipe(3, 0, -1, 0);
            t.StepUntil(() => t.Board.canSkipWinSequence, 900, "the bonus to become skippable");
            t.Host.Click(t.ScreenOf(4, 5));
            WaitForPopup<WinPopup>(t);
            t.Host.StepSeconds(2);
        }, player: p => p.matchLevel.Set(10))),
    ];

    /// <summary>Screens that come up by themselves, or replace the park: every button they show is theirs.</summary>
    static readonly string[] Whole = ["park", "level", "daily rewards", "first-run tutorial", "attack", "raid"];

    /// <summary>
    /// The taps the game keeps silent on purpose, by screen: a sound switch turned off makes no sound, in
    /// the park's settings as in the level's. The level's small settings panel shows Sound and Music
    /// buttons that change nothing there, so there is nothing for them to be heard for.
    /// </summary>
    static readonly (string Screen, string Path)[] Silent =
    [
        ("settings", "Rows/1:Sound/1:Switch"),
        ("level settings", "m3_settings/0:Window/4:Sound"),
        ("settings panel", "m3_settings/0:Window/4:Sound"),
        ("settings panel", "m3_settings/0:Window/5:Music"),
    ];

    static bool KeptSilent(string screen, string path) =>
        Silent.Any(s => s.Screen == screen && path.EndsWith(s.Path, StringComparison.Ordinal));

    /// <summary>
    /// The sounds of the interface: its buttons, menus and popups, not a stop or the scene's own sounds.
    /// A raid's card answers its pick with the shuffle of the cards, its own click.
    /// </summary>
    static bool IsInterfaceSound(string name) =>
        name.StartsWith("play_sfx_ui_", StringComparison.Ordinal) || name.StartsWith("play_popup", StringComparison.Ordinal) || name == "play_sfx_mot_raid_treasure_shuffle";

    /// <summary>Where a node of the interface is on the screen: canvases follow the camera, so through it.</summary>
    static Vector2 OnScreen(HeadlessHost host, Node node) =>
        (host.Engine.GetService<DrawSystem>()?.View ?? CameraView.Canvas).WorldToCanvas(ParkScreensGame.Centre(node));

    static readonly Dictionary<uint, string> SoundNames =
        typeof(SonvexIds.Events).GetFields().ToDictionary(f => (uint)f.GetRawConstantValue()!, f => f.Name.ToLowerInvariant());

    /// <summary>A button by the sibling indices from its scene root, so another game finds the same one.</summary>
    static string PathOf(Node node)
    {
        var parts = new List<string>();
        for (var n = node; n is not null; n = n.Parent)
            parts.Insert(0, n.Parent is null ? n.Name : n.Parent.Children.ToList().IndexOf(n) + ":" + n.Name);
        return string.Join("/", parts);
    }

    /// <summary>A tappable thing: its node, and a way to hear of its click.</summary>
    sealed record Tappable(Node Node, Action<Action> OnClick);

    /// <summary>The kit's buttons, and the animated ones that report their click once their press has played.</summary>
    static Dictionary<string, Tappable> Reachable(HeadlessHost host)
    {
        var buttons = host.Engine.Scenes.FindObjectsOfType<Button>().Where(b => b.IsInteractable)
            .Select(b => new Tappable(b.Node, a => b.OnClick.AddListener(() => a())));
        var animated = host.Engine.Scenes.FindObjectsOfType<AnimatedButton>().Where(b => b.IsActiveAndEnabled && b.interactable)
            .Select(b => new Tappable(b.Node, a => b.onClick.AddListener(() => a())));
        return buttons.Concat(animated).Where(t => t.Node.GetComponent<UiRect>() is not null)
            .GroupBy(t => PathOf(t.Node)).ToDictionary(g => g.Key, g => g.First());
    }

    [Fact]
    public void EveryButtonAPlayerReachesIsHeardOnceWhenTapped()
    {
        var faults = new List<string>();
        var heard = 0;
        foreach (var (screen, start) in Screens)
        {
            var tapped = 0;
            List<string> paths;
            var first = start();
            using (first.Game)
            {
                var before = Reachable(first.Host).Keys.ToHashSet();
                first.Reach();
                first.Host.StepSeconds(1);
                paths = [.. Reachable(first.Host).Keys.Where(p => Whole.Contains(screen) || !before.Contains(p))];
            }
            Assert.True(paths.Count > 0, "no button was found on the " + screen);
            foreach (var path in paths.Where(p => !KeptSilent(screen, p)))
            {
                var stage = start();
                using var game = stage.Game;
                stage.Reach();
                stage.Host.StepSeconds(1);
                if (!Reachable(stage.Host).TryGetValue(path, out var button)) continue;
                var clicked = false;
                button.OnClick(() => clicked = true);
                var sounds = new List<string>();
                SoundEngine.Of(stage.Host.Engine).EventPosted += (id, _) => sounds.Add(SoundNames.GetValueOrDefault(id, id.ToString()));
                stage.Host.Click(OnScreen(stage.Host, button.Node));
                // An animated button reports its click once its press has played.
                for (var frame = 0; frame < 60 && !clicked; frame++) stage.Host.Step();
                stage.Host.Step(3);
                // A button under another one, or off the screen, is not the player's to tap.
                if (!clicked) continue;
                heard++;
                tapped++;
                if (!sounds.Any(IsInterfaceSound)) faults.Add($"{screen}: {path} is silent");
                foreach (var twice in sounds.Where(s => s.Contains("_btn_")).GroupBy(s => s).Where(g => g.Count() > 1))
                    faults.Add($"{screen}: {path} posts {twice.Key} twice");
            }
            if (tapped == 0) faults.Add($"{screen}: none of its {paths.Count} buttons could be tapped");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        Assert.True(heard > 40, $"only {heard} buttons were tapped");
    }
}
