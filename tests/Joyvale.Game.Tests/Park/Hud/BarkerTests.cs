/*
 * Runs the tip character's tips on a fixture-built park and checks the traces they leave:
 * callbacks heard, animator states, the scrim's last setting and the player's tutorial flags.
 * xUnit makes a new instance of the class for each test, so each one starts from its own park and
 * disposes it at the end. A test starts a tip inside Host.Do and steps frames until a state or
 * callback shows; the tickets tutorial also needs a tap on the collect button to move on.
 */
using Joyvale.Source;

namespace Joyvale.Game.Tests.Park.Hud;

public sealed class BarkerTests : IDisposable
{
    readonly ParkHudFixture park = new ParkHudFixture().Build();

    public void Dispose() => park.Dispose();

    BarkerFtueScript Barker => park.Scene.barkerFtueScript!;

    [Fact]
    public void EachTipEndsWithItsOwnEventAndOnlyTheLatestCallbackOfAStepRuns()
    {
        var heard = new List<string>();
        park.Host.Do(() =>
        {
            Barker.Node.SetActive(true);
            Barker.PlayWelcome(() => heard.Add("first"));
            // Both calls share one Do with no step between them, so the second callback replaces
            // the first while the welcome is still pending.
            Barker.PlayWelcome(() => heard.Add("second"));
        });
        park.Host.StepUntil(() => heard.Count > 0, 60 * 4, "the welcome ends");
        park.Host.Do(() => Barker.PlayCoinGrantExit(() => heard.Add("exit")));
        park.Host.StepUntil(() => heard.Count > 1, 60 * 2, "the exit ends");
        // Compared after the exit as well, so a late run of the first callback would show up as an
        // extra entry.
        Assert.Equal(["second", "exit"], heard);
        park.Host.Do(() => Barker.OnStepComplete("BuildTipComplete"));
    }

    [Fact]
    public void TheTicketsTutorialWaitsForTheCollectionThenRemindsAndMarksItselfDone()
    {
        // Cleared first, so the 1 checked at the end must have been written by the tutorial.
        park.Player.coinIconFtueAttempted.Set(0);
        park.Host.Do(() => Barker.TriggerTicketReadyFtue());
        park.Host.StepUntil(() => Barker.waitingToCollectTickets, 60 * 4, "the tip asks for the tickets");
        Assert.Equal(ScrimSetting.WalletOnTop | ScrimSetting.TicketCollectOnTop, park.Scene.scrim!.LastSetting);
        Assert.Equal("BobIntro", Barker.ticketCollectArrowAnimator!.CurrentStateName);

        park.Tap(park.Ui.ticketCollectButton!.Node);
        Assert.Equal("BobOutro", Barker.ticketCollectArrowAnimator.CurrentStateName);
        park.Host.StepUntil(() => Barker.animator!.CurrentStateName == "TicketsReminder", 60 * 10, "the reminder");
        // From the reminder until its exit he stands where the tip left him with his bubble open, also
        // through the wait after his line: the dimmed park is never left with no one on it.
        var (character, bubble) = (Barker.Node.Find("Character")!, Barker.Node.Find("Bubble")!);
        // The check comes before the step, so the reminder's first frame is covered too. The loop
        // ends at the first other state, which must be the exit.
        while (Barker.animator!.CurrentStateName == "TicketsReminder")
        {
            Assert.True(character.ActiveInHierarchy && MathF.Abs(character.LocalPosition.X) < 30 && bubble.ActiveInHierarchy,
                $"at {character.LocalPosition.X:0}, bubble {bubble.ActiveInHierarchy}");
            park.Host.Step();
        }
        Assert.Equal("TicketsReminderExit", Barker.animator.CurrentStateName);
        park.Host.StepUntil(() => park.Player.ticketsReadyFtueComplete == 1, 60 * 16, "the tutorial completes");
        Assert.False(Barker.waitingToCollectTickets);
        Assert.Equal(1, (int)park.Player.coinIconFtueAttempted);
    }

    [Fact]
    public void WhileTheTicketsTipPointsTheBuildButtonsOwnArrowStaysAwayEvenAsTheCoinsChange()
    {
        park.Player.newUserFtueComplete.Set(1);
        var build = park.Ui.buildButtonController!.animator!;
        // Sets the baseline: with this many coins the arrow is in, so the ArrowOut below is the
        // tip's doing.
        park.Host.Do(() => park.Player.coins.Set(1_000_000));
        Assert.Equal("ArrowIn", build.CurrentStateName);

        park.Host.Do(() => Barker.TriggerTicketReadyFtue());
        park.Host.StepUntil(() => Barker.waitingToCollectTickets, 60 * 4, "the tip asks for the tickets");
        park.Host.Do(() => park.Player.coins.Add(500));
        Assert.Equal("ArrowOut", build.CurrentStateName);

        park.Tap(park.Ui.ticketCollectButton!.Node);
        park.Host.StepUntil(() => park.Player.ticketsReadyFtueComplete == 1, 60 * 16, "the tutorial completes");
        // The arrow is back without another change made to the coins here.
        Assert.Equal("ArrowIn", build.CurrentStateName);
    }

    [Fact]
    public void ATapWhileTheTutorialIsNotWaitingPlaysNoArrow()
    {
        // Calls the handler with no tutorial started, so the arrow must stay in its resting state.
        park.Host.Do(() => Barker.OnTicketCollectClicked());
        Assert.Equal("Hidden", Barker.ticketCollectArrowAnimator!.CurrentStateName);
    }

    [Fact]
    public void TheReminderNamesThePlayerInTheirColour()
    {
        park.Host.Do(() => Barker.SetProfileReminderText("Ana"));
        Assert.Contains("<color=#FFC531FF>Ana</color>", Barker.profileReminderLabel!.Text);
    }
}
