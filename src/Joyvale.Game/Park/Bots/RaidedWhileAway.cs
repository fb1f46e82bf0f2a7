namespace Joyvale.Source;

/// <summary>
/// Bot raids that fell due while the player was away, every "RaidHour" hours: the first takes
/// "RaidGold", each later one a fresh share of the coins left, until the coins fall below the minimum.
/// </summary>
public sealed class RaidedWhileAway
{
    /// <summary>True when at least one raid was applied. Without a drawn positive hour nothing happens.</summary>
    public bool PerformRaidedWhileAway(float elapsedHours)
    {
        var gm = GlobalManager.Instance;
        var player = gm.playerData;
        if (player.matchLevel < gm.raidsOnYouAllowedLevel)
        {
            Debugger.Log("raid attempted while away but player is raid level locked");
            return false;
        }
        var store = GamePreferences.Store;
        var hour = store.GetFloat(WhileAwayKeys.RaidHour);
        if (!(hour > 0) || hour > elapsedHours) return false;
        var name = store.GetString(WhileAwayKeys.RaidBotName);
        var prefab = store.GetString(WhileAwayKeys.RaidBotPrefabName);
        var amount = Math.Min(player.coins, store.GetInt(WhileAwayKeys.RaidGold));
        var minimum = gm.raidConfigurationData.minimumCoinsEligibleToBeRaided;
        var left = elapsedHours;
        var raided = false;
        do
        {
            if (player.coins < minimum) return raided;
            player.coins.Deduct(amount);
            Debugger.Log("raidedCoins:" + amount);
            gm.newsFeed.AddNewsFeedActionTime(name, prefab, null, NewsFeedActionType.RAID, AttackedWhileAway.HoursAgo(left - hour), amount);
            raided = true;
            amount = (int)((long)gm.bots.GetBotRaidCoinPercentage() * player.coins / 100);
            left -= hour;
            Debugger.Log("elapsed hours:" + left + " attackhour:" + hour);
        }
        while (hour <= left);
        return true;
    }
}
