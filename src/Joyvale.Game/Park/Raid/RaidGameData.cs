namespace Joyvale.Parks.RaidMinigameFeature;

/// <summary>One whole raid game, decided before the first card is turned.</summary>
public record struct RaidGameData
{
    public int reward;
    public int raidBinLevelAfterRaid;

    /// <summary>Negative: the size is worked out on the device.</summary>
    public int raidBinSizeAfterRaid;

    /// <summary>Top, middle and low prize.</summary>
    public long[]? possiblePrizes;

    /// <summary>The cards in reveal order; the last is the winning kind.</summary>
    public PrizeCard[]? resultCards;

    public int rewardMultiplier;
    public PlayerProfile victim;
    public RaidTarget nextVictim;
    public bool nextTargetBot;

    public override readonly string ToString() =>
        $"reward:{reward} raidBinLevelAfterRaid:{raidBinLevelAfterRaid} raidBinSizeAfterRaid:{raidBinSizeAfterRaid} " +
        $"possiblePrizes:{string.Join(", ", possiblePrizes ?? [])} resultCards:{string.Join(", ", resultCards ?? [])} rewardMultiplier:{rewardMultiplier} " +
        $"victim:{victim} nextVictim:{nextVictim} nextTargetBot:{nextTargetBot}";
}

public static class RaidGameDataExtensions
{
    /// <summary>The winning kind: the last card of the sequence.</summary>
    public static PrizeCard GetResult(this RaidGameData gameData) =>
        gameData.resultCards is { Length: > 0 } cards ? cards[^1] : PrizeCard.Undefined;

    /// <summary>
    /// Three prizes and at least one card, the last of them one of the three kinds, and no more cards
    /// than the table holds: a sequence the player cannot turn to its end would never finish the game.
    /// A card of no kind before the last turns up blank and scores nothing.
    /// </summary>
    public static bool IsPlayable(this RaidGameData gameData) =>
        gameData.possiblePrizes is { Length: >= 3 }
        && gameData.resultCards is { Length: > 0 and <= RaidMinigameController.CardCount } cards
        && Array.TrueForAll(cards, Enum.IsDefined)
        && cards[^1] is PrizeCard.TopPrize or PrizeCard.MiddlePrize or PrizeCard.LowPrize;
}
