namespace Motor.Drawing;

/// <summary>How a renderer relates to the mask bit it names.</summary>
public enum MaskInteraction : byte
{
    /// <summary>Unmasked, unless it sits under a <see cref="SpriteMask"/>, which then limits it.</summary>
    None,
    VisibleInside,
    VisibleOutside,
}
