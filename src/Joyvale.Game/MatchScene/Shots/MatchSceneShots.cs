using Joyvale.Source.Match3;
using Motor;
using Motor.Drawing.Shots;
using Motor.Ui;
using Quillmar.Localization;

namespace Joyvale.Source.Scenes;

/// <summary>
/// The level screen as a player sees it: at rest once the board and the booster bar have flown in,
/// during the win bonus, with a booster armed, and under its tutorials; in each shipped language.
/// </summary>
public sealed class MatchSceneShots : IShotSource
{
    public void AddShots(ShotList shots)
    {
        foreach (var language in new[] { "en", "pt-BR" })
        {
            Add(shots, "match-scene-" + language, language, "1", 150, null);
            Add(shots, "match-scene-goals-" + language, language, "12", 150, null);
            Add(shots, "match-scene-bonus-" + language, language, "20", 420, MeetEveryGoal);
            Add(shots, "match-scene-bonus-tall-" + language, language, "12", 420, MeetEveryGoal);
            Add(shots, "match-scene-booster-" + language, language, "20", 180, scene => scene.EnableBoosterMode(scene.boosterBar!.button3!, true));
            Add(shots, "match-scene-booster-shaped-" + language, language, "40", 180, scene => scene.EnableBoosterMode(scene.boosterBar!.button3!, true));
            Add(shots, "match-scene-tornado-" + language, language, "20", 180, scene => scene.EnableBoosterMode(scene.boosterBar!.button4!, true));
            Add(shots, "match-scene-drop-" + language, language, "20", 112, null, SelectEveryPreLevelPowerup);
            Add(shots, "match-scene-streak-" + language, language, "20", 130, null, OweAStreakOfThree);
            AddTutorial(shots, "match-tutorial-welcome-" + language, language, 1, 0);
            AddTutorial(shots, "match-tutorial-swap-" + language, language, 1, 1);
            AddTutorial(shots, "match-tutorial-sand-" + language, language, 21, 0);
            AddTutorial(shots, "match-tutorial-dart-" + language, language, 14, 0);
            if (language == "en")
            {
                // A double-orb combo part way through: its charge, the blast ring by ring and the candies flying to the goals.
                // Drawn in English only, so its names carry the language as the others' do.
                foreach (var frame in new[] { 30, 120, 185, 195, 210, 240 })
                    Add(shots, $"match-scene-orb-combo-f{frame:D3}-{language}", language, "20", OrbComboStart + frame, null, null, TwoOrbs);
            }
            Add(shots, "match-out-of-tickets-" + language, language, "20", 150, scene => scene.OpenOutOfTicketsMenu());
            Add(shots, "match-streak-info-" + language, language, "20", 150, scene => scene.OpenStreakInfoPopup());
            Add(shots, "match-level-goals-" + language, language, "12", 180, scene => scene.OpenPopup(Popups.LevelGoalsPopupTemplate.Template));
            AddLowMoves(shots, "match-low-moves-" + language, language);
        }
    }

    /// <summary>The frame the double-orb combo of the combo shots is set off on, once the level has long taken input.</summary>
    const int OrbComboStart = 360;

    static void Add(ShotList shots, string name, string language, string level, int frames, Action<GameScene>? act, Action<PlayerData>? player = null, Action<GameScene>? atStart = null) =>
        shots.Add(new Shot(name)
        {
            Build = _ =>
            {
                var scene = Build(language, level, act, player);
                if (atStart is not null) scene.Node.AddComponent(new OnFrame { frame = OrbComboStart, act = () => atStart(scene) });
            },
            Frames = frames,
            Check = InterfaceShots.WaitForGlyphs,
        });

    /// <summary>The frame the low-moves warning is set off on, once the level has long taken input.</summary>
    const int LowMovesStart = 150;

    /// <summary>
    /// The low-moves warning with its ribbon at rest in the middle of its hold, however long the level took
    /// to take input: the warning goes off on a set frame and the picture is taken halfway through the hold.
    /// </summary>
    static void AddLowMoves(ShotList shots, string name, string language)
    {
        GameScene? scene = null;
        var holdMiddle = (GameSceneTemplate.SweepHoldsAt + GameSceneTemplate.SweepOutAt) / 2;
        shots.Add(new Shot(name)
        {
            Build = _ =>
            {
                scene = Build(language, "12", null, null);
                var shown = scene;
                scene.Node.AddComponent(new OnFrame
                {
                    frame = LowMovesStart,
                    act = () =>
                    {
                        shown.gameBoard!.currentLimit = 5;
                        shown.gameBoard.UpdateLimitText();
                        shown.PlayLowMovesWarning("LowMoves5", "Concerned");
                    },
                });
            },
            Frames = LowMovesStart + (int)MathF.Round(holdMiddle * 60),
            Check = engine => InterfaceShots.WaitForGlyphs(engine) ?? LowMovesRibbonHolds(scene),
        });
    }

    /// <summary>A message unless the low-moves ribbon is holding still in the middle of the board.</summary>
    static string? LowMovesRibbonHolds(GameScene? scene)
    {
        if (scene?.GameState != M3GameStates.Playing) return "the level did not take input before the warning";
        var banner = scene.gameBoard!.movesBannerAnimator!;
        var state = banner.GetCurrentStateInfo();
        var elapsed = state.NormalizedTime * state.Length;
        var x = banner.Node.FindChild("Ribbon")!.GetComponent<UiRect>()!.AnchoredPosition.X;
        return state.IsName("LowMoves5") && elapsed >= GameSceneTemplate.SweepHoldsAt && elapsed < GameSceneTemplate.SweepOutAt && MathF.Abs(x) < 1
            ? null
            : $"the low-moves ribbon is not at rest: {state.Name} at {elapsed:0.00} s, {x:0} from the middle";
    }

    /// <summary>Two colour orbs side by side in the middle of the board, resolved as their combo.</summary>
    static void TwoOrbs(GameScene scene)
    {
        var board = scene.gameBoard!;
        Tile? Orb(int x, int y)
        {
            if (board.GetTile(x, y) is { } old) board.RemoveTile(old);
            return board.CreatePowerupTile(x, y, PowerupType.ColorOrb, false);
        }
        var first = Orb(4, 5);
        var second = Orb(4, 6);
        board.comboDetector.GetCombo(first, second)?.Resolve(board, board.fxPool);
    }

    /// <summary>A level's tutorial, shown on its page of that index once the page has flown in.</summary>
    static void AddTutorial(ShotList shots, string name, string language, int level, int page) =>
        shots.Add(new Shot(name)
        {
            Build = _ =>
            {
                var scene = Build(language, level.ToString(System.Globalization.CultureInfo.InvariantCulture), null, p => p.matchFtueLevelIndex.Set(0));
                scene.Node.AddComponent(new OnTutorialPage { scene = scene, page = page });
            },
            Frames = 200,
            Check = InterfaceShots.WaitForGlyphs,
        });

    static void SelectEveryPreLevelPowerup(PlayerData player)
    {
        player.usePreLevelRocket.Set(1);
        player.usePreLevelBomb.Set(1);
        player.usePreLevelColorbomb.Set(1);
    }

    static void OweAStreakOfThree(PlayerData player)
    {
        GlobalManager.Instance.starProgressionTrail.SetMaxStarsAmount(100000);
        player.butlerStreak.Set(3);
    }

    static GameScene Build(string language, string level, Action<GameScene>? act, Action<PlayerData>? setUp)
    {
        Localization.SetPreferredLanguageAsync(language).GetAwaiter().GetResult();
        var player = GlobalManager.Instance.playerData;
        player.debugOverrideMatchLevel.StoreString(level);
        player.matchFtueLevelIndex.Set(1000);
        if (int.TryParse(level, out var number)) player.matchLevel.Set(number);
        setUp?.Invoke(player);
        var scene = GameSceneTemplate.Build();
        if (act is not null) scene.Node.AddComponent(new WhenPlaying { act = () => act(scene), scene = scene });
        return scene;
    }

    /// <summary>Counts every goal's pieces at once, as if the player had just collected them.</summary>
    static void MeetEveryGoal(GameScene scene)
    {
        var board = scene.gameBoard!;
        foreach (var goal in board.Level!.goals!)
        {
            Action? meet = goal switch
            {
                CollectCandyGoal candy => () => board.GameState.AddCandy(candy.candyType),
                CollectElementGoal element => () => board.GameState.AddElement(element.elementType),
                CollectSpecialBlockGoal block => () => board.GameState.AddSpecialBlock(block.specialBlockType),
                CollectMovingGoal moving => () => board.GameState.AddMovingGoal(moving.movingGoalType),
                _ => null,
            };
            if (meet is null || goal is not AmountGoal counted) continue;
            for (var i = 0; i < counted.amount; i++) meet();
        }
    }

    /// <summary>Turns the tutorial's pages, as a player's answers would, until the wanted one shows.</summary>
    sealed class OnTutorialPage : Component
    {
        public GameScene? scene;
        public int page;

        protected override void Update()
        {
            if (scene?.ftueManager?.activeFtue is not { } popup || popup.pageIndex >= page) return;
            if (popup.FtuePages[popup.pageIndex].State == FtuePageState.Open) popup.OpenNextPage();
        }
    }

    /// <summary>Acts once, on the given frame after the scene was built.</summary>
    sealed class OnFrame : Component
    {
        public Action? act;
        public int frame;
        int seen;

        protected override void Update()
        {
            if (act is null || ++seen < frame) return;
            act();
            act = null;
        }
    }

    /// <summary>Acts once, as soon as the level takes input.</summary>
    sealed class WhenPlaying : Component
    {
        public Action? act;
        public GameScene? scene;

        protected override void Update()
        {
            if (act is null || scene?.GameState != M3GameStates.Playing || scene.gameBoard!.inputLockedByExplosion) return;
            act();
            act = null;
        }
    }
}
