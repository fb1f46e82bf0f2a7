namespace Motor.Drawing;

public enum SpriteDrawMode : byte
{
    /// <summary>The sprite stretched over the renderer's size.</summary>
    Simple,
    /// <summary>Nine-slice: corners keep their size, edges stretch one way, the centre both.</summary>
    Sliced,
    /// <summary>The sprite repeated at its own size, shifted by the texture offset.</summary>
    Tiled,
    /// <summary>Only a part shows, as the fill amount and method say: bars, timers, reveals.</summary>
    Filled,
}

public enum FillMethod : byte
{
    Horizontal,
    Vertical,
    Radial360,
}
