using Joyvale.Source.Match3;
using Motor;
using Motor.Animation;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>
/// One page of a level tutorial: it flies in after a short delay, may restrict the swaps the board
/// allows, and raises events (touch, swipe, board stopped) that its popup turns into the next page.
/// </summary>
public class Match3FtuePopupPage : Component
{
    public FtuePageState State;
    public Animator? Animator;
    public List<Coord> AllowedSwaps = [];
    public bool ForceSnapIn;
    public bool ForceSnapOut;
    public float PageOpenDelay = 0.15f;
    public Node? TotalBlocker;
    public Label? LevelNumberText;
    public readonly UiEvent onTouch = new();
    public readonly UiEvent onSwipe = new();
    public readonly UiEvent onBoardStopped = new();
    public GameBoard? board;
    public bool loadingPage;
    public float pageOpenDelayTimer;

    public virtual void OpenPage() { }

    public virtual void ClosePage() { }

    public void OpenPageAnim() { }

    public void OnFlyInComplete() { }

    public void OnFlyOutComplete() { }

    public void ToggleBlocker(bool enabled) => TotalBlocker?.SetActive(enabled);

    public virtual void OnSwiped() => onSwipe.Invoke();

    public virtual void OnBoardStopped() => onBoardStopped.Invoke();
}
