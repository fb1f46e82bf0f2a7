using System.Numerics;
using Motor.Drawing;
using Motor.Ui;

namespace Motor.Tests.Ui;

public class HitTestTests
{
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
    public void ANestedCanvasWithAHigherOrderSortsAboveLaterSiblings()
    {
        using var ui = new UiScene();
        var popup = new Node("Popup", ui.Root);
        popup.AddComponent<UiRect>().Stretch();
        var canvas = popup.AddComponent<Canvas>();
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

        canvasGroup.Interactable = false;
        ui.Click(Middle);
        Assert.Empty(above);
        Assert.Empty(below);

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
        var (_, clicks) = ui.Button("half hidden", new Vector2(400, 200), new Vector2(400, 100), viewport);
        ui.Settle();

        ui.Click(new Vector2(540 + 150, 960));
        ui.Click(new Vector2(540 + 250, 960));

        Assert.Equal(["half hidden"], clicks);
        Assert.False(ui.Events.IsOverInterface(new Vector2(540 + 250, 960)));
    }
}
