namespace Motor.Drawing;

/// <summary>What a quad does with the stencil bit it names.</summary>
public enum StencilMode : byte
{
    /// <summary>Ignores the stencil.</summary>
    None,
    /// <summary>Draws nothing visible; sets the bit wherever its texture is more opaque than the cut-off.</summary>
    Write,
    /// <summary>Drawn only where the bit was set.</summary>
    Inside,
    /// <summary>Drawn only where the bit was not set.</summary>
    Outside,
    /// <summary>Drawn as usual, and sets the bit wherever it is more opaque than the cut-off.</summary>
    WriteVisible,
    /// <summary>Draws nothing visible; clears the bit wherever its texture is more opaque than the cut-off.</summary>
    Clear,
}
