using Motor.Particles;

namespace Joyvale.Source;

/// <summary>
/// A pooled particle effect. It plays when taken and returns itself once its longest system has
/// run out, plus <see cref="timerDelay"/>; a delay of -1 or <see cref="returnOnComplete"/> off keeps it out.
/// </summary>
public class PooledParticle : PooledGeneric<PooledParticle>
{
    public bool returnOnComplete = true;
    public List<ParticleSystem> particles = [];
    public float timerDelay;
    public float timeElapsed;
    public float timeBeforeReturn = 2f;

    protected override void OnEnable()
    {
        if (particles.Count == 0) Node.GetComponentsInChildren(particles, includeInactive: true);
        timerDelay = 0f;
        timeElapsed = 0f;
        timeBeforeReturn = Longest(p => p.Duration) + Longest(p => p.StartDelay) + Longest(p => p.LongestLifetime);
        Play();
    }

    protected override void Update()
    {
        if (!returnOnComplete || timerDelay == -1f) return;
        timeElapsed += Engine.Time.DeltaTime;
        if (timeElapsed >= timeBeforeReturn + timerDelay) ReturnObject();
    }

    public void Play()
    {
        foreach (var particle in particles) particle.Play();
    }

    public void Stop()
    {
        foreach (var particle in particles) particle.Stop();
    }

    public void SetDelayBeforeReturn(float delay) => timerDelay = delay;

    public void DisableDelayBeforeReturn() => timerDelay = -1f;

    public void ReturnObject() => pool?.ReturnObject(this);

    float Longest(Func<ParticleSystem, float> length)
    {
        var longest = 0f;
        foreach (var p in particles) longest = MathF.Max(longest, length(p));
        return longest;
    }
}
