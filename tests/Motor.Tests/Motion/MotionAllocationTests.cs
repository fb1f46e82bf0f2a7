/*
 * Proves that running animators, a looping timeline and a particle system allocate no managed
 * memory per frame. The scene is built and warmed up first, then the thread's allocation counter
 * is read on both sides of 300 steps. Triggers fired inside the measured loop make state changes
 * and fades part of the measurement. Closing checks on events and particles show that the scene
 * was really at work.
 */
using Motor.Animation;
using Motor.Drawing;
using Motor.Hosting;
using Motor.Mathematics;
using Motor.Particles;

namespace Motor.Tests.Motion;

public class MotionAllocationTests
{
    [Fact]
    public void PlayingAnimatorsTimelinesAndParticlesAllocateNothingPerFrame()
    {
        using var host = new HeadlessHost();
        var events = 0;
        var breathe = new AnimationClip("breathe", loop: true)
            .Keys("", Animated.ScaleY, (0f, 1f), (0.5f, 1.05f), (1f, 1f))
            .Linear("Arm", Animated.Angle, (0f, 0f), (1f, 30f))
            .Event(0.5f, "Tick");
        // Each animator enters its second state for the first time while measured.
        var sway = new AnimationClip("sway", loop: true).Linear("Arm", Animated.Angle, (0f, 30f), (1f, 0f)).Event(0.5f, "Tick");
        var machine = new AnimatorController("breather").Trigger("swap");
        machine.State("A", breathe).To("B").When("swap").Fade(0.2f);
        machine.State("B", sway).To("A").When("swap").Fade(0.2f);
        var animators = new List<Animator>();
        for (var i = 0; i < 20; i++)
        {
            var body = new Node($"body{i}");
            _ = new Node("Arm", body);
            var animator = body.AddComponent<Animator>();
            animator.OnEvent("Tick", _ => events++);
            animator.Controller = machine;
            animators.Add(animator);
        }

        var timeline = new TimelineAsset("loop");
        timeline.Animation("body").AddClip(0, breathe);
        timeline.Signals("cues").Signal(0.3, "cue");
        var player = new Node("director").AddComponent<TimelinePlayer>();
        player.Asset = timeline;
        player.Wrap = TimelineWrap.Loop;
        var puppet = new Node("puppet");
        _ = new Node("Arm", puppet);
        player.SetBinding("body", puppet);
        player.Play();

        var fountain = new Node("fountain").AddComponent<ParticleSystem>(p =>
            p.Settings = new ParticleSettings
            {
                RateOverTime = 120f,
                StartLifetime = 0.5f,
                MaxParticles = 100,
                StartColor = MinMaxGradient.Between(Color.White, Color.Black),
                ColorOverLifetime = new MinMaxGradient(Gradient.FromTo(Color.White, Color.Clear)),
                SizeOverLifetime = MinMaxCurve.Over(AnimationCurve.Linear(0f, 1f, 1f, 0f)),
            });

        animators[0].SetTrigger("swap");
        // Three seconds at 60 steps a second let first-use allocations happen before the counter
        // is read.
        host.Step(180);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 300; frame++)
        {
            // Frames 0, 50 and so on to 250 trigger animators 0 to 5. Number 0 already swapped
            // during the warm-up, so it goes back, while 1 to 5 enter B for the first time.
            if (frame % 50 == 0)
                animators[frame / 50].SetTrigger("swap");
            host.Step();
        }
        // Read before the asserts, whose own allocations would otherwise count.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Twenty animators ticking about once a second over 480 steps give roughly 160 events.
        Assert.True(events > 100);
        // 120 particles a second living 0.5 s settle near 60, below the cap of 100.
        Assert.True(fountain.ParticleCount > 30);
    }
}
