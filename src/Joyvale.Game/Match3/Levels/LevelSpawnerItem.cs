namespace Joyvale.Source.Match3;

/// <summary>
/// One weighted choice of a spawner. <see cref="Type"/>: 0 candy, 1 powerup, 2 moving goal;
/// <see cref="Detail"/>: the colour, powerup or moving-goal number (5 with a candy: any colour).
/// <see cref="Max"/> is edited in the level editor and not read by the board.
/// </summary>
public class LevelSpawnerItem
{
    public int Type;
    public int Detail = 5;
    public float Chance = 1.0f;
    public int Max = -1;

    public LevelSpawnerItem()
    {
    }

    public LevelSpawnerItem(LevelSpawnerItem data)
    {
        Type = data.Type;
        Detail = data.Detail;
        Chance = data.Chance;
        Max = data.Max;
    }
}
