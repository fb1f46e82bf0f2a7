using Joyvale.Source.Match3;

namespace Joyvale.Source.Scenes;

public partial class GameScene
{
    protected override void Start()
    {
        pd = GlobalManager.Instance.playerData;
        CrashReporter.LeaveBreadcrumb(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Player enters level {0}", (int)pd.matchLevel));
        Board.InitPools();
        preLevelPowerupsUsed = pd.usePreLevelBomb + pd.usePreLevelColorbomb + pd.usePreLevelRocket;
        GlobalManager.PlayMusic(Music);
        RestartGame(true, "");
    }

    /// <summary>A held low-moves warning is shown or dropped; touches reach the board while the level takes them, and always while a booster waits for its target.</summary>
    protected override void Update()
    {
        ShowPendingLowMovesWarning();
        switch (gameState)
        {
            case M3GameStates.Ftue or M3GameStates.Playing or M3GameStates.BonusMode:
                if (PopupStack?.AnyPopupOpen != true) Board.HandleInput();
                break;
            case M3GameStates.BoosterClicked:
                Board.HandleInput();
                break;
        }
    }

    /// <summary>Loads the level afresh (the named one, else the player's) and flies the board in.</summary>
    public void RestartGame(bool flyIn, string? overrideLevel)
    {
        gameState = M3GameStates.Idle;
        pendingLowMovesWarning = null;
        gameUi?.TogglePostMatchEnergyUI(false, 0);
        if (!string.IsNullOrEmpty(overrideLevel)) MatchValidatorManager.UnitTestInProgress = true;
        Board.LoadLevel(overrideLevel ?? "");
        level = Board.Level;
        // The scene's own camera: while the park that opened the level is still being torn down, its
        // camera is the engine's main one for this frame, and fitting that one would leave the level unframed.
        if ((Board.cameraShake ?? Motor.Drawing.Camera.Main) is { } camera) Board.FitCamera(camera);
        gameUi?.SetLevelText(level?.id ?? "");
        Board.FlyBoardIn(() => Board.StartGame(false), flyIn ? GameBoard.FlyInSeconds : 0f);
        if (!boosterFtuelevels.Contains(GlobalManager.Instance.GetLevelLoadNumber())) Board.FlyInBoosterBar();
    }

    public void SetPlayingState() => gameState = M3GameStates.Playing;

    public void FtueEnabled()
    {
        gameState = M3GameStates.Ftue;
        ToggleBarker3DFtue(true);
    }

    public void ToggleBarker3DFtue(bool bringToFront)
    {
        if (barkerSortingGroup is not null) barkerSortingGroup.SortingOrder = bringToFront ? BarkerFrontOrder : BarkerRestOrder;
    }

    public bool IsGameFinished() => gameState is M3GameStates.GameOver or M3GameStates.BonusMode;

    public bool IsGamePlaying() => gameState == M3GameStates.Playing;

    /// <summary>
    /// The end-of-level decision: once the goals are met or the limit is spent, the level waits for
    /// the board to rest with no match left, then launches its win or out-of-moves sequence.
    /// </summary>
    public void CheckEndGame()
    {
        if (gameState == M3GameStates.Playing)
        {
            var goalsComplete = AreGoalsComplete();
            if (!goalsComplete && Board.currentLimit != 0) return;
            Debugger.LogBoardUpdate("Game Finished");
            gameState = M3GameStates.WaitingForBoard;
            if (goalsComplete) Board.CalmLowMovesWarning();
        }
        if (gameState != M3GameStates.WaitingForBoard) return;
        if (Board.HandleMatches(false, null, null)) return;
        if (Board.IsGameInMotion()) return;
        LaunchGameOverSequence();
    }

    /// <summary>True when every goal is met; each check that finds one unmet logs the first such goal.</summary>
    public bool AreGoalsComplete()
    {
        if (FirstUnmetGoal() is not { } goal) return true;
        Debugger.Log("Goal not complete: " + goal);
        return false;
    }

    /// <summary>The first goal in goal order not yet met, or null once all are; it logs nothing, for the low-moves warning.</summary>
    Goal? FirstUnmetGoal()
    {
        foreach (var goal in level?.goals ?? [])
            if (!goal.IsComplete(Board.GameState)) return goal;
        return null;
    }

    public void LaunchGameOverSequence()
    {
        if (gameState != M3GameStates.WaitingForBoard) return;
        var goalsComplete = AreGoalsComplete();
        UpdateGameOverData(goalsComplete);
        OpenGameOverPopup(goalsComplete);
    }

    public void UpdateGameOverData(bool goalsComplete)
    {
        if (!goalsComplete)
        {
            Debugger.LogBoardUpdate("Starting end game lose sequence.");
            return;
        }
        if (Player.numTriesOnCurrentLevel == 0 && Player.butlerStreak <= 2)
        {
            Debugger.LogBoardUpdate("Added to butlers streak.");
            Player.butlerStreak.Add(1);
        }
        Player.numTriesOnCurrentLevel.Set(0);
        Player.currentWinStreak.Add(1);
        Debugger.LogBoardUpdate("Starting end game win sequence.");
        Board.CalculateLootAwarded();
    }

    public void OpenGameOverPopup(bool goalsComplete)
    {
        if (goalsComplete)
        {
            Debugger.LogBoardUpdate("Starting Win Sequence");
            gameState = M3GameStates.BonusMode;
            Board.StartYouWinSequence();
            return;
        }
        Debugger.LogBoardUpdate("Starting OutOfMoves Sequence");
        gameState = M3GameStates.OutOfMoves;
        Board.StartOutOfMovesSequence();
    }

    /// <summary>The player paid for more moves or seconds after running out.</summary>
    public void Continue()
    {
        gameState = M3GameStates.Playing;
        Board.Continue();
    }

    public void TransitionToMenu() => BusinessSceneTransition?.PerformTransition();
}
