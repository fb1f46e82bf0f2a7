/*
 * Opens the spin wheel popup over a settled park and works it with clicks, from the press through
 * the turning wheel to the prize popup. The constructor opens the scene and then registers the
 * wheel's templates, which must happen before a test opens the popup. xUnit builds a new instance
 * for each test, so the game and scene are not shared, and Dispose closes the game. The drawn
 * position is read from selectedItem straight after the press, and the tests follow it to the
 * prize.
 */
using Joyvale.Game.Tests.Park.Presentation;
using Joyvale.Game.Tests.Park.Scene;
using Joyvale.Source;
using Joyvale.Source.Match3;
using Joyvale.Source.Popups;
using Motor;
using Motor.Hosting;
using Motor.Ui;

namespace Joyvale.Game.Tests.Park.Awards;

/// <summary>The spin wheel: a spin draws one of all eight positions, turns onto it and shows the prize.</summary>
public sealed class SpinWheelTests : IDisposable
{
    readonly ParkGame game = new();
    readonly BusinessScene scene;

    public SpinWheelTests()
    {
        scene = game.OpenSettled(0);
        game.Host.Do(() => SpinWheelTemplates.Register(game.Host.Engine));
    }

    HeadlessHost host => game.Host;

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The amounts run from 100 to 800 by position, so the amount on the prize popup tells which
    /// position was drawn.
    /// </summary>
    static List<SpinWheelItem> Items() =>
        Enumerable.Range(0, 8).Select(i => new SpinWheelItem { type = (DailyBonusType)i, amount = 100 * (i + 1) }).ToList();

    /// <summary>
    /// Both the offer and spinCost are set before the free spin is granted. The 30 steps let the
    /// popup settle, so that clicks land where the buttons end up.
    /// </summary>
    SpinWheelPopup Open(int cost, bool free)
    {
        var popup = host.Do(() => scene.OpenPopup(SpinWheelTemplates.Wheel));
        host.Do(() =>
        {
            popup.SetInfo(Items(), cost);
            popup.spinCost = cost;
            if (free) popup.SetFreeSpin();
        });
        host.Step(30);
        return popup;
    }

    static Node SpinButton(SpinWheelPopup popup) => popup.Node.FindInDescendants("Actions")!.GetChild(0);

    /// <summary>
    /// Clicks a point on the screen instead of calling the handler, so a button that is inactive
    /// does not respond.
    /// </summary>
    void Tap(Node node)
    {
        host.Click(node.GetComponent<UiRect>()!.WorldBounds.Center);
        host.Step(2);
    }

    /// <summary>Held upright, a prize leans on its wedge's edges with its corners: the widest amount must stay inside.</summary>
    [Fact]
    public void EveryPrizesAmountAndPictureStayInsideItsOwnWedge()
    {
        var popup = host.Do(() => scene.OpenPopup(SpinWheelTemplates.Wheel));
        host.Do(() => popup.SetInfo(Enumerable.Range(0, 8).Select(i => new SpinWheelItem { type = (DailyBonusType)i, amount = 10_000 }).ToList(), 0));
        host.Step(30);
        var wheel = popup.Node.FindInDescendants("Wheel")!.GetComponent<UiRect>()!.WorldBounds;
        // The wheel's art is 600 across with its wedges out to 260 from the middle; the hub is drawn over the middle.
        var rim = wheel.Width / 2 * 260 / 300;
        var hub = popup.Node.FindInDescendants("Hub")!.GetComponent<UiRect>()!.WorldBounds.Width / 2;
        // Faults are gathered rather than asserted one by one, so a single run reports all the
        // corners that stick out.
        var faults = new List<string>();
        for (var position = 0; position < 8; position++)
        {
            var widget = popup.Node.FindInDescendants("Position" + position)!;
            var amount = widget.FindChild("Amount")!.GetComponent<UiRect>()!.WorldBounds;
            var picture = widget.FindChild("Prize")!.GetComponent<UiRect>()!.WorldBounds;
            // The picture's art leaves a margin round it; its inner four fifths must stay inside.
            var art = new Motor.Drawing.Rect(picture.X + picture.Width * 0.1f, picture.Y + picture.Height * 0.1f, picture.Width * 0.8f, picture.Height * 0.8f);
            foreach (var (name, box) in new[] { ("amount", amount), ("picture", art) })
            {
                // The wedge's straight edges and its rim curve outward or not at all, so a box
                // whose four corners lie within them lies within them whole.
                foreach (var corner in new[] { box.Min, box.Max, new System.Numerics.Vector2(box.X, box.YMax), new System.Numerics.Vector2(box.XMax, box.Y) })
                {
                    var from = corner - wheel.Center;
                    // Passing X before Y measures the angle clockwise from straight up, where
                    // position 0 sits; the others follow every 45 degrees.
                    var angle = MathF.Atan2(from.X, from.Y) * 180 / MathF.PI;
                    // The shortest turn between two angles. For position 7, at 315 degrees, a
                    // corner at -10 gives -10 - 315 + 540 = 215, and 215 - 180 is 35 degrees off.
                    // The 540 keeps the remainder from going negative.
                    var off = MathF.Abs((angle - position * 45 + 540) % 360 - 180);
                    // Half of a 45 degree wedge.
                    if (off > 22.5f) faults.Add($"position {position}: the {name}'s corner lies {off:0.0} degrees from the wedge's middle");
                    if (from.Length() > rim) faults.Add($"position {position}: the {name}'s corner reaches the rim");
                    if (from.Length() < hub) faults.Add($"position {position}: the {name}'s corner lies under the hub");
                }
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void ATapSpinsOnceOntoTheDrawnPositionAndItsPrizeIsShown()
    {
        var popup = Open(0, free: false);
        Tap(SpinButton(popup));
        // The position is already drawn when the press has been handled, before the wheel gets
        // there, so a second tap must leave it as it is.
        var drawn = popup.selectedItem;
        Assert.True(popup.isSpinning);
        Tap(SpinButton(popup));
        Assert.Equal(drawn, popup.selectedItem);
        // While the wheel turns both its buttons show inactive, and the close button does not cut the spin short.
        var close = popup.Node.FindInDescendants("Close")!;
        Assert.False(SpinButton(popup).GetComponent<Button>()!.Interactable);
        Assert.False(close.GetComponent<Button>()!.Interactable);
        Tap(close);
        host.Step(30);
        Assert.Contains(popup, scene.PopupStack!.CurrentPopups);

        host.StepUntil(() => scene.PopupStack!.CurrentPopups.OfType<SpinWheelPrizePopup>().Any(), 60 * 6, "the prize");
        var prize = scene.PopupStack!.CurrentPopups.OfType<SpinWheelPrizePopup>().Single();
        // The wheel needs a moment to leave the stack after the prize appears.
        host.Step(30);
        Assert.DoesNotContain(popup, scene.PopupStack.CurrentPopups);
        // Positions count from 0 and amounts from 100, so position 2 must show 300.
        Assert.Equal((100 * (drawn + 1)).ToString(System.Globalization.CultureInfo.InvariantCulture), prize.text!.Text);
        Assert.Equal(SpinWheelTemplates.PrizeSprites[drawn], prize.image!.SpriteName);
        Tap(prize.Node.FindInDescendants("Actions")!.GetChild(0));
        host.Step(30);
        Assert.Empty(scene.PopupStack.CurrentPopups);
    }

    [Fact]
    public void EveryPrizeReadsUprightWithItsAmountUnderItsPicture()
    {
        var popup = Open(0, free: true);
        var widgets = new[] { popup.blueDarkItem, popup.greenItem, popup.yellowItem, popup.orangeItem, popup.pinkItem, popup.redItem, popup.purpleItem, popup.blueLightItem };
        void AssertUpright(string when)
        {
            foreach (var widget in widgets)
            {
                var amount = widget!.amountText!.Node;
                var up = amount.Up;
                // An upward component above 0.999 allows a tilt of about two and a half degrees.
                Assert.True(up.Y > 0.999f, $"{widget.Node.Name} tilts {when}");
                Assert.True(amount.Position.Y < widget.itemImage!.Node.Position.Y, $"{widget.Node.Name}'s amount is not under its picture {when}");
            }
        }

        AssertUpright("at rest");
        Tap(SpinButton(popup));
        host.Step(70);
        // Proves that the wheel has really turned by now; otherwise the second check would only
        // repeat the one at rest.
        Assert.NotEqual(0f, popup.wheelAnimator!.Node.LocalAngle);
        AssertUpright("while the wheel turns");
    }

    [Fact]
    public void EveryOneOfTheEightPositionsCanBeDrawn()
    {
        var drawn = new HashSet<int>();
        // If the positions are equally likely, the chance of missing one in 120 draws is about one
        // in a million. The loop ends as soon as all eight have come up.
        for (var i = 0; i < 120 && drawn.Count < 8; i++)
        {
            var popup = host.Do(() => SpinWheelTemplates.Wheel.Instantiate());
            host.Do(() =>
            {
                popup.SetFreeSpin();
                popup.OnSpinButtonPressed();
                // No steps are needed, as the press itself makes the draw. The popup is destroyed
                // at once, so the wheels do not pile up.
                drawn.Add(popup.selectedItem);
                popup.Node.Destroy();
            });
        }
        // Comparing the whole sorted set also catches an index outside 0 to 7.
        Assert.Equal(Enumerable.Range(0, 8), drawn.Order());
    }

    [Fact]
    public void ASpinThatCostsCoinsIsNotOfferedAndClosesTheWheel()
    {
        var popup = Open(50, free: false);
        // With a price of 50 and no free spin, the same button closes the popup instead of turning
        // the wheel.
        Tap(SpinButton(popup));
        host.Step(30);
        Assert.False(popup.isSpinning);
        Assert.Empty(scene.PopupStack!.CurrentPopups);
    }
}
