namespace Motor.Drawing;

/// <summary>A rectangle of texture coordinates: (U0, V0) is the top left, v growing downward.</summary>
public readonly record struct UvRect(float U0, float V0, float U1, float V1)
{
    public static readonly UvRect Full = new(0, 0, 1, 1);

    public float LerpU(float x) => U0 + (U1 - U0) * x;

    /// <summary>v at a fraction of the height measured from the bottom.</summary>
    public float LerpV(float y) => V1 - (V1 - V0) * y;
}
