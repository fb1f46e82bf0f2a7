using Google.Protobuf;
using Joyvale.Server.Routes;
using Motor;
using Protos;
using Action = System.Action;

namespace Joyvale.Source;

/// <summary>Granting a chest: its slots, the server's new totals, the flights and the balances.</summary>
public sealed partial class ChestManager
{
    protected override void Start()
    {
        if (chestPresentationHandler is not null)
        {
            chestPresentationHandler.OnChestOut += FlyUpGrantRewards;
            chestPresentationHandler.OnPresentationFinished += FinishChestPresentation;
        }
        if (!presenting) _canvas?.Node.SetActive(false);
    }

    /// <summary>A chest is on screen; a chest granted before the first frame keeps its canvas.</summary>
    bool presenting;

    protected override void OnDestroy()
    {
        if (chestPresentationHandler is null) return;
        chestPresentationHandler.OnChestOut -= FlyUpGrantRewards;
        chestPresentationHandler.OnPresentationFinished -= FinishChestPresentation;
    }

    public void GrantChest(ChestType chestType, IntroType introType, Action? callback)
    {
        _onCloseCallback = callback;
        presenting = true;
        _canvas?.Node.SetActive(true);
        SetupRewards();
        FireChestAwards();
        chestPresentationHandler?.StartChestPresentation(chestType, introType);
    }

    /// <summary>Fills the arrangement for the section's awards; the slots of an earlier chest are let go first.</summary>
    void SetupRewards()
    {
        _rewards = PlayerData?.currentSection?.GetSectionCompletionAwards() ?? [];
        _chestRewards.Clear();
        var arrangement = GetArrangement(_rewards.Count);
        for (var i = 0; i < arrangement.Count && i < _rewards.Count; i++)
        {
            var award = _rewards[i];
            Debugger.Log("chest award " + award.type);
            arrangement[i].Setup(award.type, chestRewardsAssets.GetSprite(award.type), award.quantity);
            _chestRewards.Add(arrangement[i]);
        }
    }

    /// <summary>In server mode the server is told the totals the player will hold once the chest has paid.</summary>
    void FireChestAwards()
    {
        if (!GlobalManager.DoesInstanceExist() || !GlobalManager.Instance.UseServer || PlayerData is not { } pd) return;
        var inventory = new Inventory();
        var coins = 0;
        var tickets = 0;
        foreach (var award in pd.currentSection?.GetSectionCompletionAwards() ?? [])
        {
            switch (award.type)
            {
                case SectionCompleteAwardType.Coins: coins = award.quantity; break;
                case SectionCompleteAwardType.Tickets: tickets = award.quantity; break;
                default:
                    if (InventoryItem(award.type) is { } item) inventory.Entries[item.Id] = item.Balance(pd) + award.quantity;
                    break;
            }
        }
        var global = GlobalManager.Instance;
        if (inventory.Entries.Count > 0)
        {
            CrashReporter.LeaveBreadcrumb("Chest setCurrency:" + inventory);
            global.server!.ServerCall(InventoryRoutes.SetInventory, inventory, global.SetInventoryGrantCallback, global.SetInventoryGrantError);
        }
        if (coins > 0 || tickets > 0) global.SetServerCurrencies(pd.tickets + tickets, pd.coins + coins, "Chest");
    }

    /// <summary>The inventory item of a booster award and the balance it adds to.</summary>
    public static (int Id, Func<PlayerData, TrackableInt> Balance)? InventoryItem(SectionCompleteAwardType type) => type switch
    {
        SectionCompleteAwardType.Darts => (5, p => p.darts),
        SectionCompleteAwardType.WaterGuns => (6, p => p.waterguns),
        SectionCompleteAwardType.Mallets => (7, p => p.mallets),
        SectionCompleteAwardType.Tornadoes => (8, p => p.tornados),
        SectionCompleteAwardType.PreLevelRockets => (2, p => p.preLevelRockets),
        SectionCompleteAwardType.PreLevelBombs => (3, p => p.preLevelBombs),
        SectionCompleteAwardType.PreLevelColorbombs => (4, p => p.preLevelColorbombs),
        _ => null,
    };

    void FlyUpGrantRewards()
    {
        foreach (var slot in _chestRewards)
            slot.FlyToTarget(TargetOf(slot.rewardType), 0.5f, GrantReward);
    }

    void GrantReward(SectionCompleteAwardType rewardType, int amount)
    {
        if (PlayerData is not { } pd) return;
        switch (rewardType)
        {
            case SectionCompleteAwardType.Tickets: RollUpTickets(amount, () => pd.tickets.Add(amount)); break;
            case SectionCompleteAwardType.Coins: RollUpCoins(amount, () => pd.coins.Add(amount)); break;
            default:
                if (InventoryItem(rewardType) is { } item) item.Balance(pd).Add(amount);
                break;
        }
    }

    /// <summary>The chest's animation reports its end from inside its own step, so the canvas goes a frame later.</summary>
    void FinishChestPresentation() => StartRoutine(Finish());

    System.Collections.IEnumerator Finish()
    {
        yield return null;
        presenting = false;
        _canvas?.Node.SetActive(false);
        var callback = _onCloseCallback;
        _onCloseCallback = null;
        callback?.Invoke();
    }

    PlayerData? PlayerData => _playerData ?? (GlobalManager.DoesInstanceExist() ? GlobalManager.Instance.playerData : null);
}
