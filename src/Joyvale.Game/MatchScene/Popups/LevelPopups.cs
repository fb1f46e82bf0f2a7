/*
 * Hands a GameScene what it needs to open its popups. The popup fields receive templates, so those
 * popups are built only when opened, whereas the booster menu and the tutorial manager are created
 * at once under the given popups node.
 */
using Joyvale.Source.Scenes;
using Motor;

namespace Joyvale.Source.Popups;

/// <summary>The match scene's popups, its booster overlay and its tutorial manager, handed to a scene as it is built.</summary>
public static class LevelPopups
{
    public static void Attach(GameScene scene, Node popups)
    {
        scene.betSelectorPopup = BetSelectorPopupTemplate.Template;
        scene.noMovesPopup = NoMovesPopupTemplate.Template;
        scene.confirmLosePopup = ConfirmLosePopupTemplate.Template;
        scene.quitLevelPopup = QuitLevelPopupTemplate.Template;
        scene.settingsPopup = SettingsPopupTemplate.Template;
        scene.buyPreLevelPowerupPopup = BuyPreLevelPowerupPopupTemplate.Template;
        scene.buyBoostersPopup = BuyBoostersPopupTemplate.Template;
        scene.winPopup = WinPopupTemplate.Template;
        scene.m3YouWinPopup = M3EndGamePopupTemplate.YouWin;
        scene.m3YouLoosePopup = M3EndGamePopupTemplate.YouLose;
        scene.boosterActiveMenu = BoosterActiveMenuTemplate.Build(popups);
        scene.ftueManager = new Node("Match3FtueManager", popups).AddComponent<Match3FtueManager>();
        // Registration is skipped silently when there is no current engine, so Attach has to run
        // while one is active.
        ExitGamePopupTemplate.Register();
    }
}
