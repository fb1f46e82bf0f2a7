/*
 * Builds an independent level by copying each cell, overlay, spawner, goal and swap through a
 * switch on its class, since each class has its own copy constructor. Missing lists become empty
 * or default ones, so the copy's lists are all non-null. A class without an arm in CopyCell or
 * CopyGoal yields null, so a new kind must be added there or it is lost in the copy.
 */
namespace Joyvale.Source.Match3;

public partial class Level
{
    /// <summary>
    /// A deep copy, as the level editor keeps its working level. A record that several cells share
    /// becomes one record per cell. Goals of the older kinds are kept too, so that saving a level the
    /// editor opened never loses one.
    /// </summary>
    public Level(Level other)
    {
        id = other.id;
        width = other.width;
        height = other.height;
        tiles = other.tiles?.Select(CopyCell).ToList() ?? [];
        // A missing list becomes one null per cell, which needs width and height to be set
        // already.
        spawners = other.spawners?.Select(s => s is null ? null : new LevelSpawner(s.x, s.y, s)).ToList()
            ?? [.. Enumerable.Repeat<LevelSpawner?>(null, width * height)];
        limitType = other.limitType;
        limit = other.limit;
        levelDifficulty = other.levelDifficulty;
        // CopyGoal's nulls are filtered out here, so later goals move up; an empty result gets the
        // default goal.
        goals = other.goals?.Select(CopyGoal).OfType<Goal>().ToList() ?? [];
        if (goals.Count == 0) goals.Add(DefaultGoal());
        // Read through the properties, which store their defaults into the source level when it
        // has none.
        availableColors = [.. other.AvailableColors];
        availableBoosters = new(other.AvailableBoosters);
        recordedSwaps = other.recordedSwaps?.Select(CopySwap).ToList() ?? [];
        groupNumberCache = [.. other.groupNumberCache ?? []];
    }

    static LevelTile? CopyCell(LevelTile? source)
    {
        LevelTile? copy = source switch
        {
            CandyTile candy => new CandyTile(candy),
            PowerupTile powerup => new PowerupTile(powerup),
            ConfettiMachineTileMulti confetti => new ConfettiMachineTileMulti(confetti),
            SpecialBlockTileMulti multi => new SpecialBlockTileMulti(multi),
            SpecialBlockTile block => new SpecialBlockTile(block),
            MovingGoalLevelTile movingGoal => new MovingGoalLevelTile(movingGoal),
            EmptyTile => new EmptyTile(),
            HoleTile => new HoleTile(),
            FloorTile => new FloorTile(),
            _ => null,
        };
        // Replaces whatever overlays the constructor left, so that multi-cell overlays keep their
        // class.
        if (copy is not null) copy.Elements = source!.Elements?.Select(CopyElement).ToList() ?? [];
        return copy;
    }

    /// <summary>
    /// Derived kinds come before their base: a gift wrap is also a LevelElementMulti and would lose
    /// its colour there. Each constructor sets the layer anew from the element type.
    /// </summary>
    static LevelElement CopyElement(LevelElement source) => source switch
    {
        LevelGiftWrap giftWrap => new LevelGiftWrap(giftWrap),
        LevelElementMulti multi => new LevelElementMulti(multi),
        _ => new LevelElement(source),
    };

    static Goal? CopyGoal(Goal? goal) => goal switch
    {
        CollectCandyGoal candy => new CollectCandyGoal(candy),
        CollectElementGoal element => new CollectElementGoal(element),
        CollectSpecialBlockGoal block => new CollectSpecialBlockGoal(block),
        CollectMovingGoal movingGoal => new CollectMovingGoal(movingGoal),
        ReachScoreGoal score => new ReachScoreGoal(score),
        DestroyAllChocolateGoal chocolate => new DestroyAllChocolateGoal(chocolate) { completed = chocolate.completed },
        _ => null,
    };

    static RecordedSwap CopySwap(RecordedSwap swap) =>
        new(swap.tile1, swap.tile2) { UseBooster = swap.UseBooster, BoosterType = swap.BoosterType };
}
