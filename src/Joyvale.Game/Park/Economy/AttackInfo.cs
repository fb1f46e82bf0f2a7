namespace Joyvale.Source;

/// <summary>The attack bin's sizes, the bots' hit limits per item and the hours of their attacks.</summary>
public sealed class AttackInfo
{
    public int initialBinSize;
    public int defaultSuccessCoins;
    public int defaultFailCoins;

    /// <summary>By item index: how often bots may hit that item during one absence; 0 is never a target.</summary>
    public List<int> itemAttackLimits = [];

    public int botMinAttackHours;
    public int botMaxAttackHours;
    public List<BotAttackWinnings> botAttackWinningsTable = [];
    public List<BinSizeElement> binSizes = [];

    /// <summary>The coins of an attack are the star trail's shut-down amounts; the match level does not change them.</summary>
    public static int GetAttackWinnings(StarProgressionTrail trail, bool attackSuccessful, int matchLevel) =>
        trail.GetShutDownBaseReward(attackSuccessful);
}

public sealed class BotAttackWinnings
{
    public int matchLevel;
    public int successCoins;
    public int failCoins;
}
