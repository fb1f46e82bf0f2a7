using Joyvale.Source.Match3;

namespace Joyvale.Workshop.Levels.Bot;

/// <summary>What a player sees of one cell: the piece on top, its colour or kind, and what covers or lies under it.</summary>
readonly record struct SeenCell(
    bool Playable,
    Tile? Top,
    CandyColor? Colour,
    Element? Under)
{
    public bool Swappable => Top is Swappable;

    public bool Candy => Top is Candy;
}

/// <summary>
/// The board as the screen shows it at rest, and the goals as the goal display counts them. The bot plans
/// on this and nothing else: no spawner queue, no random generator, nothing about the cells to come.
/// </summary>
sealed class SeenBoard
{
    readonly SeenCell[,] cells;

    public SeenBoard(GameBoard board)
    {
        var level = board.Level!;
        Width = level.width;
        Height = level.height;
        cells = new SeenCell[Width, Height];
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var top = board.GetTileOrElementOnTop(x, y);
                cells[x, y] = new SeenCell(!board.IsHoleTile(x, y) && !board.IsFloorTile(x, y), top, (top as Candy)?.color, board.GetElementUnder(x, y));
            }
        }
        foreach (var goal in level.goals ?? [])
        {
            if (goal is AmountGoal amount && amount.NumRemaining(board.GameState) > 0) Remaining.Add(goal);
        }
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The goals the display still counts down.</summary>
    public List<Goal> Remaining { get; } = [];

    public bool Inside(int x, int y) => x >= 0 && y >= 0 && x < Width && y < Height;

    public SeenCell this[int x, int y] => Inside(x, y) ? cells[x, y] : default;

    public bool WantsColour(CandyColor colour) => Remaining.Exists(g => g is CollectCandyGoal c && c.candyType == colour);

    public bool WantsElement(ElementType type) => Remaining.Exists(g => g is CollectElementGoal e && e.elementType == type);

    public bool WantsMovingGoal(MovingGoalType type) => Remaining.Exists(g => g is CollectMovingGoal m && m.movingGoalType == type);

    public bool WantsBlock(SpecialBlockType type) => Remaining.Exists(g => g is CollectSpecialBlockGoal b
        && (b.specialBlockType == type || (b.specialBlockType == SpecialBlockType.ColorCrate && type is >= SpecialBlockType.BlueCrate and <= SpecialBlockType.YellowCrate)));

    /// <summary>How much a hit on the piece on top of a cell is worth: a goal piece much, an obstacle in the way a little.</summary>
    public double HitValue(int x, int y)
    {
        var cell = this[x, y];
        return cell.Top switch
        {
            Candy candy => WantsColour(candy.color) ? 1.0 : 0.05,
            Element { Type: var type } => WantsElement(type) ? 1.6 : 0.5,
            TeddyBear => 0,
            MovingGoal { Type: var type } => WantsMovingGoal(type) ? 1.8 : 0.3,
            SpecialBlock block when block.Type is SpecialBlockType.Unbreakable or SpecialBlockType.Floor => 0,
            // The blocks that bring moving goals are worth what they bring.
            PopcornBucket => WantsMovingGoal(MovingGoalType.Popcorn) ? 1.6 : 0,
            TeddyBearBasket => WantsMovingGoal(MovingGoalType.TeddyBear) ? 1.8 : 0.4,
            SpecialBlock block => WantsBlock(block.Type) ? 1.6 : 0.4,
            _ => 0,
        };
    }

    /// <summary>The worth of clearing what lies under a candy that a match or blast takes.</summary>
    public double UnderValue(int x, int y) => this[x, y].Under is { } under && WantsElement(under.Type) ? 1.5 : 0;
}
