using System.Numerics;
using Motor.Drawing;

namespace Joyvale.Source.Match3;

public partial class GameBoard
{
    /// <summary>Share of the canvas width the framed board may take.</summary>
    public const float BoardWidthShare = 0.96f;

    /// <summary>Share of the canvas height the framed board may take; the rest is the level's interface.</summary>
    public const float BoardHeightShare = 0.62f;

    /// <summary>
    /// Points the camera at the board's centre and zooms it so that the framed board fills the
    /// canvas width, or the height left to the board when the board is tall. The board never moves.
    /// </summary>
    public void FitCamera(Camera camera)
    {
        var framedWidth = (Width + 2) * CellSize;
        var framedHeight = (Height + 2) * CellSize;
        var aspect = CanvasFit.CanvasHeight / CanvasFit.CanvasWidth;
        var halfHeightForWidth = framedWidth / BoardWidthShare * aspect / 2;
        var halfHeightForHeight = framedHeight / BoardHeightShare / 2;
        camera.HalfHeight = MathF.Max(halfHeightForWidth, halfHeightForHeight);
        var at = boardCenter?.Position ?? Vector3.Zero;
        camera.Node.Position = new Vector3(at.X, at.Y, camera.Node.Position.Z);
    }

    /// <summary>A shake's reach as a share of the view's half height: the engine's default jolt on a full-canvas view.</summary>
    public const float ShakeShare = 12f / 960f;

    /// <summary>
    /// Jolts the board's camera. The camera is zoomed in on the board, so the jolt is scaled to its view:
    /// a reach meant for canvas units would throw the board nearly off the screen.
    /// </summary>
    public void ShakeCamera(float seconds)
    {
        if (cameraShake is { } camera) camera.Shake(seconds, camera.HalfHeight * ShakeShare);
    }
}
