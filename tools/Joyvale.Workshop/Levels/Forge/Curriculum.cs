using Joyvale.Source.Match3;
using static Joyvale.Workshop.Levels.Forge.GoalSketch;

namespace Joyvale.Workshop.Levels.Forge;

/// <summary>
/// The levels after the hand-drawn ones: each is a shape, one or two themes laid out by the patterns, and
/// goals that follow from them. Every later kind of piece first comes alone, on its own level, and mixes
/// with the others afterwards. Labels run in a rhythm where a hard level is followed by easy ones, and a
/// hard level asks for more.
/// </summary>
static class Curriculum
{
    public const int First = 31;

    /// <summary>The levels where a kind comes for the first time, alone.</summary>
    static readonly (int Level, Theme Theme)[] Introductions =
    [
        (35, Theme.GiftWrap),
        (45, Theme.MilkBottles),
        (60, Theme.IceCream),
        (75, Theme.PopcornBucket),
        (90, Theme.Confetti),
        (110, Theme.SandCastle),
        (130, Theme.FireworkBox),
        (150, Theme.TeddyBasket),
    ];

    static readonly Theme[] Known =
    [
        Theme.Crates, Theme.Grass, Theme.Snowcones, Theme.Ice, Theme.Cotton, Theme.ColourCrates, Theme.Sand,
        Theme.Apples, Theme.Ducks, Theme.Goldfish, Theme.Dispensers, Theme.Freezers, Theme.Popcorn, Theme.Bears,
    ];

    static readonly LevelDifficulty[] Rhythm =
    [
        LevelDifficulty.Easy, LevelDifficulty.Medium, LevelDifficulty.Easy, LevelDifficulty.Hard, LevelDifficulty.Easy,
        LevelDifficulty.Easy, LevelDifficulty.Medium, LevelDifficulty.Easy, LevelDifficulty.VeryHard, LevelDifficulty.Easy,
    ];

    /// <summary>
    /// Levels whose pieces go in a few moves, so that even the fewest moves a level is given win far more
    /// than their label's share: they ask for this much more of their colour.
    /// </summary>
    static readonly Dictionary<int, int> Fuller = new()
    {
        [33] = 45,
        [61] = 30,
        [73] = 30,
        [76] = 30,
        [100] = 25,
        [112] = 25,
        [187] = 25,
        [190] = 45,
        [196] = 30,
        [241] = 30,
        [256] = 45,
        [313] = 45,
        [322] = 45,
    };

    /// <summary>The levels that use a kind the board does not play yet, and what they play meanwhile.</summary>
    public static List<(int Level, Theme Waiting, Theme Meanwhile)> Waiting { get; } = [];

    public static IEnumerable<LevelSketch> Sketches(int last)
    {
        Waiting.Clear();
        for (var n = First; n <= last; n++) yield return Sketch(n);
    }

    static LevelSketch Sketch(int n)
    {
        var intro = Introductions.FirstOrDefault(i => i.Level == n).Theme;
        var themes = intro is not null ? [intro] : Themes(n);
        for (var i = 0; i < themes.Count; i++)
        {
            if (themes[i].Plays) continue;
            var meanwhile = Stand(themes[i], themes);
            Waiting.Add((n, themes[i], meanwhile));
            themes[i] = meanwhile;
        }
        var timed = intro is null && n % 13 == 0;
        var difficulty = intro is not null || n is 50 or 80 ? LevelDifficulty.Easy : Rhythm[n % Rhythm.Length];
        if (difficulty == LevelDifficulty.VeryHard && n < 60) difficulty = LevelDifficulty.Hard;
        var layout = new Layout(Shape(n, themes), n);
        var colours = Colours(n, difficulty);
        var goals = new List<GoalSketch>();
        foreach (var theme in themes) goals.Add(theme.LayOut(layout, n, colours));
        // A hard level always asks for a colour as well, and more of it, so that it takes more moves than an easy one of the same kinds.
        var harder = difficulty >= LevelDifficulty.Hard;
        if (timed || harder || goals.Count < 2 && n % 3 != 0 || Fuller.ContainsKey(n))
            goals.Add(Candy(SketchBuilder.Colour(colours[n % colours.Length]), 20 + n % 4 * 5 + (timed ? 15 : 0) + (!harder ? 0 : difficulty == LevelDifficulty.VeryHard ? 25 : 15) + Fuller.GetValueOrDefault(n)));
        return layout.Sketch(n, string.Join(" and ", themes.Select(t => t.Name)) + (timed ? ", against the clock" : "")) with
        {
            Colours = colours,
            Difficulty = difficulty,
            LimitType = timed ? LimitType.Time : LimitType.Moves,
            Limit = timed ? 90 : 25 + 3 * themes.Count,
            Goals = [.. goals],
        };
    }

    /// <summary>A primary theme walks the known kinds; from level 45 most levels mix in a second of another sort.</summary>
    static List<Theme> Themes(int n)
    {
        var pool = Known.Concat(Introductions.Where(i => i.Level < n).Select(i => i.Theme)).ToList();
        var first = pool[n * 3 % pool.Count];
        var themes = new List<Theme> { first };
        if (n >= 45 && n % 3 != 1)
        {
            var second = pool[(n * 7 + 2) % pool.Count];
            for (var i = 1; Clash(first, second) && i < pool.Count; i++) second = pool[(n * 7 + 2 + i) % pool.Count];
            if (!Clash(first, second)) themes.Add(second);
        }
        return themes;
    }

    /// <summary>
    /// The level's outline from the rotation. Bears from a basket land in any column, so a level with
    /// baskets takes the next outline whose every column reaches the bottom row, where bears are collected.
    /// </summary>
    static string[] Shape(int n, List<Theme> themes)
    {
        var shape = Shapes.All[n * 5 % Shapes.All.Length];
        if (!themes.Contains(Theme.TeddyBasket)) return shape;
        for (var i = 0; !shape[^1].All(c => c == '.'); i++) shape = Shapes.All[(n * 5 + i + 1) % Shapes.All.Length];
        return shape;
    }

    /// <summary>Two themes of one sort crowd each other; a block that brings a moving goal and that goal would ask for the same pieces twice.</summary>
    static bool Clash(Theme a, Theme b) => a.Sort == b.Sort || a.StandIn == b || b.StandIn == a;

    /// <summary>What plays in place of a kind the board lacks: a kind it plays of the same sort, not already on the level.</summary>
    static Theme Stand(Theme waiting, List<Theme> themes) =>
        new[] { waiting.StandIn ?? Theme.Crates, Theme.Crates, Theme.Grass, Theme.Snowcones }.First(t => t.Plays && !themes.Contains(t));

    /// <summary>Four colours mostly; a fifth makes a hard level harder; now and then a bin's colour sits a level out.</summary>
    static string Colours(int n, LevelDifficulty difficulty)
    {
        if (difficulty >= LevelDifficulty.Hard && n >= 40 && n % 2 == 0) return "RYBGP";
        return (n % 9) switch
        {
            2 => "RBGP",
            5 => "RYGP",
            7 => "YBGP",
            _ => "RYBG",
        };
    }
}
