using System.Numerics;
using Motor;
using Motor.Animation;
using Motor.Drawing;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>The park's toast: a short line on a pill low on the screen that swells in, lingers and fades.</summary>
public static class ToastTemplate
{
    public static readonly Template<GenericToast> Template = new("ParkToast", Build);

    static GenericToast Build()
    {
        var root = new Node("Toast");
        root.AddComponent<UiRect>().Anchor(new Vector2(0.5f, 0), new Vector2(900, 150), new Vector2(0, 520), new Vector2(0.5f));
        HudParts.Layered(root, ParkHudTemplate.PopupCanvasOrder + 2);
        var pill = Kit.Picture(root, Theme.ToastSprite);
        pill.DrawMode = SpriteDrawMode.Sliced;
        pill.RaycastTarget = false;
        var text = Kit.Text(root, "", Theme.Body with { Color = Theme.White.ToVector4(), OutlineColor = Theme.Ink.ToVector4(), OutlineWidth = 4 }, inset: 60);
        var life = GenericToast.Lifetime;
        root.AddComponent<Animator>().Controller = HudMotion.Machine("Toast", "Show", new AnimationClip("Show", life)
            .Keys("", Animated.ScaleX, (0f, 0.5f), (0.18f, 1.05f), (0.3f, 1f))
            .Keys("", Animated.ScaleY, (0f, 0.5f), (0.18f, 1.05f), (0.3f, 1f))
            .Keys("", Animated.Alpha, (0f, 0f), (0.15f, 1f), (life - 0.4f, 1f), (life, 0f)));
        return root.AddComponent<GenericToast>(t => t.toastText = text);
    }
}
