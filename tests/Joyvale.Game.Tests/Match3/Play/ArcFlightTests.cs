/*
 * Checks the arc flight at two levels: ArcMotionPath polled by hand until it finishes, and the
 * ArcMotion component stepped by a headless host towards a target that keeps moving. Both tests
 * count in fixed steps or frames, so their expected numbers depend on the step length.
 */
using System.Numerics;
using Joyvale.Source;
using Motor;
using Motor.Hosting;

namespace Joyvale.Game.Tests.Match3.Play;

/// <summary>The arc that carries popcorn, bears, wrapped candies, bombs and box fireworks across the board.</summary>
public sealed class ArcFlightTests : IDisposable
{
    readonly HeadlessHost host = new(new EngineOptions { LogToConsole = false, LogToFile = false, Seed = 1 });

    public void Dispose() => host.Dispose();

    static int StepsToArrive(ArcMotionPath path, Action<int, Vector3>? each = null)
    {
        var steps = 0;
        // Nothing else moves the path on here, so each GetPosition call must advance the flight by
        // one step. A second read per turn would halve the count.
        while (!path.IsFinished())
        {
            var at = path.GetPosition();
            each?.Invoke(++steps, at);
        }
        return steps;
    }

    [Theory]
    [InlineData(0.15, 53)]
    [InlineData(0.0, 50)]
    public void A_flight_lasts_a_number_of_fixed_steps_and_its_arc_rises_to_its_height_halfway(double decay, int steps)
    {
        var target = new Node("Target") { Position = new Vector3(10f, 0f, 0f) };
        var path = new ArcMotionPath(new Vector3(0f, 0f, -3f), target, 1, 3, 0.5, decay);
        var highest = 0f;

        Assert.Equal(steps, StepsToArrive(path, (_, at) => highest = MathF.Max(highest, at.Y)));
        // The arc is sampled only once per step and may miss its exact peak, hence the small
        // margin below 3.
        Assert.InRange(highest, 2.99f, 3.0001f);
    }

    [Fact]
    public void A_flight_follows_a_moving_target_and_lands_on_it()
    {
        var target = new Node("Target") { Position = new Vector3(5f, 2f, 0f) };
        var flier = new Node("Flier") { Position = new Vector3(-4f, -4f, 0f) };
        var arc = flier.AddComponent<ArcMotion>();
        var landed = 0;
        arc.StartArcMotion(target, () => landed++);

        for (var frame = 0; frame < 120 && landed == 0; frame++)
        {
            // The target moves before each step, and the loop ends at the first landing, so the
            // flier must match the target's latest place exactly.
            target.Position += new Vector3(0.05f, 0f, 0f);
            host.Step();
        }

        Assert.Equal(1, landed);
        Assert.Equal(target.Position, flier.Position);
        Assert.Equal(1.0000000000000007, new ArcMotion().CalculateTotalFlightDuration(), 15);
    }
}
