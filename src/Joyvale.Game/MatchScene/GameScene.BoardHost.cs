using Joyvale.Source.Match3;
using Motor;

namespace Joyvale.Source.Scenes;

/// <summary>What the board asks of the match scene: the level to load, the level's interface, the level state and sound.</summary>
public partial class GameScene : IBoardHost
{
    /// <summary>
    /// The player's match level, or the level a developer tool asked for. An asked-for level that names
    /// no level file (the preference left behind by a closed tool, or damaged on the disk) is set aside
    /// with a warning, so the player is never held on a level that cannot load.
    /// </summary>
    public string LevelNameToLoad()
    {
        var overrideLevel = Player.debugOverrideMatchLevel.RetrieveString();
        if (string.IsNullOrEmpty(overrideLevel) || overrideLevel == "-1")
            return ((int)Player.matchLevel).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (LevelFile.IsSafeName(overrideLevel) && Engine.Resources.Exists(LevelFile.ResourcePath(overrideLevel))) return overrideLevel;
        Log.Warning($"The asked-for level \"{overrideLevel}\" has no level file; the player's own level is played.");
        Player.debugOverrideMatchLevel.StoreString("");
        return ((int)Player.matchLevel).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public int GetMoveDelta() => GlobalManager.Instance.remoteLevelConfig.GetMoveDelta();

    public int PlayerMatchLevel => Player.matchLevel;

    public int EntryFeePaid => GlobalManager.Instance.EntryFeePaid;

    public bool IsBonusModeActive => gameState == M3GameStates.BonusMode;

    public bool IsGameOver => gameState == M3GameStates.GameOver;

    public void SetLevelDifficulty(LevelDifficulty difficulty) => GlobalManager.Instance.levelDifficulty = difficulty;

    public void SetBoosterData(GameBoard board) => boosterBar?.SetData(board);

    public void SetLimitType(LimitType type) => gameUi?.SetLimitType(type);

    public void SetLimit(int amount) => gameUi?.SetLimit(amount);

    public void SetGoals(GameBoard board, List<Goal> goals) => gameUi?.SetGoals(board, goals);

    public void LoadParkBackground(GameBoard board) => board.LoadParkBackground();

    public void PlaySfx(string eventKey) => GlobalManager.PlaySFX(eventKey);

    /// <summary>Hands the impact to the haptics plug-in, which plays it only while vibration is switched on.</summary>
    public void Vibrate(HapticKind kind)
    {
        if (GlobalManager.DoesInstanceExist()) GlobalManager.Instance.PlayHaptic(kind);
    }

    void IBoardHost.CheckEndGame(GameBoard board) => CheckEndGame();

    public BoosterType? CurrentBoosterType => gameState == M3GameStates.BoosterClicked ? currentBoosterButton?.boosterType : null;

    public void ConsumeCurrentBooster()
    {
        currentBoosterButton?.Consume();
        BoosterActivated();
    }

    public void OnDisableBoosterBar() => boosterBar?.OnDisableBoosterMode();

    /// <summary>
    /// A move that leaves few moves warns once it is known not to win. A move counted once the goals are met
    /// warns of nothing. Otherwise the warning waits while the move's orbs, combos and blasts still go off, and
    /// then shows unless the goals are met, counting the candies already on their way to them: a plain move
    /// warns on its next frame, and the move that wins the level, whether its pieces have landed yet or not,
    /// does not warn at all.
    /// </summary>
    public void PlayLowMovesWarning(string bannerState, string barkerTrigger)
    {
        pendingLowMovesWarning = null;
        if (FirstUnmetGoal() is null) return;
        pendingLowMovesWarning = (bannerState, barkerTrigger, Board.currentLimit);
    }

    /// <summary>The held warning and the moves left it speaks of.</summary>
    (string BannerState, string BarkerTrigger, int Moves)? pendingLowMovesWarning;

    /// <summary>Shows a held warning once the move's work is done and it has not won, or drops it when it has.</summary>
    void ShowPendingLowMovesWarning()
    {
        if (pendingLowMovesWarning is not { } warning) return;
        // A move made meanwhile has settled it already; a count changed otherwise (more moves bought) leaves it behind.
        if (warning.Moves != Board.currentLimit || IsLowMovesWarningNeedless()) pendingLowMovesWarning = null;
        else if (!Board.IsMoveStillGoingOff()) ShowLowMovesWarning();
    }

    /// <summary>
    /// The player moves again while a warning still waits on the last move's work: it shows now, as that move
    /// is counted, unless the work has met the goals meanwhile; dropped, it would never show at all.
    /// </summary>
    public void BeforeMoveCounted()
    {
        if (pendingLowMovesWarning is not { } warning || warning.Moves != Board.currentLimit) return;
        if (IsLowMovesWarningNeedless()) pendingLowMovesWarning = null;
        else ShowLowMovesWarning();
    }

    bool IsLowMovesWarningNeedless() => GoalsMetCountingCandiesOnTheirWay() || IsGameFinished() || gameState == M3GameStates.WaitingForBoard;

    void ShowLowMovesWarning()
    {
        if (pendingLowMovesWarning is not { } warning) return;
        pendingLowMovesWarning = null;
        Board.movesBannerAnimator?.Play(warning.BannerState);
        Board.barkerAnimator?.SetTrigger(warning.BarkerTrigger);
    }

    bool GoalsMetCountingCandiesOnTheirWay()
    {
        foreach (var goal in level?.goals ?? [])
        {
            if (goal.IsComplete(Board.GameState)) continue;
            if (goal is CollectCandyGoal candies
                && Board.GameState.collectedCandies.GetValueOrDefault(candies.candyType) + Board.CandiesOnTheirWay(candies.candyType) >= candies.amount)
                continue;
            if (goal is CollectElementGoal { elementType: ElementType.GiftWrap } wraps
                && Board.GameState.collectedElements.GetValueOrDefault(ElementType.GiftWrap) + Board.GiftWrapsFilledOnTheirWay() >= wraps.amount)
                continue;
            return false;
        }
        return true;
    }

    public Node? GetGoalTarget(Tile piece)
    {
        if (gameUi is not { } ui) return null;
        var widget = piece switch
        {
            Candy candy => ui.GetCandyGoalUiObject(candy.color),
            MovingGoal moving => ui.GetMovingGoalUiObject(moving.Type),
            SpecialBlock block => ui.GetSpecialBlockGoal(block.Type),
            _ => null,
        };
        return widget?.Node;
    }

    public void PlayGoalImpact(Node target) => target.GetComponent<UI.GoalUiElement>()?.PlayImpactParticle();
}
