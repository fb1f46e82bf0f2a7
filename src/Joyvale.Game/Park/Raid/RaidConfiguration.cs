using Joyvale.Source;

namespace Joyvale.Parks.RaidMinigameFeature;

/// <summary>The raid table and the lookups the raid, the bots and the bins make in it.</summary>
public sealed class RaidConfiguration(string raidConfigurationResourcesFilePath, IEconomyContext context, Func<int> botPrizePercentage)
{
    public RaidConfigurationData raidConfigurationData = new();
    public readonly string raidConfigurationResourcesFilePath = raidConfigurationResourcesFilePath;

    public void Load() => raidConfigurationData = BalanceTable.Load<RaidConfigurationData>(raidConfigurationResourcesFilePath);

    public int MinimumCoinsEligibleToBeRaided => raidConfigurationData.minimumCoinsEligibleToBeRaided;

    public float BotMinAttackHours => raidConfigurationData.botMinAttackHours;

    public float BotMaxAttackHours => raidConfigurationData.botMaxAttackHours;

    public int GetLocalInitialBinSize() => raidConfigurationData.initialBinSize;

    /// <summary>The last size row at or below the level; in server mode, and below every row, the initial size.</summary>
    public int GetLevelBinSize(int matchLevel)
    {
        if (context.UseServer) return raidConfigurationData.initialBinSize;
        var sizes = raidConfigurationData.BinSizes;
        for (var i = sizes.Count - 1; i >= 0; i--)
            if (sizes[i].matchLevel <= matchLevel) return sizes[i].binSize;
        return raidConfigurationData.initialBinSize;
    }

    /// <summary>A bot's share of the raid prize limit, in single precision, truncated.</summary>
    public int GetBotBasePotentialPrize(int myMatchLevel)
    {
        var percent = botPrizePercentage();
        var limit = RaidConfigurationData.GetMaxPotentialPrizeLimit(context.Trail, myMatchLevel);
        return (int)(percent * (float)limit / 100f);
    }
}
