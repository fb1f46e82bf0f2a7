using Joyvale.Parks.RaidMinigameFeature.Development;
using Joyvale.Source;

namespace Joyvale.Parks.RaidMinigameFeature;

/// <summary>Asks the server for the raid when a server owns the game, else decides it on the device.</summary>
public sealed class RaidGameDataSwitchProvider : AbstractRaidGameDataProvider
{
    public DevelopmentRaidGameDataProvider? developmentRaidGameDataProvider;
    public ServerRaidGameDataProvider? serverRaidGameDataProvider;
    public ClientRaidGameDataProvider? clientRaidGameDataProvider;

    public override Task<RaidGameData> GetGameData()
    {
        AbstractRaidGameDataProvider? provider = GlobalManager.Instance.UseServer ? serverRaidGameDataProvider : clientRaidGameDataProvider;
        return (provider ?? throw new InvalidOperationException("the raid scene has no provider for this run mode")).GetGameData();
    }
}
