/*
 * Checks what an hourly bonus collection does to the daily streak, to the size of the award and to
 * the balances sent to a server. The streak depends on the stored time of the last collection and
 * on the calendar's zone, so tests write that time first and then move the clock. Collect runs one
 * whole presentation; the tests that look inside it start it themselves and step part of the way.
 */
using Joyvale.Source;
using Joyvale.Source.Utils;
using Motor;

namespace Joyvale.Game.Tests.Park.Hud;

public sealed class HourlyBonusStreakTests : IDisposable
{
    readonly ParkHudFixture park = new ParkHudFixture().Build();

    public void Dispose() => park.Dispose();

    HourlyBonusPopupController Bonus => park.Scene.hourlyBonusPopupController!;

    void Collect()
    {
        // Goes through the scene's click handler and not the button, then waits until the popup
        // has hidden itself.
        park.Host.Do(() => park.Scene.OnFreeTicketsCollectClicked());
        park.Host.StepUntil(() => !Bonus.Node.ActiveSelf, 60 * 8, "the hourly bonus ends");
    }

    /// <summary>
    /// The same day keeps the streak, the next day adds one, and a longer gap starts again at 1,
    /// whatever the streak was.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 3)]
    [InlineData(1, 3, 4)]
    [InlineData(2, 3, 1)]
    [InlineData(9, 6, 1)]
    public void TheStreakGoesByCalendarDaysInLocalTime(int daysLater, int streakBefore, int streakAfter)
    {
        var zone = TimeZoneInfo.CreateCustomTimeZone("park", TimeSpan.FromHours(-3), "park", "park");
        park.Calendar.Zone = zone;
        // At UTC-3 this is 23:30 on the 10th. An hour later it is 00:30 on the 11th locally, yet
        // still the 11th in UTC, so counting by UTC days would leave the streak at 3 and miss the
        // expected 4.
        park.Calendar.UtcNow = new DateTime(2026, 3, 11, 2, 30, 0, DateTimeKind.Utc);
        // Must follow the clock change above, since the stored time is taken from the current
        // timestamp.
        park.Host.Do(() => GamePreferences.Store.SetInt(HourlyBonusPopupController.LastCollectTimestampKey, TimeUtil.GetCurrentTimestamp()));
        park.Player.dailyStreakCount.Set(streakBefore);
        // 23:30 local on the 10th; the next day is any time on the 11th, even an hour on.
        park.Calendar.Advance(daysLater == 1 ? TimeSpan.FromHours(1) : TimeSpan.FromDays(daysLater));
        var before = park.Player.tickets.balance;
        Collect();
        // On the same day the streak stays at 3 even if nothing happens, so the payment proves
        // that a collection took place.
        Assert.True(park.Player.tickets > before, "the collection was paid");
        Assert.Equal(streakAfter, (int)park.Player.dailyStreakCount);
    }

    [Fact]
    public void AFirstCollectionStartsTheStreakAtOne()
    {
        // No collection time is stored in this test, so the 5 must give way to 1.
        park.Player.dailyStreakCount.Set(5);
        Collect();
        Assert.Equal(1, (int)park.Player.dailyStreakCount);
    }

    [Fact]
    public void AStreakRaisedOnceADayEvenWhenTheGameStopsMidPresentation()
    {
        park.Host.Do(() => GamePreferences.Store.SetInt(HourlyBonusPopupController.LastCollectTimestampKey, TimeUtil.GetCurrentTimestamp()));
        park.Player.dailyStreakCount.Set(2);
        park.Pass(TimeSpan.FromDays(1));
        park.Host.Do(() => park.Scene.OnFreeTicketsCollectClicked());
        park.Host.Step(60 * 3);
        // Hiding the popup three seconds in stands for the game stopping. The streak is still 2
        // then, so the next full collection can raise it to 3, once for that day.
        park.Host.Do(() => Bonus.Node.SetActive(false));
        Assert.Equal(2, (int)park.Player.dailyStreakCount);

        Collect();
        Assert.Equal(3, (int)park.Player.dailyStreakCount);
        park.Pass(TimeSpan.FromHours(2));
        Collect();
        Assert.Equal(3, (int)park.Player.dailyStreakCount);
    }

    [Fact]
    public void TheParkBonusAndThenTheStreakPercentageRaiseTheAwardTruncated()
    {
        var tickets = park.Global.HqTickets.hqTicketInfo;
        // Level 1 and section 0 match the single rows that Table builds, so its numbers decide the
        // award.
        park.Player.matchLevel.Set(1);
        park.Player.sectionLevel.Set(0);
        var prizes = new List<string>();
        park.Host.Do(() =>
        {
            park.Global.HqTickets.hqTicketInfo = Table(20, 5, 10);
            park.Scene.OnFreeTicketsCollectClicked();
        });
        // The prize is read twice: early it is 20 + 5 = 25, and four seconds later the day-one 10
        // percent has added 2.5, cut to 2, giving 27.
        park.Host.Step(10);
        prizes.Add(Bonus.prizeNumberText!.Text);
        park.Host.Step(60 * 4);
        prizes.Add(Bonus.prizeNumberText!.Text);
        park.Host.StepUntil(() => !Bonus.Node.ActiveSelf, 60 * 4);
        Assert.Equal(["25", "27"], prizes);
        // Puts back the table saved at the start of the test.
        park.Global.HqTickets.hqTicketInfo = tickets;
    }

    [Fact]
    public void OnlyAServerGameIsToldOfTheNewBalancesAndOnlyForAGain()
    {
        var server = new RecordingServer(useServer: false);
        park.Global.server = server;
        park.Host.Do(() => Bonus.FireCurrencyUpdate(25));
        server.UseServer = true;
        park.Host.Do(() => Bonus.FireCurrencyUpdate(0));
        // One check for both silent cases: a gain without a server game, and a server game without
        // a gain.
        Assert.Empty(server.Sent);
        park.Player.tickets.Set(40);
        park.Player.coins.Set(7);
        park.Host.Do(() => Bonus.FireCurrencyUpdate(25));
        var sent = Assert.Single(server.Sent);
        Assert.Equal("currencyCheats.setCurrencies", sent.Route);
        var currency = Assert.IsType<Protos.Currency>(sent.Request);
        // The request carries the player's balances, 40 and 7. The gain of 25 decides whether to
        // send and is not added to them.
        Assert.Equal((40L, 7L), (currency.Tickets, currency.Coins));

        // Nor while the device is to take the server's balances after a call whose answer was lost.
        park.Host.Do(() => GamePreferences.Store.SetInt(GameInitializer.UnsettledBalancesKey, 1));
        park.Host.Do(() => Bonus.FireCurrencyUpdate(25));
        Assert.Single(server.Sent);
    }

    /// <summary>
    /// Builds tables of one row each, for level 1, park 0 and day 1; a test using it must set the
    /// player to match.
    /// </summary>
    static HQTicketInfo Table(int award, int parkBonus, int percentage) => new()
    {
        defaultTicketAward = award,
        ticketTable = [new TicketRecord { level = 1, tickets = award }],
        bonusTicketsPerParks = [new BonusTicketsPerPark { park = 0, tickets = parkBonus }],
        bonusTicketsPercentagePerDay = [new BonusTicketsPercentagePerDay { day = 1, percentage = percentage }],
    };
}
