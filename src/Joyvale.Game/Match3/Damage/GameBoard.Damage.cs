namespace Joyvale.Source.Match3;

public partial class GameBoard
{
    /// <summary>One entry of a neighbour map: a piece or overlay that a nearby match hits, its cell, and how often.</summary>
    public sealed class NeighborInfo(Tile tile, Coord coord)
    {
        public Tile Tile = tile;
        public Coord Coord = coord;
        public int NumHits = 1;

        /// <summary>
        /// The cells the neighbour stands on, taken when it is found: all of a multi-cell block's, which it
        /// leaves at once when it breaks, though it was found from one of them.
        /// </summary>
        public readonly IReadOnlyList<Coord> Cells = tile is MultiSpecialBlock block ? CellsOf(block) : [coord];

        readonly int foundAs = tile.tileID;

        /// <summary>False once the piece has left the board since it was found: back in its pool, or out again under a new id.</summary>
        public bool StillOnBoard => Tile.tileID == foundAs && Tile.Node.ActiveSelf;
    }

    /// <summary>
    /// The cells a piece stands on, to be reported once it is hit away: every cell of a multi-cell block,
    /// which leaves them all at once, else its own. Taken before the hit, since a block gone back to its
    /// pool no longer knows them.
    /// </summary>
    public static IReadOnlyList<Coord> CellsOf(Tile tile) => tile is MultiSpecialBlock block ? [.. block.Coords] : [tile.Coord()];

    /// <summary>One hit on one piece; true when it destroyed the piece. A piece under an overlay hits the overlay first.</summary>
    public bool Damage(string dmgOrigin, Tile? tile, bool showFx = true, bool onDestroyAllowed = true, bool onTileExit = true, bool allowDmgElement = true)
    {
        if (tile is null || !tile.CanPowerupDamage()) return false;
        if (allowDmgElement && tile is not (SpecialBlock or MovingGoal or Element or ColorOrb)) DamageElementUnder(dmgOrigin, tile.x, tile.y);
        if (tile.TakeDamage(dmgOrigin))
        {
            RemoveTileInternal(tile, showFx, onDestroyAllowed, onTileExit);
            return true;
        }
        if (tile is not ColorOrb) tile.ShowExplosionFx();
        return false;
    }

    /// <summary>
    /// Hits a matched group and the neighbours it damages, each cell once, a multi-hit neighbour as
    /// often as it was found. A neighbour stops taking hits once it is damage-locked or gone, since a
    /// finished block answers every further hit as a fresh one. A match hits its neighbours a moment
    /// after it found them: one broken meanwhile, by a booster's line say, is not hit again.
    /// </summary>
    public void DamageGroup(string dmgOrigin, List<Tile> tiles, bool showFx = true, bool onDestroyAllowed = true, bool onTileExit = true,
        Dictionary<Tile, NeighborInfo>? neighbors = null, bool canDamageElement = true)
    {
        if (neighbors is not null)
        {
            foreach (var tile in neighbors.Keys)
            {
                if (!tiles.Contains(tile)) tiles.Add(tile);
            }
        }
        var destroyed = new Dictionary<Coord, bool>();
        foreach (Tile? tile in tiles)
        {
            if (tile is null || !tile.CanPowerupDamage()) continue;
            var neighbor = neighbors is not null && neighbors.TryGetValue(tile, out var found) ? found : null;
            if (neighbor is { StillOnBoard: false }) continue;
            if (canDamageElement && tile is Candy) DamageElementUnder(dmgOrigin, tile.x, tile.y);
            if (neighbor is not null) destroyed.TryAdd(neighbor.Coord, HitNeighbor(dmgOrigin, tile, neighbor.NumHits, onDestroyAllowed));
            else destroyed.TryAdd(tile.Coord(), HitOnce(dmgOrigin, tile, showFx, onDestroyAllowed));
        }
        if (!onTileExit) return;
        foreach (var cell in destroyed.Where(e => e.Value).Select(e => e.Key).OrderBy(GetTileIndex)) OnTileExit(cell.X, cell.Y, 0);
    }

    bool HitNeighbor(string dmgOrigin, Tile tile, int hits, bool onDestroyAllowed)
    {
        var destroyed = false;
        for (var hit = 0; hit < hits && !destroyed; hit++)
        {
            if (hit > 0 && (tile.DamageLocked() || !tile.IsAlive || !tile.Node.ActiveSelf)) break;
            destroyed = tile.TakeDamage(dmgOrigin);
            if (destroyed) RemoveTileInternal(tile, false, onDestroyAllowed, false);
        }
        tile.ShowExplosionFx();
        return destroyed;
    }

    bool HitOnce(string dmgOrigin, Tile tile, bool showFx, bool onDestroyAllowed)
    {
        if (tile.TakeDamage(dmgOrigin))
        {
            RemoveTileInternal(tile, showFx, onDestroyAllowed, false);
            return true;
        }
        if (showFx && tile is not ColorOrb) tile.ShowExplosionFx();
        return false;
    }

    /// <summary>Below, left, right, above: the order in which a match's neighbours are found.</summary>
    static readonly (int X, int Y)[] NeighborSteps = [(0, -1), (-1, 0), (1, 0), (0, 1)];

    /// <summary>
    /// Adds the orthogonal neighbours of a matched cell that a nearby match may hit: the piece when it is
    /// uncovered and takes such hits, else the cell's highest overlay when that does.
    /// </summary>
    public void AddNeighborTilesToGivenList(int x, int y, Dictionary<Tile, NeighborInfo> neighbors)
    {
        var color = GetTile(x, y) is Candy candy ? candy.color : CandyColor.Green;
        foreach (var (dx, dy) in NeighborSteps)
        {
            var (nx, ny) = (x + dx, y + dy);
            var piece = GetTile(nx, ny);
            var overlay = GetElement(nx, ny);
            Tile? candidate = null;
            if (piece is not null && piece.CanNearbyMatchDamage(color) && overlay?.IsAboveTile() != true) candidate = piece;
            else if (overlay is not null && overlay.CanNearbyMatchDamage(CandyColor.Green)) candidate = overlay;
            if (candidate is null) continue;
            if (!neighbors.TryGetValue(candidate, out var info)) neighbors[candidate] = new NeighborInfo(candidate, new Coord(nx, ny));
            else if (candidate is MultiSpecialBlock { AllowMultiDamage: true }) info.NumHits++;
        }
    }

    public bool DamageElement(string dmgOrigin, int x, int y) =>
        IsInside(x, y) && GetElement(x, y) is { } overlay && Damage(dmgOrigin, overlay, true, true, false, true);

    public bool DamageElementUnder(string dmgOrigin, int x, int y) =>
        IsInside(x, y) && GetElementUnder(x, y) is { } overlay && Damage(dmgOrigin, overlay, true, true, false, true);

    public void SetDamageLocks(List<Tile> tiles, string lockName, bool damageLocked)
    {
        foreach (var tile in tiles) tile.SetDamageLock(lockName, damageLocked);
    }
}
