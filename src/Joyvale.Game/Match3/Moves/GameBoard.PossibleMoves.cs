namespace Joyvale.Source.Match3;

public partial class GameBoard
{
    /// <summary>Every swap of two neighbouring top pieces that would make a line or a square, tried in the grid and put back.</summary>
    public List<Swap> DetectPossibleSwaps()
    {
        var found = new List<Swap>();
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                if (GetTileOrElementOnTop(x, y) is not Swappable a) continue;
                TrySwap(found, a, x, y, x + 1, y);
                TrySwap(found, a, x, y, x, y + 1);
            }
        }
        return found;
    }

    void TrySwap(List<Swap> found, Tile a, int ax, int ay, int bx, int by)
    {
        if (!IsInside(bx, by) || GetTileOrElementOnTop(bx, by) is not Swappable b) return;
        if (SwapMakesMatch(a, ax, ay, b, bx, by)) found.Add(new Swap(a, b));
    }

    bool SwapMakesMatch(Tile a, int ax, int ay, Tile b, int bx, int by)
    {
        SetTileForPossibleSwaps(b, ax, ay);
        SetTileForPossibleSwaps(a, bx, by);
        var match = HasMatch(ax, ay) || HasMatch(bx, by);
        SetTileForPossibleSwaps(a, ax, ay);
        SetTileForPossibleSwaps(b, bx, by);
        return match;
    }

    /// <summary>Writes a piece (or nothing) into a cell for a trial, without the overwrite check of an ordinary placement.</summary>
    public void SetTileForPossibleSwaps(Tile? tile, int x, int y)
    {
        if (GridIndex(x, y) is not (var index and >= 0))
        {
            Debugger.LogError($"Tried to update a tile with bad coordinates. Tile: {tile?.Node.Name ?? "none"} at ({x}, {y})");
            return;
        }
        grid[index].Tile = tile;
        if (tile is null) return;
        tile.board = this;
        tile.X = x;
        tile.Y = y;
    }

    public bool HasMatch(int x, int y) => HasHorizontalMatch(x, y) || HasVerticalMatch(x, y) || HasSquareMatch(x, y);

    public bool HasHorizontalMatch(int x, int y) => RunThrough(x, y, 1, 0) >= 3;

    public bool HasVerticalMatch(int x, int y) => RunThrough(x, y, 0, 1) >= 3;

    int RunThrough(int x, int y, int dx, int dy)
    {
        if (GetCandy(x, y, false) is not { } anchor) return 0;
        return 1 + CountSameInDirection(anchor, x, y, -dx, -dy) + CountSameInDirection(anchor, x, y, dx, dy);
    }

    /// <summary>How many free candies of the anchor's colour follow it in one direction without a gap; the swap search asks it thousands of times, so it gathers nothing.</summary>
    int CountSameInDirection(Candy anchor, int x, int y, int dx, int dy)
    {
        var run = 0;
        while (GetCandy(x + (run + 1) * dx, y + (run + 1) * dy, false) is { } candy && candy.color == anchor.color) run++;
        return run;
    }

    /// <summary>The free candies of the anchor's colour next to it in one direction, nearest first.</summary>
    List<Candy> SameInDirection(Candy anchor, int x, int y, int dx, int dy)
    {
        var run = new List<Candy>();
        for (var i = 1; GetCandy(x + i * dx, y + i * dy, false) is { } candy && candy.color == anchor.color; i++) run.Add(candy);
        return run;
    }

    static readonly (int X, int Y)[] SquareCorners = [(1, 1), (1, -1), (-1, 1), (-1, -1)];

    public bool HasSquareMatch(int x, int y)
    {
        if (GetCandy(x, y, false) is not { } anchor) return false;
        foreach (var (dx, dy) in SquareCorners)
        {
            if (SameColor(anchor, x + dx, y) && SameColor(anchor, x, y + dy) && SameColor(anchor, x + dx, y + dy)) return true;
        }
        return false;
    }

    bool SameColor(Candy anchor, int x, int y) => GetCandy(x, y, false)?.color == anchor.color;

    /// <summary>Whether some colour has three uncovered candies that can fall; without that no shuffle can help.</summary>
    public bool IsThereEnoughTilesToSwap() =>
        fiveCandyColors.Exists(color => candies.TryGetValue(color, out var list) && list.Count(c => GetElementOnTop(c.x, c.y) is null && c.CanFall()) >= 3);

    /// <summary>
    /// Level play's shuffle test at rest: shuffles when no swap is left and no uncovered powerup could be used
    /// instead. A swap under way is motion too: its two locked pieces hide the swaps they take part in, and
    /// the deal would take the pieces its match sends falling. Its end brings the board to rest again.
    /// </summary>
    public bool CheckShuffleLevel()
    {
        if (!IsThereEnoughTilesToSwap() || IsGameInMotion() || currentlySwapping) return false;
        ClearSuggestedMatch();
        possibleSwaps = DetectPossibleSwaps();
        if (possibleSwaps.Count > 0 || GetPowerups().Count > 0) return false;
        ShuffleLevel();
        return true;
    }
}
