using System.Numerics;

namespace Motor.Drawing;

/// <summary>What a pick found: the collider, the world point and how far along the ray (0 for a point pick).</summary>
public readonly record struct RaycastHit2D(Collider2D Collider, Vector2 Point, float Distance)
{
    public Node Node => Collider.Node;
}
