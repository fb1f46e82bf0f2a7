using System.Numerics;
using Motor;
using Motor.Animation;
using Motor.Drawing;
using Motor.Text;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>The kit's toast: a short line on a pill low on the screen that swells in, lingers and fades away.</summary>
public static class GenericToastTemplate
{
    public static readonly Template<GenericToast> Template = new("GenericToast", () => Build("GenericToast", 300, Theme.Caption));

    /// <summary>Builds the toast with its pill centred <paramref name="height"/> above the screen's bottom and its line in <paramref name="style"/>.</summary>
    public static GenericToast Build(string name, float height, TextStyle style)
    {
        var root = new Node(name);
        root.AddComponent<UiRect>().Anchor(new Vector2(0.5f, 0), new Vector2(900, 150), new Vector2(0, height), new Vector2(0.5f));
        var pill = Kit.Picture(root, Theme.ToastSprite);
        pill.DrawMode = SpriteDrawMode.Sliced;
        pill.RaycastTarget = false;
        var text = Kit.Text(root, "", style, inset: 60);
        var life = GenericToast.Lifetime;
        var show = new AnimationClip("Show", life)
            .Keys("", Animated.ScaleX, (0f, 0.5f), (0.18f, 1.05f), (0.3f, 1f))
            .Keys("", Animated.ScaleY, (0f, 0.5f), (0.18f, 1.05f), (0.3f, 1f))
            .Keys("", Animated.Alpha, (0f, 0f), (0.15f, 1f), (life - 0.4f, 1f), (life, 0f));
        var machine = new AnimatorController("Toast");
        machine.State("Show", show);
        root.AddComponent<AlphaGroup>();
        root.AddComponent<Animator>().Controller = machine;
        return root.AddComponent(new GenericToast { toastText = text });
    }
}
