using Joyvale.Source.Match3;
using Joyvale.Source.UI;

namespace Joyvale.Source.Scenes;

public partial class GameScene
{
    /// <summary>Arms a booster: it waits for its target cell, or for the shuffle button when it is the tornado.</summary>
    public void EnableBoosterMode(BoosterButton button, bool enableMenu)
    {
        gameState = M3GameStates.BoosterClicked;
        currentBoosterButton = button;
        Board.OnBoosterModeEnabled();
        button.OnEnableBoosterMode();
        if (enableMenu) ShowBoosterMenu(button);
        shuffleBoosterButton?.SetActive(button.boosterType == BoosterType.Tornado);
    }

    /// <summary>An armed dart, water gun or mallet took its target cell.</summary>
    public void BoosterActivated()
    {
        gameState = M3GameStates.BoosterUsed;
        boostersUsed++;
        switch (currentBoosterButton?.boosterType)
        {
            case BoosterType.Mallet: malletUsed++; break;
            case BoosterType.WaterGun: waterGunUsed++; break;
            case BoosterType.Dart: dartsUsed++; break;
        }
        boosterBar?.ToggleBoosterButtonInteractable(false);
        Vibrate(HapticKind.LightImpact);
    }

    /// <summary>The tornado fires from the shuffle button: the board's pieces are dealt anew.</summary>
    public void ConsumeShuffleBooster()
    {
        new TornadoBooster().Resolve(Board, this, null, -1, -1);
        currentBoosterButton?.Consume();
        shuffleBoosterButton?.SetActive(false);
        Board.OnTornadoUsed();
        HideBoosterMenu();
        gameState = M3GameStates.BoosterUsed;
        boostersUsed++;
        tornadoUsed++;
        boosterBar?.ToggleBoosterButtonInteractable(false);
    }

    /// <summary>
    /// Leaves booster mode: play resumes and the overlay flies out. A level that was decided meanwhile
    /// keeps its state, so that it is never reopened and ended a second time.
    /// </summary>
    public void DisableBoosterMode()
    {
        ResumePlaying();
        shuffleBoosterButton?.SetActive(false);
        boosterBar?.ToggleBoosterButtonInteractable(true);
        HideBoosterMenu();
    }

    public void OnBoosterPurchased(BoosterType type)
    {
        boostersPurchased++;
        switch (type)
        {
            case BoosterType.Dart: dartsPurchased++; break;
            case BoosterType.WaterGun: waterGunPurchased++; break;
            case BoosterType.Mallet: malletPurchased++; break;
            case BoosterType.Tornado: tornadoPurchased++; break;
        }
    }

    /// <summary>The countdown reached zero: an armed booster is put away first, so that the level can end.</summary>
    public void OnTimeUp()
    {
        if (gameState == M3GameStates.BoosterClicked) DisableBoosterMode();
        CheckEndGame();
    }

    void ResumePlaying()
    {
        if (gameState is M3GameStates.WaitingForBoard or M3GameStates.BonusMode or M3GameStates.OutOfMoves or M3GameStates.GameOver) return;
        gameState = M3GameStates.Playing;
    }

    void ShowBoosterMenu(BoosterButton button) => boosterActiveMenu?.Toggle(true, button, null);

    /// <summary>
    /// The overlay flies out, if it shows, and the bar's buttons calm down at its end. The end leaves
    /// the level state alone: by then the level may have been decided, or another booster armed.
    /// </summary>
    void HideBoosterMenu()
    {
        if (boosterActiveMenu?.RootObj is { ActiveSelf: true }) boosterActiveMenu.Toggle(false, null, Board.SnapDisableBoosterBar);
        else Board.SnapDisableBoosterBar();
    }
}
