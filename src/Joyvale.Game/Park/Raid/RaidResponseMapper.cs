using Joyvale.Source;
using Protos;

namespace Joyvale.Parks.RaidMinigameFeature.Mapping;

/// <summary>The server's raid answer as a raid game.</summary>
public static class RaidResponseMapper
{
    /// <summary>
    /// Throws for an answer that makes no playable game: fewer than three prizes, no cards, a card the
    /// game does not know, or no next target. The victim is left for the caller.
    /// </summary>
    public static RaidGameData ToRaidGameData(RaidResponse response)
    {
        CrashReporter.LeaveBreadcrumb(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Success Raid Response {0}", response));
        if (response.PossiblePrizes.Count < 3) throw new FormatException($"a raid answer needs three prizes, it has {response.PossiblePrizes.Count}");
        if (response.PrizeCards.Count == 0) throw new FormatException("a raid answer without cards");
        if (response.NextTarget?.Victim is not { } next) throw new FormatException("a raid answer without a next target");
        return new RaidGameData
        {
            reward = (int)response.Reward,
            raidBinLevelAfterRaid = (int)response.NewRaidBinAmount,
            raidBinSizeAfterRaid = (int)response.NewRaidBinSize,
            possiblePrizes = [.. response.PossiblePrizes],
            resultCards = PrizeCardFromChestPrizes([.. response.PrizeCards]),
            rewardMultiplier = response.RewardMultiplierUsed,
            nextVictim = new RaidTarget(PlayerProfileMapper.ToPlayerProfile(next), response.NextTarget.NextMaxReward),
        };
    }

    /// <summary>Element by element by value; a value above the three kinds is out of range.</summary>
    public static PrizeCard[] PrizeCardFromChestPrizes(RaidChestType[] chests)
    {
        var cards = new PrizeCard[chests.Length];
        for (var i = 0; i < chests.Length; i++)
        {
            var value = (int)chests[i];
            if (value is < 0 or > 3) throw new ArgumentOutOfRangeException(nameof(chests), value, "a raid card the game does not know");
            cards[i] = (PrizeCard)value;
        }
        return cards;
    }
}
