namespace Joyvale.Source;

public sealed partial class PlayerData
{
    /// <summary>A developer's override of the level to load; cleared when the global manager is disabled.</summary>
    public TrackableString debugOverrideMatchLevel = null!;

    public TrackableInt coins = null!;
    public TrackableInt coinDelta = null!;

    /// <summary>Balances as they were when the last finish answer arrived; the park restores them before applying it.</summary>
    public TrackableInt lastCoins = null!;

    public TrackableInt lastTickets = null!;
    public TrackableInt lastRaidBinLevel = null!;
    public TrackableInt lastAttackBinLevel = null!;

    /// <summary>After the balances, so that a first start has the snapshots equal to them.</summary>
    public void CreateSnapshots()
    {
        lastCoins = new TrackableInt("lastCoins", coins);
        lastTickets = new TrackableInt("lastTickets", tickets);
        lastRaidBinLevel = new TrackableInt("lastRaidBinLevel", 0);
        lastAttackBinLevel = new TrackableInt("lastAttackBinLevel", 0);
    }
}
