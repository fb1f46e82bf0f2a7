using System.Collections;
using Joyvale.Source.Scenes;
using Motor;
using Motor.Mathematics;

namespace Joyvale.Source.Match3;

public partial class GameBoard
{
    /// <summary>Rearrangements tried before a board is judged unshufflable; a small board that can take a swap finds one in a handful.</summary>
    public const int MaxShuffleAttempts = 100;

    /// <summary>Restarts the shuffle of the free candies; input stays locked until it has finished.</summary>
    public void ShuffleLevel()
    {
        StopRoutine(shuffleLevelCoroutine);
        shuffleLevelCoroutine = Run(ShuffleLevelRoutine());
    }

    IEnumerator ShuffleLevelRoutine()
    {
        inputLockedByExplosion = true;
        yield return Wait.Seconds(0.5);
        var shuffled = RearrangeUntilSwapExists();
        foreach (var candy in GetCandies()) Mover.Move(candy.Node, GetTilePosition(candy.x, candy.y), 0.75f, null, 0f, Ease.InOutQuart);
        if (shuffled) shuffleCounter++;
        yield return Wait.Seconds(0.8);
        shuffleLevelCoroutine = null;
        inputLockedByExplosion = false;
        if (shuffled && HandleMatches(false, null, null)) yield break;
        // A deal without a match brings no rest, so drops that waited for the shuffle come now, while the level
        // is still played; on a board no deal could help they are its only way on.
        if (GetBoardState() == M3GameStates.Playing && DropPreMatchGifts()) yield break;
        if (shuffled) CheckShuffleLevel();
    }

    /// <summary>
    /// Deals the free candies over their own cells until a swap exists. When no deal in the bound gives
    /// one, every candy goes back where it stood and false is returned, so the board never freezes.
    /// </summary>
    bool RearrangeUntilSwapExists()
    {
        var pieces = GetCandies();
        var original = pieces.ConvertAll(c => c.Coord());
        for (var attempt = 0; attempt < MaxShuffleAttempts && possibleSwaps.Count == 0; attempt++)
        {
            var cells = pieces.ConvertAll(c => c.Coord());
            cells.Shuffle();
            Deal(pieces, cells);
            possibleSwaps = DetectPossibleSwaps();
        }
        if (possibleSwaps.Count > 0) return true;
        Debugger.LogWarning($"No arrangement of the {pieces.Count} free candies gives a swap; the board is left as it was.");
        Deal(pieces, original);
        return false;
    }

    void Deal(List<Candy> pieces, List<Coord> cells)
    {
        for (var i = 0; i < pieces.Count; i++) SetTile(pieces[i], cells[i].X, cells[i].Y);
    }
}
