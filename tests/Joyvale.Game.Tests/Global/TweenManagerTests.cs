/*
 * Checks that a tween manager keeps at most one move and one scale running per node, and that its
 * record of them matches what is really running. Tests start tweens on a bare node, step a
 * headless host through time, then look at the node's transform, the completion callbacks and the
 * log. Replacing, cancelling, clearing and outside cancellation are covered in turn.
 */
using System.Numerics;
using Motor;
using Motor.Hosting;

namespace Joyvale.Game.Tests.Global;

public sealed class TweenManagerTests
{
    [Fact]
    public void ASecondMoveReplacesTheFirstWhoseCompletionNeverRuns()
    {
        using var host = new HeadlessHost();
        var manager = new Node("managers").AddComponent<TweenManager>();
        var piece = new Node("piece");
        var done = new List<string>();

        // Both moves start before any step, so the second finds the first still running, drops its
        // callback and logs the overwrite.
        manager.Move(piece, new Vector3(100, 0, 0), 0.5f, () => done.Add("first"));
        manager.Move(piece, new Vector3(0, 200, 0), 0.5f, () => done.Add("second"));
        host.StepSeconds(1);

        Assert.Equal(["second"], done);
        Assert.Equal(new Vector3(0, 200, 0), piece.Position);
        Assert.Contains(host.Log, r => r.Text == "Error: Movement overwritten on object piece");
        Assert.False(manager.IsAnyTweenActive());
    }

    [Fact]
    public void MoveAndScaleRunSideBySideAndCancelStopsBoth()
    {
        using var host = new HeadlessHost();
        var manager = new Node("managers").AddComponent<TweenManager>();
        var piece = new Node("piece");
        var done = 0;
        manager.Move(piece, new Vector3(100, 0, 0), 1f, () => done++);
        manager.Scale(piece, new Vector3(2), 1f, () => done++);
        host.StepSeconds(0.5);
        Assert.True(manager.IsAnyTweenActive());

        manager.Cancel(piece);
        host.StepSeconds(1);
        Assert.Equal(0, done);
        // Cancelled halfway to 100, the piece stays where it was. Had the move gone on, the extra
        // second would have taken it to 100.
        Assert.InRange(piece.Position.X, 30, 70);
    }

    [Fact]
    public void ACompletionThatMovesAgainIsTrackedAndClearingStopsEverything()
    {
        using var host = new HeadlessHost();
        var manager = new Node("managers").AddComponent<TweenManager>();
        var piece = new Node("piece");
        var legs = 0;
        // The first leg ends at 0.1 + 0.2 = 0.3 s, so at 0.35 s the second is under way. It starts
        // inside the first one's completion, and clearing up the first must not drop the record of
        // the second.
        manager.Move(piece, new Vector3(10, 0, 0), 0.2f, () =>
        {
            legs++;
            manager.Move(piece, new Vector3(20, 0, 0), 0.2f, () => legs++);
        }, delay: 0.1f);
        host.StepSeconds(0.35);
        Assert.Equal(1, legs);
        Assert.True(manager.IsAnyTweenActive());

        manager.ClearCache();
        host.StepSeconds(1);
        Assert.Equal(1, legs);
        Assert.False(manager.IsAnyTweenActive());
    }

    [Fact]
    public void ATweenCancelledOutsideTheManagerIsNoLongerRunningAndANewOneOverwritesNothing()
    {
        using var host = new HeadlessHost();
        var manager = new Node("managers").AddComponent<TweenManager>();
        var piece = new Node("piece");
        manager.Scale(piece, Vector3.Zero, 0.5f);
        manager.Move(piece, new Vector3(50, 0, 0), 0.5f);
        host.StepSeconds(0.1);

        // What a pool does with a piece it takes back.
        Motor.Tweening.TweenSystem.Of(host.Engine).Cancel(piece);
        // The manager was not told of the cancellation, so a mere list of started tweens would
        // still answer true here.
        Assert.False(manager.IsAnyTweenActive());

        manager.Scale(piece, new Vector3(2), 0.2f);
        manager.Move(piece, new Vector3(0, 80, 0), 0.2f);
        host.StepSeconds(0.5);
        // A stale record of the cancelled tweens would make the new ones log an overwrite.
        Assert.DoesNotContain(host.Log, r => r.Text.Contains("overwritten", StringComparison.Ordinal));
        Assert.Equal(new Vector3(2), piece.LocalScale);
        Assert.Equal(new Vector3(0, 80, 0), piece.Position);
    }
}
