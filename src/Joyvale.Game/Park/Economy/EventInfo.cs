namespace Joyvale.Source;

/// <summary>A run of calendar days with its chests; the initial event's id is 0, the others count from 1.</summary>
public sealed class EventInfo
{
    public int id;
    public List<MilestoneInfo> progression = [];
    public List<DayInfo> days = [];
}

/// <summary>A chest reached when this many days have been collected.</summary>
public sealed class MilestoneInfo
{
    public ProgressionRewardType type;
    public int amount;
    public int step;
}

public sealed class DayInfo
{
    public List<RewardInfo> rewards = [];
}
