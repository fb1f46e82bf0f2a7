/*
 * Checks the list of quads built for a frame: their order, colour, clip rectangles and stencil
 * settings. Each test puts renderers into a headless host, calls Frame to step it once, and reads
 * the list. The number given to Solid identifies a renderer in the expected orders, since it ends
 * up in the low byte of the quad's colour.
 */
using System.Numerics;
using Motor.Drawing;
using Motor.Hosting;
using static Motor.Desktop.Tests.Drawing.Scenes;

namespace Motor.Desktop.Tests.Drawing;

public class DrawListTests
{
    /// <summary>
    /// Nodes added or changed before this call show up in the list it returns, as the step builds
    /// it anew.
    /// </summary>
    static DrawList Frame(HeadlessHost host)
    {
        host.Step();
        return host.Engine.Drawing().List;
    }

    [Fact]
    public void Renderers_sort_by_layer_then_order_then_tree_order()
    {
        using var host = new HeadlessHost();
        Solid("ui", 1, order: -50, layer: "UI");
        Solid("high", 2, order: 10);
        Solid("low", 3, order: -1);
        Solid("tie-first", 4, order: 5);
        Solid("tie-second", 5, order: 5);
        Solid("background", 6, order: 99, layer: "Background");
        // The layer outranks the order: 6 comes first despite order 99 and 1 last despite -50.
        // Between them the orders -1, 5, 5 and 10 rise, and the tie falls to the node made first.
        Assert.Equal([6, 3, 4, 5, 2, 1], Ids(Frame(host)));
    }

    [Fact]
    public void A_sorting_group_draws_its_subtree_together_at_its_own_place()
    {
        using var host = new HeadlessHost();
        Solid("below", 1, order: 4);
        var group = new Node("group");
        group.AddComponent<SortingGroup>().SortingOrder = 5;
        Solid("inner-front", 2, order: 100, parent: group);
        Solid("inner-back", 3, order: -100, parent: group);
        Solid("above", 4, order: 6);
        // The orders 100 and -100 count only inside the group, which as a whole takes place 5,
        // between 4 and 6.
        Assert.Equal([1, 3, 2, 4], Ids(Frame(host)));
    }

    [Fact]
    public void A_canvas_draws_in_tree_order_and_an_overriding_nested_canvas_sorts_with_the_scene()
    {
        using var host = new HeadlessHost();
        var canvas = new Node("canvas");
        canvas.AddComponent<Canvas>().SortingOrder = 10;
        Solid("first", 1, order: 50, parent: canvas);
        var popup = new Node("popup", canvas);
        var nested = popup.AddComponent<Canvas>();
        nested.OverrideSorting = true;
        nested.SortingOrder = 20;
        Solid("in-popup", 2, parent: popup);
        var plain = new Node("plain", canvas);
        plain.AddComponent<Canvas>();
        Solid("in-plain-nested", 3, order: -99, parent: plain);
        Solid("last", 4, order: -50, parent: canvas);
        Solid("between", 5, order: 15);
        // Renderers 1, 3 and 4 ignore their own orders and follow the tree at the canvas's place,
        // 10; the plain nested canvas changes nothing. Then comes 5 at order 15, and the popup at
        // its overriding 20.
        Assert.Equal([1, 3, 4, 5, 2], Ids(Frame(host)));
    }

    [Fact]
    public void Group_alpha_multiplies_down_the_tree_and_hidden_things_draw_nothing()
    {
        using var host = new HeadlessHost();
        var group = new Node("group");
        group.AddComponent<SortingGroup>().Alpha = 0.5f;
        var fade = new Node("fade", group);
        fade.AddComponent<AlphaGroup>().Alpha = 0.5f;
        var r = Solid("quarter", 200, parent: fade);
        Solid("off", 7, parent: new Node("inactive")).Node.Parent!.SetActive(false);
        Solid("disabled", 8).Enabled = false;
        Solid("transparent", 9).Alpha = 0;

        var list = Frame(host);
        Assert.Equal(1, list.Count);
        // Two halves multiply to 0.25, and 0.25 × 255 = 63.75 rounds to 64. The low colour byte is
        // scaled by the same alpha, 200 × 0.25 = 50, so the colour is premultiplied.
        Assert.Equal(64, (int)(list.Quads[0].Color >> 24));
        Assert.Equal(Math.Round(200 / 255f * 0.25f * 255), list.Quads[0].Color & 0xFF);
        Assert.Equal(0, r.DrawIndex);
    }

    [Fact]
    public void Rect_masks_clip_their_children_and_nested_ones_intersect()
    {
        using var host = new HeadlessHost();
        var outer = new Node("outer") { LocalPosition = new Vector3(100, 100, 0) };
        outer.AddComponent<RectMask>().Area = new Rect(0, 0, 200, 200);
        Solid("own", 1, parent: outer).Node.AddComponent<RectMask>().Area = new Rect(-1000, -1000, 10, 10);
        var inner = new Node("inner", outer) { LocalPosition = new Vector3(150, 150, 0), LocalScale = new Vector3(2, 2, 1) };
        inner.AddComponent<RectMask>().Area = new Rect(0, 0, 100, 100);
        Solid("deep", 2, parent: inner);
        Solid("free", 3, order: 1);

        var list = Frame(host);
        var quads = list.Quads;
        // A mask does not clip the renderer on its own node: the tiny far-off area on "own" is
        // ignored, and just the outer mask applies.
        Assert.Equal(new Rect(100, 100, 200, 200), list.Clips[quads[0].Clip]);
        // The inner mask starts at 100 + 150 = 250 and is 100 × 2 = 200 wide, reaching 450; the
        // outer one ends at 300, so 50 units remain each way.
        Assert.Equal(new Rect(250, 250, 50, 50), list.Clips[quads[1].Clip]);
        // A clip of -1 means that no mask applies, so it must not be used as an index into the
        // clips.
        Assert.Equal(-1, quads[2].Clip);
    }

    [Fact]
    public void Sprite_masks_are_drawn_first_and_limit_what_lies_below_them()
    {
        using var host = new HeadlessHost();
        Solid("before", 1, order: -5);
        var maskNode = new Node("mask") { LocalPosition = new Vector3(540, 960, 0) };
        var mask = maskNode.AddComponent<SpriteMask>();
        mask.Size = new Vector2(300, 200);
        mask.Bit = 128;
        mask.AlphaCutoff = 0.5f;
        Solid("inside", 2, parent: maskNode);
        var outside = Solid("outside", 3, parent: maskNode);
        outside.MaskInteraction = MaskInteraction.VisibleOutside;
        outside.MaskBit = 64;
        Solid("elsewhere", 4, order: 5);

        var quads = Frame(host).Quads;
        // The mask comes ahead even of "before" with its order of -5, since its bits have to be
        // there when the pieces below it are tested.
        Assert.Equal(StencilMode.Write, quads[0].Stencil);
        Assert.Equal((128, 128), (quads[0].StencilBit, quads[0].AlphaCutoff));
        // The mask is centred on its node: 540 - 300 / 2 = 390 and 960 - 200 / 2 = 860.
        Assert.Equal(new Vector2(390, 860), quads[0].P0);
        Assert.Equal((StencilMode.None, StencilMode.Inside, StencilMode.Outside, StencilMode.None), (quads[1].Stencil, quads[2].Stencil, quads[3].Stencil, quads[4].Stencil));
        // "inside" sets nothing itself and takes the bit of the mask above it; "outside" names its
        // own bit, 64, and keeps it.
        Assert.Equal((128, 64), (quads[2].StencilBit, quads[3].StencilBit));
    }

    [Fact]
    public void Masks_are_drawn_bit_by_bit_in_tree_order_within_a_bit()
    {
        using var host = new HeadlessHost();
        for (var cell = 0; cell < 3; cell++)
        {
            var node = new Node($"cell{cell}") { LocalPosition = new Vector3(100 * cell, 0, 0) };
            node.AddComponent<SpriteMask>(m => (m.Size, m.Bit) = (new Vector2(50), 4));
            node.AddComponent<SpriteMask>(m => (m.Size, m.Bit) = (new Vector2(50), 2));
        }
        Solid("piece", 1);

        var quads = Frame(host).Quads;
        // Each node adds its mask for bit 4 before the one for bit 2, so the order here comes from
        // the bit. Within a bit the cells run left to right as they were made, each starting 25 to
        // the left of its node.
        Assert.Equal([2, 2, 2, 4, 4, 4], quads[..6].ToArray().Select(q => (int)q.StencilBit));
        Assert.Equal([-25f, 75f, 175f, -25f, 75f, 175f], quads[..6].ToArray().Select(q => q.P0.X));
        Assert.Equal(StencilMode.None, quads[6].Stencil);
    }

    [Fact]
    public void An_unknown_sorting_layer_is_logged_once_and_sorts_as_default()
    {
        using var host = new HeadlessHost();
        host.ExpectError("unknown sorting layer 'Nowhere'");
        Solid("a", 1, order: 1, layer: "Nowhere");
        Solid("b", 2, order: 0);
        Assert.Equal([2, 1], Ids(Frame(host)));
        // A second frame gives the error a chance to be logged again; there must still be just
        // one.
        Frame(host);
        Assert.Single(host.Errors);
    }

    [Fact]
    public void Redefining_the_layers_resorts_renderers_already_drawn()
    {
        using var host = new HeadlessHost();
        Solid("board", 1, layer: "Game");
        Solid("hud", 2, layer: "UI");
        Assert.Equal([1, 2], Ids(Frame(host)));
        // The names are listed from back to front. Renderers that already found their place in the
        // old list have to look it up again.
        host.Engine.Drawing().Layers.Define(["UI", "Game"]);
        Assert.Equal([2, 1], Ids(Frame(host)));
    }

    [Fact]
    public void A_steady_scene_rebuilds_its_list_without_allocating()
    {
        using var host = new HeadlessHost();
        var group = new Node("group");
        group.AddComponent<SortingGroup>();
        group.AddComponent<RectMask>().Area = new Rect(0, 0, 500, 500);
        for (var i = 0; i < 200; i++) Solid($"s{i}", (byte)i, order: i % 7, parent: i % 2 == 0 ? group : null);
        var drawing = host.Engine.Drawing();
        // Real frames first, each building the list once, so that every list has its size and every
        // lazily made helper exists before counting starts; the count is this thread's alone.
        host.Step(60);
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Builds the list directly instead of stepping the host, so that only the list's own
        // allocations are counted.
        for (var i = 0; i < 60; i++) drawing.Build();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(200, drawing.List.Count);
    }
}
