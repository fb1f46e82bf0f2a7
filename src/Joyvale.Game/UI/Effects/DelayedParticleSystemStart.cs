/*
 * Starts a wait from Awake without holding it up, then plays the assigned particle system once.
 */
using Motor;
using Motor.Particles;
using Motor.Threading;

namespace Joyvale.Source;

/// <summary>Plays a particle system a while after its object wakes.</summary>
public sealed class DelayedParticleSystemStart : Component
{
    public float delaySeconds = 1f;
    public ParticleSystem? systemToActivate;

    protected override void Awake() => PlayLater().Forget();

    async Task PlayLater()
    {
        // The field is checked only after the wait, so a missing system throws when the delay
        // ends, not at wake-up.
        await Frames.Delay(delaySeconds);
        (systemToActivate ?? throw new InvalidOperationException($"{Node.Name} has no particle system to start")).Play();
    }
}
