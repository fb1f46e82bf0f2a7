/*
 * Builds a scene from two canvases: a backdrop on the background layer and the interface on the
 * bars' layer, to which ParkHudTemplate attaches the bars. The returned BusinessScene sits on the
 * interface node, which also serves as its canvas for popups.
 */
using Motor;
using Motor.Drawing;
using Motor.Ui;
using Quillmar.Localization;

namespace Joyvale.Source;

/// <summary>The park's bars over a section's backdrop, with no section built: the stage of the bars' pictures and tests.</summary>
public static class ParkHudStage
{
    public const string Backdrop = "park/first_park/fairground_gate/backdrop";

    public static BusinessScene Build(Engine engine, string? language = null)
    {
        // Waits for the language before any node exists, so texts are built in it; null keeps the
        // language already in use.
        if (language is not null) Localization.SetPreferredLanguageAsync(language).GetAwaiter().GetResult();
        var backdrop = new Node("Backdrop");
        backdrop.AddComponent<Canvas>().SortingLayer = "Background";
        backdrop.AddComponent<UiRect>();
        var sky = HudParts.Screen(backdrop, "Picture");
        // The picture takes no raycasts, so it cannot catch a tap.
        Kit.Picture(sky, Backdrop).RaycastTarget = false;

        var ui = new Node("Interface");
        var canvas = ui.AddComponent<Canvas>();
        canvas.SortingLayer = HudParts.Layer;
        canvas.SortingOrder = ParkHudTemplate.PopupCanvasOrder;
        ui.AddComponent<UiRect>();
        return ui.AddComponent<BusinessScene>(scene =>
        {
            scene.uiCanvas = ui;
            scene.canvas = ui;
            scene.popupBackgroundPanelTemplate = BlockingPanelTemplate.Template;
            ParkHudTemplate.Attach(scene, ui);
        });
    }
}
