using Joyvale.Global.Features.GenericStructures;
using Motor;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>The dimmed, touch-catching panel that lies behind open popups.</summary>
public static class BlockingPanelTemplate
{
    public static readonly Template<PopupBlockingPanelController> Template = new("PopupBlockingPanel", Build);

    static PopupBlockingPanelController Build()
    {
        var root = new Node("PopupBlockingPanel");
        root.AddComponent<UiRect>().Stretch();
        var shade = new Node("Shade", root);
        shade.AddComponent<UiRect>().Stretch(-400, -400, -400, -400);
        var image = Kit.Picture(shade, Theme.SolidSprite);
        image.Color = Theme.Ink.WithAlpha(0);
        return root.AddComponent(new PopupBlockingPanelController { blockingObject = shade, blockingImage = image });
    }
}
