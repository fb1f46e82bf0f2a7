using Joyvale.Source.Scenes;
using Motor;
using Motor.Tweening;

namespace Joyvale.Source.Match3;

public partial class GameBoard
{
    protected override void Awake()
    {
        boardCenter ??= new Node("BoardCenter", Node);
        collisionLayerMask = Motor.Drawing.CollisionLayers.AllButIgnored;
        BuildTicketOffsets();
    }

    /// <summary>The pools are made once, when the match scene starts: tile pools, then flying objects, then effects.</summary>
    public void InitPools()
    {
        tilePools?.InitPools();
        flyingObjectPools?.InitPools();
        fxPool?.InitPools();
    }

    /// <summary>Takes every pooled object back, in the same order as they were made.</summary>
    public void ResetPools()
    {
        tilePools?.ResetPools();
        flyingObjectPools?.ResetPools();
        fxPool?.ResetPools();
    }

    /// <summary>
    /// Stops everything the board was doing and builds the level afresh; <paramref name="lvl"/> names a
    /// level to load instead of the player's (the level validator's test levels). When it returns the
    /// board holds every piece at rest and runs no routine. A level that cannot be read fails here,
    /// before anything of the previous level is touched.
    /// </summary>
    public void LoadLevel(string lvl = "")
    {
        StopGameCoroutines();
        this.Tweens.CancelAll();
        DelayedActionManager.Instance?.ClearCache();
        ResetLevelData(lvl);
        Host.LoadParkBackground(this);
    }

    public void StopGameCoroutines()
    {
        StopAllRoutines();
        Routine?[] handles =
        [
            suggestedMatchCoroutine, shuffleLevelCoroutine, countdownCoroutine, gravityCoroutine, outOfMovesSequence,
            youWinSequence, colorbombQueueCoroutine, explodingCBSimultaneous, onBoardStoppedMoving, checkSpawnersAndHoles,
            boosterCoroutine, preLevelPowerupCoroutine, fireStreakCoroutine, unitTestCoroutine, rocketTntCombo,
        ];
        foreach (var handle in handles) StopRoutine(handle);
        suggestedMatchCoroutine = shuffleLevelCoroutine = countdownCoroutine = gravityCoroutine = null;
        outOfMovesSequence = youWinSequence = colorbombQueueCoroutine = explodingCBSimultaneous = null;
        onBoardStoppedMoving = checkSpawnersAndHoles = boosterCoroutine = preLevelPowerupCoroutine = null;
        fireStreakCoroutine = unitTestCoroutine = rocketTntCombo = null;
        rocketTntComboEffect = null;
        rocketTntFuseBurning = false;
    }

    /// <summary>Reads the level and builds the board from it.</summary>
    public void ResetLevelData(string unitTestOverrideLvl = "")
    {
        var level = ReadLevel(string.IsNullOrEmpty(unitTestOverrideLvl) ? Host.LevelNameToLoad() : unitTestOverrideLvl);
        Level = level;
        Host.SetLevelDifficulty(level.levelDifficulty);
        Host.SetBoosterData(this);
        ClearCache();
        foreach (var goal in level.goals!)
        {
            if (goal is CollectMovingGoal movingGoal) eligibleMovingGoals.Add(movingGoal.movingGoalType);
        }
        level.limit += Host.GetMoveDelta();
        currentLimit = level.limit;
        GameState.Reset();
        Host.SetLimitType(level.limitType);
        Host.SetLimit(level.limit);
        Host.SetGoals(this, level.goals!);
        ResetPools();
        if (MatchValidatorManager.UnitTestInProgress || MatchValidatorManager.VBSRecordingEnabled)
        {
            Engine.Random.Rules.Reseed(MatchValidatorManager.LevelSeed);
            Engine.Random.Shuffle.Reseed(MatchValidatorManager.LevelSeed);
        }
        BuildBoard();
    }

    Level ReadLevel(string name)
    {
        var path = LevelFile.ResourcePath(name);
        var text = Engine.Resources.TryLoadText(path) ?? throw new LevelFileException(path, "there is no such level");
        var level = LevelFile.Read(text, path);
        var problem = level switch
        {
            { width: <= 0 } or { height: <= 0 } => "its size is not positive",
            { tiles: null } => "it has no tiles",
            { spawners: null } => "it has no spawners",
            { goals: null } => "it has no goals",
            _ when level.tiles.Count != level.width * level.height => $"it has {level.tiles.Count} tiles for {level.width} × {level.height} cells",
            _ when level.spawners.Count < level.tiles.Count => $"it has {level.spawners.Count} spawner entries for {level.tiles.Count} tiles",
            _ => null,
        };
        return problem is null ? level : throw new LevelFileException(path, problem);
    }

    /// <summary>Resets the board's run-time state before a build; piece ids and the level's counters carried over are kept.</summary>
    public void ClearCache()
    {
        suggestedMatch.Clear();
        tilesFalling.Clear();
        tilesCreatingPowerups.Clear();
        tilePositions.Clear();
        eligibleMovingGoals.Clear();
        activeColorbombData.Clear();
        wingedBombs.Clear();
        spawningPopcorn.Clear();
        flyingDispenserTicket.Clear();
        spawningTeddyBears.Clear();
        flyingTeddyBears.Clear();
        flyingFreezers.Clear();
        flyingCandies.Clear();
        candiesOnTheirWay.Clear();
        flyingGoldfish.Clear();
        ForgetFlyingRockets();
        possibleSwaps.Clear();
        flyingColorOrbBall.Clear();
        collectTicketParticles.Clear();
        flyingTargetedFireworks.Clear();
        candies.Clear();
        powerups.Clear();
        specialBlocks.Clear();
        movingGoals.Clear();
        elements.Clear();
        holeTileCoords.Clear();
        specialBlockGroups.Clear();
        candiesOnMatchEnded = [];
        powerupsOnMatchEnded = [];
        ClearFlags();
        grid = new List<GridSpace>(Width * Height);
        consecutiveCascades = 0;
        postMatchEnergyCollected = Host.EntryFeePaid;
        ClearSuggestedMatch();
        currentSwapInfo = null;
        foreach (var light in cbLightsWaitingToActivate.Values) StopRoutine(light);
        cbLightsWaitingToActivate.Clear();
        ResetMascots();
    }

    void ClearFlags()
    {
        unitTestTriggerBoosterFlag = canSkipWinSequence = hasSkippedWinSequence = false;
        conversionsInFlight = 0;
        currentlySwapping = inputLockedByFtue = inputLockedByExplosion = IsExplosionWaitingForDelay = false;
        needsToDropPreLevelPowerups = needsToDropStreakPowerups = matchesLocked = false;
        // Delayed steps were dropped with the level, a booster's clear among them: none of them will end.
        pendingTimedSteps = 0;
        pendingMatchSteps = 0;
        boosterCleared = null;
        tapToSkipBanner?.SetActive(false);
    }

    void ResetMascots()
    {
        barkerAnimator?.Play("Idle");
        barkerAnimator?.ResetTrigger("Victory");
        barkerAnimator?.ResetTrigger("Nervous");
        barkerAnimator?.ResetTrigger("Concerned");
        movesBannerAnimator?.Play("Idle");
        randomBarkerIdleTime = Engine.Random.Cosmetic.Range(5, 12) * 60;
        barkerIdleChecker = 0f;
    }

    /// <summary>Clears the hint on show; the hint's behaviour lives beside it.</summary>
    public partial void ClearSuggestedMatch();
}
