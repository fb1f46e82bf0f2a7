namespace Motor.Drawing;

/// <summary>How a quad combines with what is already drawn.</summary>
public enum BlendMode : byte
{
    /// <summary>Ordinary transparency: the tint's alpha scales the whole texel.</summary>
    Alpha,
    /// <summary>Adds light: glows, sparkles, flashes.</summary>
    Additive,
    /// <summary>The tint is taken as already premultiplied, so an alpha of 0 with colour adds light.</summary>
    Premultiplied,
}
