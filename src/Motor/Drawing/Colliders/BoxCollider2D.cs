/*
 * A box centred on the collider's offset, its edges counting as inside.
 */
using System.Numerics;

namespace Motor.Drawing;

public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;

    protected override bool ContainsLocal(Vector2 p) => MathF.Abs(p.X) <= Size.X / 2 && MathF.Abs(p.Y) <= Size.Y / 2;

    protected override float? EnterLocal(Vector2 origin, Vector2 direction)
    {
        var h = Size / 2;
        // Corners follow the outline, because EnterPolygon joins each one to the previous.
        Span<Vector2> corners = [new(-h.X, -h.Y), new(h.X, -h.Y), new(h.X, h.Y), new(-h.X, h.Y)];
        return EnterPolygon(corners, origin, direction);
    }
}
