namespace Joyvale.Source;

/// <summary>The shield cap and the shield bin's size, by match level.</summary>
public sealed class ShieldInfo
{
    public int defaultMaxShields;
    public int initialBinSize;
    public List<ShieldUnlock> shieldUnlocks = [];
    public List<BinSizeElement> binSizes = [];
}

public sealed class ShieldUnlock
{
    public int matchLevel;
    public int maxShields;
}
