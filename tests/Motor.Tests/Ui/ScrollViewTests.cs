using System.Numerics;
using Motor.Ui;

namespace Motor.Tests.Ui;

public class ScrollViewTests
{
    static readonly Vector2 Middle = new(540, 960);

    /// <summary>A 400 x 400 viewport over a 1200-high column, its top at the viewport's top, with a button on it.</summary>
    static (UiScene Ui, ScrollView View, UiRect Content, List<string> Clicks) List(ScrollMovement movement = ScrollMovement.Elastic)
    {
        var ui = new UiScene();
        var viewport = ui.Box("Viewport", Middle, new Vector2(400, 400));
        viewport.AddComponent<Image>();
        var content = new Node("Content", viewport).AddComponent<UiRect>();
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, 1200);
        var view = viewport.AddComponent<ScrollView>(v => v.Content = content);
        view.Movement = movement;
        var (_, clicks) = ui.Button("row", new Vector2(200, 1100), new Vector2(400, 100), content.Node);
        ui.Settle();
        return (ui, view, content, clicks);
    }

    [Fact]
    public void DraggingUpMovesTheContentAndTakesTheClickAway()
    {
        var (ui, view, content, clicks) = List();
        using var _ = ui;

        ui.Host.Drag(Middle + new Vector2(0, 100), Middle + new Vector2(0, 400), frames: 6);
        ui.Host.Step();

        Assert.Empty(clicks);
        Assert.True(content.AnchoredPosition.Y > 250);
        Assert.InRange(view.NormalizedPosition.Y, 0, 0.75f);
    }

    [Fact]
    public void AnotherButtonPressedDuringADragEndsIt()
    {
        var (ui, view, _, _) = List();
        using var _ = ui;

        ui.Host.PointerDown(Middle);
        ui.Host.Step();
        for (var i = 1; i <= 3; i++)
        {
            ui.Host.PointerMove(Middle + new Vector2(0, 40 * i));
            ui.Host.Step();
        }
        Assert.True(view.IsDragging);
        // The second press lands on a button off the list: the first button's release over it is no click of it.
        var (button, clicks) = ui.Button("off", new Vector2(200, 200), new Vector2(200, 100));
        ui.Host.PointerDown(new Vector2(200, 200), Motor.Input.PointerButton.Secondary);
        ui.Host.Step();
        Assert.False(view.IsDragging);
        ui.Host.PointerUp(new Vector2(200, 200));
        ui.Host.Step();
        ui.Host.PointerUp(new Vector2(200, 200), Motor.Input.PointerButton.Secondary);
        ui.Host.Step();
        Assert.False(view.IsDragging);
        Assert.Empty(clicks);
        ui.Click(new Vector2(200, 200));
        Assert.Single(clicks);
    }

    /// <summary>A button pressed and then left by a second button's press lets go: it shows only hovered, not pressed, once the pointer is back over it.</summary>
    [Fact]
    public void AnotherButtonPressedEndsAPressOnAButton()
    {
        using var ui = new UiScene();
        var (button, clicks) = ui.Button("b", new Vector2(200, 200), new Vector2(200, 100));
        ui.Settle();
        ui.Host.PointerDown(new Vector2(200, 200));
        ui.Host.Step();
        Assert.Equal(SelectionState.Pressed, button.State);
        ui.Host.PointerDown(new Vector2(800, 1500), Motor.Input.PointerButton.Secondary);
        ui.Host.Step();
        ui.Host.PointerUp(new Vector2(800, 1500), Motor.Input.PointerButton.Secondary);
        ui.Host.PointerUp(new Vector2(800, 1500));
        ui.Host.Step(2);
        ui.Host.PointerMove(new Vector2(200, 200));
        ui.Host.Step(3);
        Assert.Equal(SelectionState.Highlighted, button.State);
        Assert.Empty(clicks);
    }

    /// <summary>A list switched off in the middle of a drag lets go of it: switched on again, it springs back inside its view.</summary>
    [Fact]
    public void AListSwitchedOffMidDragLetsGo()
    {
        var (ui, view, content, _) = List();
        using var _ = ui;
        ui.Host.PointerDown(Middle);
        ui.Host.Step();
        for (var i = 1; i <= 3; i++)
        {
            ui.Host.PointerMove(Middle - new Vector2(0, 60 * i));
            ui.Host.Step();
        }
        Assert.True(view.IsDragging);
        view.Node.SetActive(false);
        ui.Host.Step();
        ui.Host.PointerUp(Middle - new Vector2(0, 180));
        ui.Host.Step();
        view.Node.SetActive(true);
        ui.Host.StepSeconds(1.5);
        Assert.False(view.IsDragging);
        Assert.Equal(1, view.NormalizedPosition.Y, 0.01f);
    }

    [Fact]
    public void PastTheEdgeItStretchesLessAndSpringsBack()
    {
        var (ui, view, content, _) = List();
        using var _ = ui;

        ui.Host.Drag(Middle, Middle - new Vector2(0, 300), frames: 6);
        var stretched = content.AnchoredPosition.Y;
        ui.Host.StepSeconds(1.5);

        Assert.InRange(stretched, -299, -1);
        Assert.Equal(0, content.AnchoredPosition.Y, 0.5f);
        Assert.Equal(1, view.NormalizedPosition.Y, 0.01f);
    }

    [Fact]
    public void AFlickCoastsAndSlowsDown()
    {
        var (ui, view, content, _) = List();
        using var _ = ui;

        ui.Host.Drag(Middle - new Vector2(0, 150), Middle + new Vector2(0, 150), frames: 4);
        ui.Host.Step();
        var released = content.AnchoredPosition.Y;
        var speed = view.Velocity.Y;
        ui.Host.Step(20);

        Assert.True(speed > 0);
        Assert.True(content.AnchoredPosition.Y > released);
        Assert.True(view.Velocity.Y < speed);
    }

    /// <summary>
    /// A press on a list still drifting from a fling stops it and is no tap on the row beneath: the row is not
    /// pressed and not clicked. Once the list rests, a tap there clicks the row.
    /// </summary>
    [Fact]
    public void APressThatCatchesADriftingListStopsItWithoutTappingTheRowBeneath()
    {
        var (ui, view, content, _) = List();
        using var _ = ui;
        var (row, clicks) = ui.Button("all", new Vector2(200, 600), new Vector2(400, 1200), content.Node);
        var pressed = 0;
        row.Node.AddComponent<PressCounter>(c => c.Pressed = () => pressed++);
        ui.Settle();

        ui.Host.Drag(Middle - new Vector2(0, 150), Middle + new Vector2(0, 150), frames: 4);
        ui.Host.Step(3);
        Assert.True(view.IsMoving, "the list does not drift after the fling");
        // The fling's own press pressed the row, until its drag took over.
        pressed = 0;
        ui.Host.Click(Middle);
        ui.Host.Step();
        var caught = content.AnchoredPosition.Y;
        ui.Host.Step(10);
        Assert.Equal(caught, content.AnchoredPosition.Y, 0.5f);
        Assert.Equal(0, pressed);
        Assert.Empty(clicks);

        Assert.False(view.IsMoving);
        ui.Click(Middle);
        Assert.Equal(1, pressed);
        Assert.Single(clicks);
    }

    /// <summary>
    /// A list carried by a glide that steps with the fixed steps, fewer than the frames, is on the move on every frame
    /// of it, so a tap at any moment of the glide catches it; turns of the wheel, however quick, are no move.
    /// </summary>
    [Fact]
    public void AGlideByCodeIsAMoveOnEveryFrameAndTheWheelIsNone()
    {
        var (ui, view, content, _) = List();
        using var _ = ui;
        var (_, clicks) = ui.Button("all", new Vector2(200, 600), new Vector2(400, 1200), content.Node);
        ui.Settle();
        static System.Collections.IEnumerator Glide(UiRect content)
        {
            for (var i = 0; i < 60; i++)
            {
                content.AnchoredPosition += new Vector2(0, 6);
                yield return Wait.FixedStep;
            }
        }
        view.StartRoutine(Glide(content));
        ui.Host.Step(3);
        for (var frame = 0; frame < 12; frame++)
        {
            Assert.True(view.IsMoving, $"the gliding list is at rest {frame} frames on");
            ui.Host.Step();
        }

        var (again, wheeled, wheeledContent, _) = List();
        using var __ = again;
        var (_, wheelClicks) = again.Button("all", new Vector2(200, 600), new Vector2(400, 1200), wheeledContent.Node);
        again.Host.StepSeconds(1);
        again.Host.Scroll(Middle, -1);
        again.Host.Step();
        again.Host.Scroll(Middle, -1);
        again.Host.Step();
        Assert.False(wheeled.IsMoving);
        again.Click(Middle);
        Assert.Single(wheelClicks);
        Assert.Empty(clicks);
    }

    sealed class PressCounter : Component, IPointerDownHandler
    {
        public Action? Pressed;

        public void OnPointerDown(PointerEventData e) => Pressed?.Invoke();
    }

    [Fact]
    public void TheWheelScrollsAndClampedContentStopsAtItsEnd()
    {
        var (ui, _, content, _) = List(ScrollMovement.Clamped);
        using var _ = ui;

        ui.Host.Scroll(Middle, -3);
        ui.Host.Step();
        Assert.Equal(180, content.AnchoredPosition.Y, 0.01f);

        ui.Host.Scroll(Middle, -100);
        ui.Host.Step();
        Assert.Equal(800, content.AnchoredPosition.Y, 0.01f);
    }

    [Fact]
    public void ContentShorterThanTheViewportRestsAtItsTopAndCannotBeScrolledAway()
    {
        var (ui, _, content, _) = List();
        using var _ = ui;
        content.SizeDelta = new Vector2(0, 200);
        ui.Settle();

        ui.Host.Drag(Middle, Middle + new Vector2(0, 150), frames: 5);
        ui.Host.StepSeconds(1);
        ui.Host.Scroll(Middle, -2);
        ui.Host.StepSeconds(1);

        Assert.Equal(0, content.AnchoredPosition.Y, 0.5f);
    }
}
