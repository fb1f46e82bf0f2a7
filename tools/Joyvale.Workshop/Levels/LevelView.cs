using Joyvale.Source.Match3;

namespace Joyvale.Workshop.Levels;

/// <summary>A level read as a grid: what each cell holds, asked by position. Outside the board every answer is "nothing".</summary>
sealed class LevelView(Level level)
{
    public Level Level { get; } = level;

    public int Width => Level.width;

    public int Height => Level.height;

    public bool Inside(int x, int y) => x >= 0 && y >= 0 && x < Width && y < Height;

    public LevelTile? Cell(int x, int y) =>
        Inside(x, y) && Level.tiles is { } tiles && x + y * Width < tiles.Count ? tiles[x + y * Width] : null;

    public LevelSpawner? Spawner(int x, int y) =>
        Inside(x, y) && Level.spawners is { } spawners && x + y * Width < spawners.Count ? spawners[x + y * Width] : null;

    public bool IsHole(int x, int y) => Cell(x, y) is HoleTile;

    public bool IsFloor(int x, int y) => Cell(x, y) is FloorTile;

    /// <summary>A cell that can hold a piece: on the board and neither hole nor floor.</summary>
    public bool IsPlayable(int x, int y) => Inside(x, y) && !IsHole(x, y) && !IsFloor(x, y);

    /// <summary>A block that stays for the whole level: nothing can clear it, so nothing passes it.</summary>
    public bool IsPermanent(int x, int y) => Cell(x, y) is SpecialBlockTile { type: SpecialBlockType.Unbreakable or SpecialBlockType.TicketDispenser or SpecialBlockType.PopcornBucket };

    public IEnumerable<(int X, int Y, LevelTile Cell)> Cells()
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                if (Cell(x, y) is { } cell) yield return (x, y, cell);
            }
        }
    }

    public IEnumerable<LevelElement> Overlays(ElementType type) =>
        Cells().SelectMany(c => c.Cell.Elements ?? []).Where(e => e.elementType == type);

    /// <summary>Special blocks by kind, a multi-cell block once however many cells it covers.</summary>
    public IEnumerable<SpecialBlockTile> Blocks() =>
        Cells().Select(c => c.Cell).OfType<SpecialBlockTile>().Distinct(ReferenceEqualityComparer.Instance).Cast<SpecialBlockTile>();

    public IEnumerable<(int X, int Y, MovingGoalType Type)> MovingGoals() =>
        Cells().Where(c => c.Cell is MovingGoalLevelTile).Select(c => (c.X, c.Y, ((MovingGoalLevelTile)c.Cell).type));

    public IEnumerable<LevelSpawner> Spawners() => (Level.spawners ?? []).OfType<LevelSpawner>();
}
