using System.Numerics;

namespace Motor.Ui;

/// <summary>
/// Children one below the other at their own sizes, centred across, with the free height shared out
/// alike above the first, between each two and below the last; so a panel whose parts come and go keeps
/// them spread over its whole height. Short of height, they touch and overflow its middle evenly.
/// </summary>
public sealed class SpreadColumn : LayoutGroup
{
    public override (Vector2 Min, Vector2 Preferred) LayoutSize(float width)
    {
        var children = Children();
        var size = new Vector2(
            (children.Count == 0 ? 0 : children.Max(c => c.Size.X)) + Padding.Horizontal,
            children.Sum(c => c.Size.Y) + Padding.Vertical);
        return (size, size);
    }

    public override void Arrange(UiRect rect)
    {
        var children = Children();
        if (children.Count == 0)
            return;
        var inner = rect.Size - new Vector2(Padding.Horizontal, Padding.Vertical);
        var free = inner.Y - children.Sum(c => c.Size.Y);
        var gap = Math.Max(0, free / (children.Count + 1));
        var pen = Padding.Top + (free < 0 ? free / 2 : gap);
        foreach (var child in children)
        {
            var size = child.Size;
            Place(child, Padding.Left + (inner.X - size.X) / 2, pen, size.X, size.Y);
            pen += size.Y + gap;
        }
    }
}
