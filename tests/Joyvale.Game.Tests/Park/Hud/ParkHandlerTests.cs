/*
 * Exercises the park scene's handlers: the rewards calendar, the free ticket click, the level
 * button's arrow, and the toast and popup. The test runner makes a new instance for each test, so
 * a test gets its own fixture and scene, disposed afterwards. Time moves in two ways: Pass moves
 * the calendar and then runs one step, while Host.Step runs frames and leaves the calendar where
 * it is. Calls into the scene go through Host.Do.
 */
using Joyvale.Source;
using Joyvale.Source.Utils;

namespace Joyvale.Game.Tests.Park.Hud;

public sealed class ParkHandlerTests : IDisposable
{
    readonly ParkHudFixture park = new ParkHudFixture().Build();

    public void Dispose() => park.Dispose();

    /// <summary>
    /// Writes the last collection as whole seconds since the Unix epoch, cast to int, so fractions
    /// of a second are dropped. The scene weighs this preference against the calendar's clock.
    /// </summary>
    void LastCalendarCollection(DateTime utc) =>
        park.Host.Do(() => GamePreferences.Store.SetInt(BusinessScene.LastRewardsCalendarCollectTimestampKey, (int)(utc - DateTime.UnixEpoch).TotalSeconds));

    [Fact]
    public void ALockedCalendarIsNeverDueAndNeverReset()
    {
        // A star maximum of zero keeps the calendar locked. Forty days would be past its expiry,
        // yet the day must still read 4 afterwards, which shows that the lock also holds back the
        // reset.
        park.Global.starProgressionTrail.SetMaxStarsAmount(0);
        park.Player.rewardCalendarDay.Set(4);
        park.Pass(TimeSpan.FromDays(40));
        Assert.False(park.Host.Do(() => park.Scene.ShouldDisplayRewardsCalendarPopup()));
        Assert.Equal(4, (int)park.Player.rewardCalendarDay);
    }

    [Fact]
    public void TheCalendarIsDueFromMidnightAfterTheLastCollectionInLocalTime()
    {
        park.Global.starProgressionTrail.SetMaxStarsAmount(100_000);
        // A new game's timers are already due, so this one is restarted first; an expired calendar
        // would be due at once, whatever the last collection.
        park.Host.Do(() => park.Global.rewardCalendarTimer.ResetTimer());
        // With the zone two hours ahead, 23:59 local is 21:59 UTC. After 59 seconds it is 23:59:59
        // local and the calendar is not due; one second more is local midnight, while UTC is still
        // at 22:00.
        park.Calendar.Zone = TimeZoneInfo.CreateCustomTimeZone("park", TimeSpan.FromHours(2), "park", "park");
        var lastLocal = new DateTime(2026, 3, 12, 23, 59, 0);
        park.Calendar.UtcNow = lastLocal.AddHours(-2);
        LastCalendarCollection(park.Calendar.UtcNow);
        park.Pass(TimeSpan.FromSeconds(59));
        Assert.False(park.Host.Do(() => park.Scene.ShouldDisplayRewardsCalendarPopup()));
        park.Pass(TimeSpan.FromSeconds(1));
        Assert.True(park.Host.Do(() => park.Scene.ShouldDisplayRewardsCalendarPopup()));
    }

    [Fact]
    public void AnExpiredCalendarStartsAFreshEventDueAtOnce()
    {
        park.Global.starProgressionTrail.SetMaxStarsAmount(100_000);
        park.Player.matchLevel.Set(30);
        park.Player.rewardCalendarProgression.Set(3);
        park.Player.rewardCalendarDay.Set(5);
        LastCalendarCollection(park.Calendar.UtcNow);
        park.Pass(TimeSpan.FromDays(31));
        Assert.True(park.Host.Do(() => park.Scene.ShouldDisplayRewardsCalendarPopup()));
        // The fresh event clears progression and day and takes the current match level, 30, as its
        // starting level.
        Assert.Equal((0, 0, 30), ((int)park.Player.rewardCalendarProgression, (int)park.Player.rewardCalendarDay, (int)park.Player.rewardCalendarStartedAtLevel));
        // The stored collection time goes back to 0, so the collection made in the old event no
        // longer holds back the new one.
        Assert.Equal(0, park.Host.Engine.Preferences.GetInt(BusinessScene.LastRewardsCalendarCollectTimestampKey));
        Assert.False(park.Global.rewardCalendarTimer.IsCollectable());
    }

    [Fact]
    public void TheFreeTicketHandlerDoesNothingWhileTheHourRuns()
    {
        // The fixture leaves the first-launch timers due, so the timer must be restarted for the
        // click to find the hour still running.
        park.Host.Do(() => park.Global.freeTicketCollect.ResetTimer());
        park.Host.Do(() => park.Scene.OnFreeTicketsCollectClicked());
        Assert.False(park.Scene.hourlyBonusPopupController!.Node.ActiveSelf);
    }

    [Fact]
    public void TheLevelButtonPointsAtItselfWhileTheCoinsFallShortOfTheFirstAttraction()
    {
        var level = park.Ui.levelButton!.GetComponent<LevelButtonController>()!;
        Assert.Equal(park.Player.matchLevel.ToString(), level.levelValueLabel!.Text);
        Assert.NotNull(park.Player.currentSection?.SectionInfo);
        // No step runs between a coin change and its check: setting the balance has to move the
        // arrow's animator at once.
        park.Player.coins.Set(0);
        Assert.Equal("ArrowIn", level._animator!.CurrentStateName);
        park.Player.coins.Set(10_000_000);
        Assert.Equal("ArrowOut", level._animator.CurrentStateName);
    }

    /// <summary>
    /// A raid that takes coins just as an attack's card hands the bars back moves the level button's arrow
    /// while the button is still flying in; the button must still end at its full size, or it cannot be tapped.
    /// </summary>
    [Fact]
    public void ACoinChangeDuringTheFlyInLeavesTheLevelAndBuildButtonsWhole()
    {
        park.Player.newUserFtueComplete.Set(1);
        var level = park.Ui.levelButtonAnimator!;
        var build = park.Ui.buildButtonController!.animator!;
        park.Host.Do(() =>
        {
            level.Play("FlyOut");
            build.Play("FlyOut");
        });
        park.Host.Step(60);
        Assert.Equal(0f, level.Node.LocalScale.X, 0.01f);
        // The coin change and the badge refresh share one Do with the fly-in, so both land before
        // the next steps move the buttons, when the scale is still near zero.
        park.Host.Do(() =>
        {
            level.Play("FlyIn");
            build.Play("FlyIn");
            park.Player.coins.Set(park.Player.coins - 1);
            park.Ui.buildButtonController!.SetupNotificationBadge();
        });
        park.Host.Step(60);
        Assert.Equal(1f, level.Node.LocalScale.X, 0.01f);
        Assert.Equal(1f, level.Node.LocalScale.Y, 0.01f);
        Assert.Equal(1f, build.Node.LocalScale.X, 0.01f);
    }

    [Fact]
    public void ToastsAndTheGenericPopupOpenOverThePark()
    {
        park.Host.Do(() => park.Scene.ShowGenericToast("Saved!"));
        park.Host.Do(() => park.Scene.OpenGenericPopup("Title", "Text", 18, null));
        park.Host.Step(5);
        Assert.Contains(park.Scene.PopupStack!.CurrentPopups, p => p is GenericPopupWithText);
        // Another 240 steps outlast the toast, which must then be gone from the canvas rather than
        // just hidden.
        park.Host.Step(60 * 4);
        Assert.Null(park.Scene.uiCanvas!.GetComponentInChildren<GenericToast>());
    }
}
