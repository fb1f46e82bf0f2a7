namespace Motor.Drawing;

/// <summary>
/// Turns an art file into premultiplied RGBA pixels. Called off the main thread, so it must be thread-safe.
/// A host that draws nothing has none.
/// </summary>
public interface IArtRasterizer
{
    /// <summary>Draws the file scaled to fill width x height pixels; rows top first.</summary>
    byte[] Rasterize(string path, int width, int height);
}
