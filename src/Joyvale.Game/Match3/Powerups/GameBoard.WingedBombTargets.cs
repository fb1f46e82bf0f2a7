namespace Joyvale.Source.Match3;

public partial class GameBoard
{
    /// <summary>Goals at or past this priority are never served by flying effects.</summary>
    public const int UntargetedPriority = 999999;

    /// <summary>
    /// What a winged bomb or targeted firework flies to: a piece of the most urgent unfinished goal that
    /// has one free, else a random free candy; null when the board has neither. Only a piece a flight
    /// can hurt where it stands is chosen, and never the one given as lost: a flight that found its
    /// target invalid must not be sent straight back to it.
    /// </summary>
    public Tile? GetWingedBombTarget(List<SpecialBlockType>? disallowedSpBlockTypes, Tile? lost = null)
    {
        var disallowed = disallowedSpBlockTypes ?? disallowedSpBlocksCache;
        var excluded = new List<Goal?>();
        var goalCount = Level?.goals?.Count ?? 0;
        Tile? target = null;
        while (target is null && excluded.Count < goalCount)
        {
            var goal = GetHighestPriorityActiveGoal(excluded);
            target = goal is null ? null : Hittable(TargetForGoal(goal, disallowed), lost);
            if (target is null) excluded.Add(goal);
        }
        return target ?? Hittable(GetRandomCandy(), lost);
    }

    /// <summary>A piece a landing flight can hurt where it stands now.</summary>
    public bool CanFlightHit(Tile? tile) => tile is not null && IsValidFlightTarget(tile);

    Tile? Hittable(Tile? pick, Tile? lost) => pick != lost && CanFlightHit(pick) ? pick : null;

    Tile? TargetForGoal(Goal goal, List<SpecialBlockType> disallowed)
    {
        switch (goal)
        {
            case CollectCandyGoal candy when GetCandies(candy.candyType).Count > 0:
                return GetRandomCandyForWB(candy.candyType);
            case CollectElementGoal element:
                return GetRandomElementTileForWB(element.elementType);
            case CollectSpecialBlockGoal block when !disallowed.Contains(block.specialBlockType) && GetSpecialBlocksOnTop(block.specialBlockType).Count > 0:
                return GetRandomSpecialBlockForWB(block.specialBlockType);
            case CollectMovingGoal moving:
                return TargetForMovingGoal(moving.movingGoalType);
            default:
                return null;
        }
    }

    // A bear is freed by clearing what stands under it; a basket or bucket on the board is always the better target.
    Tile? TargetForMovingGoal(MovingGoalType type)
    {
        Tile? target = null;
        if (GetMovingGoals(type).Count > 0)
        {
            // A bear itself takes no hit: a bear with nothing swappable under it is no target.
            target = type == MovingGoalType.TeddyBear
                ? FreeTargets(GetMovingGoals(type)).Select(bear => GetTile(bear.x, bear.y - 1) is Swappable below ? below : bear).FirstOrDefault(CanFlightHit)
                : GetRandomMovingGoalForWB(type);
        }
        if (type == MovingGoalType.TeddyBear && HasSpecialBlocks(SpecialBlockType.TeddyBearBasket))
            target = GetRandomSpecialBlockForWB(SpecialBlockType.TeddyBearBasket);
        // A bucket that has thrown all the popcorn the goal needs is no use: the popcorn on the board is.
        if (type == MovingGoalType.Popcorn && HasSpecialBlocks(SpecialBlockType.PopcornBucket))
            target = specialBlocks[SpecialBlockType.PopcornBucket][0] is PopcornBucket { CanSpawnPopcorn: true }
                ? GetRandomSpecialBlockForWB(SpecialBlockType.PopcornBucket)
                : GetRandomMovingGoalForWB(MovingGoalType.Popcorn);
        return target;
    }

    bool HasSpecialBlocks(SpecialBlockType type) => specialBlocks.TryGetValue(type, out var list) && list.Count > 0;

    /// <summary>The unfinished goal with the smallest priority, the earlier of equals, skipping the excluded ones.</summary>
    public Goal? GetHighestPriorityActiveGoal(List<Goal?>? excludedGoals)
    {
        Goal? best = null;
        foreach (var goal in Level?.goals ?? [])
        {
            if (goal.priority >= UntargetedPriority || goal.IsComplete(GameState) || excludedGoals?.Contains(goal) == true) continue;
            if (best is null || goal.priority < best.priority) best = goal;
        }
        return best;
    }

    public Tile? GetRandomSpecialBlockForWB(SpecialBlockType type) => FirstFreeTarget(GetSpecialBlocks(type).Where(Uncovered));

    public Tile? GetRandomMovingGoalForWB(MovingGoalType type) => FirstFreeTarget(GetMovingGoals(type));

    public Tile? GetRandomElementTileForWB(ElementType type)
    {
        var found = new List<Tile>();
        for (var i = 0; i < grid.Count; i++)
            if (GetElement(grid[i].X, grid[i].Y) is { } element && element.Type == type) found.Add(element);
        return FirstFreeTarget(found);
    }

    // A piece takes no more flying effects than it has hit points left, and none that cannot hurt it.
    Tile? FirstFreeTarget(IEnumerable<Tile> candidates) => FreeTargets(candidates).FirstOrDefault(CanFlightHit);

    static IEnumerable<Tile> FreeTargets(IEnumerable<Tile> candidates)
    {
        var list = candidates.ToList();
        list.Shuffle();
        return list.Where(t => !t.DamageLocked() && t.incomingThreats.Count < t.currentHP);
    }
}
