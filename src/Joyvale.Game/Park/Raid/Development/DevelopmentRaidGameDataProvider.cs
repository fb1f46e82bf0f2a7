/*
 * Supplies a raid either from a stored, hand-edited game or by building a new one on each request.
 * A random game takes its star count from the player, draws the cards and a top prize, then
 * derives the lower prizes and the reward from them. The last game built and its star count stay
 * in fields.
 */
using Joyvale.Global.Scripts.Utils;
using Joyvale.Source;

namespace Joyvale.Parks.RaidMinigameFeature.Development;

/// <summary>Raids for developers: a game edited by hand, or a random one sized by the player's stars.</summary>
public sealed class DevelopmentRaidGameDataProvider : AbstractRaidGameDataProvider
{
    public RaidGameData devGameData;
    public RaidGameData randomGameData;
    public int currentPlayerStars;
    public bool randomGame;
    public readonly DevelopmentRaidPrizeSelector prizeSelector = new();

    public override Task<RaidGameData> GetGameData()
    {
        if (!randomGame) return Task.FromResult(devGameData);
        randomGameData = GenerateRandomGame();
        return Task.FromResult(randomGameData);
    }

    public RaidGameData GenerateRandomGame()
    {
        var random = RandomExtensions.Rules;
        // Without a manager the stars are drawn instead; Range leaves out its upper bound, so that
        // draw gives 1 to 264.
        var stars = GlobalManager.DoesInstanceExist() ? GlobalManager.Instance.playerData.stars.balance : random.Range(1, DevelopmentRaidPrizeSelector.MaxStars);
        currentPlayerStars = stars;
        var cards = ClientRaidGameDataProvider.DrawResultCards(random);
        long top = prizeSelector.GetRandomBaseTopPrize(stars, random);
        // Top, middle, low is the order RaidGameData expects; the reward is then looked up by the
        // last card, the winning kind.
        long[] prizes = [top, DevelopmentRaidPrizeSelector.GetMiddlePrize(top), DevelopmentRaidPrizeSelector.GetLowPrize(top)];
        return new RaidGameData
        {
            resultCards = cards,
            possiblePrizes = prizes,
            reward = (int)ClientRaidGameDataProvider.PrizeOf(prizes, cards[^1]),
            rewardMultiplier = 1,
            victim = new PlayerProfile("dev", "dev player", "", 0, 0, null),
            nextTargetBot = false,
        };
    }

    /// <summary>Gives an edited game without a full prize list three empty prizes.</summary>
    public void Reset()
    {
        // Three or more prizes leave the whole game untouched, its multiplier included.
        if (devGameData.possiblePrizes is { Length: >= 3 }) return;
        devGameData.possiblePrizes = new long[3];
        devGameData.rewardMultiplier = 1;
    }
}
