using System.Numerics;
using Motor;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>The busy wheel over a dimmed screen that holds the touches while a sign-in is under way.</summary>
public static class LoadingWheelTemplate
{
    public static readonly Template<LoadingWheel> Template = new("LoadingWheel", Build);

    static LoadingWheel Build()
    {
        var root = new Node("LoadingWheel");
        root.AddComponent<UiRect>().Stretch();
        Kit.Picture(root, Theme.SolidSprite).Color = Theme.Ink.WithAlpha(0.55f);
        var wheel = Kit.Box(root, "Wheel", Vector2.Zero, new Vector2(220, 220));
        Kit.Picture(wheel, "ui/icon/timer").RaycastTarget = false;
        return root.AddComponent(new LoadingWheel { wheel = wheel });
    }
}
