/*
 * Answers how many shields the player may hold and how large the shield bin is. In server mode the
 * cap is the one kept by SetMaxShields; in local mode both come from the table, which Load must
 * read first.
 */
namespace Joyvale.Source;

/// <summary>The shield cap, the shield bin's size and the shields-to-coins reel.</summary>
public sealed class Shields(IEconomyContext context)
{
    public ShieldInfo shieldInfo = new();
    public WeightedChance shieldsToCoins = new();

    /// <summary>A bin size the server sent and that waits to be applied; 0 is none.</summary>
    public int binSizeChanged;

    public int serverMaxShields = 4;

    public void Load(string name) => shieldInfo = BalanceTable.Load<ShieldInfo>(name);

    public void LoadCoinTable(string fileName, int numDraws) => shieldsToCoins.Load(fileName, numDraws);

    /// <summary>
    /// Has no effect in local mode, where the cap follows the match level.
    /// </summary>
    public void SetMaxShields(int maxShields)
    {
        if (context.UseServer) serverMaxShields = maxShields;
    }

    public int GetMaxShields(int matchLevel)
    {
        if (context.UseServer) return serverMaxShields;
        if (shieldInfo.shieldUnlocks.Count == 0)
        {
            Debugger.LogWarning("Shield unlock table is empty, using defaults");
            return shieldInfo.defaultMaxShields;
        }
        if (TableLookup.AtOrBelow(shieldInfo.shieldUnlocks, row => row.matchLevel, matchLevel) is { } row) return row.maxShields;
        Debugger.LogWarning("Error finding max shield at business level:" + matchLevel);
        return shieldInfo.defaultMaxShields;
    }

    /// <summary>
    /// A count above the cap also counts as full, as when the cap has dropped.
    /// </summary>
    public bool IsInventoryMaxed() => context.Player.shields >= GetMaxShields(context.Player.matchLevel);

    public int GetInitialBinSize() => context.UseServer ? 0 : shieldInfo.initialBinSize;

    public int GetLevelBinSize(int matchLevel) =>
        context.UseServer
            ? shieldInfo.initialBinSize
            : TableLookup.AtOrBelow(shieldInfo.binSizes, row => row.matchLevel, matchLevel)?.binSize ?? shieldInfo.initialBinSize;

    public int GetBinSize() => context.Player.shieldBinSize;

    /// <summary>
    /// Storing the result, which is 0 in both modes, clears the pending size so that a later call
    /// does not apply it again.
    /// </summary>
    public void SetNewBinSize() =>
        binSizeChanged = BinSizeChange.Apply(context, context.Player.shieldBinSize, binSizeChanged, GetLevelBinSize, "");
}
