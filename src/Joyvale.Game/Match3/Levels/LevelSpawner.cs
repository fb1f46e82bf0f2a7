namespace Joyvale.Source.Match3;

/// <summary>
/// A spawner above a cell: it first produces its <see cref="Queue"/>, front first, then draws from
/// its weighted <see cref="Items"/>. The board plays on copies, so a level's queues are never consumed.
/// </summary>
public class LevelSpawner
{
    public int x = -1;
    public int y = -1;

    /// <summary>The piece this spawner made last; set only while a board runs, so a file always holds null.</summary>
    [RunTimeOnly]
    public Tile? lastTileSpawned;

    public List<LevelSpawnerItem>? Items;
    public List<LevelTile?>? Queue;

    /// <summary>A spawner of random candies.</summary>
    public LevelSpawner(int x, int y)
    {
        this.x = x;
        this.y = y;
        Items = [new LevelSpawnerItem()];
        Queue = [];
    }

    /// <summary>A spawner holding copies of the data's items and queue; only piece records survive in the queue.</summary>
    public LevelSpawner(int x, int y, LevelSpawner? data)
    {
        this.x = x;
        this.y = y;
        Items = data?.Items?.Select(i => new LevelSpawnerItem(i)).ToList() ?? [];
        Queue = data?.Queue?.Select(CopyQueued).ToList() ?? [];
    }

    static LevelTile? CopyQueued(LevelTile? record) => record switch
    {
        CandyTile candy => new CandyTile(candy),
        PowerupTile powerup => new PowerupTile(powerup),
        MovingGoalLevelTile movingGoal => new MovingGoalLevelTile(movingGoal),
        _ => null,
    };
}
