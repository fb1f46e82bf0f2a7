namespace Joyvale.Parks.RaidMinigameFeature;

/// <summary>A raid card's kind; the numbers match the server's chest kinds.</summary>
public enum PrizeCard
{
    Undefined = 0,
    TopPrize = 1,
    MiddlePrize = 2,
    LowPrize = 3,
}
