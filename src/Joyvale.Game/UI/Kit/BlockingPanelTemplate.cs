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
        var image = Shade(root);
        return root.AddComponent(new PopupBlockingPanelController { blockingObject = image.Node, blockingImage = image });
    }

    /// <summary>A clear sheet of the shade's ink under <paramref name="parent"/>, past the screen's edges on every side, to fade in.</summary>
    public static Image Shade(Node parent)
    {
        var shade = new Node("Shade", parent);
        shade.AddComponent<UiRect>().Stretch(-400, -400, -400, -400);
        var image = Kit.Picture(shade, Theme.SolidSprite);
        image.Color = Theme.Ink.WithAlpha(0);
        return image;
    }
}
