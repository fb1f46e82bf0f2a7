namespace Joyvale.Source;

/// <summary>The rewards calendar's table: the initial event, the others, and bonus percentages by match level.</summary>
public sealed class RewardsCalendarInfo
{
    public int initialEventUnlocksAtLevel;

    /// <summary>Below this match level a new calendar always runs the initial event.</summary>
    public int eventsUnlockAtLevel;

    public List<RewardsTuningInfo> rewardsTuning = [];
    public EventInfo initialEvent = new();
    public List<EventInfo> events = [];
}

public sealed class RewardsTuningInfo
{
    public int level;
    public int ticketsPercentage;
    public int coinsPercentage;
}
