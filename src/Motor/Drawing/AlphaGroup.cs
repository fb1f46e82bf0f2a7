namespace Motor.Drawing;

/// <summary>Fades a subtree without changing how it sorts.</summary>
public sealed class AlphaGroup : Component
{
    public float Alpha { get; set; } = 1f;
}
