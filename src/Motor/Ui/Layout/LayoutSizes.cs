/*
 * Works out the minimum, preferred and flexible sizes that layout groups and fitters use. Of
 * starts from the rectangle's current size, lets the enabled ILayoutSource of highest priority
 * replace it, then applies an enabled LayoutElement on top. Ignored decides separately which nodes
 * a group leaves out.
 */
using System.Numerics;

namespace Motor.Ui;

/// <summary>The sizes a layout reads from one child.</summary>
public readonly record struct ChildSizes(Vector2 Min, Vector2 Preferred, Vector2 Flexible)
{
    public float MinOn(int axis) => axis == 0 ? Min.X : Min.Y;
    public float PreferredOn(int axis) => axis == 0 ? Preferred.X : Preferred.Y;
    public float FlexibleOn(int axis) => axis == 0 ? Flexible.X : Flexible.Y;
}

/// <summary>Reads the layout sizes of a node: its layout element first, then its content, else its current size.</summary>
public static class LayoutSizes
{
    /// <summary>
    /// NaN stands for "use the rectangle's current width"; an infinite width is passed on to the
    /// source as it is.
    /// </summary>
    public static ChildSizes Of(UiRect rect, float width = float.NaN)
    {
        var node = rect.Node;
        var min = Vector2.Zero;
        var preferred = rect.Size;
        ILayoutSource? best = null;
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            // The strict comparison lets the first component win among equal priorities.
            if (component is ILayoutSource source && component.IsActiveAndEnabled && (best is null || source.LayoutPriority > best.LayoutPriority))
                best = source;
        }
        if (best is not null)
            (min, preferred) = best.LayoutSize(float.IsNaN(width) ? rect.Width : width);
        var flexible = Vector2.Zero;
        if (node.GetComponent<LayoutElement>() is { IsActiveAndEnabled: true } e)
        {
            min = new Vector2(Pick(e.MinWidth, min.X), Pick(e.MinHeight, min.Y));
            preferred = new Vector2(Pick(e.PreferredWidth, preferred.X), Pick(e.PreferredHeight, preferred.Y));
            flexible = new Vector2(Pick(e.FlexibleWidth, 0), Pick(e.FlexibleHeight, 0));
        }
        // Preferred never ends below minimum: 80 and 50 give 80 for both.
        return new ChildSizes(min, Vector2.Max(min, preferred), flexible);
    }

    /// <summary>
    /// Nodes without a UiRect count as ignored, which lets LayoutGroup.Children take the component
    /// without a null check.
    /// </summary>
    public static bool Ignored(Node node) =>
        !node.ActiveInHierarchy || node.GetComponent<UiRect>() is null ||
        node.GetComponent<LayoutElement>() is { IsActiveAndEnabled: true, IgnoreLayout: true };

    /// <summary>
    /// Zero counts as set; only a negative value falls back.
    /// </summary>
    static float Pick(float set, float fallback) => set >= 0 ? set : fallback;
}
