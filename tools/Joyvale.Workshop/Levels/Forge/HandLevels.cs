/*
 * Supplies levels 1 to 30 as literal sketches, pure data apart from the goal helpers imported from
 * GoalSketch. Each sketch draws its board as strings, top row first, some with Under and Over
 * grids of the same size, and adds a limit and goals, plus drops, a scripted opening or a booster
 * target where the idea calls for one. LevelForge puts this list ahead of the curriculum's levels,
 * looks a level up by its Number and passes the sketch to SketchBuilder. When it is given a tuned
 * entry for that number, the entry's limit replaces the Limit written here, and its label, if it
 * has one, replaces the Difficulty.
 */
using Joyvale.Source.Match3;
using static Joyvale.Workshop.Levels.Forge.GoalSketch;

namespace Joyvale.Workshop.Levels.Forge;

/// <summary>
/// The first thirty levels, drawn by hand, one idea each. The tutorials' swaps are played on fixed candies
/// that make their match alone; they never finish a goal and leave most of the limit.
/// </summary>
static class HandLevels
{
    /// <summary>
    /// Stands in the second place of a script step to mean that the cell in the first place is
    /// tapped, not swapped. In level 2 the swap of (3, 4) with (3, 3) lines up four y, and the next
    /// step taps (3, 3). In level 3 the tap goes to (3, 1), two cells below the swap, because the
    /// match also empties the column beneath it. This field must stay above All: static
    /// initialisers run in textual order, so declared below it the scripts would copy Coord's
    /// default value instead.
    /// </summary>
    static readonly Coord Tap = CoordHelper.Negative;

    /// <summary>
    /// Built once, when the class is initialised, so callers share the same sketches. Numbers run
    /// from 1 to 30 without gaps or repeats; keep them unique, because LevelForge.Sketch returns
    /// the first match and a repeated number would hide the later level, including one from the
    /// curriculum. When a board changes size, resize its Under and Over grids with it, and recheck
    /// Script and BoosterTarget: their y counts up from the bottom row, so a row added or removed
    /// at the bottom moves the cells they point at, while one at the top does not.
    /// </summary>
    public static IReadOnlyList<LevelSketch> All { get; } =
    [
        new()
        {
            // The script reads as (column, height from the bottom), whereas Rows is drawn from the
            // top. With seven rows, (3, 2) is the r in the fifth string, since 7 - 1 - 4 = 2, and
            // (3, 3) is the y in the fourth. Swapping them turns "..ryr.." into "..rrr..", a match
            // of three from the drawn candies alone. That takes 3 of the 20 reds and one step of
            // the 15, so the goal stays open for the player. Moving any of these four letters, or
            // changing the rows beneath them, means working the script out again.
            Number = 1,
            Frozen = true,
            Idea = "the swap: three in a row",
            Rows =
            [
                "x.....x",
                ".......",
                ".......",
                "..ryr..",
                "...r...",
                ".......",
                "x.....x",
            ],
            Limit = 15,
            Goals = [Candy(CandyColor.Red, 20)],
            Script = [(new(3, 2), new(3, 3))],
        },
        new()
        {
            Number = 2,
            Frozen = true,
            Idea = "four in a row makes a firework",
            Rows =
            [
                "x.....x",
                ".......",
                ".......",
                "...y...",
                ".yyby..",
                ".......",
                ".......",
                "x.....x",
            ],
            Limit = 18,
            Goals = [Candy(CandyColor.Blue, 28)],
            Script = [(new(3, 4), new(3, 3)), (new(3, 3), Tap)],
        },
        new()
        {
            Number = 3,
            Frozen = true,
            Idea = "an L of five makes a TNT",
            Rows =
            [
                "xx....xx",
                "x......x",
                "........",
                "...g....",
                ".ggr....",
                "...g....",
                "...g....",
                "x......x",
            ],
            Limit = 20,
            Goals = [Candy(CandyColor.Yellow, 32)],
            Script = [(new(3, 4), new(3, 3)), (new(3, 1), Tap)],
        },
        new()
        {
            Number = 4,
            Frozen = true,
            Idea = "a square of four makes a winged bomb",
            Rows =
            [
                "x......x",
                "........",
                "........",
                "........",
                "...bb...",
                "...byb..",
                "........",
                "........",
                "x......x",
            ],
            Limit = 20,
            Goals = [Candy(CandyColor.Red, 26), Candy(CandyColor.Green, 26)],
            Script = [(new(5, 3), new(4, 3)), (new(4, 3), Tap)],
        },
        new()
        {
            Number = 5,
            Idea = "grass: match on it to mow it",
            Rows =
            [
                "x.......x",
                ".........",
                ".........",
                ".........",
                ".........",
                ".........",
                ".........",
                ".........",
                "x.......x",
            ],
            Under =
            [
                ".........",
                "....g....",
                "...gGg...",
                "..gGGGg..",
                ".gGGGGGg.",
                "..gGGGg..",
                "...gGg...",
                "....g....",
                ".........",
            ],
            Limit = 22,
            Goals = [Element(ElementType.Grass)],
        },
        new()
        {
            Number = 6,
            Idea = "crates: match beside them",
            Rows =
            [
                ".........",
                ".........",
                "..22.22..",
                "..2...2..",
                "..2...2..",
                "..2...2..",
                "..22222..",
                ".........",
                ".........",
            ],
            Limit = 22,
            Goals = [Block(SpecialBlockType.Crate)],
        },
        new()
        {
            Number = 7,
            Idea = "a heart of candies, two colours to gather",
            Rows =
            [
                "x...x...x",
                ".........",
                ".........",
                ".........",
                ".........",
                "x.......x",
                "xx.....xx",
                "xxx...xxx",
                "xxxx.xxxx",
            ],
            Limit = 22,
            Goals = [Candy(CandyColor.Red, 34), Candy(CandyColor.Yellow, 34)],
        },
        new()
        {
            Number = 8,
            Idea = "cotton candy covers the candies under it",
            Rows =
            [
                "xx.....xx",
                ".........",
                ".........",
                ".........",
                ".........",
                ".........",
                ".........",
                ".........",
                ".........",
                "xx.....xx",
            ],
            Over =
            [
                ".........",
                ".........",
                "ccc...ccc",
                "ccc...ccc",
                "ccc...ccc",
                "ccc...ccc",
                ".........",
                ".........",
                ".........",
                ".........",
            ],
            Limit = 22,
            Goals = [Element(ElementType.CottonCandy)],
        },
        new()
        {
            Number = 9,
            Frozen = true,
            Idea = "five in a row makes a colour orb",
            Rows =
            [
                "xx.....xx",
                "x.......x",
                ".........",
                "....r....",
                "..rryrr..",
                ".........",
                ".........",
                "x.......x",
                "xx.....xx",
            ],
            Limit = 22,
            Goals = [Candy(CandyColor.Green, 40)],
            Script = [(new(4, 5), new(4, 4)), (new(4, 4), new(4, 3))],
        },
        new()
        {
            Number = 10,
            Idea = "snowcones: break them with matches beside them",
            Rows =
            [
                ".s.s.s.s.",
                ".........",
                ".........",
                ".........",
                ".........",
                ".........",
                ".........",
                ".........",
                "x.......x",
                "xx.....xx",
            ],
            Limit = 22,
            Drops = [(MovingGoalType.Snowcone, 0.05f)],
            Goals = [Moving(MovingGoalType.Snowcone, 12)],
        },
        new()
        {
            Number = 11,
            Idea = "ice sculptures take three hits",
            Rows =
            [
                ".........",
                ".I.....I.",
                ".........",
                "...I.I...",
                ".........",
                "...I.I...",
                ".........",
                ".I.....I.",
                ".........",
            ],
            Limit = 24,
            Goals = [Block(SpecialBlockType.IceSculpture)],
        },
        new()
        {
            Number = 12,
            Idea = "thick grass under a wall of crates",
            Rows =
            [
                ".........",
                ".........",
                ".........",
                "222...222",
                ".........",
                ".........",
                ".........",
                "222...222",
                ".........",
                ".........",
                ".........",
            ],
            Under =
            [
                ".........",
                ".........",
                ".........",
                "...GGG...",
                "...GGG...",
                "GGGGGGGGG",
                "...GGG...",
                "...GGG...",
                ".........",
                ".........",
                ".........",
            ],
            Limit = 26,
            Difficulty = LevelDifficulty.Hard,
            Goals = [Element(ElementType.Grass), Block(SpecialBlockType.Crate)],
        },
        new()
        {
            Number = 13,
            Idea = "a breather: a cross of candies",
            Rows =
            [
                "xx.....xx",
                "xx.....xx",
                ".........",
                ".........",
                ".........",
                ".........",
                ".........",
                "xx.....xx",
                "xx.....xx",
            ],
            Limit = 22,
            Goals = [Candy(CandyColor.Blue, 34), Candy(CandyColor.Green, 34)],
        },
        new()
        {
            Number = 14,
            Idea = "the dart: one hit where you aim",
            Rows =
            [
                ".........",
                ".2.....2.",
                "..2...2..",
                ".........",
                "....3....",
                ".........",
                "..2...2..",
                ".2.....2.",
                ".........",
            ],
            Limit = 20,
            Goals = [Block(SpecialBlockType.Crate)],
            BoosterTarget = new(4, 4),
        },
        new()
        {
            Number = 15,
            Idea = "grass around falling snowcones",
            Rows =
            [
                "x.s...s.x",
                ".........",
                ".........",
                ".........",
                ".........",
                ".........",
                ".........",
                ".........",
                "x.......x",
            ],
            Under =
            [
                ".........",
                ".........",
                ".........",
                ".........",
                ".........",
                "g.g.g.g.g",
                "ggggggggg",
                "g.g.g.g.g",
                ".........",
            ],
            Limit = 24,
            Drops = [(MovingGoalType.Snowcone, 0.04f)],
            Goals = [Element(ElementType.Grass), Moving(MovingGoalType.Snowcone, 5)],
        },
        new()
        {
            Number = 16,
            Idea = "the water gun sweeps a row",
            // The tutorial's free shot sweeps the middle row clean; the stronger crates above and below are
            // left for the player's own shots.
            Rows =
            [
                ".........",
                "..22.22..",
                ".........",
                ".........",
                "1111.1111",
                ".........",
                ".........",
                "..22.22..",
                ".........",
            ],
            Limit = 20,
            Goals = [Block(SpecialBlockType.Crate), Candy(CandyColor.Yellow, 30)],
            BoosterTarget = new(4, 4),
        },
        new()
        {
            Number = 17,
            Idea = "cotton candy in the corners, red to gather",
            Rows =
            [
                ".........",
                ".........",
                ".........",
                ".........",
                ".........",
                ".........",
                ".........",
                ".........",
                ".........",
                ".........",
            ],
            Over =
            [
                "cc.....cc",
                "cc.....cc",
                ".........",
                ".........",
                ".........",
                ".........",
                ".........",
                ".........",
                "cc.....cc",
                "cc.....cc",
            ],
            Limit = 24,
            Goals = [Element(ElementType.CottonCandy), Candy(CandyColor.Red, 20)],
        },
        new()
        {
            Number = 18,
            Idea = "the mallet drives down a column",
            // The tutorial's free blow smashes the middle column clean; the stronger crates at the sides are
            // left for the player.
            Rows =
            [
                "x.......x",
                "....1....",
                ".I..1..I.",
                "..I.1.I..",
                "2...1...2",
                "2...1...2",
                "..I.1.I..",
                ".I..1..I.",
                "x.......x",
            ],
            Limit = 22,
            Goals = [Block(SpecialBlockType.Crate), Block(SpecialBlockType.IceSculpture)],
            BoosterTarget = new(4, 4),
        },
        new()
        {
            Number = 19,
            Idea = "ice on the grass",
            Rows =
            [
                "xx.....xx",
                ".........",
                ".........",
                "..I...I..",
                ".........",
                "..I...I..",
                ".........",
                ".........",
                "xx.....xx",
            ],
            Under =
            [
                ".........",
                ".........",
                ".ggggggg.",
                ".g.....g.",
                ".g.ggg.g.",
                ".g.....g.",
                ".ggggggg.",
                ".........",
                ".........",
            ],
            Limit = 26,
            Difficulty = LevelDifficulty.Medium,
            Goals = [Element(ElementType.Grass), Block(SpecialBlockType.IceSculpture)],
        },
        new()
        {
            Number = 20,
            Idea = "the tornado stirs the board",
            Rows =
            [
                "x.x.x.x.x",
                ".........",
                ".........",
                ".........",
                ".........",
                ".........",
                ".........",
                ".........",
                ".........",
                ".........",
            ],
            Limit = 22,
            Goals = [Candy(CandyColor.Yellow, 36), Candy(CandyColor.Blue, 36)],
        },
        new()
        {
            Number = 21,
            Idea = "sand: clear it like grass",
            Rows =
            [
                ".........",
                ".........",
                ".........",
                ".........",
                ".........",
                ".........",
                ".........",
                ".........",
                ".........",
            ],
            Under =
            [
                "s.......s",
                "ss.....ss",
                "sss...sss",
                "ssss.ssss",
                ".........",
                "ssss.ssss",
                "sss...sss",
                "ss.....ss",
                "s.......s",
            ],
            Limit = 22,
            Goals = [Element(ElementType.Sand)],
        },
        new()
        {
            Number = 22,
            Idea = "coloured crates open to their own colour",
            Rows =
            [
                ".........",
                "R.......Y",
                ".R.....Y.",
                "..R...Y..",
                ".........",
                "..B...G..",
                ".B.....G.",
                "B.......G",
                ".........",
            ],
            Limit = 22,
            Goals = [Block(SpecialBlockType.ColorCrate)],
        },
        new()
        {
            Number = 23,
            Idea = "candy apples need two hits",
            Rows =
            [
                "x.......x",
                ".a.....a.",
                ".........",
                "...a.a...",
                ".........",
                ".........",
                ".........",
                ".........",
                "x.......x",
            ],
            Limit = 22,
            Drops = [(MovingGoalType.CandyApple, 0.03f)],
            Goals = [Moving(MovingGoalType.CandyApple, 9)],
        },
        new()
        {
            Number = 24,
            Idea = "ticket dispensers pay a ticket per hit",
            Rows =
            [
                ".........",
                ".........",
                ".........",
                ".........",
                "..T...T..",
                ".........",
                ".........",
                ".........",
                ".........",
            ],
            Limit = 22,
            Goals = [Block(SpecialBlockType.TicketDispenser, 24)],
        },
        new()
        {
            Number = 25,
            Idea = "ducks go down together",
            Rows =
            [
                ".........",
                ".........",
                ".DDD.DDD.",
                ".........",
                ".........",
                ".........",
                ".DDD.DDD.",
                ".........",
                ".........",
                ".........",
            ],
            Limit = 24,
            Difficulty = LevelDifficulty.Medium,
            Goals = [Block(SpecialBlockType.DuckTarget)],
        },
        new()
        {
            Number = 26,
            Idea = "goldfish: hit them and they swim home",
            Rows =
            [
                "xx.....xx",
                "x.o...o.x",
                "..o...o..",
                ".........",
                "...ooo...",
                ".........",
                "..o...o..",
                "x.o...o.x",
                "xx.....xx",
            ],
            Limit = 20,
            Drops = [(MovingGoalType.Goldfish, 0.03f)],
            Goals = [Moving(MovingGoalType.Goldfish, 16)],
        },
        new()
        {
            Number = 27,
            Idea = "against the clock",
            Rows =
            [
                ".........",
                ".........",
                ".........",
                ".........",
                ".........",
                ".........",
                ".........",
                ".........",
                ".........",
            ],
            LimitType = LimitType.Time,
            Limit = 90,
            Goals = [Candy(CandyColor.Green, 45), Candy(CandyColor.Red, 45)],
        },
        new()
        {
            Number = 28,
            Idea = "freezers: five hits and they fly away",
            Rows =
            [
                ".........",
                ".........",
                ".FF...FF.",
                ".FF...FF.",
                ".........",
                ".FF...FF.",
                ".FF...FF.",
                ".........",
                ".........",
            ],
            Limit = 24,
            Difficulty = LevelDifficulty.Hard,
            Goals = [Block(SpecialBlockType.Freezer)],
        },
        new()
        {
            Number = 29,
            Idea = "popcorn pops in threes",
            Rows =
            [
                ".c.....c.",
                ".........",
                "....c....",
                ".........",
                ".........",
                ".........",
                ".........",
                "x.......x",
                "xx.....xx",
            ],
            Limit = 22,
            Drops = [(MovingGoalType.Popcorn, 0.04f)],
            Goals = [Moving(MovingGoalType.Popcorn, 9)],
        },
        new()
        {
            Number = 30,
            Idea = "teddy bears: bring them to the bottom",
            Rows =
            [
                "xx.....xx",
                "x.t...t.x",
                ".........",
                "....t....",
                ".........",
                ".........",
                ".........",
                ".........",
                ".........",
            ],
            Limit = 24,
            Goals = [Moving(MovingGoalType.TeddyBear)],
        },
    ];
}
