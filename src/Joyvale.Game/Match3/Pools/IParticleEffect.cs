namespace Joyvale.Source;

/// <summary>
/// A particle system of a pooled effect: what the pooled particle plays, stops and times its
/// automatic return by. Lengths are in seconds of game time.
/// </summary>
public interface IParticleEffect
{
    float Duration { get; }

    float StartDelay { get; }

    float MaxStartLifetime { get; }

    void Play();

    void Stop();
}
