/*
 * Runs the rewards calendar on a small table supplied in place of the shipped one, covering event
 * choice by level, lookup by event id and tuning by level. The host must exist before Load,
 * because it supplies the replacement resource.
 */
using Joyvale.Source;

namespace Joyvale.Game.Tests.Global.Economy;

public sealed class RewardsCalendarTests
{
    /// <summary>
    /// The levels are chosen so that the boundaries can be tested: events open at 30, and the
    /// tuning rows start at 1, 50 and 100.
    /// </summary>
    const string Calendar = """
        { "initialEventUnlocksAtLevel": 8, "eventsUnlockAtLevel": 30,
          "rewardsTuning": [ { "level": 1, "ticketsPercentage": 1 }, { "level": 50, "ticketsPercentage": 2 }, { "level": 100, "ticketsPercentage": 3 } ],
          "initialEvent": { "id": 0, "days": [ { "rewards": [ { "type": 1, "amount": 200 } ] } ] },
          "events": [ { "id": 1 }, { "id": 2, "progression": [ { "type": 3, "amount": 1, "step": 7 } ] }, { "id": 3 } ] }
        """;

    [Fact]
    public void EventsAreChosenEvenlyOnceUnlockedAndFoundAgainById()
    {
        using var game = new EconomyHost(new Dictionary<string, string> { [RewardsCalendar.Resource] = Calendar });
        var calendar = new RewardsCalendar();
        calendar.Load();

        // Level 30 equals eventsUnlockAtLevel, so the threshold itself already counts as unlocked.
        var picked = Enumerable.Range(0, 3000).Select(_ => calendar.GetRandomEvent(30)!.id).GroupBy(id => id).ToDictionary(g => g.Key, g => g.Count());

        Assert.Equal([1, 2, 3], picked.Keys.Order());
        // Three events share 3000 draws, about 1000 each; the margin of 150 is well beyond the
        // normal random spread of roughly 26.
        Assert.All(picked.Values, n => Assert.InRange(n, 850, 1150));
        // One level below the threshold the initial event is returned instead of a random one.
        Assert.Equal(0, calendar.GetRandomEvent(29)!.id);
        // A regular event with the same id 0 but no days is added, to show that the initial event
        // still wins the lookup.
        calendar.rewardsCalendarInfo.events.Add(new EventInfo { id = 0 });
        Assert.Equal(200, Assert.Single(calendar.GetDaysRewards(0)!).rewards[0].amount);
        Assert.Equal(ProgressionRewardType.GoldChest, Assert.Single(calendar.GetProgression(2)!).type);
        Assert.Null(calendar.GetDaysRewards(9));
        // Level 75 lies between the rows for 50 and 100 and takes the lower one, giving 2; level 1
        // matches its row exactly. Level 0 comes before the first row and so gets null.
        Assert.Equal((2, 1), (calendar.GetRewardsTuning(75)!.ticketsPercentage, calendar.GetRewardsTuning(1)!.ticketsPercentage));
        Assert.Null(calendar.GetRewardsTuning(0));
        Assert.Equal(8, calendar.GetRewardsCalendarUnlocksLevel());
    }
}
