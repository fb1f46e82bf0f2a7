namespace Joyvale.Source.Match3;

/// <summary>
/// One match-3 level as its file describes it. Cell and spawner lists run in cell-index order
/// (x + y × width, row 0 at the bottom). A level read from a file runs no constructor, so a missing
/// key leaves null, zero, false or an enumeration's first member.
/// </summary>
public partial class Level
{
    public string? id;
    public int width;
    public int height;
    public List<LevelTile?>? tiles;
    public List<LevelSpawner?>? spawners;
    public LimitType limitType;
    public int limit;
    public LevelDifficulty levelDifficulty;
    public List<Goal>? goals;
    public List<CandyColor>? availableColors;
    public Dictionary<BoosterType, bool>? availableBoosters;
    public List<RecordedSwap>? recordedSwaps;
    public List<int>? groupNumberCache;

    /// <summary>A new 9 × 11 level of random candies with a spawner over each top cell.</summary>
    public Level(string id)
    {
        this.id = id;
        width = 9;
        height = 11;
        tiles = [];
        spawners = [];
        for (var row = 0; row < height; row++)
        {
            for (var column = 0; column < width; column++)
            {
                tiles.Add(new CandyTile { type = CandyType.RandomCandy, startHP = 1 });
                spawners.Add(row + 1 == height ? new LevelSpawner(column, row) : null);
            }
        }
        levelDifficulty = LevelDifficulty.Easy;
        limitType = LimitType.Moves;
        limit = 20;
        goals = [DefaultGoal()];
        availableColors = [CandyColor.Red, CandyColor.Yellow, CandyColor.Blue, CandyColor.Green];
        availableBoosters = [];
        recordedSwaps = [];
        groupNumberCache = [];
    }

    /// <summary>The colours random candies may take; a level without a list gets the default one stored into it.</summary>
    public List<CandyColor> AvailableColors =>
        availableColors ??= [CandyColor.Red, CandyColor.Green, CandyColor.Blue, CandyColor.Yellow];

    /// <summary>The boosters offered; a level without any gets all four, stored into it.</summary>
    public Dictionary<BoosterType, bool> AvailableBoosters
    {
        get
        {
            if (availableBoosters is null || availableBoosters.Count == 0)
            {
                availableBoosters = new()
                {
                    [BoosterType.Dart] = true,
                    [BoosterType.WaterGun] = true,
                    [BoosterType.Mallet] = true,
                    [BoosterType.Tornado] = true,
                };
            }
            return availableBoosters;
        }
    }

    static CollectCandyGoal DefaultGoal() => new() { candyType = CandyColor.Blue, amount = 1, priority = 0 };
}
