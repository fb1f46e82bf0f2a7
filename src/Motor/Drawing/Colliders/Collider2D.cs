using System.Numerics;

namespace Motor.Drawing;

/// <summary>
/// A shape in its node's plane that points and rays can hit. Shapes are given in the node's space, so they
/// move, turn and scale with it. <see cref="Layer"/> lets a pick leave some colliders out.
/// </summary>
public abstract class Collider2D : Component
{
    public Vector2 Offset { get; set; }

    /// <summary>The collision layer, 0 to 31; see <see cref="CollisionLayers"/>.</summary>
    public int Layer { get; set; }

    /// <summary>Whether the point, in this node's space, lies inside the shape.</summary>
    protected abstract bool ContainsLocal(Vector2 local);

    /// <summary>The distance along the local ray (as a fraction of <paramref name="direction"/>) where it enters the shape.</summary>
    protected abstract float? EnterLocal(Vector2 origin, Vector2 direction);

    public bool OverlapPoint(Vector2 world)
    {
        if (!Matrix4x4.Invert(Node.WorldMatrix, out var inverse)) return false;
        return ContainsLocal(Vector2.Transform(world, inverse) - Offset);
    }

    /// <summary>Where a world ray first meets the shape, as a multiple of the direction; 0 when it starts inside.</summary>
    public float? Raycast(Vector2 origin, Vector2 direction)
    {
        if (!Matrix4x4.Invert(Node.WorldMatrix, out var inverse)) return null;
        var o = Vector2.Transform(origin, inverse) - Offset;
        if (ContainsLocal(o)) return 0f;
        if (direction == Vector2.Zero) return null;
        var d = Vector2.TransformNormal(direction, inverse);
        return EnterLocal(o, d);
    }

    protected internal override void OnEnable() => Engine.Drawing().AddCollider(this);

    protected internal override void OnDisable() => Engine.Drawing().RemoveCollider(this);

    /// <summary>Where a ray enters a convex or concave polygon, by its nearest edge crossing.</summary>
    protected static float? EnterPolygon(ReadOnlySpan<Vector2> points, Vector2 origin, Vector2 direction)
    {
        float? best = null;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var t = SegmentCrossing(origin, direction, points[j], points[i]);
            if (t is { } v && (best is null || v < best)) best = v;
        }
        return best;
    }

    static float? SegmentCrossing(Vector2 o, Vector2 d, Vector2 a, Vector2 b)
    {
        var e = b - a;
        var denominator = Cross(d, e);
        if (MathF.Abs(denominator) < 1e-12f) return null;
        var t = Cross(a - o, e) / denominator;
        var u = Cross(a - o, d) / denominator;
        return t >= 0 && u >= 0 && u <= 1 ? t : null;
    }

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>Even-odd test, so a polygon may be concave.</summary>
    protected static bool PolygonContains(ReadOnlySpan<Vector2> points, Vector2 p)
    {
        var inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var a = points[i];
            var b = points[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }
}
