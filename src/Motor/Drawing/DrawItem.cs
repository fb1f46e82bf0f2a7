namespace Motor.Drawing;

/// <summary>One entry of a sort: a renderer, or a group whose members sort among themselves in another context.</summary>
struct DrawItem
{
    public int Rank;
    public int Order;
    public int Sequence;
    public Renderer? Renderer;
    public int Context;
    public RenderState State;
}

sealed class SortContext
{
    public readonly List<DrawItem> Items = [];
    public bool ByTree;
}

static class DrawItemOrder
{
    /// <summary>Held once: sorting with a comparer object would allocate a delegate on every sort.</summary>
    public static readonly Comparison<DrawItem> Compare = ByLayerOrderSequence;

    static int ByLayerOrderSequence(DrawItem a, DrawItem b)
    {
        if (a.Rank != b.Rank) return a.Rank < b.Rank ? -1 : 1;
        if (a.Order != b.Order) return a.Order < b.Order ? -1 : 1;
        return a.Sequence.CompareTo(b.Sequence);
    }
}
