using System.Collections;
using Joyvale.Source.Scenes;
using Motor;

namespace Joyvale.Source.Match3;

public partial class GameBoard
{
    /// <summary>Restarts the routine that decides what follows once the board has come to rest.</summary>
    public void OnBoardStoppedMoving()
    {
        StopRoutine(onBoardStoppedMoving);
        onBoardStoppedMoving = Run(BoardStoppedRoutine());
    }

    IEnumerator BoardStoppedRoutine()
    {
        if (!AreSpawnerUnitsFilled())
        {
            yield return Wait.Seconds(0.35);
            if (!AreSpawnerUnitsFilled()) ForceFillSpawners();
            onBoardStoppedMoving = null;
            yield break;
        }
        OnRestByState();
        ValidateGrid();
        onBoardStoppedMoving = null;
    }

    void OnRestByState()
    {
        switch (GetBoardState())
        {
            case M3GameStates.Ftue:
                if (!HandleMatches(false, null, null) && !IsGameInMotion()) Host.OnBoardStopped();
                break;
            case M3GameStates.WaitingForBoard:
                CheckEndGame();
                break;
            case M3GameStates.Playing:
                if (!DropPreMatchGifts() && !CheckShuffleLevel() && !IsGameInMotion() && !HandleMatches(false, null, null)) SuggestNextMatch();
                if (!IsGameInMotion()) CheckEndGame();
                break;
        }
    }

    bool DropPreMatchGifts()
    {
        var started = false;
        DropPendingGifts(ref started);
        return started;
    }

    /// <summary>Level play's gifts: sets <paramref name="started"/> when it began dropping powerups.</summary>
    partial void DropPendingGifts(ref bool started);

    /// <summary>Starts a fall for every piece that still can; true when any did.</summary>
    public bool CheckForHoles()
    {
        var any = false;
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                if (GetTileIfItCanFall(x, y) is not { } tile || !CheckToFall(tile, 0)) continue;
                Debugger.LogWarning($"Empty space found after board stop!  {tile} at ({x}, {y}) is now moving to ({tile.x}, {tile.y})");
                any = true;
            }
        }
        return any;
    }

    /// <summary>
    /// Whether anything on the board still moves or is about to: falls, objects in flight, active orbs,
    /// combos, delayed explosions, pending timed steps, and the booster states of the level.
    /// </summary>
    public bool IsGameInMotion() => IsBoardMoving() || GetBoardState() is M3GameStates.BoosterClicked or M3GameStates.BoosterUsed;

    /// <summary>Whether anything on the board itself still moves: falls, flights, orbs, combos, explosions and timed steps.</summary>
    public bool IsBoardMoving() => tilesFalling.Count > 0 || flyingCandies.Count > 0 || IsWorkGoingOff(pendingTimedSteps);

    /// <summary>
    /// Whether a move's work still goes off: a swap, an orb, a combo, a blast, a timed step other than a
    /// match's hit or merge, or anything on the move but falling pieces and candies flying to their goals,
    /// whose count is known as they leave.
    /// </summary>
    public bool IsMoveStillGoingOff() => currentlySwapping || IsWorkGoingOff(pendingTimedSteps - pendingMatchSteps);

    /// <summary>Flights but the candies', orbs, combos, delayed explosions and the given number of timed steps.</summary>
    bool IsWorkGoingOff(int timedSteps) =>
        // Asked many times a frame while pieces move: the lists are read where they stand, with nothing gathered.
        wingedBombs.Count > 0 || flyingRockets.Count > 0 || spawningPopcorn.Count > 0 || flyingDispenserTicket.Count > 0
        || flyingTeddyBears.Count > 0 || spawningTeddyBears.Count > 0 || flyingGoldfish.Count > 0 || flyingFreezers.Count > 0
        || flyingColorOrbBall.Count > 0 || collectTicketParticles.Count > 0 || flyingTargetedFireworks.Count > 0
        || activeColorbombData.Count > 0 || rocketTntCombo is not null || IsExplosionWaitingForDelay || timedSteps > 0;

    public void CheckEndGame() => Host.CheckEndGame(this);

    /// <summary>Restarts the safety loop that refills empty spawners and stuck holes every 2 seconds.</summary>
    public void RestartCheckSpawnersAndHoles()
    {
        StopRoutine(checkSpawnersAndHoles);
        checkSpawnersAndHoles = Run(CheckSpawnersAndHolesCoroutine());
    }

    IEnumerator CheckSpawnersAndHolesCoroutine()
    {
        // One wait for every round: a resting level allocates nothing, not even every two seconds.
        var twoSeconds = Wait.Seconds(2);
        while (true)
        {
            if (tilesFalling.Count == 0) CheckSpawnersAndHoles();
            yield return twoSeconds;
        }
    }

    public void CheckSpawnersAndHoles()
    {
        ForceFillSpawners();
        foreach (var hole in holeTileCoords) CheckToFall(GetTileIfItCanFall(hole.X, hole.Y), 0);
    }
}
