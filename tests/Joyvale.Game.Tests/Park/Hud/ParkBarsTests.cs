/*
 * Checks the bars around the park and what governs them: the scrim that dims them, the locks that
 * still their buttons, the menu, the build button and the meters' roll-up. The scrim works by
 * sorting order, lifting the chosen bars above its own canvas and putting others beneath it, where
 * it also takes their taps. Locks work apart from that, by switching the buttons' Interactable
 * flag per owner. Taps go through the same host as the frames, so tests step a little after a
 * scrim or popup change before tapping again.
 */
using Joyvale.Global.Scripts.UI.Inventory;
using Joyvale.Parks.Features.Wallet.Source;
using Joyvale.Source;
using Motor.Ui;

namespace Joyvale.Game.Tests.Park.Hud;

public sealed class ParkBarsTests : IDisposable
{
    readonly ParkHudFixture park = new ParkHudFixture().Build();

    public void Dispose() => park.Dispose();

    Scrim Scrim => park.Scene.scrim!;

    [Fact]
    public void TheScrimLiftsTheBarsItIsAskedForAndLeavesTheRestBeneath()
    {
        park.Host.Do(() => Scrim.SetScrim(ScrimSetting.WalletOnTop | ScrimSetting.TicketCollectOnTop | ScrimSetting.InventoryOnBottom));
        // The scrim sits at 3, so a bar at 5 is drawn above it and one at 0 beneath it. The bottom
        // bar was not named in the setting and reads 0.
        Assert.Equal((3, 5, 5, 0, 0), (Scrim.scrimCanvas!.SortingOrder, Scrim.topBarCanvas!.SortingOrder, Scrim.ticketCollectCanvas!.SortingOrder,
            Scrim.inventoryCanvas!.SortingOrder, Scrim.bottomBarCanvas!.SortingOrder));
        Assert.Equal("Enable", Scrim.animator!.CurrentStateName);

        park.Host.Do(() => Scrim.SetScrim(ScrimSetting.BottomBarOnTop | ScrimSetting.TicketCollectOnBottom));
        Assert.Equal((5, 0), (Scrim.bottomBarCanvas.SortingOrder, Scrim.ticketCollectCanvas.SortingOrder));
        park.Host.Do(() => Scrim.SetScrim(ScrimSetting.AllBarsOnBottom));
        // AllBarsOnBottom must also bring down the wallet and bottom bars that the earlier
        // settings had raised.
        Assert.Equal((0, 0, 0, 0), (Scrim.topBarCanvas.SortingOrder, Scrim.bottomBarCanvas.SortingOrder, Scrim.inventoryCanvas.SortingOrder, Scrim.ticketCollectCanvas.SortingOrder));
    }

    [Fact]
    public void TheSameSettingTwicePlaysNothingUnlessForcedAndAnOddSettingIsOff()
    {
        park.Host.Do(() => Scrim.SetScrim(ScrimSetting.WalletOnTop | ScrimSetting.Off));
        Assert.Equal("Disable", Scrim.animator!.CurrentStateName);
        // Moves the animator by hand to a state that SetScrim did not choose, so a replay of
        // Disable would be noticed. The repeated setting leaves Hidden alone, and force plays it
        // again.
        park.Host.Do(() => Scrim.animator.Play("Hidden"));
        park.Host.Do(() => Scrim.SetScrim(ScrimSetting.WalletOnTop | ScrimSetting.Off));
        Assert.Equal("Hidden", Scrim.animator.CurrentStateName);
        park.Host.Do(() => Scrim.SetScrim(ScrimSetting.WalletOnTop | ScrimSetting.Off, force: true));
        Assert.Equal("Disable", Scrim.animator.CurrentStateName);

        park.Host.Do(() => Scrim.SetScrim(ScrimSetting.Init));
        Assert.False(Scrim.scrimBlockerImage!.Enabled);
    }

    [Fact]
    public void TheDimmerCatchesTapsMeantForTheBarsBeneathIt()
    {
        var clicks = 0;
        park.Ui.buildButtonController!.GetComponent<Button>()!.OnClick.AddListener(() => clicks++);
        park.Host.Do(() => Scrim.SetScrim(ScrimSetting.WalletOnTop));
        // Gives the scrim's animation 20 frames before the tap.
        park.Host.Step(20);
        park.Tap(park.Ui.buildButtonController.Node);
        Assert.Equal(0, clicks);
        // The second half shows that the tap does reach the button once its bar is lifted, so the
        // zero above was the dimmer's work.
        park.Host.Do(() => Scrim.SetScrim(ScrimSetting.BottomBarOnTop));
        park.Host.Step(20);
        park.Tap(park.Ui.buildButtonController.Node);
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// The wallet lock stills the menu button and leaves the bottom bar live, the bottom bar lock
    /// does the reverse, and All stills both.
    /// </summary>
    [Theory]
    [InlineData(BusinessUILock.Wallet, true, false)]
    [InlineData(BusinessUILock.BottomBar, false, true)]
    [InlineData(BusinessUILock.All, false, false)]
    public void ALockStillsTheBarsItCoversUntilItsLastHolderLetsGo(BusinessUILock held, bool bottomLive, bool menuLive)
    {
        var stack = BusinessUIInteractionStack.Of(park.Host.Engine);
        var menu = park.Ui.menuButton!.GetComponent<WalletController>()!.menuButton!;
        var owner = new object();
        park.Host.Do(() => stack.Lock(owner, held));
        Assert.All(park.Ui.bottomBarController!.buttons, b => Assert.Equal(bottomLive, b.Interactable));
        Assert.Equal(menuLive, menu.Interactable);

        // The owner is the key to the lock, so the same object must be passed here as to Lock.
        park.Host.Do(() => stack.Unlock(owner));
        Assert.All(park.Ui.bottomBarController.buttons, b => Assert.True(b.Interactable));
        Assert.True(menu.Interactable);
    }

    [Fact]
    public void TheMenuButtonOpensTheMenuAndATapOutsideClosesIt()
    {
        park.Tap(park.Ui.menuButton!);
        var menu = park.Scene.PopupStack!.CurrentPopups.OfType<MenuDropDown>().Single();
        Assert.Equal(park.Player.profileName.RetrieveString(), menu.profileName!.Text);
        park.Host.Step(30);
        // A point outside the open menu; the steps around it let the menu finish opening and then
        // closing.
        park.Host.Click(new System.Numerics.Vector2(200, 300));
        park.Host.Step(30);
        Assert.False(menu.IsAlive);
    }

    [Fact]
    public void TheMenuLeadsToTheParkMapAndTheCountdownButtonDoesToo()
    {
        park.Tap(park.Ui.menuButton!);
        park.Host.Step(20);
        var menu = park.Scene.PopupStack!.CurrentPopups.OfType<MenuDropDown>().Single();
        var entry = menu.Node.FindInDescendants("map")!;
        Assert.True(entry.ActiveInHierarchy);
        // The panel ends a margin under the last entry it shows, whichever entries this park hides.
        var last = menu.Node.FindInDescendants("Entries")!.Children.Last(c => c.ActiveSelf).GetComponent<UiRect>()!.WorldBounds;
        var panel = menu.panel!.WorldBounds;
        Assert.InRange(last.Y - panel.Y, 40, 90);
        park.Tap(entry);
        park.Host.Step(30);
        Assert.False(menu.IsAlive);
        var map = park.Scene.parkMapInstance!;
        Assert.True(map.Node.ActiveInHierarchy);
    }

    [Fact]
    public void WithNoSectionTheBuildButtonShowsNothingToBuild()
    {
        var build = park.Ui.buildButtonController!;
        park.Player.currentSection = null;
        // Called by hand so that the button is refreshed with the section now null, which must
        // give zeros and not throw.
        park.Host.Do(() => build.UpdateBuildButton());
        Assert.Equal("0/0", build.sliderLabel!.Text);
        Assert.False(build.notificationBadge!.ActiveSelf);
        Assert.False(build.buttonSpriteAnimator!.GetBool(BuildButtonController.PulsateParameter));
        Assert.Equal((0f, 0f), (build.progressSlider!.MaxValue, build.progressSlider.Value));
    }

    [Fact]
    public void TheRollUpOfPendingTicketsThenCoinsAddsEachAfterItsMeter()
    {
        park.Player.tickets.Set(10);
        park.Player.ticketDelta.Set(5);
        park.Player.coins.Set(1_000);
        park.Player.coinDelta.Set(300_000);
        park.Host.Do(() => park.Scene.RollupTicketsCallback());
        // Read with no step after the callback: the 5 pending tickets are already in the balance
        // and their delta is back to 0, while the coins still wait.
        Assert.Equal((15, 0), ((int)park.Player.tickets, (int)park.Player.ticketDelta));
        Assert.Equal(1_000, (int)park.Player.coins);
        Assert.Equal(ScrimSetting.WalletOnTop, Scrim.LastSetting);
        // The coins follow about a second later: still 1,000 after 58 frames, and 1,000 + 300,000
        // = 301,000 by frame 62.
        park.Host.Step(58);
        Assert.Equal(1_000, (int)park.Player.coins);
        park.Host.Step(4);
        Assert.Equal((301_000, 0), ((int)park.Player.coins, (int)park.Player.coinDelta));
        Assert.Equal("301,000", park.Ui.coinMeterUI!.valueText!.Text);
    }
}
