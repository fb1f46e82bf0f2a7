using System.Numerics;

namespace Motor.Drawing;

/// <summary>
/// Clips everything below it to a rectangle, given in this node's space and applied as the world box that
/// contains it (a scroll view's viewport, a meter's window). Nested clips intersect.
/// </summary>
public sealed class RectMask : Component
{
    public Rect Area { get; set; }

    public Rect WorldArea
    {
        get
        {
            var m = Node.WorldMatrix;
            var a = Area;
            Span<Vector2> corners = [a.Min, new(a.XMax, a.Y), a.Max, new(a.X, a.YMax)];
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var c in corners)
            {
                var w = Vector2.Transform(c, m);
                min = Vector2.Min(min, w);
                max = Vector2.Max(max, w);
            }
            return Rect.FromMinMax(min, max);
        }
    }
}
