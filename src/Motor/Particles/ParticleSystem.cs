using System.Numerics;
using Motor.Animation;
using Motor.Drawing;

namespace Motor.Particles;

/// <summary>
/// An emitter on a node. It steps in the animation phase, after animators and timelines, on the engine's
/// cosmetic generator, so effects never change the game's rules, and draws each particle as a sprite quad
/// tinted by the particle's colour and the renderer's. A play-once system reports <see cref="Completed"/> when
/// its last particle dies; <see cref="TotalDuration"/> tells a caller how long to wait.
/// </summary>
public sealed class ParticleSystem : Renderer, IFrameStepped
{
    ParticleSimulation simulation = new(new ParticleSettings());
    bool playing;

    /// <summary>The effect's shape and numbers; replacing them clears the particles.</summary>
    public ParticleSettings Settings
    {
        get => simulation.Settings;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            simulation = new ParticleSimulation(value);
            playing = false;
        }
    }

    public ParticleSimulation Simulation => simulation;

    /// <summary>Plays whenever the system is enabled (its node activated).</summary>
    public bool PlayOnEnable { get; set; } = true;

    public bool UnscaledTime { get; set; }

    /// <summary>The picture of every particle; none draws a plain square of its colour.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Sets the sprite by its art name; an unknown name is a logged error and leaves no sprite.</summary>
    public string? SpriteName
    {
        get => Sprite?.Name;
        set => Sprite = value is null ? null : Engine.Drawing().Sprites.Get(value);
    }

    public float Duration => Settings.Duration;
    public float StartDelay => Settings.LongestStartDelay;
    public float LongestLifetime => Settings.LongestLifetime;
    public float TotalDuration => Settings.TotalDuration;

    /// <summary>Playing, or stopped with particles still alive.</summary>
    public bool IsPlaying => playing;

    public bool IsEmitting => simulation.IsEmitting;
    public int ParticleCount => simulation.Count;

    /// <summary>Raised once per play, when emission has ended and no particle is left.</summary>
    public event Action<ParticleSystem>? Completed;

    public void Play()
    {
        simulation.Play(Engine.Random.Cosmetic);
        playing = true;
        Stepper.Add(this);
    }

    /// <summary>Stops emitting; the particles alive live on, and <see cref="Completed"/> follows when they are gone.</summary>
    public void Stop() => simulation.Stop();

    /// <summary>Stops at once with nothing left on screen; <see cref="Completed"/> follows in the next step.</summary>
    public void StopAndClear() => simulation.Stop(clear: true);

    public void Clear() => simulation.Clear();

    protected internal override void OnEnable()
    {
        base.OnEnable();
        Stepper.Add(this);
        if (PlayOnEnable)
            Play();
    }

    protected internal override void OnDisable()
    {
        StopAndClear();
        playing = false;
        Stepper.Remove(this);
    }

    void IFrameStepped.StepFrame()
    {
        if (!playing)
            return;
        var dt = UnscaledTime ? Engine.Time.UnscaledDeltaTime : Engine.Time.DeltaTime;
        simulation.Step(dt, Node.WorldMatrix, Engine.Random.Cosmetic);
        if (simulation.IsAlive)
            return;
        playing = false;
        try
        {
            Completed?.Invoke(this);
        }
        catch (Exception e)
        {
            Log.Error($"A completion listener of {this} failed", e);
        }
    }

    public override void Emit(DrawList list, in RenderState state)
    {
        var sprite = Sprite;
        if (simulation.Count == 0 || !IsVisible(state) || sprite is { IsReady: false })
            return;
        var aspect = sprite is null || sprite.Size.X <= 0f ? 1f : sprite.Size.Y / sprite.Size.X;
        var uv = sprite?.Uv ?? UvRect.Full;
        var first = list.Count;
        foreach (ref readonly var particle in simulation.Particles)
        {
            if (particle.Size <= 0f)
                continue;
            ref var quad = ref AddQuad(list, state, sprite?.Page);
            var tint = Color * particle.Color;
            quad.Color = DrawQuad.PackTint(tint.WithAlpha(tint.A * state.Alpha), Blend);
            Place(ref quad, particle, aspect);
            quad.Uv0 = new Vector2(uv.U0, uv.V1);
            quad.Uv1 = new Vector2(uv.U1, uv.V1);
            quad.Uv2 = new Vector2(uv.U1, uv.V0);
            quad.Uv3 = new Vector2(uv.U0, uv.V0);
        }
        if (Settings.Space == SimulationSpace.Local)
            ToWorld(list, first);
    }

    static void Place(ref DrawQuad quad, in Particle particle, float aspect)
    {
        var angle = particle.Rotation * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(angle);
        var right = new Vector2(cos, sin) * (particle.Size * 0.5f);
        var up = new Vector2(-sin, cos) * (particle.Size * aspect * 0.5f);
        var centre = new Vector2(particle.Position.X, particle.Position.Y);
        quad.P0 = centre - right - up;
        quad.P1 = centre + right - up;
        quad.P2 = centre + right + up;
        quad.P3 = centre - right + up;
    }

    FrameStepper<ParticleSystem> Stepper => FrameStepper<ParticleSystem>.Of(Engine, order: 2);
}
