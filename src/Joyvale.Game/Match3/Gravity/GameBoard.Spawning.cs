/*
 * Feeds new pieces into the board at its spawner cells. A spawn picks a piece from the first
 * source that applies, enters it in the grid at the spawner's cell and hands it to the fall code,
 * which brings it down into view. ForceFillSpawners does this for each empty spawner, while
 * AreSpawnerUnitsFilled and CanSpawn only inspect the grid.
 */
using Joyvale.Source.Scenes;

namespace Joyvale.Source.Match3;

public partial class GameBoard
{
    /// <summary>Makes a piece at a spawner, one cell above it, and drops it into the spawner's cell.</summary>
    public void SpawnNewTile(LevelSpawner? spawner, int recursionCount)
    {
        if (spawner is null || SpawnPiece(spawner) is not { } piece) return;
        spawner.lastTileSpawned = piece;
        piece.Node.SetParent(boardCenter, keepWorldPose: false);
        piece.Node.LocalPosition = GetTilePosition(spawner.x, spawner.y) + new System.Numerics.Vector3(0f, tileH, 0f);
        SetTile(piece, spawner.x, spawner.y);
        // The grid already holds the piece at this cell, so the hop only moves its node down;
        // onTileExit is false because no cell is left empty behind it.
        TriggerTileFall(piece, spawner.x, spawner.y, recursionCount, false, false, -1);
    }

    /// <summary>
    /// Bonus mode comes first and leaves the queue untouched; then queued records, then weighted
    /// items, then a random candy.
    /// </summary>
    Tile? SpawnPiece(LevelSpawner spawner)
    {
        if (GetBoardState() == M3GameStates.BonusMode) return CreateRandomCandyTile(spawner, fiveCandyColors, false);
        if (spawner.Queue is { Count: > 0 } queue)
        {
            var record = queue[0];
            // Each record is used once, even if no piece comes of it.
            queue.RemoveAt(0);
            return CreateTileFromLevel(record, spawner.x, spawner.y);
        }
        if (spawner.Items is { Count: > 0 } items) return SpawnItem(spawner, items);
        return CreateRandomCandyTile(spawner, AvailableColors(), false);
    }

    List<CandyColor> AvailableColors() => Level?.AvailableColors is { Count: > 0 } colors ? colors : fiveCandyColors;

    /// <summary>A weighted draw among the spawner's items; an item of an unknown kind gives a random candy.</summary>
    Tile? SpawnItem(LevelSpawner spawner, List<LevelSpawnerItem> items)
    {
        // A lone item skips the draw, so its chance does not matter.
        var item = items.Count == 1 ? items[0] : DrawItem(items);
        Tile? piece = item switch
        {
            { Type: 0, Detail: 5 } => CreateRandomCandyTile(spawner, AvailableColors(), false),
            { Type: 0 } => CreateCandyTile(spawner.x, spawner.y, (CandyColor)item.Detail, false),
            { Type: 1 } => CreatePowerupTile(spawner.x, spawner.y, (PowerupType)item.Detail, false),
            { Type: 2 } => CreateMovingGoalTile(spawner.x, spawner.y, (MovingGoalType)item.Detail, false),
            _ => null,
        };
        return piece ?? CreateRandomCandyTile(spawner, AvailableColors(), false);
    }

    /// <summary>
    /// Chances 1 and 3 total 4: a roll of 0.5 takes the first item, 2.5 the second. Rounding can
    /// leave the running sum below the roll; the null then ends as a random candy.
    /// </summary>
    LevelSpawnerItem? DrawItem(List<LevelSpawnerItem> items)
    {
        var total = items.Sum(i => i.Chance);
        var r = Engine.Random.Rules.Range(0f, total);
        var running = 0f;
        foreach (var item in items)
        {
            running += item.Chance;
            if (running >= r) return item;
        }
        return null;
    }

    public bool AreSpawnerUnitsFilled()
    {
        // The list is laid out row by row, so with width 9 index 20 is x 2, y 2.
        for (var i = 0; i < spawners.Count; i++)
        {
            if (spawners[i] is not null && !GridTileExists(i % Width, i / Width)) return false;
        }
        return true;
    }

    public void ForceFillSpawners()
    {
        for (var i = 0; i < spawners.Count; i++)
        {
            if (spawners[i] is not null && GetSpawner(i % Width, i / Width) is { } spawner && !GridTileExists(spawner.x, spawner.y)) SpawnNewTile(spawner, 0);
        }
    }

    /// <summary>Whether a piece may be made at the cell: an empty spawner, or an empty top-row cell that is neither hole nor floor.</summary>
    public bool CanSpawn(int x, int y)
    {
        if (!IsInside(x, y) || GridTileExists(x, y)) return false;
        if (IsSpawner(x, y)) return true;
        return y == Height - 1 && GetLevelTile(x, y) is not (HoleTile or FloorTile);
    }
}
