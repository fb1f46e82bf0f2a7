namespace Motor.Ui;

/// <summary>
/// One pass over a tree of rectangles, from the top: each rectangle is placed in its parent, tells its
/// listeners (which may build children), is sized by its fitter, then arranges its children by its layout
/// group, and so on down. Preferred sizes are asked of
/// the children when a group or a fitter needs them.
/// </summary>
public static class UiLayout
{
    // A listener may add nodes and components (an element panel does, and lays its own tree out at
    // once), so the pass walks copies: one list of components and one of children for each rectangle
    // being visited, counted across nested passes, kept for the next pass and emptied after each use,
    // so that a tree that does not change lays out without allocating.
    [ThreadStatic] static List<List<Component>>? componentCopies;
    [ThreadStatic] static List<List<Node>>? childCopies;
    [ThreadStatic] static int visiting;

    public static void Run(UiRect root) => Visit(root);

    static void Visit(UiRect rect)
    {
        rect.Place();
        var components = Scratch(ref componentCopies, visiting);
        var children = Scratch(ref childCopies, visiting);
        visiting++;
        try
        {
            Copy(rect.Node.Components, components);
            foreach (var component in components)
                if (component is IRectListener listener && component.IsActiveAndEnabled) listener.RectLaidOut(rect);
            Copy(rect.Node.Components, components);
            foreach (var component in components)
                if (component is ContentSizeFitter fitter && component.IsActiveAndEnabled) fitter.Fit(rect);
            Copy(rect.Node.Components, components);
            foreach (var component in components)
                if (component is LayoutGroup group && component.IsActiveAndEnabled) group.Arrange(rect);
            Copy(rect.Node.Children, children);
            foreach (var child in children)
            {
                if (child.ActiveInHierarchy && child.GetComponent<UiRect>() is { IsAlive: true } c)
                    Visit(c);
            }
        }
        finally
        {
            visiting--;
            components.Clear();
            children.Clear();
        }
    }

    static List<T> Scratch<T>(ref List<List<T>>? lists, int depth)
    {
        lists ??= [];
        while (lists.Count <= depth) lists.Add([]);
        return lists[depth];
    }

    static void Copy<T>(IReadOnlyList<T> from, List<T> into)
    {
        into.Clear();
        for (var i = 0; i < from.Count; i++) into.Add(from[i]);
    }
}
