using System.Numerics;

namespace Motor.Animation;

/// <summary>
/// One picture of a rig, placed as its art was drawn: its box's top-left corner in the rig's frame and the
/// point inside the box it turns and scales about, all in art pixels with y down.
/// </summary>
public sealed record RigPart(string Name, float X, float Y, float Width, float Height, float PivotX, float PivotY)
{
    /// <summary>The pivot as a fraction of the box from its bottom left, the way sprites take it.</summary>
    public Vector2 PivotFraction => new(Width > 0 ? PivotX / Width : 0.5f, Height > 0 ? 1f - PivotY / Height : 0.5f);
}
