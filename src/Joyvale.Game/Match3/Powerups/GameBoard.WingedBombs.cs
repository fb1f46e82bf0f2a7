using System.Numerics;

namespace Joyvale.Source.Match3;

public partial class GameBoard
{
    public const string WingedBombOrigin = "wingedBomb";
    public const string LandedLock = "landed";
    const float WingedBombSpeed = 9f;
    const float PropellerSpeed = 6f;

    /// <summary>How often, and how long, a flight whose target was lost looks for another before it gives up.</summary>
    public const float RetargetInterval = 0.25f;
    public const float RetargetGiveUp = 3f;

    /// <summary>Sends a winged bomb from a world point to the piece the goals want hit most; null when there is none.</summary>
    public FlyingObject? SpawnWingedBomb(Vector3 origin, float delay)
    {
        if (GetWingedBombTarget(null) is not { } target) return null;
        Host.PlaySfx(FizzleMoorAudioKeys.FlyingBombActivate);
        var n = wingedBombs.Count;
        if (flyingObjectPools?.flyingWingedBombPool?.GetObject() is not { } flying) return null;
        return FlyWingedBombObject(origin, target, flying, 0.3f + 0.01f * n + delay, LayerConstants.FlyingWingedBombStartLayer + n, null, null);
    }

    /// <summary>
    /// Launches a winged bomb, or one carrying a TNT or a firework, toward its target; a sorting order
    /// of -1 keeps the object's own. The target is marked as awaited so that no more flights pick it
    /// than it has hit points.
    /// </summary>
    public FlyingObject FlyWingedBombObject(Vector3 origin, Tile? targetTile, FlyingObject flyingObject, float delay, int sortingOrder, TNT? propBomb, Firework? propRocket)
    {
        if (sortingOrder != -1) flyingObject.SetSortingOrder(sortingOrder);
        flyingObject.Node.Position = origin;
        if (targetTile is null)
        {
            Debugger.LogError("COULDN'T FIND NEW HEARTBEAT TARGET");
            return flyingObject;
        }
        var propeller = propBomb is not null || propRocket is not null;
        var t = Vector3.Distance(targetTile.Node.Position, flyingObject.Node.Position) / (propeller ? PropellerSpeed : WingedBombSpeed);
        if (flyingObject.ArcMotionMovement is FlyingWingedBomb bomb)
        {
            bomb.flyingObjComponent = flyingObject;
            bomb.Init(this, targetTile, propBomb, propRocket);
            bomb.lookAtTarget = targetTile.Node;
        }
        targetTile.incomingThreats.Add(flyingObject.Node);
        if (!wingedBombs.Contains(flyingObject)) wingedBombs.Add(flyingObject);
        flyingObject.Node.SetParent(boardCenter, keepWorldPose: true);
        // The arc can land before the scale pulse has ended, slower carriers most of all; a bomb taken
        // again from its pool, or relaunched, drops what is left of its last pulse before it starts a new one.
        Mover.Cancel(flyingObject.Node);
        flyingObject.Node.LocalScale = Vector3.One;
        // A flight relaunched, or its object taken again, before its delayed start has its new start only.
        var launch = ++flyingObject.launches;
        After(delay, () =>
        {
            if (flyingObject.launches == launch) StartWingedBombFlight(flyingObject, targetTile, t, propBomb, propRocket);
        });
        return flyingObject;
    }

    void StartWingedBombFlight(FlyingObject flying, Tile target, float t, TNT? propBomb, Firework? propRocket)
    {
        Mover.Scale(flying.Node, new Vector3(1.3f), t / 3, () => Mover.Scale(flying.Node, Vector3.One, t / 3, delay: t / 3));
        flying.ArcMotionMovement?.StartArcMotion(target.Node, () => OnWingedBombLanded(flying, target, propBomb, propRocket));
    }

    void OnWingedBombLanded(FlyingObject flying, Tile target, TNT? propBomb, Firework? propRocket)
    {
        target.incomingThreats.Remove(flying.Node);
        if (!IsValidFlightTarget(target))
        {
            if (flying.ArcMotionMovement is FlyingWingedBomb bomb) bomb.TargetHeartbeatLost();
            else RetargetFlight(flying, 0f, () => NewTargetFor(target, propBomb, propRocket), next => FlyWingedBombObject(flying.Node.Position, next, flying, 0.01f, -1, propBomb, propRocket));
            return;
        }
        if (propRocket is not null) OnWingedBombFirworkComplete(target, propRocket.direction);
        else if (propBomb is not null) OnWingedBombTNTComplete(target);
        else OnWingedBombFlightComplete(target);
        ReturnFlyingObjectToPool(flying);
    }

    // Never the piece just found invalid, nor one the flight cannot hurt: either would relaunch the
    // flight onto a landing that fails again, and the board would never rest.
    public Tile? NewTargetFor(Tile? lost, TNT? propBomb, Firework? propRocket)
    {
        var next = propRocket is not null ? GetWbFireworkTarget(propRocket).Target : propBomb is not null ? GetWbTntTarget().Target : GetWingedBombTarget(null, lost);
        return next != lost && CanFlightHit(next) ? next : null;
    }

    /// <summary>A flight lands only on a piece that can still be hit where it stands.</summary>
    public bool IsValidFlightTarget(Tile target) =>
        target.CanPowerupDamage() && target.Node.ActiveSelf && !IsHoleTile(target.x, target.y) && !(target.Moveable() && target.indestructible);

    /// <summary>
    /// A flight whose target was lost looks again every quarter second; when the board offers nothing
    /// within the bound, it gives up and goes back to its pool, so the level can still end.
    /// </summary>
    void RetargetFlight(FlyingObject flying, float waited, Func<Tile?> search, Action<Tile> relaunch)
    {
        if (search() is { } next)
        {
            relaunch(next);
            return;
        }
        if (waited >= RetargetGiveUp)
        {
            Debugger.LogBoardUpdate($"A flight found no new target and gave up: {flying.Node.Name}");
            ReturnFlyingObjectToPool(flying);
            return;
        }
        After(RetargetInterval, () => RetargetFlight(flying, waited + RetargetInterval, search, relaunch));
    }

    /// <summary>
    /// A winged bomb's landing: an overlay under a resting piece passes the hit to the piece; a plain
    /// piece also hits the overlay under it; a destroyed target leaves the board a moment later, going
    /// off if it is a powerup.
    /// </summary>
    public void OnWingedBombFlightComplete(Tile target) => LandFlyingHit(target, WingedBombOrigin, fxPool?.wingedBombLandedExplosion);

    void LandFlyingHit(Tile target, string origin, ParticlePool? landing)
    {
        if (target is Element { } overlay && !overlay.IsAboveTile() && GetTile(overlay.x, overlay.y) is { } piece && !IsTileFalling(piece) && piece.Node.ActiveInHierarchy)
            target = piece;
        PlaceBoardEffect(landing, target.Node.Position);
        if (target is not (SpecialBlock or MovingGoal or Element or ColorOrb)) DamageElementUnder(origin, target.x, target.y);
        var destroyed = target.TakeDamage(origin);
        if (target is not ColorOrb) target.ShowExplosionFx();
        if (destroyed)
        {
            target.Node.SetActive(false);
            Mover.Cancel(target.Node);
            // Hidden but still in its cell until it is removed: no second hit may count it again, and no
            // press or swap may take it, or the swap would carry a neighbour off with a piece about to leave.
            target.SetPositionAndDamageLock(LandedLock, true);
            Host.Vibrate(HapticKind.LightImpact);
            BeginTimedStep();
            After(0.3f, () =>
            {
                RemoveTileInternal(target, false, true, true);
                EndTimedStep();
            });
        }
        Host.PlaySfx("sfx_gp_tile_match_three");
    }
}
