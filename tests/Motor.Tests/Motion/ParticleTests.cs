/*
 * Runs ParticleSystem components inside a headless host and checks how many particles live, where
 * they are and what they draw. Tests put settings on a new node, step the host at 60 frames a
 * second and then read the count, the simulation's particles or the draw list. Expected numbers
 * follow from frame counts, so 30 steps stand for half a second. Ranges are used where a birth or
 * death may fall on either side of a frame edge.
 */
using System.Numerics;
using Motor.Drawing;
using Motor.Hosting;
using Motor.Mathematics;
using Motor.Particles;

namespace Motor.Tests.Motion;

public sealed class ParticleTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no scene or error log carries
    /// over between tests.
    /// </summary>
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// A play-once system whose particles come only from one burst at time 0, because the rate is
    /// zero. The settings object is new on each call, so a test may change it freely.
    /// </summary>
    static ParticleSettings Burst(int count, float life) => new()
    {
        Loop = false,
        Duration = 0.2f,
        RateOverTime = 0f,
        StartLifetime = life,
        Bursts = { new ParticleBurst(0f, count) },
    };

    [Fact]
    public void LifetimeArithmeticBoundsHowLongAPlayCanLast()
    {
        var settings = new ParticleSettings
        {
            Loop = false,
            Duration = 1f,
            StartDelay = MinMaxCurve.Between(0.2f, 0.5f),
            StartLifetime = MinMaxCurve.Between(0.5f, 1.5f),
        };
        Assert.Equal(1.5f, settings.LongestLifetime);
        Assert.Equal(0.5f, settings.LongestStartDelay);
        // The upper ends add up: 0.5 start delay + 1 duration + 1.5 lifetime = 3.
        Assert.Equal(3f, settings.TotalDuration);
        settings.StartLifetime = MinMaxCurve.Over(AnimationCurve.Linear(0f, 2f, 1f, 0.5f));
        // For a curve the bound is its highest value, here the 2 at its start.
        Assert.Equal(2f, settings.LongestLifetime, 3);
        settings.Loop = true;
        Assert.Equal(float.PositiveInfinity, settings.TotalDuration);
    }

    [Fact]
    public void APlayOnceBurstCompletesOnceWhenItsLastParticleDies()
    {
        var system = new Node("sparks").AddComponent<ParticleSystem>(p => p.Settings = Burst(10, 0.5f));
        var completions = 0;
        system.Completed += _ => completions++;
        host.Step();
        Assert.Equal(10, system.ParticleCount);
        var frames = host.StepUntil(() => completions > 0, 120);
        // A life of 0.5 s is 30 frames, one of which has already been stepped. The window leaves
        // room for rounding at the frame edge.
        Assert.InRange(frames, 28, 31);
        Assert.Equal(0, system.ParticleCount);
        // Another second of stepping would expose a second completion.
        host.Step(60);
        Assert.Equal(1, completions);
        // The bound is 0 + 0.2 + 0.5 = 0.7 s, and the burst play must end within it.
        Assert.InRange(frames / 60f, 0f, system.TotalDuration);
    }

    [Fact]
    public void ARateSpreadsParticlesOverThePlayAndAStartDelayHoldsThemBack()
    {
        var settings = new ParticleSettings { Loop = false, Duration = 1f, RateOverTime = 30f, StartLifetime = 10f, StartDelay = 0.5f };
        var system = new Node("stream").AddComponent<ParticleSystem>(p => p.Settings = settings);
        // 30 steps use up exactly the 0.5 s start delay, so nothing may be born yet.
        host.Step(30);
        Assert.Equal(0, system.ParticleCount);
        host.Step(60);
        // The 60 steps after the delay cover the whole 1 s play at 30 particles a second. The last
        // birth may fall just past the edge, hence 29 or 30.
        Assert.InRange(system.ParticleCount, 29, 30);
        // Particles born in the same instant share an age, so the number of distinct ages shows
        // how well the births are spread.
        var ages = system.Simulation.Particles.ToArray().Select(p => p.Age).Distinct().Count();
        Assert.True(ages > 25, "particles are born across the play, not in a few clumps");
        host.Step(5);
        // Emission is over and the 10 s lifetime has not run out, so the count must stay where it
        // was.
        Assert.InRange(system.ParticleCount, 29, 30);
    }

    [Fact]
    public void GravitySizeAndColourOverLifetimeShapeEachParticle()
    {
        var settings = Burst(1, 2f);
        settings.StartSpeed = 0f;
        settings.StartSize = 10f;
        settings.Gravity = new Vector3(0f, -100f, 0f);
        settings.SizeOverLifetime = MinMaxCurve.Over(AnimationCurve.Linear(0f, 1f, 1f, 0f));
        settings.ColorOverLifetime = new MinMaxGradient(Gradient.FromTo(Drawing.Color.White, Drawing.Color.Clear));
        var system = new Node("drop").AddComponent<ParticleSystem>(p => p.Settings = settings);
        host.Step(60);
        var p = Assert.Single(system.Simulation.Particles.ToArray());
        Assert.Equal(1f, p.Age, 3);
        // Free fall for 1 s at 100 units/s² covers 100 / 2 = 50 units. Stepwise integration may
        // differ slightly, so a range is accepted.
        Assert.InRange(p.Position.Y, -52f, -49f);
        // At age 1 of 2 the size curve stands at 0.5, which scales the start size 10 to 5. The
        // alpha below is halfway from 1 to 0 for the same reason.
        Assert.Equal(5f, p.Size, 2);
        Assert.Equal(0.5f, p.Color.A, 2);
    }

    [Fact]
    public void WorldSpaceParticlesStayBehindAMovingEmitterWhileLocalOnesFollowIt()
    {
        var worldSettings = Burst(1, 5f);
        worldSettings.StartSpeed = 0f;
        worldSettings.Space = SimulationSpace.World;
        var localSettings = Burst(1, 5f);
        localSettings.StartSpeed = 0f;
        var emitter = new Node("emitter") { Position = new Vector3(10, 0, 0) };
        var trail = emitter.AddComponent<ParticleSystem>(p => p.Settings = worldSettings);
        var halo = new Node("halo", emitter).AddComponent<ParticleSystem>(p => p.Settings = localSettings);
        // The particles must be born before the emitter moves, or both would simply start at the
        // new place.
        host.Step();
        emitter.Position = new Vector3(500, 0, 0);
        host.Step();
        // World particles store scene positions, so this one keeps the emitter's old place. The
        // local one stores an offset from its node, which stays zero however far the parent moves.
        Assert.Equal(new Vector3(10, 0, 0), trail.Simulation.Particles[0].Position);
        Assert.Equal(Vector3.Zero, halo.Simulation.Particles[0].Position);
    }

    [Fact]
    public void StoppingLetsParticlesLiveOnButStopAndClearEmptiesAtOnce()
    {
        var settings = new ParticleSettings { RateOverTime = 60f, StartLifetime = 0.5f };
        var system = new Node("fountain").AddComponent<ParticleSystem>(p => p.Settings = settings);
        var completed = 0;
        system.Completed += _ => completed++;
        host.Step(60);
        Assert.True(system.IsEmitting, "a looping system keeps emitting");
        system.Stop();
        host.Step();
        Assert.True(system.ParticleCount > 0);
        // With the step above this makes 31 frames, just past the 0.5 s that the youngest particle
        // can live.
        host.Step(30);
        Assert.Equal(0, system.ParticleCount);
        // Stop alone does not complete the system. Completion was reported once by the time the
        // last particles had died.
        Assert.Equal(1, completed);

        system.Play();
        host.Step(10);
        system.StopAndClear();
        Assert.Equal(0, system.ParticleCount);
        host.Step();
        // Clearing also leads to a completion, seen after the next step, so the second play brings
        // the total to 2.
        Assert.Equal(2, completed);
    }

    [Fact]
    public void BurstsRepeatEachLoopAndTheCapHoldsTheCount()
    {
        // Each 0.5 s loop fires 4 particles at 0.1 s and 4 more at 0.3 s. The 10 s lifetime
        // outlasts the test, so the count only grows until the cap.
        var settings = new ParticleSettings
        {
            Duration = 0.5f,
            RateOverTime = 0f,
            StartLifetime = 10f,
            MaxParticles = 25,
            Bursts = { new ParticleBurst(0.1f, 4, Cycles: 2, Interval: 0.2f) },
        };
        var system = new Node("pops").AddComponent<ParticleSystem>(p => p.Settings = settings);
        // 31 steps reach just past the first loop: 2 cycles of 4 make 8. The next 30 steps add a
        // second loop for 16.
        host.Step(31);
        Assert.Equal(8, system.ParticleCount);
        host.Step(30);
        Assert.Equal(16, system.ParticleCount);
        host.Step(60);
        // Two more loops would bring the total to 32, but MaxParticles stops it at 25.
        Assert.Equal(25, system.ParticleCount);
    }

    [Fact]
    public void ParticlesDrawOnlyFromTheCosmeticGeneratorAndReplayFromTheSeed()
    {
        // Plays the same random burst in the given host and returns the final positions. It also
        // checks that the state of the rules generator is the same before and after, so particles
        // cannot disturb game rules.
        Vector3[] Run(HeadlessHost h)
        {
            var rules = h.Engine.Random.Rules.State;
            var settings = Burst(5, 1f);
            settings.Shape = ParticleShape.Circle(50f);
            settings.StartSpeed = MinMaxCurve.Between(10f, 90f);
            var system = new Node("confetti").AddComponent<ParticleSystem>(p => p.Settings = settings);
            h.Step(10);
            Assert.Equal(rules, h.Engine.Random.Rules.State);
            return [.. system.Simulation.Particles.ToArray().Select(p => p.Position)];
        }

        var first = Run(host);
        using var other = new HeadlessHost();
        // A new host starts from the same seed, so an equal setup must give exactly equal
        // positions.
        Assert.Equal(first, Run(other));
        // Five different places prove that randomness was in use. Without this, five identical
        // particles would pass the replay check too.
        Assert.Equal(5, first.Distinct().Count());
    }

    [Fact]
    public void EachParticleBecomesATintedTurnedQuadAtItsPlace()
    {
        var settings = Burst(3, 5f);
        settings.StartSpeed = 0f;
        settings.StartSize = 10f;
        settings.StartRotation = 90f;
        settings.StartColor = new MinMaxGradient(new Color(1f, 0.5f, 0f, 1f));
        var emitter = new Node("emitter") { Position = new Vector3(100, 50, 0) };
        var system = emitter.AddComponent<ParticleSystem>(p => p.Settings = settings);
        system.Alpha = 0.5f;
        host.Step();

        var list = new DrawList();
        system.Emit(list, RenderState.Root);
        Assert.Equal(3, list.Count);
        var quad = list.Quads[0];
        // P0 and P2 are opposite corners, so their midpoint is the quad's centre.
        Assert.Equal(new Vector2(100, 50), (quad.P0 + quad.P2) / 2);
        Assert.Equal(10f, Vector2.Distance(quad.P0, quad.P1), 3);
        // The corner lies (5, -5) from the centre, half the size 10 on each axis. The turn is
        // computed in floats, so the comparison allows a small error.
        Assert.Equal(new Vector2(105, 45), quad.P0, new Vector2Comparer());
        // The system's Alpha of 0.5 multiplies the start colour's alpha of 1, and red, green and
        // blue stay as they were.
        Assert.Equal(DrawQuad.PackTint(new Color(1f, 0.5f, 0f, 0.5f), BlendMode.Alpha), quad.Color);

        system.StopAndClear();
        list.Clear();
        system.Emit(list, RenderState.Root);
        Assert.Equal(0, list.Count);
    }

    [Fact]
    public void AFrameOfOnlyParticlesStillDrawsThem()
    {
        new Node("sparks").AddComponent<ParticleSystem>(p => p.Settings = Burst(4, 5f));
        host.Step();

        // Nothing else in the scene asks for the drawing, so the particles must bring it in themselves.
        var drawing = host.Engine.GetService<DrawSystem>();
        Assert.NotNull(drawing);
        // One quad for each of the 4 burst particles.
        Assert.Equal(4, drawing.List.Count);
    }

    sealed class Vector2Comparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-3f;

        /// <summary>
        /// Two vectors that count as equal within the tolerance must share a hash code, and a
        /// constant guarantees that.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
