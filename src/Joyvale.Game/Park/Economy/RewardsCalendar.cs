using Motor;

namespace Joyvale.Source;

/// <summary>The rewards calendar's events and tuning; which event runs is the player's state, not the table's.</summary>
public sealed class RewardsCalendar
{
    public const string Resource = "Configs\\RewardsCalendarInfo";

    public RewardsCalendarInfo rewardsCalendarInfo = new();

    public void Load() => rewardsCalendarInfo = BalanceTable.Load<RewardsCalendarInfo>(Resource);

    public int GetRewardsCalendarUnlocksLevel() => rewardsCalendarInfo.initialEventUnlocksAtLevel;

    public RewardsTuningInfo? GetRewardsTuning(int level) =>
        TableLookup.AtOrBelow(rewardsCalendarInfo.rewardsTuning, row => row.level, level);

    /// <summary>The initial event below the unlock level, else one of the others with equal chance.</summary>
    public EventInfo? GetRandomEvent(int level)
    {
        if (level < rewardsCalendarInfo.eventsUnlockAtLevel) return rewardsCalendarInfo.initialEvent;
        var count = rewardsCalendarInfo.events.Count;
        if (count == 0)
        {
            Debugger.LogError("the rewards calendar has no events beyond the initial one");
            return rewardsCalendarInfo.initialEvent;
        }
        return GetEvent(Rules.Range(1, count + 1));
    }

    public EventInfo? GetEvent(int eventId) => rewardsCalendarInfo.events.FirstOrDefault(e => e.id == eventId);

    public List<DayInfo>? GetDaysRewards(int eventId) => EventById(eventId)?.days;

    public List<MilestoneInfo>? GetProgression(int eventId) => EventById(eventId)?.progression;

    /// <summary>Id 0 is always the initial event, whatever the other events carry.</summary>
    EventInfo? EventById(int eventId) => eventId == 0 ? rewardsCalendarInfo.initialEvent : GetEvent(eventId);

    static Rng Rules => (Engine.Current ?? throw new InvalidOperationException("draws need a running engine")).Random.Rules;
}
