namespace Core.Renderer;

/// <summary>Stencil pass operations, numbered as graphics interfaces number them.</summary>
public enum StencilOperation
{
    Keep = 0,
    Zero = 1,
    Replace = 2,
    IncrementSaturate = 3,
    DecrementSaturate = 4,
    Invert = 5,
    IncrementWrap = 6,
    DecrementWrap = 7,
}
