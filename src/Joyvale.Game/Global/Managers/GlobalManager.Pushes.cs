using Joyvale.Server.Routes;
using Protos;

namespace Joyvale.Source;

/// <summary>
/// Keeps the server in step with the device by sending absolute balances, never differences, so a
/// lost push is mended by the next. Nothing is sent in local mode, nor while the next login is to
/// take the server's balances.
/// </summary>
public sealed partial class GlobalManager
{
    public void SetServerCurrencies(int tickets, int coins, string hint)
    {
        if (!UseServer) return;
        if (GameInitializer.AdoptsServerCurrency)
        {
            Debugger.Log("SetCurrency " + hint + " held: the next login takes the server's coins and tickets");
            return;
        }
        var currency = new Currency { Coins = coins, Tickets = tickets };
        CrashReporter.LeaveBreadcrumb("SetCurrency " + hint + ":" + currency);
        server!.ServerCall(CurrencyRoutes.SetCurrencies, currency, SetCurrencyCallback, SetCurrencyError);
    }

    public void FireCurrencyAndInventoryUpdate()
    {
        if (!UseServer) return;
        SetServerCurrencies(playerData.tickets, playerData.coins, "FireCurrencyAndInventoryUpdate");
        var inventory = new Inventory();
        foreach (var (item, count) in new[] { (3, playerData.preLevelBombs), (2, playerData.preLevelRockets), (4, playerData.preLevelColorbombs),
                     (5, playerData.darts), (6, playerData.waterguns), (7, playerData.mallets), (8, playerData.tornados) })
            inventory.Entries[item] = count;
        SendInventory(inventory);
    }

    /// <summary>Daily rewards, already added to the pending values; the server gets the totals the player will hold.</summary>
    public void FireAwardsCall(IReadOnlyList<RewardInfo>? rewards)
    {
        if (!UseServer || rewards is not { Count: > 0 }) return;
        var award = new PushedAward();
        foreach (var reward in rewards) award.Add((int)reward.type, reward.amount, BoosterCount);
        award.Send(this, "inventory request:", "FireAwardsCall");
    }

    public void FireStarProgressAwardCall(StarProgressionTrailRewardType awardType, int amount)
    {
        if (!UseServer) return;
        var award = new PushedAward();
        award.Add((int)awardType, amount, BoosterCount);
        award.Send(this, "star progression inventory request:", "StarTrail");
    }

    internal void SendInventory(Inventory inventory) =>
        server!.ServerCall(InventoryRoutes.SetInventory, inventory, SetInventoryGrantCallback, SetInventoryGrantError);

    /// <summary>The count the player holds of the booster with a reward type's number, 3 to 9.</summary>
    int BoosterCount(int rewardType) => rewardType switch
    {
        3 => playerData.preLevelRockets,
        4 => playerData.preLevelBombs,
        5 => playerData.preLevelColorbombs,
        6 => playerData.darts,
        7 => playerData.waterguns,
        8 => playerData.mallets,
        9 => playerData.tornados,
        _ => 0,
    };
}
