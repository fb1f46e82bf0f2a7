using System.Collections;
using Joyvale.Source.Scenes;
using Motor.Mathematics;
using Motor.Tweening;

namespace Joyvale.Source.Match3;

public partial class GameBoard
{
    /// <summary>The selected piece is dragged onto a neighbour: refused, combined, kept or swapped back.</summary>
    void AttemptSwap(Tile a, Tile b)
    {
        if (IsTileFalling(b)) return;
        if (b is SpecialBlock || GetElement(b.x, b.y)?.IsAboveTile() == true || !b.Moveable() || b.PositionLocked())
        {
            JitterSelectedTile(a, b);
            return;
        }
        if (a.animator is not null && a.Node.ActiveInHierarchy) a.animator.Play("Idle");
        if (Math.Abs(a.x - b.x) > 1 || Math.Abs(a.y - b.y) > 1 || (a.x != b.x && a.y != b.y)) return;
        possibleSwaps = DetectPossibleSwaps();
        var duration = swipeSpeed / 1.5f;
        var combo = false;
        StartComboSwap(a, b, duration, ref combo);
        if (!combo) StartPlainSwap(a, b, duration);
        SaveLastTileInput(a, b);
    }

    /// <summary>Two powerups that combine start their combo's swap here; sets <paramref name="started"/> when they did.</summary>
    partial void StartComboSwap(Tile tileA, Tile tileB, float duration, ref bool started);

    void StartPlainSwap(Tile a, Tile b, float duration)
    {
        var powerup = a as Powerup ?? b as Powerup;
        var listed = possibleSwaps.Exists(s => (s.tileA == a && s.tileB == b) || (s.tileA == b && s.tileB == a));
        var valid = (listed || powerup is not null) && !(a is ColorOrb && b is MovingGoal) && !(b is ColorOrb && a is MovingGoal);
        a.SetSortingOrder(LayerConstants.MovingGamePieces);
        currentlySwapping = true;
        currentSwapInfo = new SwapInfo(this, a, b, valid, null, valid ? powerup : null, true, duration);
    }

    /// <summary>Plays a swap built by <see cref="SwapInfo"/>; combos pass their resolution as <paramref name="onComplete"/>.</summary>
    public void PlaySwap(SwapInfo swap, bool isValid, Action? onComplete, Powerup? powerup, bool moveTileB, float duration)
    {
        var (a, b) = (swap.TileA!, swap.TileB!);
        currentlySwapping = true;
        currentSwapInfo = swap;
        a.SetPositionAndDamageLock("swap", true);
        b.SetPositionAndDamageLock("swap", true);
        a.SetSortingOrder(LayerConstants.MovingGamePieces);
        a.LastMoveTime = Engine.Time.Time + 0.001f;
        Mover.Move(a.Node, swap.initialPositionB, duration);
        if (moveTileB)
        {
            b.LastMoveTime = Engine.Time.Time;
            Mover.Move(b.Node, swap.initialPositionA, duration);
        }
        Host.PlaySfx("sfx_gp_tile_turn");
        var orb = a is ColorOrb || b is ColorOrb;
        var back = isValid ? duration : duration / 1.5f;
        After(duration + 0.0001f, () =>
        {
            if (isValid) CompleteSwap(a, b, powerup, orb);
            else ReturnSwap(swap, back, onComplete);
            if (isValid) onComplete?.Invoke();
        });
    }

    void CompleteSwap(Tile a, Tile b, Powerup? powerup, bool orb)
    {
        RecordSwap(a.Coord(), b.Coord());
        SwapTileData(a, b);
        TileSwapAnimFinished(a, b);
        (a as Swappable)?.OnSwapComplete();
        (b as Swappable)?.OnSwapComplete();
        if (!orb) HandleMatches(true, powerup, null);
        PerformMove();
        CheckSwapTilesForFall(a, b);
    }

    void ReturnSwap(SwapInfo swap, float duration, Action? onComplete)
    {
        var (a, b) = (swap.TileA!, swap.TileB!);
        Mover.Move(b.Node, swap.initialPositionB, duration);
        Mover.Move(a.Node, swap.initialPositionA, duration, () =>
        {
            TileSwapAnimFinished(a, b);
            CheckSwapTilesForFall(a, b);
            onComplete?.Invoke();
            CheckUpperSwapTileForFall(a, b);
            // Pieces that landed meanwhile were judged without the two locked ones: back in place, they
            // may stand in a match, which the board-stop test then finds.
            OnMotionEnded();
        });
    }

    void RecordSwap(Coord first, Coord second)
    {
        if (SwapRecording.Enabled) Level?.recordedSwaps?.Add(new RecordedSwap(first, second));
    }

    /// <summary>Exchanges two pieces in the grid; each takes the other's cell.</summary>
    public void SwapTileData(Tile tileA, Tile tileB)
    {
        var (ax, ay, bx, by) = (tileA.x, tileA.y, tileB.x, tileB.y);
        var ia = GetTileIndex(ax, ay);
        var ib = GetTileIndex(bx, by);
        grid[ia].Tile = tileB;
        grid[ib].Tile = tileA;
        tileB.X = ia % Width;
        tileB.Y = ia / Width;
        tileA.X = ib % Width;
        tileA.Y = ib / Width;
    }

    public void TileSwapAnimFinished(Tile tileA, Tile tileB)
    {
        foreach (var tile in new[] { tileA, tileB })
        {
            tile.SetSortingOrder(LayerConstants.GamePieces);
            tile.Node.LocalRotation = System.Numerics.Quaternion.Identity;
            tile.SetPositionAndDamageLock("swap", false);
        }
        ClearTileInputs();
        currentlySwapping = false;
    }

    /// <summary>After a swap the lower piece may have an empty cell below it; both get a test in a horizontal swap.</summary>
    public void CheckSwapTilesForFall(Tile tileA, Tile tileB)
    {
        var (rowA, rowB) = (tileA.y, tileB.y);
        if (tileA.Node.ActiveInHierarchy && rowA <= rowB) CheckToFall(tileA, 0);
        if (tileB.Node.ActiveInHierarchy && rowB <= rowA) CheckToFall(tileB, 0);
    }

    /// <summary>
    /// A vertical swap gone back: while the swap held the upper piece, a cell beside and below it under a blocker
    /// may have emptied, which only it can fill by sliding. A swap that made its move leaves the upper piece to the
    /// move, as a combo goes off from the cell it stands in.
    /// </summary>
    void CheckUpperSwapTileForFall(Tile tileA, Tile tileB)
    {
        if (tileA.y == tileB.y) return;
        var upper = tileA.y > tileB.y ? tileA : tileB;
        if (upper.Node.ActiveInHierarchy) CheckToFall(upper, 0);
    }

    /// <summary>Holds a piece in its cell while it nudges towards a refused target and back.</summary>
    public const string JitterLock = "jitter";

    /// <summary>
    /// A refused target: the selected piece nudges towards it and back; input is free at once. The piece
    /// keeps its cell meanwhile, so no fall, swap or tornado takes it in mid-nudge; the nudge is a timed
    /// step, and a cell emptied under it is filled once it is back.
    /// </summary>
    public void JitterSelectedTile(Tile selected, Tile target)
    {
        ClearTileInputs();
        StartRoutine(JitterRoutine(selected, target));
    }

    IEnumerator JitterRoutine(Tile selected, Tile target)
    {
        var start = selected.Node.LocalPosition;
        var toward = start + (target.Node.LocalPosition - start) * 0.2f;
        var step = swipeSpeed * 0.2f;
        selected.SetPositionLock(JitterLock, true);
        selected.SetSortingOrder(LayerConstants.MovingGamePieces);
        BeginTimedStep();
        Tween? back = null;
        var returned = false;
        var nudge = Mover.Move(selected.Node, toward, step, () => back = Mover.Move(selected.Node, start, step, () => returned = true), 0f, Ease.InSine);
        // A piece that leaves the board in mid-nudge has its tweens cancelled: the wait ends all the same.
        while (nudge.IsActive || back is { IsActive: true }) yield return null;
        selected.SetPositionLock(JitterLock, false);
        if (returned)
        {
            selected.SetSortingOrder(LayerConstants.GamePieces);
            target.SetSortingOrder(LayerConstants.GamePieces);
            CheckToFall(selected, 0);
        }
        EndTimedStep();
    }

    /// <summary>Counts one player move: the hint ends, the limit drops (warning at 5 and 3 left), and pending gifts are offered their drop, which waits for the board's next rest while the move's pieces are on the move.</summary>
    public void PerformMove()
    {
        ClearSuggestedMatch();
        if (Level?.limitType == LimitType.Moves)
        {
            Host.BeforeMoveCounted();
            var before = currentLimit;
            currentLimit = Math.Max(0, currentLimit - 1);
            if (currentLimit > 0 && before == 6) Host.PlayLowMovesWarning("LowMoves5", "Concerned");
            else if (currentLimit > 0 && before == 4) Host.PlayLowMovesWarning("LowMoves3", "Nervous");
            if (Host.PlayerMatchLevel == 1) CrashReporter.LeaveBreadcrumb("Performed Move, Remaining:" + currentLimit);
            Host.SetLimit(currentLimit);
        }
        DropPreMatchGifts();
        Host.OnMoveMade();
    }

    public void OnBoosterModeEnabled()
    {
        ClearSuggestedMatch();
        Host.OnBoosterClicked();
    }

    /// <summary>
    /// A booster put away unused. While it was armed the board counted as in motion, so a rest reached
    /// meanwhile skipped the shuffle test, the hint and the end-of-level check: a still board takes them up now.
    /// A shuffle under way is left to its own end, where its candies have reached their new cells: its matches
    /// run to a rest, and a deal without any drops what waited for it or runs the shuffle test.
    /// </summary>
    public void OnBoosterModeDisabled()
    {
        if (shuffleLevelCoroutine is null) OnMotionEnded();
    }

    /// <summary>Leaves booster mode, except during a tutorial; a used booster's routine ends with its own refill.</summary>
    public void DisableBoosterMode()
    {
        if (Host.FtueActive) return;
        var armed = GetBoardState() == M3GameStates.BoosterClicked;
        Host.DisableBoosterMode();
        if (armed) OnBoosterModeDisabled();
    }

    public void SnapDisableBoosterBar() => Host.OnDisableBoosterBar();
}
