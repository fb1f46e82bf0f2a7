namespace Motor.Ui.Elements;

/// <summary>
/// Rules that style elements by selector: ".class", "#name" or a type name such as "Label", or several
/// of these apart by spaces, where each one before the last names an ancestor of the element (".done
/// #icon": the element named "icon" inside one of class "done"). Rules apply in the order they were
/// added, so a later rule wins where two set the same property.
/// </summary>
public sealed class StyleSheet
{
    readonly List<(string Selector, ElementStyle Style)> rules = [];

    public StyleSheet Rule(string selector, Action<ElementStyle> set)
    {
        var style = new ElementStyle();
        set(style);
        rules.Add((selector, style));
        return this;
    }

    /// <summary>The style the rules give an element, before its own style.</summary>
    public void Apply(VisualElement element, ElementStyle into)
    {
        foreach (var (selector, style) in rules)
        {
            if (Matches(selector, element))
                into.Overlay(style);
        }
    }

    static bool Matches(string selector, VisualElement element)
    {
        var parts = selector.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0 || !MatchesOne(parts[^1], element))
            return false;
        // The ancestors are matched from the nearest outwards, each further out than the one before.
        var ancestor = element.Parent;
        for (var i = parts.Length - 2; i >= 0; i--)
        {
            while (ancestor is not null && !MatchesOne(parts[i], ancestor))
                ancestor = ancestor.Parent;
            if (ancestor is null)
                return false;
            ancestor = ancestor.Parent;
        }
        return true;
    }

    static bool MatchesOne(string selector, VisualElement element) => selector switch
    {
        ['.', .. var name] => element.ClassListContains(name),
        ['#', .. var name] => element.Name == name,
        _ => element.TypeName == selector,
    };
}
