/*
 * Checks a level that could be read for faults that would spoil its play, and reports each as a
 * line of text. Problems wraps the level in a LevelView and runs Shape by itself first; the other
 * rules look cells up by width and height, so they run only when the shape is sound. Two rules
 * work out movement: Refill spreads from the spawners downwards, and Bears searches for a path to
 * a collecting cell. Goals compares each amount with an upper bound on what the level can supply.
 */
using Joyvale.Source.Match3;

namespace Joyvale.Workshop.Levels;

/// <summary>
/// What makes a level sound beyond being readable: the board can build and play it, its goals can be met,
/// and it offers no dead cell, stuck bear or broken machine. Each rule names what it found, cell by cell.
/// </summary>
static class LevelRules
{
    /// <summary>
    /// Shape must stay first, because Problems runs it separately and then skips the first entry.
    /// The name becomes the middle part of each message.
    /// </summary>
    static readonly (string Name, Func<LevelView, IEnumerable<string>> Check)[] Rules =
    [
        ("shape", Shape),
        ("colours", Colours),
        ("boosters", Boosters),
        ("limit", Limit),
        ("kinds", Kinds),
        ("candies", CandyHealth),
        ("refill", Refill),
        ("goals", Goals),
        ("bears", Bears),
        ("ducks", Ducks),
        ("confetti", ConfettiMachines),
    ];

    /// <summary>Every problem of the level, each as "name: rule: what".</summary>
    public static IEnumerable<string> Problems(Level level, string name)
    {
        var view = new LevelView(level);
        // The list forces the lazy rule to run now, so its count can decide whether the others may
        // run. Those run later, while the caller enumerates.
        var shape = Shape(view).ToList();
        if (shape.Count > 0) return shape.Select(p => $"{name}: shape: {p}");
        return Rules.Skip(1).SelectMany(rule => rule.Check(view).Select(p => $"{name}: {rule.Name}: {p}"));
    }

    static IEnumerable<string> Shape(LevelView view)
    {
        var level = view.Level;
        if (level.width < 1 || level.height < 1) yield return $"the board is {level.width} x {level.height}";
        var cells = level.width * level.height;
        // A missing list differs from any cell count, so it is reported as 0 records even on an
        // empty board.
        if (level.tiles?.Count != cells) yield return $"{level.tiles?.Count ?? 0} cell records for {cells} cells";
        if (level.spawners?.Count != cells) yield return $"{level.spawners?.Count ?? 0} spawner entries for {cells} cells";
        if (level.goals is not { Count: > 0 }) yield return "no goals";
        for (var i = 0; i < (level.spawners?.Count ?? 0); i++)
        {
            // Cells are stored row by row: on a board 9 wide, index 20 is (2, 2). A bad width is
            // reported above without stopping the rule, so the divisor is held at 1 or more. A
            // null entry means the cell has no spawner and passes.
            if (level.spawners![i] is { } s && (s.x != i % Math.Max(1, level.width) || s.y != i / Math.Max(1, level.width)))
                yield return $"the spawner of cell {i} says it stands at ({s.x}, {s.y})";
        }
    }

    static IEnumerable<string> Colours(LevelView view)
    {
        // A missing list reads as empty and is reported below as 0 colours.
        var colours = view.Level.availableColors ?? [];
        if (colours.Contains(CandyColor.RandomCandy)) yield return "RandomCandy is not a colour";
        var distinct = colours.Where(c => c != CandyColor.RandomCandy).Distinct().Count();
        if (distinct != colours.Count) yield return "a colour is listed twice";
        if (distinct is < 4 or > 5) yield return $"{distinct} colours; a level plays with four or five";
    }

    static IEnumerable<string> Boosters(LevelView view)
    {
        var flags = view.Level.availableBoosters ?? [];
        foreach (var booster in Enum.GetValues<BoosterType>())
        {
            // Only the presence of the key counts; a booster switched off by its flag passes.
            if (!flags.ContainsKey(booster)) yield return $"no flag for {booster}: an empty map allows every booster";
        }
    }

    static IEnumerable<string> Limit(LevelView view)
    {
        if (view.Level.limit < 1) yield return $"a limit of {view.Level.limit}";
    }

    static IEnumerable<string> Kinds(LevelView view)
    {
        foreach (var (x, y, cell) in view.Cells())
        {
            if (cell is SpecialBlockTile block && !BoardSupport.Plays(block.type)) yield return $"({x}, {y}) holds a {block.type}, which the board does not play";
            foreach (var overlay in cell.Elements ?? [])
            {
                if (!BoardSupport.Plays(overlay.elementType)) yield return $"({x}, {y}) holds a {overlay.elementType}, which the board does not play";
            }
            if (cell is PowerupTile powerup && !BoardSupport.Plays(powerup.type)) yield return $"({x}, {y}) holds a {powerup.type}, which the board does not play";
        }
        foreach (var spawner in view.Spawners())
        {
            foreach (var item in spawner.Items ?? [])
            {
                // The kind tells how Detail is read: a candy colour for 0, a powerup for 1, a
                // moving goal for 2. The supply methods below read it the same way, so a new kind
                // needs a change in each place.
                if (item.Type is < 0 or > 2) yield return $"the spawner at ({spawner.x}, {spawner.y}) has an item of kind {item.Type}";
                else if (item.Type == 1 && !BoardSupport.Plays((PowerupType)item.Detail)) yield return $"the spawner at ({spawner.x}, {spawner.y}) spawns a {(PowerupType)item.Detail}, which the board does not play";
                if (item.Chance <= 0) yield return $"the spawner at ({spawner.x}, {spawner.y}) has an item that never comes";
            }
        }
        if (view.Level.goals?.Any(g => g is ReachScoreGoal or DestroyAllChocolateGoal) == true) yield return "score and chocolate goals can no longer be met";
    }

    static IEnumerable<string> CandyHealth(LevelView view)
    {
        foreach (var (x, y, cell) in view.Cells())
        {
            if (cell is CandyTile { startHP: not 1 } candy) yield return $"the candy at ({x}, {y}) has {candy.startHP} HP";
        }
        foreach (var spawner in view.Spawners())
        {
            if ((spawner.Queue ?? []).OfType<CandyTile>().Any(c => c.startHP != 1)) yield return $"the spawner at ({spawner.x}, {spawner.y}) queues a candy that does not have 1 HP";
        }
    }

    /// <summary>Every cell whose piece can go must be reachable by a falling piece, from a spawner above it, through holes and past blocks.</summary>
    static IEnumerable<string> Refill(LevelView view)
    {
        var filled = Refills(view);
        foreach (var (x, y, _) in view.Cells())
        {
            // Holes, floors and permanent blocks are left out, since no piece has to arrive there.
            if (view.IsPlayable(x, y) && !view.IsPermanent(x, y) && !filled[x, y]) yield return $"({x}, {y}) can empty but nothing refills it";
        }
    }

    /// <summary>
    /// Marks each cell that a falling piece can reach. Cells start unmarked and are never unmarked
    /// again, so the loop must end.
    /// </summary>
    public static bool[,] Refills(LevelView view)
    {
        var filled = new bool[view.Width, view.Height];
        for (var changed = true; changed;)
        {
            changed = false;
            // Pieces fall towards y 0, so rows are taken from the top. A cell depends only on rows
            // above it, already settled in this pass; the first pass marks what can be marked and
            // the next confirms it.
            for (var y = view.Height - 1; y >= 0; y--)
            {
                for (var x = 0; x < view.Width; x++)
                {
                    // Permanent blocks stay unmarked, so nothing is fed through them. A block that
                    // can be cleared is treated as an open cell, because pieces can pass once it
                    // is gone.
                    if (filled[x, y] || !view.IsPlayable(x, y) || view.IsPermanent(x, y)) continue;
                    if (view.Spawner(x, y) is null && !FedFromAbove(view, filled, x, y)) continue;
                    filled[x, y] = changed = true;
                }
            }
        }
        return filled;
    }

    static bool FedFromAbove(LevelView view, bool[,] filled, int x, int y)
    {
        // Holes are looked through: with holes at y 5 and 6, the cell at y 4 is fed from y 7.
        var above = y + 1;
        while (view.Inside(x, above) && view.IsHole(x, above)) above++;
        // IsPlayable is false off the board, so it must come first to keep the index into filled
        // in range.
        if (view.IsPlayable(x, above) && !view.IsPermanent(x, above) && filled[x, above]) return true;
        // A piece slides down diagonally only into a cell that a block above cuts off from its own column.
        var blocked = !view.Inside(x, above) ? false : view.IsFloor(x, above) || view.Cell(x, above) is SpecialBlockTile;
        // Above the top edge nothing counts as a block, so a top cell without its own spawner
        // stays unfed.
        if (!blocked) return false;
        // The slide starts in the row directly above the cell, even when holes were skipped to
        // find the block.
        return SlidesFrom(view, filled, x - 1, y + 1) || SlidesFrom(view, filled, x + 1, y + 1);
    }

    // The board slides a piece only when it rests on a piece of its own column, never over a hole.
    static bool SlidesFrom(LevelView view, bool[,] filled, int x, int y) =>
        view.IsPlayable(x, y) && view.Cell(x, y) is not SpecialBlockTile && filled[x, y] && view.Inside(x, y - 1) && view.IsPlayable(x, y - 1);

    static IEnumerable<string> Goals(LevelView view)
    {
        var goals = view.Level.goals ?? [];
        // Goals are compared by key, so two goals for one candy colour clash while two colours do
        // not.
        if (goals.Select(GoalKey).Distinct().Count() != goals.Count) yield return "two goals collect the same kind";
        foreach (var goal in goals.OfType<AmountGoal>())
        {
            // An amount below 1 is met by any supply, so it is reported here and the supply check
            // is skipped.
            if (goal.amount < 1) { yield return $"\"{goal}\" asks for nothing"; continue; }
            var supply = Supply(view, goal);
            if (supply < goal.amount) yield return $"\"{goal}\" can collect at most {supply}";
        }
        foreach (var goal in goals.OfType<CollectSpecialBlockGoal>())
        {
            // BlockSupply counts these crates under ColorCrate as well, which is the type a goal
            // has to name. The test relies on the coloured crates standing together in the enum.
            if (goal.specialBlockType is >= SpecialBlockType.BlueCrate and <= SpecialBlockType.YellowCrate)
                yield return $"\"{goal}\" never completes: every coloured crate counts as ColorCrate";
        }
        // Overlays yields an element once for each cell that lists it; Distinct keeps a wrap over
        // several cells from being reported for each one.
        foreach (var wrap in view.Overlays(ElementType.GiftWrap).OfType<LevelGiftWrap>().Distinct())
        {
            if (!view.Level.AvailableColors.Contains(wrap.color)) yield return $"the {wrap.color} gift wrap at cell {wrap.rootIndex} waits for candies that never come";
        }
        foreach (var goal in goals.OfType<CollectMovingGoal>())
        {
            // An amount of 9 passes; 10 leaves a remainder of 1 and is reported.
            if (goal.movingGoalType == MovingGoalType.Popcorn && goal.amount % 3 != 0) yield return $"\"{goal}\": popcorn comes in threes";
        }
    }

    /// <summary>
    /// Gives equal text to goals that collect the same thing. Goal types without a case share their
    /// type name, so two of such a type count as duplicates whatever they hold.
    /// </summary>
    static string GoalKey(Goal goal) => goal switch
    {
        CollectCandyGoal g => $"candy {g.candyType}",
        CollectElementGoal g => $"element {g.elementType}",
        CollectSpecialBlockGoal g => $"block {g.specialBlockType}",
        CollectMovingGoal g => $"moving {g.movingGoalType}",
        _ => goal.GetType().Name,
    };

    /// <summary>
    /// No amount is greater than this, so an endless supply never fails a goal. Return it as it is:
    /// adding to it or multiplying it would overflow.
    /// </summary>
    const int Endless = int.MaxValue;

    /// <summary>How many pieces of the goal's kind the level can ever offer.</summary>
    static int Supply(LevelView view, AmountGoal goal) => goal switch
    {
        CollectCandyGoal g => CandySupply(view, g.candyType),
        CollectElementGoal g when g.elementType == ElementType.GiftWrap => view.Overlays(ElementType.GiftWrap).Distinct(ReferenceEqualityComparer.Instance).Count(),
        CollectElementGoal g => view.Overlays(g.elementType).Count(),
        CollectSpecialBlockGoal g => BlockSupply(view, g.specialBlockType),
        CollectMovingGoal g => MovingGoalSupply(view, g.movingGoalType),
        _ => 0,
    };

    static int CandySupply(LevelView view, CandyColor colour)
    {
        // A colour in play keeps coming. Any other colour is endless only if a spawner item makes
        // it; otherwise the candies placed on the board are the limit.
        if (view.Level.AvailableColors.Contains(colour)) return Endless;
        var spawned = view.Spawners().SelectMany(s => s.Items ?? []).Any(i => i.Type == 0 && i.Detail == (int)colour);
        return spawned ? Endless : view.Cells().Count(c => c.Cell is CandyTile t && (int)t.type == (int)colour);
    }

    static int BlockSupply(LevelView view, SpecialBlockType type)
    {
        var blocks = view.Blocks().ToList();
        // Some blocks yield several pieces each, hence the factors: two FireworkBox blocks supply
        // 16. A TicketDispenser is never cleared, so one is enough for any amount. Blocks lists a
        // multi-cell block once, which keeps the factors right.
        return type switch
        {
            SpecialBlockType.TicketDispenser => blocks.Any(b => b.type == type) ? Endless : 0,
            SpecialBlockType.ColorCrate => blocks.Count(b => b.type is >= SpecialBlockType.BlueCrate and <= SpecialBlockType.YellowCrate),
            SpecialBlockType.MilkBottles => 6 * blocks.Count(b => b.type == type),
            SpecialBlockType.IceCreamDisplay => 4 * blocks.Count(b => b.type == type),
            SpecialBlockType.FireworkBox => 8 * blocks.Count(b => b.type == type),
            _ => blocks.Count(b => b.type == type),
        };
    }

    static int MovingGoalSupply(LevelView view, MovingGoalType type)
    {
        var spawned = view.Spawners().Any(s => (s.Items ?? []).Any(i => i.Type == 2 && i.Detail == (int)type));
        var blocks = view.Blocks().ToList();
        // One spawner item of this type, or one bucket for popcorn, removes the limit, so counting
        // is needed only past this line.
        if (spawned || (type == MovingGoalType.Popcorn && blocks.Any(b => b.type == SpecialBlockType.PopcornBucket))) return Endless;
        var queued = view.Spawners().SelectMany(s => s.Queue ?? []).OfType<MovingGoalLevelTile>().Count(t => t.type == type);
        var baskets = type == MovingGoalType.TeddyBear ? 3 * blocks.Count(b => b.type == SpecialBlockType.TeddyBearBasket) : 0;
        // One bear on the board, one queued and one basket give 1 + 1 + 3 = 5.
        return view.MovingGoals().Count(m => m.Type == type) + queued + baskets;
    }

    /// <summary>A bear is collected on the bottom row or above a floor; it must start away from there and be able to get there.</summary>
    static IEnumerable<string> Bears(LevelView view)
    {
        foreach (var (x, y, type) in view.MovingGoals())
        {
            if (type != MovingGoalType.TeddyBear) continue;
            // This test comes first because ReachesBottom would accept such a bear at once.
            if (Collects(view, x, y)) yield return $"the bear at ({x}, {y}) starts where it is collected";
            else if (!ReachesBottom(view, x, y)) yield return $"the bear at ({x}, {y}) has no way down";
        }
    }

    /// <summary>
    /// The floor must be directly below; a hole below does not collect.
    /// </summary>
    static bool Collects(LevelView view, int x, int y) => view.IsPlayable(x, y) && (y == 0 || view.IsFloor(x, y - 1));

    /// <summary>
    /// Searches depth first from the bear's cell through the moves it could make, and stops at the
    /// first collecting cell.
    /// </summary>
    static bool ReachesBottom(LevelView view, int x, int y)
    {
        var seen = new HashSet<(int, int)>();
        var open = new Stack<(int X, int Y)>([(x, y)]);
        while (open.TryPop(out var at))
        {
            // Without this check, two neighbouring cells would push each other forever through the
            // sideways moves.
            if (!seen.Add(at)) continue;
            if (Collects(view, at.X, at.Y)) return true;
            var below = at.Y - 1;
            while (view.Inside(at.X, below) && view.IsHole(at.X, below)) below--;
            // A bear falls down its column and can be swapped sideways.
            foreach (var next in new[] { (at.X, below), (at.X - 1, at.Y), (at.X + 1, at.Y) })
            {
                // When holes run to the bottom edge, below becomes -1 and is dropped here as off
                // the board, so such a bear needs a way sideways. Blocks that can be cleared count
                // as passable.
                if (view.IsPlayable(next.Item1, next.Item2) && !view.IsPermanent(next.Item1, next.Item2)) open.Push(next);
            }
        }
        return false;
    }

    static IEnumerable<string> Ducks(LevelView view)
    {
        var ducks = view.Cells().Where(c => c.Cell is SpecialBlockTile { type: SpecialBlockType.DuckTarget }).ToList();
        foreach (var (x, y, cell) in ducks.Where(d => ((SpecialBlockTile)d.Cell).groupNumber < 0)) yield return $"the duck at ({x}, {y}) has no group";
        // Negative numbers were reported above and are no group, so they are not checked as one.
        foreach (var group in ducks.GroupBy(d => ((SpecialBlockTile)d.Cell).groupNumber).Where(g => g.Key >= 0))
        {
            // Comparing with true also reports the group when the cache itself is missing.
            if (view.Level.groupNumberCache?.Contains(group.Key) != true) yield return $"duck group {group.Key} is missing from the group numbers in use";
            var cells = group.Select(d => (d.X, d.Y)).ToHashSet();
            // The flood starts from one cell of the group, so a smaller count means some cells
            // were cut off: four cells in two pairs give 2, not 4.
            if (Connected(cells) != cells.Count) yield return $"duck group {group.Key} is not one piece";
        }
    }

    /// <summary>
    /// Counts the cells joined to the first one by their sides; diagonal contact does not join. The
    /// set must not be empty, which holds for groups made by GroupBy.
    /// </summary>
    static int Connected(HashSet<(int X, int Y)> cells)
    {
        var seen = new HashSet<(int, int)>();
        var open = new Stack<(int X, int Y)>([cells.First()]);
        while (open.TryPop(out var at))
        {
            // Neighbours are pushed unchecked; dropping strangers and repeats here keeps the flood
            // inside the set and lets it end.
            if (!cells.Contains(at) || !seen.Add(at)) continue;
            open.Push((at.X + 1, at.Y));
            open.Push((at.X - 1, at.Y));
            open.Push((at.X, at.Y + 1));
            open.Push((at.X, at.Y - 1));
        }
        return seen.Count;
    }

    static IEnumerable<string> ConfettiMachines(LevelView view)
    {
        foreach (var machine in view.Blocks().OfType<ConfettiMachineTileMulti>())
        {
            var horizontal = machine.direction is CardinalDirection.Left or CardinalDirection.Right;
            var length = horizontal ? view.Width : view.Height;
            // A horizontal machine must keep one Y and a vertical one X.
            var line = machine.coords.Select(c => horizontal ? c.Y : c.X).Distinct().Count() == 1;
            // Both counts are needed: nine entries on a row of nine with one repeated give only
            // eight distinct cells, so a gap cannot hide.
            if (!line || machine.coords.Count != length || machine.coords.Distinct().Count() != length)
                yield return $"the confetti machine at cell {machine.rootIndex} does not cover a whole {(horizontal ? "row" : "column")}";
            // A machine over nine cells must start with 8 HP.
            if (machine.startHP != length - 1) yield return $"the confetti machine at cell {machine.rootIndex} has {machine.startHP} HP for {length} cells";
        }
    }
}
