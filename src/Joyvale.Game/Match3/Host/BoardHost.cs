using Joyvale.Source.Scenes;
using Motor;

namespace Joyvale.Source.Match3;

/// <summary>
/// A host without a match scene: it loads the level it is told to, keeps what the board hands over
/// so that a test can read it, and plays no sound.
/// </summary>
public class BoardHost : IBoardHost
{
    public string levelName = "1";
    public int moveDelta;
    public int entryFeePaid;
    public int playerMatchLevel;
    public bool bonusModeActive;
    public bool gameOver;
    public M3GameStates gameState = M3GameStates.Playing;
    public List<Coord>? allowedSwaps;
    public bool ftueActive;
    public BoosterType? currentBoosterType;

    /// <summary>Goal widgets by the piece kind they collect; a kind without one counts without a flight.</summary>
    public Func<Tile, Node?> goalTargets = _ => null;

    /// <summary>Runs at every end-of-level check, so a test can see the board as the check found it.</summary>
    public Action<GameBoard>? onCheckEndGame;

    public int EndGameChecks { get; private set; }

    public int MovesMade { get; private set; }

    public int GoalImpacts { get; private set; }

    public M3GameStates GameState => gameState;

    public IReadOnlyList<Coord>? AllowedSwaps => allowedSwaps;

    public bool FtueActive => ftueActive;

    public BoosterType? CurrentBoosterType => currentBoosterType;

    public void CheckEndGame(GameBoard board)
    {
        EndGameChecks++;
        onCheckEndGame?.Invoke(board);
    }

    public void OnMoveMade() => MovesMade++;

    public Node? GetGoalTarget(Tile piece) => goalTargets(piece);

    public void PlayGoalImpact(Node target) => GoalImpacts++;

    public void DisableBoosterMode()
    {
        currentBoosterType = null;
        gameState = M3GameStates.Playing;
    }

    public void ConsumeCurrentBooster() => gameState = M3GameStates.BoosterUsed;

    public LevelDifficulty LevelDifficulty { get; private set; }

    public LimitType LimitType { get; private set; }

    public int Limit { get; private set; }

    public List<Goal> Goals { get; private set; } = [];

    public List<string> SoundsPlayed { get; } = [];

    public int EntryFeePaid => entryFeePaid;

    public int PlayerMatchLevel => playerMatchLevel;

    public bool IsBonusModeActive => bonusModeActive;

    public bool IsGameOver => gameOver;

    public string LevelNameToLoad() => levelName;

    public int GetMoveDelta() => moveDelta;

    public void SetLevelDifficulty(LevelDifficulty difficulty) => LevelDifficulty = difficulty;

    public void SetBoosterData(GameBoard board)
    {
    }

    public void SetLimitType(LimitType type) => LimitType = type;

    public void SetLimit(int amount) => Limit = amount;

    public void SetGoals(GameBoard board, List<Goal> goals) => Goals = goals;

    public void LoadParkBackground(GameBoard board)
    {
    }

    public void PlaySfx(string eventKey) => SoundsPlayed.Add(eventKey);

    public void Vibrate(HapticKind kind)
    {
    }
}
