using System.Numerics;
using Motor.Mathematics;

namespace Motor.Particles;

/// <summary>
/// Everything that shapes an effect, apart from where it is. Start values are drawn per particle between their
/// minimum and maximum; over-lifetime curves run over each particle's life from 0 to 1. One instance may be
/// shared by many systems.
/// </summary>
public sealed class ParticleSettings
{
    /// <summary>Seconds of one play of the emitter.</summary>
    public float Duration { get; set; } = 1f;

    public bool Loop { get; set; } = true;

    /// <summary>Seconds between play and the first emission.</summary>
    public MinMaxCurve StartDelay { get; set; } = 0f;

    public MinMaxCurve StartLifetime { get; set; } = 1f;

    /// <summary>World units per second along the shape's direction.</summary>
    public MinMaxCurve StartSpeed { get; set; } = 100f;

    /// <summary>Width and height of a particle in world units.</summary>
    public MinMaxCurve StartSize { get; set; } = 24f;

    /// <summary>Degrees about z.</summary>
    public MinMaxCurve StartRotation { get; set; } = 0f;

    public MinMaxGradient StartColor { get; set; } = new(Drawing.Color.White);

    /// <summary>Acceleration in world units per second squared; y up, so a fall is negative.</summary>
    public Vector3 Gravity { get; set; }

    /// <summary>Particles per second, over the play's normalized time.</summary>
    public MinMaxCurve RateOverTime { get; set; } = 10f;

    public List<ParticleBurst> Bursts { get; } = [];

    public ParticleShape Shape { get; set; } = ParticleShape.Point();

    public SimulationSpace Space { get; set; } = SimulationSpace.Local;

    /// <summary>Multiplies the start colour over each particle's life.</summary>
    public MinMaxGradient? ColorOverLifetime { get; set; }

    /// <summary>Multiplies the start size over each particle's life.</summary>
    public MinMaxCurve? SizeOverLifetime { get; set; }

    /// <summary>Degrees per second over each particle's life.</summary>
    public MinMaxCurve? RotationOverLifetime { get; set; }

    /// <summary>More particles than this are not born while this many live.</summary>
    public int MaxParticles { get; set; } = 200;

    /// <summary>The longest a particle can live.</summary>
    public float LongestLifetime => MathF.Max(0f, StartLifetime.MaxOver());

    /// <summary>The longest delay a play can start with.</summary>
    public float LongestStartDelay => MathF.Max(0f, StartDelay.MaxOver(0f, 0f));

    /// <summary>
    /// Seconds from play until a play-once system is certainly over: its delay, its emission and the life of
    /// its last particle. Infinite for a looping one.
    /// </summary>
    public float TotalDuration => Loop ? float.PositiveInfinity : LongestStartDelay + Duration + LongestLifetime;
}
