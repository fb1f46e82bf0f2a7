using Motor;

namespace Joyvale.Source;

/// <summary>
/// The player's highest star count turned into milestones reached and features unlocked, and the
/// base amounts of coins and prizes that the reached card levels give.
/// </summary>
public sealed class StarProgressionTrail(int maxStarsAmount)
{
    public const string Resource = "Configs\\StarProgressionTrailInfo";

    int _maxStarsAmount = maxStarsAmount;
    StarProgressionInfo _starProgressionInfo = new();

    public void SetMaxStarsAmount(int maxStarsAmount) => _maxStarsAmount = maxStarsAmount;

    public void Load() => _starProgressionInfo = BalanceTable.Load<StarProgressionInfo>(Resource);

    public List<Card> GetStarProgressionTrailCards() => _starProgressionInfo.cards;

    public (List<Card> unlocked, List<Card> locked) GetStarProgressionTrailStateCards()
    {
        List<Card> unlocked = [], locked = [];
        foreach (var card in _starProgressionInfo.cards)
            foreach (var upgrade in card.upgrades.Where(u => u.level == 1))
                (_maxStarsAmount < upgrade.stars ? locked : unlocked).Add(card);
        return (unlocked, locked);
    }

    public (Progression? next, Progression? afterNext) GetNextTwoProgressionMilestones()
    {
        var milestones = _starProgressionInfo.progression;
        var i = FirstMilestoneAhead();
        if (i < 0) return (null, null);
        return (milestones[i], i + 1 < milestones.Count ? milestones[i + 1] : null);
    }

    public (Progression? last, Progression? next) GetLastAndNextProgressionMilestones()
    {
        var milestones = _starProgressionInfo.progression;
        if (milestones.Count == 0) return (null, null);
        var i = FirstMilestoneAhead();
        if (i < 0) return (milestones[^1], null);
        return (i > 0 ? milestones[i - 1] : null, milestones[i]);
    }

    /// <summary>Progress from the last milestone reached toward the next, in whole percent; not capped above.</summary>
    public int GetNextMilestonePercentageCompletion(int stars)
    {
        var (last, next) = GetLastAndNextProgressionMilestones();
        if (next is null) return 0;
        var start = last?.stars ?? 0;
        var span = next.stars - start;
        if (span <= 0) return 0;
        return Math.Max(0, (stars - start) * 100 / span);
    }

    /// <summary>A milestone counts only on the very star that reaches it.</summary>
    public bool IsProgressionMilestoneReached() => GetLastAndNextProgressionMilestones().last is { } last && last.stars == _maxStarsAmount;

    public bool IsFeatureUnlock(StarProgressionTrailRewardType rewardType) =>
        GetStarProgressionTrailCard(rewardType) is { upgrades: [var first, ..] } && _maxStarsAmount >= first.stars;

    public static bool IsRewardCard(StarProgressionTrailRewardType rewardType) => (int)rewardType is > 10 and < 20;

    /// <summary>The card of that kind, or null; the park asks every frame, so it is found without a closure.</summary>
    public Card? GetStarProgressionTrailCard(StarProgressionTrailRewardType rewardType)
    {
        foreach (var card in _starProgressionInfo.cards)
            if (card.id == rewardType) return card;
        return null;
    }

    public CardUpgrade? GetCurrentUpgradeFromCard(StarProgressionTrailRewardType rewardType) =>
        LastReached(GetStarProgressionTrailCard(rewardType)?.upgrades);

    public CardUpgrade? GetCurrentInvisibleUpgradeFromCard(StarProgressionTrailRewardType rewardType) =>
        LastReached(GetStarProgressionTrailCard(rewardType)?.invisibleUpgrades);

    public (CardUpgrade? last, CardUpgrade? current) GetLastAndCurrentUpgradeFromCard(StarProgressionTrailRewardType rewardType)
    {
        var upgrades = GetStarProgressionTrailCard(rewardType)?.upgrades;
        if (LastReached(upgrades) is not { } current) return (null, null);
        var index = upgrades!.IndexOf(current);
        return (index > 0 ? upgrades[index - 1] : null, current);
    }

    public int GetMatch3CoinsBaseReward() => Amount(GetCurrentUpgradeFromCard(StarProgressionTrailRewardType.BuildCoins), 0);

    public int GetShutDownBaseReward(bool success) =>
        Amount(GetCurrentUpgradeFromCard(StarProgressionTrailRewardType.ShutDownCoins), success ? 1 : 0);

    /// <summary>The hidden level's amount plus a draw from half to all of the visible level's amount.</summary>
    public int GetRaidBaseReward()
    {
        var visible = Amount(GetCurrentUpgradeFromCard(StarProgressionTrailRewardType.RaidCoins), 0);
        var hidden = Amount(GetCurrentInvisibleUpgradeFromCard(StarProgressionTrailRewardType.RaidCoins), 0);
        return hidden + Rules.Range(visible / 2, visible + 1);
    }

    /// <summary>The calendar's bonus percentage for tickets (1) or coins (2); 0 for any other reward.</summary>
    public int GetDailyRewardPercentage(int rewardType)
    {
        var upgrade = GetCurrentUpgradeFromCard(StarProgressionTrailRewardType.RewardsCalendar);
        return rewardType is 1 or 2 ? Amount(upgrade, rewardType - 1) : 0;
    }

    int FirstMilestoneAhead() => _starProgressionInfo.progression.FindIndex(m => m.stars > _maxStarsAmount);

    CardUpgrade? LastReached(List<CardUpgrade>? upgrades) => upgrades?.LastOrDefault(u => u.stars <= _maxStarsAmount);

    static int Amount(CardUpgrade? upgrade, int position) =>
        upgrade is not null && position < upgrade.amount.Length ? upgrade.amount[position] : 0;

    static Rng Rules => (Engine.Current ?? throw new InvalidOperationException("draws need a running engine")).Random.Rules;
}
