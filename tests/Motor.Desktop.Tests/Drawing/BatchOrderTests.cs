using System.Numerics;
using Motor.Drawing;

namespace Motor.Desktop.Tests.Drawing;

public class BatchOrderTests
{
    static readonly TexturePage[] Pages = [new(16, 16, withPixels: false), new(16, 16, withPixels: false), new(16, 16, withPixels: false)];

    /// <summary>A quad of page <paramref name="page"/> over the rectangle from (x, y), <paramref name="size"/> on a side.</summary>
    static DrawQuad Quad(int page, float x, float y, float size = 10, StencilMode stencil = StencilMode.None)
    {
        var q = new DrawQuad { Page = Pages[page], Clip = -1, Color = uint.MaxValue, Stencil = stencil, StencilBit = (byte)(stencil == StencilMode.None ? 0 : 1) };
        q.SetRect(new Vector2(x, y), new Vector2(x + size, y + size), UvRect.Full);
        return q;
    }

    public static TheoryData<string, DrawQuad[], int[]> Lists => new()
    {
        // Labels over buttons side by side: each button and each label lies apart from the other pair.
        { "apart", [Quad(0, 0, 0), Quad(1, 2, 2, 4), Quad(0, 20, 0), Quad(1, 22, 2, 4)], [0, 2, 1, 3] },
        // The second button lies under the first label: it may not be drawn before it.
        { "under", [Quad(0, 0, 0), Quad(1, 2, 2, 4), Quad(0, 4, 4)], [0, 1, 2] },
        // Edges that only touch share no pixel.
        { "touching", [Quad(0, 0, 0), Quad(1, 10, 0), Quad(0, 20, 0)], [0, 2, 1] },
        // Nothing moves across a quad that writes stencil bits, even far from it.
        { "mask between", [Quad(0, 0, 0), Quad(1, 50, 50, stencil: StencilMode.Write), Quad(0, 20, 0)], [0, 1, 2] },
        // A quad joins the nearest earlier run of its state that it can reach.
        { "nearest", [Quad(0, 0, 0), Quad(1, 0, 0), Quad(0, 0, 0), Quad(2, 50, 50), Quad(0, 80, 0)], [0, 1, 2, 4, 3] },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void Quads_of_one_state_are_gathered_only_where_nothing_between_lies_under_them(string name, DrawQuad[] quads, int[] expected)
    {
        var batches = new BatchOrder();
        batches.Build(quads);
        Assert.True(expected.SequenceEqual(batches.Order.ToArray()), $"{name}: {string.Join(' ', batches.Order.ToArray())}");
    }

    [Fact]
    public void Random_lists_keep_every_overlapping_pair_in_order_and_never_take_more_runs()
    {
        var random = new Random(5);
        var batches = new BatchOrder();
        for (var trial = 0; trial < 200; trial++)
        {
            var quads = new DrawQuad[random.Next(1, 120)];
            for (var i = 0; i < quads.Length; i++)
                quads[i] = Quad(random.Next(3), random.Next(0, 200), random.Next(0, 200), random.Next(1, 40), random.Next(20) == 0 ? StencilMode.Write : StencilMode.None);
            batches.Build(quads);
            var order = batches.Order.ToArray();
            Assert.Equal(Enumerable.Range(0, quads.Length), order.Order());
            var place = new int[quads.Length];
            for (var n = 0; n < order.Length; n++) place[order[n]] = n;
            for (var i = 0; i < quads.Length; i++)
                for (var j = i + 1; j < quads.Length; j++)
                    if (Overlap(quads[i], quads[j]) || quads[i].Stencil != StencilMode.None || quads[j].Stencil != StencilMode.None)
                        Assert.True(place[i] < place[j], $"trial {trial}: quad {j} drawn before {i}, which it overlaps or which writes stencil bits");
            var asListed = 1;
            for (var i = 1; i < quads.Length; i++)
                if (!BatchOrder.SameState(quads[i - 1], quads[i])) asListed++;
            var gathered = 1;
            for (var n = 1; n < order.Length; n++)
                if (!BatchOrder.SameState(quads[order[n - 1]], quads[order[n]])) gathered++;
            Assert.Equal(gathered, batches.Runs);
            Assert.True(gathered <= asListed);
        }
    }

    static bool Overlap(DrawQuad a, DrawQuad b) => a.P0.X < b.P2.X && b.P0.X < a.P2.X && a.P0.Y < b.P2.Y && b.P0.Y < a.P2.Y;
}
