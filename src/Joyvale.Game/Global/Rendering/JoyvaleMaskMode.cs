namespace Core.Renderer;

/// <summary>What a masked material does with its layer's bit.</summary>
public enum JoyvaleMaskMode
{
    /// <summary>Ignores the mask.</summary>
    None = 0,

    /// <summary>Draws and writes the bit where it draws.</summary>
    ApplyMask = 1,

    VisibleInsideMask = 2,
    VisibleOutsideMask = 3,
}
