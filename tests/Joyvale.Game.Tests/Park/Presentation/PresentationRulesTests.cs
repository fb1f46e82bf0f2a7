using Joyvale.Game.Tests.Park.Scene;
using Joyvale.Global.Scripts.UI.Inventory;
using Joyvale.Source;
using Motor;
using Motor.Hosting;

namespace Joyvale.Game.Tests.Park.Presentation;

public sealed class PresentationRulesTests
{
    [Theory]
    [InlineData(999, "en", "999")]
    [InlineData(1000, "en", "1K")]
    [InlineData(1500, "en", "1.5K")]
    [InlineData(12_000, "en", "12K")]
    [InlineData(1500, "pt-BR", "1,5K")]
    public void PricesAbbreviateThousandsInTheLanguagesNumbers(int cost, string language, string shown) =>
        Assert.Equal(shown, BuildingMenuItem.FormatCost(cost, System.Globalization.CultureInfo.GetCultureInfo(language)));

    [Fact]
    public void ADamagedItemStillAtLevelZeroIsBuiltAndPricedAsABuild()
    {
        using var game = new ParkGame();
        var scene = game.OpenSettled(1000);
        var item = game.Player.currentSection!.GetSectionItemAtIndex(2)!;
        game.Host.Do(() => game.State(2).Set(0, BuildState.DAMAGED));

        Assert.Equal(item.GetCoinCost(0), BuildingMenuItem.PriceOf(item, game.State(2)));
        // The level button's arrow and the build button's badge count it at its build price, not at a repair's.
        var section = game.Player.currentSection;
        var affordable = game.Host.Do(() =>
        {
            game.Player.coins.Set(item.GetRepairCost(1));
            var belowTheBuild = section.GetNumberItemsAffordableToBuildAndFix();
            game.Player.coins.Set(item.GetCoinCost(0));
            var atTheBuild = section.GetNumberItemsAffordableToBuildAndFix() - section.GetNumberItemsAffordableToBuild();
            game.Player.coins.Set(1000);
            return (belowTheBuild, atTheBuild);
        });
        Assert.Equal((0, 1), affordable);
        game.Tap(scene.BuildButton(), 40);
        Assert.Equal(BuildingMenuItem.FormatCost(item.GetCoinCost(0)), scene.buildMenuController!.buttons[2]._buildingCost!.Text);
        game.Tap(scene.buildMenuController.buttons[2].Node);
        Assert.Equal((1, BuildState.BUILDABLE, 1000 - item.GetCoinCost(0)), (game.State(2).buildLevel, game.State(2).buildState, game.Player.coins.balance));
    }

    [Fact]
    public void AnItemShowsItsLevelsPictureTheLastForLevelsBeyondAndItsMovingLookOnlyWhileCompleteAndHealthy()
    {
        using var game = new ParkGame();
        game.OpenSettled(0);
        var script = (SectionItemScript)game.Player.currentSection!.GetSectionItemAtIndex(1)!.sectionItemScript!;
        var item = script.GetSectionItem()!;

        game.Host.Do(() => script.SetItemSprite(6, BuildState.BUILDABLE));
        Assert.Equal(script.sprites[^1], script.itemImage!.SpriteName);
        game.Host.Do(() =>
        {
            game.State(1).Set(item.MaxBuildLevel, BuildState.COMPLETE);
            script.Init(item, null, SectionOwner.IsPlayer, null, null);
        });
        Assert.True(script.itemAnimated!.ActiveSelf);
        game.Host.Do(() =>
        {
            game.Player.currentSection.DamageSectionItem(item);
            script.UpdateBuildStateInternal(item, true);
        });
        Assert.False(script.itemAnimated.ActiveSelf);
        Assert.Equal(script.damageColor, script.itemImage.Color);
    }

    [Fact]
    public void TwoChestsInOneSceneEachPayTheirAwardsOnce()
    {
        using var game = new ParkGame();
        var scene = game.OpenSettled(0, p => p.tickets.Set(0));
        var chest = scene.chestManager!;
        for (var round = 1; round <= 2; round++)
        {
            game.Host.Do(() => scene.GrantChest(ChestType.Bronze, IntroType.Regular, null));
            game.Host.StepUntil(() => chest.chestPresentationHandler!.PresentationState == ChestPresentationState.Idle, 120, "the chest comes to rest");
            game.Tap(chest.Node);
            game.Host.StepUntil(() => chest.chestPresentationHandler!.PresentationState == ChestPresentationState.Opened, 120, "the chest opens");
            game.Tap(chest.Node);
            game.Host.StepUntil(() => !chest.Node.ActiveSelf, 180, "the chest finishes");
            game.Host.StepSeconds(1.5);
            Assert.Equal(3, chest._chestRewards.Count);
            Assert.Equal((1000 * round, 500 * round), (game.Player.coins.balance, game.Player.tickets.balance));
        }
    }

    [Theory]
    [InlineData(3, 4, 10, 0.7f, 0)]
    [InlineData(8, 5, 10, 1f, 1)]
    [InlineData(5, 25, 10, 1f, 3)]
    public void TheMeterCarriesAGainIntoTheBinPulsingOncePerFill(int level, int gain, int size, float shown, int pulses)
    {
        using var host = new HeadlessHost(new EngineOptions { LogToConsole = false, LogToFile = false });
        var bin = host.Do(() =>
        {
            GlobalManager.Instance.playerData.shieldBinSize.Set(size);
            var panel = new Node("Bins").AddComponent<InventoryUIController>();
            InventoryBinTemplate.Place(panel);
            return panel.shieldInventoryBin!;
        });
        var done = false;
        host.Do(() => bin.AnimateBinMeter(level, size, gain, () => done = true));
        Assert.True(BusinessUIInteractionStack.Of(host.Engine).HasLocks);
        var frames = host.StepUntil(() => done, 300, "the meter sequence ends");

        // Half a second of rise, then a quarter of a second for each time the bin fills.
        Assert.InRange(frames, 30 + 15 * pulses - 2, 30 + 15 * pulses + 3);
        Assert.Equal(shown, bin.slider!.Value);
        Assert.Equal((int)MathF.Floor(shown * 100) + "%", bin.percentLabel!.Text);
        Assert.False(BusinessUIInteractionStack.Of(host.Engine).HasLocks);
    }

    [Fact]
    public void ABinSequenceThatFailsLetsTheInterfaceGo()
    {
        using var host = new HeadlessHost(new EngineOptions { LogToConsole = false, LogToFile = false });
        host.ExpectError("a bin sequence failed");
        var bin = host.Do(() =>
        {
            _ = GlobalManager.Instance;
            var panel = new Node("Bins").AddComponent<InventoryUIController>();
            InventoryBinTemplate.Place(panel);
            return panel.shieldInventoryBin!;
        });
        host.Do(() => bin.AnimateBinMeter(1, 10, 2, () => throw new InvalidOperationException("a broken award")));
        host.Step(60);
        Assert.False(BusinessUIInteractionStack.Of(host.Engine).HasLocks);
    }

    [Fact]
    public void InServerModeAChestSendsTheTotalsItWillLeaveOnceBeforeItShows()
    {
        using var game = new ParkGame();
        var scene = game.OpenSettled(200, p => { p.tickets.Set(30); p.preLevelRockets.Set(2); });
        var server = new ScriptedServer();
        game.Host.Do(() =>
        {
            game.Global.server = server;
            scene.GrantChest(ChestType.Bronze, IntroType.Regular, null);
        });

        var inventory = Assert.Single(server.calls, c => c.route == Joyvale.Server.Routes.InventoryRoutes.SetInventory.GetMetagameRoute());
        Assert.Equal(3, ((Protos.Inventory)inventory.request).Entries[2]);
        var currency = (Protos.Currency)Assert.Single(server.calls, c => c.route == Joyvale.Server.Routes.CurrencyRoutes.SetCurrencies.GetMetagameRoute()).request;
        Assert.Equal((1200, 530), ((int)currency.Coins, (int)currency.Tickets));
        game.Host.Do(() => game.Global.server = null);
    }

    [Fact]
    public void TheMapCountsAreasBehindThePlayerAsBuiltAndAreasAheadAsEmptyAndTellsOfLockedOnesOnly()
    {
        using var game = new ParkGame();
        var map = OpenMapInTheCastle(game, section => section.buildStates!.elements[0].Set(3, BuildState.BUILDABLE));
        var scene = game.Scene!;
        var entries = map.sectionIconElements;
        var parks = game.Global.parkCollectionData.parkDatas;
        SectionIconElement Entry(int park, int section) => entries[parks[park].ParkSectionDatas[section]];

        Assert.Equal((SectionIconElement.SectionIconState.Done, true), (Entry(0, 0).state, Entry(0, 0).IsCompleted));
        Assert.Equal((SectionIconElement.SectionIconState.Done, true), (Entry(1, 0).state, Entry(1, 0).IsCompleted));
        Assert.Equal((SectionIconElement.SectionIconState.Current, 3), (Entry(1, 1).state, Entry(1, 1).builtLevels));
        Assert.Equal((SectionIconElement.SectionIconState.Locked, 0), (Entry(2, 4).state, Entry(2, 4).builtLevels));
        Assert.False(parks[0].ParkLegacyId == ParkMapScreen.FirstParkId && map.parkIconElements[parks[0]].Node.ActiveSelf);

        game.Host.Do(() => map.ClickSectionElement(Entry(1, 0)));
        game.Host.Do(() => map.ClickSectionElement(Entry(1, 1)));
        Assert.Null(game.Host.Engine.Scenes.FindObjectOfType<GenericToast>());
        game.Host.Do(() => map.ClickSectionElement(Entry(2, 0)));
        Assert.NotNull(game.Host.Engine.Scenes.FindObjectOfType<GenericToast>());
    }

    [Fact]
    public void TheMapsHeaderFollowsTheParkInViewBothWaysAndMarksOnlyAFinishedParkDone()
    {
        using var game = new ParkGame();
        var map = OpenMapInTheCastle(game);
        var parks = game.Global.parkCollectionData.parkDatas;

        void ScrollTo(float y)
        {
            game.Host.Do(() => map.scrollRect!.NormalizedPosition = new System.Numerics.Vector2(0, y));
            game.Host.Step(3);
        }

        // Opened, the map names the park of the area it centres on, and its own moves of the list keep that name.
        Assert.Same(parks[1], map.selectedParkData);
        ScrollTo(0.3f);
        Assert.Same(parks[1], map.selectedParkData);
        // The player takes the list with a short drag: the name holds while the list still shows that park.
        var list = ParkScreensGame.Centre(map.scrollRect!.Node);
        game.Host.Drag(list, list + new System.Numerics.Vector2(0, 30), frames: 4);
        game.Host.Step(30);
        Assert.Same(parks[1], map.selectedParkData);
        ScrollTo(0);
        Assert.Same(parks[^1], map.selectedParkData);
        Assert.Equal((true, false), (map.sliderContainer!.ActiveSelf, map.parkDoneMark!.ActiveSelf));
        // At the start of the list its first park is named, though its one short stretch never reaches the middle.
        ScrollTo(1);
        Assert.Same(parks[0], map.selectedParkData);
        // Scrolled down in steps, the named park moves on from park to park, each named on the way, and never back.
        var named = new List<int>();
        for (var y = 1f; y >= 0; y -= 0.05f)
        {
            ScrollTo(y);
            named.Add(Array.IndexOf(parks, map.selectedParkData));
        }
        Assert.Equal(named.Order(), named);
        Assert.Equal(Enumerable.Range(0, parks.Length), named.Distinct());
        // Away from the ends it names the park whose area lies across the middle of the view.
        var checkedAt = 0;
        foreach (var y in new[] { 0.3f, 0.45f, 0.6f, 0.75f })
        {
            ScrollTo(y);
            var middle = map.scrollRect!.Node.GetComponent<Motor.Ui.UiRect>()!.WorldBounds.Center.Y;
            var across = map.sectionIconElements.FirstOrDefault(e => e.Value.Rect.WorldBounds.Y <= middle && e.Value.Rect.WorldBounds.YMax >= middle).Key;
            if (across is null) continue;
            checkedAt++;
            Assert.Contains(across, map.selectedParkData!.ParkSectionDatas);
        }
        Assert.True(checkedAt >= 2, $"an area lay across the middle at {checkedAt} of the places only");
        ScrollTo(1);
        Assert.Same(parks[0], map.selectedParkData);
        Assert.Equal(Quillmar.Localization.Localizer.Localize(map.selectedParkData!.ParkNameLocalizationKey).Text, map.screenTitle!.Text);
        // The header's bar shows the count of the park it names, whatever park it named before.
        var fill = map.progressionSlider!.Node.FindChild("Fill")!.GetComponent<Motor.Ui.Image>()!;
        game.Host.Do(() => map.SelectPark(parks[1]));
        Assert.Equal(map.progressionSlider.NormalizedValue, fill.FillAmount, 0.001f);
        Assert.True(fill.FillAmount < 1);

        game.Host.Do(() => map.SelectPark(parks[0]));
        Assert.Equal((false, true), (map.sliderContainer.ActiveSelf, map.parkDoneMark.ActiveSelf));
    }

    /// <summary>
    /// The scroll buttons hide while the map has the current area centred and while the player looks back up
    /// the list; they show once the player has scrolled on ahead, and each leads its own way: up to the current
    /// area above, down to the list's end.
    /// </summary>
    [Fact]
    public void TheMapsScrollButtonsShowOnceThePlayerHasScrolledAheadAndEachLeadsItsWay()
    {
        using var game = new ParkGame();
        var map = OpenMapInTheCastle(game);
        var middle = map.scrollRect!.Node.GetComponent<Motor.Ui.UiRect>()!.WorldBounds.Center.Y;
        float Above() => map.currentSection!.Rect.WorldBounds.Center.Y - middle;
        bool Shown() => map.topButton!.Node.ActiveSelf && map.bottomButton!.Node.ActiveSelf;
        bool Hidden() => !map.topButton!.Node.ActiveSelf && !map.bottomButton!.Node.ActiveSelf;
        void ScrollTo(float y)
        {
            game.Host.Do(() => map.scrollRect!.NormalizedPosition = new System.Numerics.Vector2(0, y));
            game.Host.Step(5);
        }
        void Press(Action button)
        {
            game.Host.Do(button);
            game.Host.Step(120);
        }
        Assert.InRange(Above(), -20, 20);
        Assert.True(Hidden(), "the buttons show over the area the map has just centred");

        ScrollTo(1);
        Assert.True(Above() < -20);
        Assert.True(Hidden(), "the buttons show while the player looks back up the list");

        // Taken by the player, the header follows the list on to its end; the glide back names the current park again.
        var list = ParkScreensGame.Centre(map.scrollRect!.Node);
        game.Host.Drag(list, list + new System.Numerics.Vector2(0, -60), frames: 4);
        game.Host.Step(30);
        ScrollTo(0.2f);
        Assert.True(Above() > 20);
        Assert.True(Shown(), "the buttons hide with the player scrolled on ahead");
        // At the list's end only the way back up shows.
        ScrollTo(0);
        Assert.True(map.topButton!.Node.ActiveSelf && !map.bottomButton!.Node.ActiveSelf, "the down button shows at the list's end");
        Assert.DoesNotContain(map.currentSection!.sectionData, map.selectedParkData!.ParkSectionDatas);
        // On its way the header keeps to the parks in view; it names the current park once the glide is there.
        game.Host.Do(map.ScrollUp);
        game.Host.Step(2);
        Assert.DoesNotContain(map.currentSection.sectionData, map.selectedParkData!.ParkSectionDatas);
        game.Host.Step(120);
        Assert.InRange(Above(), -20, 20);
        Assert.True(Hidden(), "the buttons stay over the area brought back");
        Assert.Contains(map.currentSection.sectionData, map.selectedParkData!.ParkSectionDatas);
        // The map's own glide gave that name: the list moved on by the map, not the player, keeps it.
        ScrollTo(0);
        Assert.Contains(map.currentSection.sectionData, map.selectedParkData!.ParkSectionDatas);

        ScrollTo(0.3f);
        Assert.True(Shown());
        Press(map.ScrollDown);
        Assert.Equal(0, map.scrollRect!.NormalizedPosition.Y, 0.01f);
    }

    [Fact]
    public void TheMapsGlideGivesWayToThePlayerAndToTheNextButtonPressed()
    {
        using var game = new ParkGame();
        var map = OpenMapInTheCastle(game);
        var list = map.scrollRect!;
        var middle = list.Node.GetComponent<Motor.Ui.UiRect>()!.WorldBounds.Center.Y;
        float Above() => map.currentSection!.Rect.WorldBounds.Center.Y - middle;
        void Hold(float y) => game.Host.Do(() =>
        {
            list.Velocity = System.Numerics.Vector2.Zero;
            list.NormalizedPosition = new System.Numerics.Vector2(0, y);
        });

        // A glide under way stops as the player takes the list, wherever the player then leaves it: here short of
        // where the glide was going.
        Hold(0.2f);
        game.Host.Step(5);
        game.Host.Do(map.ScrollUp);
        game.Host.Step(3);
        var centre = ParkScreensGame.Centre(list.Node);
        game.Host.Drag(centre, centre + new System.Numerics.Vector2(0, 60), frames: 4);
        Hold(0.5f);
        game.Host.Step(90);
        Assert.Equal(0.5f, list.NormalizedPosition.Y, 0.001f);

        // A press held still on the list stops a glide under way, as it stops a drift.
        Hold(0.2f);
        game.Host.Step(5);
        game.Host.Do(map.ScrollUp);
        game.Host.Step(3);
        game.Host.PointerDown(centre);
        game.Host.Step();
        var pressedAt = list.NormalizedPosition.Y;
        game.Host.Step(40);
        Assert.Equal(pressedAt, list.NormalizedPosition.Y, 0.001f);
        game.Host.PointerUp(centre);
        game.Host.Step();

        // With the list held in a drag, a button's glide waits: the list stays under the still pointer and goes
        // where the drag takes it, with no jump back at the drag's next step, and glides once let go.
        Hold(0.2f);
        game.Host.Step(5);
        game.Host.PointerDown(centre);
        game.Host.Step();
        for (var i = 1; i <= 4; i++)
        {
            game.Host.PointerMove(centre + new System.Numerics.Vector2(0, 10 * i));
            game.Host.Step();
        }
        var held = list.NormalizedPosition.Y;
        game.Host.Do(map.ScrollUp);
        game.Host.Step(40);
        Assert.Equal(held, list.NormalizedPosition.Y, 0.001f);
        game.Host.PointerMove(centre + new System.Numerics.Vector2(0, 45));
        game.Host.Step();
        var moved = list.NormalizedPosition.Y;
        Assert.InRange(Math.Abs(moved - held), 0.0001f, 0.02f);
        game.Host.PointerUp(centre + new System.Numerics.Vector2(0, 45));
        game.Host.Step(150);
        Assert.InRange(Above(), -20, 20);

        // A drag with another button leaves a glide be.
        Hold(0.2f);
        game.Host.Step(5);
        game.Host.Do(map.ScrollUp);
        game.Host.Step(2);
        game.Host.PointerDown(centre, Motor.Input.PointerButton.Secondary);
        for (var i = 1; i <= 4; i++)
        {
            game.Host.PointerMove(centre + new System.Numerics.Vector2(0, 20 * i));
            game.Host.Step();
        }
        game.Host.PointerUp(centre + new System.Numerics.Vector2(0, 80), Motor.Input.PointerButton.Secondary);
        game.Host.Step(150);
        Assert.InRange(Above(), -20, 20);

        // A list still drifting from a fling, either way, stops as the glide starts, and rests on the current area.
        foreach (var drift in new[] { 4000f, -4000f })
        {
            game.Host.Do(() =>
            {
                list.NormalizedPosition = new System.Numerics.Vector2(0, 0.3f);
                list.Velocity = new System.Numerics.Vector2(0, drift);
            });
            game.Host.Step(2);
            game.Host.Do(map.ScrollUp);
            game.Host.Step(150);
            Assert.InRange(Above(), -20, 20);
            Assert.Contains(map.currentSection!.sectionData, map.selectedParkData!.ParkSectionDatas);
        }

        // Down, then up before the first glide is there: the list comes to rest on the current area, and the header names its park.
        Hold(0.3f);
        game.Host.Step(5);
        game.Host.Do(map.ScrollDown);
        game.Host.Step(3);
        game.Host.Do(map.ScrollUp);
        game.Host.Step(150);
        Assert.InRange(Above(), -20, 20);
        Assert.Contains(map.currentSection!.sectionData, map.selectedParkData!.ParkSectionDatas);
    }

    /// <summary>
    /// The move on to the next area after a finale is the map's own: a drag, a wheel turn, the info or a tap on a
    /// card meanwhile changes nothing, and the list comes to rest on the new area with its park named and the scroll
    /// buttons set for it; the map then closes, once, however often its close is pressed.
    /// </summary>
    [Fact]
    public void TheMoveOnToTheNextAreaIsTheMapsOwnAndAlwaysReachesIt()
    {
        using var game = new ParkGame();
        var closed = 0;
        var map = OpenMapAt(game, 1, 1, show: scene => scene.OpenParkMap(ParkMapScreen.MapShowType.NewParkTransition, () => closed++));
        var list = map.scrollRect!;
        var middle = list.Node.GetComponent<Motor.Ui.UiRect>()!.WorldBounds.Center.Y;
        float Above(SectionIconElement entry) => entry.Rect.WorldBounds.Center.Y - middle;
        var finished = map.currentSection!;
        var (park, section) = game.Global.NextSection(1, 1);
        var next = map.sectionIconElements[game.Global.parkCollectionData.parkDatas[park].ParkSectionDatas[section]];
        var locked = map.sectionIconElements.Values.Last();

        // In the map's first moment the player scrolls on ahead of the finished area, and the buttons show.
        var centre = ParkScreensGame.Centre(list.Node);
        game.Host.Drag(centre, centre + new System.Numerics.Vector2(0, 80), frames: 4);
        game.Host.Step();
        Assert.True(Above(finished) > 20 && map.topButton!.Node.ActiveSelf, $"no button shows with the finished area {Above(finished)} over the middle");

        // Then the list is the map's, and its scroll buttons go.
        game.Host.StepUntil(() => !list.Enabled, 60, "the map takes the list");
        Assert.False(map.topButton.Node.ActiveSelf || map.bottomButton!.Node.ActiveSelf, "the scroll buttons stay through the move on");
        game.Host.Do(map.ScrollDown);
        var taken = list.NormalizedPosition.Y;
        game.Host.Drag(centre, centre - new System.Numerics.Vector2(0, 300), frames: 6);
        game.Host.Scroll(centre, 3);
        game.Host.Step();
        game.Tap(map.infoButton!.Node);
        game.Host.Do(() => map.ClickSectionElement(locked));
        game.Host.Step(5);
        Assert.Equal(taken, list.NormalizedPosition.Y, 0.001f);
        Assert.Null(game.Host.Engine.Scenes.FindObjectOfType<GenericPopupWithText>());
        Assert.Null(game.Host.Engine.Scenes.FindObjectOfType<GenericToast>());

        game.Host.StepUntil(() => map.currentSection == next, 300, "the move on to the next area");
        Assert.False(map.topButton!.Node.ActiveSelf || map.bottomButton!.Node.ActiveSelf, "the buttons still stood for the finished area");
        game.Host.Drag(centre, centre + new System.Numerics.Vector2(0, 300), frames: 6);
        game.Host.Do(map.ScrollUp);
        game.Host.StepUntil(() => closed > 0, 400, "the map to close");
        Assert.InRange(Above(next), -20, 20);
        Assert.Contains(next.sectionData, map.selectedParkData!.ParkSectionDatas);
        game.Host.Do(map.OnCloseButtonPressed);
        game.Tap(map.Node.FindInDescendants("Close")!);
        Assert.Equal(1, closed);
    }

    /// <summary>
    /// The move on's map hands over to the next area's scene change, however it closes (at the move on's end or
    /// by the player during it): it stays whole while the change's cover fades in over it, so the finished park is
    /// not seen again in between, and goes after. A map opened by the player leaves at once.
    /// </summary>
    [Theory]
    [InlineData("moving on", true)]
    [InlineData("closed during the move on", true)]
    [InlineData("opened by the player", false)]
    public void TheMapStaysWholeAsItHandsOverToTheNextArea(string how, bool handsOver)
    {
        using var game = new ParkGame();
        var closed = 0;
        var map = OpenMapAt(game, 1, 1, show: scene => scene.OpenParkMap(
            how == "opened by the player" ? ParkMapScreen.MapShowType.Default : ParkMapScreen.MapShowType.NewParkTransition, () => closed++));
        var page = map.Node.FindInDescendants("Page")!.GetComponent<Motor.Drawing.AlphaGroup>()!;
        if (how == "moving on") game.Host.StepUntil(() => closed > 0, 900, "the move on to close the map");
        else
        {
            game.Host.StepSeconds(1.5);
            game.Host.Do(map.OnCloseButtonPressed);
        }

        game.Host.StepSeconds(0.6);
        Assert.Equal(handsOver, map.IsAlive && page.Alpha > 0.99f);
        game.Host.StepSeconds(0.3);
        Assert.False(map.IsAlive);
    }

    /// <summary>
    /// A map kept between openings, rather than made anew, opens again on the current area when asked for: also
    /// when asked for again while it still goes, and with its list the player's again after a move on closed early.
    /// </summary>
    [Fact]
    public void AMapKeptBetweenOpeningsOpensAgain()
    {
        using var game = new ParkGame();
        var map = OpenMapAt(game, 1, 1, show: scene => scene.OpenParkMap(ParkMapScreen.MapShowType.NewParkTransition, null));
        map.destroyOnClose = false;
        game.Host.StepSeconds(0.35);
        game.Host.Do(map.OnCloseButtonPressed);
        game.Host.StepSeconds(1);
        Assert.False(map.Node.ActiveSelf);
        game.Host.Do(() => map.scrollRect!.NormalizedPosition = new System.Numerics.Vector2(0, 0.2f));
        game.Host.Do(map.sectionScene!.OnParkMapClicked);
        game.Host.StepSeconds(1);
        Assert.True(map.Node.ActiveSelf, "the kept map does not open again");
        Assert.True(map.scrollRect!.Enabled && map.infoButton!.Interactable, "the move on closed early left the list or the info switched off");
        var middle = map.scrollRect.Node.GetComponent<Motor.Ui.UiRect>()!.WorldBounds.Center.Y;
        Assert.InRange(map.currentSection!.Rect.WorldBounds.Center.Y - middle, -20, 20);

        // Opened again on its way out, it opens afresh and stays, seen.
        var page = map.Node.FindChild("Page")!.GetComponent<Motor.Drawing.AlphaGroup>()!;
        game.Host.Do(map.OnCloseButtonPressed);
        game.Host.Step(3);
        game.Host.Do(map.sectionScene!.OnParkMapClicked);
        game.Host.StepSeconds(1);
        Assert.True(map.Node.ActiveSelf && page.Alpha == 1, $"the kept map, opened again while it closed, stood at {page.Alpha} or went away");

        // A move on closed once it has the list, and opened again at once in a plain showing, leaves the map open
        // and the list the player's.
        game.Host.Do(() => map.Show(map.sectionScene!, ParkMapScreen.MapShowType.NewParkTransition, null));
        game.Host.StepUntil(() => !map.scrollRect.Enabled, 60, "the move on takes the list");
        game.Host.Do(map.OnCloseButtonPressed);
        game.Host.Step(3);
        game.Host.Do(map.sectionScene!.OnParkMapClicked);
        game.Host.StepSeconds(6);
        Assert.True(map.Node.ActiveSelf && page.Alpha == 1, "the move on closed the map opened again after it");
        Assert.True(map.scrollRect.Enabled && map.infoButton!.Interactable);
    }

    /// <summary>
    /// A map on its way out tells nothing of the cards tapped and opens no info; asked for again then, it opens afresh
    /// on the current area and stays rather than going on to its end. A plain showing over a move on under way stops
    /// the move on, which would otherwise close the map shown after it, and the close then answers both showings.
    /// </summary>
    [Fact]
    public void AMapOnItsWayOutTakesNoTapsAndStaysWhenAskedForAgain()
    {
        using var game = new ParkGame();
        var map = OpenMapInTheCastle(game);
        game.Host.StepSeconds(1);
        var entries = map.sectionIconElements.Values.ToList();
        var locked = entries[entries.IndexOf(map.currentSection!) + 1];
        game.Host.Do(map.OnCloseButtonPressed);
        game.Host.Step();
        game.Tap(locked.Node);
        game.Tap(map.infoButton!.Node);
        game.Host.Step(2);
        Assert.Null(game.Host.Engine.Scenes.FindObjectOfType<GenericToast>());
        Assert.Null(game.Host.Engine.Scenes.FindObjectOfType<GenericPopupWithText>());

        game.Host.Do(() => map.scrollRect!.NormalizedPosition = new System.Numerics.Vector2(0, 0.2f));
        game.Host.Do(map.sectionScene!.OnParkMapClicked);
        game.Host.StepSeconds(1);
        var page = map.Node.FindChild("Page")!.GetComponent<Motor.Drawing.AlphaGroup>()!;
        Assert.True(map.IsAlive && map.Node.ActiveSelf && page.Alpha == 1, "the map asked for again on its way out went away");
        Assert.Same(map, map.sectionScene!.parkMapInstance);
        var middle = map.scrollRect!.Node.GetComponent<Motor.Ui.UiRect>()!.WorldBounds.Center.Y;
        Assert.InRange(map.currentSection!.Rect.WorldBounds.Center.Y - middle, -20, 20);
        game.Tap(locked.Node);
        Assert.NotNull(game.Host.Engine.Scenes.FindObjectOfType<GenericToast>());

        // The move on's caller waits for its close, which comes with the plain showing's own.
        var (movedOn, shown) = (0, 0);
        game.Host.Do(() => map.Show(map.sectionScene!, ParkMapScreen.MapShowType.NewParkTransition, () => movedOn++));
        game.Host.StepUntil(() => !map.scrollRect!.Enabled, 60, "the move on takes the list");
        game.Host.Do(() => map.Show(map.sectionScene!, ParkMapScreen.MapShowType.Default, () => shown++));
        game.Host.StepSeconds(7);
        Assert.True(map.IsAlive && map.Node.ActiveSelf, "the move on of the earlier showing closed the map");
        Assert.True(map.scrollRect!.Enabled && map.infoButton!.Interactable);
        Assert.Equal((0, 0), (movedOn, shown));
        game.Host.Do(map.OnCloseButtonPressed);
        Assert.Equal((1, 1), (movedOn, shown));
    }

    /// <summary>
    /// The header's reading line over a view 1560 high: at the top edge with the list at its start, at the bottom
    /// edge at its end, across the middle between, for lists of every length; a list that cannot scroll reads from its top.
    /// </summary>
    [Theory]
    [InlineData(5000, 0, 1560)]
    [InlineData(5000, 780, 780)]
    [InlineData(5000, 2000, 780)]
    [InlineData(5000, 3440, 0)]
    [InlineData(1900, 0, 1560)]
    [InlineData(1900, 170, 780)]
    [InlineData(1900, 340, 0)]
    [InlineData(1000, 0, 1560)]
    public void TheMapsReadingLineRunsFromTheTopEdgeThroughTheMiddleToTheBottomEdge(float length, float scrolled, float line)
    {
        var view = new Motor.Drawing.Rect(0, 0, 1000, 1560);
        var content = new Motor.Drawing.Rect(0, 1560 + scrolled - length, 1000, length);
        Assert.Equal(line, ParkMapScreen.ReadingLine(view, content), 0.01f);
    }

    /// <summary>The first area lies above the middle with the list at its start: no button could bring it nearer, so none shows.</summary>
    [Fact]
    public void TheMapsScrollButtonsStayHiddenOverAFirstAreaTheListCannotCentre()
    {
        using var game = new ParkGame();
        var map = OpenMapAt(game, 0, 0);
        game.Host.Do(() => map.scrollRect!.NormalizedPosition = new System.Numerics.Vector2(0, 0.5f));
        game.Host.Step(5);
        game.Host.Do(() => map.scrollRect!.NormalizedPosition = new System.Numerics.Vector2(0, 1));
        game.Host.Step(5);
        var middle = map.scrollRect!.Node.GetComponent<Motor.Ui.UiRect>()!.WorldBounds.Center.Y;
        Assert.True(map.currentSection!.Rect.WorldBounds.Center.Y > middle + 20, "the first area stands at the middle of the list's start");
        Assert.False(map.topButton!.Node.ActiveSelf || map.bottomButton!.Node.ActiveSelf, "the buttons show where neither can move the list");
    }

    [Fact]
    public void TheInfoOpenedOverTheMapLeavesTheListWhereThePlayerScrolledIt()
    {
        using var game = new ParkGame();
        var scene = game.OpenSettled(0);
        game.Host.Do(scene.OnParkMapClicked);
        game.Host.Step(3);
        var map = scene.parkMapInstance!;
        // The player flicks the list towards its start and taps the info while it still glides.
        game.Host.Do(() => map.scrollRect!.NormalizedPosition = new System.Numerics.Vector2(0, 0.3f));
        game.Host.Step(3);
        game.Host.Do(() => map.scrollRect!.Velocity = new System.Numerics.Vector2(0, -1500));
        game.Tap(map.Node.FindInDescendants("Info")!, 0);
        game.Host.StepUntil(() => game.Host.Engine.Scenes.FindObjectOfType<GenericPopupWithText>() is not null, 60, "the info");
        var left = map.scrollRect!.NormalizedPosition.Y;
        game.Host.Step(60);
        Assert.Equal(left, map.scrollRect.NormalizedPosition.Y, 0.001f);

        // So does a button's glide.
        game.Host.Do(() => map.scrollRect.NormalizedPosition = new System.Numerics.Vector2(0, 0.2f));
        game.Host.Step(3);
        game.Host.Do(map.ScrollUp);
        game.Host.Step(3);
        game.Host.Do(map.OnInfoButtonPressed);
        left = map.scrollRect.NormalizedPosition.Y;
        game.Host.Step(60);
        Assert.Equal(left, map.scrollRect.NormalizedPosition.Y, 0.001f);
    }

    /// <summary>A map whose pictures and words are still being drawn holds its opening unseen until they are, so it never opens on empty cards.</summary>
    [Fact]
    public void TheMapOpensOnlyOnceItsPicturesAndWordsAreDrawn()
    {
        using var game = new ParkGame();
        using var art = new HeldArt(held: false);
        var sprites = Motor.Drawing.DrawSystem.Install(game.Host.Engine, art).Sprites;
        var scene = game.OpenSettled(0);
        game.Host.StepWhileWaiting(() => sprites.Pending == 0, 60, TimeSpan.FromSeconds(60), "the park's art is drawn");

        art.Hold();
        game.Host.Do(scene.OnParkMapClicked);
        var map = scene.parkMapInstance!;
        // The page fades as one, its cards and header with its backdrop, and is unseen from its first frame.
        var page = map.Node.FindChild("Page")!.GetComponent<Motor.Drawing.AlphaGroup>()!;
        Assert.Same(page, Motor.Tweening.Tints.FindFadeable(page.Node));
        for (var frame = 0; frame < 30; frame++)
        {
            Assert.True(page.Alpha == 0, $"the map showed {frame} frames after it was asked for, with its art still pending");
            game.Host.Step();
        }
        // Unseen, it is deaf to taps too: its close button under the player's finger does nothing yet, and a tap
        // over the park's build button does not reach the park behind it.
        game.Tap(map.Node.FindInDescendants("Close")!);
        Assert.True(map.IsAlive && map.Node.ActiveInHierarchy, "the unseen map was closed by a tap");
        var menuClosed = scene.buildMenuController?.menuClosed ?? true;
        game.Tap(scene.BuildButton());
        Assert.Equal(menuClosed, scene.buildMenuController?.menuClosed ?? true);
        art.Release();
        // The drawing goes on beside the frame loop; done, it lets the map open within its next frames, long before
        // the wait's cap would (which a busy machine can reach while the frames are stepped at full speed).
        var engine = game.Host.Engine;
        Assert.True(sprites.WaitUntilReady(TimeSpan.FromSeconds(60), () => engine.MainThread.Drain(e => throw e)), "the map's art is drawn");
        Assert.True(Motor.Text.GlyphAtlas.Of(engine).WaitUntilReady(TimeSpan.FromSeconds(60), () => engine.MainThread.Drain(e => throw e)), "the map's words are drawn");
        game.Host.StepUntil(() => page.Alpha == 1, 60, "the map to open once drawn");
        Assert.NotEqual("", map.screenTitle!.Text);
    }

    [Fact]
    public void TheMapsListEndsUnderAFinishedEdgeAtTopAndBottom()
    {
        using var game = new ParkGame();
        var map = OpenMapInTheCastle(game);
        game.Host.Step(30);
        var list = map.scrollRect!.Node.GetComponent<Motor.Ui.UiRect>()!.WorldBounds;
        var cards = map.scrollViewContent!.WorldBounds;
        // Some picture drawn over the list, as wide as its cards, lies across each of its two edges.
        var over = map.scrollRect.Node.Children.SkipWhile(c => c != map.scrollViewContent.Node).Skip(1)
            .Where(c => c.ActiveSelf && c.GetComponent<Motor.Ui.Image>() is not null)
            .Select(c => c.GetComponent<Motor.Ui.UiRect>()!.WorldBounds).ToList();
        // Each lies inside the view the list clips to, save the few units past its edge where the clip cuts it.
        foreach (var edge in new[] { list.Y, list.YMax })
            Assert.Contains(over, r => r.Y >= list.Y - 4 && r.YMax <= list.YMax + 4 && (r.Y <= edge - 1 && r.YMax >= edge + 1) && r.Width >= cards.Width * 0.8f);
        // A tap on the bottom rail stays on it: the locked area half under it tells nothing; a drag begun on it
        // moves the list as one begun on a card does.
        var rail = map.Node.FindInDescendants("BottomEdge")!;
        game.Tap(rail);
        Assert.Null(game.Host.Engine.Scenes.FindObjectOfType<GenericToast>());
        var before = map.scrollRect.NormalizedPosition.Y;
        var from = ParkScreensGame.Centre(rail);
        game.Host.Drag(from, from + new System.Numerics.Vector2(0, -200), frames: 6);
        game.Host.Step(10);
        Assert.True(map.scrollRect.NormalizedPosition.Y > before + 0.02f, $"the list stood at {map.scrollRect.NormalizedPosition.Y} after a drag from its rail, {before} before");
    }

    /// <summary>Opens the map from a park settled in the second park's first area, set up as <paramref name="setUp"/> says.</summary>
    static ParkMapScreen OpenMapInTheCastle(ParkGame game, Action<Section>? setUp = null) => OpenMapAt(game, 1, 1, setUp);

    static ParkMapScreen OpenMapAt(ParkGame game, int park, int section, Action<Section>? setUp = null, Action<BusinessScene>? show = null)
    {
        var scene = game.OpenSettled(0);
        game.Host.Do(() =>
        {
            game.Player.parkLevel.Set(park);
            game.Player.sectionLevel.Set(section);
            game.Global.park = new Source.Park(game.Global.parkCollectionData.parkDatas[park].ParkLegacyId);
            game.Player.currentSection = new Section(SectionOwner.IsPlayer, game.Global);
            setUp?.Invoke(game.Player.currentSection);
            if (show is null) scene.OnParkMapClicked();
            else show(scene);
        });
        game.Host.Step(3);
        return scene.parkMapInstance!;
    }
}
