/*
 * Plays the build menu in a whole ParkGame: opening it, building, repairing and closing, with the
 * cards, progress bar, section zoom and artwork watched frame by frame. Coins and levels change
 * with the tap, while trails, timelines, stars and the bar catch up later, so the tests wait on
 * named conditions instead of reading at once. States written directly reach the screen only after
 * the section is bound again with SetUI or the card is updated. Cards and section items share one
 * index.
 */
using Joyvale.Game.Tests.Park.Scene;
using Joyvale.Source;
using Motor.Drawing;

namespace Joyvale.Game.Tests.Park.Presentation;

/// <summary>
/// Each test sets its coins through OpenSettled, and the amounts are picked against the first two
/// prices, 400 and 500. Index 0 means the same item in menu.buttons, game.State and
/// GetSectionItemAtIndex.
/// </summary>
public sealed class BuildMenuJourneyTests
{
    [Fact]
    public void TheBuildButtonOpensTheMenuWhoseCardBuildsTheItemWithItsPresentation()
    {
        using var game = new ParkGame();
        var scene = game.OpenSettled(1000);
        var menu = scene.buildMenuController!;

        game.Tap(scene.BuildButton(), 40);
        Assert.False(menu.menuClosed);
        Assert.True(menu.canvas!.Node.ActiveInHierarchy);
        Assert.Equal("400", menu.buttons[0]._buildingCost!.Text);

        game.Tap(menu.buttons[0].Node);
        // The level and the coins have moved straight after the tap, 1000 - 400 = 600, while the
        // presentation is still playing.
        Assert.Equal((1, BuildState.BUILDABLE), (game.State(0).buildLevel, game.State(0).buildState));
        Assert.Equal(600, game.Player.coins.balance);
        var item = (SectionItemScript)game.Player.currentSection!.GetSectionItemAtIndex(0)!.sectionItemScript!;
        Assert.True(item._director!.IsPlaying);
        Assert.True(item.shouldDisplayTrail);

        // These waits follow the order of the presentation: trail, timeline, then bar. Each limit
        // counts from the end of the wait before it.
        game.Host.StepUntil(() => item.buildTrail!.ActiveSelf, 90, "the build trail flies");
        game.Host.StepUntil(() => !item._director.IsPlaying, 180, "the build timeline ends");
        game.Host.StepUntil(() => menu.currentProgression == 1 && !menu.waitingSliderAnimation, 120, "the point reaches the bar");
        Assert.Equal("1 / 15", menu.sliderProgressionLabel!.Text);
        // This is the price of the item's next level. That it equals the coins left is chance.
        Assert.Equal("600", menu.buttons[0]._buildingCost!.Text);
    }

    /// <summary>The damage cloud belongs to a damaged attraction: a build never shows it, and a repair sends away the one there was.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ABuildShowsNoDamageCloudAndARepairSendsItAway(bool damaged)
    {
        using var game = new ParkGame();
        var scene = game.OpenSettled(5000);
        var menu = scene.buildMenuController!;
        var item = (SectionItemScript)game.Player.currentSection!.GetSectionItemAtIndex(0)!.sectionItemScript!;
        var cloud = item.cloudAnimator!.Node;
        if (damaged)
        {
            game.Host.Do(() =>
            {
                // The damaged state is written straight into the item's state; SetUI then binds
                // the section again so that the cloud appears.
                game.State(0).Set(1, BuildState.DAMAGED);
                scene.sectionManager!.SetUI(game.Player.currentSection.SectionInfo, SectionOwner.IsPlayer);
            });
            // Gives the cloud time to finish arriving and reach its idle state, so that the repair
            // starts from a cloud at rest.
            game.Host.StepSeconds(2);
            Assert.Equal(SectionItemScript.CloudIdle, item.cloudAnimator.CurrentStateName);
        }
        game.Tap(scene.BuildButton(), 40);

        game.Tap(menu.buttons[0].Node);
        Assert.NotEqual(BuildState.DAMAGED, game.State(0).buildState);
        var shown = 0;
        // Looks at every frame for four seconds' worth of steps, since a cloud that flashed up
        // briefly would be missed by a check at the end.
        for (var frame = 0; frame < 60 * 4; frame++)
        {
            game.Host.Step();
            // An active node shrunk to almost nothing is not visible, so frames at a scale of 0.01
            // or less are not counted.
            if (cloud.ActiveInHierarchy && cloud.LocalScale.X > 0.01f) shown++;
        }
        Assert.Equal(SectionItemScript.CloudHidden, item.cloudAnimator.CurrentStateName);
        // The end state is the same in both cases, and only the count tells them apart: a repair
        // needs some frames with the cloud leaving, a plain build none at all.
        if (damaged) Assert.True(shown > 0, "the repaired attraction's cloud goes on its way out");
        else Assert.Equal(0, shown);
    }

    [Fact]
    public void TheMenuGreysTheCardsTheCoinsDoNotCoverFromItsOpeningOn()
    {
        using var game = new ParkGame();
        // 450 coins cover the first card at 400 but not the second at 500, so one opening shows
        // both looks.
        var scene = game.OpenSettled(450);
        var menu = scene.buildMenuController!;
        // A card's price button, its coin and its figure are dimmed with its background.
        Color[] Shown()
        {
            // Checks that the parts of each card agree before returning the backgrounds, so one
            // colour can stand for the whole card.
            foreach (var card in menu.buttons.Take(2))
                Assert.All([card._priceImage!.Color, card._priceCoinImage!.Color, card._buildingCost!.Color], c => Assert.Equal(card._backgroundImage!.Color, c));
            return [.. menu.buttons.Take(2).Select(b => b._backgroundImage!.Color)];
        }
        // Despite their names, both members hold colours and are compared with image colours
        // directly.
        var (covered, uncovered) = (menu.buttons[0].normalMaterial, menu.buttons[0].cantAffordMaterial);

        game.Tap(scene.BuildButton(), 40);
        Assert.Equal(("400", "500"), (menu.buttons[0]._buildingCost!.Text, menu.buttons[1]._buildingCost!.Text));
        Assert.Equal([covered, uncovered], Shown());
        game.Host.Do(() => menu.OnCloseClicked());
        // Waits for the canvas to go, so that the next tap on the build button is a fresh opening.
        game.Host.StepUntil(() => !menu.canvas!.Node.ActiveInHierarchy, 120, "the menu gone");

        // Opened again with fewer coins than any price, every card is grey.
        game.Host.Do(() => game.Player.coins.Set(100));
        game.Tap(scene.BuildButton(), 40);
        Assert.Equal([uncovered, uncovered], Shown());

        // A build that spends the coins greys the rest, and they stay grey once its presentation is over.
        game.Host.Do(() => game.Player.coins.Set(450));
        // The menu stays open while the coins change, and it gets two steps to recolour its cards.
        game.Host.Step(2);
        Assert.Equal([covered, uncovered], Shown());
        game.Tap(menu.buttons[0].Node);
        Assert.Equal(50, game.Player.coins.balance);
        // Long enough for the presentation to end. With 50 coins left the cards must not turn
        // bright again when it does.
        game.Host.StepSeconds(6);
        Assert.Equal([uncovered, uncovered], Shown());
    }

    [Fact]
    public void AGreyCardBoundAnewToAFinishedItemShowsItBright()
    {
        using var game = new ParkGame();
        // 100 coins cover neither price, so the card starts grey.
        var scene = game.OpenSettled(100);
        var card = scene.buildMenuController!.buttons[1];
        game.Tap(scene.BuildButton(), 40);
        Assert.Equal(card.cantAffordMaterial, card._backgroundImage!.Color);

        game.Host.Do(() =>
        {
            // The coins stay at 100, so only the finished state can brighten the card when
            // UpdateItem runs.
            card._sectionItemState!.buildState = BuildState.COMPLETE;
            card.UpdateItem();
        });
        Assert.Equal(card.normalMaterial, card._backgroundImage!.Color);
    }

    [Fact]
    public void ABuildsZoomLandsTheAttractionAboveTheOpenSheetAndAClosedMenuLeavesTheZoomWhereItWas()
    {
        using var game = new ParkGame();
        var scene = game.OpenSettled(5000);
        var menu = scene.buildMenuController!;
        var section = scene.sectionManager!.sectionScript!;
        // The sheet's top edge is what the attraction has to clear; world Y grows upwards, so that
        // edge is WorldBounds.Max.Y.
        var sheet = menu.Node.FindChild("Canvas")!.FindChild("Panel")!.GetComponent<Motor.Ui.UiRect>()!;
        game.Tap(scene.BuildButton(), 40);

        // The lowest attraction of the section, the one the sheet would hide the most.
        var item = section.businessItemScripts.Where(s => s.Node.ActiveSelf).MinBy(s => s.Node.LocalPosition.Y)!;
        // The item's place in the section's array picks its card. No waiting follows the tap, so
        // the start of the zoom can be observed.
        game.Tap(menu.buttons[Array.IndexOf(section.businessItemScripts, item)].Node, 0);
        // The start is awaited before the end, because the zoom is also inactive before it begins
        // and the second wait would pass at once.
        game.Host.StepUntil(() => section.zoomInBuilding.IsActive, 30, "the zoom on the attraction starts");
        game.Host.StepUntil(() => !section.zoomInBuilding.IsActive, 60, "the zoom on the attraction ends");
        Assert.True(item.Node.Position.Y > sheet.WorldBounds.Max.Y, $"the attraction at {item.Node.Position.Y} stays under the sheet, whose top is at {sheet.WorldBounds.Max.Y}");

        game.Host.StepUntil(() => !section.zoomOutBuilding.IsActive, 90, "the section steps back");
        game.Host.Do(() => menu.OnCloseClicked());
        game.Host.Step(30);
        var at = item.Node.LocalPosition;
        // With false the section stays zoomed on the item instead of stepping back by itself.
        game.Host.Do(() => section.Zoom(at, false));
        game.Host.StepUntil(() => section.zoomInBuilding.IsActive, 30, "the zoom without the menu starts");
        game.Host.StepUntil(() => !section.zoomInBuilding.IsActive, 60, "the zoom without the menu ends");
        // The expected position has no menu lift in it. For an item at (100, -200) it is (-125,
        // 250 + 620) = (-125, 870).
        Assert.Equal(new System.Numerics.Vector3(-1.25f * at.X, -1.25f * at.Y + 620, 0), section.Node.LocalPosition);

        // A menu closed later without its zoom in leaves a zoom that stays on its item where it is.
        game.Host.Do(section.ReturnToFullSize);
        game.Host.Step(60);
        // After ReturnToFullSize and 60 steps the scale is still 1.75: with no zoom of the menu's
        // own to undo, the call leaves this one in place.
        Assert.Equal(1.75f, section.Node.LocalScale.X, 3);
    }

    /// <summary>A zoom that stays on its attraction, as an attack's does, follows the menu's lift: up while the sheet is open, down once it goes.</summary>
    [Fact]
    public void AZoomThatStaysOnItsAttractionComesDownWhenTheMenuGoes()
    {
        using var game = new ParkGame();
        var scene = game.OpenSettled(5000);
        var menu = scene.buildMenuController!;
        var section = scene.sectionManager!.sectionScript!;
        game.Tap(scene.BuildButton(), 40);
        var at = section.businessItemScripts.Where(s => s.Node.ActiveSelf).MinBy(s => s.Node.LocalPosition.Y)!.Node.LocalPosition;
        // Where the zoom ends with the menu closed; the open sheet adds sectionZoomLift to Y and
        // nothing else.
        var aim = new System.Numerics.Vector3(-1.25f * at.X, -1.25f * at.Y + 620, 0);

        game.Host.Do(() => section.Zoom(at, false));
        game.Host.StepSeconds(1);
        // The lift is read from the menu, so this holds for whatever height the sheet asks for.
        Assert.Equal(aim + new System.Numerics.Vector3(0, menu.sectionZoomLift, 0), section.Node.LocalPosition);

        // Nothing asks for a new zoom here: closing the menu alone has to bring the section down
        // by the lift.
        game.Host.Do(() => menu.CloseMenu(false));
        game.Host.StepSeconds(1);
        Assert.Equal(aim, section.Node.LocalPosition);
    }

    [Fact]
    public void ABuildPopsTheCardsStarRowBeforeItShowsTheNewCount()
    {
        using var game = new ParkGame();
        var scene = game.OpenSettled(5000);
        var menu = scene.buildMenuController!;
        game.Tap(scene.BuildButton(), 40);
        var card = menu.buttons[0];
        var stars = card._starsAnimator!;

        game.Tap(card.Node);
        // Read right after the tap: the row is already in its start state, before it settles on
        // the new count.
        Assert.Equal(BuildingMenuItem.StartState, stars.CurrentStateName);
        Assert.True(card.starsContainer!.ActiveSelf);
        game.Host.StepUntil(() => stars.CurrentStateName == "Stars1", 60, "the row settles on one star");
        Assert.Equal([true, false], card.starsFill.Take(2).Select(s => s.ActiveSelf));
        // The pop must leave the row at its normal scale, or the distortion would stay on the
        // card.
        Assert.Equal(1f, card.starsContainer.LocalScale.X, 3);
    }

    [Fact]
    public void ACardKeepsItsNextLookUntilTheOneAfterIsDrawnSoItNeverShowsAnEmptyFrame()
    {
        using var game = new ParkGame();
        // The art source starts released so the park can load, and it is installed before the
        // scene opens so that the sprites come through it.
        using var art = new HeldArt(held: false);
        var sprites = DrawSystem.Install(game.Host.Engine, art).Sprites;
        // The castle's attractions have five looks, so the look after next is one that nothing has asked for yet.
        var scene = game.OpenSettled(5000, p => p.parkLevel.Set(1));
        game.Tap(scene.BuildButton(), 40);
        // Drawing takes real time as well as frames, hence the time limit. With nothing pending,
        // later requests are the only ones that Hold can keep back.
        game.Host.StepWhileWaiting(() => sprites.Pending == 0, 60, TimeSpan.FromSeconds(60), "the park's art is drawn");
        var card = scene.buildMenuController!.buttons[0];
        var next = card._upgradeBuildingImage!;
        var shown = next.SpriteName;
        Assert.True(next.Sprite is { IsReady: true });

        // Held before the tap, so the look that the build asks for cannot become ready while the
        // frames are checked.
        art.Hold();
        game.Tap(card.Node);
        for (var frame = 0; frame < 90; frame++)
        {
            Assert.True(next.Sprite is { IsReady: true }, $"the next look was empty {frame} frames after the build");
            game.Host.Step();
        }
        // The old name is still there after 90 frames: the card waits for the new art instead of
        // switching to an unready sprite.
        Assert.Equal(shown, next.SpriteName);

        var levels = card._sectionItem!.MaxBuildLevel;
        // Works out the look the card should show next, two levels above the current one and
        // capped at the highest. At level 1 of 5 that is level 3. The inequality below makes sure
        // that the final wait has a change to see.
        var after = card._sectionItemScript!.GetItemSprite(Math.Min(game.State(0).buildLevel + 2, levels));
        Assert.NotEqual(shown, after);
        art.Release();
        game.Host.StepWhileWaiting(() => next.SpriteName == after, 60, TimeSpan.FromSeconds(30), "the look after next shows once it is drawn");
        Assert.True(next.Sprite is { IsReady: true });
    }

    [Fact]
    public void AClosedMenuTakesNoTaps()
    {
        using var game = new ParkGame();
        var scene = game.OpenSettled(5000);
        var menu = scene.buildMenuController!;
        game.Tap(scene.BuildButton(), 40);
        var card = menu.buttons[1].Node;
        // The position is taken while the sheet is open, because a closed menu no longer has the
        // card there to aim at.
        var at = ParkScreensGame.Centre(card);

        game.Tap(menu.Node.FindInDescendants("Close")!, 60);
        Assert.True(menu.menuClosed);
        // Clicks the bare screen position. The untouched level and coins show that the hidden card
        // did not receive it.
        game.Host.Click(at);
        game.Host.Step(2);

        Assert.Equal((0, 5000), (game.State(1).buildLevel, game.Player.coins.balance));
        Assert.False(menu.canvas!.Node.ActiveInHierarchy);
    }
    [Fact]
    public void ARebindAfterAnAttackShowsTheProgressAsItIsWithoutAnExtraPoint()
    {
        using var game = new ParkGame();
        var scene = game.OpenSettled(5000);
        var menu = scene.buildMenuController!;
        game.Tap(scene.BuildButton(), 40);
        game.Tap(menu.buttons[0].Node);
        // The first point has to arrive fully before closing, so that any movement seen later
        // comes from the rebind.
        game.Host.StepUntil(() => menu.currentProgression == 1 && !menu.waitingSliderAnimation, 300, "the point reaches the bar");
        game.Tap(menu.Node.FindInDescendants("Close")!, 60);

        // An attack in the park damages the item and binds the section's objects again.
        game.State(0).buildState = BuildState.DAMAGED;
        var section = game.Player.currentSection!;
        // Binding again has to recount the progress: the damaged item no longer gives its point,
        // so 1 falls to 0.
        scene.sectionManager!.SetUI(section.SectionInfo, SectionOwner.IsPlayer);
        game.Tap(scene.BuildButton(), 90);

        // animateSlider must be 0 too, or a point left waiting would move the bar after the right
        // figure was shown.
        Assert.Equal((0, 0), (menu.currentProgression, menu.animateSlider));
        Assert.Equal("0 / 15", menu.sliderProgressionLabel!.Text);
    }

    [Fact]
    public void ADamagedCardsCautionTapeRocksClearOfTheNextLooksPreview()
    {
        using var game = new ParkGame();
        var scene = game.OpenSettled(5000);
        var menu = scene.buildMenuController!;
        // Level 1 comes with the damaged state, so there is a built look to repair and a preview
        // beside it.
        game.State(0).buildLevel = 1;
        game.State(0).buildState = BuildState.DAMAGED;
        scene.sectionManager!.SetUI(game.Player.currentSection!.SectionInfo, SectionOwner.IsPlayer);
        game.Tap(scene.BuildButton(), 40);

        var card = menu.buttons[0].Node;
        var (tape, preview) = (card.FindInDescendants("FixBadge")!, card.FindInDescendants("NextCard")!);
        game.Host.StepUntil(() => tape.ActiveInHierarchy, 60, "the caution tape shows");
        // The tape moves, so one clear frame proves little; the boxes are compared on each of 90
        // frames.
        for (var frame = 0; frame < 90; frame++)
        {
            var (a, b) = (Bounds(tape), Bounds(preview));
            // Boxes overlap only when their ranges cross on both axes. The comparisons are strict,
            // so edges that just touch are allowed: X ranges 0 to 10 and 10 to 20 do not cross.
            var overlaps = a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;
            Assert.False(overlaps, $"the tape {a} crosses the preview {b} at frame {frame}");
            game.Host.Step();
        }
    }

    /// <summary>
    /// Gives the upright box around the node's world corners. For a rotated tape this box is larger
    /// than the tape itself, so boxes that stay apart mean the shapes do too.
    /// </summary>
    static (System.Numerics.Vector2 Min, System.Numerics.Vector2 Max) Bounds(Motor.Node node)
    {
        var corners = new System.Numerics.Vector2[4];
        node.GetComponent<Motor.Ui.UiRect>()!.GetWorldCorners(corners);
        return (new(corners.Min(c => c.X), corners.Min(c => c.Y)), new(corners.Max(c => c.X), corners.Max(c => c.Y)));
    }

    [Fact]
    public void AFinishedAttractionShowsItsWholeLookOnItsCard()
    {
        using var game = new ParkGame();
        var scene = game.OpenSettled(0);
        var menu = scene.buildMenuController!;
        // Finds the card by its item's name rather than an index, and Single fails if two cards
        // match.
        var card = menu.buttons.Single(b => b._sectionItemScript!.Node.Name.EndsWith("ferris_wheel", StringComparison.Ordinal));
        var item = card._sectionItemScript!.GetSectionItem()!;
        var state = item.GetSectionItemState(game.Player.currentSection)!;
        (state.buildLevel, state.buildState) = (item.MaxBuildLevel, BuildState.COMPLETE);
        // The finished state was written past the menu, so the section is bound again to make the
        // card take it up.
        scene.sectionManager!.SetUI(game.Player.currentSection!.SectionInfo, SectionOwner.IsPlayer);

        // The look is made of several layered images, so the names are gathered from the active
        // children; hidden layers must not count. The wheel is one such layer, and a card drawing
        // only the base would lack it.
        var layers = card._buildingImage!.Node.Children.Select(c => c.GetComponent<Motor.Ui.Image>()).Where(i => i is not null && i.Node.ActiveSelf).Select(i => i!.SpriteName).ToList();
        Assert.Contains(layers, l => l!.EndsWith("ferris_wheel_3_wheel", StringComparison.Ordinal));
    }
}
