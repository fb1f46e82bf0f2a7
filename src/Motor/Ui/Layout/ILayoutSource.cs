using System.Numerics;

namespace Motor.Ui;

/// <summary>Something that knows the size it would like: a label's text, an image's sprite, a group's children.</summary>
public interface ILayoutSource
{
    /// <summary>The smallest and the preferred size; <paramref name="width"/> is the width the height is asked for, when known.</summary>
    (Vector2 Min, Vector2 Preferred) LayoutSize(float width);

    /// <summary>Of several sources on one node the highest speaks: a layout group before a panel's image.</summary>
    int LayoutPriority => 0;
}
