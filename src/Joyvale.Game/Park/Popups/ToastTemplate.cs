using Motor;

namespace Joyvale.Source;

/// <summary>The park's toast: the kit's toast higher up, in white on an ink outline, above the park's popups.</summary>
public static class ToastTemplate
{
    public static readonly Template<GenericToast> Template = new("ParkToast", Build);

    static GenericToast Build()
    {
        var toast = GenericToastTemplate.Build("Toast", 520, Theme.Body with { Color = Theme.White.ToVector4(), OutlineColor = Theme.Ink.ToVector4(), OutlineWidth = 4 });
        HudParts.Layered(toast.Node, ParkHudTemplate.PopupCanvasOrder + 2);
        return toast;
    }
}
