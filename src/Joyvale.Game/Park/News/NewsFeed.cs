using System.Globalization;
using Joyvale.Source.Utils;

namespace Joyvale.Source;

/// <summary>
/// The local news feed of attacks and raids on the player's park, persisted under "newsFeedActions"
/// and only ever appended to. Adding the first raid or attack also marks the tutorial funnel.
/// </summary>
public sealed class NewsFeed
{
    public const string Key = "newsFeedActions";

    public readonly TrackableList<NewsFeedAction> newsFeedActions = new(Key);

    readonly PlayerData player;

    public NewsFeed(PlayerData player) => this.player = player;

    public void AddNewsFeedAction(string playerName, string prefabName, string? facebookId, NewsFeedActionType type, int raidedCoins) =>
        AddNewsFeedActionTime(playerName, prefabName, facebookId, type, Motor.Engine.Current!.Clock.UtcNow, raidedCoins);

    public void AddNewsFeedActionTime(string playerName, string prefabName, string? facebookId, NewsFeedActionType type, DateTime time, int raidedCoins)
    {
        newsFeedActions.Add(new NewsFeedAction
        {
            playerName = playerName,
            profilePrefabName = prefabName,
            facebookId = facebookId,
            type = type,
            raidedCoins = raidedCoins,
            timeStamp = NewsFeedAction.Serialize(time),
        });
        SendActionAnalytic(type);
    }

    /// <summary>The funnel steps of the first raid and the first attack, each once per player.</summary>
    public void SendActionAnalytic(NewsFeedActionType type)
    {
        var (flag, step) = type switch
        {
            NewsFeedActionType.RAID => (player.firstTimeRaided, "Player First Time Raided"),
            NewsFeedActionType.ATTACK_SUCCEEDED or NewsFeedActionType.ATTACK_FAILED => (player.firstTimeAttacked, "Player First Time Attacked"),
            _ => ((TrackableInt?)null, ""),
        };
        if (flag is null || flag != 0) return;
        flag.Set(TimeUtil.GetCurrentTimestamp());
        AnalyticsHandler.Instance.SendFTUEAnalytic(step);
    }

    /// <summary>The entry's time: the server's when it has one, else the stored local time; an undated entry is the earliest date.</summary>
    public static DateTime GetTimeStampDateTime(NewsFeedAction action)
    {
        if (action.serverTimeStamp is { } server) return server.ToDateTime();
        return long.TryParse(action.timeStamp, NumberStyles.Integer, CultureInfo.InvariantCulture, out var binary)
            ? DateTime.FromBinary(binary)
            : DateTime.MinValue;
    }
}
