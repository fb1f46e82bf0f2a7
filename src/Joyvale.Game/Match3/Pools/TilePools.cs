/*
 * Holds a reference to each pool the board draws its pieces and effects from, and turns a kind or
 * colour into its pool. Awake copies the pool fields into lists whose positions are enum values,
 * so it must run before the getters that index them. Elements and rockets are chosen by a switch
 * over the fields instead. InitPools and ResetPools use neither fields nor lists: they search the
 * nodes below this one, so a pool placed elsewhere or inactive is passed over.
 */
using Joyvale.Source.Match3;
using Motor;

namespace Joyvale.Source;

/// <summary>
/// The pools of pieces, overlays, cell backgrounds, frame pieces, touch targets and combo effects.
/// The lookup lists are filled once when the container wakes; an entry may be empty where a kind has no pool.
/// </summary>
public class TilePools : Component
{
    public ObjectPool? inputPool;
    public TilePool? bluePool;
    public TilePool? greenPool;
    public TilePool? purplePool;
    public TilePool? redPool;
    public TilePool? yellowPool;
    public TilePool? horizontalFireworkPool;
    public TilePool? verticalFireworkPool;
    public TilePool? tntPool;
    public TilePool? wingedBombPool;
    public TilePool? colorOrbPool;
    public ObjectPool? tntFireworkCombo;
    public ObjectPool? twoWbEffectPool;
    public ElementPool? grassPool;
    public ElementPool? cottonCandyPool;
    public ElementPool? giftWrapPool;
    public ElementPool? sandPool;
    public TilePool? cratePool;
    public TilePool? iceSculpturePool;
    public TilePool? ticketDispenserPool;
    public TilePool? popcornBucketPool;
    public TilePool? popcornPool;
    public TilePool? snowconePool;
    public TilePool? candyApplePool;
    public TilePool? goldfishPool;
    public TilePool? teddyBearPool;
    public TilePool? milkBottlesPool;
    public TilePool? iceCreamPool;
    public TilePool? freezerPool;
    public TilePool? bushPool;
    public TilePool? unbreakablePool;
    public TilePool? blueColorCratePool;
    public TilePool? greenColorCratePool;
    public TilePool? purpleColorCratePool;
    public TilePool? redColorCratePool;
    public TilePool? yellowColorCratePool;
    public TilePool? teddyBearBasketPool;
    public TilePool? duckTargetPool;
    public TilePool? fireworkBoxPool;
    public TilePool? confettiMachinePool;
    public TilePool? sandCastlePool;
    public ObjectPool? lightBgTilePool;
    public ObjectPool? darkBgTilePool;
    public ObjectPool? borderTilePool;
    public ObjectPool? cornerTilePool;
    public TilePool? floorPool;

    public List<TilePool?> candies = [];
    public List<TilePool?> colorCrates = [];
    public List<ObjectPool?> collectedCandies = [];
    public List<TilePool?> powerups = [];
    public List<TilePool?> specialBlocks = [];
    public List<TilePool?> movingGoals = [];

    /// <summary>
    /// The lists take the field values as they are now; a pool assigned to a field later does not
    /// reach them. Order is the contract: moving an entry makes a getter return another kind's pool
    /// without any error.
    /// </summary>
    protected override void Awake()
    {
        candies = [bluePool, greenPool, purplePool, redPool, yellowPool];
        // Same colour order as the candies, so one colour value finds both a candy and its crate.
        colorCrates = [blueColorCratePool, greenColorCratePool, purpleColorCratePool, redColorCratePool, yellowColorCratePool];
        powerups = [horizontalFireworkPool, verticalFireworkPool, tntPool, colorOrbPool, wingedBombPool];
        // The null holds position 15, after the five colour crates at 10 to 14; without it
        // teddyBearBasketPool would slip from 16 to 15 and each later kind would get its
        // neighbour's pool.
        specialBlocks =
        [
            cratePool, unbreakablePool, ticketDispenserPool, milkBottlesPool, iceCreamPool, iceSculpturePool, bushPool,
            freezerPool, popcornBucketPool, floorPool, blueColorCratePool, greenColorCratePool, purpleColorCratePool,
            redColorCratePool, yellowColorCratePool, null, teddyBearBasketPool, duckTargetPool, fireworkBoxPool,
            confettiMachinePool, sandCastlePool,
        ];
        movingGoals = [snowconePool, candyApplePool, goldfishPool, teddyBearPool, popcornPool];
    }

    /// <summary>
    /// Each pool first takes back what it has handed out and then builds its InitialSize instances,
    /// so pieces still on the board are withdrawn.
    /// </summary>
    public void InitPools()
    {
        PoolContainer.Each<TilePool>(Node, p => p.Initialize());
        PoolContainer.Each<ObjectPool>(Node, p => p.Initialize());
        PoolContainer.Each<ElementPool>(Node, p => p.Initialize());
    }

    /// <summary>
    /// Pieces in use go back too, re-initialised without a board; no new instances are built.
    /// </summary>
    public void ResetPools()
    {
        PoolContainer.Each<TilePool>(Node, p => p.Reset());
        PoolContainer.Each<ObjectPool>(Node, p => p.Reset());
        PoolContainer.Each<ElementPool>(Node, p => p.Reset());
    }

    /// <summary>
    /// The colour must be a real one: GameBoard.NoColor is -1 and throws here, as does any value
    /// past the end of the list.
    /// </summary>
    public TilePool? GetCandyPool(CandyColor color) => candies[(int)color];

    public ObjectPool? GetCandyCollectedPool(CandyColor color) => collectedCandies[(int)color];

    public TilePool? GetPowerupPool(PowerupType type) => powerups[(int)type];

    /// <summary>
    /// A kind not listed gives null rather than an exception, unlike the getters that index a list.
    /// </summary>
    public ElementPool? GetElementPool(ElementType type) => type switch
    {
        ElementType.Grass => grassPool,
        ElementType.CottonCandy => cottonCandyPool,
        ElementType.GiftWrap => giftWrapPool,
        ElementType.Sand => sandPool,
        _ => null,
    };

    /// <summary>
    /// Gives the firework pieces that rest on the board, the same pools as powerups 0 and 1, not
    /// the FlyingFirework objects they launch.
    /// </summary>
    public TilePool? GetRocketPool(FireworkDirection direction) => direction switch
    {
        FireworkDirection.Horizontal => horizontalFireworkPool,
        FireworkDirection.Vertical => verticalFireworkPool,
        _ => null,
    };

    public TilePool? GetPropellerPool() => wingedBombPool;

    public TilePool? GetBombPool() => tntPool;

    /// <summary>The pool of a special-block kind; none for <see cref="SpecialBlockType.ColorCrate"/>, which is placed by its colour.</summary>
    public TilePool? GetSpecialBlockPool(SpecialBlockType type) => specialBlocks[(int)type];

    public TilePool? GetMovingGoalPool(MovingGoalType type) => movingGoals[(int)type];
}
