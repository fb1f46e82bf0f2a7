/*
 * Follows a click on a park item through paying, building, repairing and completing, up to the end
 * of the section. Park opens a game with both tutorials finished and a given purse, and Click
 * calls the scene's item handler directly, without the build menu. Item and State look the item up
 * again in the current section at each use. The tests compare level, state, coins and stars after
 * a click, then step the host for what follows later: animations, popups, hub states and reports.
 * The caller owns the returned game and must dispose it.
 */
using Joyvale.Game.Tests.Park.Presentation;
using Joyvale.Source;

namespace Joyvale.Game.Tests.Park.Scene;

public sealed class BuildingTests
{
    /// <summary>
    /// The extra setup runs last and so can override the defaults, for example to reopen the new
    /// player's tutorial.
    /// </summary>
    static (ParkGame game, BusinessScene scene) Park(int coins, Action<PlayerData>? more = null)
    {
        var game = new ParkGame();
        var scene = game.Open(p =>
        {
            p.newUserFtueComplete.Set(1);
            p.ticketsReadyFtueComplete.Set(1);
            p.coins.Set(coins);
            more?.Invoke(p);
        });
        return (game, scene);
    }

    static SectionItem Item(ParkGame game, int index) => game.Player.currentSection!.GetSectionItemAtIndex(index)!;

    static SectionItemState State(ParkGame game, int index) => Item(game, index).GetSectionItemState(game.Player.currentSection)!;

    static void Click(ParkGame game, BusinessScene scene, int index) =>
        game.Host.Do(() => scene.BuildBusinessItemClicked(Item(game, index), Item(game, index).sectionItemScript as SectionItemScript, null, null));

    [Fact]
    public void CoinsEqualToTheCostBuildALevelAndEarnAStarThatFliesAndComesBack()
    {
        // The first level of item 0 costs exactly 400, so this purse tests the boundary: an equal
        // amount is enough and leaves 0.
        var (game, scene) = Park(400);
        using var _ = game;
        Click(game, scene, 0);

        Assert.Equal((1, BuildState.BUILDABLE), (State(game, 0).buildLevel, State(game, 0).buildState));
        Assert.Equal((0, 1, 1), (game.Player.coins.balance, game.Player.stars.balance, game.Player.maxStars.balance));
        var star = ((SectionItemScript)Item(game, 0).sectionItemScript!)._star!;
        // Three seconds cover the star's flight; afterwards it is back at its rest position with
        // its large version scaled to nothing, ready for the next build.
        game.Host.StepSeconds(3);
        Assert.Equal(SectionTemplate.StarRestPosition, star.LocalPosition);
        Assert.Equal(System.Numerics.Vector3.Zero, star.Find("BigStarCTRL")!.LocalScale);

        // The second click finds an empty purse: level, coins and stars stay as they were, and the
        // popup opens in place of a build.
        Click(game, scene, 0);
        Assert.Equal((1, 0, 1), (State(game, 0).buildLevel, game.Player.coins.balance, game.Player.stars.balance));
        Assert.Contains(game.Host.Log, r => r.Text == "you're broke and cannot afford to build");
        var broke = Assert.IsType<OutOfCoinsPopup>(scene.PopupStack!.CurrentPopups.Last());
        game.Host.StepSeconds(0.5);
        // In the park the play button leads on to the bet selector. It is tapped half a second
        // later, at its centre on screen.
        game.Host.Click(broke.playButton!.Node.GetComponent<Motor.Ui.UiRect>()!.WorldBounds.Center);
        game.Host.StepSeconds(0.5);
        Assert.IsType<Joyvale.Source.Popups.BetSelectorPopup>(scene.PopupStack.CurrentPopups.Last());
    }

    [Fact]
    public void TheMenuButtonTappedOverAnOpenBuildMenuClosesItAndOpensTheMenuOnTop()
    {
        var (game, scene) = Park(5000);
        using var _ = game;
        // The hub has to be at rest before the build button is tapped, or another state could
        // still be holding the screen.
        game.Host.StepUntil(() => game.Current is IdleState, 600, "the park at rest");
        game.Tap(scene.BuildButton(), 40);
        Assert.True(scene.buildMenuController!.Shows);

        // A single tap has to do both things: close the build menu and open the drop-down.
        game.Tap(scene.businessUi!.menuButton!, 40);

        Assert.False(scene.buildMenuController.Shows);
        Assert.IsType<MenuDropDown>(scene.PopupStack!.CurrentPopups.Last());
    }

    [Fact]
    public void TheLastLevelCompletesTheItemAndTheLastItemEndsTheSectionOnce()
    {
        var (game, scene) = Park(100_000);
        using var _ = game;
        // This leaves item 0 one level short and the section one item short, so a single click
        // finishes both.
        game.Host.Do(() => game.Player.currentSection!.DebugSetSectionNearComplete());

        Click(game, scene, 0);

        Assert.Equal((3, BuildState.COMPLETE), (State(game, 0).buildLevel, State(game, 0).buildState));
        game.Host.StepUntil(() => game.Current is SectionCompleteState, 60, "the section's end");
        // The trigger has been used up on entering the state, so the section's end cannot start
        // again from it.
        Assert.False(game.Player.triggerEndOfSection);
        Click(game, scene, 0);
        // Only the final level's 800 was paid; the click on the completed item took nothing.
        Assert.Equal(100_000 - 800, game.Player.coins.balance);
    }

    /// <summary>
    /// The level stays while the state returns to what suits it: level 2 can be built further,
    /// level 3 is the last and is complete again. The costs of 200 and 260 leave 800 and 740 coins.
    /// </summary>
    [Theory]
    [InlineData(2, BuildState.BUILDABLE, 200)]
    [InlineData(3, BuildState.COMPLETE, 260)]
    public void ARepairMendsAtTheSameLevelForTheRepairCostOfTheLevelBelow(int level, BuildState after, int cost)
    {
        var (game, scene) = Park(1000, p => { p.stars.Set(10); p.maxStars.Set(10); });
        using var _ = game;
        game.Host.Do(() =>
        {
            // The item is set as intact first and then damaged through the section, because that
            // call also takes the star, 10 to 9, which the repair gives back.
            State(game, 0).Set(level, BuildState.BUILDABLE);
            game.Player.currentSection!.DamageSectionItem(Item(game, 0));
        });
        Assert.Equal(9, game.Player.stars.balance);

        Click(game, scene, 0);

        Assert.Equal((level, after), (State(game, 0).buildLevel, State(game, 0).buildState));
        Assert.Equal((1000 - cost, 10, 10), (game.Player.coins.balance, game.Player.stars.balance, game.Player.maxStars.balance));
        // The star won back does not exceed the earlier maximum of 10, so it counts as no progress
        // on the star trail.
        Assert.False(game.Player.starTrailMilestoneReached);
    }

    [Fact]
    public void ADamagedItemWithNothingBuiltIsBuiltForTheBuildCost()
    {
        var (game, scene) = Park(1000);
        using var _ = game;
        // Level 0 has nothing to mend, so the click is treated as a first build: it charges the
        // build cost for level 0 and raises the item to level 1.
        game.Host.Do(() => State(game, 0).Set(0, BuildState.DAMAGED));

        Click(game, scene, 0);

        Assert.Equal((1, BuildState.BUILDABLE), (State(game, 0).buildLevel, State(game, 0).buildState));
        Assert.Equal(1000 - Item(game, 0).GetCoinCost(0), game.Player.coins.balance);
    }

    /// <summary>A build, a repair and the section's end each report what happened, the first three followed by the inventory.</summary>
    [Fact]
    public void ABuildARepairAndTheSectionsEndReportThemselvesWithTheInventoryAfter()
    {
        var analytics = new Joyvale.Game.Tests.MatchScene.RecordingAnalytics();
        // The recorder is attached while the game is opening, before any click can report.
        var (game, scene) = Park(100_000, p => { AnalyticsHandler.Instance.Initialize(analytics); p.matchLevel.Set(7); });
        using var _ = game;
        // Finds the first event with the id, skips it and takes the next inventory report after
        // it, whose trigger should name that same event.
        string? TriggerAfter(string id) => analytics.Events.SkipWhile(e => e.Id != id).Skip(1).FirstOrDefault(e => e.Id == "Inventory").Parameters?["eventTrigger"];

        Click(game, scene, 0);
        var build = analytics.Last("BuildItem");
        Assert.Equal(["itemId", "progress", "level", "stars", "parkId", "section"], build.Keys);
        Assert.Equal(("0", "1", "7", "1", "0", "0"), (build["itemId"], build["progress"], build["level"], build["stars"], build["parkId"], build["section"]));
        Assert.Equal("BuildItem", TriggerAfter("BuildItem"));

        // The price is read between damage and repair, since it depends on the item's state at
        // that moment; afterwards the next step would be a different one.
        var cost = game.Host.Do(() =>
        {
            State(game, 1).Set(2, BuildState.BUILDABLE);
            game.Player.currentSection!.DamageSectionItem(Item(game, 1));
            return Item(game, 1).GetNextStepCost(State(game, 1));
        });
        Click(game, scene, 1);
        var fix = analytics.Last("FixItem");
        Assert.Equal(["itemId", "level", "stars", "parkId", "sectionId", "goldCost"], fix.Keys);
        Assert.Equal(("1", "7", cost.ToString(System.Globalization.CultureInfo.InvariantCulture)), (fix["itemId"], fix["level"], fix["goldCost"]));
        Assert.Equal("FixItem", TriggerAfter("FixItem"));

        game.Host.Do(() => game.Player.currentSection!.DebugSetSectionNearComplete());
        Click(game, scene, 0);
        game.Host.StepUntil(() => analytics.Events.Any(e => e.Id == "SectionCompleted"), 120, "the section's report");
        var end = analytics.Last("SectionCompleted");
        // The comparison covers the order of the keys as well as their names, so adding, removing
        // or moving a parameter changes the result.
        Assert.Equal(["section", "level", "stars", "parkId", "coinsAwarded", "ticketsAwarded", "timeElapsed", "darts", "mallets", "waterGuns", "tornados",
            "preLevelBombs", "preLevelColorBombs", "preLevelRockets", "chestId"], end.Keys);
        Assert.Equal(("0", "Bronze"), (end["section"], end["chestId"]));
        Assert.Equal("SectionCompleted", TriggerAfter("SectionCompleted"));
    }

    [Fact]
    public void AMilestoneStaysPendingThroughLaterStarsAndAcrossARestart()
    {
        // The hub stays with the new player's tutorial, so nothing presents the milestone meanwhile.
        var (game, scene) = Park(100_000, p => p.newUserFtueComplete.Set(0));
        var milestone = game.Global.starProgressionTrail.GetNextTwoProgressionMilestones().next!.stars;
        // Stars, the maximum and the trail are all put one short of the milestone, so the next
        // build's star reaches it exactly.
        game.Host.Do(() => { game.Player.stars.Set(milestone - 1); game.Player.maxStars.Set(milestone - 1); game.Global.starProgressionTrail.SetMaxStarsAmount(milestone - 1); });

        Click(game, scene, 0);
        Assert.True(game.Player.starTrailMilestoneReached);
        // One more star goes past the milestone; the pending mark must survive that and not be
        // recomputed away.
        Click(game, scene, 1);
        Assert.True(game.Player.starTrailMilestoneReached);
        // The snapshot is taken from the running game, before the later second and the orderly
        // disposal, so the restart sees only what had been saved by then.
        var killed = game.Snapshot();
        game.Host.StepSeconds(1);
        game.Dispose();

        using var again = new ParkGame(killed);
        Assert.True(again.Player.starTrailMilestoneReached);
    }
}
