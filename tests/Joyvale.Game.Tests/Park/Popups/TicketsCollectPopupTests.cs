/*
 * Checks how the free tickets popup works out the daily streak, its percentage share and the
 * total, and what a collect stores. Each test gets its own ParkHudFixture at match level 30,
 * disposed afterwards. CollectedDaysAgo writes the two inputs of the streak, the stored count and
 * the time of the last collect, and must run before the popup opens or FreeTicketStreak.Next is
 * called. Opening only previews the next streak; the collect button stores it.
 */
using Joyvale.Game.Tests.Park.Hud;
using Joyvale.Source;
using Joyvale.Source.Popups;
using Joyvale.Source.Utils;

namespace Joyvale.Game.Tests.Park.Popups;

/// <summary>The free tickets popup, played through its animation over the park's bars.</summary>
public sealed class TicketsCollectPopupTests : IDisposable
{
    const int Day = 24 * 60 * 60;
    readonly ParkHudFixture park;

    public TicketsCollectPopupTests()
    {
        park = new ParkHudFixture(p => p.matchLevel.Set(30)).Build();
    }

    public void Dispose() => park.Dispose();

    TicketsCollectPopup Open()
    {
        // Waits until the popup can be collected, then 1.5 seconds more, so the labels are read
        // after the count has run.
        var popup = park.Host.Do(() => park.Scene.OpenPopup(TicketsCollectPopupTemplate.Template));
        park.Host.StepUntil(() => popup.Collectable, 60 * 5, "the total is counted");
        park.Host.StepSeconds(1.5);
        return popup;
    }

    /// <summary>
    /// Moves the last collect back by whole days of 86,400 seconds from the current time. Zero
    /// means now, and a negative number puts the collect in the future.
    /// </summary>
    void CollectedDaysAgo(int days, int streak) => park.Host.Do(() =>
    {
        park.Player.dailyStreakCount.Set(streak);
        GamePreferences.Store.SetInt(FreeTicketStreak.LastCollectTimestampKey, TimeUtil.GetCurrentTimestamp() - days * Day);
    });

    [Fact]
    public void OpeningsWithoutACollectShowTheSameStreakAndTheCollectStoresItWithTheTickets()
    {
        CollectedDaysAgo(1, 2);
        var first = Open();
        Assert.Equal(3, first.dailyStreak);
        // Closes without collecting: the next opening shows 3 again and the stored count stays 2.
        park.Host.Do(first.SnapClose);
        var second = Open();
        Assert.Equal(3, second.dailyStreak);
        Assert.Equal(2, park.Player.dailyStreakCount.balance);

        // Level 30 gives 150 tickets; the third day adds 20 %.
        Assert.Equal((150, 30, 180), (second.parkTicketBonus, second.dailyStreakTickets, second.totalTicketBonus));
        Assert.Equal(("+20%", "180"), (second.percentageLabel!.Text, second.totalTicketsLabel!.Text));
        // The images are indexed from zero, so day 3 lights index 2, and no other may be lit with
        // it.
        Assert.True(second.dailyStreakCounter!._dailyStreakCurrentImage[2].Node.ActiveSelf);
        Assert.Single(second.dailyStreakCounter._dailyStreakCurrentImage, i => i.Node.ActiveSelf);

        var pending = park.Player.ticketDelta.balance;
        park.Tap(second.collectButton!.Node);
        // A second tap on the button must add nothing: the pending tickets rise by 180, not 360.
        park.Tap(second.collectButton.Node);
        Assert.Equal(pending + 180, park.Player.ticketDelta.balance);
        Assert.Equal(3, park.Player.dailyStreakCount.balance);
        Assert.Equal(TimeUtil.GetCurrentTimestamp(), GamePreferences.Store.GetInt(FreeTicketStreak.LastCollectTimestampKey));
        Assert.False(park.Global.freeTicketCollect.IsCollectable());
        park.Host.StepSeconds(0.5);
        Assert.False(second.IsAlive);
    }

    [Theory]
    [InlineData(0, 4, 4)]
    [InlineData(1, 4, 5)]
    [InlineData(2, 4, 1)]
    [InlineData(-3, 4, 4)]
    public void TheStreakGoesByCalendarDays(int daysAgo, int streak, int expected)
    {
        // From a streak of 4, the same day keeps 4, the next day gives 5, and a skipped day starts
        // again at 1. A last collect three days ahead, as after a clock set back, keeps 4.
        CollectedDaysAgo(daysAgo, streak);
        Assert.Equal(expected, park.Host.Do(() => FreeTicketStreak.Next(park.Player.dailyStreakCount)));
    }

    [Fact]
    public void TwentyMinutesAcrossMidnightAreANewDay()
    {
        // The clock is set first because CollectedDaysAgo stamps the current time. From 23:50 the
        // advance leads to 00:10, so 20 minutes raise the streak from 2 to 3.
        park.Calendar.UtcNow = new DateTime(2026, 3, 10, 23, 50, 0, DateTimeKind.Utc);
        CollectedDaysAgo(0, 2);
        park.Calendar.Advance(TimeSpan.FromMinutes(20));
        Assert.Equal(3, park.Host.Do(() => FreeTicketStreak.Next(park.Player.dailyStreakCount)));
    }

    [Fact]
    public void AFirstCollectOnADeviceStartsTheStreakAtOneWithNoShare()
    {
        // Nothing sets a last collect here, so the popup starts from an empty history.
        var popup = Open();
        Assert.Equal(1, popup.dailyStreak);
        Assert.Equal(0, popup.dailyStreakTickets);
        Assert.Equal("+0%", popup.percentageLabel!.Text);
        Assert.Equal("0", popup.dailyStreakTicketsLabel!.Text);
        Assert.Equal(popup.parkTicketBonus, popup.totalTicketBonus);
    }

    [Fact]
    public void TheShareIsTruncated()
    {
        // Skips Open and its waits, because the figures are replaced and worked out again by hand.
        var popup = park.Host.Do(() => park.Scene.OpenPopup(TicketsCollectPopupTemplate.Template));
        park.Host.Do(() =>
        {
            // Index 0 is the first day's percentage. 15 % of 33 is 4.95, cut to 4, and the total
            // is 33 + 4 = 37; rounding would give 5 and 38. The share is set before the total that
            // includes it.
            park.Global.HqTickets.hqTicketInfo.bonusTicketsPercentagePerDay[0].percentage = 15;
            popup.parkTicketBonus = 33;
            popup.SetDailyStreakBonus();
            popup.SetTotalTicketBonus();
        });
        Assert.Equal((4, 37), (popup.dailyStreakTickets, popup.totalTicketBonus));
    }
}
