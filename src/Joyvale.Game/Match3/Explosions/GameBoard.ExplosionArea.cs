namespace Joyvale.Source.Match3;

public partial class GameBoard
{
    public const string ConsecutiveLock = "consecutive";

    public static bool IsMultiDamageable(Tile? tile) => tile is MultiSpecialBlock { AllowMultiDamage: true };

    /// <summary>The powerups an explosion chains into: they go off one after another from their own cells.</summary>
    public static bool IsBomb(Tile? tile) => tile is Powerup { Type: PowerupType.TNT or PowerupType.WingedBomb };

    /// <summary>
    /// The pieces an explosion around a cell hits, keyed by piece in the order they were found: a square of
    /// the radius (a cross without diagonals), the centre's piece in ring 1. An overlay on top is hit instead
    /// of its piece. When a bomb list is given, the TNTs and winged bombs found are locked and moved into it
    /// so that they fire one after another rather than in a ring.
    /// </summary>
    public Dictionary<Tile, ExplosionInfo> GetExplosionTilesByDistance(int originX, int originY, int radius, bool includeDiagonal, List<Powerup>? bombsAndPropellers = null)
    {
        var area = new Dictionary<Tile, ExplosionInfo>(ReferenceEqualityComparer.Instance);
        if (radius < 0) return area;
        var reach = Math.Min(radius, Math.Max(Width, Height));
        if (reach < 1) return area;
        for (var y = originY - reach; y <= originY + reach; y++)
        {
            for (var x = originX - reach; x <= originX + reach; x++)
            {
                if (!IsInside(x, y)) continue;
                AddExplosionCell(area, originX, originY, x, y, reach, includeDiagonal, bombsAndPropellers);
            }
        }
        return area;
    }

    void AddExplosionCell(Dictionary<Tile, ExplosionInfo> area, int originX, int originY, int x, int y, int reach, bool includeDiagonal, List<Powerup>? bombs)
    {
        var tile = GetTile(x, y);
        var element = GetElement(x, y);
        var isCentre = x == originX && y == originY;
        var onAxis = x == originX || y == originY;
        var dx = Math.Abs(x - originX);
        var dy = Math.Abs(y - originY);
        if (tile is not null && GetElementOnTop(x, y) is null && tile.CanPowerupDamage())
        {
            if (isCentre)
            {
                area.TryAdd(tile, new ExplosionInfo(tile, 1));
                return;
            }
            if (!includeDiagonal && !onAxis) return;
            if (area.TryGetValue(tile, out var seen))
            {
                if (IsMultiDamageable(tile)) seen.NumHits++;
                return;
            }
            var distance = Math.Max(dx, dy);
            area.Add(tile, new ExplosionInfo(tile, distance));
            if (bombs is not null && IsBomb(tile)) CatchBomb(area, (Powerup)tile, element, distance, bombs);
            return;
        }
        if (element is null || !element.CanPowerupDamage()) return;
        if (isCentre)
        {
            area.TryAdd(element, new ExplosionInfo(element, 1));
            return;
        }
        if (!includeDiagonal && !onAxis) return;
        var elementDistance = Math.Max(Math.Abs(element.x - originX), Math.Abs(element.y - originY));
        if (elementDistance <= reach) area.TryAdd(element, new ExplosionInfo(element, elementDistance));
    }

    // A caught bomb leaves the rings, locked until its turn; the overlay under it still takes its ring's hit.
    static void CatchBomb(Dictionary<Tile, ExplosionInfo> area, Powerup bomb, Element? under, int distance, List<Powerup> bombs)
    {
        bomb.SetPositionAndDamageLock(ConsecutiveLock, true);
        bombs.Add(bomb);
        area.Remove(bomb);
        if (under is not null && under.CanPowerupDamage() && !area.ContainsKey(under)) area.Add(under, new ExplosionInfo(under, distance));
    }
}
