namespace Motor.Drawing;

/// <summary>Nine-slice insets in world units: what stays unstretched at each edge.</summary>
public readonly record struct Borders(float Left, float Bottom, float Right, float Top)
{

    public Borders Scaled(float k) => new(Left * k, Bottom * k, Right * k, Top * k);
}
