namespace Motor.Ui;

/// <summary>Space kept free inside a layout's edges, in canvas units.</summary>
public readonly record struct Padding(float Left, float Right, float Top, float Bottom)
{
    public static Padding All(float value) => new(value, value, value, value);

    public float Horizontal => Left + Right;
    public float Vertical => Top + Bottom;
}

/// <summary>Where children sit in the space a layout gives them.</summary>
public enum UiAlignment
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
