using Joyvale.Source.Match3;
using Motor;

namespace Joyvale.Source;

/// <summary>
/// Decides which tutorial to show, keeps the active one, forwards board and booster events to it and
/// records completion as the high-water mark of tutorials seen.
/// </summary>
public sealed class Match3FtueManager : Component
{
    public GameBoard? gameBoard;
    public PlayerData? pd;
    public Match3FtuePopupWithPages? activeFtue;
    public int currentLevel;
    public readonly List<int> boosterUnlockedLevels = [13, 15, 17, 19];

    public bool FtueActive => activeFtue is not null;

    public IReadOnlyList<Coord>? AllowedSwaps => activeFtue?.AllowedSwaps;

    public void OnMoveMade() => activeFtue?.OnSwiped();

    public void OnBoardStopped() => activeFtue?.OnBoardStopped();

    public void OnBoosterClicked() => activeFtue?.OnBoosterClicked();

    public void OnBoosterUsed() => activeFtue?.OnBoosterUsed();

    public void OnFtueComplete() { }

    public void TriggerLevelButtonParticle() { }
}
