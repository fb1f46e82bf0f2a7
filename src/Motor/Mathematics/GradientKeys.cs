using Motor.Drawing;

namespace Motor.Mathematics;

/// <summary>An opaque colour at a normalized time of a <see cref="Gradient"/>.</summary>
public readonly record struct GradientColorKey(float Time, Color Color);

/// <summary>An alpha at a normalized time of a <see cref="Gradient"/>.</summary>
public readonly record struct GradientAlphaKey(float Time, float Alpha);

public enum GradientMode
{
    /// <summary>Colours blend linearly between keys.</summary>
    Blend,
    /// <summary>Each key's colour holds until the next key.</summary>
    Fixed,
}
