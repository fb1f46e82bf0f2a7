/*
 * Flies collected moving goals and special blocks to their goal widgets and enters flying objects
 * in the board's in-flight lists. A collect method takes an object from its pool, StartGoalFlight
 * places it and hands it to FlyCollectedObjectToGoal, and registration follows only when a flight
 * began. Registering shows the object, lists it and derives its sorting order from a list's count.
 * The flights that put a popcorn or teddy bear onto the board register here too. An entry stays
 * until RemoveFlyingGameObjectFromList takes it out.
 */
using System.Numerics;
using Motor;

namespace Joyvale.Source.Match3;

public partial class GameBoard
{
    public void CollectGoldfish(MovingGoal origin) => CollectMovingGoal(flyingObjectPools?.flyingGoldfishPool?.GetObject(), MovingGoalType.Goldfish, origin, null);

    public void CollectTeddyBear(MovingGoal origin) => CollectMovingGoal(flyingObjectPools?.flyingTeddyBearPool?.GetObject(), MovingGoalType.TeddyBear, origin, null);

    /// <summary>Flies a collected moving goal to its widget; without a widget it counts at once and nothing flies.</summary>
    public void CollectMovingGoal(FlyingObject? flying, MovingGoalType type, Tile origin, Action? onComplete)
    {
        // On false the object is already back in its pool or was null, so registering it would
        // list a flight that never lands.
        if (!StartGoalFlight(flying, origin, onComplete, origin.Node.Position with { Z = -3f })) return;
        RegisterFlyingMovingGoal(flying!, type);
    }

    public void CollectFreezer(SpecialBlock origin) =>
        CollectSpecialBlock(flyingObjectPools?.flyingFreezerPool?.GetObject(), SpecialBlockType.Freezer, origin, null, origin.Node.Position with { Z = -3f });

    /// <summary>A ticket leaves the dispenser at its spawn point and dips from there.</summary>
    public void SpawnDispenserTicket(TicketDispenser origin)
    {
        var spawnRoot = origin.SpawnRoot ?? origin.Node;
        var flying = flyingObjectPools?.flyingDispenserTicketPool?.GetObject();
        // Must be set before the flight starts, which reads it in cells from the origin's centre:
        // 0.5 puts the dip half a CellSize above it.
        if (flying?.CollectMotionMovement is { } motion) motion.dipDeltaY = spawnRoot.LocalPosition.Y;
        CollectSpecialBlock(flying, SpecialBlockType.TicketDispenser, origin, null, spawnRoot.Position);
    }

    public void CollectSpecialBlock(FlyingObject? flying, SpecialBlockType type, Tile origin, Action? onComplete, Vector3 start)
    {
        if (!StartGoalFlight(flying, origin, onComplete, start)) return;
        RegisterFlyingSpecialBlock(flying!, type);
    }

    /// <summary>
    /// Places the flying copy and sends it to the origin's goal widget; false when nothing flies, in
    /// which case the origin has been counted already (a goal without a widget, or no flying object).
    /// </summary>
    bool StartGoalFlight(FlyingObject? flying, Tile origin, Action? onComplete, Vector3 start)
    {
        if (flying is null || Host.GetGoalTarget(origin) is not { } target)
        {
            if (flying is not null) ReturnFlyingObjectToPool(flying);
            origin.UpdateGameState(GameState);
            onComplete?.Invoke();
            return false;
        }
        // The first leg's duration is measured from this position, so it is set before the flight
        // starts: 6 units to the dip at a velocity1 of 12 take 0.5 seconds.
        flying.Node.Position = start;
        FlyCollectedObjectToGoal(flying, target, origin, onComplete);
        return true;
    }

    /// <summary>
    /// Register adds the object before asking for its order, so the first goldfish gets the start
    /// layer plus 1. Collected teddy bears count downward, each new one sorting beneath those
    /// before it.
    /// </summary>
    public void RegisterFlyingMovingGoal(FlyingObject flying, MovingGoalType type)
    {
        switch (type)
        {
            case MovingGoalType.Goldfish: Register(flying, flyingGoldfish, l => LayerConstants.FlyingGoldfishStartLayer + l.Count); break;
            case MovingGoalType.TeddyBear: Register(flying, flyingTeddyBears, l => LayerConstants.FlyingTeddyBearStartLayer - l.Count); break;
            case MovingGoalType.Popcorn: Register(flying, spawningPopcorn, l => LayerConstants.FlyingPopcornStartLayer + l.Count); break;
            // Without a list the object is only shown: it gets no sorting order and is not tracked
            // as in flight.
            default: Register(flying, null, _ => 0); break;
        }
    }

    public void RegisterFlyingMovingGoalSpawning(FlyingObject flying, MovingGoalType type)
    {
        switch (type)
        {
            // The order comes from the collected bears' list, so a spawning bear sorts at the
            // start layer or above, over the collected ones.
            case MovingGoalType.TeddyBear: Register(flying, spawningTeddyBears, _ => LayerConstants.FlyingTeddyBearStartLayer + flyingTeddyBears.Count); break;
            // SpawnPopcorn has already registered its popcorn in this same list, so this second
            // call only shows it again and keeps its order.
            case MovingGoalType.Popcorn: Register(flying, spawningPopcorn, l => LayerConstants.FlyingPopcornStartLayer + l.Count); break;
            default: Register(flying, null, _ => 0); break;
        }
    }

    public void RegisterFlyingSpecialBlock(FlyingObject flying, SpecialBlockType type)
    {
        switch (type)
        {
            case SpecialBlockType.Freezer: Register(flying, flyingFreezers, l => LayerConstants.FlyingFreezerStartLayer + l.Count); break;
            case SpecialBlockType.TicketDispenser: Register(flying, flyingDispenserTicket, l => LayerConstants.FlyingDispenserTicketStartLayer + l.Count); break;
            default: Register(flying, null, _ => 0); break;
        }
    }
}
