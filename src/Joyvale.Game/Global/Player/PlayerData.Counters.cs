namespace Joyvale.Source;

public sealed partial class PlayerData
{
    public TrackableInt firstTimeAttacked = null!;
    public TrackableInt firstTimeRaided = null!;
    public TrackableInt attackCounter = null!;
    public TrackableInt raidCounter = null!;
    public TrackableInt shieldsCounter = null!;
    public TrackableInt shieldWheelCounter = null!;

    /// <summary>Day of the free-ticket collection streak.</summary>
    public TrackableInt dailyStreakCount = null!;

    public TrackableInt stars = null!;

    /// <summary>The highest star count reached; never below <see cref="stars"/> once created.</summary>
    public TrackableInt maxStars = null!;

    public void CreateCounters()
    {
        firstTimeAttacked = new TrackableInt("firstTimeAttacked", 0);
        firstTimeRaided = new TrackableInt("firstTimeRaided", 0);
        attackCounter = new TrackableInt("attackCounter", 0);
        raidCounter = new TrackableInt("raidCounter", 0);
        shieldsCounter = new TrackableInt("shieldsCounter", 0);
        shieldWheelCounter = new TrackableInt("shieldWheelCounter", 0);
    }

    /// <summary>The streak and the stars; the highest star count is raised, with notice, when below the stars.</summary>
    public void CreateStars()
    {
        dailyStreakCount = new TrackableInt("dailyStreakCount", 1);
        stars = new TrackableInt("stars", 0);
        maxStars = new TrackableInt("maxStars", 0);
        if (maxStars < stars) maxStars.Set(stars);
    }
}
