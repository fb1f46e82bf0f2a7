namespace Joyvale.Source;

/// <summary>The attack bin's size, the bots' hit limits and the outcome of the player's attack on a bot.</summary>
public sealed class Attack(IEconomyContext context)
{
    public AttackInfo attackInfo = new();
    public WeightedChance botAttackWeights = new();

    /// <summary>A bin size the server sent and that waits to be applied; 0 is none.</summary>
    public int binSizeChanged;

    public void Load(string name) => attackInfo = BalanceTable.Load<AttackInfo>(name);

    public void LoadBotSuccessWeights(string fileName, int numDraws) => botAttackWeights.Load(fileName, numDraws);

    public int GetInitialBinSize() => context.UseServer ? 0 : attackInfo.initialBinSize;

    public int GetLevelBinSize(int matchLevel) =>
        context.UseServer
            ? attackInfo.initialBinSize
            : TableLookup.AtOrBelow(attackInfo.binSizes, row => row.matchLevel, matchLevel)?.binSize ?? attackInfo.initialBinSize;

    public int GetBinSize() => context.Player.attackBinSize;

    public void SetNewBinSize() =>
        binSizeChanged = BinSizeChange.Apply(context, context.Player.attackBinSize, binSizeChanged, GetLevelBinSize, "attack ");

    public int GetAttackLimitForItem(int index)
    {
        if (index >= 0 && index < attackInfo.itemAttackLimits.Count) return attackInfo.itemAttackLimits[index];
        Debugger.LogWarning("index out of range for item attack limit");
        return 0;
    }

    /// <summary>A drawn value of 1 is a success; the coins are the star trail's amount for the outcome.</summary>
    public AttackResult? GetBotAttackResult()
    {
        if (botAttackWeights.GetRandomElement() is not { } drawn)
        {
            Debugger.LogWarning("error getting random award for shields");
            return null;
        }
        var success = drawn.value == 1;
        return new AttackResult(success, AttackInfo.GetAttackWinnings(context.Trail, success, context.Player.matchLevel));
    }
}
