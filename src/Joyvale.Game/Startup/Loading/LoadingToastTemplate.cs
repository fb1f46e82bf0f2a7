using System.Numerics;
using Motor;
using Motor.Drawing;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>A message on a rounded strip near the bottom of the screen, for the loading screen's toasts.</summary>
public static class LoadingToastTemplate
{
    public static readonly Template<GenericToast> Template = new("GenericToast", Build);

    static GenericToast Build()
    {
        var root = new Node("GenericToast");
        root.AddComponent<UiRect>().Anchor(new Vector2(0.5f, 0.5f), new Vector2(900, 170), new Vector2(0, -260));
        var image = Kit.Picture(root, Theme.ToastSprite);
        image.DrawMode = SpriteDrawMode.Sliced;
        image.RaycastTarget = false;
        var label = Kit.Text(root, "", Theme.OnButton, inset: 50);
        return root.AddComponent(new GenericToast { toastText = label });
    }
}
