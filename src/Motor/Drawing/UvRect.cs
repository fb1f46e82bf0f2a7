namespace Motor.Drawing;

/// <summary>A rectangle of texture coordinates: (U0, V0) is the top left, v growing downward.</summary>
public readonly record struct UvRect(float U0, float V0, float U1, float V1)
{
    public static readonly UvRect Full = new(0, 0, 1, 1);

    /// <summary>The part of this rectangle between fractions of its width (left to right) and height (bottom to top).</summary>
    public UvRect Sub(float x0, float y0, float x1, float y1)
    {
        var w = U1 - U0;
        var h = V1 - V0;
        return new UvRect(U0 + w * x0, V1 - h * y1, U0 + w * x1, V1 - h * y0);
    }

    public float LerpU(float x) => U0 + (U1 - U0) * x;

    /// <summary>v at a fraction of the height measured from the bottom.</summary>
    public float LerpV(float y) => V1 - (V1 - V0) * y;
}
