using System.Numerics;
using Motor.Input;
using Motor.Ui;

namespace Motor.Tests.Ui;

public class PointerEventTests
{
    static readonly Vector2 Inside = new(540, 960);
    static readonly Vector2 Outside = new(100, 100);

    static (UiScene Ui, PointerRecorder Recorder) Target()
    {
        var ui = new UiScene();
        var node = ui.Box("target", Inside, new Vector2(400, 200));
        node.AddComponent<Image>();
        var recorder = node.AddComponent<PointerRecorder>();
        ui.Settle();
        return (ui, recorder);
    }

    [Fact]
    public void AHoverPressAndLeaveHearsEachEventOnceInOrder()
    {
        var (ui, recorder) = Target();
        using var _ = ui;

        ui.Host.PointerMove(Inside);
        ui.Host.Step();
        ui.Click(Inside + new Vector2(5, 0));
        ui.Host.PointerMove(Outside);
        ui.Host.Step();

        Assert.Equal(["enter", "down", "up", "click", "exit"], recorder.Heard);
    }

    [Fact]
    public void ReleasingElsewhereIsNoClickButStillAnUp()
    {
        var (ui, recorder) = Target();
        using var _ = ui;

        ui.Host.PointerDown(Inside);
        ui.Host.Step();
        ui.Host.PointerUp(Outside);
        ui.Host.Step();

        Assert.Equal(["enter", "down", "up", "exit"], recorder.Heard);
    }

    [Fact]
    public void MovingPastTheThresholdWhileHeldDrags()
    {
        var (ui, recorder) = Target();
        using var _ = ui;

        ui.Host.Drag(Inside, Inside + new Vector2(0, 60), frames: 3);
        ui.Host.Step();

        Assert.Equal(["enter", "down", "begin-drag", "drag", "drag", "drag", "up", "click", "end-drag"], recorder.Heard);
    }

    [Fact]
    public void TheWheelScrollsWhatIsUnderThePointer()
    {
        var (ui, recorder) = Target();
        using var _ = ui;

        ui.Host.Scroll(Outside, 1);
        ui.Host.Scroll(Inside, -2);
        ui.Host.Step();

        Assert.Equal(["enter", "scroll -2"], recorder.Heard);
    }

    [Fact]
    public void AHandlerThatThrowsIsLoggedAndTheOthersStillHear()
    {
        var (ui, recorder) = Target();
        using var _ = ui;
        var (button, clicks) = ui.Button("faulty", new Vector2(200, 1700), new Vector2(200, 100));
        button.OnClick.AddListener(() => throw new InvalidOperationException("broken listener"));
        button.OnClick.AddListener(() => clicks.Add("after"));
        ui.Host.ExpectError("broken listener");
        ui.Settle();

        ui.Click(new Vector2(200, 1700));

        Assert.Equal(["faulty", "after"], clicks);
        Assert.Single(ui.Host.Errors);
    }

    [Fact]
    public void ALiftedFingerLeavesWhatItTouched()
    {
        var (ui, recorder) = Target();
        using var _ = ui;

        ui.Host.Send(InputEvent.Down(Inside, PointerButton.Primary, pointerId: 1));
        ui.Host.Send(InputEvent.Up(Inside, PointerButton.Primary, pointerId: 1));
        ui.Host.Step(2);

        Assert.Equal(["enter", "down", "up", "click", "exit"], recorder.Heard);
    }

    /// <summary>
    /// A quick second tap at the spot of a click lands on what the click brought up there: it presses and clicks
    /// nothing. A tap there a moment later, or a double tap on one and the same button, clicks as it should.
    /// </summary>
    [Fact]
    public void TheSecondTapOfADoubleTapClicksNothingTheFirstBroughtUp()
    {
        using var ui = new UiScene();
        var (first, firstClicks) = ui.Button("first", Inside, new Vector2(300, 120));
        var (next, nextClicks) = ui.Button("next", Inside, new Vector2(300, 120));
        next.Node.SetActive(false);
        first.OnClick.AddListener(() =>
        {
            first.Node.SetActive(false);
            next.Node.SetActive(true);
        });
        ui.Settle();

        ui.Click(Inside);
        ui.Click(Inside + new Vector2(12, 6));
        Assert.Single(firstClicks);
        Assert.Empty(nextClicks);
        Assert.NotEqual(SelectionState.Pressed, next.State);

        ui.Host.StepSeconds(EventSystem.DoubleTapSeconds);
        ui.Click(Inside);
        Assert.Single(nextClicks);
        ui.Click(Inside);
        Assert.Equal(2, nextClicks.Count);

        // Two neighbours that both stand where they stood take two quick taps across their shared edge.
        var (_, leftClicks) = ui.Button("left", new Vector2(440, 400), new Vector2(200, 200));
        var (_, rightClicks) = ui.Button("right", new Vector2(640, 400), new Vector2(200, 200));
        ui.Settle();
        ui.Click(new Vector2(530, 400));
        ui.Click(new Vector2(555, 400));
        Assert.Equal((1, 1), (leftClicks.Count, rightClicks.Count));
    }

    /// <summary>
    /// A popup brought up by a click, its shade over the clicked spot and its own button a little off it, takes no
    /// quick second tap on that button, though the shade takes no clicks; nor after a tap the game took itself. The
    /// moment runs in frames, so it passes also while the game stands still.
    /// </summary>
    [Fact]
    public void AQuickSecondTapOntoAPopupThatCameUpClicksNothingEvenWhileTheGameStandsStill()
    {
        using var ui = new UiScene();
        var (open, openClicks) = ui.Button("open", Inside, new Vector2(300, 120));
        var shade = ui.Box("shade", Inside, new Vector2(1080, 1920));
        shade.AddComponent<Image>();
        var (popupButton, popupClicks) = ui.Button("popupButton", Inside + new Vector2(30, 0), new Vector2(200, 100), shade);
        shade.SetActive(false);
        open.OnClick.AddListener(() =>
        {
            shade.SetActive(true);
            ui.Engine.Time.TimeScale = 0;
        });
        ui.Settle();

        ui.Click(Inside);
        ui.Click(Inside + new Vector2(30, 0));
        Assert.Single(openClicks);
        Assert.Empty(popupClicks);
        Assert.NotEqual(SelectionState.Pressed, popupButton.State);

        ui.Host.StepSeconds(EventSystem.DoubleTapSeconds);
        ui.Click(Inside + new Vector2(30, 0));
        Assert.Single(popupClicks);

        // A tap the game took itself, clicking nothing, guards its spot alike.
        ui.Host.StepSeconds(EventSystem.DoubleTapSeconds);
        ui.Events.TookTap(Inside);
        ui.Click(Inside + new Vector2(30, 0));
        Assert.Single(popupClicks);
        ui.Host.StepSeconds(EventSystem.DoubleTapSeconds);
        ui.Click(Inside + new Vector2(30, 0));
        Assert.Equal(2, popupClicks.Count);

        // Taken on its press on the shade beside the button and held a while, it guards the spot from its release on.
        var besideButton = Inside + new Vector2(30, -75);
        ui.Host.StepSeconds(EventSystem.DoubleTapSeconds);
        ui.Host.PointerDown(besideButton);
        ui.Host.Step();
        ui.Events.TookTap(besideButton);
        ui.Host.StepSeconds(EventSystem.DoubleTapSeconds);
        ui.Host.PointerUp(besideButton);
        ui.Host.Step(3);
        ui.Click(besideButton + new Vector2(0, 35));
        Assert.Equal(2, popupClicks.Count);
        ui.Host.StepSeconds(EventSystem.DoubleTapSeconds);
        ui.Click(besideButton + new Vector2(0, 35));
        Assert.Equal(3, popupClicks.Count);
    }
}
