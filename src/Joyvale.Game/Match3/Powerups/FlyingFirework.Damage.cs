using System.Numerics;

namespace Joyvale.Source.Match3;

public partial class FlyingFirework
{
    public const string FireworkOrigin = "firework";
    const float Proximity = 1.35f;

    /// <summary>
    /// Hits what stands in the rocket's cell. A rocket going up also catches a piece falling into its
    /// path from the cells beside it, and does nothing once it is above its column.
    /// </summary>
    void DamageFromRocket(CardinalDirection direction)
    {
        var board = Board;
        if (board is null) return;
        var c = curCoords;
        var top = board.GetTopOfBoardByColumn(RocketData.Origin.X);
        if (direction == CardinalDirection.Up && Node.Position.Y >= top) return;
        if (board.GetTile(c.X, c.Y) is null || board.GetElementOnTop(c.X, c.Y) is not null) board.DamageElement(FireworkOrigin, c.X, c.Y);
        foreach (var cell in CellsToExamine(board, c, direction))
        {
            if (board.GetElementOnTop(cell.X, cell.Y) is not null || board.GetTile(cell.X, cell.Y) is not { } tile) continue;
            if (IsProtected(board, tile)) continue;
            if (!IsInReach(board, tile, cell == c)) continue;
            Hit(board, tile, cell == c);
        }
    }

    static List<Coord> CellsToExamine(GameBoard board, Coord c, CardinalDirection direction)
    {
        var cells = new List<Coord> { c };
        if (direction != CardinalDirection.Up) return cells;
        if (c.Y - 1 >= 0) cells.Add(new Coord(c.X, c.Y - 1));
        if (c.Y + 1 <= board.Level!.height - 1) cells.Add(new Coord(c.X, c.Y + 1));
        return cells;
    }

    // Above the top of a column lie the pieces still on their way in: neither the rocket nor the piece may be there.
    bool IsProtected(GameBoard board, Tile tile)
    {
        var top = board.GetTopOfBoardByColumn(tile.x);
        var checks = new[]
        {
            Node.Position.Y > top,
            tile.Node.Position.Y > top,
            !tile.CanPowerupDamage(),
            board.IsTileCreatingPowerup(tile),
            RocketData.HasHit(tile) && !GameBoard.IsMultiDamageable(tile),
        };
        if (!checks.Contains(true)) return false;
        Debugger.LogBoardUpdate($"           XXXXX         Couldn't destroy hit tile: {tile}  "
            + string.Concat(checks.Select((check, i) => $"Check {i}: {check}   "))
            + $"Check 5: {board.IsTileFalling(tile)}   Check 6: {RocketData.HasHit(tile)}/{GameBoard.IsMultiDamageable(tile)}");
        return true;
    }

    // In its own cell a rocket hits all but a piece falling past far from it; beside it, only a piece falling close by.
    bool IsInReach(GameBoard board, Tile tile, bool ownCell)
    {
        var falling = board.IsTileFalling(tile);
        var near = Vector3.Distance(Node.Position, tile.Node.Position) <= Proximity;
        if (ownCell && falling && !near) Debugger.LogBoardUpdate($"           XXXXX  Check 6:   IsTileFalling{falling}   withinProximity:{near}");
        return ownCell ? !falling || near : falling && near;
    }

    void Hit(GameBoard board, Tile tile, bool ownCell)
    {
        RocketData.AddTileHit(tile);
        if (tile is Firework firework && !board.IsTileFalling(tile) && LiesAlong(firework))
        {
            var (x, y) = (tile.x, tile.y);
            board.DamageElement(FireworkOrigin, x, y);
            board.RemoveTile(tile, true, false, false);
            board.CreateAndExplodePowerup(x, y, firework.direction == FireworkDirection.Horizontal ? PowerupType.VerticalFirework : PowerupType.HorizontalFirework);
            return;
        }
        var cells = tile is MultiSpecialBlock ? GameBoard.CellsOf(tile) : null;
        if (board.Damage(FireworkOrigin, tile, true, true, false, ownCell) && cells is not null) RocketData.BrokenBlockCells.AddRange(cells);
    }

    bool LiesAlong(Firework firework) => firework.direction == FireworkDirection.Horizontal
        ? Direction is CardinalDirection.Left or CardinalDirection.Right
        : Direction is CardinalDirection.Up or CardinalDirection.Down;
}
