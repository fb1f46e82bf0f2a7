using System.Numerics;

namespace Motor.Ui;

/// <summary>
/// Places the children of its rectangle. Children inactive or marked to ignore layout keep their own
/// place. A placed child is pinned to the top-left corner of its parent, at the position and size given.
/// </summary>
public abstract class LayoutGroup : Component, ILayoutSource
{
    public Padding Padding { get; set; }
    public float Spacing { get; set; }
    public UiAlignment ChildAlignment { get; set; } = UiAlignment.UpperLeft;

    /// <summary>Lays the children out in the rectangle as it now is.</summary>
    public abstract void Arrange(UiRect rect);

    public abstract (Vector2 Min, Vector2 Preferred) LayoutSize(float width);

    public int LayoutPriority => 1;

    protected List<UiRect> Children()
    {
        var list = new List<UiRect>();
        Children(list);
        return list;
    }

    /// <summary>The children this group places, into a list the caller keeps.</summary>
    protected void Children(List<UiRect> into)
    {
        into.Clear();
        var children = Node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (!LayoutSizes.Ignored(children[i]))
                into.Add(children[i].GetComponent<UiRect>()!);
        }
    }

    /// <summary>Fraction of the free space that goes before the children on an axis (0 left or top, 1 right or bottom).</summary>
    protected float AlignmentOn(int axis)
    {
        var index = (int)ChildAlignment;
        return axis == 0 ? index % 3 / 2f : index / 3 / 2f;
    }

    /// <summary>Places a child by its top-left corner, measured right and down from the parent's top-left.</summary>
    protected static void Place(UiRect child, float left, float down, float width, float height)
    {
        var pivot = child.Pivot;
        child.AnchorMin = new Vector2(0, 1);
        child.AnchorMax = new Vector2(0, 1);
        child.SizeDelta = new Vector2(width, height);
        child.AnchoredPosition = new Vector2(left + pivot.X * width, -down - (1 - pivot.Y) * height);
    }
}
