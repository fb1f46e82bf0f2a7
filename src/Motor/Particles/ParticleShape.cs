using System.Numerics;

namespace Motor.Particles;

public enum ParticleShapeKind
{
    /// <summary>From the emitter's origin, in every direction of the plane.</summary>
    Point,
    /// <summary>From a disc (or its rim), outward.</summary>
    Circle,
    /// <summary>From a line across the emitter's base, up within a spread angle.</summary>
    Cone,
    /// <summary>From anywhere in a box, straight up.</summary>
    Box,
}

/// <summary>Where particles are born and which way they set off, in the emitter's local space (y up).</summary>
public sealed class ParticleShape
{
    public ParticleShapeKind Kind { get; set; } = ParticleShapeKind.Point;
    public float Radius { get; set; }

    /// <summary>Degrees of a circle in use, counter-clockwise from +x.</summary>
    public float Arc { get; set; } = 360f;

    /// <summary>Born on the rim rather than inside the disc.</summary>
    public bool FromEdge { get; set; }

    /// <summary>Half-angle of a cone's spread, degrees from straight up.</summary>
    public float Angle { get; set; } = 25f;

    public Vector3 BoxSize { get; set; } = Vector3.One;

    public static ParticleShape Point() => new();

    public static ParticleShape Circle(float radius, bool fromEdge = false, float arc = 360f) =>
        new() { Kind = ParticleShapeKind.Circle, Radius = radius, FromEdge = fromEdge, Arc = arc };

    public static ParticleShape Cone(float angle, float radius = 0f) => new() { Kind = ParticleShapeKind.Cone, Angle = angle, Radius = radius };

    public static ParticleShape Box(Vector3 size) => new() { Kind = ParticleShapeKind.Box, BoxSize = size };

    /// <summary>A birth place and a unit direction.</summary>
    public (Vector3 Position, Vector3 Direction) Sample(Rng random)
    {
        switch (Kind)
        {
            case ParticleShapeKind.Circle:
                {
                    var angle = Radians(random.Value * Arc);
                    var direction = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);
                    var distance = FromEdge ? Radius : Radius * MathF.Sqrt(random.Value);
                    return (direction * distance, direction);
                }
            case ParticleShapeKind.Cone:
                {
                    var spread = Radians((random.Value * 2f - 1f) * Angle);
                    var offset = (random.Value * 2f - 1f) * Radius;
                    return (new Vector3(offset, 0f, 0f), new Vector3(-MathF.Sin(spread), MathF.Cos(spread), 0f));
                }
            case ParticleShapeKind.Box:
                {
                    var at = new Vector3(random.Value - 0.5f, random.Value - 0.5f, random.Value - 0.5f) * BoxSize;
                    return (at, Vector3.UnitY);
                }
            default:
                {
                    var angle = random.Value * MathF.Tau;
                    return (Vector3.Zero, new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f));
                }
        }
    }

    static float Radians(float degrees) => degrees * (MathF.PI / 180f);
}
