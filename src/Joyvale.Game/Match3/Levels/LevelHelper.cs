/*
 * Compares two levels from the cheap settings down to cells and spawners, stopping at the first
 * difference. Each helper answers true for "differs" and walks its lists by position, so the same
 * entries in another order count as a change. The id, recorded swaps and group number cache take
 * no part. Comparing can store default colours and boosters into both levels, because
 * SettingsDiffer reads them through the filling properties.
 */
namespace Joyvale.Source.Match3;

/// <summary>
/// Field-by-field comparison of two levels: the level editor's unsaved-changes mark (strict on candy
/// colours) and the level validator's check of a replayed board (colours ignored).
/// </summary>
public static class LevelHelper
{
    /// <summary>True at the first difference; false when none is found or either level is missing.</summary>
    public static bool AreLevelsDifferent(Level? currentLevel, Level? unsavedLevel, bool areCandiesEquivalent, bool shouldCheckQueue)
    {
        if (currentLevel is null || unsavedLevel is null) return false;
        // The goal, tile and spawner lists must be non-null once their turn comes; a level made by
        // either constructor has them all.
        return SettingsDiffer(currentLevel, unsavedLevel)
            || GoalsDiffer(currentLevel.goals!, unsavedLevel.goals!)
            || currentLevel.width != unsavedLevel.width
            || currentLevel.height != unsavedLevel.height
            || CellsDiffer(currentLevel.tiles!, unsavedLevel.tiles!, areCandiesEquivalent)
            || SpawnersDiffer(currentLevel.spawners!, unsavedLevel.spawners!, shouldCheckQueue);
    }

    static bool SettingsDiffer(Level a, Level b)
    {
        if (a.levelDifficulty != b.levelDifficulty || a.limitType != b.limitType || a.limit != b.limit) return true;
        if (a.AvailableColors.Count != b.AvailableColors.Count || a.AvailableBoosters.Count != b.AvailableBoosters.Count) return true;
        // Order counts: a level without a list gets Red, Green, Blue, Yellow and so differs from a
        // new level's Red, Yellow, Blue, Green.
        if (!a.AvailableColors.SequenceEqual(b.AvailableColors)) return true;
        for (var booster = 0; booster < a.AvailableBoosters.Count; booster++)
        {
            // A level may offer only some boosters: one that only one level lists is a difference.
            var kind = (BoosterType)booster;
            var inA = a.AvailableBoosters.TryGetValue(kind, out var flagA);
            var inB = b.AvailableBoosters.TryGetValue(kind, out var flagB);
            // A missing booster leaves its flag false, so the flags alone could not tell "not
            // listed" from "listed as false".
            if (inA != inB || flagA != flagB) return true;
        }
        return false;
    }

    static bool GoalsDiffer(List<Goal> a, List<Goal> b)
    {
        if (a.Count != b.Count) return true;
        for (var i = 0; i < a.Count; i++)
        {
            if (GoalDiffers(a[i], b[i])) return true;
        }
        return false;
    }

    static bool GoalDiffers(Goal g1, Goal g2)
    {
        // The same-class arms must come first: the arm with the discard then catches a g1 of those
        // four classes paired with any other class.
        var kindsDiffer = (g1, g2) switch
        {
            (CollectCandyGoal x, CollectCandyGoal y) => x.candyType != y.candyType,
            (CollectElementGoal x, CollectElementGoal y) => x.elementType != y.elementType,
            (CollectSpecialBlockGoal x, CollectSpecialBlockGoal y) => x.specialBlockType != y.specialBlockType,
            (CollectMovingGoal x, CollectMovingGoal y) => x.movingGoalType != y.movingGoalType,
            (CollectCandyGoal or CollectElementGoal or CollectSpecialBlockGoal or CollectMovingGoal, _) => true,
            _ => false,
        };
        if (kindsDiffer || g1.priority != g2.priority) return true;
        // An amount on one side only is a difference; with none on either side, class and priority
        // have already decided.
        return (g1, g2) switch
        {
            (AmountGoal x, AmountGoal y) => x.amount != y.amount,
            (AmountGoal, _) or (_, AmountGoal) => true,
            _ => false,
        };
    }

    static bool CellsDiffer(List<LevelTile?> a, List<LevelTile?> b, bool areCandiesEquivalent)
    {
        for (var i = 0; i < a.Count; i++)
        {
            // The count check comes first, so a longer first list ends as a difference and not as
            // an index error.
            if (i >= b.Count || CellDiffers(a[i], b[i], areCandiesEquivalent)) return true;
        }
        return false;
    }

    static bool CellDiffers(LevelTile? c1, LevelTile? c2, bool areCandiesEquivalent)
    {
        // Exact classes are compared, and null matches only null. Past this line both cells are
        // null or both share a class, which the health cast below relies on.
        if (c1?.GetType() != c2?.GetType()) return true;
        if (c1 is null || c2 is null) return false;
        if (c1 is LevelTileWithHealth h1 && h1.startHP != ((LevelTileWithHealth)c2).startHP) return true;
        var kindDiffers = (c1, c2) switch
        {
            (CandyTile x, CandyTile y) => !areCandiesEquivalent && x.type != y.type,
            (PowerupTile x, PowerupTile y) => x.type != y.type,
            (SpecialBlockTile x, SpecialBlockTile y) => x.type != y.type,
            (MovingGoalLevelTile x, MovingGoalLevelTile y) => x.type != y.type,
            _ => false,
        };
        return kindDiffers || OverlaysDiffer(c1.Elements, c2.Elements);
    }

    static bool OverlaysDiffer(List<LevelElement>? a, List<LevelElement>? b)
    {
        // With at least one side null this is true unless both are, so a null list differs from an
        // empty one.
        if (a is null || b is null) return a != b;
        if (a.Count != b.Count) return true;
        for (var i = 0; i < a.Count; i++)
        {
            var (e1, e2) = (a[i], b[i]);
            // Copying an overlay resets its layer from its type, so a source with another layer
            // differs from its own copy.
            if (e1.elementType != e2.elementType || e1.startHP != e2.startHP || e1.layer != e2.layer) return true;
            if (e1 is LevelGiftWrap w1 && e2 is LevelGiftWrap w2
                && (w1.color != w2.color || w1.sizeX != w2.sizeX || w1.sizeY != w2.sizeY)) return true;
        }
        return false;
    }

    static bool SpawnersDiffer(List<LevelSpawner?> a, List<LevelSpawner?> b, bool shouldCheckQueue)
    {
        if (a.Count != b.Count) return true;
        for (var i = 0; i < a.Count; i++)
        {
            if (a[i] is null || b[i] is null)
            {
                // Reached with at least one null, so the reference test is true exactly when the
                // other side has a spawner.
                if (a[i] != b[i]) return true;
                continue;
            }
            // A null item list equals an empty one. The spawner's x and y are not compared; its
            // list position stands for the cell.
            if (ItemsDiffer(a[i]!.Items ?? [], b[i]!.Items ?? [])) return true;
            if (shouldCheckQueue && QueuesDiffer(a[i]!.Queue ?? [], b[i]!.Queue ?? [])) return true;
        }
        return false;
    }

    static bool ItemsDiffer(List<LevelSpawnerItem> a, List<LevelSpawnerItem> b)
    {
        if (a.Count != b.Count) return true;
        for (var i = 0; i < a.Count; i++)
        {
            var (x, y) = (a[i], b[i]);
            if (x.Type != y.Type || x.Detail != y.Detail || x.Chance != y.Chance || x.Max != y.Max) return true;
        }
        return false;
    }

    static bool QueuesDiffer(List<LevelTile?> a, List<LevelTile?> b)
    {
        if (a.Count != b.Count) return true;
        for (var i = 0; i < a.Count; i++)
        {
            // Only classes are compared, so a queued red candy equals a queued blue one.
            if (a[i]?.GetType() != b[i]?.GetType()) return true;
        }
        return false;
    }
}
