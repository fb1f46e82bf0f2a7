namespace Motor.Drawing;

/// <summary>
/// The look of the window around the canvas, supplied by the game. Called while the frame is built, only
/// when the window has another shape than the canvas; it appends quads with <see cref="DrawList.AddSurround"/>.
/// </summary>
public interface IBackdropPainter
{
    /// <param name="list">The frame's list; <see cref="DrawList.Window"/> is the window in canvas units.</param>
    /// <param name="sprites">The art, for painters that draw sprites (which draw nothing until their pixels are in).</param>
    void Paint(DrawList list, SpriteStore sprites);
}
