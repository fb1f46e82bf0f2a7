namespace Joyvale.Source;

/// <summary>The raid table: the raid bin's sizes, the bots' raid hours and the prize multipliers.</summary>
public sealed class RaidConfigurationData
{
    public int initialBinSize;
    public int defaultMaxPotentialPrizeMultiplier;
    public int botMinAttackHours;
    public int botMaxAttackHours;

    /// <summary>A player with fewer coins is not raided by bots.</summary>
    public int minimumCoinsEligibleToBeRaided;

    public List<MaxPotentialPrizeLimit> BaseMaxPotentialPrizeLimits = [];
    public List<MaxPotentialPrizeMultiplier> BaseMaxPotentialPrizeMultipliers = [];
    public List<BinSizeElement> BinSizes = [];

    /// <summary>The star trail's raid prize, drawn afresh on every call; the match level does not change it.</summary>
    public static int GetMaxPotentialPrizeLimit(StarProgressionTrail trail, int matchLevel) => trail.GetRaidBaseReward();

    public int GetMaxPotentialPrizeMultiplier(int matchLevel)
    {
        if (BaseMaxPotentialPrizeMultipliers.Count == 0)
        {
            Debugger.LogWarning("baseMaxPotentialPrizeMultipliers has no entries:" + matchLevel);
            return defaultMaxPotentialPrizeMultiplier;
        }
        if (TableLookup.AtOrBelow(BaseMaxPotentialPrizeMultipliers, row => row.matchLevel, matchLevel) is { } row) return row.multiplierPercent;
        Debugger.LogWarning("Error finding MaxPotentialPrizeMultiplier for matchLevel:" + matchLevel);
        return defaultMaxPotentialPrizeMultiplier;
    }
}

public sealed class MaxPotentialPrizeLimit
{
    public int matchLevel;
    public int coins;
}

public sealed class MaxPotentialPrizeMultiplier
{
    public int matchLevel;
    public int multiplierPercent;
}
