namespace Joyvale.Source;

public sealed partial class GlobalManager
{
    /// <summary>A percentage of a coin balance, truncated; the product is taken in 64 bits so large balances cannot overflow.</summary>
    public static int RaidShare(int percent, int coins) => (int)((long)percent * coins / 100);
}
