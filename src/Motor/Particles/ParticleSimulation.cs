using System.Numerics;

namespace Motor.Particles;

/// <summary>
/// The particles of one emitter and their motion, apart from any node or renderer, so it runs and is tested
/// headless. The emitter's pose comes in with each step; randomness comes from the generator given, which for
/// the game is always the engine's cosmetic one.
/// </summary>
public sealed class ParticleSimulation(ParticleSettings settings)
{
    Particle[] particles = new Particle[Math.Clamp(settings.MaxParticles, 1, 64)];
    float delayLeft;
    float emission;

    public ParticleSettings Settings { get; } = settings;

    /// <summary>Seconds into the current play of the emitter, after its delay.</summary>
    public float Time { get; private set; }

    public bool IsEmitting { get; private set; }

    /// <summary>Emitting, waiting to, or with particles still alive.</summary>
    public bool IsAlive => IsEmitting || Count > 0;

    public int Count { get; private set; }

    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, Count);

    public void Play(Rng random)
    {
        IsEmitting = true;
        Time = 0f;
        emission = 0f;
        delayLeft = Settings.StartDelay.Evaluate(0f, random.Value);
    }

    /// <summary>Stops emitting; particles already born live out their lives unless cleared.</summary>
    public void Stop(bool clear = false)
    {
        IsEmitting = false;
        if (clear)
            Clear();
    }

    public void Clear() => Count = 0;

    /// <summary>Advances by <paramref name="dt"/> seconds with the emitter at <paramref name="emitter"/> (local to world).</summary>
    public void Step(float dt, in Matrix4x4 emitter, Rng random)
    {
        Age(dt);
        if (!IsEmitting || dt < 0f)
            return;
        if (delayLeft > 0f)
        {
            delayLeft -= dt;
            if (delayLeft > 0f)
                return;
            dt = -delayLeft;
            delayLeft = 0f;
        }
        Emit(dt, emitter, random);
    }

    void Emit(float dt, in Matrix4x4 emitter, Rng random)
    {
        var duration = MathF.Max(Settings.Duration, 1e-4f);
        var from = Time;
        var to = from + dt;
        var end = MathF.Min(to, duration);
        EmitRate(from, end, emitter, random, duration);
        EmitBursts(from, end, emitter, random, duration);
        if (to < duration)
        {
            Time = to;
            return;
        }
        if (!Settings.Loop)
        {
            Time = duration;
            IsEmitting = false;
            return;
        }
        Time = 0f;
        Emit(to - duration, emitter, random);
    }

    void EmitRate(float from, float to, in Matrix4x4 emitter, Rng random, float duration)
    {
        emission += MathF.Max(0f, Settings.RateOverTime.Evaluate(from / duration, random.Value)) * (to - from);
        var n = (int)emission;
        emission -= n;
        // Spread over the step, so a steady stream does not come out in clumps of whole frames.
        for (var i = 0; i < n; i++)
            Spawn(emitter, random, from / duration, (to - from) * (i + 0.5f) / n);
    }

    // Each burst moment belongs to the step whose span [from, to) holds it, so none fires twice or never.
    void EmitBursts(float from, float to, in Matrix4x4 emitter, Rng random, float duration)
    {
        foreach (var burst in Settings.Bursts)
        {
            for (var cycle = 0; cycle < Math.Max(1, burst.Cycles); cycle++)
            {
                var at = burst.Time + cycle * burst.Interval;
                if (at < from || at >= to)
                    continue;
                if (burst.Probability < 1f && random.Value >= burst.Probability)
                    continue;
                var count = (int)MathF.Round(burst.Count.Evaluate(at / duration, random.Value));
                for (var i = 0; i < count; i++)
                    Spawn(emitter, random, at / duration, to - at);
            }
        }
    }

    void Spawn(in Matrix4x4 emitter, Rng random, float playTime, float age)
    {
        if (Count >= Settings.MaxParticles)
            return;
        if (Count == particles.Length)
            Array.Resize(ref particles, Math.Min(particles.Length * 2, Math.Max(Settings.MaxParticles, 1)));
        var (position, direction) = Settings.Shape.Sample(random);
        var speed = Settings.StartSpeed.Evaluate(playTime, random.Value);
        var velocity = direction * speed;
        if (Settings.Space == SimulationSpace.World)
        {
            position = Vector3.Transform(position, emitter);
            velocity = Vector3.TransformNormal(velocity, emitter);
        }
        var size = Settings.StartSize.Evaluate(playTime, random.Value);
        var color = Settings.StartColor.Evaluate(playTime, random.Value);
        ref var p = ref particles[Count++];
        p = new Particle
        {
            Position = position,
            Velocity = velocity,
            Lifetime = MathF.Max(0f, Settings.StartLifetime.Evaluate(playTime, random.Value)),
            StartSize = size,
            Size = size,
            Rotation = Settings.StartRotation.Evaluate(playTime, random.Value),
            StartColor = color,
            Color = color,
            Random = random.Value,
            Age = age,
        };
        Move(ref p, age);
    }

    void Age(float dt)
    {
        var kept = 0;
        for (var i = 0; i < Count; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
                continue;
            Move(ref p, dt);
            if (kept != i)
                particles[kept] = p;
            kept++;
        }
        Count = kept;
    }

    void Move(ref Particle p, float dt)
    {
        p.Velocity += Settings.Gravity * dt;
        p.Position += p.Velocity * dt;
        var progress = p.Progress;
        if (Settings.RotationOverLifetime is { } spin)
            p.Rotation += spin.Evaluate(progress, p.Random) * dt;
        p.Size = Settings.SizeOverLifetime is { } size ? p.StartSize * size.Evaluate(progress, p.Random) : p.StartSize;
        p.Color = Settings.ColorOverLifetime is { } color ? p.StartColor * color.Evaluate(progress, p.Random) : p.StartColor;
    }
}
