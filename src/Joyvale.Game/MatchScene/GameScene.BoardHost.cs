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

    /// <summary>A move counted once the goals are met warns of nothing, whether or not the board has settled: the level is won.</summary>
    public void PlayLowMovesWarning(string bannerState, string barkerTrigger)
    {
        if (FirstUnmetGoal() is null) return;
        Board.movesBannerAnimator?.Play(bannerState);
        Board.barkerAnimator?.SetTrigger(barkerTrigger);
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
