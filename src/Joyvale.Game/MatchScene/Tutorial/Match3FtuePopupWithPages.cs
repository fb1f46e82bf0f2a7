using Joyvale.Source.Match3;
using Joyvale.Source.Scenes;
using Motor.Drawing;

namespace Joyvale.Source;

/// <summary>
/// A level tutorial: its pages shown one at a time; when the last closes the manager hears of it and
/// the level starts for real. It stays off the scene's popup stack, so the board keeps taking the
/// touches its pages ask for.
/// </summary>
public class Match3FtuePopupWithPages : Popup
{
    public Match3FtuePopupPage[] FtuePages = [];
    public Canvas[] canvases = [];
    public Match3FtueManager? manager;
    public int pageIndex;

    Match3FtuePopupPage? Current => pageIndex >= 0 && pageIndex < FtuePages.Length ? FtuePages[pageIndex] : null;

    public IReadOnlyList<Coord>? AllowedSwaps => Current?.AllowedSwaps;

    public virtual void Init(Match3FtueManager ftueManager, GameBoard? gameBoard, GameScene? gameScene, int levelNumber, Camera? camera)
    {
        manager = ftueManager;
        foreach (var page in FtuePages) page.Init(gameBoard, gameScene, levelNumber);
    }

    protected override void Start()
    {
        pageIndex = 0;
        Current?.OpenPage();
    }

    public void OpenNextPage()
    {
        CloseCurrentPage();
        pageIndex++;
        if (Current is { } next) next.OpenPage();
        else OnLevelFtueFinished();
    }

    public void CloseCurrentPage() => Current?.ClosePage();

    public void OnLevelFtueFinished()
    {
        pageIndex = 0;
        manager?.OnFtueComplete();
        Close();
    }

    public virtual void OnSwiped() => Current?.OnSwiped();

    public virtual void OnBoardStopped() => Current?.OnBoardStopped();

    public virtual void OnBoosterClicked()
    {
        if (Current is Match3FtueBoosterPopupPage page) page.OnBoosterClicked();
    }

    public virtual void OnBoosterUsed()
    {
        if (Current is Match3FtueBoosterPopupPage page) page.OnBoosterUsed();
    }
}
