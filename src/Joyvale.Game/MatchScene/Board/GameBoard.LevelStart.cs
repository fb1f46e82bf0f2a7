using System.Collections;
using System.Numerics;
using Joyvale.Source.Scenes;
using Motor;
using Motor.Mathematics;
using Motor.Tweening;

namespace Joyvale.Source.Match3;

/// <summary>Level play: bringing a loaded level into play and running down its limit.</summary>
public partial class GameBoard
{
    /// <summary>The board's fly-in when a level opens with it.</summary>
    public const float FlyInSeconds = 0.75f;

    /// <summary>What a paid continue gives: moves on a moves level, seconds on a time level.</summary>
    public const int ContinueMoves = 5;
    public const int ContinueSeconds = 15;

    /// <summary>The match scene around the board; level play does nothing without one.</summary>
    GameScene? Scene => Host as GameScene;

    public Node? BoardCenter => boardCenter;

    public float TileWidth => tileW;

    public float TileHeight => tileH;

    public int CurrentLimit => currentLimit;

    public int GoldAwarded => goldAwarded;

    public int EnergyAwarded => postMatchEnergyCollected;

    public int ShuffleCounter => shuffleCounter;

    public List<Candy> CandiesOnMatchEnded => candiesOnMatchEnded;

    public List<Powerup> PowerupsOnMatchEnded => powerupsOnMatchEnded;

    public int MovesOnMatchEnded => movesOnMatchEnded;

    public Vector3 MalletBoosterPos => Scene?.boosterBar?.GetBoosterPos(BoosterType.Mallet) ?? Vector3.Zero;

    public int NumFlyingMail => flyingDispenserTicket.Count;

    public int NumFlyingTeddyBears => flyingTeddyBears.Count;

    public int NumFlyingCandies => flyingCandies.Count;

    public int NumFlyingGoldfish => flyingGoldfish.Count;

    public int NumFlyingPopcorn => spawningPopcorn.Count;

    PlayerData Player => GlobalManager.Instance.playerData;

    /// <summary>Moves the board from its start point to its resting point, then calls <paramref name="completion"/>.</summary>
    public void FlyBoardIn(Action completion, float duration)
    {
        if (boardCenter is null || boardFlyInStartPos is null || boardFlyInEndPos is null)
        {
            Mover.Scale(Node, Node.LocalScale, duration, completion);
            return;
        }
        boardCenter.Position = boardFlyInStartPos.Position;
        Mover.Move(boardCenter, boardFlyInEndPos.Position, duration, completion, 0f, Ease.OutQuart);
    }

    /// <summary>
    /// The level begins: a replay for the validator, the level's tutorial, or normal play with the
    /// pre-level and streak drops and the countdown of a time level.
    /// </summary>
    public void StartGame(bool fromFtue)
    {
        var n = GlobalManager.Instance.GetLevelLoadNumber();
        if (MatchValidatorManager.UnitTestInProgress && Level?.recordedSwaps is { Count: > 0 })
        {
            StopRoutine(unitTestCoroutine);
            FlyInBoosterBar();
            Scene?.SetPlayingState();
            unitTestCoroutine = Run(UnitTestCoroutine());
            return;
        }
        if (!PlaysWithoutTutorial(n))
        {
            Scene?.FtueEnabled();
            if (!boosterFtuelevels.Contains(n)) FlyInBoosterBar();
        }
        else if (StartNormalPlay(fromFtue, n)) return;
        RestartCheckSpawnersAndHoles();
    }

    bool PlaysWithoutTutorial(int n) =>
        Player.matchFtueLevelIndex >= n
        || bizSceneFtueLevels.Contains(n)
        || Scene?.TriggerLevelTutorial() != true
        || MatchValidatorManager.VBSRecordingEnabled;

    /// <summary>Starts play; true when the validator records, which skips the drops, the timer and the spawner loop.</summary>
    bool StartNormalPlay(bool fromFtue, int n)
    {
        if (fromFtue && boosterFtuelevels.Contains(n)) SnapInBoosterBar();
        else FlyInBoosterBar();
        Scene?.SetPlayingState();
        if (MatchValidatorManager.VBSRecordingEnabled)
        {
            Level?.recordedSwaps?.Clear();
            CheckShuffleLevel();
            return true;
        }
        needsToDropPreLevelPowerups = Player.usePreLevelColorbomb == 1 || Player.usePreLevelRocket == 1 || Player.usePreLevelBomb == 1;
        needsToDropStreakPowerups = Player.butlerStreak >= 1 && FireStreakUnlocked;
        // Drops that wait for the board's rest come at that rest; the timer and the hint start now, as
        // whenever no drop starts.
        if (!CheckPreMatchGifts())
        {
            StartGameTimer();
            // A board that starts at rest never comes to rest, which is where the hint is scheduled: a player
            // stuck before the first move gets one too.
            if (!CheckShuffleLevel()) SuggestNextMatch();
        }
        return false;
    }

    bool FireStreakUnlocked => GlobalManager.Instance.starProgressionTrail.IsFeatureUnlock(StarProgressionTrailRewardType.UnlockFireStreak);

    public void FlyInBoosterBar() => Scene?.boosterBar?.FlyIn();

    public void SnapInBoosterBar() => Scene?.boosterBar?.SnapInUI();

    /// <summary>
    /// Starts the countdown of a time level. A countdown already running goes on at its own pace, so
    /// only one ever ticks and a drop that ends later does not take a second early.
    /// </summary>
    public void StartGameTimer()
    {
        if (Level?.limitType != LimitType.Time || countdownCoroutine is not null) return;
        countdownCoroutine = Run(CountdownRoutine());
    }

    public void StopCountdownTimer()
    {
        StopRoutine(countdownCoroutine);
        countdownCoroutine = null;
    }

    IEnumerator CountdownRoutine()
    {
        while (currentLimit > 0)
        {
            currentLimit--;
            UpdateLimitText();
            yield return Wait.Seconds(1);
        }
        countdownCoroutine = null;
        if (Scene is { } scene) scene.OnTimeUp();
        else CheckEndGame();
    }

    /// <summary>The player paid for more after running out: five moves, or fifteen seconds.</summary>
    public void Continue()
    {
        inputLockedByExplosion = false;
        switch (Level?.limitType)
        {
            case LimitType.Moves:
                currentLimit = ContinueMoves;
                Host.SetLimit(ContinueMoves);
                barkerAnimator?.ResetTrigger("Nervous");
                barkerAnimator?.ResetTrigger("Victory");
                barkerAnimator?.SetTrigger("Concerned");
                movesBannerAnimator?.Play("LowMoves5");
                break;
            case LimitType.Time:
                currentLimit = ContinueSeconds;
                Host.SetLimit(ContinueSeconds);
                StartGameTimer();
                break;
        }
    }

    public void UpdateLimitText()
    {
        switch (Level?.limitType)
        {
            case LimitType.Time:
                var left = TimeSpan.FromSeconds(currentLimit);
                Scene?.gameUi?.SetLimit(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", left.Minutes, left.Seconds));
                break;
            case LimitType.Moves:
                Host.SetLimit(currentLimit);
                break;
        }
    }

    public void LockInput(bool locked) => inputLockedByExplosion = locked;

    public void LockInputFtue(bool locked) => inputLockedByFtue = locked;

    /// <summary>Shows the backdrop of the player's park section behind the board; a section without one keeps the last.</summary>
    public void LoadParkBackground()
    {
        if (Scene is not { } scene || backgroundImage is null) return;
        var park = Player.parkLevel.balance;
        var section = Player.sectionLevel.balance;
        if (park < 0 || park >= scene.parkBackgrounds.Length) return;
        var sections = scene.parkBackgrounds[park].sectionBackgrounds;
        if (section >= 0 && section < sections.Count) backgroundImage.SpriteName = sections[section];
    }

    /// <summary>The win bonus may be skipped with a tap, and the mascot fidgets now and then.</summary>
    protected override void Update()
    {
        if (Scene is null) return;
        if (canSkipWinSequence && !hasSkippedWinSequence && Engine.Input.PointerWentDown)
        {
            tapToSkipBanner?.SetActive(false);
            hasSkippedWinSequence = true;
            // The win popup comes up at once under the finger: a quick second tap of a double tap on the skip
            // presses nothing on it.
            Motor.Ui.UiSystem.Of(Engine).Events.TookTap(Engine.Input.PointerPosition);
            OpenWinPopup();
        }
        if (barkerIdleChecker >= randomBarkerIdleTime)
        {
            randomBarkerIdleTime = Engine.Random.Cosmetic.Range(5, 12) * 60;
            barkerIdleChecker = 0;
            barkerAnimator?.SetTrigger("Idle2");
        }
        else barkerIdleChecker++;
    }

    /// <summary>The validator's replay: each recorded move is made once the board rests and takes input.</summary>
    public IEnumerator UnitTestCoroutine()
    {
        MatchValidatorManager.MovesRemaining = true;
        try
        {
            foreach (var move in Level?.recordedSwaps?.ToList() ?? [])
            {
                while (IsGameInMotion() || currentlySwapping || inputLockedByExplosion || onBoardStoppedMoving is not null) yield return null;
                ReplayMove(move);
                // The move is made once the board takes input; then the board settles before the next.
                for (var frame = 0; frame < 600 && (unitTestTileA is not null || unitTestTriggerBoosterFlag); frame++) yield return null;
                yield return null;
                while (IsGameInMotion() || currentlySwapping || inputLockedByExplosion || onBoardStoppedMoving is not null) yield return Wait.Seconds(0.5);
                yield return Wait.Seconds(1);
            }
        }
        finally
        {
            MatchValidatorManager.MovesRemaining = false;
            unitTestCoroutine = null;
        }
    }
}
