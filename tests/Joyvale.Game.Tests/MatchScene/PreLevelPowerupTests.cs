/*
 * Tests the toggles that pick a powerup before a level and the popup that sells more of them. Each
 * test gets a fresh PopupStage, because xUnit builds a new instance per test and disposes it
 * afterwards. Toggles are built straight onto the stage's scene, then tapped or handed to an
 * opened offer, and the results are read from the player's counters and the visible nodes. The
 * purchase test also puts a RecordingServer in the manager to see what is sent.
 */
using System.Numerics;
using Joyvale.Server.Routes;
using Joyvale.Source;
using Joyvale.Source.Match3;
using Motor;
using Protos;

namespace Joyvale.Game.Tests.MatchScene;

public sealed class PreLevelPowerupTests : IDisposable
{
    readonly PopupStage stage = new();

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// Building and Init share one Host.Do call, so no frame is stepped by the test between them.
    /// </summary>
    PreLevelPowerup Toggle(PowerupType type) => stage.Host.Do(() =>
    {
        var toggle = PreLevelPowerupTemplate.Build(stage.Scene.Node, type, Vector2.Zero);
        toggle.Init(stage.Scene);
        return toggle;
    });

    [Fact]
    public void ATapSelectsAndDeselectsWhileStockIsLeftAndEveryShowingStartsDeselected()
    {
        // Starts as selected, so the zero asserted below proves that showing the toggle clears an
        // earlier choice.
        stage.Player.usePreLevelBomb.Set(1);
        var bomb = Toggle(PowerupType.TNT);
        stage.Host.Step();
        Assert.Equal(0, (int)stage.Player.usePreLevelBomb);
        Assert.Equal("3", bomb.ValueText!.Text);

        stage.Click(bomb.Node);
        stage.Host.Step(2);
        Assert.Equal(1, (int)stage.Player.usePreLevelBomb);
        Assert.True(bomb.CheckCircle!.ActiveSelf);
        // The check mark takes the place of the count while the toggle is selected.
        Assert.False(bomb.ValueCircle!.ActiveSelf);
        Assert.Equal(PreLevelPowerupTemplate.OnSprite, bomb.Image!.SpriteName);

        stage.Click(bomb.Node);
        stage.Host.Step(2);
        Assert.Equal(0, (int)stage.Player.usePreLevelBomb);
        Assert.Equal(PreLevelPowerupTemplate.OffSprite, bomb.Image.SpriteName);
    }

    [Fact]
    public void ALockedToggleShowsOnlyItsLockAndTakesNoTap()
    {
        var rocket = Toggle(PowerupType.HorizontalFirework);
        stage.Host.Do(rocket.Lock);
        // Click asserts that the node is active, so a locked toggle must stay visible itself; only
        // its parts are hidden and its tap has no effect.
        stage.Click(rocket.Node);
        stage.Host.Step(2);
        Assert.Equal(0, (int)stage.Player.usePreLevelRocket);
        Assert.True(rocket.LockImage!.ActiveSelf);
        Assert.False(rocket.icon!.Node.ActiveSelf);
        Assert.False(rocket.ValueCircle!.ActiveSelf);
        Assert.False(rocket.PlusCircle!.ActiveSelf);

        stage.Host.Do(rocket.Unlock);
        Assert.False(rocket.LockImage.ActiveSelf);
        Assert.True(rocket.icon.Node.ActiveSelf);
    }

    [Theory]
    [InlineData(PowerupType.HorizontalFirework, 1200, InventoryItemId.InventoryRocket)]
    [InlineData(PowerupType.TNT, 1500, InventoryItemId.InventoryBomb)]
    [InlineData(PowerupType.ColorOrb, 2000, InventoryItemId.InventoryColorOrb)]
    public void BuyingTakesThePriceAddsThreeDeselectsAndTellsTheServer(PowerupType type, int price, InventoryItemId item)
    {
        var server = new RecordingServer();
        stage.Manager.server = server;
        var toggle = Toggle(type);
        var stock = toggle.GetPowerupCountTracker()!;
        // With no stock and the toggle selected, the final 3 and 0 can only come from the
        // purchase.
        stock.Set(0);
        toggle.GetPowerupEnabledTracker()!.Set(1);
        // Enough for two purchases, so a second sale would show. For the rocket, 2400 tickets must
        // end at 1200, not 0.
        stage.Player.tickets.Set(2 * price);
        var popup = stage.Open(BuyPreLevelPowerupPopupTemplate.Template);
        stage.Host.Do(() => popup.SetPreLevelPowerupInfo(type, toggle));
        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), popup.plpCostText!.Text);
        Assert.Equal("x3", popup.plpAmountText!.Text);

        stage.Click(popup, "Window/Actions/");
        // A second press while the offer closes buys nothing more.
        stage.Click(popup, "Window/Actions/");
        // The new count pops in where the "+" was once the offer is gone, and settles at its size.
        var sizes = new List<(bool Offered, float Size)>();
        // Each of the 90 frames records whether the offer is still visible together with the scale
        // of the count, so the order of the two can be checked afterwards.
        for (var frame = 0; frame < 90; frame++)
        {
            stage.Host.Step();
            sizes.Add((popup.IsAlive && popup.Node.ActiveInHierarchy, toggle.ValueCircle!.LocalScale.X));
        }
        Assert.Contains(sizes, s => s.Offered);
        // The scale must stay at exactly 1 while the offer is visible. The growth past 1.15
        // asserted next therefore has to come after it has gone, and the last frame must be back
        // at 1.
        Assert.All(sizes.Where(s => s.Offered), s => Assert.Equal(1f, s.Size));
        Assert.True(sizes.Max(s => s.Size) > 1.15f, $"the count grew to {sizes.Max(s => s.Size)} at most");
        Assert.Equal(1f, sizes[^1].Size, 3);
        Assert.Equal(price, (int)stage.Player.tickets);
        Assert.Equal(3, (int)stock);
        Assert.Equal(0, (int)toggle.GetPowerupEnabledTracker()!);
        Assert.False(popup.IsAlive);
        // Single also fails on a second request, so the extra press must not reach the server
        // either.
        var (route, request, _, _) = Assert.Single(server.Sent);
        Assert.Equal(InventoryRoutes.Buy, route);
        Assert.Equal(item, ((BuyItemRequest)request).Item);
    }

    [Fact]
    public void TooFewTicketsChargeNothingAndLeaveTheOfferOpen()
    {
        var toggle = Toggle(PowerupType.ColorOrb);
        // One ticket short of the price of 2000, the closest balance that must still be refused.
        stage.Player.tickets.Set(1999);
        var popup = stage.Open(BuyPreLevelPowerupPopupTemplate.Template);
        stage.Host.Do(() => popup.SetPreLevelPowerupInfo(PowerupType.ColorOrb, toggle));
        stage.Click(popup, "Window/Actions/");
        stage.Host.StepSeconds(0.5);
        Assert.Equal(1999, (int)stage.Player.tickets);
        Assert.Equal(3, (int)stage.Player.preLevelColorbombs);
        Assert.True(popup.IsAlive);
    }

    [Fact]
    public void AnOfferForAVerticalRocketKeepsWhatWasShownBefore()
    {
        var popup = stage.Open(BuyPreLevelPowerupPopupTemplate.Template);
        // The offer can be filled without a toggle. This first call sets the bomb's name, price of
        // 1500 and picture, which the vertical rocket's call must leave untouched.
        stage.Host.Do(() => popup.SetPreLevelPowerupInfo(PowerupType.TNT, null));
        var name = popup.plpName!.Text;
        stage.Host.Do(() => popup.SetPreLevelPowerupInfo(PowerupType.VerticalFirework, null));
        Assert.Equal(name, popup.plpName.Text);
        Assert.Equal(1500, popup.cost);
        Assert.Equal("ui/reward/pre_level_bombs", popup.plpImage!.SpriteName);
        Assert.Equal("BOMB", name);
    }
}
