namespace Core.Renderer;

/// <summary>Stencil compare functions, numbered as graphics interfaces number them.</summary>
public enum StencilCompare
{
    Disabled = 0,
    Never = 1,
    Less = 2,
    Equal = 3,
    LessEqual = 4,
    Greater = 5,
    NotEqual = 6,
    GreaterEqual = 7,
    Always = 8,
}
