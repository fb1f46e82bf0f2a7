/*
 * A circle around the collider's offset, hit by solving a quadratic for the ray.
 */
using System.Numerics;

namespace Motor.Drawing;

public sealed class CircleCollider2D : Collider2D
{
    public float Radius { get; set; } = 0.5f;

    protected override bool ContainsLocal(Vector2 p) => p.LengthSquared() <= Radius * Radius;

    protected override float? EnterLocal(Vector2 o, Vector2 d)
    {
        var a = Vector2.Dot(d, d);
        var b = 2 * Vector2.Dot(o, d);
        var c = Vector2.Dot(o, o) - Radius * Radius;
        var disc = b * b - 4 * a * c;
        if (disc < 0 || a == 0) return null;
        // The smaller root is the entry: o = (-2, 0), d = (1, 0), radius 0.5 gives 1.5.
        var t = (-b - MathF.Sqrt(disc)) / (2 * a);
        return t >= 0 ? t : null;
    }
}
