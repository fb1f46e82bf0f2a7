using System.Numerics;
using Motor;

namespace Joyvale.Source;

/// <summary>Where the chest's rewards fly and how the meters take them in.</summary>
public sealed partial class ChestManager
{
    public BusinessUi? _businessUI;

    public void Initialize(PlayerData playerData, BusinessUi? businessUi)
    {
        _playerData = playerData;
        _businessUI = businessUi;
        _initilized = true;
    }

    /// <summary>Tickets to the ticket meter, coins to the coin meter, boosters to the level button that will use them.</summary>
    Vector3 TargetOf(SectionCompleteAwardType type) => (type switch
    {
        SectionCompleteAwardType.Tickets => _businessUI?.TicketIcon,
        SectionCompleteAwardType.Coins => _businessUI?.GoldIcon,
        _ => _businessUI?.levelButton,
    })?.Position ?? Node.Position;

    void RollUpTickets(int amount, Action then)
    {
        if (_businessUI?.ticketMeterUI is not { } meter || PlayerData is not { } pd)
        {
            then();
            return;
        }
        meter.ImpactScale();
        _businessUI.RollupTickets(pd.tickets + amount, _ => then(), 1f);
    }

    void RollUpCoins(int amount, Action then)
    {
        if (_businessUI?.coinMeterUI is not { } meter || PlayerData is not { } pd)
        {
            then();
            return;
        }
        meter.ImpactScale();
        _businessUI.RollupCoins(pd.coins + amount, _ => then(), 1f);
    }
}
