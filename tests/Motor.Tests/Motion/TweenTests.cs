/*
 * Checks the tween system frame by frame through a headless host that steps 60 times a second.
 * Tests start tweens on nodes, renderers or plain values, step a counted number of frames and
 * compare values, handles and callbacks. Durations translate directly into steps, so 0.1 s is 6
 * frames and 0.05 s is 3. Further tests cover cancelling, reused records, destroyed nodes,
 * throwing callbacks and memory use.
 */
using System.Numerics;
using Motor.Drawing;
using Motor.Hosting;
using Motor.Mathematics;
using Motor.Tweening;

namespace Motor.Tests.Motion;

public sealed class TweenTests : IDisposable
{
    readonly HeadlessHost host = new();

    TweenSystem Tweens => host.Engine.Tweens;

    public void Dispose() => host.Dispose();

    [Fact]
    public void AOneSecondMoveArrivesOnItsSixtiethFrameAndCompletesOnce()
    {
        var node = new Node("piece") { Position = new Vector3(0, 0, 0) };
        var completions = 0;
        var tween = Tweens.Move(node, new Vector3(60, 0, 0), 1f).OnComplete(() => completions++);

        host.Step(30);
        Assert.Equal(30f, node.Position.X, 2);
        Assert.Equal(0.5f, tween.TimeLeft, 3);
        // Frame 59 of 60 must leave the tween running. One more step finishes it, which catches an
        // error of a single frame in either direction.
        host.Step(29);
        Assert.True(tween.IsActive);
        host.Step(1);
        Assert.Equal(60f, node.Position.X, 3);
        Assert.False(tween.IsActive);
        // Steps past the end must not call the completion again.
        host.Step(5);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void ADelayedTweenReadsItsStartWhenTheDelayEnds()
    {
        var node = new Node("piece");
        var tween = Tweens.MoveLocal(node, new Vector3(10, 0, 0), 0.5f).SetDelay(0.5f);
        // TimeLeft counts the delay as well: 0.5 + 0.5.
        Assert.Equal(1f, tween.TimeLeft, 3);
        host.Step(15);
        // Moved in the middle of the delay. The tween must start from -10, not from the 0 the node
        // had when the tween was created.
        node.LocalPosition = new Vector3(-10, 0, 0);
        host.Step(15);
        Assert.Equal(-10f, node.LocalPosition.X, 3);
        host.Step(15);
        // Halfway from -10 to 10 is 0. A start read too early would give 5.
        Assert.Equal(0f, node.LocalPosition.X, 2);
        host.Step(15);
        Assert.Equal(10f, node.LocalPosition.X, 3);
    }

    [Fact]
    public void AZeroDurationTweenCompletesInTheNextTweenPhase()
    {
        var value = 0f;
        var completed = false;
        // Even with no duration nothing happens inside this call. The value and the completion
        // arrive with the next step.
        Tweens.Value(0f, 5f, 0f, v => value = v).OnComplete(() => completed = true);
        Assert.False(completed);
        var undefined = float.NaN;
        // The NaN is passed as the duration before the callback overwrites the same variable. It
        // behaves like zero, so one step delivers the end value 7.
        Tweens.Value(0f, 7f, undefined, v => undefined = v);
        host.Step();
        Assert.True(completed);
        Assert.Equal(5f, value);
        Assert.Equal(7f, undefined);
    }

    [Fact]
    public void TweensStepInStartOrderAndOnesStartedByACallbackWaitForTheNextFrame()
    {
        var journal = new List<string>();
        Tweens.Value(0f, 1f, 0.05f, _ => journal.Add("a"));
        // This tween completes on the third frame, in the middle of the update pass, and starts
        // another from its callback.
        Tweens.Value(0f, 1f, 0.05f, _ => journal.Add("b")).OnComplete(() =>
            Tweens.Value(0f, 1f, 0f, _ => journal.Add("c")));
        Tweens.Value(0f, 1f, 0.05f, _ => journal.Add("d"));

        host.Step(3);
        // 0.05 s is 3 frames with one entry per tween. No "c" may appear in the third group,
        // although its tween was started during that frame.
        Assert.Equal("abd abd abd", Frames(journal, 3));
        host.Step();
        Assert.Equal("c", journal[^1]);
    }

    [Fact]
    public void CancelledTweensNeverCompleteWhetherByIdByNodeOrAll()
    {
        var a = new Node("a");
        var b = new Node("b");
        var completed = new List<string>();
        var byId = Tweens.Scale(a, 2f, 0.1f).OnComplete(() => completed.Add("byId"));
        Tweens.Move(a, Vector3.One, 0.1f).OnComplete(() => completed.Add("a-move"));
        Tweens.Value(0f, 1f, 0.1f, _ => { }).SetOwner(a).OnComplete(() => completed.Add("a-owned"));
        Tweens.Move(b, Vector3.One, 0.1f).OnComplete(() => completed.Add("b"));
        Tweens.Value(0f, 1f, 0.1f, _ => { }).OnComplete(() => completed.Add("free"));

        host.Step();
        Assert.True(Tweens.Cancel(byId.Id));
        // The id is spent after the first cancel, so a repeat reports that nothing was found.
        Assert.False(Tweens.Cancel(byId.Id));
        // Counts the move on the node and the value tween that names it as owner. The scale tween
        // was already cancelled by id.
        Assert.Equal(2, Tweens.Cancel(a));
        Assert.True(Tweens.IsTweening(b));
        Assert.False(Tweens.IsTweening(a));
        host.Step(10);
        // Only the tweens unconnected to node a finish, in the order they were started.
        Assert.Equal(["b", "free"], completed);

        Tweens.Move(b, Vector3.Zero, 0.1f).OnComplete(() => completed.Add("late"));
        Tweens.CancelAll();
        host.Step(10);
        // Still the two entries from before, so "late" was never added.
        Assert.Equal(2, completed.Count);
        Assert.Equal(0, Tweens.Count);
    }

    [Fact]
    public void ATweenCancelledFromItsOwnOrAnotherCallbackStopsThere()
    {
        var node = new Node("piece");
        var completed = new List<string>();
        // Assigned before the real tween exists because the lambda below captures the variable. By
        // the time the callback runs it holds the real handle.
        Tween self = default;
        self = Tweens.Value(0f, 1f, 0.5f, _ => { }).OnUpdate(p => { if (p >= 0.5f) self.Cancel(); }).OnComplete(() => completed.Add("self"));
        var victim = Tweens.Move(node, Vector3.One, 0.5f).OnComplete(() => completed.Add("victim"));
        // Ends after 0.1 s and cancels the node's tweens from its own completion, while the victim
        // is still running.
        Tweens.Value(0f, 1f, 0.1f, _ => { }).OnComplete(() => Tweens.Cancel(node));
        host.Step(40);
        Assert.Empty(completed);
        Assert.False(self.IsActive);
        Assert.False(victim.IsActive);
        // The victim had covered 0.1 of its 0.5 s when it was cancelled, so it stays near x = 0.2
        // and neither jumps to its end nor returns to its start.
        Assert.InRange(node.Position.X, 0.1f, 0.3f);
    }

    [Fact]
    public void AStaleHandleCannotTouchTheTweenThatReusedItsRecord()
    {
        // Finishes on the next step, which leaves a handle to a tween that no longer exists.
        var first = Tweens.Value(0f, 1f, 0f, _ => { });
        host.Step();
        var reusedCompleted = false;
        var second = Tweens.Value(0f, 1f, 0.1f, _ => { }).OnComplete(() => reusedCompleted = true);
        Assert.NotEqual(first.Id, second.Id);

        first.Cancel();
        // If this delay of 100 s reached the second tween, it could not complete in the 6 steps
        // below. Calls on a finished handle do nothing and do not throw.
        first.SetDelay(100f);
        Assert.False(first.IsActive);
        Assert.Equal(0f, first.TimeLeft);
        host.Step(6);
        Assert.True(reusedCompleted);
    }

    [Fact]
    public void ATweenEndsWithItsDestroyedNodeWithoutCompleting()
    {
        var node = new Node("piece");
        var completed = false;
        var tween = Tweens.Move(node, new Vector3(5, 0, 0), 0.5f).OnComplete(() => completed = true);
        host.Step(5);
        node.Destroy();
        // Far longer than the tween's 0.5 s, so a completion that was merely late would show up.
        host.Step(60);
        Assert.False(completed);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void AThrowingCallbackIsLoggedWithItsStackAndEndsOnlyItsTween()
    {
        host.ExpectError("failed");
        var other = 0f;
        // Throws on its first update, before the next tween has been stepped in that frame.
        var thrower = Tweens.Value(0f, 1f, 0.5f, _ => throw new InvalidOperationException("bad update"));
        Tweens.Value(0f, 1f, 0.1f, v => other = v);
        host.Step(10);
        Assert.False(thrower.IsActive);
        // The neighbour still reaches its end, so the exception did not break off the update pass.
        Assert.Equal(1f, other);
        // A single entry shows that the failing tween was not run again on the later frames.
        var error = Assert.Single(host.Errors);
        Assert.IsType<InvalidOperationException>(error.Exception);
        Assert.Contains("bad update", error.Exception!.ToString());
    }

    [Fact]
    public void UnscaledTweensIgnoreTheTimeScale()
    {
        host.Engine.Time.TimeScale = 0.5f;
        float scaled = 0f, unscaled = 0f;
        Tweens.Value(0f, 1f, 1f, v => scaled = v);
        Tweens.Value(0f, 1f, 1f, v => unscaled = v).SetUnscaledTime();
        // 30 steps are 0.5 s of real time. At scale 0.5 the ordinary tween sees only 0.25 s of it.
        host.Step(30);
        Assert.Equal(0.25f, scaled, 2);
        Assert.Equal(0.5f, unscaled, 2);
    }

    [Fact]
    public void PingPongLoopsAlternateAndFiniteLoopsCompleteAfterTheLastPlay()
    {
        var samples = new List<float>();
        var completed = false;
        var tween = Tweens.Value(0f, 10f, 0.05f, v => samples.Add(v)).SetLoops(3, LoopType.PingPong).OnComplete(() => completed = true);
        // Three plays of 0.05 s each.
        Assert.Equal(0.15f, tween.TimeLeft, 3);
        host.Step(9);
        // A play takes 3 frames, moving 10 / 3 at a time. The second runs back from 10 to 0 and
        // the third goes up again, so an odd number of plays ends on the target value.
        Assert.Equal([3.33f, 6.67f, 10f, 6.67f, 3.33f, 0f, 3.33f, 6.67f, 10f], samples.Select(v => MathF.Round(v, 2)));
        Assert.True(completed);

        // A loop count of -1 means without end, so TimeLeft is infinite and the tween outlives any
        // number of steps.
        var endless = Tweens.Value(0f, 1f, 0.05f, _ => { }).SetLoops(-1);
        host.Step(100);
        Assert.True(endless.IsActive);
        Assert.Equal(float.PositiveInfinity, endless.TimeLeft);
    }

    [Fact]
    public void AMoveTowardANodeFollowsItAndAShakeReturnsToTheStart()
    {
        var coin = new Node("coin");
        var meter = new Node("meter") { Position = new Vector3(100, 0, 0) };
        Tweens.Move(coin, meter, 0.5f).SetEase(Ease.InQuad);
        host.Step(15);
        // The target moves at half time. The tween reads the node's position as it runs, so it
        // still lands exactly there on frame 30.
        meter.Position = new Vector3(100, 200, 0);
        host.Step(15);
        Assert.Equal(new Vector3(100, 200, 0), coin.Position);

        var button = new Node("button");
        // With this ease the value swings out and comes back, so the scale ends at its start of 1
        // and not at 1.3.
        Tweens.Scale(button, 1.3f, 0.3f).SetEase(Ease.Shake);
        host.Step(7);
        Assert.NotEqual(Vector3.One, button.LocalScale);
        // 7 + 11 = 18 frames, the full 0.3 s.
        host.Step(11);
        Assert.Equal(Vector3.One, button.LocalScale);
    }

    [Fact]
    public void FadesAndTintsReachRenderersAndGroups()
    {
        var star = new Node("star");
        var renderer = star.AddComponent<SpriteRenderer>();
        var panel = new Node("panel");
        var group = panel.AddComponent<AlphaGroup>();
        Tweens.Tint(star, new Color(1f, 0f, 0f, 1f), 0.1f);
        Tweens.Fade(panel, 0f, 0.1f);
        host.Step(6);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), renderer.Color);
        Assert.Equal(0f, group.Alpha);
        Tweens.Alpha(renderer, 0.25f, 0f);
        host.Step();
        Assert.Equal(0.25f, renderer.Alpha);
        // A node with nothing to fade is refused when the tween is created, not on a later step.
        Assert.Throws<ArgumentException>(() => Tweens.Fade(new Node("bare"), 0f, 1f));
    }

    [Fact]
    public void AnAngleTweenSpinsPastAFullTurn()
    {
        var wheel = new Node("wheel");
        var seen = new List<float>();
        Tweens.Angle(wheel, 720f, 1f).OnUpdate(_ => seen.Add(wheel.LocalAngle));
        host.Step(60);
        // Sampled every frame, the spin never jumps by more than a frame's share of two turns.
        var steps = seen.Zip(seen.Skip(1), (a, b) => MathF.Abs(((b - a + 540f) % 360f) - 180f));
        // 720 degrees over 60 frames is 12 per frame. The formula above wraps differences into
        // half a turn either way: a reading of 354 followed by 6 gives (-348 + 540) % 360 - 180 =
        // 12, so crossing a full turn does not look like a jump.
        Assert.All(steps, step => Assert.InRange(step, 11f, 13f));
    }

    [Fact]
    public void SteppingRunningTweensAllocatesNothing()
    {
        var nodes = Enumerable.Range(0, 50).Select(i => new Node($"n{i}")).ToArray();
        var sink = 0f;
        // Created once and shared, so the loop below does not make a new delegate for every node.
        Action<float> set = v => sink += v;
        foreach (var node in nodes)
        {
            // The 100 s length keeps the tweens running throughout, so only stepping is measured
            // and not starting or ending.
            Tweens.Move(node, Vector3.One, 100f).SetEase(Ease.OutBack);
            Tweens.Value(0f, 1f, 100f, set).SetLoops(-1, LoopType.PingPong);
        }
        // Takes first-use costs before the counter is read. The system is stepped directly, which
        // keeps the rest of the host out of the measurement.
        Tweens.Step(1 / 60f, 1 / 60f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
            Tweens.Step(1 / 60f, 1 / 60f);
        // The counter is read as an argument, before the assert itself can allocate.
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    /// <summary>
    /// Splits a journal with exactly three entries per frame into one word per frame. Frame 1, for
    /// example, joins entries 3 to 5. Entries beyond the requested frames are ignored.
    /// </summary>
    static string Frames(List<string> journal, int frames) =>
        string.Join(' ', Enumerable.Range(0, frames).Select(f => string.Concat(journal.Skip(f * 3).Take(3))));
}
