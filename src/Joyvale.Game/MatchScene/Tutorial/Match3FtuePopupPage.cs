using Joyvale.Source.Match3;
using Joyvale.Source.Scenes;
using Motor;
using Motor.Animation;
using Motor.Ui;
using Quillmar.Localization;

namespace Joyvale.Source;

/// <summary>
/// One page of a level tutorial: it flies in after a short delay, may restrict the swaps the board
/// allows, and raises events (touch, swipe, board stopped) that its popup turns into the next page.
/// While it flies in or out its blocker takes every touch.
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
    public GameScene? gameScene;
    public bool loadingPage;
    public float pageOpenDelayTimer;

    /// <summary>The allowed pair is the board's first possible swap when the page opens, so the page fits any layout.</summary>
    public bool SwapFromBoard;

    protected override void OnEnable()
    {
        State = FtuePageState.Closed;
        Animator ??= GetComponent<Animator>();
    }

    protected override void Update()
    {
        if (State == FtuePageState.Open && Engine.Input.PointerWentDown) onTouch.Invoke();
        // The scene change's cover sorts under the tutorial: a page waits for it to lift, or it would open
        // over the black before the board is seen.
        if (!loadingPage || Transition.CurrentCanvas is not null) return;
        if (pageOpenDelayTimer >= PageOpenDelay) OpenPageAnim();
        else pageOpenDelayTimer += Engine.Time.DeltaTime;
    }

    public virtual void Init(GameBoard? gameBoard, GameScene? scene, int levelNumber)
    {
        if (LevelNumberText is not null) LevelNumberText.Text = Localizer.Localize("level_number", levelNumber).ToUpper().Text;
        board = gameBoard;
        gameScene = scene;
    }

    public void OpenPage()
    {
        if (SwapFromBoard && board?.DetectPossibleSwaps() is [var swap, ..])
            AllowedSwaps = [swap.tileA.Coord(), swap.tileB.Coord()];
        Node.SetActive(true);
        ToggleBlocker(true);
        loadingPage = true;
        pageOpenDelayTimer = 0;
    }

    /// <summary>Nothing when the page is already on its way out or gone, as a page whose bubble left with its move is when the next one comes.</summary>
    public void ClosePage()
    {
        if (State == FtuePageState.FlyOut || !Node.ActiveSelf) return;
        ToggleBlocker(true);
        if (Animator is null || ForceSnapOut)
        {
            OnFlyOutComplete();
            return;
        }
        Animator.Play("FlyOut");
        State = FtuePageState.FlyOut;
    }

    public void OpenPageAnim()
    {
        loadingPage = false;
        if (Animator is null || ForceSnapIn)
        {
            OnFlyInComplete();
            return;
        }
        Animator.Play("FlyIn");
        State = FtuePageState.FlyIn;
    }

    /// <summary>Also the fly-in clip's closing event.</summary>
    public void OnFlyInComplete()
    {
        Animator?.Play("Idle");
        State = FtuePageState.Open;
        ToggleBlocker(false);
    }

    /// <summary>Also the fly-out clip's closing event.</summary>
    public void OnFlyOutComplete()
    {
        State = FtuePageState.Closed;
        Node.SetActive(false);
    }

    public void ToggleBlocker(bool enabled) => TotalBlocker?.SetActive(enabled);

    public virtual void OnSwiped() => onSwipe.Invoke();

    public virtual void OnBoardStopped() => onBoardStopped.Invoke();
}
