namespace Motor.Drawing;

/// <summary>
/// The order a host draws a list of quads in, so that quads sharing a page, blend, clip and stencil come
/// together and go to the GPU as one batch. A quad is drawn earlier than its place in the list only when it
/// joins an earlier run of its own state and overlaps nothing drawn between that run and its place, so
/// the picture is the same as drawing the list as it stands. Quads that write or clear stencil bits keep
/// their place and nothing moves across them. Keeps its storage from frame to frame: a list that does not
/// grow allocates nothing.
/// </summary>
public sealed class BatchOrder
{
    /// <summary>How many runs back a quad looks for one of its own state.</summary>
    public const int Reach = 24;

    /// <summary>How many quads of the runs it would pass a quad compares itself with before it gives up and stays.</summary>
    const int Patience = 256;

    int[] order = new int[256];
    int[] next = new int[256];
    Box[] boxes = new Box[256];
    Run[] runs = new Run[64];
    int count;
    int runCount;

    /// <summary>The indices of the quads in the order to draw them; runs of equal state lie together.</summary>
    public ReadOnlySpan<int> Order => order.AsSpan(0, count);

    /// <summary>How many runs of equal state the last <see cref="Build"/> found: the fewest draw calls the list can take.</summary>
    public int Runs => runCount;

    /// <summary>Whether two quads can be drawn in one batch.</summary>
    public static bool SameState(in DrawQuad a, in DrawQuad b) =>
        a.Page == b.Page && a.Blend == b.Blend && a.Stencil == b.Stencil && a.StencilBit == b.StencilBit
        && a.Clip == b.Clip && a.AlphaCutoff == b.AlphaCutoff;

    public void Build(ReadOnlySpan<DrawQuad> quads)
    {
        count = quads.Length;
        runCount = 0;
        if (order.Length < count)
        {
            var size = Math.Max(count, order.Length * 2);
            order = new int[size];
            next = new int[size];
            boxes = new Box[size];
        }
        for (var i = 0; i < quads.Length; i++)
        {
            boxes[i] = Box.Of(quads[i]);
            next[i] = -1;
            var target = Joinable(quads, i);
            if (target >= 0)
            {
                ref var run = ref runs[target];
                next[run.Last] = i;
                run.Last = i;
                run.Bounds = run.Bounds.Union(boxes[i]);
                continue;
            }
            if (runCount == runs.Length) Array.Resize(ref runs, runs.Length * 2);
            runs[runCount++] = new Run { First = i, Last = i, Bounds = boxes[i], Fixed = WritesStencil(quads[i]) };
        }
        var at = 0;
        for (var r = 0; r < runCount; r++)
            for (var i = runs[r].First; i >= 0; i = next[i]) order[at++] = i;
    }

    /// <summary>The earlier run quad <paramref name="i"/> can join without changing the picture, or -1.</summary>
    int Joinable(ReadOnlySpan<DrawQuad> quads, int i)
    {
        ref readonly var q = ref quads[i];
        if (runCount == 0) return -1;
        if (SameState(quads[runs[runCount - 1].First], q)) return runCount - 1;
        if (WritesStencil(q)) return -1;
        var box = boxes[i];
        var compared = 0;
        var lowest = Math.Max(0, runCount - Reach);
        for (var r = runCount - 1; r >= lowest; r--)
        {
            ref readonly var run = ref runs[r];
            if (r < runCount - 1 && SameState(quads[run.First], q)) return r;
            // The quad would be drawn before this run: it may not when the run writes stencil bits or lies under it.
            if (run.Fixed) return -1;
            if (!run.Bounds.Overlaps(box)) continue;
            for (var j = run.First; j >= 0; j = next[j])
            {
                if (++compared > Patience || boxes[j].Overlaps(box)) return -1;
            }
        }
        return -1;
    }

    static bool WritesStencil(in DrawQuad q) => q.Stencil is StencilMode.Write or StencilMode.WriteVisible or StencilMode.Clear;

    struct Run
    {
        public int First, Last;
        public Box Bounds;
        public bool Fixed;
    }

    /// <summary>A quad's bounds. Boxes that only touch do not overlap: no pixel is drawn by both.</summary>
    readonly record struct Box(float X0, float Y0, float X1, float Y1)
    {
        public static Box Of(in DrawQuad q) => new(
            MathF.Min(MathF.Min(q.P0.X, q.P1.X), MathF.Min(q.P2.X, q.P3.X)),
            MathF.Min(MathF.Min(q.P0.Y, q.P1.Y), MathF.Min(q.P2.Y, q.P3.Y)),
            MathF.Max(MathF.Max(q.P0.X, q.P1.X), MathF.Max(q.P2.X, q.P3.X)),
            MathF.Max(MathF.Max(q.P0.Y, q.P1.Y), MathF.Max(q.P2.Y, q.P3.Y)));

        public bool Overlaps(Box o) => X0 < o.X1 && o.X0 < X1 && Y0 < o.Y1 && o.Y0 < Y1;

        public Box Union(Box o) => new(MathF.Min(X0, o.X0), MathF.Min(Y0, o.Y0), MathF.Max(X1, o.X1), MathF.Max(Y1, o.Y1));
    }
}
