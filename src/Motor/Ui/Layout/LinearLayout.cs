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

    public override (Vector2 Min, Vector2 Preferred) LayoutSize(float width)
    {
        var children = Children();
        // Heights depend on widths (a label wraps): a column measures its children at its inner width.
        var childWidth = axis == 1 && float.IsFinite(width) ? width - Padding.Horizontal : float.PositiveInfinity;
        var sizes = children.Select(c => LayoutSizes.Of(c, childWidth)).ToList();
        var gaps = Spacing * Math.Max(0, children.Count - 1);
        float Sum(Func<ChildSizes, float> f) => sizes.Sum(f) + gaps + PaddingAlong(axis);
        float Max(Func<ChildSizes, float> f) => (sizes.Count == 0 ? 0 : sizes.Max(f)) + PaddingAlong(1 - axis);
        var min = new float[2];
        var preferred = new float[2];
        min[axis] = Sum(s => s.MinOn(axis));
        preferred[axis] = Sum(s => s.PreferredOn(axis));
        min[1 - axis] = Max(s => s.MinOn(1 - axis));
        preferred[1 - axis] = Max(s => s.PreferredOn(1 - axis));
        return (new Vector2(min[0], min[1]), new Vector2(preferred[0], preferred[1]));
    }

    public override void Arrange(UiRect rect)
    {
        var children = Children();
        if (children.Count == 0)
            return;
        var inner = rect.Size - new Vector2(Padding.Horizontal, Padding.Vertical);
        var sizes = children.Select(c => LayoutSizes.Of(c, float.PositiveInfinity)).ToList();
        if (axis == 1)
        {
            // Widths first, then the heights the children want at those widths.
            var widths = children.Select((c, i) => SizeAcross(c, sizes[i], inner.X)).ToList();
            sizes = children.Select((c, i) => LayoutSizes.Of(c, widths[i])).ToList();
        }
        var along = SizesAlong(children, sizes, Along(inner, axis));
        if (axis == 0)
            sizes = children.Select((c, i) => LayoutSizes.Of(c, along[i])).ToList();
        var used = along.Sum() + Spacing * (children.Count - 1);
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

    float[] SizesAlong(List<UiRect> children, List<ChildSizes> sizes, float space)
    {
        var n = children.Count;
        if (!Controls(axis))
            return children.Select(c => Along(c.Size, axis)).ToArray();
        var free = space - Spacing * (n - 1);
        var preferred = sizes.Sum(s => s.PreferredOn(axis));
        if (free < preferred)
            return ShrinkTowardMinimum(sizes, free, preferred);
        var weights = sizes.Select(s => Expands(axis) ? Math.Max(1, s.FlexibleOn(axis)) : s.FlexibleOn(axis)).ToArray();
        var totalWeight = weights.Sum();
        var extra = free - preferred;
        return sizes.Select((s, i) => s.PreferredOn(axis) + (totalWeight > 0 ? extra * weights[i] / totalWeight : 0)).ToArray();
    }

    float[] ShrinkTowardMinimum(List<ChildSizes> sizes, float free, float preferred)
    {
        var minimum = sizes.Sum(s => s.MinOn(axis));
        var t = preferred > minimum ? Math.Clamp((free - minimum) / (preferred - minimum), 0, 1) : 1;
        return sizes.Select(s => s.MinOn(axis) + (s.PreferredOn(axis) - s.MinOn(axis)) * t).ToArray();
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
