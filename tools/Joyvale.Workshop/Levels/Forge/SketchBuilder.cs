/*
 * Build turns a sketch into a Level through a fixed series of passes over one shared list,
 * level.tiles, where cell (x, y) sits at x + y * width and y counts from the bottom. The first
 * pass makes one tile for each character and leaves null where a 2 x 2 block is drawn. Later
 * passes colour random candies if asked, fill the nulls, number the duck groups and lay overlays,
 * gift wraps, confetti machines and spawners. Goals come last because some of them count what the
 * earlier passes placed. A drawing that a pass cannot honour ends the build with an
 * InvalidOperationException.
 */
using Joyvale.Source.Match3;

namespace Joyvale.Workshop.Levels.Forge;

/// <summary>Turns a sketch into the level record the game reads. A sketch that draws something impossible throws.</summary>
static class SketchBuilder
{
    /// <summary>
    /// Cell answers null for these letters and PlaceBlocks fills the gap, so a letter added here
    /// needs no arm in Cell. The table applies to Rows only: an S there is a sand castle, while an
    /// S in the Under layer is sand with 2 HP.
    /// </summary>
    static readonly Dictionary<char, SpecialBlockType> Blocks2x2 = new()
    {
        ['F'] = SpecialBlockType.Freezer,
        ['M'] = SpecialBlockType.MilkBottles,
        ['K'] = SpecialBlockType.IceCreamDisplay,
        ['W'] = SpecialBlockType.FireworkBox,
        ['S'] = SpecialBlockType.SandCastle,
        ['O'] = SpecialBlockType.PopcornBucket,
        ['Q'] = SpecialBlockType.TeddyBearBasket,
    };

    public static Level Build(LevelSketch sketch)
    {
        var (width, height) = (sketch.Width, sketch.Height);
        // Must come before the first call of At, which finds its row from the height of Rows: a
        // layer of another height would be read at the wrong rows or past its end.
        CheckLayers(sketch);
        var level = new Level(sketch.Number.ToString())
        {
            width = width,
            height = height,
            tiles = [],
            spawners = [],
            limitType = sketch.LimitType,
            limit = sketch.Limit,
            levelDifficulty = sketch.Difficulty,
            availableColors = [.. sketch.Colours.Select(Colour)],
            availableBoosters = BoosterFlags(sketch.Number),
        };
        // Rows go outside and columns inside, so that Add puts each tile at x + y * width. On a
        // board 9 wide, (2, 3) becomes index 29, and the later passes index by that rule.
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++) level.tiles.Add(Cell(sketch.At(sketch.Rows, x, y), sketch.Number));
        }
        // The cells of 2 x 2 blocks are still null here; freezing treats them as holding no candy,
        // so they cannot take part in a match.
        if (sketch.Frozen) Freeze(level, sketch);
        PlaceBlocks(sketch, level);
        GroupDucks(level);
        PlaceOverlays(sketch, level);
        PlaceWraps(sketch, level);
        PlaceConfetti(sketch, level);
        PlaceSpawners(sketch, level);
        // Goals for every piece of a kind count the finished board. Taken before the overlays,
        // wraps or machines are laid, such a count would find none of them and throw.
        level.goals = [.. sketch.Goals.Select(g => Goal(g, level))];
        return level;
    }

    /// <summary>Boosters open one by one as their tutorials come: the dart at 14, water gun 16, mallet 18, tornado 20.</summary>
    public static Dictionary<BoosterType, bool> BoosterFlags(int number) => new()
    {
        [BoosterType.Dart] = number >= 14,
        [BoosterType.WaterGun] = number >= 16,
        [BoosterType.Mallet] = number >= 18,
        [BoosterType.Tornado] = number >= 20,
    };

    /// <summary>
    /// Rows is checked against itself too: the width comes from its first row alone, so rows of 9,
    /// 9 and 8 characters throw here. Under and Over may be null, which means the layer is not
    /// drawn.
    /// </summary>
    static void CheckLayers(LevelSketch sketch)
    {
        foreach (var layer in new[] { sketch.Rows, sketch.Under, sketch.Over })
        {
            if (layer is null) continue;
            if (layer.Length != sketch.Height || layer.Any(r => r.Length != sketch.Width))
                throw new InvalidOperationException($"level {sketch.Number}: every layer must be {sketch.Width} x {sketch.Height}");
        }
    }

    /// <summary>
    /// Case is ignored, so one table serves the sketch's colour string, the lower-case fixed
    /// candies and the gift wraps. The difference between candy and crate is made in Cell.
    /// </summary>
    public static CandyColor Colour(char letter) => char.ToUpperInvariant(letter) switch
    {
        'R' => CandyColor.Red,
        'Y' => CandyColor.Yellow,
        'B' => CandyColor.Blue,
        'G' => CandyColor.Green,
        'P' => CandyColor.Purple,
        _ => throw new InvalidOperationException($"'{letter}' is no colour"),
    };

    /// <summary>
    /// Case matters here: r is a red candy and R a red crate. Each call makes a new tile, so later
    /// passes can change the colour, group or overlay of one cell without touching another. The
    /// cast from CandyColor to CandyType needs both enums to give a colour the same number. Null
    /// comes back only for the 2 x 2 letters, whose arm has to stand before the one that throws.
    /// </summary>
    static LevelTile? Cell(char c, int number) => c switch
    {
        '.' => new CandyTile { type = CandyType.RandomCandy },
        'x' => new HoleTile(),
        '_' => new FloorTile(),
        'e' => new EmptyTile(),
        'r' or 'y' or 'b' or 'g' or 'p' => new CandyTile { type = (CandyType)(int)Colour(c) },
        'R' => Block(SpecialBlockType.RedCrate, 1),
        'Y' => Block(SpecialBlockType.YellowCrate, 1),
        'B' => Block(SpecialBlockType.BlueCrate, 1),
        'G' => Block(SpecialBlockType.GreenCrate, 1),
        'P' => Block(SpecialBlockType.PurpleCrate, 1),
        '1' or '2' or '3' => Block(SpecialBlockType.Crate, c - '0'),
        'U' => Block(SpecialBlockType.Unbreakable, 1),
        'I' => Block(SpecialBlockType.IceSculpture, 3),
        'D' => Block(SpecialBlockType.DuckTarget, 1),
        'T' => Block(SpecialBlockType.TicketDispenser, 1),
        's' => Moving(MovingGoalType.Snowcone),
        'a' => Moving(MovingGoalType.CandyApple),
        'o' => Moving(MovingGoalType.Goldfish),
        't' => Moving(MovingGoalType.TeddyBear),
        'c' => Moving(MovingGoalType.Popcorn),
        'h' => new PowerupTile { type = PowerupType.HorizontalFirework },
        'v' => new PowerupTile { type = PowerupType.VerticalFirework },
        'n' => new PowerupTile { type = PowerupType.TNT },
        'w' => new PowerupTile { type = PowerupType.WingedBomb },
        'z' => new PowerupTile { type = PowerupType.ColorOrb },
        _ when Blocks2x2.ContainsKey(c) => null,
        _ => throw new InvalidOperationException($"level {number}: '{c}' draws nothing"),
    };

    /// <summary>
    /// Gives every random candy a colour of its own, bottom row first, that makes no line of three and no
    /// square with any neighbour, fixed or frozen already.
    /// </summary>
    static void Freeze(Level level, LevelSketch sketch)
    {
        // Taken once, before any colouring, because a frozen candy can no longer be told from one
        // the sketch fixed. Both the reset below and the check of the script rely on this set.
        var fixedCells = Enumerable.Range(0, level.width * level.height).Where(i => level.tiles![i] is CandyTile { type: not CandyType.RandomCandy }).ToHashSet();
        // The seed is the level number times 1000 plus the attempt, so level 12 tries 12000 to
        // 12499. The same sketch therefore meets the same sequence of seeds on each build, and two
        // levels share none.
        for (var attempt = 0; attempt < 500; attempt++)
        {
            // Clears the colours of a rejected attempt. FreezeOnce fills only random candies, so
            // without this the second attempt would find nothing to fill and the same board would
            // be tested again.
            foreach (var i in Enumerable.Range(0, level.width * level.height).Where(i => !fixedCells.Contains(i)))
            {
                if (level.tiles![i] is CandyTile cell) cell.type = CandyType.RandomCandy;
            }
            FreezeOnce(level, sketch.Number * 1000 + attempt);
            if (ScriptMatchesExactly(level, sketch, fixedCells)) return;
        }
        throw new InvalidOperationException($"level {sketch.Number}: no frozen board lets the tutorial's first swap match just its fixed candies");
    }

    /// <summary>The first scripted swap matches exactly the fixed candies of its colour, and nothing else.</summary>
    static bool ScriptMatchesExactly(Level level, LevelSketch sketch, HashSet<int> fixedCells)
    {
        // With no script there is nothing to check, and the first filling stands.
        if (sketch.Script.Length == 0) return true;
        var (w, h) = (level.width, level.height);
        var colours = new CandyColor?[w, h];
        // The swap is played on this copy of the colours, so the level keeps its layout from
        // before the move. Cells without a candy are null.
        for (var i = 0; i < w * h; i++) colours[i % w, i / w] = level.tiles![i] is CandyTile c ? (CandyColor)(int)c.type : null;
        // Only the first step is tested; a later one starts from a board that has already changed
        // through play.
        var (a, b) = sketch.Script[0];
        (colours[a.X, a.Y], colours[b.X, b.Y]) = (colours[b.X, b.Y], colours[a.X, a.Y]);
        var matched = new HashSet<(int, int)>();
        // Both ends are probed into one set, because the candy pushed back to the first cell could
        // complete a match of its own, which must count against the board.
        MatchShapes.Matched(colours, a.X, a.Y, matched);
        MatchShapes.Matched(colours, b.X, b.Y, matched);
        // After the swap, this is the colour of the candy that started at the script's From cell,
        // so a script has to name the candy that completes the match first.
        var colour = colours[b.X, b.Y];
        // Fixed cells are moved along with the swap, then narrowed to the matching colour. Say
        // reds are fixed at (0, 0), (1, 0) and (2, 1), and the swap goes from (2, 1) to (2, 0):
        // the expected set is (0, 0), (1, 0), (2, 0). A frozen red at (3, 0) would lengthen the
        // match, the sets would differ and the next seed would be tried.
        var expected = fixedCells.Select(i => (X: i % w, Y: i / w)).Select(p => p == (a.X, a.Y) ? (b.X, b.Y) : p == (b.X, b.Y) ? (a.X, a.Y) : p)
            .Where(p => colours[p.Item1, p.Item2] == colour).ToHashSet();
        return matched.SetEquals(expected);
    }

    /// <summary>
    /// One pass from the bottom row gives each random candy a colour that completes no shape with
    /// the candies coloured so far. Cells still random count as empty, which is enough: whichever
    /// cell of a possible shape is coloured last is tested against all the others.
    /// </summary>
    static void FreezeOnce(Level level, int seed)
    {
        var chance = new Random(seed);
        var (w, h) = (level.width, level.height);
        // Null stands for a cell off the board, one without a candy and one still random. Null
        // equals no colour, so Makes can probe past the edges without checks of its own.
        CandyType? At(int x, int y) =>
            x >= 0 && y >= 0 && x < w && y < h && level.tiles![x + y * w] is CandyTile { type: not CandyType.RandomCandy } c ? c.type : null;
        bool Makes(int x, int y, CandyType k)
        {
            bool Is(int dx, int dy) => At(x + dx, y + dy) == k;
            foreach (var (dx, dy) in new[] { (1, 0), (0, 1) })
            {
                // The cell may be the first, the last or the middle of a line of three, so both
                // directions of each axis and the pair around the cell are tested.
                if (Is(dx, dy) && Is(2 * dx, 2 * dy) || Is(-dx, -dy) && Is(-2 * dx, -2 * dy) || Is(dx, dy) && Is(-dx, -dy)) return true;
            }
            foreach (var (dx, dy) in new[] { (1, 1), (1, -1), (-1, 1), (-1, -1) })
            {
                // The four diagonals cover the cell as each corner of a 2 x 2 square.
                if (Is(dx, 0) && Is(0, dy) && Is(dx, dy)) return true;
            }
            return false;
        }
        var colours = level.AvailableColors.Select(c => (CandyType)(int)c).ToList();
        for (var i = 0; i < w * h; i++)
        {
            if (level.tiles![i] is not CandyTile { type: CandyType.RandomCandy } cell) continue;
            // Sorting by random keys shuffles the colours, and the first one left after the filter
            // is taken. This draws one number for each colour at each random cell, so a change in
            // the number of colours changes the whole board for a given seed.
            var options = colours.OrderBy(_ => chance.Next()).Where(k => !Makes(i % w, i / w, k)).ToList();
            cell.type = options.Count > 0 ? options[0] : throw new InvalidOperationException($"level {seed}: ({i % w}, {i / w}) has no colour left to freeze");
        }
    }

    static SpecialBlockTile Block(SpecialBlockType type, int hp) => new() { type = type, startHP = hp };

    static MovingGoalLevelTile Moving(MovingGoalType type) => new() { type = type, startHP = StartHpData.GetMaxStartHealthMovingGoal(type) };

    static void PlaceBlocks(LevelSketch sketch, Level level)
    {
        var width = level.width;
        for (var y = 0; y < level.height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var c = sketch.At(sketch.Rows, x, y);
                // The scan runs from the lower left, so the first null cell met is a block's
                // lower-left corner. The other three are filled at once and skipped later: a run
                // of four F over two rows gives blocks at x and x + 2.
                if (!Blocks2x2.TryGetValue(c, out var type) || level.tiles![x + y * width] is not null) continue;
                Coord[] cells = [new(x, y), new(x + 1, y), new(x, y + 1), new(x + 1, y + 1)];
                // The bounds come first because the later tests index the sketch and the tiles. A
                // cell already filled fails too, so a shape three wide throws at its third column
                // instead of overlapping the first block.
                if (cells.Any(p => p.X >= width || p.Y >= level.height || sketch.At(sketch.Rows, p.X, p.Y) != c || level.tiles![p.X + p.Y * width] is not null))
                    throw new InvalidOperationException($"level {sketch.Number}: the '{c}' at ({x}, {y}) is not the corner of a 2 x 2 block");
                var block = new SpecialBlockTileMulti
                {
                    type = type,
                    startHP = StartHpData.GetMaxStartHealthSpecialBlock(type),
                    rootIndex = x + y * width,
                    coords = [.. cells],
                };
                // All four cells hold the same object, so a change made through one cell shows in
                // the others.
                foreach (var p in cells) level.tiles![p.X + p.Y * width] = block;
            }
        }
    }

    static void GroupDucks(Level level)
    {
        var view = new LevelView(level);
        var group = 0;
        foreach (var (x, y, cell) in view.Cells().ToList())
        {
            // A negative group number marks a duck not yet reached; those already numbered by an
            // earlier fill are passed over.
            if (cell is not SpecialBlockTile { type: SpecialBlockType.DuckTarget, groupNumber: < 0 }) continue;
            var open = new Stack<(int X, int Y)>([(x, y)]);
            while (open.TryPop(out var at))
            {
                // Neighbours are pushed unchecked, even past the edge, and sorted out here, so
                // view.Cell has to accept such coordinates. Numbering a duck before its neighbours
                // are pushed keeps the fill from going round forever. Ducks that touch only at a
                // corner fall into separate groups.
                if (view.Cell(at.X, at.Y) is not SpecialBlockTile { type: SpecialBlockType.DuckTarget, groupNumber: < 0 } duck) continue;
                duck.groupNumber = group;
                open.Push((at.X + 1, at.Y));
                open.Push((at.X - 1, at.Y));
                open.Push((at.X, at.Y + 1));
                open.Push((at.X, at.Y - 1));
            }
            level.groupNumberCache!.Add(group++);
        }
    }

    static void PlaceOverlays(LevelSketch sketch, Level level)
    {
        for (var y = 0; y < level.height; y++)
        {
            for (var x = 0; x < level.width; x++)
            {
                // A character that Under does not know draws nothing, so any filler will do in
                // these layers, unlike in Rows, where it throws.
                if (sketch.Under is { } under && Under(sketch.At(under, x, y)) is { } u) Overlay(level, x, y, u.Type, u.Hp, sketch.Number);
                if (sketch.Over is { } over && sketch.At(over, x, y) == 'c') Overlay(level, x, y, ElementType.CottonCandy, 1, sketch.Number);
            }
        }
    }

    static (ElementType Type, int Hp)? Under(char c) => c switch
    {
        'g' => (ElementType.Grass, 1),
        'G' => (ElementType.Grass, 2),
        's' => (ElementType.Sand, 1),
        'S' => (ElementType.Sand, 2),
        _ => null,
    };

    static void Overlay(Level level, int x, int y, ElementType type, int hp, int number)
    {
        // Grass, sand and cotton candy need a tile with health that is not a special block; drawn
        // on a crate, they stop the build.
        if (level.tiles![x + y * level.width] is not LevelTileWithHealth cell || cell is SpecialBlockTile)
            throw new InvalidOperationException($"level {number}: a {type} at ({x}, {y}) lies on nothing it can lie on");
        cell.SetLevelElement(type, hp);
    }

    static void PlaceWraps(LevelSketch sketch, Level level)
    {
        foreach (var (x, y, w, h, colour, count) in sketch.Wraps)
        {
            // One wrap object is shared by every cell it covers and gathers their coordinates. A 4
            // x 4 wrap at (2, 3) covers x from 2 to 5 and y from 3 to 6.
            var wrap = new LevelGiftWrap
            {
                color = colour,
                elementType = ElementType.GiftWrap,
                layer = StartHpData.GetElementLayerByType(ElementType.GiftWrap),
                startHP = count,
                rootIndex = x + y * level.width,
                sizeX = w,
                sizeY = h,
            };
            for (var dy = 0; dy < h; dy++)
            {
                for (var dx = 0; dx < w; dx++)
                {
                    wrap.coords.Add(new Coord(x + dx, y + dy));
                    var cell = level.tiles![x + dx + (y + dy) * level.width] ?? throw new InvalidOperationException($"level {sketch.Number}: a gift wrap covers a cell without a piece");
                    cell.SetLevelElement(ElementType.GiftWrap, count, wrap);
                }
            }
        }
    }

    static void PlaceConfetti(LevelSketch sketch, Level level)
    {
        foreach (var (line, direction) in sketch.Confetti)
        {
            var horizontal = direction is CardinalDirection.Left or CardinalDirection.Right;
            var length = horizontal ? level.width : level.height;
            var cells = Enumerable.Range(0, length).Select(i => horizontal ? new Coord(i, line) : new Coord(line, i));
            // The list has to begin at the end the direction points away from: Right starts at x =
            // 0, Left at the last column. The first entry also becomes the root cell.
            if (direction is CardinalDirection.Left or CardinalDirection.Down) cells = cells.Reverse();
            var coords = cells.ToList();
            var machine = new ConfettiMachineTileMulti
            {
                type = SpecialBlockType.ConfettiMachine,
                direction = direction,
                startHP = length - 1,
                rootIndex = coords[0].X + coords[0].Y * level.width,
                sizeX = horizontal ? length : 1,
                sizeY = horizontal ? 1 : length,
                coords = coords,
            };
            // Replaces whatever the sketch drew on that line, overlays included, since those were
            // laid on the old tiles.
            foreach (var p in coords) level.tiles![p.X + p.Y * level.width] = machine;
        }
    }

    /// <summary>A spawner tops every column: on its highest cell below any holes, unless that cell is a floor.</summary>
    static void PlaceSpawners(LevelSketch sketch, Level level)
    {
        var view = new LevelView(level);
        // The spawner list runs parallel to the tiles, with null for a cell that has none, so it
        // needs its full length before a column can be set by index.
        for (var i = 0; i < level.width * level.height; i++) level.spawners!.Add(null);
        for (var x = 0; x < level.width; x++)
        {
            var y = level.height - 1;
            while (y >= 0 && view.IsHole(x, y)) y--;
            // A column made only of holes brings y to -1 and gets no spawner.
            if (y < 0 || view.IsFloor(x, y)) continue;
            var spawner = new LevelSpawner(x, y);
            foreach (var (type, chance) in sketch.Drops) spawner.Items!.Add(new LevelSpawnerItem { Type = 2, Detail = (int)type, Chance = chance });
            level.spawners![x + y * level.width] = spawner;
        }
    }

    static Goal Goal(GoalSketch sketch, Level level)
    {
        if (!sketch.All) return sketch.Goal;
        var view = new LevelView(level);
        var blocks = view.Blocks().ToList();
        // Overlays are told apart by reference, so an element shared by several cells counts once,
        // while equal ones on separate cells count separately. Milk bottles count 6 for each block
        // and ice-cream displays 4, so two blocks of bottles ask for 12. Coloured crates are taken
        // as an enum range, which needs their values to stay side by side.
        var amount = sketch.Goal switch
        {
            CollectElementGoal g => view.Overlays(g.elementType).Distinct(ReferenceEqualityComparer.Instance).Count(),
            CollectSpecialBlockGoal { specialBlockType: SpecialBlockType.ColorCrate } => blocks.Count(b => b.type is >= SpecialBlockType.BlueCrate and <= SpecialBlockType.YellowCrate),
            CollectSpecialBlockGoal { specialBlockType: SpecialBlockType.MilkBottles } => 6 * blocks.Count(b => b.type == SpecialBlockType.MilkBottles),
            CollectSpecialBlockGoal { specialBlockType: SpecialBlockType.IceCreamDisplay } => 4 * blocks.Count(b => b.type == SpecialBlockType.IceCreamDisplay),
            CollectSpecialBlockGoal g => blocks.Count(b => b.type == g.specialBlockType),
            CollectMovingGoal g => view.MovingGoals().Count(m => m.Type == g.movingGoalType),
            _ => 0,
        };
        if (amount == 0) throw new InvalidOperationException($"level {level.id}: \"{sketch.Goal}\" wants every piece of a kind the board does not hold");
        ((AmountGoal)sketch.Goal).amount = amount;
        // The amount was written into the sketch's own goal object, which the level now shares.
        // The All flag stays set, so building the sketch again counts afresh.
        return sketch.Goal;
    }
}
