/*
 * Maps a star count to a range of top prizes and draws one from it. Two dictionaries, filled on
 * first use, hold the lower and upper bound for each star count, and lookups clamp the count so
 * that it hits a key. The middle and low prizes are fixed shares of the top prize and need no
 * table.
 */
using Motor;

namespace Joyvale.Parks.RaidMinigameFeature.Development;

/// <summary>Top prizes for test raids by the player's stars, in ranges that grow with the stars.</summary>
public sealed class DevelopmentRaidPrizeSelector
{
    public const int MaxStars = 265;
    public const float middlePrizePercent = ClientRaidGameDataProvider.middlePrizePercent;
    public const float lowPrizePercent = ClientRaidGameDataProvider.lowPrizePercent;

    public readonly Dictionary<int, int> defaultStarCountToTopPrizeMin = [];
    public readonly Dictionary<int, int> defaultStarCountToTopPrizeMax = [];

    /// <summary>From the star count's minimum (included) to its maximum (excluded).</summary>
    public int GetRandomBaseTopPrize(int starCount, Rng random)
    {
        InitializeDefaultPrizeMaps();
        // With 40 stars the row from 35 to 59 applies, so the draw gives 11250 to 22499.
        return random.Range(GetMinPrize(starCount), GetMaxPrize(starCount));
    }

    /// <summary>
    /// The product is a float, rounded down to whole coins.
    /// </summary>
    public static long GetMiddlePrize(long topPrize) => (int)MathF.Floor(topPrize * middlePrizePercent);

    public static long GetLowPrize(long topPrize) => (int)MathF.Floor(topPrize * lowPrizePercent);

    public int GetMinPrize(int starCount)
    {
        InitializeDefaultPrizeMaps();
        return defaultStarCountToTopPrizeMin[Clamp(starCount)];
    }

    public int GetMaxPrize(int starCount)
    {
        InitializeDefaultPrizeMaps();
        return defaultStarCountToTopPrizeMax[Clamp(starCount)];
    }

    /// <summary>Sets both maps for the star counts from <paramref name="startInclusive"/> up to, not including, <paramref name="endExclusive"/>.</summary>
    public void AddPrizeRange(int startInclusive, int endExclusive, int minReward, int maxReward)
    {
        // A star count already present is overwritten, so the later call wins.
        for (var stars = startInclusive; stars < endExclusive; stars++)
        {
            defaultStarCountToTopPrizeMin[stars] = minReward;
            defaultStarCountToTopPrizeMax[stars] = maxReward;
        }
    }

    public void InitializeDefaultPrizeMaps()
    {
        // Ranges added before the first lookup keep the defaults out; they must then cover 1 to
        // 265, or a gap throws KeyNotFoundException.
        if (defaultStarCountToTopPrizeMin.Count > 0 && defaultStarCountToTopPrizeMax.Count > 0) return;
        AddPrizeRange(1, 35, 10000, 20000);
        AddPrizeRange(35, 60, 11250, 22500);
        AddPrizeRange(60, 85, 12500, 25000);
        AddPrizeRange(85, 115, 13750, 27500);
        AddPrizeRange(115, 145, 15000, 30000);
        AddPrizeRange(145, 175, 16250, 32500);
        AddPrizeRange(175, 205, 17500, 35000);
        AddPrizeRange(205, 235, 18750, 37500);
        AddPrizeRange(235, 265, 20000, 40000);
        AddPrizeRange(265, 266, 21250, 42500);
    }

    /// <summary>
    /// 0 stars reads the entry for 1, and 300 the entry for 265.
    /// </summary>
    static int Clamp(int starCount) => Math.Clamp(starCount, 1, MaxStars);
}
