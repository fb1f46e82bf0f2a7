namespace Motor.Drawing;

public static class DrawingExtensions
{
    /// <summary>The engine's drawing: sprites, layers, cameras, colliders and the frame's draw list.</summary>
    public static DrawSystem Drawing(this Engine engine) => engine.Service(static e => new DrawSystem(e, null));
}
