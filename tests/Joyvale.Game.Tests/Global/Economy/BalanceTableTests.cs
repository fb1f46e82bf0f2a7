/*
 * Pins the numbers the economy gives for entry fees, win rewards, shields, attack bins, bot
 * attacks, ticket awards and raid prizes, with the values used when a table has no matching row. A
 * case that needs its own numbers parses a small JSON text and puts the result straight into the
 * object under test; the last case goes through Load instead, to meet a missing and a malformed
 * table. An EconomyHost supplies the player data the lookups read. Errors a case provokes are
 * announced to its host before the call that logs them.
 */
using Joyvale.Source;
using Joyvale.Source.Match3;

namespace Joyvale.Game.Tests.Global.Economy;

public sealed class BalanceTableTests
{
    /// <summary>
    /// Bets count from 1, so bet 3 takes the third multiplier, 4. The rows are out of level order,
    /// and the level 12 case depends on that.
    /// </summary>
    const string Fees = """
        { "defaultTickets": 40, "defaultMultiplier": 3, "multipliers": [1, 2, 4], "rewardMultiplierByDifficulty": [0.5, 1.0],
          "entryFees": [ { "matchLevel": 10, "tickets": 100 }, { "matchLevel": 5, "tickets": 7 }, { "matchLevel": 20, "tickets": 300 } ] }
        """;

    /// <summary>
    /// Fills in the table and the player by hand, so GetEntryFee works without Load; the level and
    /// the bet are read from the player at each call.
    /// </summary>
    static EntryFee LoadFees(EconomyHost game, string text)
    {
        var fee = new EntryFee();
        fee.entryFeeInfo = BalanceTable.Parse<EntryFeeInfo>(text, "EntryFeeInfo");
        fee.pd = game.Player;
        return fee;
    }

    /// <summary>
    /// At level 12 the rows for 10 and 5 both qualify; the row for 5 stands later in the text, so
    /// its 7 tickets win over 100, and bet 3 makes 7 x 4 = 28. At level 25 the last row gives 300 x
    /// 4 = 1200.
    /// </summary>
    [Theory]
    [InlineData(4, 1, 40)] // below every key: the default, still multiplied by the bet
    [InlineData(5, 1, 7)]
    [InlineData(9, 2, 14)]
    [InlineData(12, 3, 28)] // the last row in file order whose key is at most the level, though rows are unsorted
    [InlineData(25, 3, 1200)]
    public void TheFeeIsTheLastRowAtOrBelowTheLevelTimesTheBet(int level, int bet, int expected)
    {
        using var game = new EconomyHost();
        game.Player.matchLevel.Set(level);
        game.Player.lastBet.Set(bet);
        if (level < 5) game.Host.ExpectError("Error finding entry fee for level:4");

        Assert.Equal(expected, LoadFees(game, Fees).GetEntryFee());
    }

    [Fact]
    public void BadBetsAndAnEmptyFeeListFallBack()
    {
        using var game = new EconomyHost();
        game.Host.ExpectError("Error, betLevel is 1 based");
        game.Host.ExpectError("Error finding multiplier for betLevel:4");
        game.Host.ExpectError("EntryFees are empty using default");
        game.Player.matchLevel.Set(6);
        var fee = LoadFees(game, Fees);

        // Level 6 costs 7 tickets. Bet 0 is charged as a multiplier of 1, while bet 4, past the
        // end of the list, takes defaultMultiplier: 7 x 3 = 21.
        game.Player.lastBet.Set(0);
        Assert.Equal(7, fee.GetEntryFee());
        game.Player.lastBet.Set(4);
        Assert.Equal(21, fee.GetEntryFee());
        // GetMultiplier itself answers 1 for bet 4, so the 3 in the fee above does not come from
        // its return value.
        Assert.Equal((1, 1, 2, 4, 1), (fee.GetMultiplier(0), fee.GetMultiplier(1), fee.GetMultiplier(2), fee.GetMultiplier(3), fee.GetMultiplier(4)));

        game.Player.lastBet.Set(3);
        // With no fee rows the default is returned as it is: bet 3 would otherwise make it 40 x 4
        // = 160.
        Assert.Equal(40, LoadFees(game, """{ "defaultTickets": 40, "multipliers": [1, 2, 4] }""").GetEntryFee());
    }

    [Fact]
    public void ContinuesCostMoreEachTimeAndAWinPaysTheDifficultysShare()
    {
        using var game = new EconomyHost();
        game.Player.matchLevel.Set(5);
        var fee = LoadFees(game, Fees);

        var costs = new List<int>();
        foreach (var continues in new[] { 0, 1, 2, 5 })
        {
            game.Player.continueCount.Set(continues);
            costs.Add(fee.GetContinueFee());
        }

        // The cost climbs with the continues already used and stands at 10 for both 2 and 5 of
        // them.
        Assert.Equal([5, 8, 10, 10], costs);
        // The reward is scaled by the share at the difficulty's position and cut to a whole
        // number: 15 x 0.5 = 7.5 gives 7. Hard has no third share in the list, so it logs an error
        // and pays 0.
        Assert.Equal(7, fee.GetLevelCompleteReward(LevelDifficulty.Easy, 15));
        Assert.Equal(15, fee.GetLevelCompleteReward(LevelDifficulty.Medium, 15));
        game.Host.ExpectError("no win factor for Hard");
        Assert.Equal(0, fee.GetLevelCompleteReward(LevelDifficulty.Hard, 15));
    }

    [Fact]
    public void ShieldsAndAttackBinsFollowTheModeAndTheLevel()
    {
        using var game = new EconomyHost();
        var shields = new Shields(game) { shieldInfo = BalanceTable.Parse<ShieldInfo>("""
            { "defaultMaxShields": 2, "initialBinSize": 5,
              "shieldUnlocks": [ { "matchLevel": 1, "maxShields": 1 }, { "matchLevel": 30, "maxShields": 3 } ],
              "binSizes": [ { "matchLevel": 10, "binSize": 6 } ] }
            """, "ShieldInfo") };
        game.Player.matchLevel.Set(30);

        // Level 29 still has the row for level 1, and level 9, below the only bin row, falls back
        // to initialBinSize.
        Assert.Equal((3, 1, 5, 6, 5), (shields.GetMaxShields(30), shields.GetMaxShields(29), shields.GetLevelBinSize(9), shields.GetLevelBinSize(10), shields.GetInitialBinSize()));
        shields.SetNewBinSize();
        Assert.Equal(6, game.Player.shieldBinSize.balance);

        // In server mode the parsed table no longer decides: the same lookups now give other
        // numbers, and a new bin size is taken only from binSizeChanged.
        game.UseServer = true;
        Assert.Equal((4, 0, 5), (shields.GetMaxShields(30), shields.GetInitialBinSize(), shields.GetLevelBinSize(10)));
        shields.SetNewBinSize();
        // binSizeChanged is still 0 here, which means no change, so the 6 set in local mode stays.
        Assert.Equal(6, game.Player.shieldBinSize.balance);
        shields.binSizeChanged = 9;
        shields.SetNewBinSize();
        shields.SetMaxShields(7);
        // The 9 is used once and reset to 0. The maximum set by SetMaxShields holds for level 1
        // too, whatever the table's rows say.
        Assert.Equal((9, 0, 7), (game.Player.shieldBinSize.balance, shields.binSizeChanged, shields.GetMaxShields(1)));
    }

    /// <summary>
    /// Level and delta are added and divided by the bin size: 7 + 8 = 15 fills 5 three times with 0
    /// left, and 4 + 3 = 7 fills it once with 2 left.
    /// </summary>
    [Theory]
    [InlineData(7, 8, 5, 3, 0)]
    [InlineData(4, 3, 5, 1, 2)]
    public void AFullAttackBinGivesWholeAttacksAndKeepsTheRest(int level, int delta, int size, int multiplier, int rest)
    {
        using var game = new EconomyHost();
        game.Player.attackBinLevel.Set(level);
        game.Player.attackBinLevelDelta.Set(delta);
        game.Player.attackBinSize.Set(size);
        var award = new AttackAwardInfo();

        award.CalculateAwards(game.Player, new Attack(game));

        Assert.Equal((multiplier, rest), (award.multiplier, award.attackBinLevel));
        Assert.Equal($"Multiplier:{multiplier} attackBinLevel:{rest}", award.ToString());
    }

    [Fact]
    public void AnAttackOnABotSucceedsOnlyOnValueOne()
    {
        using var game = new EconomyHost();
        game.Trail.Load();
        var attack = new Attack(game);
        // A single entry makes the weighted draw certain, whatever the seed. The list is assigned
        // by hand, so SetRanges has to be called before the draw.
        attack.botAttackWeights.weightedChanceList = BalanceTable.Parse<WeightedChanceList>("""{ "chanceList": [ { "identifier": "fail", "weight": 1, "value": 2 } ] }""", "t");
        attack.botAttackWeights.SetRanges();
        attack.attackInfo = BalanceTable.Parse<AttackInfo>("""{ "itemAttackLimits": [1, 0] }""", "AttackInfo");

        var result = attack.GetBotAttackResult();

        Assert.Equal(new AttackResult(false, game.Trail.GetShutDownBaseReward(false)), result);
        // Guards the comparison above, which would also hold if both rewards were 0 because the
        // trail had no data.
        Assert.True(result!.coinAward > 0);
        // An item index past the end of the list has a limit of 0, like an item listed with 0.
        Assert.Equal((1, 0, 0), (attack.GetAttackLimitForItem(0), attack.GetAttackLimitForItem(1), attack.GetAttackLimitForItem(2)));
    }

    [Fact]
    public void LookupsWithoutARowGiveTheirFallBacks()
    {
        using var game = new EconomyHost();
        var hq = new HQTickets { hqTicketInfo = BalanceTable.Parse<HQTicketInfo>("""
            { "defaultTicketAward": 50, "ticketTable": [ { "level": 3, "tickets": 80 } ],
              "bonusTicketsPerParks": [ { "park": 2, "tickets": 10 } ], "bonusTicketsPercentagePerDay": [ { "day": 1, "percentage": 5 } ] }
            """, "HQTicketInfo") };
        var raid = BalanceTable.Parse<RaidConfigurationData>("""{ "defaultMaxPotentialPrizeMultiplier": 90, "BaseMaxPotentialPrizeMultipliers": [ { "matchLevel": 5, "multiplierPercent": 120 } ] }""", "RaidInfo");

        // Each pair asks below the row's key and then at or above it: tickets fall back to
        // defaultTicketAward, but the two bonuses fall back to 0.
        Assert.Equal((50, 80, 0, 10, 0, 5), (hq.GetHqTicketAward(2), hq.GetHqTicketAward(9), hq.GetBonusTicketsPerPark(1), hq.GetBonusTicketsPerPark(4), hq.GetBonusTicketsPercentagePerDay(0), hq.GetBonusTicketsPercentagePerDay(9)));
        Assert.Equal((90, 120), (raid.GetMaxPotentialPrizeMultiplier(4), raid.GetMaxPotentialPrizeMultiplier(5)));
    }

    [Fact]
    public void AMissingOrMalformedTableIsNamedInALoggedError()
    {
        // The content folder holds this one table, so CoinAwardInfo is missing, while the
        // ShieldInfo text has a word for a number and no closing brace.
        using var game = new EconomyHost(new Dictionary<string, string> { ["ShieldInfo"] = """{ "initialBinSize": "five" """ });
        game.Host.ExpectError("the balance table CoinAwardInfo is missing");
        game.Host.ExpectError("the balance table ShieldInfo is not valid");
        var coins = new CoinAwards(game);
        var shields = new Shields(game);

        coins.Load("CoinAwardInfo");
        shields.Load("ShieldInfo");

        // A failed Load does not throw, and the lookups afterwards still answer, with 0.
        Assert.Equal(0, coins.GetCoinAward(1));
        Assert.Equal(0, shields.GetInitialBinSize());
        Assert.Contains(game.Host.Errors, e => e.Text.Contains("CoinAwardInfo", StringComparison.Ordinal));
        Assert.Contains(game.Host.Errors, e => e.Text.Contains("ShieldInfo", StringComparison.Ordinal));
    }
}
