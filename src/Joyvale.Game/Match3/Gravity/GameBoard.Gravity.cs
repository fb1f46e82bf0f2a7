using System.Numerics;

namespace Joyvale.Source.Match3;

public partial class GameBoard
{
    partial void StartFall(Tile tile, int recursionCount, ref bool started) => started = CheckToFall(tile, recursionCount);

    /// <summary>Starts a fall of the piece when it can fall anywhere; true when one started.</summary>
    public bool CheckToFall(Tile? tile, int recursionCount)
    {
        if (tile is null || IsTileCreatingPowerup(tile) || !tile.CanFall() || IsTileFalling(tile) || IsFloorTile(tile.x, tile.y)) return false;
        var held = (tile == selectedTile && hitTile is not null) || (tile == hitTile && selectedTile is not null);
        if (held && currentlySwapping) return false;
        var target = FallTarget(tile, released: held);
        if (target < 0) return false;
        // The player's press lets go only of a piece that really falls from under it: a held piece with
        // nowhere to go stays held, whatever lands elsewhere on the board meanwhile.
        if (held) ClearTileInputs();
        TriggerTileFall(tile, target % Width, target / Width, recursionCount, true, false, -1);
        return true;
    }

    /// <summary>Where the piece falls, straight down or else sliding; <paramref name="released"/> asks where the held piece would go once let go.</summary>
    int FallTarget(Tile tile, bool released)
    {
        var target = GetPostGravityIndexVertical(tile.x, tile.y, released);
        return target >= 0 ? target : GetPostGravityIndexDiagonal(tile.x, tile.y, released);
    }

    /// <summary>
    /// A held piece stays where it is. Only the selected piece is held: a press refused on a piece that
    /// is falling or locked finds it without holding it, so it falls on. <paramref name="released"/> asks
    /// as if the hold had ended.
    /// </summary>
    bool CanStartFallFrom(int x, int y, bool released) =>
        y > 0 && GetTile(x, y) is { } tile && tile.IsActiveAndEnabled && tile.CanFall() && (released || tile != selectedTile);

    /// <summary>
    /// The cell straight below that the piece falls to: the first empty cell, entering a hole only while
    /// the column under it has more empty normal cells than pieces waiting in holes; -1 for none.
    /// </summary>
    public int GetPostGravityIndexVertical(int x, int y, bool released = false)
    {
        if (!CanStartFallFrom(x, y, released)) return -1;
        for (var c = y - 1; c >= 0; c--)
        {
            if (IsFloorTile(x, c) || GridTileExists(x, c)) return -1;
            if (!IsHoleTile(x, c)) return GetTileIndex(x, c);
            if (c > 0 && HoleColumnNeedsMore(x, c)) return GetTileIndex(x, c);
        }
        return -1;
    }

    /// <summary>
    /// Whether the column under a hole has more empty normal cells than pieces waiting in holes. The count
    /// ends at the first piece that cannot fall now: one that never moves, and also one held where it is
    /// (claimed by a colour orb, in a match, in a swap). A cell under a held piece is not this hole's to
    /// fill until the hold ends, and that piece's own fall or removal then calls the column down; a piece
    /// let into the hole meanwhile would only drop into the gap and wait there, found by the sweep at rest.
    /// </summary>
    bool HoleColumnNeedsMore(int x, int hole)
    {
        int waiting = 0, empty = 0;
        for (var row = hole - 1; row >= 0; row--)
        {
            var piece = GetTile(x, row);
            if (piece is not null && !piece.CanFall()) break;
            if (piece is not null && IsHoleTile(x, row)) waiting++;
            else if (piece is null && !IsHoleTile(x, row) && !IsFloorTile(x, row)) empty++;
        }
        return waiting < empty;
    }

    /// <summary>A slide past a blocker into a lower neighbouring cell that its own column cannot refill; left before right.</summary>
    public int GetPostGravityIndexDiagonal(int x, int y, bool released = false)
    {
        if (!CanStartFallFrom(x, y, released) || !GridTileExists(x, y - 1)) return -1;
        if (CanSlideInto(x - 1, y - 1)) return GetTileIndex(x - 1, y - 1);
        if (CanSlideInto(x + 1, y - 1)) return GetTileIndex(x + 1, y - 1);
        return -1;
    }

    bool CanSlideInto(int x, int y) => IsEmptyNormalCell(x, y) && !IsSpawner(x, y) && IsBlockerAbove(x, y);

    /// <summary>A cell on the board with no piece that is neither a hole nor a floor.</summary>
    bool IsEmptyNormalCell(int x, int y) => IsInside(x, y) && !GridTileExists(x, y) && !IsHoleTile(x, y) && !IsFloorTile(x, y);

    /// <summary>Whether the first piece above the cell cannot move; an empty spawner above means the column refills itself.</summary>
    public bool IsBlockerAbove(int x, int y)
    {
        if (!IsInside(x, y)) return false;
        for (var row = y + 1; row < Height; row++)
        {
            if (GetTile(x, row) is { } piece) return !piece.Moveable();
            if (IsSpawner(x, row)) return false;
        }
        return false;
    }

    /// <summary>
    /// An emptied cell without a spawner calls the piece above it, else (below a blocker) one of the pieces
    /// diagonally above, the left first. The left one may fall down its own column instead, into a cell
    /// emptied there as well: the cell is still empty then, so the right one is asked too.
    /// </summary>
    public bool CheckToTriggerTileAbove(int x, int y, int recursionCount)
    {
        if (CheckToFall(GetNextTileAbove(x, y), recursionCount)) return true;
        if (!IsBlockerAbove(x, y)) return false;
        var left = CheckToFall(GetTileIfItCanFall(x - 1, y + 1), recursionCount);
        if (left && GridTileExists(x, y)) return true;
        return CheckToFall(GetTileIfItCanFall(x + 1, y + 1), recursionCount) || left;
    }

    /// <summary>
    /// One hop of a fall. The grid shows the piece at its target from the start; the origin is reported
    /// emptied before the hop ends, so the piece above follows closely.
    /// </summary>
    public void TriggerTileFall(Tile tile, int toX, int toY, int recursionCount, bool onTileExit, bool forceMoveOverride, int forceMoveIndex)
    {
        if (!IsInside(toX, toY))
        {
            Debugger.LogWarning($"Couldn't move tile {tile.Node.Name} to position ({toX},{toY}) because the coordinates were out of bounds.");
            return;
        }
        if (!forceMoveOverride && (!tile.CanFall() || IsTileFalling(tile))) return;
        var (fromX, fromY) = (tile.x, tile.y);
        Debugger.LogBoardUpdate($"     Moving tile: {tile}  to ({toX}, {toY})");
        var hopBase = Math.Clamp(0.125f - 0.025f * recursionCount, 0.05f, 0.125f);
        var diagonal = toX != fromX;
        if (toX != fromX || toY != fromY)
        {
            if (GetTile(fromX, fromY) == tile) SetTile(null, fromX, fromY);
            SetTile(tile, toX, toY);
            if (diagonal && tile.GetSpriteRenderer() is not null) tile.SetSortingOrder(LayerConstants.GamePieceMovingDiag);
        }
        FlagTileFalling(tile, true, false);
        tile.LastFallTime = Engine.Time.Time;
        var duration = fallSpeedModifier * hopBase * (diagonal ? 1.41f : 1f);
        var hop = new Hop(tile, toX, toY, recursionCount, forceMoveIndex);
        Mover.Move(tile.Node, GetTilePosition(toX, toY), duration, () => OnHopArrived(hop));
        if (onTileExit) After(ReleaseDelay(duration, recursionCount), () => OnTileExit(fromX, fromY, recursionCount));
    }

    float ReleaseDelay(float duration, int recursionCount)
    {
        var most = Math.Min(0.1f, duration - 0.0025f);
        var t = Math.Min(Math.Max(most - 0.02f * recursionCount, 0.05f), most);
        return Math.Min(fallSpeedModifier * t, duration - 0.017f);
    }

    sealed record Hop(Tile Tile, int ToX, int ToY, int RecursionCount, int ForceMoveIndex);

    void OnHopArrived(Hop hop)
    {
        var tile = hop.Tile;
        var count = hop.RecursionCount + 1;
        tile.SetSortingOrder(LayerConstants.GamePieces);
        var next = hop.ForceMoveIndex;
        if (next < 0) next = GetPostGravityIndexVertical(tile.x, tile.y);
        if (next < 0) next = GetPostGravityIndexDiagonal(tile.x, tile.y);
        if (next >= 0 && tile.CanFall())
        {
            TriggerTileFall(tile, next % Width, next / Width, count, true, true, -1);
            return;
        }
        FlagTileFalling(tile, false, true);
        if (tile.Node.ActiveInHierarchy) tile.OnLanded(count);
    }

    /// <summary>
    /// Marks a piece falling or landed; the last landing runs the board-stop test when asked. A timed step
    /// still under way (a clear that has emptied its cells and not yet reported them) runs the test itself
    /// when it ends, so the landing leaves it alone: else the test would find those cells empty and fill
    /// them from above before the clear refills them.
    /// </summary>
    public void FlagTileFalling(Tile tile, bool setFalling, bool shouldCheckHasBoardStopped)
    {
        if (setFalling)
        {
            tilesFalling.Add(tile);
            return;
        }
        if (!tilesFalling.Remove(tile)) return;
        if (shouldCheckHasBoardStopped && tilesFalling.Count == 0 && pendingTimedSteps == 0) RunBoardStopTest();
    }

    /// <summary>Pieces still able to fall fall; else standing matches are handled; else the board has stopped.</summary>
    void RunBoardStopTest()
    {
        if (CheckForHoles()) return;
        if (HandleMatches(false, null, null)) return;
        OnBoardStoppedMoving();
    }
}
