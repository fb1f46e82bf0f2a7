/*
 * Follows a method called by its name through its delay, its repeats and its cancelling, using the
 * frame numbers it records.
 */
using Motor.Hosting;

namespace Motor.Tests.Core;

public class DelayedCallTests
{
    sealed class Beeper : Component
    {
        public List<int> Beeps { get; } = [];

        void Beep() => Beeps.Add(Engine.Time.FrameCount);
    }

    [Fact]
    public void AMethodCalledByNameRunsAfterItsDelayRepeatsAndCanBeCancelled()
    {
        var host = new HeadlessHost();
        var beeper = new Node("b").AddComponent<Beeper>();
        beeper.CallLater("Beep", 0.5, repeat: 0.25);
        Assert.True(beeper.IsCallPending("Beep"));
        host.Step(60);
        // At 60 frames a second 0.5 s is frame 30, and each 0.25 s adds 15.
        Assert.Equal([30, 45, 60], beeper.Beeps);
        beeper.CancelCalls("Beep");
        Assert.False(beeper.IsCallPending("Beep"));
        host.Step(60);
        Assert.Equal(3, beeper.Beeps.Count);

        beeper.CallLater("Boop", 0);
        // An error left unclaimed would make Dispose throw.
        host.ExpectError("has no method Boop");
        host.Dispose();
    }
}
