/*
 * Plays three stretches of the park: the first build, entry to level 1 and the return with
 * winnings; the last build of a section; and the booster gift at level 14. Taps go to scene nodes,
 * and StepUntil then runs frames until the state machine or player data shows the outcome, failing
 * the wait at a frame limit. Progress that would take long to play is written straight into the
 * player's data. Loading the park again creates a new BusinessScene, so references to the earlier
 * one must be replaced after a return.
 */
using Joyvale.Game.Tests.Park.Presentation;
using Joyvale.Source;
using Joyvale.Source.Popups;

namespace Joyvale.Game.Tests.Park.Scene;

/// <summary>The park played through the ordinary hit test, as a player's taps reach it.</summary>
public sealed class ParkJourneyTests
{
    [Fact]
    public void FromAnEmptyFolderThePlayerBuildsEntersLevelOneAndComesBackToFlyUps()
    {
        // Registers the real match scene; otherwise ParkGame puts an empty one under that name.
        using var game = new ParkGame(levels: true);
        var scene = game.Open();
        game.FirstBuild(scene);
        Assert.Equal(1, game.State(0).buildLevel);
        // Read after the first build, so that what it spent or paid stays out of the sums below.
        var tickets = game.Player.tickets.balance;
        var coins = game.Player.coins.balance;
        game.Host.StepSeconds(1); // the bottom bar settles after the hand-back

        game.Tap(scene.businessUi!.levelButton!, 30);
        var selector = scene.PopupStack!.CurrentPopups.OfType<BetSelectorPopup>().Single();
        game.Tap(selector.playButtonGroup!.Node.FindInDescendants("Fee")!.Parent!, 2);
        Assert.Equal(tickets - 100, game.Player.tickets.balance);
        game.Host.StepUntil(() => game.Host.Engine.Scenes.GetScene(BusinessScene.GameSceneName) is not null, 300, "level 1 opens");

        // What a won first level leaves for the park: its tickets, coins and candies as pending values.
        game.Host.Do(() =>
        {
            var p = game.Player;
            p.ticketDelta.Set(140);
            p.coinDelta.Set(500);
            p.shieldsBinLevelDelta.Set(3);
            p.raidBinLevelDelta.Set(2);
            // Loaded after the pending values are set, so the new park finds them when it wakes.
            game.Host.Engine.Scenes.Load(BusinessScene.SceneName);
        });
        // Comparing with the old scene keeps the wait from ending on the park that is being
        // replaced.
        game.Host.StepUntil(() => game.Scene is { } back && back != scene && back.sectionManager?.sectionScript is not null, 300, "the park again");
        var park = game.Scene!;
        game.Host.StepUntil(() => game.Current is CollectCurrencyState, 120, "the fly-ups");
        // Either award may be the one in flight at this frame, so one of them is enough.
        Assert.True(park.goldAward!.Node.ActiveInHierarchy || park.ticketAward!.Node.ActiveInHierarchy);
        Assert.True(park.InteractionStack.HasLock(Joyvale.Global.Scripts.UI.Inventory.BusinessUILock.All));
        // Idle alone does not prove the collection is over; the pending values must also have
        // drained to zero.
        game.Host.StepUntil(() => game.Current is IdleState && game.Player.coinDelta == 0 && game.Player.shieldsBinLevelDelta == 0, 60 * 20, "everything collected");

        var player = game.Player;
        // The fee of 100 and the 140 won leave the tickets 40 higher.
        Assert.Equal((tickets - 100 + 140, coins + 500), (player.tickets.balance, player.coins.balance));
        Assert.Equal((3, 2), (player.shieldsBinLevel.balance, player.raidBinLevel.balance));
        Assert.False(park.InteractionStack.HasLocks);
    }

    [Fact]
    public void TheLastBuildOfASectionLeadsThroughItsFinaleIntoTheNextSection()
    {
        using var game = new ParkGame();
        var scene = game.OpenSettled(100_000);
        game.Host.Do(() =>
        {
            game.Player.currentSection!.DebugSetSectionNearComplete();
            // The section's data was changed underneath the scene, which has to be told to show
            // it.
            scene.RefreshSection();
        });
        game.Host.StepSeconds(6);
        // Taken before the last build, because currentSection names the next section once this one
        // is finished.
        var completion = game.Player.currentSection!.GetSectionCompletionAwards();

        game.Tap(scene.BuildButton(), 40);
        Assert.False(scene.buildMenuController!.menuClosed);
        game.Tap(scene.buildMenuController!.buttons[0].Node);
        game.Host.StepUntil(() => game.Current is SectionCompleteState, 600, $"the section's end ({game.Current}, {game.State(0)}, menu {scene.buildMenuController.menuClosed})");
        var chest = scene.chestManager!;
        // The finale waits for the player, so every 30 frames this taps the chest if it shows and
        // closes the park map if it is open. It stops when either level counter moves, or after
        // 2400 / 30 = 80 rounds.
        for (var i = 0; i < 60 * 40 && game.Player.sectionLevel.balance == 0 && game.Player.parkLevel.balance == 0; i += 30)
        {
            if (chest.Node.ActiveInHierarchy) game.Tap(chest.Node, 2);
            if (scene.parkMapInstance is { } map && map.Node.ActiveInHierarchy && map.Node.FindInDescendants("Close") is { ActiveInHierarchy: true } close) game.Tap(close, 2);
            game.Host.Step(30);
        }
        game.Host.StepUntil(() => game.Scene is { } next && next != scene && next.sectionManager?.sectionScript is not null, 600, "the next section");

        // Finishing this section raises the park level and leaves the section level at 0, so the
        // loop above had to watch both.
        Assert.Equal((1, 0), (game.Player.parkLevel.balance, game.Player.sectionLevel.balance));
        Assert.Equal("drawbridge", game.Player.currentSection!.name);
        Assert.Equal(["fairground_gate"], game.Player.completedSections.elements.Select(s => s.name));
        Assert.Equal(0, game.Player.currentSection.GetCompletedCount());
        Assert.True(completion.Count > 0);
    }

    [Fact]
    public void ArrivingAtLevelFourteenTheParkGivesTheDartOnceAndTheClaimHandsTheParkBack()
    {
        using var game = new ParkGame();
        var scene = game.OpenSettled(0, p =>
        {
            // Set before the park loads, so the player arrives at level 14 with the gift still to
            // come.
            p.matchLevel.Set(14);
            p.matchFtueLevelIndex.Set(13);
        });
        game.Host.StepUntil(() => game.Current is BoosterAwardState, 600, "the hub offers the booster");
        var gift = Assert.IsType<Match3FtuePopupWithPagesBoosterPopup>(scene.m3Ftue!.activeFtue);
        Assert.Equal(Source.Match3.BoosterType.Dart, gift.boosterType);
        game.Host.StepSeconds(0.6);

        game.Tap(gift.Node.Find("Window/Actions/m3_claim")!, 2);
        game.Host.StepUntil(() => game.Current is IdleState, 300, "the claim hands the park back");
        // Gives a second offer time to appear before the checks that the booster was shown once,
        // for level 14.
        game.Host.StepSeconds(3);

        Assert.False(scene.m3Ftue.FtueActive);
        Assert.IsType<IdleState>(game.Current);
        Assert.Equal([14], scene.boosterFtueLevelsDisplayed);
    }
}
