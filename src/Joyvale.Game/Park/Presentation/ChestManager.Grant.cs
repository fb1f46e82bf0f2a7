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

    /// <summary>
    /// Presents the chest. <paramref name="callback"/> runs once the presentation has finished and every
    /// reward is in; <paramref name="onPaid"/> runs in the very frame the rewards are added to the
    /// balances, so that what it records is saved together with them.
    /// </summary>
    public void GrantChest(ChestType chestType, IntroType introType, Action? callback, Action? onPaid = null)
    {
        _onCloseCallback = callback;
        _onPaid = onPaid;
        _paid = false;
        _flying = false;
        _finished = false;
        _landed = 0;
        _credits.Clear();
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

    /// <summary>Rewards that have landed, waiting to be added all together.</summary>
    readonly List<Action> _credits = [];
    int _landed;
    bool _flying, _paid, _finished;
    Action? _onPaid;

    void FlyUpGrantRewards()
    {
        _flying = true;
        if (_chestRewards.Count == 0) PayOut();
        foreach (var slot in _chestRewards)
            slot.FlyToTarget(TargetOf(slot.rewardType), 0.5f, GrantReward);
    }

    /// <summary>A reward has landed: its meter rolls up to what it will show, and the reward waits for the others.</summary>
    void GrantReward(SectionCompleteAwardType rewardType, int amount)
    {
        if (PlayerData is not { } pd)
        {
            Landed(null);
            return;
        }
        switch (rewardType)
        {
            case SectionCompleteAwardType.Tickets: RollUpTickets(amount, () => Landed(() => pd.tickets.Add(amount))); break;
            case SectionCompleteAwardType.Coins: RollUpCoins(amount, () => Landed(() => pd.coins.Add(amount))); break;
            default:
                Landed(InventoryItem(rewardType) is { } item ? () => item.Balance(pd).Add(amount) : null);
                break;
        }
    }

    void Landed(Action? credit)
    {
        if (credit is not null) _credits.Add(credit);
        if (++_landed >= _chestRewards.Count) PayOut();
    }

    /// <summary>
    /// Adds every reward of the chest in one frame, with the caller's record of the payment: a game
    /// closed at any moment has been paid all of the chest or none of it.
    /// </summary>
    void PayOut()
    {
        if (_paid) return;
        _paid = true;
        foreach (var credit in _credits) credit();
        _credits.Clear();
        var onPaid = _onPaid;
        _onPaid = null;
        onPaid?.Invoke();
        CloseWhenPaid();
    }

    /// <summary>The chest's animation reports its end from inside its own step, so the canvas goes a frame later.</summary>
    void FinishChestPresentation() => StartRoutine(Finish());

    System.Collections.IEnumerator Finish()
    {
        yield return null;
        presenting = false;
        _canvas?.Node.SetActive(false);
        _finished = true;
        if (!_flying) PayOut();
        CloseWhenPaid();
    }

    /// <summary>The caller hears of the chest once it has gone and its last reward has rolled into its meter.</summary>
    void CloseWhenPaid()
    {
        if (!_finished || !_paid) return;
        var callback = _onCloseCallback;
        _onCloseCallback = null;
        callback?.Invoke();
    }

    PlayerData? PlayerData => _playerData ?? (GlobalManager.DoesInstanceExist() ? GlobalManager.Instance.playerData : null);
}
