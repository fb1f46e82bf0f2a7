using System.Numerics;

namespace Motor.Drawing;

/// <summary>
/// What an orthographic camera sees: a world rectangle of the canvas's shape centred on the camera. Its
/// zoom is the half height in world units (960 shows the canvas one unit per world unit).
/// </summary>
public readonly record struct CameraView(Vector2 Center, float HalfHeight)
{
    public static readonly CameraView Canvas = new(new Vector2(CanvasFit.CanvasWidth / 2, CanvasFit.CanvasHeight / 2), CanvasFit.CanvasHeight / 2);

    /// <summary>World units per canvas unit.</summary>
    public float UnitsPerCanvas => HalfHeight / (CanvasFit.CanvasHeight / 2);

    public float HalfWidth => HalfHeight * CanvasFit.CanvasWidth / CanvasFit.CanvasHeight;

    /// <summary>The world area on screen; the board's rules read its edges.</summary>
    public Rect Bounds => new(Center.X - HalfWidth, Center.Y - HalfHeight, HalfWidth * 2, HalfHeight * 2);

    public Vector2 CanvasToWorld(Vector2 canvas) =>
        Center + (canvas - new Vector2(CanvasFit.CanvasWidth / 2, CanvasFit.CanvasHeight / 2)) * UnitsPerCanvas;

    public Vector2 WorldToCanvas(Vector2 world) =>
        (world - Center) / UnitsPerCanvas + new Vector2(CanvasFit.CanvasWidth / 2, CanvasFit.CanvasHeight / 2);
}
