using Motor.Animation;

namespace Motor.Particles;

/// <summary>
/// An emitter on a node. It steps in the animation phase, after animators and timelines, on the engine's
/// cosmetic generator, so effects never change the game's rules. A play-once system reports
/// <see cref="Completed"/> when its last particle dies; <see cref="TotalDuration"/> tells a caller how long to wait.
/// </summary>
public sealed class ParticleSystem : Component, IFrameStepped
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
    public string? Sprite { get; set; }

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

    FrameStepper<ParticleSystem> Stepper => FrameStepper<ParticleSystem>.Of(Engine, order: 2);
}
