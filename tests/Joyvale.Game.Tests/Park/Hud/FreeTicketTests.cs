/*
 * Covers the free ticket button and the hourly bonus it starts: collecting, the countdown, and the
 * popup's fade. A tap on a collectable button opens the bonus popup, which pays the tickets,
 * raises the streak and hides itself, while the button changes to its timer look. Two kinds of
 * time are at work: Host.Step plays frames of the presentation, and park.Pass moves the clock that
 * the hourly countdown reads.
 */
using Joyvale.Source;
using Motor;
using Motor.Drawing;

namespace Joyvale.Game.Tests.Park.Hud;

public sealed class FreeTicketTests : IDisposable
{
    readonly ParkHudFixture park = new ParkHudFixture(p => p.tickets.Set(100)).Build();

    public void Dispose() => park.Dispose();

    FreeTicketCollectController Button => park.Ui.ticketCollectButton!;

    HourlyBonusPopupController Bonus => park.Scene.hourlyBonusPopupController!;

    /// <summary>
    /// Measured against the 100 tickets the fixture starts with, so both numbers must change
    /// together.
    /// </summary>
    int Granted => park.Player.tickets - 100;

    /// <summary>Waits out the presentation: about six seconds, a little more for safety.</summary>
    void Finish() => park.Host.StepUntil(() => !Bonus.Node.ActiveSelf, 60 * 8, "the hourly bonus ends");

    /// <summary>Whether the button shows its tickets, and whether it shows the map it opens while its timer runs.</summary>
    (bool Tickets, bool Map) Faces() => (Button.Node.FindInDescendants("Icon")!.ActiveSelf, Button.Node.FindInDescendants("MapIcon")!.ActiveSelf);

    [Fact]
    public void AFirstLaunchCanCollectAtOnceAndATapGrantsTheAwardRestartsTheHourAndShowsTheCountdown()
    {
        Assert.Equal(FreeTicketCollectController.State.Collect, Button.state);
        Assert.Equal((true, false), Faces());
        park.Tap(Button.Node);
        Assert.True(Bonus.Node.ActiveSelf);
        Finish();

        var award = park.Global.HqTickets.GetHqTicketAward(park.Player.matchLevel) + park.Global.HqTickets.GetBonusTicketsPerPark(park.Player.sectionLevel);
        // The percentage applies to the base award plus the park bonus, and the division drops the
        // fraction: at 10 percent, 25 gains 250 / 100 = 2 and becomes 27.
        award += park.Global.HqTickets.GetBonusTicketsPercentagePerDay(1) * award / 100;
        Assert.Equal(award, Granted);
        Assert.Equal(1, (int)park.Player.dailyStreakCount);
        Assert.False(park.Global.freeTicketCollect.IsCollectable());
        park.Pass(TimeSpan.FromSeconds(1));
        park.Host.Step();
        Assert.Equal(FreeTicketCollectController.State.Timer, Button.state);
        Assert.Equal("59:59", Button.ticketCollectTimerLabel!.Text);
        Assert.Equal((false, true), Faces());
    }

    [Fact]
    public void TapsWhileTheBonusRunsAreIgnoredSoTheAwardAndTheStreakCountOnce()
    {
        park.Tap(Button.Node);
        var once = Bonus.ticketBonus;
        for (var i = 0; i < 4; i++)
        {
            // Four taps 40 frames apart reach frame 160, well inside a presentation of about six
            // seconds.
            park.Host.Step(40);
            park.Tap(Button.Node);
        }
        Finish();
        // Longer than a whole presentation, so a second one started by the extra taps would have
        // time to pay out and be seen below.
        park.Host.Step(60 * 7);
        Assert.False(Bonus.Node.ActiveSelf);
        // Keeps the next comparison from passing on zero against zero.
        Assert.True(once > 0);
        Assert.Equal(Bonus.ticketBonus, Granted);
        Assert.Equal(1, (int)park.Player.dailyStreakCount);
    }

    [Fact]
    public void TheCardFadesAwayWhileTheMeterCountsAndTheNextCollectionShowsItWhole()
    {
        var fade = Bonus.Node.GetComponent<Canvas>()!;
        var card = Bonus.Node.FindChild("Card")!;
        park.Tap(Button.Node);
        park.Host.Step(60 * 3);
        Assert.Equal(1f, fade.Alpha);
        var faintest = 1f;
        park.Host.StepUntil(() =>
        {
            // Sampled just while the popup is active, so the lowest alpha belongs to a frame that
            // could be seen.
            if (Bonus.Node.ActiveSelf) faintest = MathF.Min(faintest, fade.Alpha);
            return !Bonus.Node.ActiveSelf;
        }, 60 * 8, "the hourly bonus ends");
        Assert.True(faintest < 0.25f, $"the popup was still at {faintest} when it went");

        park.Pass(TimeSpan.FromHours(1) + TimeSpan.FromSeconds(1));
        park.Tap(Button.Node);
        park.Host.Step(60);
        Assert.True(Bonus.IsCollecting);
        // The same popup node is used again, so the alpha and scale left by the last fade must
        // have been put back.
        Assert.Equal(1f, fade.Alpha);
        Assert.Equal(1f, card.LocalScale.X, 2);
    }

    [Fact]
    public void ACountdownTapOpensTheMapInsteadAndShowsOnlyMinutesAndSeconds()
    {
        // Starts the countdown without a collection, so a grant found below could come from the
        // tap alone.
        park.Host.Do(() => park.Global.freeTicketCollect.ResetTimer());
        // An hour less 54:55 leaves 5:05, which also shows that minutes are padded to two digits.
        park.Pass(TimeSpan.FromMinutes(54) + TimeSpan.FromSeconds(55));
        Assert.Equal(FreeTicketCollectController.State.Timer, Button.state);
        Assert.Equal("05:05", Button.ticketCollectTimerLabel!.Text);
        park.Tap(Button.Node);
        Assert.False(Bonus.Node.ActiveSelf);
        Assert.Equal(0, Granted);

        // Brings the total to 60:55, past the hour, so the button can collect again.
        park.Pass(TimeSpan.FromMinutes(6));
        Assert.Equal(FreeTicketCollectController.State.Collect, Button.state);
    }

    [Fact]
    public void MissingObjectsInTheLooksAreSkipped()
    {
        var gone = new Node("Gone");
        park.Host.Do(() => gone.Destroy());
        park.Host.Step();
        // The live object stands last, so it is switched off just if the null and the destroyed
        // node are passed over without ending the loop.
        FreeTicketCollectController.SetActive([null, gone, Button.timerObjects[0]], false);
        Assert.False(Button.timerObjects[0]!.ActiveSelf);
    }
}
