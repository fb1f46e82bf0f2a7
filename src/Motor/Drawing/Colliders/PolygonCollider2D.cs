using System.Numerics;

namespace Motor.Drawing;

/// <summary>A closed outline, concave allowed; fewer than three points hit nothing.</summary>
public sealed class PolygonCollider2D : Collider2D
{
    public Vector2[] Points { get; set; } = [];

    protected override bool ContainsLocal(Vector2 p) => Points.Length >= 3 && PolygonContains(Points, p);

    protected override float? EnterLocal(Vector2 origin, Vector2 direction) =>
        Points.Length >= 3 ? EnterPolygon(Points, origin, direction) : null;
}
