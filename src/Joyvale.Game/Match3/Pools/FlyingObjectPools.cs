/*
 * Gathers the pools of flying objects in one component, so that callers ask for a pool by colour,
 * direction or purpose. Waking copies the five candy pools into a list indexed by colour, and the
 * other getters read their fields directly. Initialising and resetting are passed on to the pools
 * reached from this node.
 */
using Joyvale.Source.Match3;
using Motor;

namespace Joyvale.Source;

/// <summary>The pools of objects that fly across the board and to the goal display.</summary>
public class FlyingObjectPools : Component
{
    public FlyingObjectPool? blueCollectedPool;
    public FlyingObjectPool? greenCollectedPool;
    public FlyingObjectPool? purpleCollectedPool;
    public FlyingObjectPool? redCollectedPool;
    public FlyingObjectPool? yellowCollectedPool;
    public FlyingObjectPool? targetedFireworkPool;
    public FlyingObjectPool? flyingFireworkPool;
    public FlyingObjectPool? flyingInvisibleFireworkPool;
    public FlyingObjectPool? colorOrbLightBall;
    public FlyingObjectPool? flyingWingedBombPool;
    public FlyingObjectPool? wingedBombTNTPool;
    public FlyingObjectPool? wingedBombHorizontalFireworkPool;
    public FlyingObjectPool? wingedBombVerticalFireworkPool;
    public FlyingObjectPool? flyingSpawnedTeddyBearPool;
    public FlyingObjectPool? flyingTeddyBearPool;
    public FlyingObjectPool? flyingFreezerPool;
    public FlyingObjectPool? flyingGoldfishPool;
    public FlyingObjectPool? flyingDispenserTicketPool;
    public FlyingObjectPool? flyingPopcornPool;
    public FlyingObjectPool? ticketCollectedPool;

    /// <summary>
    /// Empty until the component wakes, so a colour lookup before then throws.
    /// </summary>
    public List<FlyingObjectPool?> collectedCandies = [];

    /// <summary>
    /// The order must follow the numeric values of CandyColor: value 0 gives blue and value 4 gives
    /// yellow. The list holds the references as they were on waking, so a field assigned later does
    /// not change it.
    /// </summary>
    protected override void Awake() =>
        collectedCandies = [blueCollectedPool, greenCollectedPool, purpleCollectedPool, redCollectedPool, yellowCollectedPool];

    public void InitPools() => PoolContainer.Each<FlyingObjectPool>(Node, p => p.Initialize());

    public void ResetPools() => PoolContainer.Each<FlyingObjectPool>(Node, p => p.Reset());

    /// <summary>
    /// Null when that colour's field was not set; a colour value outside 0 to 4 throws.
    /// </summary>
    public FlyingObjectPool? GetCandyCollectedPool(CandyColor color) => collectedCandies[(int)color];

    public FlyingObjectPool? GetWingedBombPool() => flyingWingedBombPool;

    public FlyingObjectPool? GetTargetedFireworkPool() => targetedFireworkPool;

    public FlyingObjectPool? GetPropellerBombPool() => wingedBombTNTPool;

    /// <summary>The vertical pool for any direction but the first.</summary>
    public FlyingObjectPool? GetPropellerRocketPool(FireworkDirection direction) =>
        direction != FireworkDirection.Horizontal ? wingedBombVerticalFireworkPool : wingedBombHorizontalFireworkPool;
}
