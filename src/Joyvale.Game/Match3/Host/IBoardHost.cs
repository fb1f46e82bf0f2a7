using Joyvale.Source.Scenes;
using Motor;

namespace Joyvale.Source.Match3;

/// <summary>
/// What the board needs of the game around it: which level to load, the hand-over of a loaded level
/// to the level's interface, the level state it reads, and sound and haptics. The match scene
/// implements it; <see cref="BoardHost"/> stands in where there is no match scene, as in tests.
/// </summary>
public interface IBoardHost
{
    /// <summary>The level to load when no name is forced: a debug override when set, else the current match level.</summary>
    string LevelNameToLoad();

    /// <summary>Extra moves configured remotely for the current match level; 0 when none.</summary>
    int GetMoveDelta();

    /// <summary>The player's current match level; 0 where there is no player.</summary>
    int PlayerMatchLevel => 0;

    /// <summary>The entry fee paid for the level being loaded.</summary>
    int EntryFeePaid { get; }

    bool IsBonusModeActive { get; }

    bool IsGameOver { get; }

    void SetLevelDifficulty(LevelDifficulty difficulty);

    /// <summary>The booster bar follows the level's allowed boosters.</summary>
    void SetBoosterData(GameBoard board);

    void SetLimitType(LimitType type);

    void SetLimit(int amount);

    /// <summary>One goal widget per goal, each listening to its kind in the board's counters.</summary>
    void SetGoals(GameBoard board, List<Goal> goals);

    /// <summary>Shows the park section's backdrop behind the board.</summary>
    void LoadParkBackground(GameBoard board);

    void PlaySfx(string eventKey);

    void Vibrate(HapticKind kind);

    /// <summary>The match scene's level state; a board without a match scene is always playing.</summary>
    M3GameStates GameState => M3GameStates.Playing;

    /// <summary>Whether the level's end may be decided now; the match scene runs its end-of-level test.</summary>
    void CheckEndGame(GameBoard board)
    {
    }

    /// <summary>The active tutorial page's allowed cells, or null when no tutorial page is active.</summary>
    IReadOnlyList<Coord>? AllowedSwaps => null;

    bool FtueActive => false;

    /// <summary>A player move is about to be counted; the moves left still read as before it.</summary>
    void BeforeMoveCounted()
    {
    }

    void OnMoveMade()
    {
    }

    void OnBoardStopped()
    {
    }

    void OnBoosterClicked()
    {
    }

    void OnBoosterUsed()
    {
    }

    /// <summary>The armed booster; null when none is armed.</summary>
    BoosterType? CurrentBoosterType => null;

    /// <summary>Spends the armed booster and moves the level to its booster-used state.</summary>
    void ConsumeCurrentBooster()
    {
    }

    /// <summary>Leaves booster mode: the level plays again and the booster menu closes.</summary>
    void DisableBoosterMode()
    {
    }

    void OnDisableBoosterBar()
    {
    }

    /// <summary>Shows the moves banner's state and the barker's trigger when few moves are left.</summary>
    void PlayLowMovesWarning(string bannerState, string barkerTrigger)
    {
    }

    /// <summary>Where a collected piece of a goal kind lands; null when the level shows no goal of that kind.</summary>
    Node? GetGoalTarget(Tile piece) => null;

    /// <summary>A collected piece reached its goal widget.</summary>
    void PlayGoalImpact(Node target)
    {
    }
}
