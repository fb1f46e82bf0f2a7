/*
 * Checks the calendar's rules one by one: amount and time texts, the star bonus, tile states, the
 * streak row and one whole collect. xUnit creates the class anew for each case, so each has its
 * own park, which Dispose takes down. Work that touches the park runs through park.Host.Do, while
 * the assertions read the results outside it. Grants are read from the player's deltas, where they
 * arrive first.
 */
using Joyvale.Game.Tests.Park.Hud;
using Joyvale.Source;
using Joyvale.Source.Popups;
using Joyvale.Source.Utils;
using Motor;

namespace Joyvale.Game.Tests.Park.Popups;

/// <summary>The rules of the calendar's days, tiles and time label, over the park's bars.</summary>
public sealed class DailyRewardsTests : IDisposable
{
    readonly ParkHudFixture park = new ParkHudFixture().Build();

    public void Dispose() => park.Dispose();

    /// <summary>The star trail's calendar card at the level that gives this bonus to tickets and coins.</summary>
    void Bonus(int percentage) => park.Host.Do(() =>
    {
        var trail = park.Global.starProgressionTrail;
        // The card's second upgrade is overwritten in the loaded trail, then the star count is
        // moved to its threshold so that this is the level in force. Both amounts get the same
        // percentage, one for each raised kind.
        var upgrade = trail.GetStarProgressionTrailCard(StarProgressionTrailRewardType.RewardsCalendar)!.upgrades[1];
        upgrade.amount = [percentage, percentage];
        trail.SetMaxStarsAmount(upgrade.stars);
    });

    static RewardInfo Of(DailyRewardType type, int amount) => new() { type = type, amount = amount };

    /// <summary>
    /// Below 1000 the number stands as it is. From there it is divided by 1000 and keeps at most
    /// one decimal: 12345 becomes 12.3K, and 2000 has no decimal to show. Zero and negative amounts
    /// give no text.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(-5, "")]
    [InlineData(999, "999")]
    [InlineData(1000, "1K")]
    [InlineData(2000, "2K")]
    [InlineData(1500, "1.5K")]
    [InlineData(12345, "12.3K")]
    public void AmountsAbbreviateThousands(int amount, string shown) =>
        Assert.Equal(shown, park.Host.Do(() => Reward.ParseAmount(amount)));

    /// <summary>
    /// 200 x 1.05 comes out just under 210 in a float and is cut to 209, while 300 x 1.05 rounds to
    /// exactly 315. Computing in double or decimal could change the paid amounts.
    /// </summary>
    [Theory]
    [InlineData(5, DailyRewardType.Coins, 200, 209)]
    [InlineData(5, DailyRewardType.Tickets, 300, 315)]
    [InlineData(5, DailyRewardType.PreLevelRockets, 3, 3)]
    [InlineData(0, DailyRewardType.Coins, 200, 200)]
    public void TheStarTrailRaisesOnlyTicketsAndCoinsInSinglePrecision(int percentage, DailyRewardType type, int amount, int raised)
    {
        Bonus(percentage);
        Assert.Equal(raised, park.Host.Do(() => DailyReward.ApplyPrizeTuningMultiplier(Of(type, amount))));
    }

    [Fact]
    public void ADayShowsEveryTileAsRaisedAndGrantsOnlyTheKindsItKnowsAndTheTableKeepsItsAmounts()
    {
        Bonus(5);
        // The None row and the kind numbered 10 stand for rewards the day can show but does not
        // grant.
        List<RewardInfo> table = [Of(DailyRewardType.Coins, 200), Of(DailyRewardType.None, 5), Of((DailyRewardType)10, 3), Of(DailyRewardType.Dart, 2)];
        var day = park.Host.Do(() =>
        {
            var node = new Node("Day", park.Scene.uiCanvas);
            node.AddComponent<Motor.Ui.UiRect>();
            var prizes = new Node("Prizes", node);
            var entry = node.AddComponent(new DailyReward { prizesContainer = prizes });
            // The prizes node must exist before Setup, which adds one tile under it for each row
            // of the table, in table order.
            entry.Setup(RewardsCalendarPopupTemplate.RewardTile, RewardsCalendarAssets.Shipped(), table, DailyRewardState.Active, null);
            return entry;
        });
        var tiles = day.prizesContainer!.Children.Select(c => c.GetComponent<Reward>()!).ToList();
        Assert.Equal(["209", "5", "3", "2"], tiles.Select(t => t._prizeAmount!.Text));
        Assert.Equal("ui/reward/coins", tiles[0]._prizeImage!.SpriteName);
        Assert.Equal(1.25f, tiles[1]._prizeImage!.Node.LocalScale.X, 3);

        // Taken before the grant so that only the difference counts, whatever the fixture starts
        // with.
        var (coins, darts, tickets) = (park.Player.coinDelta.balance, park.Player.dartsDelta.balance, park.Player.ticketDelta.balance);
        park.Host.Do(day.GrantRewards);
        // The coins granted are the raised 209 shown on the tile, not the table's 200, and the two
        // unknown kinds change none of these balances.
        Assert.Equal((coins + 209, darts + 2, tickets), (park.Player.coinDelta.balance, park.Player.dartsDelta.balance, park.Player.ticketDelta.balance));
        Assert.Equal([209, 5, 3, 2], day.GetRewards().Select(r => r.amount));
        // The bonus must not be written back: a second setup from the same table would then raise
        // 209 instead of 200.
        Assert.Equal(200, table[0].amount);
    }

    /// <summary>
    /// With days left the text stops at minutes, and seconds appear only under a day. Leading zero
    /// units are dropped. Exactly 5 days gets the short form in whole days, but exactly 3 days does
    /// not.
    /// </summary>
    [Theory]
    [InlineData(2, 5, 30, 0, "Expires in 2d 5h 30m")]
    [InlineData(0, 1, 30, 12, "Expires in 1h 30m 12s")]
    [InlineData(0, 0, 12, 5, "Expires in 12m 5s")]
    [InlineData(0, 0, 0, 59, "Expires in 59s")]
    [InlineData(5, 0, 0, 0, "Expires in 5 Days")]
    [InlineData(3, 0, 0, 0, "Expires in 3d 0h 0m")]
    public void TheTimeLeftGrowsFinerAsTheEndNears(int days, int hours, int minutes, int seconds, string shown) =>
        Assert.Equal(shown, park.Host.Do(() => RewardsCalendarPopup.TimeLeftText(new TimeSpan(days, hours, minutes, seconds))));

    [Theory]
    [InlineData(0, 0, DailyRewardState.Active)]
    [InlineData(1, 3, DailyRewardState.Collected)]
    [InlineData(5, 3, DailyRewardState.Lock)]
    public void ADaysLookFollowsToday(int slot, int today, DailyRewardState state) =>
        Assert.Equal(state, RewardsCalendarPopup.GetDailyRewardState(slot, today));

    /// <summary>
    /// The streak counts from 1 and the images from 0, so a streak of 3 lights image 2. Anything
    /// past the week stays on the last image, 6, and -1 here means that none is lit.
    /// </summary>
    [Theory]
    [InlineData(0, -1)]
    [InlineData(1, 0)]
    [InlineData(3, 2)]
    [InlineData(9, 6)]
    public void TheStreakRowLightsOnlyTheDayReached(int streak, int lit)
    {
        var counter = park.Host.Do(() =>
        {
            var row = new Node("Row", park.Scene.uiCanvas);
            var images = Enumerable.Range(0, 7).Select(i => new Node("Day" + i, row).AddComponent<Motor.Ui.Image>()).ToList();
            return row.AddComponent(new DailyStreakCounter { _dailyStreakCurrentImage = images });
        });
        park.Host.Do(() => counter.ActivateCurrentStreak(streak));
        Assert.Equal(lit < 0 ? [] : [lit], counter._dailyStreakCurrentImage.Select((i, n) => (i, n)).Where(p => p.i.Node.ActiveSelf).Select(p => p.n));
    }

    [Fact]
    public void ADayThatReachesNoMilestoneIsPaidAtOnceAndTheFirstCollectIsRemembered()
    {
        park.Host.Do(() =>
        {
            // The player's history is set before the popup opens. One day collected, with the last
            // collect a day ago, makes slot 1 today's. The templates must be assigned before the
            // scene is asked for the calendar.
            park.Player.rewardCalendarProgression.Set(4);
            park.Player.rewardCalendarDay.Set(1);
            park.Global.rewardCalendarTimer.ResetTimer();
            GamePreferences.Store.SetInt(BusinessScene.LastRewardsCalendarCollectTimestampKey, TimeUtil.GetCurrentTimestamp() - 86_400);
            ParkPopupTemplates.Assign(park.Scene);
            park.Scene.RewardsCalendarPopup();
        });
        park.Host.StepSeconds(1.5);
        var calendar = park.Host.Engine.Scenes.FindObjectOfType<RewardsCalendarPopup>()!;
        // The bar stands at 4 and the next milestone is 7, so this collect brings it to 5 and no
        // chest holds up the pay.
        Assert.Equal(7, calendar.nextProgressionReward!.GetMilestoneStep());
        Assert.Equal([DailyRewardState.Collected, DailyRewardState.Active, DailyRewardState.Lock], calendar.dailyRewards.Take(3).Select(d => d._dailyRewardState));
        var coins = park.Player.coinDelta.balance;

        park.Tap(calendar.collectButton!.Node);
        park.Host.StepUntil(() => !calendar.IsAlive, 60 * 4, "the calendar closes");

        Assert.False(park.Scene.rewardsCalendarDisplayed);
        Assert.Equal(coins + 500, park.Player.coinDelta.balance);
        Assert.Equal((2, 5), (park.Player.rewardCalendarDay.balance, park.Player.rewardCalendarProgression.balance));
        Assert.Equal(TimeUtil.GetCurrentTimestamp(), park.Player.rewardCalendarFirstDisplayed.balance);
    }
}
