using System.Numerics;
using Joyvale.Source.Match3;
using Joyvale.Source.Popups;
using Motor;
using Motor.Animation;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>The booster tutorial's own button: the booster's icon on a glowing round button above the booster bar.</summary>
public static class FtueBoosterButtonTemplate
{
    public static Match3FtueBoosterButton Build(Node parent, BoosterType type)
    {
        var node = Kit.Box(parent, "FtueBooster", new Vector2(0, BelowBoard.RestY), new Vector2(220, 220));
        // The glow, the face and the icon each in a node of their own, in that order, so that the glow
        // lies behind the face instead of washing over it.
        var glow = Kit.Box(node, "Glow", Vector2.Zero, new Vector2(300, 300));
        Kit.Picture(glow, "board/fx/glow").RaycastTarget = false;
        var face = Kit.Picture(Kit.Box(node, "Face", Vector2.Zero, new Vector2(220, 220)), "ui/button/round_accent");
        var icon = Kit.Box(node, "Icon", new Vector2(0, 6), new Vector2(150, 150));
        Kit.Picture(icon, BoosterSprite(type)).RaycastTarget = false;
        var button = node.AddComponent(new AnimatedButton { buttonImage = face });
        var booster = node.AddComponent(new Match3FtueBoosterButton
        {
            boosterType = type,
            AnimatedBoosterButton = button,
            Icon = BoosterSprite(type),
            name_key = Scenes.BoosterBarTemplate.NameKey(type),
            // The panel says what the booster does, as in play; the tutorial's bubble says what to do with it.
            desc_key = Scenes.BoosterBarTemplate.DescriptionKey(type),
        });
        node.AddComponent<Animator>().Controller = Motion();
        booster.animator = node.GetComponent<Animator>();
        return booster;
    }

    public static string BoosterSprite(BoosterType type) => type switch
    {
        BoosterType.Dart => "board/booster/dart",
        BoosterType.WaterGun => "board/booster/water_gun",
        BoosterType.Mallet => "board/booster/mallet",
        _ => "board/booster/tornado",
    };

    /// <summary>The glow pulses to call the finger; pressed, the icon squashes; armed, it stands proud; used, it dips.</summary>
    static AnimatorController Motion()
    {
        var idle = new AnimationClip("Idle", 1.2f, loop: true)
            .Keys("Glow", Animated.ScaleX, (0f, 0.9f), (0.6f, 1.15f), (1.2f, 0.9f))
            .Keys("Glow", Animated.ScaleY, (0f, 0.9f), (0.6f, 1.15f), (1.2f, 0.9f));
        var highlighted = new AnimationClip("Highlighted", 0.3f)
            .Keys("Icon", Animated.ScaleX, (0f, 1f), (0.15f, 1.25f), (0.3f, 1.15f))
            .Keys("Icon", Animated.ScaleY, (0f, 1f), (0.15f, 1.25f), (0.3f, 1.15f));
        var used = new AnimationClip("UsingBooster", 0.3f)
            .Keys("Icon", Animated.ScaleX, (0f, 1.15f), (0.1f, 0.8f), (0.3f, 1f))
            .Keys("Icon", Animated.ScaleY, (0f, 1.15f), (0.1f, 0.8f), (0.3f, 1f));
        var pressed = new AnimationClip(AnimatedButton.PressedState, 0.15f)
            .Keys("Icon", Animated.ScaleX, (0f, 1f), (0.07f, 1.12f), (0.15f, 0.92f))
            .Keys("Icon", Animated.ScaleY, (0f, 1f), (0.07f, 0.86f), (0.15f, 1.04f));
        var machine = new AnimatorController("FtueBooster");
        machine.State("Idle", idle);
        machine.State(AnimatedButton.PressedState, pressed);
        machine.State("Highlighted", highlighted);
        machine.State("UsingBooster", used);
        machine.EntryState = "Idle";
        return machine;
    }
}
