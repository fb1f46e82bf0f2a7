/*
 * Loads the real balance tables in one host and checks the properties that other code can build
 * on, such as positive bin sizes, contiguous ids and unlock order. Loading comes first and the
 * error log is read last, so a problem reported by any loader or reward call in between fails the
 * test.
 */
using Joyvale.Source;

namespace Joyvale.Game.Tests.Global.Economy;

/// <summary>The tables that ship load through their own loaders without an error and keep the rules the game relies on.</summary>
public sealed class ShippedTableTests
{
    [Fact]
    public void EveryShippedTableLoadsAndKeepsItsRules()
    {
        using var game = new EconomyHost();
        var fee = new EntryFee();
        fee.Load(game.Player);
        var shields = new Shields(game);
        shields.Load("ShieldInfo");
        shields.LoadCoinTable("ShieldsToCoins", 0);
        var attack = new Attack(game);
        attack.Load("AttackInfo");
        attack.LoadBotSuccessWeights("BotAttackWeights", 0);
        var raid = BalanceTable.Load<RaidConfigurationData>("RaidInfo");
        var powerUps = new WeightedChance();
        powerUps.Load("PowerUpTickets", 100_000);
        var coins = new CoinAwards(game);
        coins.Load("CoinAwardInfo");
        var hq = new HQTickets();
        hq.Load("HQTicketInfo");
        var calendar = new RewardsCalendar();
        calendar.Load();
        game.Trail.Load();

        Assert.Equal([1, 2, 4], fee.entryFeeInfo.multipliers);
        Assert.Equal(4, fee.entryFeeInfo.rewardMultiplierByDifficulty.Count);
        // Limits the values to 1, 2, 3 and 5. An empty list would pass this line, but its mean
        // would stay at 0 and fail the range check that follows.
        Assert.All(powerUps.weightedChanceList.chanceList!, e => Assert.Contains(e.value, new[] { 1, 2, 3, 5 }));
        // A mean of values between 1 and 5 must itself lie in that range, whatever the weights
        // are.
        Assert.InRange(powerUps.weightedChanceList.expectedValueMonteCarlo, 1f, 5f);
        Assert.All(shields.shieldInfo.binSizes.Concat(attack.attackInfo.binSizes).Concat(raid.BinSizes), row => Assert.True(row.binSize > 0));
        Assert.True(shields.shieldInfo.initialBinSize > 0 && attack.attackInfo.initialBinSize > 0 && raid.initialBinSize > 0);
        // The identifiers must be the texts "0" to "5", complete and in that order; the invariant
        // culture keeps the expected text the same on any machine.
        Assert.Equal(Enumerable.Range(0, 6).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            shields.shieldsToCoins.weightedChanceList.chanceList!.Select(e => e.identifier));
        Assert.True(coins.GetCoinAward(1) > 0 && hq.GetHqTicketAward(1) > 0);
        // Event ids must run from 1 without gaps, in table order. Id 0 is kept for the initial
        // event, so a regular event numbered 0 would clash with it in lookups by id.
        Assert.Equal(Enumerable.Range(1, calendar.rewardsCalendarInfo.events.Count), calendar.rewardsCalendarInfo.events.Select(e => e.id));
        Assert.Equal(0, calendar.rewardsCalendarInfo.initialEvent.id);
        Assert.True(game.Trail.GetMatch3CoinsBaseReward() > 0 && game.Trail.GetShutDownBaseReward(true) > 0 && game.Trail.GetShutDownBaseReward(false) > 0);
        Assert.True(game.Trail.GetRaidBaseReward() > 0);
        // The trail's screen lists its cards in table order, so the table keeps them in the order they unlock.
        var unlocks = game.Trail.GetStarProgressionTrailCards().Select(c => c.upgrades.First(u => u.level == 1).stars).ToList();
        // Compares the list with its own sorted copy, so cards that unlock at the same star count
        // are allowed side by side. A card without a level 1 upgrade makes First throw before this
        // point.
        Assert.Equal(unlocks.Order(), unlocks);
        Assert.Empty(game.Host.Errors);
    }
}
