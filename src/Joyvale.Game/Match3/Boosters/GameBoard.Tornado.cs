using System.Collections;
using System.Numerics;
using Motor;
using Motor.Mathematics;

namespace Joyvale.Source.Match3;

public partial class GameBoard
{
    /// <summary>Holds the pieces the tornado has taken up, from the gathering until each is back in a cell.</summary>
    public const string TornadoLock = "tornado";

    /// <summary>Starts the tornado's effect unless a booster effect is already running.</summary>
    public void StartTornado()
    {
        if (boosterCoroutine is not null) return;
        new TornadoBooster().Resolve(this, Scene, null, -1, -1);
    }

    /// <summary>
    /// The tornado draws the free candies and powerups into itself, then lets them fall back into the same
    /// cells in a new order. They are gathered only once nothing falls, flies, swaps, settles or is shuffled:
    /// a falling piece taken up would never land, one about to be destroyed would be written back, and a
    /// shuffled candy is still on its way to its new cell. While they
    /// are away they are locked, so that nothing that starts meanwhile matches, hits or moves them.
    /// </summary>
    IEnumerator TornadoRoutine(Node? effect)
    {
        inputLockedByExplosion = true;
        Host.PlaySfx("tornado");
        yield return Wait.Seconds(0.35);
        while (IsBoardMoving() || currentlySwapping || onBoardStoppedMoving is not null || shuffleLevelCoroutine is not null) yield return null;
        // What the tornado waited for may have unlocked input as it ended (a shuffle does).
        inputLockedByExplosion = true;
        var pieces = GatherTornadoPieces();
        foreach (var piece in pieces) piece.SetPositionAndDamageLock(TornadoLock, true);
        var cells = pieces.ConvertAll(p => p.Coord());
        cells.Shuffle();
        var cosmetic = Engine.Random.Cosmetic;
        foreach (var piece in pieces)
        {
            var duration = cosmetic.Range(0.4f, 0.5f);
            var delay = cosmetic.Range(0.25f, 0.5f);
            if (effect is not null) Mover.Move(piece.Node, effect, duration, null, delay, Ease.InOutQuart);
        }
        yield return Wait.Seconds(1.25);
        for (var i = 0; i < pieces.Count; i++)
        {
            var (piece, cell) = (pieces[i], cells[i]);
            SetTile(piece, cell.X, cell.Y);
            piece.Node.SetParent(boardCenter, keepWorldPose: true);
            Mover.Move(piece.Node, tilePositions[cell.X + cell.Y * Width], 0.75f, null, cosmetic.Range(0.25f, 0.4f), Ease.InOutQuart);
        }
        yield return Wait.Seconds(1.25);
        foreach (var piece in pieces) piece.SetPositionAndDamageLock(TornadoLock, false);
        GlobalManager.StopAllOfSFX("tornado");
        if (effect is not null) Mover.Scale(effect, Vector3.Zero, 0.25f, easing: Ease.InBack);
        // Booster mode is left here, but the dealt board is judged only once its matches are handled.
        BeginTimedStep();
        Host.DisableBoosterMode();
        yield return Wait.Seconds(0.25);
        if (pendingTimedSteps > 0) pendingTimedSteps--;
        ToggleBoosterButtonsInteractable(true);
        inputLockedByExplosion = false;
        boosterCoroutine = null;
        if (!HandleMatches(false, null, null))
        {
            CheckEndGame();
            var finished = Host.IsBonusModeActive || Host.IsGameOver;
            if (finished || !CheckShuffleLevel()) OnMotionEnded();
        }
        ReturnBoosterEffect(effect);
    }

    /// <summary>Column by column from the bottom: each cell's free candy, else its powerup that is not falling.</summary>
    List<Tile> GatherTornadoPieces()
    {
        var pieces = new List<Tile>();
        for (var x = 0; x < Width; x++)
            for (var y = 0; y < Height; y++)
                if (((Tile?)GetCandy(x, y, false) ?? GetPowerup(x, y, false)) is { } piece) pieces.Add(piece);
        return pieces;
    }

    /// <summary>The tornado was used: the tutorial hears of it, and a recording validator keeps it as a move.</summary>
    public void OnTornadoUsed()
    {
        Host.OnBoosterUsed();
        if (SwapRecording.Enabled)
            Level?.recordedSwaps?.Add(new RecordedSwap(CoordHelper.Negative, CoordHelper.Negative) { UseBooster = true, BoosterType = BoosterType.Tornado });
    }
}
