/*
 * Plays several days of the rewards calendar through the running park. A test moves the clock with
 * game.Calendar, waits for the popup, taps its collect button and waits for the park to rest
 * before it reads any balance. Unlocked prepares a player with enough stars, and its callback can
 * plant an earlier history. A collect that reaches a milestone needs its chest tapped through
 * before the park can rest.
 */
using Joyvale.Game.Tests.MatchScene;
using Joyvale.Game.Tests.Park.Presentation;
using Joyvale.Game.Tests.Park.Scene;
using Joyvale.Source;
using Joyvale.Source.Popups;

namespace Joyvale.Game.Tests.Park.Popups;

/// <summary>The rewards calendar as a player meets it day after day, by real taps, in local mode.</summary>
public sealed class CalendarJourneyTests
{
    /// <summary>Past the star that opens the calendar; the first event of a new player is the initial one.</summary>
    static BusinessScene Unlocked(ParkGame game, Action<PlayerData>? more = null, int stars = 20) => game.OpenSettled(0, p =>
    {
        // The event timer of a first launch runs out the moment after it is made.
        game.Calendar.Advance(TimeSpan.FromSeconds(1));
        // The trail keeps a star count of its own, so it is set along with the player's two
        // balances. The caller's changes run last and can build on all of these.
        p.stars.Set(stars);
        p.maxStars.Set(stars);
        GlobalManager.Instance.starProgressionTrail.SetMaxStarsAmount(stars);
        more?.Invoke(p);
    });

    static RewardsCalendarPopup WaitForCalendar(ParkGame game)
    {
        game.Host.StepUntil(() => Shown(game) is not null, 600, "the calendar opens");
        return Shown(game)!;
    }

    /// <summary>
    /// Gives null while no calendar is open, which both the wait above and the check for a shut
    /// calendar rely on.
    /// </summary>
    static RewardsCalendarPopup? Shown(ParkGame game) => game.Host.Engine.Scenes.FindObjectOfType<RewardsCalendarPopup>();

    static void Collect(ParkGame game, RewardsCalendarPopup calendar)
    {
        game.Host.StepSeconds(1);
        game.Tap(calendar.collectButton!.Node);
    }

    /// <summary>
    /// Pay sits in the deltas before it reaches the balances, so the popup being gone is not
    /// enough: both deltas must be back at zero, or a balance read next could miss part of the
    /// reward.
    /// </summary>
    static void WaitForRest(ParkGame game, BusinessScene scene) =>
        game.Host.StepUntil(() => !scene.rewardsCalendarDisplayed && game.Current is IdleState
            && game.Player.ticketDelta == 0 && game.Player.coinDelta == 0, 60 * 15, "the park rests with the day paid");

    /// <summary>
    /// Counts from zero, so the first day is 0; it would be -1 if the active tile were not in the
    /// list.
    /// </summary>
    static int Day(RewardsCalendarPopup calendar) => calendar.dailyRewards.IndexOf(calendar.activeDailyReward!);

    [Fact]
    public void ConsecutiveDaysWalkTheWeekAndAMissedDayStartsItAgainWhileTheBarStays()
    {
        using var game = new ParkGame();
        var analytics = new RecordingAnalytics();
        game.Host.Do(() => AnalyticsHandler.Instance.Initialize(analytics));
        var scene = Unlocked(game);

        var first = WaitForCalendar(game);
        Assert.Equal(0, Day(first));
        // Only today's tile is open at the start; the one after it is still locked.
        Assert.Equal([DailyRewardState.Active, DailyRewardState.Lock], first.dailyRewards.Take(2).Select(d => d._dailyRewardState));
        var tickets = game.Player.tickets.balance;
        Collect(game, first);
        WaitForRest(game, scene);
        Assert.Equal(tickets + 200, game.Player.tickets.balance);
        Assert.Equal((1, 1), (game.Player.rewardCalendarDay.balance, game.Player.rewardCalendarProgression.balance));
        var paid = analytics.Last(RewardCalendarCollectedEvent.Name);
        // The event carries its numbers as text and counts the day from 1, so slot 0 is reported
        // as day 1.
        Assert.Equal(("200", "0", "1", "1", "Bronze"), (paid["tickets"], paid["coins"], paid["day"], paid["progression"], paid["chestId"]));
        // Checked again after the third collect, to show that later days do not send this step a
        // second time.
        Assert.Single(analytics.Events, e => e.Id == "TutorialFunnelStep");

        // Later the same day the calendar stays shut.
        game.Calendar.Advance(TimeSpan.FromHours(6));
        game.Host.StepSeconds(2);
        Assert.Null(Shown(game));

        // The next morning the second day is today's, the first is ticked.
        game.Calendar.Advance(TimeSpan.FromHours(14));
        // Only 6 + 14 = 20 hours have passed since the first collect, so the next day does not
        // need a full 24.
        var second = WaitForCalendar(game);
        Assert.Equal(1, Day(second));
        Assert.Equal(DailyRewardState.Collected, second.dailyRewards[0]._dailyRewardState);
        var coins = game.Player.coins.balance;
        Collect(game, second);
        // The calendar counts as displayed until the chest is done, so WaitForRest would time out
        // if this call were left out.
        OpenTheChest(game, scene);
        WaitForRest(game, scene);
        Assert.Equal((2, 2), (game.Player.rewardCalendarDay.balance, game.Player.rewardCalendarProgression.balance));
        // A lower bound and not an equality, because the chest opened in between may pay coins
        // too.
        Assert.True(game.Player.coins.balance >= coins + 500, $"the second day's coins: {coins} became {game.Player.coins.balance}");

        // Two days away: the week starts again at its first day, the bar keeps its two.
        game.Calendar.Advance(TimeSpan.FromDays(2));
        var third = WaitForCalendar(game);
        Assert.Equal(0, Day(third));
        Assert.Equal(2f, third.progressionSlider!.Value);
        // The day is already back at 0 when the calendar opens, before anything is collected; the
        // collect then makes it 1 while the bar goes from 2 to 3.
        Assert.Equal(0, game.Player.rewardCalendarDay.balance);
        Collect(game, third);
        WaitForRest(game, scene);
        Assert.Equal((1, 3), (game.Player.rewardCalendarDay.balance, game.Player.rewardCalendarProgression.balance));
        Assert.Single(analytics.Events, e => e.Id == "TutorialFunnelStep");
    }

    /// <summary>The second collect reaches the first milestone: the chest comes first and is tapped open and out.</summary>
    static void OpenTheChest(ParkGame game, BusinessScene scene)
    {
        var chest = scene.chestManager!;
        var handler = chest.chestPresentationHandler!;
        game.Host.StepUntil(() => handler.PresentationState == ChestPresentationState.Idle, 600, "the chest comes to rest");
        Assert.True(scene.rewardsCalendarDisplayed, "the day waits for its chest");
        game.Tap(chest.Node);
        // The first tap only opens the chest. Two more are needed after that before its node goes
        // inactive.
        game.Host.StepUntil(() => handler.PresentationState == ChestPresentationState.Opened, 120, "the chest opens");
        game.Tap(chest.Node);
        game.Tap(chest.Node);
        game.Host.StepUntil(() => !chest.Node.ActiveSelf, 300, "the chest finishes");
    }

    [Fact]
    public void TheCollectButtonTakesOnePressAndTheDayIsPaidOnce()
    {
        using var game = new ParkGame();
        var scene = Unlocked(game);
        var calendar = WaitForCalendar(game);
        var tickets = game.Player.tickets.balance;
        game.Host.StepSeconds(1);
        var button = calendar.collectButton!.Node;
        // The point is taken once, before the first click, so the second click lands on the same
        // spot whatever the button does meanwhile.
        var centre = ParkScreensGame.Centre(button);
        game.Host.Click(centre);
        game.Host.Step(2);
        game.Host.Click(centre);
        game.Host.Step(2);
        // Calls the handler directly, past the button, so the handler itself must also ignore a
        // repeat.
        game.Host.Do(calendar.OnCollectButtonPressed);
        WaitForRest(game, scene);

        Assert.Equal(tickets + 200, game.Player.tickets.balance);
        Assert.Equal(1, game.Player.rewardCalendarProgression.balance);
        // The popup's closing callbacks are run once more after the day is paid; the bar must stay
        // at 1.
        game.Host.Do(() => { calendar.OnProgressionUpdate(); calendar.OnPresentationFinished(); });
        Assert.Equal(1, game.Player.rewardCalendarProgression.balance);
    }

    [Fact]
    public void AfterTheSeventhDayEveryFurtherDayRepeatsTheSeventh()
    {
        using var game = new ParkGame();
        var scene = Unlocked(game, p =>
        {
            p.rewardCalendarDay.Set(9);
            p.rewardCalendarProgression.Set(9);
            // The last collect is placed 86,400 seconds, one day, back so that the streak holds;
            // after the two days away in the first test it starts again.
            GamePreferences.Store.SetInt(BusinessScene.LastRewardsCalendarCollectTimestampKey, Source.Utils.TimeUtil.GetCurrentTimestamp() - 86_400);
            GlobalManager.Instance.rewardCalendarTimer.ResetTimer();
        });
        var calendar = WaitForCalendar(game);
        // Nine days collected is past the end of the week, so the slot stops at the last one and
        // the six before it are ticked. The stored day is not capped: it goes on from 9 to 10.
        Assert.Equal(RewardsCalendarPopup.LastDaySlot, Day(calendar));
        Assert.All(calendar.dailyRewards.Take(6), d => Assert.Equal(DailyRewardState.Collected, d._dailyRewardState));
        var tickets = game.Player.tickets.balance;
        Collect(game, calendar);
        WaitForRest(game, scene);
        Assert.Equal(tickets + 500, game.Player.tickets.balance);
        Assert.Equal(10, game.Player.rewardCalendarDay.balance);
    }
}
