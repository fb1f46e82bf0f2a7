namespace Motor.Ui;

/// <summary>
/// One pass over a tree of rectangles, from the top: each rectangle is placed in its parent, tells its
/// listeners (which may build children), is sized by its fitter, then arranges its children by its layout
/// group, and so on down. Preferred sizes are asked of
/// the children when a group or a fitter needs them.
/// </summary>
public static class UiLayout
{
    public static void Run(UiRect root) => Visit(root);

    static void Visit(UiRect rect)
    {
        rect.Place();
        foreach (var listener in Enabled<IRectListener>(rect.Node))
            listener.RectLaidOut(rect);
        foreach (var fitter in Enabled<ContentSizeFitter>(rect.Node))
            fitter.Fit(rect);
        foreach (var group in Enabled<LayoutGroup>(rect.Node))
            group.Arrange(rect);
        foreach (var child in rect.Node.Children.ToArray())
        {
            if (child.ActiveInHierarchy && child.GetComponent<UiRect>() is { IsAlive: true } c)
                Visit(c);
        }
    }

    static IEnumerable<T> Enabled<T>(Node node) where T : class
    {
        // A listener may add nodes and components (an element panel does), so the pass walks a copy.
        foreach (var component in node.Components.ToArray())
        {
            if (component is T t && component.IsActiveAndEnabled)
                yield return t;
        }
    }
}
