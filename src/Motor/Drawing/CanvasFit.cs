using System.Numerics;

namespace Motor.Drawing;

/// <summary>
/// How the fixed 1080 x 1920 canvas sits in a window of any shape: scaled to fit whole and centred, the
/// rest of the window showing the backdrop. Window pixels have y down from the top left; canvas units
/// have y up from the bottom left.
/// </summary>
public readonly record struct CanvasFit(int WindowWidth, int WindowHeight)
{
    public const float CanvasWidth = 1080f;
    public const float CanvasHeight = 1920f;

    /// <summary>Window pixels per canvas unit.</summary>
    public float Scale => MathF.Max(1e-6f, MathF.Min(WindowWidth / CanvasWidth, WindowHeight / CanvasHeight));

    /// <summary>The canvas's top left corner in window pixels.</summary>
    public Vector2 Offset => new((WindowWidth - CanvasWidth * Scale) / 2f, (WindowHeight - CanvasHeight * Scale) / 2f);

    public Vector2 WindowToCanvas(Vector2 pixel)
    {
        var local = (pixel - Offset) / Scale;
        return new Vector2(local.X, CanvasHeight - local.Y);
    }

    public Vector2 CanvasToWindow(Vector2 canvas) =>
        Offset + new Vector2(canvas.X, CanvasHeight - canvas.Y) * Scale;

    /// <summary>The whole window in canvas units: wider or taller than the canvas where the backdrop shows.</summary>
    public Rect WindowArea
    {
        get
        {
            var o = Offset / Scale;
            return new Rect(-o.X, -o.Y, WindowWidth / Scale, WindowHeight / Scale);
        }
    }

    /// <summary>The canvas's area in window pixels: x, y of the top left, width, height.</summary>
    public (int X, int Y, int Width, int Height) Viewport
    {
        get
        {
            var o = Offset;
            return ((int)MathF.Round(o.X), (int)MathF.Round(o.Y),
                (int)MathF.Round(CanvasWidth * Scale), (int)MathF.Round(CanvasHeight * Scale));
        }
    }
}
