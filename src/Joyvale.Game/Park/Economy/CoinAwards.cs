/*
 * Finds the coins a won level pays through TableLookup. Until Load has filled the table, or when
 * no row's match level is low enough, the default amount is returned.
 */
namespace Joyvale.Source;

public sealed class CoinAwards(IEconomyContext context)
{
    public CoinAwardInfo coinAwardInfo = new();

    public void Load(string name) => coinAwardInfo = BalanceTable.Load<CoinAwardInfo>(name);

    public int GetCoinAward(int matchLevel)
    {
        if (TableLookup.AtOrBelow(coinAwardInfo.coinAwards, row => row.matchLevel, matchLevel) is { } row) return row.coins;
        Debugger.LogWarning("Error finding coinAward for level:" + matchLevel);
        return coinAwardInfo.defaultCoins;
    }

    public int GetPlayerCoinAward() => GetCoinAward(context.Player.matchLevel);
}
