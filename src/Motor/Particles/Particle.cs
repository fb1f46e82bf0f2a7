using System.Numerics;
using Motor.Drawing;

namespace Motor.Particles;

/// <summary>One live particle. Positions are in the system's simulation space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;
    public float Size;
    /// <summary>Degrees about z.</summary>
    public float Rotation;
    public Color StartColor;
    public Color Color;

    /// <summary>A fixed draw in [0, 1] per particle, the blend of its over-lifetime curves.</summary>
    public float Random;

    /// <summary>0 at birth, 1 at death.</summary>
    public readonly float Progress => Lifetime > 0f ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}
