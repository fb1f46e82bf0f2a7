using Joyvale.Source.Match3;

namespace Joyvale.Workshop.Levels.Forge;

/// <summary>
/// A level drawn in text, rows from the top, one character a cell. <see cref="SketchBuilder"/> turns it
/// into a level record.
/// </summary>
/// <remarks>
/// Pieces: <c>.</c> random candy, <c>x</c> hole, <c>_</c> floor, <c>e</c> empty cell; <c>r g b y p</c> a candy
/// of that colour; <c>R G B Y P</c> a crate of that colour; <c>1 2 3</c> a crate with that many HP; <c>U</c>
/// unbreakable; <c>I</c> ice sculpture; <c>D</c> duck (touching ducks form a group); <c>T</c> ticket dispenser;
/// 2 × 2 blocks drawn as four letters: <c>F</c> freezer, <c>M</c> milk bottles, <c>K</c> ice-cream display,
/// <c>W</c> firework box, <c>S</c> sand castle, <c>O</c> popcorn bucket, <c>Q</c> teddy-bear basket;
/// <c>s</c> snowcone, <c>a</c> candy apple, <c>o</c> goldfish, <c>t</c> teddy bear, <c>c</c> popcorn;
/// <c>h</c> and <c>v</c> fireworks, <c>n</c> TNT, <c>w</c> winged bomb, <c>z</c> colour orb.
/// Under the pieces: <c>g G</c> grass with 1 or 2 HP, <c>s S</c> sand with 1 or 2 HP. Over them: <c>c</c>
/// cotton candy.
/// </remarks>
public sealed record LevelSketch
{
    public required int Number { get; init; }

    /// <summary>What the level is about, in a few words; the forge's list of levels shows it.</summary>
    public required string Idea { get; init; }

    public required string[] Rows { get; init; }

    public string[]? Under { get; init; }

    public string[]? Over { get; init; }

    /// <summary>Candy colours as letters, "RYBG" for red, yellow, blue and green.</summary>
    public string Colours { get; init; } = "RYBG";

    public LimitType LimitType { get; init; } = LimitType.Moves;

    public int Limit { get; init; } = 25;

    public LevelDifficulty Difficulty { get; init; } = LevelDifficulty.Easy;

    public required GoalSketch[] Goals { get; init; }

    /// <summary>Moving goals that the spawners drop now and then, with their weight against a candy's 1.</summary>
    public (MovingGoalType Type, float Chance)[] Drops { get; init; } = [];

    /// <summary>Gift wraps: the lower-left cell, the size, the colour they swallow and how many.</summary>
    public (int X, int Y, int Width, int Height, CandyColor Colour, int Count)[] Wraps { get; init; } = [];

    /// <summary>Confetti machines across whole rows (Left, Right) or columns (Up, Down), by row or column.</summary>
    public (int Line, CardinalDirection Direction)[] Confetti { get; init; } = [];

    /// <summary>
    /// The swaps that the level's board tutorial makes the player play, on fixed candies. A later step starts
    /// where the powerup made stands once the board rests, and ends on <c>CoordHelper.Negative</c> for a tap.
    /// </summary>
    public (Coord From, Coord To)[] Script { get; init; } = [];

    /// <summary>Whether the forge fixes every random candy too, so that the tutorial's swaps make exactly their match.</summary>
    public bool Frozen { get; init; }

    /// <summary>The cell a booster tutorial aims at.</summary>
    public Coord? BoosterTarget { get; init; }

    public int Width => Rows[0].Length;

    public int Height => Rows.Length;

    /// <summary>The character at (x, y), y counted from the bottom.</summary>
    public char At(string[] layer, int x, int y) => layer[Height - 1 - y][x];
}

/// <summary>One goal of a sketch; an amount of 0 means every piece of the kind that the board holds.</summary>
public sealed record GoalSketch(Goal Goal, bool All = false)
{
    public static GoalSketch Candy(CandyColor colour, int amount) => new(new CollectCandyGoal { candyType = colour, amount = amount });

    public static GoalSketch Element(ElementType type, int amount = 0) => new(new CollectElementGoal { elementType = type, amount = amount }, amount == 0);

    public static GoalSketch Block(SpecialBlockType type, int amount = 0) => new(new CollectSpecialBlockGoal { specialBlockType = type, amount = amount }, amount == 0);

    public static GoalSketch Moving(MovingGoalType type, int amount = 0) => new(new CollectMovingGoal { movingGoalType = type, amount = amount }, amount == 0);
}
