/*
 * Checks the quads a SpriteRenderer adds to the draw list when it is sliced, filled, tiled or
 * flipped, comparing corners and texture coordinates instead of pixels. Setup builds a host with
 * one renderer, lets the test configure it and runs one step; Quads then copies out what that step
 * drew. In a quad P0 is the bottom-left corner, P1 the bottom-right and P2 the top-right before
 * any rotation, with Uv0 to Uv2 to match. A change made after Setup needs another Step before it
 * shows.
 */
using System.Numerics;
using Motor.Drawing;
using Motor.Hosting;

namespace Motor.Desktop.Tests.Drawing;

public class SpriteShapeTests
{
    /// <summary>A 100 x 50 sprite on a 1000 x 1000 page at (0, 0), with borders of 10 left and right, 5 bottom and top.</summary>
    static Sprite Panel()
    {
        var page = new TexturePage(1000, 1000, withPixels: false);
        var sprite = new Sprite("test/panel", new Vector2(100, 50), sourceBorders: new Borders(10, 5, 10, 5));
        sprite.Place(page, new UvRect(0, 0, 0.1f, 0.05f), 1f);
        return sprite;
    }

    /// <summary>
    /// The zero pivot puts the sprite's bottom-left corner on the node's origin, so expected
    /// corners read as plain sizes. The caller owns the returned host and disposes it.
    /// </summary>
    static (HeadlessHost Host, SpriteRenderer Renderer) Setup(Action<SpriteRenderer> configure)
    {
        var host = new HeadlessHost();
        var r = new Node("s").AddComponent<SpriteRenderer>();
        r.Sprite = Panel();
        r.Pivot = Vector2.Zero;
        configure(r);
        host.Step();
        return (host, r);
    }

    static DrawQuad[] Quads(HeadlessHost host) => host.Engine.Drawing().List.Quads.ToArray();

    [Fact]
    public void Nine_slice_keeps_corners_and_stretches_edges_and_centre()
    {
        var (host, _) = Setup(r => { r.DrawMode = SpriteDrawMode.Sliced; r.Size = new Vector2(300, 100); });
        using var _h = host;
        var q = Quads(host);
        Assert.Equal(9, q.Length);
        Assert.Equal((new Vector2(0, 0), new Vector2(10, 5)), (q[0].P0, q[0].P2));
        // Quads run row by row from the bottom left, so index 4 is the centre: 300 - 10 = 290 and
        // 100 - 5 = 95. Its v runs from 0.045 down to 0.005, because v grows downwards on the page
        // while y grows upwards.
        Assert.Equal((new Vector2(10, 5), new Vector2(290, 95)), (q[4].P0, q[4].P2));
        Assert.Equal((new Vector2(290, 95), new Vector2(300, 100)), (q[8].P0, q[8].P2));
        // The centre samples the sprite's middle: u from 0.1 to 0.9 of the sprite.
        AssertNear(new Vector2(0.01f, 0.05f * 0.9f), q[4].Uv0);
        AssertNear(new Vector2(0.09f, 0.05f * 0.1f), q[4].Uv2);
    }

    [Fact]
    public void Nine_slice_smaller_than_its_borders_shrinks_the_borders_together()
    {
        var (host, _) = Setup(r => { r.DrawMode = SpriteDrawMode.Sliced; r.Size = new Vector2(10, 100); });
        using var _h = host;
        var q = Quads(host);
        // The side borders want 10 + 10 = 20 units but have 10, so both halve to 5. That leaves
        // the middle column no width and it is dropped: 2 columns x 3 rows = 6. The height has
        // room, so the bottom border stays 5.
        Assert.Equal(6, q.Length);
        Assert.Equal(new Vector2(5, 5), q[0].P2);
    }

    /// <summary>
    /// Origin 1 measures from the far side: 100 - 0.3 x 100 = 70, and 50 - 0.3 x 50 = 35.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0, 0, 30, 50)]
    [InlineData(FillMethod.Horizontal, 1, 70, 0, 100, 50)]
    [InlineData(FillMethod.Vertical, 0, 0, 0, 100, 15)]
    [InlineData(FillMethod.Vertical, 1, 0, 35, 100, 50)]
    public void Straight_fills_show_the_amount_from_their_origin(FillMethod method, int origin, float x0, float y0, float x1, float y1)
    {
        var (host, _) = Setup(r => { r.DrawMode = SpriteDrawMode.Filled; r.FillMethod = method; r.FillOrigin = origin; r.FillAmount = 0.3f; });
        using var _h = host;
        var q = Assert.Single(Quads(host));
        AssertNear(new Vector2(x0, y0), q.P0);
        AssertNear(new Vector2(x1, y1), q.P2);
    }

    /// <summary>
    /// A started eighth counts as a whole triangle: 0.3 x 8 = 2.4 gives 3.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.125f, 1)]
    [InlineData(0.3f, 3)]
    [InlineData(1f, 8)]
    public void A_radial_fill_is_cut_into_one_triangle_per_eighth(float amount, int triangles)
    {
        var (host, _) = Setup(r => { r.DrawMode = SpriteDrawMode.Filled; r.FillMethod = FillMethod.Radial360; r.FillAmount = amount; r.Size = new Vector2(100, 100); });
        using var _h = host;
        var q = Quads(host);
        Assert.Equal(triangles, q.Length);
        if (triangles == 0) return;
        // Every wedge starts at the centre; the first leaves from the bottom edge's middle going clockwise.
        Assert.All(q, w => Assert.Equal(new Vector2(50, 50), w.P0));
        AssertNear(new Vector2(50, 0), q[0].P1);
        // The sweep is by angle: it ends 360 x amount degrees clockwise from straight down.
        var end = q[^1].P2 - new Vector2(50, 50);
        var expected = 270 - 360 * amount;
        var angle = MathF.Atan2(end.Y, end.X) * 180 / MathF.PI;
        // The difference is wrapped into -180 to 180, since Atan2 may be a full turn away: for
        // 0.125 it gives -135 where 225 is expected, and -360 wraps to 0.
        Assert.Equal(0, (((angle - expected) % 360) + 540) % 360 - 180, 0.01f);
    }

    [Fact]
    public void Tiles_repeat_at_the_sprite_size_and_the_offset_shifts_them()
    {
        var (host, r) = Setup(r => { r.DrawMode = SpriteDrawMode.Tiled; r.Size = new Vector2(250, 50); });
        using var _h = host;
        var q = Quads(host);
        Assert.Equal(3, q.Length);
        // 250 / 100 is two and a half tiles, so the third quad is cut at 250 and its u stops
        // halfway, at 0.05.
        Assert.Equal((new Vector2(200, 0), new Vector2(250, 50)), (q[2].P0, q[2].P2));
        AssertNear(new Vector2(0.05f, 0.05f), q[2].Uv1);

        r.TextureOffset = new Vector2(0.5f, 0);
        host.Step();
        q = Quads(host);
        Assert.Equal(3, q.Length);
        // Half a tile of offset leaves pieces of 50, 100 and 100 units, the first starting at the
        // texture's middle.
        Assert.Equal((new Vector2(0, 0), new Vector2(50, 50)), (q[0].P0, q[0].P2));
        AssertNear(new Vector2(0.05f, 0.05f), q[0].Uv0);
    }

    [Fact]
    public void Flips_mirror_the_texture_and_the_node_transform_moves_the_corners()
    {
        var (host, r) = Setup(r => { r.FlipX = true; r.Pivot = new Vector2(0.5f, 0.5f); });
        using var _h = host;
        r.Node.LocalPosition = new Vector3(10, 20, 0);
        r.Node.LocalAngle = 90;
        host.Step();
        var q = Assert.Single(Quads(host));
        AssertNear(new Vector2(0.1f, 0.05f), q.Uv0);
        // The corner (-50, -25) turned 90 degrees anticlockwise is (25, -50), and the node's
        // position is added after that.
        AssertNear(new Vector2(10 + 25, 20 - 50), q.P0);
    }

    [Fact]
    public void A_sprite_whose_pixels_are_not_ready_draws_nothing()
    {
        using var host = new HeadlessHost();
        var r = new Node("s").AddComponent<SpriteRenderer>();
        // Place is never called on this sprite, so it has a size but no page to sample.
        r.Sprite = new Sprite("test/unplaced", new Vector2(10, 10));
        host.Step();
        Assert.Equal(0, host.Engine.Drawing().List.Count);
    }

    static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
