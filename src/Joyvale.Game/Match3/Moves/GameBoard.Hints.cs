using System.Collections;
using Joyvale.Source.Scenes;
using Motor;

namespace Joyvale.Source.Match3;

public partial class GameBoard
{
    public const float HintDelay = 5f;

    /// <summary>Restarts the hint: one hint, shown after the player has been idle at rest for a while.</summary>
    public void SuggestNextMatch()
    {
        StopRoutine(suggestedMatchCoroutine);
        suggestedMatchCoroutine = Run(HighlightRandomMatchAsync());
    }

    public IEnumerator HighlightRandomMatchAsync()
    {
        if (IsGameInMotion() || GetBoardState() is M3GameStates.GameOver or M3GameStates.BonusMode || inputLockedByFtue || inputLockedByExplosion)
        {
            suggestedMatchCoroutine = null;
            yield break;
        }
        yield return Wait.Seconds(HintDelay);
        HighlightRandomMatch();
    }

    /// <summary>Shows the hint at once: the pieces of a random possible swap, else a random powerup.</summary>
    public void HighlightRandomMatch()
    {
        if (GetBoardState() == M3GameStates.BonusMode) return;
        ClearSuggestedMatch();
        possibleSwaps = DetectPossibleSwaps();
        var candidates = possibleSwaps.FindAll(s => IsHintable(s.tileA) && IsHintable(s.tileB));
        if (candidates.Count == 0)
        {
            if (GetRandomPowerup() is { } powerup) suggestedMatch.Add(powerup);
        }
        else suggestedMatch.AddRange(TilesOfSwap(candidates[Engine.Random.Rules.Next(candidates.Count)]));
        foreach (var tile in suggestedMatch)
        {
            if (tile.animator is { IsActiveAndEnabled: true } animator) animator.SetTrigger("SuggestedMatch");
        }
    }

    bool IsHintable(Tile tile) => tile is Swappable && GetElement(tile.x, tile.y)?.IsAboveTile() != true;

    List<Tile> TilesOfSwap(Swap swap)
    {
        var (a, b) = (swap.tileA, swap.tileB);
        if (!a.IsAlive || !b.IsAlive || !a.Node.ActiveSelf || !b.Node.ActiveSelf) return [];
        var (ax, ay, bx, by) = (a.x, a.y, b.x, b.y);
        SetTileForPossibleSwaps(b, ax, ay);
        SetTileForPossibleSwaps(a, bx, by);
        var tiles = HasMatch(bx, by) ? GetTilesToHighlight(a, bx, by) : HasMatch(ax, ay) ? GetTilesToHighlight(b, ax, ay) : [];
        SetTileForPossibleSwaps(a, ax, ay);
        SetTileForPossibleSwaps(b, bx, by);
        return tiles;
    }

    /// <summary>The moved candy, then the line it completes; for a square only the moved candy.</summary>
    public List<Tile> GetTilesToHighlight(Tile tile, int x, int y)
    {
        if (tile is not Candy candy) return [];
        var tiles = new List<Tile> { tile };
        if (HasHorizontalMatch(x, y))
        {
            tiles.AddRange(SameInDirection(candy, x, y, -1, 0));
            tiles.AddRange(SameInDirection(candy, x, y, 1, 0));
        }
        else if (HasVerticalMatch(x, y))
        {
            tiles.AddRange(SameInDirection(candy, x, y, 0, -1));
            tiles.AddRange(SameInDirection(candy, x, y, 0, 1));
        }
        return tiles;
    }

    public partial void ClearSuggestedMatch()
    {
        StopRoutine(suggestedMatchCoroutine);
        suggestedMatchCoroutine = null;
        foreach (var tile in suggestedMatch)
        {
            // A matched piece's animator is already off: a trigger left on it would cut its first move once it is reused.
            if (tile.IsAlive && tile.animator is { IsActiveAndEnabled: true } animator) animator.SetTrigger("Reset");
        }
        suggestedMatch.Clear();
    }
}
