namespace Motor.Ui.Elements;

/// <summary>
/// Rules that style elements by selector: ".class", "#name" or a type name such as "Label". Rules apply
/// in the order they were added, so a later rule wins where two set the same property.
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

    static bool Matches(string selector, VisualElement element) => selector switch
    {
        ['.', .. var name] => element.ClassListContains(name),
        ['#', .. var name] => element.Name == name,
        _ => element.TypeName == selector,
    };
}
