namespace Core.Renderer;

/// <summary>The stencil bit each mask uses.</summary>
public enum JoyvaleMaskLayer
{
    None = 0,
    Match3 = 128,
    Overlay = 64,
    Barker = 32,
}
