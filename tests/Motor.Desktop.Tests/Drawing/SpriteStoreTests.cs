/*
 * Covers how sprites get their sizes and places before anything is drawn: reading an SVG's root
 * element, looking sprites up by name, and packing rectangles into a page. The header tests go
 * through Header, which feeds a literal SVG to the reader as a stream. The lookup tests start a
 * headless host and use the sprite store the engine holds, so they rely on the shipped art. The
 * packing test works on ShelfPacker alone.
 */
using System.Numerics;
using System.Text;
using Motor.Drawing;
using Motor.Hosting;

namespace Motor.Desktop.Tests.Drawing;

public class SpriteStoreTests
{
    static SvgHeader.Info Header(string svg) => SvgHeader.Read(new MemoryStream(Encoding.UTF8.GetBytes(svg)), "test.svg");

    /// <summary>
    /// The view box stands in when there is no usable length: "100%" is not one, so the last case
    /// takes 10 x 20. Its numbers may be parted by spaces or commas.
    /// </summary>
    [Theory]
    [InlineData("""<svg xmlns="http://www.w3.org/2000/svg" width="128" height="64" viewBox="0 0 128 64"/>""", 128, 64)]
    [InlineData("""<svg xmlns="http://www.w3.org/2000/svg" width="40px" height="30px"/>""", 40, 30)]
    [InlineData("""<svg xmlns="http://www.w3.org/2000/svg" viewBox="0,0,256,96"/>""", 256, 96)]
    [InlineData("""<?xml version="1.0"?><!-- made by hand --><svg xmlns="http://www.w3.org/2000/svg" width="100%" viewBox="0 0 10 20"/>""", 10, 20)]
    public void Sizes_come_from_width_and_height_else_the_view_box(string svg, float w, float h)
    {
        Assert.Equal(new Vector2(w, h), Header(svg).Size);
    }

    [Fact]
    public void Slice_borders_and_pivot_are_read_from_the_root_element()
    {
        var info = Header("""<svg xmlns="http://www.w3.org/2000/svg" width="100" height="50" data-slice="1 2 3 4" data-pivot="0.5 0"/>""");
        // The four slice numbers are read as left, top, right, bottom, which differs from the
        // order of the names here.
        Assert.Equal(new Borders(Left: 1, Bottom: 4, Right: 3, Top: 2), info.Borders);
        Assert.Equal(new Vector2(0.5f, 0), info.Pivot);
    }

    /// <summary>
    /// The second case has a size on a nested svg, but the root is html, so it is refused as well.
    /// </summary>
    [Theory]
    [InlineData("""<svg xmlns="http://www.w3.org/2000/svg"/>""")]
    [InlineData("""<html><svg width="1" height="1"/></html>""")]
    public void A_file_without_a_size_is_refused(string svg)
    {
        Assert.Throws<InvalidDataException>(() => Header(svg));
    }

    [Fact]
    public void A_headless_engine_knows_shipped_sprite_sizes_and_rasterises_nothing()
    {
        using var host = new HeadlessHost();
        var sprites = host.Engine.Drawing().Sprites;
        var candy = sprites.Get("board/candy/red");
        Assert.NotNull(candy);
        Assert.Equal(new Vector2(128, 128), candy.Size);
        // Either slash finds the same instance, so one picture is not held twice under two
        // spellings.
        Assert.Same(candy, sprites.Get(@"board\candy\red"));
        Assert.False(candy.IsReady);
        Assert.Equal(0, sprites.Pending);
    }

    [Fact]
    public void An_unknown_sprite_is_a_logged_error_once_and_gives_nothing()
    {
        using var host = new HeadlessHost();
        host.ExpectError("unknown sprite 'board/no_such_thing'");
        var renderer = new Node("s").AddComponent<SpriteRenderer>();
        renderer.SpriteName = "board/no_such_thing";
        // The same name is set twice on purpose: the second try must not log again.
        renderer.SpriteName = "board/no_such_thing";
        Assert.Null(renderer.Sprite);
        Assert.Single(host.Errors);
    }

    [Fact]
    public void Packed_sprites_do_not_overlap_and_keep_inside_their_page()
    {
        var packer = new ShelfPacker(256, 256);
        var placed = new List<(int X, int Y, int W, int H)>();
        var sizes = new[] { (100, 40), (60, 60), (100, 40), (30, 30), (200, 20), (90, 90), (50, 70) };
        foreach (var (w, h) in sizes)
            if (packer.TryPlace(w, h, out var x, out var y)) placed.Add((x, y, w, h));
        // This comes before the overlap checks, because a rectangle that was refused is not in the
        // list and they would pass without it.
        Assert.Equal(sizes.Length, placed.Count);
        Assert.All(placed, p => Assert.True(p.X >= 0 && p.Y >= 0 && p.X + p.W <= 256 && p.Y + p.H <= 256));
        for (var i = 0; i < placed.Count; i++)
            for (var j = i + 1; j < placed.Count; j++)
                Assert.False(Overlap(placed[i], placed[j]), $"{placed[i]} overlaps {placed[j]}");
        Assert.False(packer.TryPlace(257, 1, out _, out _));
    }

    /// <summary>
    /// Edges that touch do not count: a box ending at x = 100 and one starting at 100 fail the
    /// strict comparison.
    /// </summary>
    static bool Overlap((int X, int Y, int W, int H) a, (int X, int Y, int W, int H) b) =>
        a.X < b.X + b.W && b.X < a.X + a.W && a.Y < b.Y + b.H && b.Y < a.Y + a.H;
}
