using Protos;

namespace Joyvale.Source;

/// <summary>
/// Rewards gathered into one inventory push and one currency push. Several rewards of one kind
/// add up: a second booster of the same item, or a second coin or ticket reward, is summed.
/// </summary>
sealed class PushedAward
{
    readonly Inventory inventory = new();
    int tickets;
    int coins;

    /// <summary>Reward types 1 and 2 are tickets and coins; 3 to 9 are boosters, sent as item id type − 1. Others push nothing.</summary>
    public void Add(int rewardType, int amount, Func<int, int> heldCount)
    {
        switch (rewardType)
        {
            case 1: tickets += amount; break;
            case 2: coins += amount; break;
            case >= 3 and <= 9:
                var item = rewardType - 1;
                inventory.Entries[item] = (inventory.Entries.TryGetValue(item, out var sofar) ? sofar : heldCount(rewardType)) + amount;
                break;
        }
    }

    public void Send(GlobalManager manager, string logPrefix, string hint)
    {
        if (inventory.Entries.Count > 0)
        {
            Debugger.Log(logPrefix + inventory);
            manager.SendInventory(inventory);
        }
        if (coins > 0 || tickets > 0)
            manager.SetServerCurrencies(manager.playerData.tickets + tickets, manager.playerData.coins + coins, hint);
    }
}
