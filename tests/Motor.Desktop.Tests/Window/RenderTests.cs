/*
 * Draws small scenes through the real renderer into an offscreen target and checks the colours of
 * chosen pixels. Most tests take a host from Host, add nodes, call Shoot for a finished picture
 * and compare points with At and Near. Tests about several pictures in a row, texture uploads or
 * allocations drive the renderer themselves, because Shoot makes a new one per call. Positions are
 * in canvas units, and a pixel showing the camera's background means that nothing was drawn there.
 */
using System.Numerics;
using Motor.Desktop.Art;
using Motor.Desktop.Rendering;
using Motor.Drawing;
using Motor.Hosting;
using static Motor.Desktop.Tests.Drawing.Scenes;

namespace Motor.Desktop.Tests.Window;

[Collection(GpuCollection.Name)]
public sealed class RenderTests : IDisposable
{
    /// <summary>
    /// Half the canvas's size at the same proportions: one pixel covers two canvas units, and the
    /// canvas fills the window with no margin.
    /// </summary>
    const int Width = 540;
    const int Height = 960;

    readonly string folder = Directory.CreateTempSubdirectory("render-test").FullName;

    /// <summary>Draws the engine's scene through the real renderer, writes the PNG and reads it back.</summary>
    (byte[] Pixels, int Width, int Height) Shoot(HeadlessHost host, int width = Width, int height = Height)
    {
        var drawing = host.Engine.Drawing();
        // The window size is set before the steps, because the size art is shown at decides how
        // large it is rasterised.
        drawing.FitWindow(width, height);
        // The second round picks up art that the first drawing found too small for the size it is shown at.
        for (var round = 0; round < 2; round++)
        {
            host.Step();
            // Finished art is handed over on the main thread, which is this one, so the wait has
            // to drain that queue itself. Rethrowing turns a failed rasterisation into a failed
            // test.
            Assert.True(drawing.Sprites.WaitUntilReady(TimeSpan.FromSeconds(60), () => host.Engine.MainThread.Drain(e => throw e)));
        }
        // The list from the last step may predate the art that became ready after it, so it is
        // built once more.
        drawing.Build();
        var path = Path.Combine(folder, "shot.png");
        using var renderer = new OffscreenRenderer();
        var pixels = renderer.Render(drawing.List, width, height);
        PngFile.Write(path, pixels, width, height);
        return PngFile.Read(path);
    }

    /// <summary>The pixel under a canvas point, as bytes.</summary>
    static (int R, int G, int B) At((byte[] Pixels, int Width, int Height) shot, float canvasX, float canvasY)
    {
        var p = new CanvasFit(shot.Width, shot.Height).CanvasToWindow(new Vector2(canvasX, canvasY));
        // Four bytes per pixel, row by row from the top. In a 540 x 960 shot the canvas centre
        // (540, 960) is pixel (270, 480), at byte (480 x 540 + 270) x 4 = 1037880.
        var i = ((int)p.Y * shot.Width + (int)p.X) * 4;
        return (shot.Pixels[i], shot.Pixels[i + 1], shot.Pixels[i + 2]);
    }

    /// <summary>
    /// The tolerance, per channel out of 255, absorbs rounding in blending and filtering.
    /// </summary>
    static void Near((int R, int G, int B) expected, (int R, int G, int B) actual, int tolerance = 6) =>
        Assert.True(Math.Abs(expected.R - actual.R) <= tolerance && Math.Abs(expected.G - actual.G) <= tolerance && Math.Abs(expected.B - actual.B) <= tolerance,
            $"expected {expected}, got {actual}");

    static HeadlessHost Host()
    {
        var host = new HeadlessHost();
        // Installs a rasteriser that makes real pixels, which a headless host does without.
        DrawSystem.Install(host.Engine, new SkiaArtRasterizer());
        var camera = new Node("camera") { LocalPosition = new Vector3(540, 960, -10) }.AddComponent<Camera>();
        // Background fills the canvas and Backdrop the window around it. They differ clearly, so a
        // test can tell which one it hit.
        camera.Background = Color.FromBytes(10, 20, 30);
        camera.Backdrop = Color.FromBytes(200, 0, 200);
        return host;
    }

    [Fact]
    public void Colours_blends_and_the_backdrop_come_out_where_the_scene_puts_them()
    {
        using var host = Host();
        var red = Solid("red", 255, at: new Vector2(200, 1600), size: 200);
        var veil = Solid("veil", 0, order: 1, at: new Vector2(300, 1600), size: 200);
        veil.Color = new Color(0, 0, 1, 0.5f);
        var glow = Solid("glow", 0, order: 2, at: new Vector2(800, 1600), size: 200);
        glow.Color = new Color(0.5f, 0.5f, 0, 1);
        glow.Blend = BlendMode.Additive;
        // Made after the glow but with a lower order, so it is still drawn first and the glow adds
        // to it.
        var under = Solid("under", 0, order: 1, at: new Vector2(800, 1600), size: 200);
        under.Color = new Color(0.2f, 0, 0.4f, 1);

        var shot = Shoot(host);
        Near((10, 20, 30), At(shot, 540, 100));
        Near((255, 0, 0), At(shot, 130, 1600));
        // Half blue over red. At 370 the veil lies on the background alone: 10 and 20 halve to 5
        // and 10, and 30 becomes 15 + 127.5, about 143.
        Near((128, 0, 128), At(shot, 250, 1600));
        Near((5, 10, 143), At(shot, 370, 1600));
        // Additive: red is 0.5 + 0.2 = 0.7 of 255, about 178, green 0.5 and blue 0.4.
        Near((178, 128, 102), At(shot, 800, 1600));

        var wide = Shoot(host, 400, 400);
        // The first pixel of the middle row. In a square window the canvas is only 400 x 1080 /
        // 1920 = 225 pixels wide, so column 0 lies in the margin.
        Near((200, 0, 200), (wide.Pixels[200 * 400 * 4], wide.Pixels[200 * 400 * 4 + 1], wide.Pixels[200 * 400 * 4 + 2]));
        Near((255, 0, 0), At(wide, 200, 1600));
    }

    /// <summary>Paints the whole window one colour and the strip right of the canvas another, counting its calls.</summary>
    sealed class TwoToneBackdrop : IBackdropPainter
    {
        public int Calls;

        public void Paint(DrawList list, SpriteStore sprites)
        {
            // The tests read this count to see whether the window had anything around the canvas
            // to paint.
            Calls++;
            var w = list.Window;
            ref var all = ref list.AddSurround();
            all.Color = DrawQuad.PackTint(Color.FromBytes(0, 200, 0), BlendMode.Alpha);
            all.SetRect(w.Min, w.Max, UvRect.Full);
            ref var right = ref list.AddSurround();
            right.Color = DrawQuad.PackTint(Color.FromBytes(250, 200, 0), BlendMode.Alpha);
            // Added second, so it covers the first colour from the canvas's right edge onwards.
            // The rectangle is in canvas units: a 1280 x 720 window reaches to about x = 2247.
            right.SetRect(new Vector2(CanvasFit.CanvasWidth, w.Y), w.Max, UvRect.Full);
        }
    }

    [Fact]
    public void A_backdrop_painter_fills_the_window_around_the_canvas_and_never_inside_it()
    {
        using var host = Host();
        var painter = new TwoToneBackdrop();
        host.Engine.Drawing().Backdrop = painter;
        Solid("red", 255, at: new Vector2(200, 1600), size: 200);

        var wide = Shoot(host, 1280, 720);
        (int R, int G, int B) Window(int x, int y) => (wide.Pixels[(y * 1280 + x) * 4], wide.Pixels[(y * 1280 + x) * 4 + 1], wide.Pixels[(y * 1280 + x) * 4 + 2]);
        Near((0, 200, 0), Window(10, 360));
        Near((250, 200, 0), Window(1270, 360));
        Near((10, 20, 30), At(wide, 540, 100));
        Near((255, 0, 0), At(wide, 200, 1600));

        // The default window has the canvas's proportions, so there is no surround and the painter
        // must not be called.
        painter.Calls = 0;
        Shoot(host);
        Assert.Equal(0, painter.Calls);
    }

    [Fact]
    public void Masks_clips_and_the_cut_off_wipe_limit_what_shows()
    {
        using var host = Host();
        var maskNode = new Node("mask") { LocalPosition = new Vector3(300, 1000, 0) };
        var mask = maskNode.AddComponent<SpriteMask>();
        mask.Size = new Vector2(200, 200);
        mask.Bit = 4;
        // The child is 400 wide under a 200 wide mask centred on 300: it would cover 100 to 500
        // but shows from 200 to 400, so x = 150 stays background.
        Solid("masked", 0, parent: maskNode, at: Vector2.Zero, size: 400).Color = Color.FromBytes(0, 255, 0);

        var clip = new Node("clip") { LocalPosition = new Vector3(800, 1000, 0) };
        // The area is relative to its node, so it leaves x 700 to 900 and y 900 to 1100 visible.
        clip.AddComponent<RectMask>().Area = new Rect(-100, -100, 200, 200);
        Solid("clipped", 0, parent: clip, at: Vector2.Zero, size: 400).Color = Color.FromBytes(255, 255, 0);

        var wipe = new Node("wipe") { LocalPosition = new Vector3(540, 400, 0) };
        var gradient = wipe.AddComponent<SpriteMask>();
        gradient.Sprite = HorizontalGradient();
        gradient.Size = new Vector2(800, 200);
        gradient.Bit = 8;
        // The gradient spans x 140 to 940 and reaches 0.5 at 540. At 340 its alpha is 0.25 and the
        // white is cut; at 740 it is 0.75 and the white shows.
        gradient.AlphaCutoff = 0.5f;
        var wiped = Solid("wiped", 255, parent: wipe, at: Vector2.Zero);
        wiped.Size = new Vector2(800, 200);
        wiped.Color = Color.White;

        var shot = Shoot(host);
        Near((0, 255, 0), At(shot, 300, 1000));
        Near((10, 20, 30), At(shot, 300 - 150, 1000));
        Near((255, 255, 0), At(shot, 860, 1060));
        Near((10, 20, 30), At(shot, 800, 1150));
        Near((10, 20, 30), At(shot, 540 - 200, 400));
        Near((255, 255, 255), At(shot, 540 + 200, 400));
    }

    [Fact]
    public void A_stencil_material_writes_where_it_draws_and_others_draw_only_there()
    {
        using var host = Host();
        // All three materials share bit 128 and differ in how they test and change it. With 8 and
        // 2 the board draws everywhere and marks its pixels; with 3 the piece draws on marked
        // pixels, and with 6 the last square on unmarked ones.
        Material Stencil(int compare, int pass)
        {
            var m = new Material(Shader.Stenciled("Test/Stencil"));
            m.SetFloat(Shader.StencilBit, 128);
            m.SetFloat(Shader.StencilComp, compare);
            m.SetFloat(Shader.StencilPass, pass);
            return m;
        }
        var board = Solid("board", 0, order: 0, at: new Vector2(540, 960), size: 400);
        board.Color = Color.FromBytes(0, 0, 255);
        board.Material = Stencil(8, 2);
        var piece = Solid("piece", 0, order: 1, at: new Vector2(740, 960), size: 400);
        piece.Color = Color.FromBytes(0, 255, 0);
        piece.Material = Stencil(3, 0);
        var outside = Solid("outside", 0, order: 2, at: new Vector2(340, 960), size: 400);
        outside.Color = Color.FromBytes(255, 0, 0);
        outside.Material = Stencil(6, 0);

        var shot = Shoot(host);
        // The board covers x 340 to 740, the piece 540 to 940 and the red square 140 to 540. At
        // 450 red overlaps the board and must lose; at 900 the piece has left the board and must
        // vanish.
        Near((0, 0, 255), At(shot, 450, 960));
        Near((0, 255, 0), At(shot, 700, 960));
        Near((10, 20, 30), At(shot, 900, 960));
        Near((255, 0, 0), At(shot, 200, 960));
        Near((0, 255, 0), At(shot, 560, 960));
    }

    [Fact]
    public void A_cut_off_material_wipes_the_picture_away_through_its_gradient()
    {
        using var host = Host();
        var material = new Material(Shader.CutOff("Test/Cutoff"));
        material.SetTexture(Shader.MaskTexture, HorizontalGradient());
        material.SetFloat(Shader.Cutoff, 0.75f);
        var cover = Solid("cover", 255, at: new Vector2(540, 960), size: 200);
        cover.Size = new Vector2(1000, 400);
        cover.Material = material;
        var after = Solid("after", 0, order: 1, at: new Vector2(540, 960), size: 1000);
        after.Color = Color.FromBytes(0, 255, 0, 128);

        var shot = Shoot(host);
        // Only the right quarter, where the gradient is more opaque than 0.75, is still covered; the bit
        // that the wipe borrowed is clear again for whatever draws next.
        Near((5, 138, 15), At(shot, 300, 960));
        Near((128, 128, 0), At(shot, 980, 960));
    }

    [Fact]
    public void Svg_art_is_rasterised_into_an_atlas_and_drawn_with_its_transparency()
    {
        using var host = Host();
        var candy = new Node("candy") { LocalPosition = new Vector3(540, 960, 0), LocalScale = new Vector3(4, 4, 1) }.AddComponent<SpriteRenderer>();
        candy.SpriteName = "board/candy/red";

        var shot = Shoot(host);
        var centre = At(shot, 540, 960);
        Assert.True(centre.R > 150 && centre.G < 120 && centre.B < 140, $"the heart's middle is red, not {centre}");
        // This point is still inside the 512 unit square of the sprite, near its corner, where the
        // art is transparent.
        Near((10, 20, 30), At(shot, 540 - 250, 960 + 250));
        Assert.NotNull(candy.Sprite?.Page?.HostTexture);
        // Drawn four times its size in a window of half the canvas's pixels, it was drawn again at twice its own pixels.
        Assert.Equal(2f, candy.Sprite.RasterScale);
    }

    [Fact]
    public void A_plain_colour_drawn_first_in_a_picture_that_uploads_new_art_keeps_its_colour()
    {
        // Uploading a page binds its texture behind the device's back; a plain quad drawn next, with the same
        // blank texture as the canvas's fill before it, must not be drawn with the page instead.
        using var host = Host();
        // Order -1 puts the plain quad before the candy, in the same picture that first uploads
        // the candy's page.
        var plain = Solid("plain", 0, order: -1, at: new Vector2(540, 1600), size: 200);
        plain.Color = Color.FromBytes(250, 250, 0);
        var candy = new Node("candy") { LocalPosition = new Vector3(540, 960, 0), LocalScale = new Vector3(3, 3, 1) }.AddComponent<SpriteRenderer>();
        candy.SpriteName = "board/candy/red";

        var shot = Shoot(host);
        Near((250, 250, 0), At(shot, 540, 1600));
        var heart = At(shot, 540, 960);
        Assert.True(heart.R > 150 && heart.G < 120, $"the heart's middle is red, not {heart}");
        Near((10, 20, 30), At(shot, 540, 300));
    }

    [Fact]
    public void Pictures_before_the_first_art_are_black_and_an_empty_one_after_it_shows_the_canvas()
    {
        using var host = Host();
        var drawing = host.Engine.Drawing();
        drawing.FitWindow(Width, Height);
        // One host and one renderer serve the three pictures, and their order is the test: the
        // last scene is as empty as the first but must show the canvas, since something has been
        // drawn in between.
        using var renderer = new OffscreenRenderer();
        (byte[] Pixels, int Width, int Height) Picture()
        {
            host.Step();
            drawing.Build();
            return (renderer.Render(drawing.List, Width, Height), Width, Height);
        }

        Near((0, 0, 0), At(Picture(), 540, 960));
        var plain = Solid("plain", 0, order: 0, at: new Vector2(540, 960), size: 200);
        plain.Color = Color.FromBytes(250, 250, 0);
        Near((250, 250, 0), At(Picture(), 540, 960));
        plain.Node.SetActive(false);
        Near((10, 20, 30), At(Picture(), 540, 960));
    }

    [Fact]
    public void Art_that_fills_its_box_shows_no_seam_where_two_copies_abut()
    {
        using var host = Host();
        // Two white squares side by side, their shared edge a tenth of a pixel from the centre of the pixel
        // beside it (the window has half a pixel per canvas unit), so that pixel samples right at the edge.
        const float side = 100.5f, edge = 540.8f;
        for (var i = 0; i < 2; i++)
        {
            var tile = new Node("tile" + i) { LocalPosition = new Vector3(edge + (i - 0.5f) * side, 960, 0) }.AddComponent<SpriteRenderer>();
            tile.SpriteName = "ui/panel/solid";
            // Scaling by the sprite's own size makes each tile exactly 100.5 units wide, whatever
            // size the art was drawn at.
            tile.Node.LocalScale = new Vector3(side / tile.Sprite!.Size.X, side / tile.Sprite.Size.Y, 1);
        }

        var shot = Shoot(host);
        // Steps of half a unit are a quarter of a pixel, so no pixel near the edge is skipped. The
        // dark background showing through would pull the white down.
        for (var x = edge - 4; x <= edge + 4; x += 0.5f)
            Near((255, 255, 255), At(shot, x, 960), tolerance: 3);
    }

    [Fact]
    public void A_window_lets_a_pages_pixels_go_once_uploaded_and_grows_its_texture_for_art_placed_below_it_later()
    {
        using var host = Host();
        var page = new TexturePage(64, 1024, withPixels: true);
        Sprite Square(string name, int y, byte red, byte green)
        {
            var pixels = new byte[8 * 8 * 4];
            for (var i = 0; i < pixels.Length; i += 4) (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (red, green, 0, 255);
            page.Write(0, y, 8, 8, pixels);
            var sprite = new Sprite(name, new Vector2(8, 8));
            // The page is 64 x 1024, so the square's u ends at 8 / 64 and its v covers the eight
            // rows from y.
            sprite.Place(page, new UvRect(0, y / 1024f, 8 / 64f, (y + 8) / 1024f), 1f);
            return sprite;
        }
        SpriteRenderer Show(Sprite sprite, float x)
        {
            var r = new Node(sprite.Name) { LocalPosition = new Vector3(x, 960, 0), LocalScale = new Vector3(25, 25, 1) }.AddComponent<SpriteRenderer>();
            r.Sprite = sprite;
            return r;
        }
        using var offscreen = new OffscreenRenderer();
        using var renderer = new DrawListRenderer(offscreen.Device);
        (byte[] Pixels, int Width, int Height) Draw()
        {
            host.Step();
            var target = offscreen.Target(Width, Height);
            offscreen.Device.SetRenderTarget(target);
            renderer.Draw(host.Engine.Drawing().List, Width, Height);
            // The target has to be released from the device before its pixels are read back.
            offscreen.Device.SetRenderTarget(null);
            var pixels = new byte[Width * Height * 4];
            target.GetData(pixels);
            return (pixels, Width, Height);
        }
        int TextureRows() => ((Microsoft.Xna.Framework.Graphics.Texture2D)page.HostTexture!).Height;

        Show(Square("test/red", 0, 255, 0), 300);
        var first = Draw();
        Assert.Null(page.Pixels);
        // The red square ends at row 8, so the texture is given 256 rows instead of the page's
        // 1024.
        Assert.Equal(256, TextureRows());
        Near((255, 0, 0), At(first, 300, 960));

        Show(Square("test/green", 600, 0, 255), 700);
        // With the page's pixels gone, a later write waits as a block of its own until the next
        // draw uploads it.
        Assert.Single(page.Blocks);
        var second = Draw();
        Assert.Empty(page.Blocks);
        Assert.Equal(1024, TextureRows());
        // Red must survive the growth to 1024 rows, although the page no longer holds its pixels
        // to upload again.
        Near((255, 0, 0), At(second, 300, 960));
        Near((0, 255, 0), At(second, 700, 960));
    }

    [Fact]
    public void Waiting_for_the_gpu_after_a_frame_allocates_nothing()
    {
        using var host = Host();
        Solid("a", 1, at: new Vector2(300, 900));
        using var offscreen = new OffscreenRenderer();
        var list = host.Engine.Drawing().List;
        // Warm-up frames get one-time allocations out of the way before counting begins.
        for (var i = 0; i < 5; i++)
        {
            host.Step();
            offscreen.DrawToTarget(list, Width, Height);
            offscreen.Finish();
        }
        // The frame to wait for is drawn before the first reading, so the count covers the calls
        // to Finish and nothing else.
        offscreen.DrawToTarget(list, Width, Height);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++) offscreen.Finish();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>A sprite of its own page whose alpha climbs from 0 at the left to 1 at the right.</summary>
    static Sprite HorizontalGradient()
    {
        var page = new TexturePage(256, 1, withPixels: true);
        var pixels = new byte[256 * 4];
        // All four channels get the same value, which is white with premultiplied alpha: x = 128
        // is about half opaque. The width of 256 gives each byte value one column.
        for (var x = 0; x < 256; x++) pixels[x * 4] = pixels[x * 4 + 1] = pixels[x * 4 + 2] = pixels[x * 4 + 3] = (byte)x;
        page.Write(0, 0, 256, 1, pixels);
        var sprite = new Sprite("test/gradient", new Vector2(256, 1));
        sprite.Place(page, UvRect.Full, 1f);
        return sprite;
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
