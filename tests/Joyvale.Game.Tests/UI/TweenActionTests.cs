/*
 * Checks the timing and the visible result of tween actions, first on their own and then through
 * the components that start them. An action keeps the clock, delay, loop and events, while an
 * execution bound to a node applies the action's effect to position, scale or colour. Outside the
 * component tests nothing advances by itself: a test must call Play, step the host, then call
 * Update or UpdateAction for that frame. The host, the canvas and the Rising curve come from the
 * shared fixture.
 */
using System.Numerics;
using Motor;
using Motor.Drawing;
using Motor.Mathematics;
using Motor.Ui;
using NVX.VFX.UITWeen;

namespace Joyvale.Game.Tests.UI;

public sealed class TweenActionTests : TweenFixture
{
    static UITween_Action Action(UITween_Effect? effect, float duration = 1f, float delay = 0f) =>
        new() { Name = "pop", Effect = effect, Duration = duration, Delay = delay };

    [Fact]
    public void AZeroDelayEndsInsidePlayAndALongerOneAfterItsScaledTime()
    {
        var events = new List<string>();
        var action = Action(new UITween_Effect(), delay: 0);
        action.OnDelay.AddListener(() => events.Add("delay"));
        action.OnStart.AddListener(() => events.Add("start"));
        action.Play();
        // No step has been taken yet, so both events must have been raised inside Play, the
        // delay's before the start's.
        Assert.Equal(["delay", "start"], events);
        host.Step();
        action.Update();
        Assert.True(action.time > 0);

        var slow = Action(new UITween_Effect(), delay: 0.5f);
        // The scale shortens the delay as well: 0.5 s at scale 2 lasts 0.25 s, or 15 steps at 60 a
        // second, and its end is expected on the 16th.
        slow.TimeScale = 2;
        var delayEndedAt = -1;
        slow.OnDelay.AddListener(() => delayEndedAt = host.Engine.Time.FrameCount);
        slow.Play();
        var played = host.Engine.Time.FrameCount;
        var steps = 0;
        // The limit of 60 steps turns a delay that never ends into a failed assertion instead of
        // an endless loop.
        while (delayEndedAt < 0 && steps++ < 60)
        {
            host.Step();
            slow.Update();
            // This also holds in the frame where the delay ends: the action's own time starts to
            // move one step later.
            Assert.Equal(0, slow.time);
        }
        Assert.Equal(16, delayEndedAt - played);
        host.Step();
        slow.Update();
        Assert.True(slow.time > 0);
    }

    [Fact]
    public void ALoopFinishesEveryCycleWithoutRepeatingItsDelayAndRestartsAtZero()
    {
        var action = Action(new UITween_Effect(), duration: 0.25f, delay: 0.1f);
        action.Loop = true;
        var delays = 0;
        var finishes = 0;
        action.OnDelay.AddListener(() => delays++);
        action.OnClipFinish.AddListener(() =>
        {
            finishes++;
            // The time is already back at zero when listeners run, so a listener sees the start of
            // the next cycle and not the end of the last.
            Assert.Equal(0, action.time);
        });
        action.Play();
        // Sixty steps are one second. Less the 0.1 s delay, 0.9 s remain for cycles of 0.25 s,
        // about 3.6 of them, so 3 finishes are expected and a fourth is tolerated.
        for (var i = 0; i < 60; i++)
        {
            host.Step();
            action.Update();
        }
        Assert.Equal(1, delays);
        Assert.InRange(finishes, 3, 4);
        Assert.True(action.isPlaying);
    }

    [Fact]
    public void ReplayingAPausedActionStartsItsRunAgain()
    {
        var node = new Node("Star", canvas);
        var execution = new UITween_ActionExecution(node);
        var action = Action(new UITween_Effect { Move = true, OffSetPosition = new Vector3(100, 0, 0), MoveCurve_X = Rising });
        action.Play();
        // 24 steps bring the action to 0.4 s before the pause.
        for (var i = 0; i < 24; i++) { host.Step(); execution.UpdateAction(action); }
        action.Pause();
        Assert.InRange(action.actionTime, 0.39f, 0.41f);
        action.Play();
        host.Step();
        execution.UpdateAction(action);
        // One step of 1/60 s along a 100 unit move is under 2 units. A resumed run would instead
        // stand where the curve is at 0.4 s.
        Assert.InRange(node.LocalPosition.X, 0f, 2f);
    }

    [Fact]
    public void ARevertedSwipeLeavesPastTheCanvasEdge()
    {
        var node = Kit(canvas, new Vector2(0, 0), new Vector2(200, 100));
        var execution = new UITween_ActionExecution(node);
        var swipe = new UITween_Effect { Swipe = true, swipeFrom = UITween_Effect.SwipeFrom.Right, SwipeCurve = Rising };
        var action = Action(swipe, duration: 0.5f);
        // Reverting plays the swipe backwards: the first frame is the resting place and the last
        // is the off-screen point a normal swipe would come from.
        action.Revert = true;
        execution.SetFirstFrame(action);
        Assert.Equal(execution.Position.X, node.Position.X, 1);
        action.Play();
        for (var i = 0; i < 40; i++) { host.Step(); execution.UpdateAction(action); }
        // The 0.5 s run is over after 40 steps, and the card holds one full card width, 200, past
        // the 1080 wide canvas.
        Assert.Equal(1080 + 200, node.Position.X, 1);
    }

    /// <summary>
    /// Places a node of the given size relative to the centre of its parent, so a zero offset means
    /// the exact middle.
    /// </summary>
    static Node Kit(Node parent, Vector2 at, Vector2 size)
    {
        var node = new Node("Card", parent);
        node.AddComponent<UiRect>().Anchor(new Vector2(0.5f), size, at);
        return node;
    }

    /// <summary>
    /// The gradient is a constant red at half alpha over a white rest colour. Add gives 1+1, 0+1,
    /// 0+1 and 0.5+1 without clamping; AlphaOnly keeps the white and takes the 0.5. Multiplying by
    /// white changes nothing, so Multiply and Switch agree here.
    /// </summary>
    [Theory]
    [InlineData(UITween_Effect.BlendMode.Multiply, 1f, 0f, 0f, 0.5f)]
    [InlineData(UITween_Effect.BlendMode.Add, 2f, 1f, 1f, 1.5f)]
    [InlineData(UITween_Effect.BlendMode.Switch, 1f, 0f, 0f, 0.5f)]
    [InlineData(UITween_Effect.BlendMode.AlphaOnly, 1f, 1f, 1f, 0.5f)]
    public void RecolouringBlendsTheGradientWithTheRestColour(UITween_Effect.BlendMode blend, float r, float g, float b, float a)
    {
        var node = new Node("Coin", canvas);
        node.AddComponent<Image>().Color = new Color(1, 1, 1, 1);
        var execution = new UITween_ActionExecution(node);
        var action = Action(new UITween_Effect { Recolor = true, RecolorBlend = blend, RecolorGradient = new MinMaxGradient(new Color(1, 0, 0, 0.5f)) });
        execution.SetFirstFrame(action);
        Assert.Equal(new Color(r, g, b, a), node.GetComponent<Image>()!.Color);
        // The blend must not overwrite the remembered rest colour, or repeated plays would drift
        // away from white.
        execution.ResetToRest();
        Assert.Equal(new Color(1, 1, 1, 1), node.GetComponent<Image>()!.Color);
    }

    [Fact]
    public void EffectsDrawFromTheirOwnGeneratorAndLeaveTheGamesAlone()
    {
        var node = new Node("Wobble", canvas);
        var execution = new UITween_ActionExecution(node);
        var effect = new UITween_Effect { Scale = true, ScaleMultiplier = 1, ScaleCurve_X = MinMaxCurve.Between(0.5f, 1.5f) };
        var action = Action(effect);
        // Both engine streams are recorded before playing. A cosmetic tween that drew from the
        // rules stream would change later game results.
        var rules = host.Engine.Random.Rules.State;
        var cosmetic = host.Engine.Random.Cosmetic.State;
        action.Play(7);
        host.Step();
        execution.UpdateAction(action);
        var first = node.LocalScale.X;
        // A second update without a step must give the same scale: the random curve is not drawn
        // anew on each call.
        execution.UpdateAction(action);
        Assert.Equal(first, node.LocalScale.X);
        Assert.Equal(rules, host.Engine.Random.Rules.State);
        Assert.Equal(cosmetic, host.Engine.Random.Cosmetic.State);
        Assert.InRange(first, 0.5f, 1.5f);
    }

    [Fact]
    public void APlayerStartsEveryActionOfANameAndAnUnknownNameDoesNothing()
    {
        var node = new Node("Banner", canvas);
        var grow = new UITween_Effect { Scale = true, ScaleMultiplier = 2, ScaleCurve_X = Rising };
        var player = node.AddComponent<UITween_ActionPlayer>(p => p.Actions = [Action(grow), Action(grow), new UITween_Action { Name = "other", Effect = grow, Duration = 1 }]);
        host.Step();
        player.PlayActionByName("missing");
        Assert.All(player.Actions, a => Assert.False(a.isPlaying));
        player.PlayActionByName("pop");
        Assert.Equal([true, true, false], player.Actions.Select(a => a.isPlaying));
        host.StepSeconds(1.1);
        // After 1.1 s the 1 s actions are done, and the scale rests at the multiplier of 2 times
        // the curve's end.
        Assert.Equal(2f, node.LocalScale.X, 2);
        player.StopActionByID(2);
        player.StopActions();
        Assert.All(player.Actions, a => Assert.False(a.isPlaying));
    }

    [Fact]
    public void AnEventTweenIgnoresAWakeWithoutEffectButPlaysItsOtherEvents()
    {
        var grow = new UITween_Effect { Scale = true, ScaleMultiplier = 1, ScaleCurve_X = Rising };
        var events = host.Do(() => new Node("Badge", canvas).AddComponent<UITween_OnEvent>(e =>
        {
            // This action has a duration but no effect, so it must be passed over without keeping
            // the other two events from playing.
            e.onWake = new UITween_Action { Duration = 1 };
            e.onActivate = Action(grow);
            e.onStart = Action(grow);
        }));
        host.Step();
        Assert.False(events.onWake.isPlaying);
        Assert.True(events.onActivate.isPlaying);
        Assert.True(events.onStart.isPlaying);
    }

    [Fact]
    public void AQuickPressRunsBothPointerTweensAndTheReleaseWins()
    {
        var node = Kit(canvas, Vector2.Zero, new Vector2(300, 200));
        node.AddComponent<Image>().SpriteName = "ui/button/go";
        // Both curves are constant at 1, so the scale equals the multiplier as soon as a tween is
        // applied, which makes the winner plain: 0.8 for the press, 1.2 for the release.
        var shrink = new UITween_Effect { Scale = true, ScaleMultiplier = 0.8f, ScaleCurve_X = new MinMaxCurve(1) };
        var grow = new UITween_Effect { Scale = true, ScaleMultiplier = 1.2f, ScaleCurve_X = new MinMaxCurve(1) };
        var button = node.AddComponent<UITween_Button>(b =>
        {
            b.PointerDown = Action(shrink, duration: 0.2f);
            b.PointerUp = Action(grow, duration: 0.2f);
        });
        host.Step();
        // The point is the middle of the canvas, where the card sits. Press and release come
        // without steps between them, and three steps later both 0.2 s tweens are still running.
        host.Click(new Vector2(540, 960));
        host.Step(3);
        Assert.True(button.PointerDown.isPlaying && button.PointerUp.isPlaying);
        Assert.Equal(1.2f, node.LocalScale.X, 3);
    }
}
