/*
 * Launches a firework box's firework at a goal piece, flies it there and applies its hit on
 * landing. Spawning picks the target and takes a pooled object; the launch step registers the
 * flight and schedules its start; the landing callback either hits and returns the object to the
 * pool, or looks for another target. The flight list staggers later launches, while each target's
 * incomingThreats limits how many flights may choose it.
 */
using System.Numerics;
using Motor.Mathematics;

namespace Joyvale.Source.Match3;

public partial class GameBoard
{
    public const string TargetedFireworkOrigin = "flyingTargetedFirework";

    public int NumFlyingTargetedFireworks => flyingTargetedFireworks.Count;

    /// <summary>A firework box's firework: it flies to a goal piece, never to another firework box; null when there is no target.</summary>
    public FlyingObject? SpawnTargetedFirework(Tile? originBlock, Vector3 origin, CandyColor color)
    {
        if (GetWingedBombTarget([SpecialBlockType.FireworkBox]) is not { } target) return null;
        Host.PlaySfx(FizzleMoorAudioKeys.RocketActivate);
        // Read before the new flight joins the list, so the first gets 0: no delay, shown at once.
        // With three already listed, the next waits 0.075 and is drawn three layers higher.
        var n = flyingTargetedFireworks.Count;
        if (flyingObjectPools?.targetedFireworkPool?.GetObject() is not { } flying) return null;
        var delay = 0.025f * n;
        if (delay > 0) flying.ToggleGraphic(false);
        return FlyTargetedFirework(origin, target, flying, color, LayerConstants.TargetedFireworkStartLayer + n, delay);
    }

    public FlyingObject FlyTargetedFirework(Vector3 origin, Tile? targetTile, FlyingObject flyingObject, CandyColor color, int sortingOrder, float delay)
    {
        // A retargeted flight passes -1 to keep the layer it already has.
        if (sortingOrder != -1) flyingObject.SetSortingOrder(sortingOrder);
        flyingObject.Node.Position = origin;
        if (targetTile is null)
        {
            Debugger.LogError("COULDN'T FIND NEW HEARTBEAT TARGET");
            return flyingObject;
        }
        if (flyingObject.ArcMotionMovement is FlyingTargetedFirework firework)
        {
            firework.flyingObjComponent = flyingObject;
            firework.Init(this, targetTile, color, delay);
        }
        // Registered before the delay runs out, so target picks made meanwhile count it:
        // FreeTargets skips a piece whose threats have reached its currentHP.
        targetTile.incomingThreats.Add(flyingObject.Node);
        // A relaunched firework may still be listed; a second entry would inflate the count that
        // sets later delays and layers.
        if (!flyingTargetedFireworks.Contains(flyingObject)) flyingTargetedFireworks.Add(flyingObject);
        flyingObject.Node.SetParent(boardCenter, keepWorldPose: true);
        // A relaunch comes while the last scale pulse still runs: the new flight starts its own.
        Mover.Cancel(flyingObject.Node);
        flyingObject.Node.LocalScale = Vector3.One;
        After(delay, () => StartTargetedFireworkFlight(flyingObject, targetTile, color));
        return flyingObject;
    }

    void StartTargetedFireworkFlight(FlyingObject flying, Tile target, CandyColor color)
    {
        var motion = flying.ArcMotionMovement;
        motion?.StartArcMotion(target.Node, () => OnTargetedFireworkLanded(flying, target, color));
        flying.ToggleGraphic(true);
        // The scale pulse takes thirds of the flight: for 0.9 it grows for 0.3, holds for 0.3 and
        // shrinks for 0.3.
        var t = (float)(motion?.CalculateTotalFlightDuration() ?? 0.5);
        Mover.Scale(flying.Node, new Vector3(2f), t / 3, () => Mover.Scale(flying.Node, Vector3.One, t / 3, delay: t / 3), easing: Ease.InBack);
    }

    void OnTargetedFireworkLanded(FlyingObject flying, Tile target, CandyColor color)
    {
        // Released before the validity check, so a flight that moves on no longer occupies a place
        // on its old target.
        target.incomingThreats.Remove(flying.Node);
        if (!IsValidFlightTarget(target))
        {
            if (flying.ArcMotionMovement is FlyingTargetedFirework firework) firework.TargetHeartbeatLost();
            else RetargetFlight(flying, 0f, () => GetWingedBombTarget([SpecialBlockType.FireworkBox], target), next => FlyTargetedFirework(flying.Node.Position, next, flying, color, -1, 0));
            return;
        }
        OnTargetedFireworkFlightComplete(target, color);
        ReturnFlyingObjectToPool(flying);
    }

    /// <summary>A targeted firework's landing hits like a winged bomb and counts one firework box, whatever it hit.</summary>
    public void OnTargetedFireworkFlightComplete(Tile target, CandyColor color)
    {
        LandFlyingHit(target, TargetedFireworkOrigin, FireworkBoxItemParticles(color));
        GameState.AddSpecialBlock(SpecialBlockType.FireworkBox);
    }

    /// <summary>
    /// Null for a colour outside these four, which is logged, or when there is no fxPool, which is
    /// not.
    /// </summary>
    ParticlePool? FireworkBoxItemParticles(CandyColor color)
    {
        switch (color)
        {
            case CandyColor.Blue: return fxPool?.blueFireworkBoxItemParticlePool;
            case CandyColor.Green: return fxPool?.greenFireworkBoxItemParticlePool;
            case CandyColor.Red: return fxPool?.redFireworkBoxItemParticlePool;
            case CandyColor.Yellow: return fxPool?.yellowFireworkBoxItemParticlePool;
            default:
                Debugger.LogError("Bad FireworkBox Item Color for Particle: " + color);
                return null;
        }
    }
}
