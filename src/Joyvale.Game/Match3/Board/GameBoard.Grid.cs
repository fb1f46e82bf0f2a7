using System.Numerics;

namespace Joyvale.Source.Match3;

public partial class GameBoard
{
    int Width => Level?.width ?? 0;

    int Height => Level?.height ?? 0;

    public bool IsInside(int x, int y) => x >= 0 && x < Width && y >= 0 && y < Height;

    /// <summary>
    /// Puts a piece (or null, to empty the cell) into a cell and gives it this board and the cell; the
    /// registries are left alone. While the board is being built the cell may not exist yet: then only
    /// the piece is told its cell.
    /// </summary>
    public void SetTile(Tile? tile, int x, int y)
    {
        if (!IsInside(x, y))
        {
            Debugger.LogError($"Tried to update a tile with bad coordinates. Tile: {(tile is null ? "none" : tile.Node.Name)} at ({x}, {y})");
            return;
        }
        var index = x + y * Width;
        if (index < grid.Count)
        {
            var found = grid[index].Tile;
            if (tile is not null && found is not null && found != tile)
                Debugger.LogBoardUpdate($"Oops! Set a tile on a tile! Given: {tile}   but found {found} at ({x}, {y})   :0");
            grid[index].Tile = tile;
        }
        if (tile is null) return;
        tile.board = this;
        tile.X = x;
        tile.Y = y;
    }

    public int GridIndex(int x, int y)
    {
        var index = x + y * Width;
        return IsInside(x, y) && index < grid.Count ? index : -1;
    }

    public int GetTileIndex(Tile? tile) => tile is null ? -1 : tile.x + tile.y * Width;

    public int GetTileIndex(int x, int y) => x + y * Width;

    public int GetTileIndex(Coord coord) => coord.X + coord.Y * Width;

    public GridSpace? GetGridSpace(int x, int y) => GridIndex(x, y) is var index and >= 0 ? grid[index] : null;

    public bool GridTileExists(int x, int y) => GetGridSpace(x, y)?.Tile is not null;

    public bool GridElementExists(int x, int y) => GetGridSpace(x, y)?.Elements.Count > 0;

    public Tile? GetTile(int x, int y) => GetGridSpace(x, y)?.Tile;

    /// <summary>The overlay with the highest layer; the first of equal layers.</summary>
    public Element? GetElement(int x, int y)
    {
        Element? top = null;
        foreach (var element in GetGridSpace(x, y)?.Elements ?? [])
        {
            if (top is null || element.ElementLayer > top.ElementLayer) top = element;
        }
        return top;
    }

    public Element? GetElement(int x, int y, int layer) => GetGridSpace(x, y)?.GetElementAtLayer(layer);

    public Element? GetElementUnder(int x, int y) => GetGridSpace(x, y)?.Elements.Find(e => e.ElementLayer < 0);

    public Element? GetElementOnTop(int x, int y) => GetGridSpace(x, y)?.Elements.Find(e => e.ElementLayer > 0);

    /// <summary>What a touch or a hit on the cell reaches: an overlay lying over the piece, else the piece.</summary>
    public Tile? GetTileOrElementOnTop(int x, int y)
    {
        var tile = GetTile(x, y);
        var element = GetElement(x, y);
        return element is not null && (tile is null || element.IsAboveTile()) ? element : tile;
    }

    public Tile? GetTileIfItCanFall(int x, int y) => GetTile(x, y) is { } tile && tile.CanFall() ? tile : null;

    /// <summary>A candy free to match: not merging into a powerup, uncovered, at rest, able to fall, and unhurt by locks unless allowed.</summary>
    public Candy? GetCandy(int x, int y, bool allowDamageLocked)
    {
        if (GetTile(x, y) is not Candy candy) return null;
        if (tilesCreatingPowerups.Contains(candy) || GetElement(x, y) is { } over && over.IsAboveTile()) return null;
        if (IsTileFalling(candy) || !candy.CanFall()) return null;
        return allowDamageLocked || !candy.DamageLocked() ? candy : null;
    }

    public Powerup? GetPowerup(int x, int y, bool allowMovingPowerups) =>
        GetTile(x, y) is Powerup powerup && (allowMovingPowerups || !IsTileFalling(powerup)) ? powerup : null;

    public Swappable? GetSwappable(int x, int y) => GetTile(x, y) as Swappable;

    public SpecialBlock? GetSpecialBlock(int x, int y) => GetTile(x, y) as SpecialBlock;

    public DuckTarget? GetDuckTarget(int x, int y) => GetTile(x, y) as DuckTarget;

    public bool IsFloorTile(int x, int y) => GetLevelTile(x, y) is FloorTile;

    public bool IsHoleTile(int x, int y) => GetLevelTile(x, y) is HoleTile;

    public bool IsSpawner(int x, int y)
    {
        var index = x + y * Width;
        return IsInside(x, y) && index < spawners.Count && spawners[index] is not null;
    }

    /// <summary>The board's own copy of the cell's spawner, which play consumes; the level's record stays whole.</summary>
    public LevelSpawner? GetSpawner(int x, int y)
    {
        if (!IsSpawner(x, y)) return null;
        var spawner = spawners[x + y * Width]!;
        spawner.x = x;
        spawner.y = y;
        return spawner;
    }

    /// <summary>The first spawner above the cell, unless a piece stands between.</summary>
    public LevelSpawner? GetNextSpawnerAbove(int x, int y)
    {
        for (var row = y + 1; row < Height; row++)
        {
            if (GridTileExists(x, row)) return null;
            if (IsSpawner(x, row)) return GetSpawner(x, row);
        }
        return null;
    }

    /// <summary>
    /// The piece directly above; else the first piece further up, past holes and empty cells, when
    /// it can move. A floor cell or the top of the board ends the search.
    /// </summary>
    public Tile? GetNextTileAbove(int x, int y)
    {
        if (GetTile(x, y + 1) is { } above) return above;
        for (var row = y + 2; row < Height; row++)
        {
            if (IsFloorTile(x, row)) return null;
            if (GetTile(x, row) is { } tile) return tile.Moveable() ? tile : null;
        }
        return null;
    }

    public bool IsTileFalling(Tile tile) => tilesFalling.Contains(tile);

    public bool IsAnyTileFalling() => tilesFalling.Count > 0;

    public bool IsAnyTileAboveFalling(int x, int y) => tilesFalling.AnyAbove(x, y);

    public bool IsTileCreatingPowerup(Tile tile) => tilesCreatingPowerups.Contains(tile);

    public float GetTopOfBoardByColumn(int x)
    {
        for (var row = Height - 1; row >= 0; row--)
        {
            if (!IsHoleTile(x, row) && !IsFloorTile(x, row)) return TopOfRow(row);
        }
        return 0f;
    }

    /// <summary>The top of a column that reaches the board's top row, as <see cref="GetTopOfBoardByColumn"/> gives it.</summary>
    public float GetTopOfBoard() => TopOfRow(Height - 1);

    float TopOfRow(int row) => tileH * 0.5f + tileH * row * 0.5f;

    /// <summary>The cell's position under the board's centre; only the combined index is tested.</summary>
    public Vector3 GetTilePosition(int x, int y)
    {
        var index = x + y * Width;
        return index >= 0 && index < tilePositions.Count ? tilePositions[index] : Vector3.Zero;
    }

    /// <summary>The level's record of a cell; null outside the board.</summary>
    public LevelTile? GetLevelTile(int x, int y)
    {
        var tiles = Level?.tiles;
        if (tiles is null || x < 0 || y < 0 || x >= Width || y >= Height) return null;
        var index = x + y * Width;
        return index < tiles.Count ? tiles[index] : null;
    }

    public bool LevelSpawnerExists(int x, int y)
    {
        var index = x + y * Width;
        return IsInside(x, y) && Level?.spawners is { } list && index < list.Count && list[index] is not null;
    }

    public bool CanPlaceBorderTile(int x, int y) => !GridElementExists(x, y) || IsHoleTile(x, y) || IsFloorTile(x, y);
}
