using System.Numerics;

namespace Motor.Ui;

/// <summary>
/// Children in a line along one axis. Along it each child takes its preferred size, and the space left
/// over goes to children with a flexible share (all of them alike when force-expand is on); short of
/// space, sizes shrink from preferred toward minimum. Across it a child fills the space when force-expand
/// is on, else takes its preferred size. Without control of a size, a child keeps its own.
/// </summary>
public abstract class LinearLayout : LayoutGroup
{
    readonly int axis;

    protected LinearLayout(int axis) => this.axis = axis;

    public bool ControlChildWidth { get; set; } = true;
    public bool ControlChildHeight { get; set; } = true;
    public bool ChildForceExpandWidth { get; set; }
    public bool ChildForceExpandHeight { get; set; }

    bool Controls(int a) => a == 0 ? ControlChildWidth : ControlChildHeight;

    bool Expands(int a) => a == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;

    float PaddingAlong(int a) => a == 0 ? Padding.Horizontal : Padding.Vertical;

    // Kept between passes so that a layout that does not change allocates nothing.
    readonly List<UiRect> measured = [];
    readonly List<ChildSizes> measuredSizes = [];
    readonly List<UiRect> placed = [];
    readonly List<ChildSizes> sizes = [];
    readonly List<float> along = [];
    readonly List<float> weights = [];

    public override (Vector2 Min, Vector2 Preferred) LayoutSize(float width)
    {
        Children(measured);
        // Heights depend on widths (a label wraps): a column measures its children at its inner width.
        var childWidth = axis == 1 && float.IsFinite(width) ? width - Padding.Horizontal : float.PositiveInfinity;
        measuredSizes.Clear();
        foreach (var c in measured) measuredSizes.Add(LayoutSizes.Of(c, childWidth));
        var gaps = Spacing * Math.Max(0, measured.Count - 1);
        float minAlong = 0, preferredAlong = 0;
        float minAcross = measuredSizes.Count == 0 ? 0 : float.NegativeInfinity, preferredAcross = minAcross;
        foreach (var s in measuredSizes)
        {
            minAlong += s.MinOn(axis);
            preferredAlong += s.PreferredOn(axis);
            minAcross = Math.Max(minAcross, s.MinOn(1 - axis));
            preferredAcross = Math.Max(preferredAcross, s.PreferredOn(1 - axis));
        }
        var min = new Vector2();
        var preferred = new Vector2();
        min[axis] = minAlong + gaps + PaddingAlong(axis);
        preferred[axis] = preferredAlong + gaps + PaddingAlong(axis);
        min[1 - axis] = minAcross + PaddingAlong(1 - axis);
        preferred[1 - axis] = preferredAcross + PaddingAlong(1 - axis);
        measured.Clear();
        return (min, preferred);
    }

    public override void Arrange(UiRect rect)
    {
        Children(placed);
        try
        {
            if (placed.Count > 0) Arrange(rect, placed);
        }
        finally
        {
            placed.Clear();
        }
    }

    void Arrange(UiRect rect, List<UiRect> children)
    {
        var inner = rect.Size - new Vector2(Padding.Horizontal, Padding.Vertical);
        sizes.Clear();
        foreach (var c in children) sizes.Add(LayoutSizes.Of(c, float.PositiveInfinity));
        if (axis == 1)
        {
            // Widths first, then the heights the children want at those widths.
            for (var i = 0; i < children.Count; i++) sizes[i] = LayoutSizes.Of(children[i], SizeAcross(children[i], sizes[i], inner.X));
        }
        SizesAlong(children, Along(inner, axis));
        if (axis == 0)
        {
            for (var i = 0; i < children.Count; i++) sizes[i] = LayoutSizes.Of(children[i], along[i]);
        }
        var used = Spacing * (children.Count - 1);
        foreach (var a in along) used += a;
        var pen = Math.Max(0, Along(inner, axis) - used) * AlignmentOn(axis);
        for (var i = 0; i < children.Count; i++)
        {
            var across = SizeAcross(children[i], sizes[i], Along(inner, 1 - axis));
            var offset = (Along(inner, 1 - axis) - across) * AlignmentOn(1 - axis);
            if (axis == 0)
                Place(children[i], Padding.Left + pen, Padding.Top + offset, along[i], across);
            else
                Place(children[i], Padding.Left + offset, Padding.Top + pen, across, along[i]);
            pen += along[i] + Spacing;
        }
    }

    static float Along(Vector2 v, int a) => a == 0 ? v.X : v.Y;

    /// <summary>Each child's size along the axis, into <see cref="along"/>.</summary>
    void SizesAlong(List<UiRect> children, float space)
    {
        along.Clear();
        var n = children.Count;
        if (!Controls(axis))
        {
            foreach (var c in children) along.Add(Along(c.Size, axis));
            return;
        }
        var free = space - Spacing * (n - 1);
        float preferred = 0, minimum = 0;
        foreach (var s in sizes)
        {
            preferred += s.PreferredOn(axis);
            minimum += s.MinOn(axis);
        }
        if (free < preferred)
        {
            // Short of space: every child shrinks from its preferred size toward its minimum alike.
            var t = preferred > minimum ? Math.Clamp((free - minimum) / (preferred - minimum), 0, 1) : 1;
            foreach (var s in sizes) along.Add(s.MinOn(axis) + (s.PreferredOn(axis) - s.MinOn(axis)) * t);
            return;
        }
        weights.Clear();
        float totalWeight = 0;
        foreach (var s in sizes)
        {
            var w = Expands(axis) ? Math.Max(1, s.FlexibleOn(axis)) : s.FlexibleOn(axis);
            weights.Add(w);
            totalWeight += w;
        }
        var extra = free - preferred;
        for (var i = 0; i < sizes.Count; i++) along.Add(sizes[i].PreferredOn(axis) + (totalWeight > 0 ? extra * weights[i] / totalWeight : 0));
    }

    float SizeAcross(UiRect child, ChildSizes sizes, float space)
    {
        var a = 1 - axis;
        if (!Controls(a))
            return Along(child.Size, a);
        if (Expands(a) || sizes.FlexibleOn(a) > 0)
            return Math.Max(space, sizes.MinOn(a));
        return Math.Max(sizes.MinOn(a), Math.Min(sizes.PreferredOn(a), space));
    }
}
