using Motor.Ui.Elements;

namespace Quillmar.DesignSystem;

/// <summary>Showing and hiding an element through the style class that style sheets hide.</summary>
public static class VisualElementExtensions
{
    public const string HiddenClass = "hidden";

    public static void SetVisible(this VisualElement element, bool value) => element.EnableInClassList(HiddenClass, !value);

    public static bool IsVisible(this VisualElement element) => !element.ClassListContains(HiddenClass);
}
