using System.Numerics;
using Joyvale.Source.Match3;
using Joyvale.Source.Scenes;
using Motor;
using Motor.Drawing;
using Motor.Drawing.Shots;
using Motor.Ui;
using Quillmar.Localization;

namespace Joyvale.Source.Popups;

/// <summary>
/// Every popup of a level, the bet selector and the tutorials, each over the fairground and in each
/// shipped language, filled as a player would meet them. The goals banner, the armed booster and the
/// board's tutorials are drawn over a level instead ("match-level-goals", "match-scene-booster",
/// "match-tutorial-*"), since over the fairground they would have no board to show.
/// </summary>
public sealed class LevelPopupShots : IShotSource
{
    static readonly (string Name, int Frames, Action<Engine, BaseScene> Open)[] Screens =
    [
        ("bet-selector", 90, (_, scene) => Bet(scene, BetSelectorType.BusinessScene, stars: 80, streak: 2)),
        ("bet-selector-first", 60, (_, scene) => Bet(scene, BetSelectorType.BusinessScene, stars: 0, streak: 0)),
        ("bet-selector-retry", 90, (_, scene) => Bet(scene, BetSelectorType.Match3LosePopup, stars: 25, streak: 0)),
        ("buy-pre-level-powerup", 40, (_, scene) => scene.OpenPopup(BuyPreLevelPowerupPopupTemplate.Template).SetPreLevelPowerupInfo(PowerupType.ColorOrb, null)),
        ("win", 150, (_, scene) => Win(scene)),
        ("you-win", 50, (_, scene) => scene.OpenPopup(M3EndGamePopupTemplate.YouWin)),
        ("you-lose", 50, (_, scene) => scene.OpenPopup(M3EndGamePopupTemplate.YouLose)),
        ("no-moves", 40, (_, scene) => scene.OpenPopup(NoMovesPopupTemplate.Template)),
        ("confirm-lose", 40, (_, scene) => { Streak(2); scene.OpenPopup(ConfirmLosePopupTemplate.Template); }),
        ("confirm-lose-first", 40, (_, scene) => { Player.butlerStreak.Set(0); scene.OpenPopup(ConfirmLosePopupTemplate.Template); }),
        ("quit-level", 40, (_, scene) => { Streak(1); scene.OpenPopup(QuitLevelPopupTemplate.Template); }),
        ("quit-level-first", 40, (_, scene) => { Player.butlerStreak.Set(0); scene.OpenPopup(QuitLevelPopupTemplate.Template); }),
        ("settings", 40, (_, scene) => { Player.musicSetting.Set(0); scene.OpenPopup(SettingsPopupTemplate.Template).Init(null); }),
        ("buy-boosters", 40, (_, scene) => scene.OpenPopup(BuyBoostersPopupTemplate.Template).SetBooster(BoosterType.WaterGun, null, false)),
        ("in-game-settings", 40, (_, scene) => scene.OpenPopup(InGameSettingsPopupTemplate.Template)),
        ("exit-level", 40, (_, scene) => { ExitGamePopupTemplate.Register(); scene.OpenPopupLegacy<ExitGamePopup>(ExitGamePopupTemplate.Path, null, true); }),
        ("test-level-entry", 40, (_, scene) => scene.OpenPopup(Match3EnterPopupTemplate.Template)),
        ("booster-unlocked-dart", 40, (_, scene) => Unlocked(scene, BoosterUnlockedPopupTemplate.Dart, 13)),
        ("booster-unlocked-water-gun", 40, (_, scene) => Unlocked(scene, BoosterUnlockedPopupTemplate.WaterGun, 15)),
        ("booster-unlocked-mallet", 40, (_, scene) => Unlocked(scene, BoosterUnlockedPopupTemplate.Mallet, 17)),
        ("booster-unlocked-tornado", 40, (_, scene) => Unlocked(scene, BoosterUnlockedPopupTemplate.Tornado, 19)),
        ("tip-back", 50, (_, scene) => TipTemplate.Build(scene.Node).Init(2)),
        ("tip-to-level", 50, (_, scene) => TipTemplate.Build(scene.Node, TipTemplate.ToLevelKey).Init(12)),
        ("tutorial-bet", 90, (engine, scene) => BetTutorial(scene)),
    ];

    static PlayerData Player => GlobalManager.Instance.playerData;

    public void AddShots(ShotList shots)
    {
        foreach (var language in new[] { "en", "pt-BR" })
            foreach (var (name, frames, open) in Screens)
                shots.Add(new Shot("level-" + name + "-" + language)
                {
                    Build = engine => Build(engine, language, open),
                    Frames = frames,
                    Check = InterfaceShots.WaitForGlyphs,
                });
    }

    static void Build(Engine engine, string language, Action<Engine, BaseScene> open)
    {
        Localization.SetPreferredLanguageAsync(language).GetAwaiter().GetResult();
        Player.matchLevel.Set(12);
        var root = new Node("Scene");
        root.AddComponent<Canvas>().SortingLayer = "UI";
        root.AddComponent<UiRect>();
        // Drawn beneath everything, as the level's backdrop is, so the armed booster's shroud darkens it.
        var backdrop = new Node("Backdrop", root);
        backdrop.AddComponent<UiRect>().Stretch();
        backdrop.AddComponent<Canvas>(c => { c.OverrideSorting = true; c.SortingLayer = "Background"; });
        Kit.Picture(backdrop, "park/first_park/fairground_gate/backdrop");
        var scene = root.AddComponent<BaseScene>(s => { s.uiCanvas = root; s.canvas = root; s.popupBackgroundPanelTemplate = BlockingPanelTemplate.Template; });
        open(engine, scene);
    }

    /// <summary>A streak the star trail has unlocked, so the popups warn of it.</summary>
    static void Streak(int streak)
    {
        GlobalManager.Instance.starProgressionTrail.SetMaxStarsAmount(100000);
        Player.butlerStreak.Set(streak);
    }

    static void Bet(BaseScene scene, BetSelectorType type, int stars, int streak, Match3FtueManager? tutorials = null)
    {
        GlobalManager.Instance.starProgressionTrail.SetMaxStarsAmount(stars);
        Player.butlerStreak.Set(streak);
        // A player who is only now being shown the bets still has the single bet picked.
        Player.lastBet.Set(stars >= 75 && tutorials is null ? 2 : 1);
        Player.preLevelBombs.Set(0);
        scene.OpenPopup(BetSelectorPopupTemplate.Template).Init(scene, null, type, tutorials, null);
    }

    /// <summary>The selector as the park opens it once bets unlock: once it has opened, its own check starts the bet tutorial over it.</summary>
    static void BetTutorial(BaseScene scene)
    {
        Player.preLevelPowerUpFTUEComplete.Set(1);
        Player.betFtueIndex.Set(0);
        Bet(scene, BetSelectorType.BusinessScene, stars: 75, streak: 0, new Node("Ftue", scene.Node).AddComponent<Match3FtueManager>());
    }

    static void Win(BaseScene scene)
    {
        var popup = scene.OpenPopup(WinPopupTemplate.Template);
        popup.SetLevel(12);
        popup.SetEnergy(2400);
        popup.SetGold(1850);
        popup.SetShield(36);
        popup.SetAttack(22);
        popup.SetRaid(41);
        popup.SetChance(18);
    }

    static void Unlocked(BaseScene scene, Template<Match3FtuePopupWithPagesBoosterPopup> template, int level)
    {
        var manager = new Node("Ftue", scene.Node).AddComponent<Match3FtueManager>();
        var popup = scene.OpenPopup(template);
        popup.Init(manager, null, null, level, Camera.Main);
    }
}
