/*
 * Checks how the coin, ticket and star meters follow the player's balances. The fixture's callback
 * sets 1,000 coins, 1,000 tickets and 10 stars before the scene is built, so the meters start from
 * those figures. A balance change and a roll-up are separate paths: the first writes player data,
 * the second animates the shown text.
 */
using Joyvale.Source;

namespace Joyvale.Game.Tests.Park.Hud;

public sealed class ParkMeterTests : IDisposable
{
    readonly ParkHudFixture park = new ParkHudFixture(p =>
    {
        p.coins.Set(1_000);
        p.tickets.Set(1_000);
        p.stars.Set(10);
    }).Build();

    public void Dispose() => park.Dispose();

    [Fact]
    public void ARollUpGivenNoDurationTakesASecondPerThreeHundredThousandCoinsOrFiveThousandTickets()
    {
        var done = new List<string>();
        park.Host.Do(() =>
        {
            // The first argument is the figure to end on: 301,000 - 1,000 is 300,000 coins and
            // 6,000 - 1,000 is 5,000 tickets, one second each. At about sixty steps a second,
            // neither is done after 57 steps and both are after 61.
            park.Ui.RollupCoins(301_000, ok => done.Add("coins " + ok), 0);
            park.Ui.RollupTickets(6_000, ok => done.Add("tickets " + ok), 0);
        });
        park.Host.Step(57);
        Assert.Empty(done);
        park.Host.Step(4);
        Assert.Equal(["coins True", "tickets True"], done);
        Assert.Equal(("301,000", "6,000"), (park.Ui.coinMeterUI!.valueText!.Text, park.Ui.ticketMeterUI!.valueText!.Text));
        // A roll-up changes what is shown and leaves the balance alone.
        Assert.Equal(1_000, (int)park.Player.coins);
    }

    [Fact]
    public void TheCoinMeterFollowsTheBalanceAtOnceWhileTheTicketMeterWaitsForARollUp()
    {
        park.Player.coins.Set(2_500);
        park.Player.tickets.Set(70);
        Assert.Equal("2,500", park.Ui.coinMeterUI!.valueText!.Text);
        Assert.Equal("1,000", park.Ui.ticketMeterUI!.valueText!.Text);
    }

    [Fact]
    public void StarsGainedWaitForTheirPresentationAndStarsLostShowAtOnce()
    {
        var stars = park.Ui.starMeterUI!;
        Assert.Equal("10", stars.valueText!.Text);
        park.Player.stars.Set(14);
        Assert.Equal("10", stars.valueText.Text);
        park.Player.stars.Set(3);
        Assert.Equal("3", stars.valueText.Text);
    }

    [Fact]
    public void TheStarSliderJumpsDownGlidesUpAndSnapsToTheLastAskedShareWhenInterrupted()
    {
        var stars = park.Ui.starMeterUI!;
        var slider = stars.starPathSlider!;
        // Maps a share onto the slider, whose lowest value is not share zero's 0 but the meter's
        // minimum. With a minimum of 0.1, for example, a share of 0.6 sits at 0.9 * 0.6 + 0.1 =
        // 0.64.
        float Shown(float share) => (1 - share) * stars.minSliderValue + share;
        park.Host.Do(() => stars.AnimateSliderChange(0.6f, 1f));
        park.Host.Step(30);
        Assert.InRange(slider.Value, Shown(0.1f), Shown(0.5f));
        // The first glide is about halfway. A new request must first finish it, putting the slider
        // at 0.6, and then glide on to 0.8.
        park.Host.Do(() => stars.AnimateSliderChange(0.8f, 1f));
        Assert.InRange(slider.Value, Shown(0.6f) - 0.001f, Shown(0.6f) + 0.01f);
        park.Host.Step(62);
        Assert.Equal(Shown(0.8f), slider.Value, 3);
        park.Host.Do(() => stars.AnimateSliderChange(0.2f, 1f));
        Assert.Equal(Shown(0.2f), slider.Value, 3);
    }

    [Fact]
    public void ABroughtForwardTicketMeterSortsAbovePopups()
    {
        var meter = park.Ui.ticketMeterUI!;
        meter.ForceForward(true);
        Assert.True(meter.meterCanvas!.OverrideSorting);
        Assert.True(meter.meterCanvas.SortingOrder > ParkHudTemplate.PopupCanvasOrder);
        meter.ForceForward(false);
        Assert.False(meter.meterCanvas.OverrideSorting);
    }
}
