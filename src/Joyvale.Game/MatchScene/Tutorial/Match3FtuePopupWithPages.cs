using Motor.Drawing;

namespace Joyvale.Source;

/// <summary>A level tutorial: its pages shown one at a time; when the last closes, the level starts for real.</summary>
public class Match3FtuePopupWithPages : Popup
{
    public Match3FtuePopupPage[] FtuePages = [];
    public Canvas[] canvases = [];
    public Match3FtueManager? manager;
    public int pageIndex;

    public void OpenNextPage() { }

    public void CloseCurrentPage() { }

    public void OnLevelFtueFinished() { }

    public IReadOnlyList<Match3.Coord>? AllowedSwaps => null;

    public virtual void OnSwiped() { }

    public virtual void OnBoardStopped() { }

    public virtual void OnBoosterClicked() { }

    public virtual void OnBoosterUsed() { }
}
