namespace Joyvale.Source.Match3;

public partial class GameBoard
{
    /// <summary>Takes a piece off the board without a hit.</summary>
    public void RemoveTile(Tile? tile, bool showFx = false, bool onDestroyAllowed = false, bool onTileExit = false)
    {
        if (tile is not null) RemoveTileInternal(tile, showFx, onDestroyAllowed, onTileExit);
    }

    public void RemoveTileInternal(Tile tile, bool showFx, bool onDestroyAllowed, bool onTileExit)
    {
        DamageTileVisually(tile, showFx, onDestroyAllowed);
        RemoveTileFromBoard(tile, onTileExit, true);
        FlagTileFalling(tile, false, false);
    }

    /// <summary>
    /// The visible and counted side of a death. A candy that counts toward a goal is counted when its
    /// copy reaches the goal display, not here.
    /// </summary>
    public void DamageTileVisually(Tile tile, bool showFx, bool onDestroyAllowed)
    {
        Debugger.LogBoardUpdate($"Damage Visually: {tile}");
        if (tile == selectedTile || tile == hitTile) ClearTileInputs();
        if (showFx) tile.ShowExplosionFx();
        if (tile.currentHP == 0 && !tile.preventUpdateState && !(tile is Candy && IsGoalTile(tile, true) && IsCountedOnLanding(tile)))
            tile.UpdateGameState(GameState);
        if (tile is Powerup powerup && tile.currentHP == 0 && IsBonusModeActive) PayBonusTickets(powerup);
        if (onDestroyAllowed) tile.OnDestroyed(GameState);
    }

    /// <summary>Level play's bonus: a powerup destroyed during the win bonus pays tickets to the bonus widget.</summary>
    partial void PayBonusTickets(Powerup powerup);

    public void RemoveTileFromBoard(Tile tile, bool onTileExit, bool returnToPool)
    {
        Debugger.LogBoardUpdate($"Removing From Board: {tile}");
        if (tile is MultiSpecialBlock block)
        {
            foreach (var cell in block.Coords)
            {
                if (GetTile(cell.X, cell.Y) == block) SetTile(null, cell.X, cell.Y);
            }
            if (onTileExit) foreach (var cell in block.Coords) OnTileExit(cell.X, cell.Y, 0);
        }
        else if (tile is Element overlay) RemoveElement(overlay);
        else
        {
            if (GetTile(tile.x, tile.y) == tile) SetTile(null, tile.x, tile.y);
            if (onTileExit) OnTileExit(tile.x, tile.y, 0);
        }
        UnRegisterTile(tile);
        if (returnToPool) tile.ReturnToPool();
    }

    /// <summary>
    /// A cell was emptied: its spawner refills it, else a piece from above falls in. When it is still empty
    /// after that (nothing could come in, or the neighbour asked fell down its own column) and a blocker
    /// stands above, the empty cell right below (past any empty holes) is asked again, as it is now under
    /// that blocker too: emptied while this cell's piece was still held (two matches going off together),
    /// it found a piece above that would fall and let no neighbour slide in, and would have waited for the
    /// sweep at rest.
    /// </summary>
    public void OnTileExit(int x, int y, int recursionCount)
    {
        if (GridTileExists(x, y)) return;
        Debugger.LogBoardUpdate($"          OnTileExit : ({x}, {y})");
        if (GetSpawner(x, y) is { } spawner)
        {
            SpawnNewTile(spawner, recursionCount);
            return;
        }
        CheckToTriggerTileAbove(x, y, recursionCount);
        if (!GridTileExists(x, y) && IsBlockerAbove(x, y) && EmptyCellBelow(x, y) is { } below) OnTileExit(x, below, recursionCount);
    }

    /// <summary>The row of the empty normal cell right below, past any empty holes between; null when there is none.</summary>
    int? EmptyCellBelow(int x, int y)
    {
        var row = y - 1;
        while (IsInside(x, row) && IsHoleTile(x, row) && !GridTileExists(x, row)) row--;
        return IsEmptyNormalCell(x, row) ? row : null;
    }
}
