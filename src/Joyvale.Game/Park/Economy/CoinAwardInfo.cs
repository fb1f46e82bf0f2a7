namespace Joyvale.Source;

/// <summary>The coins a won level pays, by match level.</summary>
public sealed class CoinAwardInfo
{
    public int defaultCoins;
    public List<CoinAwardRecord> coinAwards = [];
}

public sealed class CoinAwardRecord
{
    public int matchLevel;
    public int coins;
}
