using Joyvale.Source.Match3;

namespace Joyvale.Source.Scenes;

/// <summary>The level tutorial as the board sees it through the scene: its gates on input and the events it listens to.</summary>
public partial class GameScene
{
    public Match3FtueManager? ftueManager;

    public IReadOnlyList<Coord>? AllowedSwaps => ftueManager?.AllowedSwaps;

    public bool FtueActive => ftueManager?.FtueActive == true;

    public void OnMoveMade() => ftueManager?.OnMoveMade();

    public void OnBoardStopped() => ftueManager?.OnBoardStopped();

    public void OnBoosterClicked() => ftueManager?.OnBoosterClicked();

    public void OnBoosterUsed() => ftueManager?.OnBoosterUsed();

    /// <summary>Opens the level's tutorial when it has one; true when it did.</summary>
    public bool TriggerLevelTutorial() => ftueManager?.TriggerFtue(gameBoard, this, null, -1) == true;

    /// <summary>The validator replays a booster: the button of that type is armed as a press would arm it.</summary>
    public void ArmBoosterForReplay(BoosterType type)
    {
        if (boosterBar?.GetBoosterButton(type) is { } button) EnableBoosterMode(button, false);
    }
}
