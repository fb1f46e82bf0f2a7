/*
 * Looks up the park's scene controller, build button and menu for an item, whose button updates
 * then go to the controller found.
 */
using Motor;

namespace Joyvale.Source;

/// <summary>The park's parts an item speaks to: the scene controller and its build button.</summary>
public sealed partial class SectionItemScript
{
    public BusinessScene? businessScene;
    public BuildButtonController? buildButtonController;

    void FindPark()
    {
        businessScene ??= Engine.Scenes.FindObjectOfType<BusinessScene>();
        buildButtonController ??= buildButton?.GetComponent<BuildButtonController>() ?? businessScene?.businessUi?.buildButtonController;
        // Unlike the two references above, a menu found in the scene replaces one already held.
        BuildMenu = businessScene?.buildMenuController ?? BuildMenu;
        if (businessScene?.businessUi?.sliderContainer is { } slider) buildTrailTarget = slider.Position;
    }

    /// <summary>
    /// Does nothing while no button controller is set.
    /// </summary>
    partial void UpdateBuildButton() => buildButtonController?.UpdateBuildButton();

    partial void ImpactBuildButton() => buildButtonController?.ImpactScale();
}
