using System.Numerics;
using Motor;
using Motor.Drawing;
using Motor.Drawing.Shots;
using Motor.Ui;
using Quillmar.Localization;

namespace Joyvale.Source;

/// <summary>The theme's message popup over a dimmed screen, in each shipped language.</summary>
public sealed class KitShots : IShotSource
{
    public void AddShots(ShotList shots)
    {
        foreach (var language in new[] { "en", "pt-BR" })
            shots.Add(new Shot("kit-message-" + language) { Build = engine => Build(engine, language), Frames = 40, Check = InterfaceShots.WaitForGlyphs });
    }

    static void Build(Engine engine, string language)
    {
        Localization.SetPreferredLanguageAsync(language).GetAwaiter().GetResult();
        var root = new Node("Scene");
        root.AddComponent<Canvas>().SortingLayer = "UI";
        root.AddComponent<UiRect>();
        var sky = new Node("Sky", root);
        sky.AddComponent<UiRect>().Stretch();
        Kit.Picture(sky, Theme.SolidSprite).Color = Color.FromHex("#5EC8FF");
        var grass = Kit.Box(root, "Grass", new Vector2(0, -760), new Vector2(1080, 400));
        Kit.Picture(grass, Theme.SolidSprite).Color = Color.FromHex("#6FCF4B");
        var scene = root.AddComponent<BaseScene>(s => { s.uiCanvas = root; s.canvas = root; s.popupBackgroundPanelTemplate = BlockingPanelTemplate.Template; });
        var popup = scene.OpenPopup(GenericPopupWithTextTemplate.Template);
        popup.SetupPopupWithTwoButtons(
            Localizer.Localize("connection_error_title").ToUpper().Text,
            Localizer.Localize("connection_error_body").Text,
            10, null,
            Localizer.Localize("retry").ToUpper().Text, GenericButtonBase.ButtonColor.Green, null,
            Localizer.Localize("later").ToUpper().Text, GenericButtonBase.ButtonColor.Blue, null);
    }
}
