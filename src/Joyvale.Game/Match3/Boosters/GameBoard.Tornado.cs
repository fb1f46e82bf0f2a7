using System.Collections;
using System.Numerics;
using Motor;
using Motor.Mathematics;

namespace Joyvale.Source.Match3;

public partial class GameBoard
{
    /// <summary>Starts the tornado's effect unless a booster effect is already running.</summary>
    public void StartTornado()
    {
        if (boosterCoroutine is not null) return;
        boosterCoroutine = StartRoutine(TornadoRoutine());
    }

    IEnumerator TornadoRoutine()
    {
        inputLockedByExplosion = true;
        Host.PlaySfx("tornado");
        var effect = BoosterEffect(fxPool?.tornadoBoosterPool, new Vector3(0, 0, -3));
        if (effect is not null) Mover.Scale(effect, Vector3.One, 1.2f, null, 0f, Ease.OutBack);
        yield return Wait.Seconds(0.6);
        // Pieces are gathered only once nothing falls or flies: a falling piece taken up would never land.
        while (IsBoardMoving()) yield return null;
        DealFreePieces();
        yield return Wait.Seconds(0.9);
        if (effect is not null) ReturnObjectToPool(effect);
        Host.DisableBoosterMode();
        EndBooster();
        if (!HandleMatches(false, null, null)) CheckShuffleLevel();
    }

    /// <summary>The free candies and powerups change cells among themselves; the candies are then dealt until a swap exists.</summary>
    void DealFreePieces()
    {
        var pieces = new List<Tile>(GetCandies().Where(c => !IsTileFalling(c)));
        pieces.AddRange(GetPowerups().Where(p => p.Moveable() && !p.DamageLocked() && !IsTileFalling(p)));
        var cells = pieces.ConvertAll(p => p.Coord());
        cells.Shuffle();
        for (var i = 0; i < pieces.Count; i++) SetTile(pieces[i], cells[i].X, cells[i].Y);
        possibleSwaps = DetectPossibleSwaps();
        if (possibleSwaps.Count == 0) RearrangeUntilSwapExists();
        foreach (var piece in pieces) Mover.Move(piece.Node, GetTilePosition(piece.x, piece.y), 0.6f, null, 0f, Ease.InOutQuart);
    }

    /// <summary>The tornado was used: the tutorial hears of it, and a recording validator keeps it as a move.</summary>
    public void OnTornadoUsed()
    {
        Host.OnBoosterUsed();
        if (SwapRecording.Enabled)
            Level?.recordedSwaps?.Add(new RecordedSwap(CoordHelper.Negative, CoordHelper.Negative) { UseBooster = true, BoosterType = BoosterType.Tornado });
    }
}
