/*
 * Builds the text parameters of the event sent when a calendar day is paid.
 * RewardsCalendarPopup.SendAnalytic passes in the day's rewards with the bonus already applied;
 * the rest comes from the GlobalManager and its player data. The popup moves the day and the
 * progression on before it sends, so both figures already count the collected day.
 */
using System.Globalization;

namespace Joyvale.Source.Popups;

/// <summary>The analytics event of a collected calendar day: the first amount of each kind, then where the player stands.</summary>
public static class RewardCalendarCollectedEvent
{
    public const string Name = "RewardCalendarCollected";

    /// <summary>
    /// Pairs a parameter's name with the reward kind it reports; a kind missing here, such as None,
    /// is left out of the event.
    /// </summary>
    static readonly (string Key, DailyRewardType Type)[] Kinds =
    [
        ("coins", DailyRewardType.Coins),
        ("tickets", DailyRewardType.Tickets),
        ("rockets", DailyRewardType.PreLevelRockets),
        ("bombs", DailyRewardType.PreLevelBombs),
        ("colorBombs", DailyRewardType.PreLevelColorBombs),
        ("darts", DailyRewardType.Dart),
        ("mallets", DailyRewardType.Mallet),
        ("waterGuns", DailyRewardType.WaterGun),
        ("tornadoes", DailyRewardType.Tornado),
    ];

    /// <summary>The chest the calendar grants at every milestone.</summary>
    public const string ChestId = "Bronze";

    public static Dictionary<string, string> Parameters(IReadOnlyList<RewardInfo> rewards, GlobalManager global)
    {
        var player = global.playerData;
        var parameters = new Dictionary<string, string>();
        // A kind the day lacks is still written, as 0. Only the first match counts: coins of 100
        // and 50 in one day report 100.
        foreach (var (key, type) in Kinds)
            parameters[key] = Text(rewards.FirstOrDefault(r => r.type == type)?.amount ?? 0);
        parameters["progression"] = Text(player.rewardCalendarProgression);
        parameters["day"] = Text(player.rewardCalendarDay);
        parameters["level"] = Text(player.rewardCalendarStartedAtLevel);
        parameters["stars"] = Text(player.stars);
        parameters["event_id"] = Text(player.rewardCalendarEventId);
        parameters["time_elapsed"] = Text(global.GetSecondsPassedSinceFirstLaunch());
        parameters["chestId"] = ChestId;
        return parameters;
    }

    static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
