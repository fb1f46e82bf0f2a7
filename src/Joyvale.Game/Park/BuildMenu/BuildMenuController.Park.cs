/*
 * Implements the partial methods through which the build menu's open, close and zoom steps reach
 * the park; a part that is absent makes its step do nothing.
 */
using Joyvale.Parks.Scripts.UI;
using Motor;

namespace Joyvale.Source;

/// <summary>The park's parts the build menu moves: the bins panel, the park's name and the section view.</summary>
public sealed partial class BuildMenuController
{
    public BusinessUi? businessUi;
    public ParkNameLabel? parkNameLabel;
    public SectionManager? sectionManager;

    partial void ShowParkName() => parkNameLabel?.UpdateParkName();

    partial void HideBins() => businessUi?.inventoryUIController?.Hide();

    partial void ShowBins() => businessUi?.inventoryUIController?.Show();

    /// <summary>
    /// The manager is kept once found, but its section script is read afresh on each use.
    /// </summary>
    SectionScript? Section => (sectionManager ??= Engine.Scenes.FindObjectOfType<SectionManager>())?.sectionScript;

    partial void InitialZoom() => Section?.InitialZoom();

    partial void ReturnToFullSize() => Section?.ReturnToFullSize();

    partial void LiftZoom(float lift)
    {
        Section?.SetZoomLift(lift);
    }

    /// <summary>
    /// With no section the view stays null, and AnimateSectionZoom returns before resetting or
    /// scaling anything.
    /// </summary>
    partial void FindSectionViewCore(ref Node? view) => view = Section?.Node;
}
