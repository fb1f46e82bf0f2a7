/*
 * Tests the star trail's milestones, card unlocks and reward amounts on a small JSON trail, handed
 * to the host under the trail's resource name. Load builds a trail with a star count and reads
 * that JSON, which has to happen before any query. The tests then move the count with
 * SetMaxStarsAmount and ask again, mostly one star either side of a threshold.
 */
using Joyvale.Game.Tests.Global.Economy;
using Joyvale.Source;

namespace Joyvale.Game.Tests.Park.Model;

public sealed class StarProgressionTrailTests
{
    /// <summary>
    /// The reward is written as a number in two milestones and as a name in the third, so both
    /// forms must parse. Card 16 is the bet selector, 14 the shutdown coins, 18 the raid and 12 the
    /// daily bonus.
    /// </summary>
    const string Trail = """
        { "progression": [ { "stars": 10, "reward": 1, "amount": [100] }, { "stars": 25, "reward": 2, "amount": [500] }, { "stars": 50, "reward": "UnlockBetSelector2X" } ],
          "cards": [
            { "id": 16, "upgrades": [ { "level": 1, "stars": 40 } ] },
            { "id": 18, "upgrades": [ { "level": 1, "stars": 0, "amount": [7] } ], "invisibleUpgrades": [ { "level": 1, "stars": 20, "amount": [100] } ] },
            { "id": 14, "upgrades": [ { "level": 1, "stars": 0, "amount": [1, 2] }, { "level": 2, "stars": 30, "amount": [3, 4] } ] },
            { "id": 12, "upgrades": [ { "level": 1, "stars": 5, "amount": [15, 25] } ] } ] }
        """;

    static StarProgressionTrail Load(EconomyHost game, int stars)
    {
        var trail = new StarProgressionTrail(stars);
        trail.Load();
        return trail;
    }

    static EconomyHost Game() => new(new Dictionary<string, string> { [StarProgressionTrail.Resource] = Trail });

    /// <summary>
    /// With a maximum of 30 the span is 25 to 50, so 40 stars give 15 / 25 = 60%. Below the span
    /// the result stops at 0, but above it there is no cap: 45 / 25 = 180%. At 9 no milestone lies
    /// behind, so the span starts at 0; at 50 none lies ahead, which gives 0.
    /// </summary>
    [Theory]
    [InlineData(30, 40, 60)]
    [InlineData(30, 20, 0)]
    [InlineData(30, 70, 180)]
    [InlineData(9, 5, 50)]
    [InlineData(50, 50, 0)]
    public void CompletionRunsFromTheLastMilestoneToTheNext(int max, int stars, int percent)
    {
        using var game = Game();
        Assert.Equal(percent, Load(game, max).GetNextMilestonePercentageCompletion(stars));
    }

    [Fact]
    public void AMilestoneCountsOnlyOnTheStarThatReachesIt()
    {
        using var game = Game();
        var trail = Load(game, 50);

        Assert.True(trail.IsProgressionMilestoneReached());
        Assert.Equal((50, null), (trail.GetLastAndNextProgressionMilestones().last!.stars, trail.GetLastAndNextProgressionMilestones().next));
        Assert.Equal(StarProgressionTrailRewardType.UnlockBetSelector2X, trail.GetLastAndNextProgressionMilestones().last!.reward);
        trail.SetMaxStarsAmount(51);
        // One star past the milestone it no longer counts as reached, though it was passed.
        Assert.False(trail.IsProgressionMilestoneReached());
        trail.SetMaxStarsAmount(9);
        Assert.Equal((null, 10, 25), (trail.GetLastAndNextProgressionMilestones().last, trail.GetNextTwoProgressionMilestones().next!.stars, trail.GetNextTwoProgressionMilestones().afterNext!.stars));
    }

    [Fact]
    public void CardsUnlockAtTheirFirstUpgradeAndSetTheBaseRewards()
    {
        using var game = Game();
        var trail = Load(game, 39);

        Assert.False(trail.IsFeatureUnlock(StarProgressionTrailRewardType.UnlockBetSelector2X));
        Assert.False(trail.IsFeatureUnlock(StarProgressionTrailRewardType.UnlockFireStreak));
        Assert.Contains(trail.GetStarProgressionTrailStateCards().locked, c => c.id == StarProgressionTrailRewardType.UnlockBetSelector2X);
        // At 39 stars card 14 stands at its second level, [3, 4]: true picks the 4 and false the
        // 3. Card 12 has two percentages, so asking for a third gives 0.
        Assert.Equal((4, 3, 15, 25, 0), (trail.GetShutDownBaseReward(true), trail.GetShutDownBaseReward(false), trail.GetDailyRewardPercentage(1), trail.GetDailyRewardPercentage(2), trail.GetDailyRewardPercentage(3)));
        var (last, current) = trail.GetLastAndCurrentUpgradeFromCard(StarProgressionTrailRewardType.ShutDownCoins);
        Assert.Equal((1, 2), (last!.level, current!.level));
        Assert.Equal(0, trail.GetMatch3CoinsBaseReward());
        trail.SetMaxStarsAmount(40);
        Assert.True(trail.IsFeatureUnlock(StarProgressionTrailRewardType.UnlockBetSelector2X));
        Assert.True(StarProgressionTrail.IsRewardCard(StarProgressionTrailRewardType.ShieldsUpgrade));
        Assert.False(StarProgressionTrail.IsRewardCard(StarProgressionTrailRewardType.Tornado));
    }

    [Fact]
    public void TheRaidRewardDrawsFromHalfToAllOfItsAmountPlusTheHiddenOne()
    {
        using var game = Game();
        var early = Load(game, 10);
        var later = Load(game, 20);

        // Half of 7 is cut to 3, so five values are possible; 300 draws make missing one very
        // unlikely.
        var draws = Enumerable.Range(0, 300).Select(_ => early.GetRaidBaseReward()).ToHashSet();

        Assert.Equal([3, 4, 5, 6, 7], draws.Order());
        // The hidden 100 opens at 20 stars and is added whole, after the draw: 100 + 3 to 100 + 7.
        Assert.InRange(later.GetRaidBaseReward(), 103, 107);
    }
}
