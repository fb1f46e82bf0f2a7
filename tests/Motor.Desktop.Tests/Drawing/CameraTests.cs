/*
 * Pins down the path from window pixels to the 1080 by 1920 canvas and on to world points, and
 * back. CanvasFit does the window half and Camera the world half, so most tests chain the two; the
 * last one looks at the view the drawing system uses with and without a camera, and during a
 * shake.
 */
using System.Numerics;
using Motor.Drawing;
using Motor.Hosting;

namespace Motor.Desktop.Tests.Drawing;

public class CameraTests
{
    public static TheoryData<int, int> Windows => new() { { 1080, 1920 }, { 540, 960 }, { 1920, 1080 }, { 800, 2400 }, { 333, 777 } };

    [Theory]
    [MemberData(nameof(Windows))]
    public void A_window_pixel_lands_on_the_same_world_point_whatever_the_window_shape(int width, int height)
    {
        using var host = new HeadlessHost();
        var cameraNode = new Node("camera") { LocalPosition = new Vector3(100, -50, -10) };
        var camera = cameraNode.AddComponent<Camera>();
        camera.HalfHeight = 9.6f;
        var fit = new CanvasFit(width, height);

        // The canvas corners and centre, wherever they sit in this window, map to the same world points.
        var bottomLeft = camera.ScreenToWorld(fit.WindowToCanvas(fit.CanvasToWindow(Vector2.Zero)));
        var topRight = camera.ScreenToWorld(fit.WindowToCanvas(fit.CanvasToWindow(new Vector2(1080, 1920))));
        // Half the height is 9.6, and the canvas shape gives half the width: 9.6 × 1080 / 1920 =
        // 5.4, both measured from the camera at (100, -50).
        AssertNear(new Vector2(100 - 5.4f, -50 - 9.6f), bottomLeft);
        AssertNear(new Vector2(100 + 5.4f, -50 + 9.6f), topRight);
        Assert.Equal(new Rect(100 - 5.4f, -50 - 9.6f, 10.8f, 19.2f), camera.Bounds);

        // The window's own centre pixel is the canvas centre, and the round trip returns the pixel.
        var centre = new Vector2(width / 2f, height / 2f);
        AssertNear(new Vector2(540, 960), fit.WindowToCanvas(centre));
        AssertNear(centre, fit.CanvasToWindow(camera.WorldToScreen(camera.ScreenToWorld(fit.WindowToCanvas(centre)))));
    }

    /// <summary>
    /// In the wide window the height decides: 1080 / 1920 = 0.5625, so the width is 607.5, rounded
    /// to 608, with 656 left at the side. In the tall one the width decides: 1920 × 800 / 1080 is
    /// about 1422, leaving 489 below.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0, 0, 1080, 1920)]
    [InlineData(1920, 1080, 656, 0, 608, 1080)]
    [InlineData(800, 2400, 0, 489, 800, 1422)]
    public void The_canvas_is_fitted_whole_and_centred(int width, int height, int x, int y, int w, int h)
    {
        Assert.Equal((x, y, w, h), new CanvasFit(width, height).Viewport);
    }

    [Fact]
    public void Window_y_runs_down_and_canvas_y_runs_up()
    {
        var fit = new CanvasFit(540, 960);
        AssertNear(new Vector2(0, 1920), fit.WindowToCanvas(Vector2.Zero));
        AssertNear(new Vector2(1080, 0), fit.WindowToCanvas(new Vector2(540, 960)));
    }

    [Fact]
    public void Without_a_camera_the_view_is_the_canvas_and_a_shake_moves_the_view_then_ends()
    {
        using var host = new HeadlessHost();
        var drawing = host.Engine.Drawing();
        Assert.Equal(new Rect(0, 0, 1080, 1920), drawing.View.Bounds);

        // The camera stands at the canvas centre, so any distance from (540, 960) below comes from
        // the shake alone.
        var camera = new Node("camera") { LocalPosition = new Vector3(540, 960, -10) }.AddComponent<Camera>();
        host.Step();
        Assert.Same(camera, drawing.MainCamera);
        camera.Shake(0.25f, magnitude: 10);
        host.Step();
        var moved = drawing.View.Center - new Vector2(540, 960);
        Assert.InRange(moved.Length(), 0.0001f, 10f);
        // 0.3 seconds outlasts the 0.25 second shake, after which the centre must be exactly back,
        // not merely near.
        host.StepSeconds(0.3);
        Assert.False(camera.IsShaking);
        Assert.Equal(new Vector2(540, 960), drawing.List.View.Center);
    }

    static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
}
