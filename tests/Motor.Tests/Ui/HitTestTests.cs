/*
 * Checks which interface element a click reaches when several overlap, or when masks, groups,
 * canvases, scale or the camera come into play. Each test builds its own UiScene, settles it so
 * that rectangles and order are in force, clicks a point, and reads the lists that ui.Button
 * returns, to which a button adds its name when clicked. An empty list on a covered button is thus
 * as telling as a filled one on top.
 */
using System.Numerics;
using Motor.Drawing;
using Motor.Ui;

namespace Motor.Tests.Ui;

public class HitTestTests
{
    /// <summary>
    /// The centre of the 1080 by 1920 canvas, where tests stack elements so that only order or
    /// settings decide between them.
    /// </summary>
    static readonly Vector2 Middle = new(540, 960);
    static readonly Vector2 Size = new(300, 120);

    [Fact]
    public void TheLaterSiblingIsOnTopAndTakesTheClick()
    {
        using var ui = new UiScene();
        var (_, below) = ui.Button("below", Middle, Size);
        var (_, above) = ui.Button("above", Middle, Size);
        ui.Settle();

        ui.Click(Middle);

        Assert.Empty(below);
        Assert.Equal(["above"], above);
    }

    [Fact]
    public void AFullScreenPanelBlocksClicksBeneathItUntilItIsHidden()
    {
        using var ui = new UiScene();
        var (_, clicks) = ui.Button("play", Middle, Size);
        var panel = new Node("Blocking Panel", ui.Root);
        panel.AddComponent<UiRect>().Stretch();
        // A fully transparent image still takes clicks; only deactivating its node opens the way
        // to the button.
        panel.AddComponent<Image>().Color = Color.Clear;
        ui.Settle();

        ui.Click(Middle);
        Assert.Empty(clicks);

        panel.SetActive(false);
        ui.Settle();
        ui.Click(Middle);
        Assert.Equal(["play"], clicks);
    }

    [Fact]
    public void APanelTakesTheClicksOnItselfAndLetsThroughOnlyWhereItSaysSo()
    {
        using var ui = new UiScene();
        // The buttons span x 190 to 490 and 590 to 890. The panel, added later and spanning 140 to
        // 940, covers both.
        var left = Middle - new Vector2(200, 0);
        var right = Middle + new Vector2(200, 0);
        var (_, leftClicks) = ui.Button("left", left, Size);
        var (_, rightClicks) = ui.Button("right", right, Size);
        var panel = ui.Box("Panel", Middle, new Vector2(800, 400));
        // The test is asked with a world point: 340 is not beyond 540 and stays blocked, 740 is
        // and passes.
        panel.AddComponent<Image>().LetsThrough = world => world.X > Middle.X;
        ui.Settle();

        ui.Click(left);
        ui.Click(right);

        Assert.Empty(leftClicks);
        Assert.Equal(["right"], rightClicks);
    }

    [Fact]
    public void ANestedCanvasWithAHigherOrderSortsAboveLaterSiblings()
    {
        using var ui = new UiScene();
        var popup = new Node("Popup", ui.Root);
        popup.AddComponent<UiRect>().Stretch();
        var canvas = popup.AddComponent<Canvas>();
        // The popup is added before the other button, so by sibling order alone it would lie
        // beneath; the overriding order of 10 lifts its whole subtree.
        canvas.OverrideSorting = true;
        canvas.SortingLayer = "UI";
        canvas.SortingOrder = 10;
        var (_, inPopup) = ui.Button("in popup", Middle, Size, popup);
        var (_, later) = ui.Button("later sibling", Middle, Size);
        ui.Settle();

        ui.Click(Middle);

        Assert.Equal(["in popup"], inPopup);
        Assert.Empty(later);
    }

    [Fact]
    public void CanvasGroupsSwitchHitsAndInteractionForTheirSubtree()
    {
        using var ui = new UiScene();
        var (_, below) = ui.Button("below", Middle, Size);
        var group = new Node("Group", ui.Root);
        group.AddComponent<UiRect>().Stretch();
        var canvasGroup = group.AddComponent<CanvasGroup>();
        var (_, above) = ui.Button("above", Middle, Size, group);
        ui.Settle();

        // A group that is not interactable still blocks: its button ignores the click, and the one
        // below does not get it either.
        canvasGroup.Interactable = false;
        ui.Click(Middle);
        Assert.Empty(above);
        Assert.Empty(below);

        // Without blocking, the group's subtree is left out of the hit test and the click falls
        // through to the button below.
        canvasGroup.BlocksRaycasts = false;
        ui.Click(Middle);
        Assert.Equal(["below"], below);
        Assert.Empty(above);
    }

    [Fact]
    public void AMaskedOutPartCannotBeHit()
    {
        using var ui = new UiScene();
        var viewport = ui.Box("Viewport", Middle, new Vector2(400, 400));
        viewport.AddComponent<Motor.Drawing.RectMask>().Area = new Rect(-200, -200, 400, 400);
        // The position counts from the viewport's lower left corner, so the button's centre is at
        // x 340 + 400 = 740, on the mask's right edge. It spans 540 to 940, of which only the part
        // up to 740 shows.
        var (_, clicks) = ui.Button("half hidden", new Vector2(400, 200), new Vector2(400, 100), viewport);
        ui.Settle();

        // 690 is on the visible half and clicks; 790 is on the button but beyond the mask.
        ui.Click(new Vector2(540 + 150, 960));
        ui.Click(new Vector2(540 + 250, 960));

        Assert.Equal(["half hidden"], clicks);
        Assert.False(ui.Events.IsOverInterface(new Vector2(540 + 250, 960)));
    }

    [Fact]
    public void TheCanvasStaysOnTheScreenWhenTheCameraMovesAndZooms()
    {
        using var ui = new UiScene();
        var camera = new Node("Camera");
        camera.LocalPosition = new System.Numerics.Vector3(3000, -500, 0);
        // A half height of 480 shows 960 world units over the canvas's 1920, a scale of one half.
        camera.AddComponent<Camera>().HalfHeight = 480;
        var (button, clicks) = ui.Button("menu", new Vector2(900, 1800), Size);
        ui.Settle();

        ui.Click(new Vector2(900, 1800));

        Assert.Equal(["menu"], clicks);
        var bounds = button.GetComponent<UiRect>()!.WorldBounds;
        // The button is (360, 840) from the canvas's centre, which halves to (180, 420) from the
        // camera's position.
        Assert.Equal(new Vector2(3000 + 180, -500 + 420), bounds.Center);
        Assert.Equal(Size / 2, bounds.Size);
    }

    [Fact]
    public void ALabelStandingInTheWorldKeepsItsNodeWhereItWas()
    {
        using var ui = new UiScene();
        var sign = new Node("Sign");
        sign.LocalPosition = new System.Numerics.Vector3(300, 500, 0);
        var label = sign.AddComponent<Label>();
        label.Text = "Castle";
        // The sign has no canvas above it, so its rectangle is centred on the node's own world
        // position, and that is where the pointer finds it.
        label.Rect.SizeDelta = new Vector2(400, 100);
        ui.Settle(2);

        Assert.Equal(new System.Numerics.Vector3(300, 500, 0), sign.LocalPosition);
        Assert.True(label.Layout.Fits);
        Assert.True(ui.Events.IsOverInterface(new Vector2(300, 500)));
    }

    /// <summary>
    /// A button shrunk to nothing, as one that has flown out, takes no tap: neither at the spot it shrank to nor near
    /// the canvas's corner, where a space with no inverse once put every point. Grown back, it takes one again.
    /// </summary>
    [Fact]
    public void AButtonShrunkToNothingTakesNoTap()
    {
        using var ui = new UiScene();
        var (button, clicks) = ui.Button("b", new Vector2(540, 960), new Vector2(300, 120));
        button.Node.LocalScale = Vector3.Zero;
        ui.Settle();
        ui.Click(new Vector2(540, 960));
        ui.Host.StepSeconds(1);
        ui.Click(new Vector2(20, 20));
        Assert.Empty(clicks);

        // The same button must work again once its scale has an inverse; the steps that follow
        // bring the new scale into force before the tap.
        button.Node.LocalScale = Vector3.One;
        ui.Host.StepSeconds(1);
        ui.Click(new Vector2(540, 960));
        Assert.Single(clicks);
    }
}
