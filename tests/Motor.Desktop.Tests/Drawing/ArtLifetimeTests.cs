/*
 * Follows a sprite's pixels through their life: rasterised when shown, freed when no loaded scene
 * needs them, and rasterised again when shown anew or drawn larger. Each test installs a
 * FlatRasterizer in a headless host, shows sprites by name, and calls Settle after each change
 * before looking at pages, raster scales or the number of rasterizer calls.
 */
using System.Numerics;
using Motor.Drawing;
using Motor.Hosting;

namespace Motor.Desktop.Tests.Drawing;

public class ArtLifetimeTests
{
    /// <summary>Opaque white pixels of whatever size is asked for, counting the calls.</summary>
    sealed class FlatRasterizer : IArtRasterizer
    {
        /// <summary>
        /// Changed and read atomically, so the count holds whichever thread the rasterizer is
        /// called on.
        /// </summary>
        int calls;

        public int Calls => Volatile.Read(ref calls);

        public byte[] Rasterize(string path, int width, int height)
        {
            Interlocked.Increment(ref calls);
            var pixels = new byte[width * height * 4];
            Array.Fill(pixels, (byte)255);
            return pixels;
        }
    }

    /// <summary>
    /// Waits for the sprites and steps a frame, three times over, because a step can itself ask for
    /// new art. Work posted to the main thread is drained during the wait, and an exception from it
    /// is rethrown so that the test fails instead of waiting on. A wait that is not over in 60
    /// seconds fails as well.
    /// </summary>
    static void Settle(HeadlessHost host)
    {
        var drawing = host.Engine.Drawing();
        for (var i = 0; i < 3; i++)
        {
            Assert.True(drawing.Sprites.WaitUntilReady(TimeSpan.FromSeconds(60), () => host.Engine.MainThread.Drain(e => throw e)));
            host.Step();
        }
    }

    static SpriteRenderer Show(string sprite)
    {
        var r = new Node(sprite).AddComponent<SpriteRenderer>();
        r.SpriteName = sprite;
        return r;
    }

    [Fact]
    public void A_scenes_art_is_freed_with_it_and_drawn_again_when_it_is_shown_again()
    {
        using var host = new HeadlessHost();
        var rasterizer = new FlatRasterizer();
        DrawSystem.Install(host.Engine, rasterizer);
        host.Engine.Scenes.Register("match", _ => Show("board/candy/red"));
        host.Engine.Scenes.Register("park", _ => Show("ui/button/go"));
        host.Engine.Scenes.Load("match");
        Settle(host);
        var candy = host.Engine.Scenes.FindObjectOfType<SpriteRenderer>()!.Sprite!;
        var boardPage = candy.Page!;
        Assert.Equal(1, host.Engine.Drawing().List.Count);

        host.Engine.Scenes.Load("park");
        Settle(host);
        Assert.True(boardPage.IsReleased);
        Assert.Null(boardPage.Pixels);
        var button = host.Engine.Scenes.FindObjectOfType<SpriteRenderer>()!.Sprite!;
        Assert.False(button.Page!.IsReleased);

        var again = Show("board/candy/red");
        // The sprite object outlives its released page: asking for the same name gives the same
        // sprite, which then gets pixels again.
        Assert.Same(candy, again.Sprite);
        Settle(host);
        Assert.True(candy.IsReady);
        Assert.Equal(2, host.Engine.Drawing().List.Count);
        // One call for the candy, one for the button and one for the candy's second showing.
        Assert.Equal(3, rasterizer.Calls);
    }

    [Fact]
    public void A_folder_kept_by_the_scene_between_keeps_its_pixels_until_it_is_let_go()
    {
        using var host = new HeadlessHost();
        var rasterizer = new FlatRasterizer();
        DrawSystem.Install(host.Engine, rasterizer);
        host.Engine.Scenes.Register("park", _ => Show("park/common/balloon_red"));
        host.Engine.Scenes.Register("raid", _ =>
        {
            // The component sits on the button's node, so it lives just as long as the raid scene.
            // The group "park" covers the balloon, whose name starts with that folder.
            Show("ui/button/go").Node.AddComponent(new KeepsArt { Groups = ["park"] });
        });
        host.Engine.Scenes.Register("match", _ => Show("board/candy/red"));
        host.Engine.Scenes.Load("park");
        Settle(host);
        var balloon = host.Engine.Scenes.FindObjectOfType<SpriteRenderer>()!.Sprite!;
        var parkPage = balloon.Page!;

        host.Engine.Scenes.Load("raid");
        Settle(host);
        Assert.False(parkPage.IsReleased);

        host.Engine.Scenes.Load("park");
        Settle(host);
        Assert.Same(parkPage, host.Engine.Scenes.FindObjectOfType<SpriteRenderer>()!.Sprite!.Page);
        // The balloon and the button took one call each; coming back to the park added none.
        Assert.Equal(2, rasterizer.Calls);

        // Once the raid is gone nothing keeps the park's art: a scene without it frees it.
        host.Engine.Scenes.Load("match");
        Settle(host);
        Assert.True(parkPage.IsReleased);
    }

    [Fact]
    public void Art_drawn_larger_than_its_pixels_is_rasterised_again_in_quarter_octaves()
    {
        using var host = new HeadlessHost();
        DrawSystem.Install(host.Engine, new FlatRasterizer()).WindowScale = 0.5f;
        var r = Show("board/candy/red");
        Settle(host);
        Assert.Equal(0.5f, r.Sprite!.RasterScale);

        r.Node.LocalScale = new Vector3(3, 3, 1);
        Settle(host);
        // Three times larger rounds up to the next quarter octave, 2^(7/4).
        Assert.Equal(0.5f * MathF.Pow(2, 7 / 4f), r.Sprite.RasterScale, 0.001f);

        // Going back to the smaller size keeps the larger raster, so the scale expected below is
        // the same as before.
        r.Node.LocalScale = Vector3.One;
        Settle(host);
        Assert.Equal(0.5f * MathF.Pow(2, 7 / 4f), r.Sprite.RasterScale, 0.001f);
    }

    [Fact]
    public void Under_a_zoomed_camera_art_is_rasterised_at_the_size_it_shows()
    {
        using var host = new HeadlessHost();
        DrawSystem.Install(host.Engine, new FlatRasterizer()).WindowScale = 0.5f;
        // A board camera showing 10 world units top to bottom: 192 canvas units per world unit.
        new Node("camera").AddComponent<Camera>().HalfHeight = 5;
        var cell = Show("board/candy/red");
        var size = cell.Sprite!.Size.X;
        // Dividing by the sprite's own width makes it exactly one world unit across, whatever that
        // width is.
        cell.Node.LocalScale = new Vector3(1 / size, 1 / size, 1);
        Settle(host);

        // One world unit shows as 192 canvas units, 96 window pixels: the art gets about that many pixels
        // across (rounded up a quarter octave at most), not the camera's hundredfold.
        Assert.InRange(cell.Sprite.RasterScale * size, 96f, 96f * 1.19f);

        cell.Node.LocalScale = new Vector3(4 / size, 4 / size, 1);
        Settle(host);
        // Four world units need 4 × 96 = 384 pixels; the factor 1.19 is 2^(1/4) rounded up, so the
        // upper end is about 457.
        Assert.InRange(cell.Sprite.RasterScale * size, 4 * 96f, 4 * 96f * 1.19f);
    }
}
