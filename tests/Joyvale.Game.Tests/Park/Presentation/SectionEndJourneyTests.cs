/*
 * Plays the finish of a park area through simulated taps and frame steps, then checks what the
 * player sees and owns afterwards. Each test builds a ParkGame, starts it one build short of
 * completion, buys that build from the menu and follows the chest, the celebration, the map and
 * the next scene as far as it needs. Balances, veil darkness and positions are read from the live
 * objects between frames, so the order of taps, waits and reads matters. The tests about a closed
 * game carry a snapshot from one ParkGame into a second one and check that the awards are not paid
 * twice.
 */
using Joyvale.Game.Tests.Park.Scene;
using Joyvale.Source;

namespace Joyvale.Game.Tests.Park.Presentation;

/// <summary>The last build of an area, its chest, its celebration and the map's move on, by real taps.</summary>
public sealed class SectionEndJourneyTests
{
    /// <summary>
    /// Opening balances that the expected totals are worked out from; the coins also have to cover
    /// the last build.
    /// </summary>
    const int Coins = 10_000, Tickets = 50;

    /// <summary>
    /// Opens the game on the area at the given park and section indexes, both counted from 0, with
    /// its section put near completion. The levels are set before the Section is made, because its
    /// constructor is handed only an owner and the manager, not the indexes.
    /// </summary>
    static BusinessScene NearlyFinished(ParkGame game, int park = 0, int section = 0) => game.OpenSettled(Coins, p =>
    {
        p.tickets.Set(Tickets);
        p.parkLevel.Set(park);
        p.sectionLevel.Set(section);
        // Park needs its Source qualifier here, since inside this namespace the bare name means
        // the enclosing Park namespace.
        GlobalManager.Instance.park = new Source.Park(GlobalManager.Instance.GetParkFileName(park));
        p.currentSection = new Section(SectionOwner.IsPlayer, GlobalManager.Instance);
        p.currentSection.DebugSetSectionNearComplete();
    });

    /// <summary>Builds the last level from the menu, and taps the chest open and its rewards out.</summary>
    static (int Cost, ChestManager Chest) FinishAndOpenTheChest(ParkGame game, BusinessScene scene)
    {
        var item = game.Player.currentSection!.GetSectionItemAtIndex(0)!;
        // Build levels count from 0, so the last one is at MaxBuildLevel - 1; with five levels
        // that is index 4. The cost is read before the build is bought.
        var cost = item.GetCoinCost(item.MaxBuildLevel - 1);
        game.Tap(scene.BuildButton(), 40);
        game.Tap(scene.buildMenuController!.buttons[0].Node);
        var chest = scene.chestManager!;
        game.Host.StepUntil(() => chest.chestPresentationHandler!.PresentationState == ChestPresentationState.Idle, 600, "the chest comes to rest");
        game.Tap(chest.Node);
        game.Host.StepUntil(() => chest.chestPresentationHandler!.PresentationState == ChestPresentationState.Opened, 120, "the chest opens");
        game.Tap(chest.Node);
        return (cost, chest);
    }

    /// <summary>
    /// The last build's point closes the menu while the build's zoom still holds on the attraction: with no sheet
    /// left to stand above, the zoom steps back at once, in one move down to the park's rest at full size, never
    /// back up, instead of holding the attraction high under the bars over bare ground.
    /// </summary>
    [Fact]
    public void TheLastBuildsZoomStepsBackInOneMoveWhenTheMenuGoes()
    {
        using var game = new ParkGame();
        var scene = NearlyFinished(game);
        var menu = scene.buildMenuController!;
        var section = scene.sectionManager!.sectionScript!;
        game.Tap(scene.BuildButton(), 40);

        game.Tap(menu.buttons[0].Node, 0);
        game.Host.StepUntil(() => section.zoomOutBuilding.IsActive, 30, "the build's zoom starts");
        var zoomed = game.Host.Engine.Time.TimeAsDouble;
        // The time was taken when the zoom became active, so the check below measures from the
        // zoom's start to the menu's closing and not from the tap.
        game.Host.StepUntil(() => menu.menuClosed, 120, "the last point closes the menu");
        Assert.True(game.Host.Engine.Time.TimeAsDouble - zoomed < 0.9, "the menu goes while the zoom holds on the attraction");

        // The height before the first step is kept too, so 36 frames give 37 heights and 36
        // neighbouring pairs, and a jump in the very first frame is also seen.
        var heights = new List<float> { section.Node.LocalPosition.Y };
        for (var frame = 0; frame < 36; frame++)
        {
            game.Host.Step();
            heights.Add(section.Node.LocalPosition.Y);
        }
        // Each height is paired with the one after it. A rise of up to 0.01 is allowed for
        // rounding: 5.00 to 5.005 passes, 5.00 to 5.02 fails.
        Assert.All(heights.Zip(heights.Skip(1)), step => Assert.True(step.Second <= step.First + 0.01f, $"the section went back up from {step.First} to {step.Second}"));
        Assert.Equal(SectionScript.RestPosition, section.Node.LocalPosition);
        Assert.Equal(1f, section.Node.LocalScale.X, 3);
    }

    /// <summary>
    /// Follows one finale from the payout to the next park, checking the balances after the chest
    /// and the coins again at the end, so that a second payment by the map or the scene change
    /// would show.
    /// </summary>
    [Fact]
    public void TheChestPaysTheAreasAwardsOnceAndTheMapLeadsIntoTheNextPark()
    {
        using var game = new ParkGame();
        var scene = NearlyFinished(game);
        // The set-up does not fix the rocket balance, so it is noted beforehand and checked as a
        // difference.
        var rockets = game.Player.preLevelRockets.balance;

        var (cost, chest) = FinishAndOpenTheChest(game, scene);
        game.Tap(chest.Node);
        game.Host.StepUntil(() => !chest.Node.ActiveSelf, 180, "the chest finishes");
        game.Host.StepSeconds(1.2);
        // With a build cost of 400, for example, the player must hold 10,000 - 400 + 1,000 =
        // 10,600 coins, and 50 + 500 = 550 tickets.
        Assert.Equal((Coins - cost + 1000, Tickets + 500, rockets + 1), (game.Player.coins.balance, game.Player.tickets.balance, game.Player.preLevelRockets.balance));

        game.Host.StepUntil(() => scene.parkMapInstance is { IsAlive: true }, 60 * 7, "the map opens");
        var map = scene.parkMapInstance!;
        // When the map opens the player's own levels still name the finished area; they move on
        // later, while the map is up.
        Assert.Equal((0, 0), (game.Player.parkLevel.balance, game.Player.sectionLevel.balance));
        game.Host.StepUntil(() => map.currentSection?.state == SectionIconElement.SectionIconState.New, 60 * 4, "the next area is new");
        Assert.Equal("drawbridge", map.currentSection!.sectionData!.name);

        game.Host.StepUntil(() => game.Player.parkLevel.balance == 1, 60 * 5, "the player moves on");
        // A different scene object is not enough, as its section may not exist yet; the wait also
        // needs the section script.
        game.Host.StepUntil(() => game.Scene is { } next && next != scene && next.sectionManager?.sectionScript is not null, 600, "the next park shows");
        Assert.Equal((1, 0), (game.Player.parkLevel.balance, game.Player.sectionLevel.balance));
        Assert.Equal("drawbridge", game.Player.currentSection!.name);
        Assert.Equal(Coins - cost + 1000, game.Player.coins.balance);
    }

    /// <summary>
    /// From the chest at rest to the end of the celebration the park stays at one dim, of one colour: the
    /// chest's veil gives way to the park's own dimmer, which is the same, as that one comes up.
    /// </summary>
    [Fact]
    public void TheParkStaysEvenlyDimFromTheChestToTheEndOfTheCelebration()
    {
        using var game = new ParkGame();
        var scene = NearlyFinished(game);
        var (_, chest) = FinishAndOpenTheChest(game, scene);
        var celebration = scene.sectionCompleteScript!.sectionCompleteChest!.celebrationAnimator!;
        var veil = scene.scrim!.scrimBlockerImage!;
        var chestVeil = chest.chestPresentationHandler!.Node.GetComponent<Motor.Ui.Image>()!;
        var rest = chestVeil.Alpha;
        // The loop below compares darkness only, so equal colours are checked first; otherwise a
        // change of tint between the two veils would go unnoticed.
        Assert.Equal((veil.Color.R, veil.Color.G, veil.Color.B), (chestVeil.Color.R, chestVeil.Color.G, chestVeil.Color.B));
        game.Tap(chest.Node);
        var celebrated = false;
        // Runs until the celebration has been seen playing and has stopped again. Testing
        // IsPlaying alone would end the loop at once, before the celebration starts.
        for (var frame = 0; !celebrated || celebration.IsPlaying; frame++)
        {
            Assert.True(frame < 60 * 12, "the celebration did not start and end");
            celebrated |= celebration.IsPlaying;
            // A hidden or disabled veil counts as 0, because its alpha value says nothing about
            // what is drawn.
            var parkDark = veil.Node.ActiveInHierarchy && veil.Enabled ? veil.Alpha : 0f;
            var chestDark = chest.Node.ActiveSelf && chestVeil.Node.ActiveInHierarchy ? chestVeil.Alpha : 0f;
            // The veils lie over each other, so the light each lets through is multiplied. Alphas
            // of 0.5 and 0.2 leave 0.5 × 0.8 = 0.4 of the light, a darkness of 0.6, where adding
            // them would give 0.7.
            var dark = 1 - (1 - parkDark) * (1 - chestDark);
            Assert.True(Math.Abs(dark - rest) <= 0.02f, $"the park is {dark:0.00} dark {frame} frames after the tap, {rest:0.00} under the chest");
            game.Host.Step();
        }
    }

    /// <summary>From the last build to the chest at rest, the park darkens over several frames, never in one step.</summary>
    [Fact]
    public void TheParkDimsGraduallyAsTheChestComesIn()
    {
        using var game = new ParkGame();
        var scene = NearlyFinished(game);
        var chest = scene.chestManager!;
        var veil = scene.scrim!.scrimBlockerImage!;
        var chestVeil = chest.chestPresentationHandler!.Node.GetComponent<Motor.Ui.Image>()!;
        // Joint darkness of both veils at the moment of the call, from 0 for clear to 1 for black;
        // a veil that is not shown adds nothing.
        float Dark()
        {
            var parkDark = veil.Node.ActiveInHierarchy && veil.Enabled ? veil.Alpha : 0f;
            var chestDark = chest.Node.ActiveSelf && chestVeil.Node.ActiveInHierarchy ? chestVeil.Alpha : 0f;
            return 1 - (1 - parkDark) * (1 - chestDark);
        }
        game.Tap(scene.BuildButton(), 40);
        game.Tap(scene.buildMenuController!.buttons[0].Node);
        var last = Dark();
        for (var frame = 0; chest.chestPresentationHandler.PresentationState != ChestPresentationState.Idle; frame++)
        {
            Assert.True(frame < 600, "the chest did not come to rest");
            game.Host.Step();
            var dark = Dark();
            // Only darkening is limited: 0.20 to 0.28 passes, 0.20 to 0.35 fails, and a step
            // towards lighter passes whatever its size.
            Assert.True(dark - last <= 0.1f, $"the park went from {last:0.00} to {dark:0.00} dark in one frame, {frame} frames after the build");
            last = dark;
        }
        // Without this a park that never dimmed would pass, since steps of 0 stay under the limit.
        Assert.True(last > 0.3f, "the park is dim under the chest at rest");
    }

    /// <summary>The awards leave the park's chest; the celebration after them brings no second chest in.</summary>
    [Fact]
    public void OnceThePaidChestHasGoneNoOtherChestShowsBeforeTheMap()
    {
        using var game = new ParkGame();
        var scene = NearlyFinished(game);
        var (_, chest) = FinishAndOpenTheChest(game, scene);
        var celebration = scene.sectionCompleteScript!.sectionCompleteChest!;
        game.Tap(chest.Node);
        var celebrated = false;
        // The pattern also holds for a null map, so the loop covers the time before one is made as
        // well as one that is not alive.
        for (var frame = 0; scene.parkMapInstance is not { IsAlive: true }; frame++)
        {
            Assert.True(frame < 60 * 9, "the map did not open");
            celebrated |= celebration.celebrationAnimator!.IsPlaying;
            Assert.False(celebration.Node.ActiveInHierarchy, $"a second chest is up {frame} frames after the rewards went out");
            game.Host.Step();
        }
        // Shows that the celebration did play during the loop, so the absence of a second chest
        // was checked while it ran.
        Assert.True(celebrated);
    }

    /// <summary>The map after a finale moves on to the next area and names that area's park, the next one here.</summary>
    [Fact]
    public void TheMapAfterTheLastAreaOfAParkNamesTheNextPark()
    {
        using var game = new ParkGame();
        var scene = NearlyFinished(game);
        var (_, chest) = FinishAndOpenTheChest(game, scene);
        game.Tap(chest.Node);
        game.Host.StepUntil(() => scene.parkMapInstance is { IsAlive: true }, 60 * 9, "the map opens");
        var map = scene.parkMapInstance!;
        // The set-up starts in park 0, so the next park is at index 1.
        var next = GlobalManager.Instance.parkCollectionData.parkDatas[1];
        game.Host.StepUntil(() => map.currentSection?.state == SectionIconElement.SectionIconState.New, 60 * 5, "the next area is marked new");
        game.Host.StepSeconds(1);
        Assert.Same(next, map.selectedParkData);
        // The expected title goes through the same localizer, so the check does not depend on the
        // language in use.
        Assert.Equal(Quillmar.Localization.Localizer.Localize(next.ParkNameLocalizationKey).Text, map.screenTitle!.Text);
    }

    /// <summary>
    /// The first game is disposed before the second opens on its snapshot, taken while the map was
    /// up. The second must still reach park 1, with exactly the balances recorded after the payout.
    /// </summary>
    [Fact]
    public void AGameClosedOnTheMapAfterTheChestPaidMovesOnWithoutPayingAgain()
    {
        string saved;
        int paidCoins, paidTickets;
        using (var game = new ParkGame())
        {
            var scene = NearlyFinished(game);
            var (_, chest) = FinishAndOpenTheChest(game, scene);
            game.Tap(chest.Node);
            game.Host.StepUntil(() => scene.parkMapInstance is { IsAlive: true }, 60 * 9, "the map opens");
            game.Host.StepSeconds(1.5);
            (paidCoins, paidTickets) = (game.Player.coins.balance, game.Player.tickets.balance);
            saved = game.Snapshot();
        }
        using var again = new ParkGame(saved);
        var resumed = again.Open();
        again.Host.StepUntil(() => again.Player.parkLevel.balance == 1, 60 * 20, "the finale runs again and moves on");

        Assert.Equal((paidCoins, paidTickets), (again.Player.coins.balance, again.Player.tickets.balance));
        Assert.False(resumed.chestManager!.Node.ActiveSelf);
        Directory.Delete(saved, recursive: true);
    }

    /// <summary>
    /// With no later park to go to, the levels must stay as they were while a new scene still
    /// replaces the old one. Both indexes are the count less one, so five parks make the last index
    /// 4.
    /// </summary>
    [Fact]
    public void AfterTheLastAreaOfTheLastParkThePlayerStaysOnItAndItsChestPaysOnce()
    {
        using var game = new ParkGame();
        var last = GlobalManager.Instance.GetNumberOfParks() - 1;
        var sections = GlobalManager.Instance.parkCollectionData.parkDatas[last].ParkSectionDatas.Length - 1;
        var scene = NearlyFinished(game, last, sections);

        var (cost, chest) = FinishAndOpenTheChest(game, scene);
        game.Tap(chest.Node);
        game.Host.StepUntil(() => game.Scene is { } next && next != scene && next.sectionManager?.sectionScript is not null, 60 * 12, "the park comes back");
        // Three more seconds give a late second payment or a late change of level time to show
        // before the checks.
        game.Host.StepSeconds(3);

        Assert.Equal((last, sections), (game.Player.parkLevel.balance, game.Player.sectionLevel.balance));
        Assert.True(game.Player.currentSection!.IsSectionCompleted());
        // The coin award is summed from this area's own list, as the fixed 1,000 used elsewhere
        // belongs to the first area.
        Assert.Equal(Coins - cost + game.Player.currentSection.GetSectionCompletionAwards().Where(a => a.type == SectionCompleteAwardType.Coins).Sum(a => a.quantity), game.Player.coins.balance);
        Assert.IsType<IdleState>(game.Current);
    }

    /// <summary>Steps the section's end as a player sits through it, tapping the chest each half second it is up.</summary>
    static void SitThrough(ParkGame game, int frames)
    {
        for (var frame = 0; frame < frames; frame++)
        {
            // Frame 0 counts too, so a call with 60 frames may tap at frames 0 and 30, and a call
            // with 30 taps at most once, at its start.
            if (frame % 30 == 0 && game.Scene?.chestManager is { } chest && chest.Node.ActiveInHierarchy) game.Tap(chest.Node, 0);
            game.Host.Step();
        }
    }

    /// <summary>
    /// The number is how many frames are played after the last build is tapped before the game is
    /// closed. Wherever that falls, the restarted game must either show the area unbuilt and
    /// unpaid, or finish it with a single payment.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(60)]
    [InlineData(150)]
    [InlineData(300)]
    [InlineData(340)]
    [InlineData(380)]
    [InlineData(420)]
    [InlineData(450)]
    [InlineData(600)]
    [InlineData(800)]
    [InlineData(1100)]
    public void AGameClosedAtAnyFrameOfTheSectionsEndMovesOnOnceStartedAgainAndPaysTheChestOnce(int frames)
    {
        string killed;
        int cost, rockets;
        using (var game = new ParkGame())
        {
            var scene = NearlyFinished(game);
            // The branch for an unsaved build expects the opening balances back from the snapshot,
            // so the set-up has to be settled before the build begins.
            game.SettleSaves();
            rockets = game.Player.preLevelRockets.balance;
            var item = game.Player.currentSection!.GetSectionItemAtIndex(0)!;
            cost = item.GetCoinCost(item.MaxBuildLevel - 1);
            game.Tap(scene.BuildButton(), 40);
            game.Tap(scene.buildMenuController!.buttons[0].Node);
            SitThrough(game, frames);
            killed = game.Snapshot();
        }

        using var again = new ParkGame(killed);
        var resumed = again.Open();
        // An uncompleted section alone is not enough, because a player already moved on also
        // stands in an uncompleted one; park level 0 tells the two apart.
        if (!again.Player.currentSection!.IsSectionCompleted() && again.Player.parkLevel.balance == 0)
        {
            // Closed before the build was saved: nothing was paid and nothing built.
            Assert.Equal((Coins, Tickets), (again.Player.coins.balance, again.Player.tickets.balance));
            Assert.Empty(again.Player.completedSections.elements);
            return;
        }
        // Plays on in blocks of 30 frames, at most 2,400, until a new scene shows the next park at
        // idle. If no other scene comes, the limit ends the loop, and the checks below decide by
        // the player's state without asking for a new scene.
        for (var i = 0; i < 60 * 40 && !(again.Player.parkLevel.balance == 1 && again.Scene is { } next && next != resumed && next.sectionManager?.sectionScript is not null && again.Current is IdleState); i += 30)
            SitThrough(again, 30);

        var player = again.Player;
        Assert.True(player.parkLevel.balance == 1 && again.Current is IdleState, $"the player moved on to the next park ({player.parkLevel.balance}, {again.Current})");
        Assert.Equal((0, "drawbridge"), (player.sectionLevel.balance, player.currentSection!.name));
        // The whole list is compared, so the finished area recorded twice would fail as well as
        // not at all.
        Assert.Equal(["fairground_gate"], player.completedSections.elements.Select(s => s.name));
        Assert.Equal((Coins - cost + 1000, Tickets + 500, rockets + 1), (player.coins.balance, player.tickets.balance, player.preLevelRockets.balance));
        // The end-of-section flag must be down once the player has moved on.
        Assert.False(player.triggerEndOfSection);
    }
}
