/*
 * Holds the catalogue of challenges as static Theme objects, each pairing a kind of piece with a
 * LayOut function that draws it on a Layout and returns the goal. Most of these functions go
 * through PutSome, Quads or Moving, which start at a pattern chosen by the level number and try
 * the next until one places something. A goal made without an amount is left at 0, and
 * SketchBuilder later counts the pieces on the board. Plays tells whether the board supports the
 * theme's own kind, and StandIn names a theme to use when it does not.
 */
using Joyvale.Source.Match3;
using static Joyvale.Workshop.Levels.Forge.GoalSketch;

namespace Joyvale.Workshop.Levels.Forge;

enum ThemeSort
{
    Block,
    Overlay,
    Moving,
}

/// <summary>
/// One kind of challenge: how the curriculum lays it out on a level (which pattern, which piece) and the goal
/// it gives. A theme whose kind the board does not play yet names a stand-in of the same sort.
/// </summary>
sealed class Theme
{
    public required string Name { get; init; }

    public required ThemeSort Sort { get; init; }

    /// <summary>Lays the theme out for level n with these colours and returns its goal.</summary>
    public required Func<Layout, int, string, GoalSketch> LayOut { get; init; }

    public SpecialBlockType? Block { get; init; }

    public ElementType? Element { get; init; }

    public Theme? StandIn { get; init; }

    /// <summary>
    /// A kind left null sets no condition, so the moving themes, which name neither a block nor an
    /// element, always play.
    /// </summary>
    public bool Plays => (Block is not { } b || BoardSupport.Plays(b)) && (Element is not { } e || BoardSupport.Plays(e));

    public override string ToString() => Name;

    /// <summary>
    /// The shift lets themes that share a pattern list start at different places on the same level.
    /// With 6 patterns, level 10 and shift 3 give index 1.
    /// </summary>
    static string[] Pick(string[][] patterns, int n, int shift) => patterns[(n + shift) % patterns.Length];

    /// <summary>
    /// Whole-number division makes steps: 1 HP below level 80, 2 from 80 to 159, then 3. The cap
    /// matters because the digit becomes a sketch character, and only 1, 2 and 3 draw a crate.
    /// </summary>
    static int Hp(int n) => Math.Min(3, 1 + n / 80);

    static GoalSketch Blocks(Layout layout, int n, int shift, char piece, SpecialBlockType goal)
    {
        PutSome(Patterns.Blocks, n, shift, pattern => layout.Put(pattern, '#', (_, _) => piece));
        return Block(goal);
    }

    /// <summary>Lays out the level's pattern, or the next one when the shape leaves it no cell.</summary>
    static int PutSome(string[][] patterns, int n, int shift, Func<string[], int> put)
    {
        for (var i = 0; i < patterns.Length; i++)
        {
            // The callback returns how many cells it placed, and 0 moves on to the next pattern.
            // Each pattern is tried once: with 4 of them, level 6 and shift 1 try 3, 0, 1, 2.
            if (put(Pick(patterns, n, shift + i)) is > 0 and var placed) return placed;
        }
        throw new InvalidOperationException($"level {n}: no pattern fits its shape");
    }

    /// <summary>
    /// The goal may exceed the pieces laid at the start, because the drop registered here brings
    /// more during play. Five snowcones placed on level 120 give 5 + 6 + 2 = 13. Teddy bears ignore
    /// the extra and count at most 4 of those placed, so six on that level give 4 + 1 = 5.
    /// </summary>
    static GoalSketch Moving(Layout layout, int n, char piece, MovingGoalType type, float chance, int extra)
    {
        var placed = PutSome(Patterns.Starts, n, 0, pattern => layout.Put(pattern, '*', (_, _) => piece));
        layout.Drop(type, chance);
        var amount = type == MovingGoalType.TeddyBear ? Math.Min(placed, 4) + n / 120 : placed + extra + n / 60;
        // Rounds popcorn up to a multiple of 3: 10 becomes 12, and 9 stays 9.
        if (type == MovingGoalType.Popcorn) amount = (amount + 2) / 3 * 3;
        // The class name is needed because Theme's own Moving hides the one that the static using
        // brings in.
        return GoalSketch.Moving(type, amount);
    }

    /// <summary>
    /// The same search as PutSome, with PutQuads as the placer. The goal carries no amount, so the
    /// final count follows SketchBuilder's rule for the block, such as 6 for each block of milk
    /// bottles.
    /// </summary>
    static GoalSketch Quads(Layout layout, int n, char piece, SpecialBlockType goal)
    {
        for (var i = 0; i < Patterns.Quads.Length; i++)
        {
            if (layout.PutQuads(Pick(Patterns.Quads, n, i), piece) > 0) return Block(goal);
        }
        throw new InvalidOperationException($"level {n}: no pattern of 2 x 2 blocks fits its shape");
    }

    public static readonly Theme Crates = new()
    {
        Name = "crates",
        Sort = ThemeSort.Block,
        Block = SpecialBlockType.Crate,
        LayOut = (l, n, _) => Blocks(l, n, 0, (char)('0' + Hp(n)), SpecialBlockType.Crate),
    };

    public static readonly Theme Ice = new()
    {
        Name = "ice sculptures",
        Sort = ThemeSort.Block,
        Block = SpecialBlockType.IceSculpture,
        LayOut = (l, n, _) => Blocks(l, n, 3, 'I', SpecialBlockType.IceSculpture),
    };

    /// <summary>
    /// RedCrate stands for the whole family when Plays asks the board, while the goal counts crates
    /// of all colours together.
    /// </summary>
    public static readonly Theme ColourCrates = new()
    {
        Name = "coloured crates",
        Sort = ThemeSort.Block,
        Block = SpecialBlockType.RedCrate,
        LayOut = (l, n, colours) =>
        {
            // Colours run inward from both edges, so the crates mirror left to right. Nine columns
            // with RYBG give R Y B G R G B Y R. The letters must be upper case, since lower case
            // would draw candies.
            PutSome(Patterns.Blocks, n, 5, pattern => l.Put(pattern, '#', (x, _) => colours[Math.Min(x, l.Width - 1 - x) % colours.Length]));
            return Block(SpecialBlockType.ColorCrate);
        },
    };

    public static readonly Theme Ducks = new()
    {
        Name = "ducks",
        Sort = ThemeSort.Block,
        Block = SpecialBlockType.DuckTarget,
        LayOut = (l, n, _) => Blocks(l, n, 1, 'D', SpecialBlockType.DuckTarget),
    };

    public static readonly Theme Dispensers = new()
    {
        Name = "ticket dispensers",
        Sort = ThemeSort.Block,
        Block = SpecialBlockType.TicketDispenser,
        LayOut = (l, n, _) =>
        {
            var row = l.Height / 2;
            var placed = 0;
            // Each of the two columns takes one dispenser, in the first free row from the middle
            // on. A column with no free row there gets none.
            foreach (var x in new[] { 2, l.Width - 3 })
            {
                for (var r = row; r < l.Height && placed < 2; r++)
                {
                    if (!l.Free(x, r)) continue;
                    l.Put(Single(l, x, r), '#', (_, _) => 'T');
                    placed++;
                    break;
                }
            }
            // The amount is explicit and grows with the level, whatever number of dispensers was
            // placed: level 90 asks for 16 + 6 = 22.
            return Block(SpecialBlockType.TicketDispenser, 16 + n / 15);
        },
    };

    static string[] Single(Layout l, int x, int row)
    {
        var pattern = Enumerable.Repeat(new string('.', l.Width), 11).ToArray();
        // Shifts the row into a pattern of 11 rows with the board centred in it. On a board 9
        // high, row 4 becomes pattern row 5.
        var at = row + (11 - l.Height) / 2;
        pattern[at] = pattern[at][..x] + "#" + pattern[at][(x + 1)..];
        return pattern;
    }

    public static readonly Theme Freezers = new()
    {
        Name = "freezers",
        Sort = ThemeSort.Block,
        Block = SpecialBlockType.Freezer,
        LayOut = (l, n, _) => Quads(l, n, 'F', SpecialBlockType.Freezer),
    };

    public static readonly Theme Grass = new()
    {
        Name = "grass",
        Sort = ThemeSort.Overlay,
        Element = ElementType.Grass,
        LayOut = (l, n, _) =>
        {
            // Grass has 1 HP below level 100 and 2 from there on, through the case of the letter.
            PutSome(Patterns.Overlays, n, 0, pattern => l.Cover(pattern, n < 100 ? 'g' : 'G', false));
            return Element(ElementType.Grass);
        },
    };

    public static readonly Theme Sand = new()
    {
        Name = "sand",
        Sort = ThemeSort.Overlay,
        Element = ElementType.Sand,
        LayOut = (l, n, _) =>
        {
            // Starts three patterns on from grass, so the two differ on a level unless the list's
            // length divides 3. The second HP comes at level 120.
            PutSome(Patterns.Overlays, n, 3, pattern => l.Cover(pattern, n < 120 ? 's' : 'S', false));
            return Element(ElementType.Sand);
        },
    };

    public static readonly Theme Cotton = new()
    {
        Name = "cotton candy",
        Sort = ThemeSort.Overlay,
        Element = ElementType.CottonCandy,
        LayOut = (l, n, _) =>
        {
            // Passes true where grass and sand pass false, since the letter c means cotton candy
            // only in the layer over the pieces.
            PutSome(Patterns.Overlays, n, 5, pattern => l.Cover(pattern, 'c', true));
            return Element(ElementType.CottonCandy);
        },
    };

    public static readonly Theme Snowcones = new()
    {
        Name = "snowcones",
        Sort = ThemeSort.Moving,
        LayOut = (l, n, _) => Moving(l, n, 's', MovingGoalType.Snowcone, 0.05f, 6),
    };

    public static readonly Theme Apples = new()
    {
        Name = "candy apples",
        Sort = ThemeSort.Moving,
        LayOut = (l, n, _) => Moving(l, n, 'a', MovingGoalType.CandyApple, 0.03f, 3),
    };

    public static readonly Theme Goldfish = new()
    {
        Name = "goldfish",
        Sort = ThemeSort.Moving,
        LayOut = (l, n, _) => Moving(l, n, 'o', MovingGoalType.Goldfish, 0.04f, 6),
    };

    public static readonly Theme Popcorn = new()
    {
        Name = "popcorn",
        Sort = ThemeSort.Moving,
        LayOut = (l, n, _) => Moving(l, n, 'c', MovingGoalType.Popcorn, 0.04f, 5),
    };

    /// <summary>
    /// The extra is 0 because Moving does not use it for teddy bears.
    /// </summary>
    public static readonly Theme Bears = new()
    {
        Name = "teddy bears",
        Sort = ThemeSort.Moving,
        LayOut = (l, n, _) => Moving(l, n, 't', MovingGoalType.TeddyBear, 0.03f, 0),
    };

    /// <summary>The gift-wrap sizes that have art, the squarest first.</summary>
    static readonly (int, int)[] WrapSizes = [(5, 5), (4, 4), (9, 3), (3, 9), (8, 3), (3, 8), (2, 9), (2, 8)];

    public static readonly Theme GiftWrap = new()
    {
        Name = "a gift wrap",
        Sort = ThemeSort.Overlay,
        Element = ElementType.GiftWrap,
        StandIn = Cotton,
        LayOut = (l, n, colours) => l.Wrap(WrapSizes, SketchBuilder.Colour(colours[n % colours.Length]), 10 + n / 20)
            ? Element(ElementType.GiftWrap, 1)
            : throw new InvalidOperationException($"level {n}: no room for a gift wrap"),
    };

    public static readonly Theme MilkBottles = new()
    {
        Name = "milk bottles",
        Sort = ThemeSort.Block,
        Block = SpecialBlockType.MilkBottles,
        StandIn = Ice,
        LayOut = (l, n, _) => Quads(l, n, 'M', SpecialBlockType.MilkBottles),
    };

    public static readonly Theme IceCream = new()
    {
        Name = "ice-cream displays",
        Sort = ThemeSort.Block,
        Block = SpecialBlockType.IceCreamDisplay,
        StandIn = ColourCrates,
        LayOut = (l, n, _) => Quads(l, n, 'K', SpecialBlockType.IceCreamDisplay),
    };

    public static readonly Theme SandCastle = new()
    {
        Name = "sand castles",
        Sort = ThemeSort.Block,
        Block = SpecialBlockType.SandCastle,
        StandIn = Freezers,
        LayOut = (l, n, _) => Quads(l, n, 'S', SpecialBlockType.SandCastle),
    };

    public static readonly Theme FireworkBox = new()
    {
        Name = "firework boxes",
        Sort = ThemeSort.Block,
        Block = SpecialBlockType.FireworkBox,
        StandIn = Crates,
        LayOut = (l, n, _) => Quads(l, n, 'W', SpecialBlockType.FireworkBox),
    };

    public static readonly Theme PopcornBucket = new()
    {
        Name = "popcorn buckets",
        Sort = ThemeSort.Block,
        Block = SpecialBlockType.PopcornBucket,
        StandIn = Popcorn,
        LayOut = (l, n, _) =>
        {
            if (l.PutFloorQuads('O') == 0) throw new InvalidOperationException($"level {n}: no room for a popcorn bucket on the floor");
            return GoalSketch.Moving(MovingGoalType.Popcorn, 6 + 3 * (n / 150));
        },
    };

    public static readonly Theme TeddyBasket = new()
    {
        Name = "teddy-bear baskets",
        Sort = ThemeSort.Block,
        Block = SpecialBlockType.TeddyBearBasket,
        StandIn = Bears,
        LayOut = (l, n, _) =>
        {
            for (var i = 0; i < Patterns.Quads.Length; i++)
            {
                // PutQuads returns how many baskets it placed, and the goal asks for 3 teddy bears
                // from each, so two baskets give 6.
                if (l.PutQuads(Pick(Patterns.Quads, n, i), 'Q') is > 0 and var baskets) return GoalSketch.Moving(MovingGoalType.TeddyBear, 3 * baskets);
            }
            throw new InvalidOperationException($"level {n}: no room for a basket");
        },
    };

    /// <summary>
    /// One machine fills a whole row, so the goal is a fixed 1, and a layout that finds no such row
    /// throws.
    /// </summary>
    public static readonly Theme Confetti = new()
    {
        Name = "a confetti machine",
        Sort = ThemeSort.Block,
        Block = SpecialBlockType.ConfettiMachine,
        StandIn = Crates,
        LayOut = (l, n, _) => l.Confetti()
            ? Block(SpecialBlockType.ConfettiMachine, 1)
            : throw new InvalidOperationException($"level {n}: no whole row for a confetti machine"),
    };
}
