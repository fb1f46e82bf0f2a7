/*
 * Replays a small random game to show that seed and input alone decide the outcome, and checks how
 * queued input is spread over frames. Play runs the game on a fresh host and boils its end state
 * down to a string for comparing.
 */
using System.Collections;
using System.Numerics;
using Motor.Hosting;
using Motor.Input;

namespace Motor.Tests.Core;

public class DeterminismTests
{
    /// <summary>A toy game: clicks spawn dots at random places that wander on rule and cosmetic chance.</summary>
    sealed class Sandbox : Component
    {
        public List<Node> Dots { get; } = [];

        protected override void Update()
        {
            // The routine runs at once to its first wait, so its delay is drawn before this
            // frame's wandering draws; swapping the two would change the sequence.
            if (Engine.Input.PointerWentDown) StartRoutine(Spawn(Engine.Input.PointerPosition));
            foreach (var dot in Dots)
                dot.LocalPosition += new Vector3(Engine.Random.Rules.Range(-1f, 1f), Engine.Random.Cosmetic.Range(-1f, 1f), 0);
        }

        IEnumerator Spawn(Vector2 at)
        {
            yield return Wait.Seconds(Engine.Random.Rules.Range(0.1f, 0.5f));
            var dot = new Node("dot", Node) { LocalPosition = new(at.X, at.Y, 0) };
            Dots.Add(dot);
            if (Engine.Random.Rules.Chance(0.3)) dot.Destroy();
        }
    }

    static string Play(long seed)
    {
        using var host = new HeadlessHost(new EngineOptions { Seed = seed, LogToConsole = false });
        var sandbox = new Node("sandbox").AddComponent<Sandbox>();
        for (var i = 0; i < 20; i++)
        {
            host.Click(new Vector2(i * 50, 1920 - i * 90));
            host.Step(7);
        }
        // The longest delay is 0.5 s, or 30 frames, so 60 let every dot appear.
        host.Step(60);
        var alive = sandbox.Dots.Where(d => d.IsAlive).Select(d => $"{d.LocalPosition.X:R},{d.LocalPosition.Y:R}");
        // The draw from Shuffle brings a stream the game never uses into the comparison.
        return string.Join(";", alive) + "|" + host.Engine.Random.Shuffle.NextUInt();
    }

    [Fact]
    public void TwoRunsWithTheSameSeedAndInputEndInTheSameState()
    {
        var first = Play(42);
        // A separator means at least two living dots, so the comparison is not between empty
        // results.
        Assert.Contains(";", first);
        Assert.Equal(first, Play(42));
        Assert.NotEqual(first, Play(43));
        Assert.Null(Engine.Current);
    }

    [Fact]
    public void EachPressLastsAFrameEvenWhenItsReleaseArrivedWithIt()
    {
        using var host = new HeadlessHost();
        var input = host.Engine.Input;
        host.Click(new Vector2(10, 10));
        host.PressKey(Key.Enter);
        host.Step();
        Assert.True(input.PointerWentDown && input.IsPointerHeld);
        // The release waits for the next frame, and the key press queued behind it waits too,
        // which keeps the order of arrival.
        Assert.Equal([InputKind.PointerDown], input.Events.Select(e => e.Kind));
        host.Step();
        Assert.True(input.PointerWentUp && !input.IsPointerHeld);
        Assert.Equal([InputKind.PointerUp, InputKind.KeyDown], input.Events.Select(e => e.Kind));
        Assert.True(input.WasKeyPressed(Key.Enter));
        host.Step();
        Assert.True(input.WasKeyReleased(Key.Enter));
        host.Step();
        Assert.Empty(input.Events);
    }
}
