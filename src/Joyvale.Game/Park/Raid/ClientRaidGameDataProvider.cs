using Joyvale.Global.Scripts.Utils;
using Joyvale.Source;
using Motor;

namespace Joyvale.Parks.RaidMinigameFeature;

/// <summary>Decides a raid on the device, by the rules the server uses: the cards, the three prizes and the bin after the raid.</summary>
public sealed class ClientRaidGameDataProvider : AbstractRaidGameDataProvider
{
    public const float middlePrizePercent = 0.66f;
    public const float lowPrizePercent = 0.33f;

    /// <summary>A kind wins on its third card.</summary>
    public const int CardsToWin = 3;

    public override Task<RaidGameData> GetGameData() => Task.FromResult(GenerateRaidGame());

    /// <summary>A fresh draw of the star trail's raid reward.</summary>
    public static long GetBaseTopPrize() => GlobalManager.Instance.starProgressionTrail.GetRaidBaseReward();

    public static long GetTopPrize() => GlobalManager.Instance.raidMultiplier * GetBaseTopPrize();

    public static RaidGameData GenerateRaidGame()
    {
        var global = GlobalManager.Instance;
        var cards = DrawResultCards(RandomExtensions.Rules);
        var prizes = Prizes(GetTopPrize());
        var awards = new RaidAwardInfo(global.playerData);
        awards.CalculateAwards();
        var raidState = global.raidState;
        if (!raidState.HasTarget) raidState.SetBotTarget(false);
        return new RaidGameData
        {
            resultCards = cards,
            possiblePrizes = prizes,
            reward = (int)PrizeOf(prizes, cards[^1]),
            raidBinLevelAfterRaid = awards.RaidBinLevel,
            raidBinSizeAfterRaid = -1,
            rewardMultiplier = 1,
            victim = raidState.CurrentTarget,
            nextTargetBot = true,
        };
    }

    /// <summary>Kinds drawn with equal chances until one of them has turned up for the third time: 3 to 7 cards.</summary>
    public static PrizeCard[] DrawResultCards(Rng random)
    {
        var counts = new int[4];
        var cards = new List<PrizeCard>(7);
        while (true)
        {
            var card = (PrizeCard)random.Range(1, 4);
            cards.Add(card);
            if (++counts[(int)card] == CardsToWin) return [.. cards];
        }
    }

    /// <summary>Top, middle and low: the lower two are shares of the top, in single precision, rounded down.</summary>
    public static long[] Prizes(long top) =>
        [top, (int)MathF.Floor(top * middlePrizePercent), (int)MathF.Floor(top * lowPrizePercent)];

    public static long PrizeOf(long[] prizes, PrizeCard card) => card switch
    {
        PrizeCard.TopPrize => prizes[0],
        PrizeCard.MiddlePrize => prizes[1],
        PrizeCard.LowPrize => prizes[2],
        _ => throw new ArgumentOutOfRangeException(nameof(card), card, "a raid is won by one of the three prize kinds"),
    };
}
