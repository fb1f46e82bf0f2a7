/*
 * Runs a blast as a routine that spreads outward ring by ring and then sets off the bombs it
 * caught, one at a time. ExplosionRoutine has the area collected, BuildRings sorts it by distance
 * and locks the pieces, and FireRing hits them. Bombs wait in a shared queue, and FireCaughtBomb
 * turns each into a new area for the same loop. Emptied cells gather in one list and are refilled
 * only once the whole chain is over.
 */
using System.Collections;
using System.Numerics;
using Motor;
using Motor.Drawing;
using Motor.Mathematics;

namespace Joyvale.Source.Match3;

public partial class GameBoard
{
    public const string ExplosionOrigin = "explosion";
    public const string ExplosionLock = "explosion";
    const int FramesBetweenRings = 2;
    const float RefillAfterChain = 0.37f;

    /// <summary>
    /// Starts an explosion. Without a delay its presentation and first ring happen before this returns.
    /// <paramref name="alsoEmptied"/> is a cell that what set it off emptied beforehand, away from its centre
    /// (a combo's partner): the blast refills it with its own cells, as nothing else reports it.
    /// </summary>
    public Routine Explosion(int x, int y, int radius = 2, float delay = 0, bool includeDiagonal = true, bool lockBoard = false, bool canDestroyOrigin = true, Coord? alsoEmptied = null) =>
        StartRoutine(ExplosionRoutine(x, y, radius, delay, includeDiagonal, lockBoard, canDestroyOrigin, alsoEmptied));

    /// <summary>The winged bomb's explosion: its neighbours, the diagonals too when two winged bombs met.</summary>
    public Routine PropellerExplosion(int x, int y, bool canDestroyOrigin = true, bool isPropCombo = false, float delay = 0) =>
        Explosion(x, y, 1, delay, isPropCombo, lockBoard: false, canDestroyOrigin);

    IEnumerator ExplosionRoutine(int x, int y, int radius, float delay, bool includeDiagonal, bool lockBoard, bool canDestroyOrigin, Coord? alsoEmptied)
    {
        if (lockBoard) inputLockedByExplosion = true;
        BeginTimedStep();
        if (delay > 0)
        {
            IsExplosionWaitingForDelay = true;
            yield return Wait.Seconds(delay);
        }
        ShakeForExplosion(radius);
        // The centre is listed up front: when its piece is already gone, no ring would report the
        // cell.
        var exploded = new List<Coord> { new(x, y) };
        if (alsoEmptied is { } emptied) exploded.Add(emptied);
        var bombs = new List<Powerup>();
        var area = GetExplosionTilesByDistance(x, y, radius, includeDiagonal, bombs);
        var centre = new Coord(x, y);
        var nextBomb = 0;
        // The first pass fires the starting area, each later pass one queued bomb. Bombs found on
        // the way join the end: with A and B caught and C found by A's blast, the order is A, B,
        // C.
        while (true)
        {
            var rings = BuildRings(area, centre, canDestroyOrigin);
            var order = new List<double>(rings.Keys);
            for (var i = 0; i < order.Count; i++)
            {
                FireRing(rings[order[i]], bombs, exploded);
                // The last ring skips this wait because the one after the loop follows it. Radius
                // 2 gives ring 1, two frames, ring 2, two frames, then the next bomb.
                if (i < order.Count - 1)
                {
                    SettleCamera();
                    yield return Wait.Frames(FramesBetweenRings);
                }
            }
            yield return Wait.Frames(FramesBetweenRings);
            if (nextBomb >= bombs.Count) break;
            var bomb = bombs[nextBomb++];
            // Read before the bomb is hit, since the hit can send it back to its pool.
            centre = new Coord(bomb.x, bomb.y);
            area = FireCaughtBomb(bomb, bombs, exploded);
        }
        yield return Wait.Seconds(RefillAfterChain);
        // The list may repeat cells or hold some whose piece survived or that an earlier refill
        // has filled; the null check passes over those.
        foreach (var cell in exploded)
            if (GetTile(cell.X, cell.Y) is null) OnTileExit(cell.X, cell.Y, 0);
        if (lockBoard) inputLockedByExplosion = false;
        if (delay > 0) IsExplosionWaitingForDelay = false;
        EndTimedStep();
    }

    void ShakeForExplosion(int radius)
    {
        if (radius >= 4)
        {
            ShakeCamera(0.25f);
            Host.Vibrate(HapticKind.HeavyImpact);
        }
        else if (radius >= 2)
        {
            ShakeCamera(0.15f);
            Host.Vibrate(HapticKind.MediumImpact);
        }
        else Host.Vibrate(HapticKind.LightImpact);
    }

    // Blasts close together each settle the camera; the latest settle takes over from the one running.
    void SettleCamera()
    {
        if (Camera.Main is not { } camera) return;
        Mover.CancelScale(camera.Node);
        Mover.Scale(camera.Node, Vector3.One, 0.25f, easing: Ease.InOutBack);
    }

    SortedDictionary<double, List<ExplosionInfo>> BuildRings(Dictionary<Tile, ExplosionInfo> area, Coord centre, bool canDestroyOrigin)
    {
        var rings = new SortedDictionary<double, List<ExplosionInfo>>();
        foreach (var info in area.Values)
        {
            var tile = info.Tile;
            if (tile is null || tilesCreatingPowerups.Contains(tile)) continue;
            // Spares only the piece on the centre; an overlay there is not what GetTile returns,
            // so it is still hit.
            if (!canDestroyOrigin && tile.x == centre.X && tile.y == centre.Y && GetTile(centre.X, centre.Y) == tile) continue;
            // Holds the piece in place until its ring fires, some frames later.
            tile.SetPositionLock(ExplosionLock, true);
            if (!rings.TryGetValue(info.Distance, out var ring)) rings[info.Distance] = ring = [];
            ring.Add(info);
        }
        return rings;
    }

    void FireRing(List<ExplosionInfo> ring, List<Powerup> bombs, List<Coord> exploded)
    {
        foreach (var info in ring)
        {
            var tile = info.Tile;
            // An earlier hit may have removed the piece after the area was collected.
            if (!tile.Node.ActiveSelf) continue;
            // The area search queues bombs around the centre itself but leaves one on the centre
            // in ring 1, so that one is queued here.
            if (tile is TNT or WingedBomb)
            {
                tile.SetPositionAndDamageLock(ConsecutiveLock, true);
                if (!bombs.Contains((Powerup)tile)) bombs.Add((Powerup)tile);
                continue;
            }
            tile.SetPositionLock(ExplosionLock, false);
            var cells = CellsOf(tile);
            // A multi-damage block is hit once per cell found: a 2 by 2 block wholly in range
            // takes 4 hits. The last argument holds back the refill.
            for (var hit = 0; hit < info.NumHits; hit++) Damage(ExplosionOrigin, tile, true, true, false);
            exploded.AddRange(cells);
        }
    }

    // A caught bomb goes off on its own turn: hit without its death reaction, which would start a second explosion.
    Dictionary<Tile, ExplosionInfo> FireCaughtBomb(Powerup bomb, List<Powerup> bombs, List<Coord> exploded)
    {
        bomb.SetPositionLock(ExplosionLock, false);
        bomb.SetDamageLock(ConsecutiveLock, false);
        // Position and cell are taken before the hit, which may pool the bomb.
        var position = bomb.Node.Position;
        var (x, y) = (bomb.x, bomb.y);
        Damage(ExplosionOrigin, bomb, true, false, false);
        exploded.Add(new Coord(x, y));
        if (bomb is WingedBomb)
        {
            // A caught winged bomb still sends one off, then blasts a cross of radius 1; a TNT
            // blasts a square of 5 by 5 cells.
            SpawnWingedBomb(position, 0f);
            return GetExplosionTilesByDistance(x, y, 1, false, bombs);
        }
        return GetExplosionTilesByDistance(x, y, 2, true, bombs);
    }
}
