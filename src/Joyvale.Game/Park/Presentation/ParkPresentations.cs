using Motor;

namespace Joyvale.Source;

/// <summary>
/// Puts the park's presentations into the scene: the bins, the build menu, the chest, the section's
/// finale, the star trail screens and the new-user tutorial, and hands their references over.
/// </summary>
public static class ParkPresentations
{
    /// <summary>Yields between its parts, so that a scene built over frames can take them one a frame.</summary>
    public static IEnumerable<object?> Compose(BusinessScene scene, Node ui, Node presentations)
    {
        if (scene.businessUi?.inventoryUIController is { } bins) InventoryBinTemplate.Place(bins);
        var menu = BuildMenuTemplate.Template.Instantiate(ui);
        menu.businessUi = scene.businessUi;
        menu.sectionManager = scene.sectionManager;
        scene.buildMenuController = menu;
        if (scene.sectionManager is { } sections) sections.buildingMenuItems = [.. menu.buttons];

        scene.chestManager = ChestTemplate.Template.Instantiate(presentations);
        var finale = SectionCompleteTemplate.Template.Instantiate(presentations);
        finale.sectionScene = scene;
        if (finale.sectionCompleteChest is { } chest) chest.sectionScene = scene;
        scene.sectionCompleteScript = finale;
        yield return null;

        scene.starProgressionTrailMenu = StarTrailTemplates.Menu.Instantiate(ui);
        var milestone = StarTrailTemplates.Presentation.Instantiate(presentations);
        milestone._businessScene = scene;
        scene._starProgressionTrailPresentation = milestone;

        var tutorial = NewUserFtueTemplate.Template.Instantiate(presentations);
        tutorial.sectionScene = scene;
        tutorial.barkerFtueScript = scene.barkerFtueScript;
        scene.newUserFtueScript = tutorial;

        scene.parkMapTemplate = ParkMapTemplate.Template;
        scene.attackedInSessionScript = AttackedInSessionTemplate.Build(presentations, scene);
        presentations.AddComponent<ParkPresentationLinks>(l => l.scene = scene);
    }
}

/// <summary>Once the park's bars are all in place: the bins take their places and the coin grant flies to the coin meter.</summary>
public sealed class ParkPresentationLinks : Component
{
    public BusinessScene? scene;

    protected override void Start()
    {
        if (scene?.businessUi is not { } ui) return;
        if (ui.inventoryUIController is { shieldInventoryBin: null } bins) InventoryBinTemplate.Place(bins);
        scene.buildMenuController?.businessUi ??= ui;
        if (scene.attackedInSessionScript is { } attacked)
        {
            attacked.topBar ??= scene.scrim?.topBarCanvas?.Node;
            attacked.buildButtonAnimator ??= ui.buildButtonController?.animator;
            attacked.levelButtonAnimator ??= ui.levelButtonAnimator;
            attacked.bottomBarAnimator ??= ui.bottomBarAnimator;
        }
        if (scene.newUserFtueScript is { } tutorial)
        {
            tutorial.barkerFtueScript ??= scene.barkerFtueScript;
            tutorial.bottomButtonsCanvas ??= ui.bottomButtonCanvas;
            if (tutorial.goldFlyUpScript is { } gold) gold.target ??= ui.GoldIcon;
        }
    }
}
