using Joyvale.Source;

namespace Joyvale.Parks.RaidMinigameFeature;

/// <summary>The arithmetic of a full raid bin: how many times it filled, and what stays in it.</summary>
public sealed class RaidAwardInfo(PlayerData player)
{
    public int Multiplier;
    public int RaidBinLevel;

    /// <summary>A bin of size 0 or less cannot fill: it yields nothing and keeps its level.</summary>
    public void CalculateAwards()
    {
        var total = player.raidBinLevel + player.raidBinLevelDelta;
        int size = player.raidBinSize;
        if (size <= 0)
        {
            Multiplier = 0;
            RaidBinLevel = total;
            return;
        }
        Multiplier = (int)((float)total / size);
        RaidBinLevel = total - total / size * size;
    }

    public override string ToString() => "Multiplier:" + Multiplier + " raidBinLevel:" + RaidBinLevel;
}
