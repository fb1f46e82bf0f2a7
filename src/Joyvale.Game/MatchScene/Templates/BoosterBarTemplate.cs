using System.Numerics;
using Joyvale.Source.Match3;
using Joyvale.Source.Popups;
using Joyvale.Source.UI;
using Motor;
using Motor.Animation;
using Motor.Drawing;
using Motor.Text;
using Motor.Ui;

namespace Joyvale.Source.Scenes;

/// <summary>The bottom of the level screen: the four booster buttons and the settings button, flying up from below.</summary>
public static class BoosterBarTemplate
{
    public const float Height = 250;
    const float RestY = 14;

    /// <summary>How high the bar reaches above the screen's bottom edge once it has flown in.</summary>
    public const float RestTop = RestY + Height;
    const float HiddenY = -320;

    public static readonly AnimatedProperty AnchoredY =
        Animated.Float<UiRect>("anchored.y", r => r.AnchoredPosition.Y, (r, v) => r.AnchoredPosition = r.AnchoredPosition with { Y = v });

    public static readonly AnimatedProperty AnchoredX =
        Animated.Float<UiRect>("anchored.x", r => r.AnchoredPosition.X, (r, v) => r.AnchoredPosition = r.AnchoredPosition with { X = v });

    /// <summary>Lifts a button out of the bar to sort above the armed booster's shroud, and sets it back.</summary>
    public static readonly AnimatedProperty Lifted =
        Animated.Float<Canvas>("lifted", c => c.OverrideSorting ? 1f : 0f, (c, v) => c.OverrideSorting = v > 0.5f);

    static readonly TextStyle Count = Theme.Title with { FontSize = 44, OutlineWidth = 4 };

    static readonly (BoosterType Type, string Sprite)[] Boosters =
    [
        (BoosterType.Dart, "board/booster/dart"),
        (BoosterType.WaterGun, "board/booster/water_gun"),
        (BoosterType.Mallet, "board/booster/mallet"),
        (BoosterType.Tornado, "board/booster/tornado"),
    ];

    /// <summary>The key of what a booster does, shown in the armed booster's panel: the words of its offer in the shop.</summary>
    public static string DescriptionKey(BoosterType type) => BuyBoostersPopup.Offer(type)?.DescriptionKey ?? "";

    /// <summary>The key of a booster's name, the same as its offer's in the shop.</summary>
    public static string NameKey(BoosterType type) => BuyBoostersPopup.Offer(type)?.NameKey ?? "";

    public static BoosterBar Build(Node root, GameScene scene, out Button settings)
    {
        var node = new Node("BoosterBar", root);
        node.AddComponent<UiRect>().Anchor(new Vector2(0.5f, 0f), new Vector2(1060, Height), new Vector2(0, HiddenY), new Vector2(0.5f, 0f));
        var panel = Kit.Picture(node, Theme.PanelSprite);
        panel.DrawMode = SpriteDrawMode.Sliced;
        panel.RaycastTarget = false;
        var buttons = new BoosterButton[Boosters.Length];
        var locks = new List<Node>();
        for (var i = 0; i < Boosters.Length; i++)
        {
            buttons[i] = Button(node, scene, Boosters[i], new Vector2(-390 + i * 200, 0));
            locks.Add(buttons[i].lockedButton!);
        }
        settings = SettingsButton(node);
        var animator = node.AddComponent<Animator>();
        animator.Controller = Motion();
        return node.AddComponent(new BoosterBar
        {
            animator = animator,
            button1 = buttons[0],
            button2 = buttons[1],
            button3 = buttons[2],
            button4 = buttons[3],
            lockedObjects = locks,
        });
    }

    static BoosterButton Button(Node bar, GameScene scene, (BoosterType Type, string Sprite) booster, Vector2 position)
    {
        var node = Kit.Box(bar, booster.Type.ToString(), position, new Vector2(180, 180));
        // While armed the button sorts with the shroud's layer, above it, with a glow behind it.
        node.AddComponent<Canvas>(c => { c.SortingLayer = BoosterActiveMenuTemplate.ShroudLayer; c.SortingOrder = LayerConstants.BoosterHighlighted; });
        var glow = Kit.Box(node, "Glow", Vector2.Zero, new Vector2(300, 300));
        var glowPicture = Kit.Picture(glow, "board/fx/glow");
        glowPicture.RaycastTarget = false;
        glowPicture.Color = Color.FromHex("#FFE27A");
        glow.SetActive(false);
        var group = Kit.Box(node, "Button", Vector2.Zero, new Vector2(180, 180));
        var face = Kit.Picture(group, "ui/button/round_accent");
        var icon = Kit.Box(group, "Icon", new Vector2(0, 6), new Vector2(124, 124));
        Kit.Picture(icon, booster.Sprite).RaycastTarget = false;
        var amount = Badge(group, "Amount", "ui/button/round_go", out var amountText);
        var more = Badge(group, "More", "ui/button/round_go", out _);
        var plus = Kit.Box(more, "Plus", Vector2.Zero, new Vector2(46, 46));
        Kit.Picture(plus, "ui/icon/plus").RaycastTarget = false;
        more.SetActive(false);
        // The locked look lies beside the button, not in it, so that a press on it reaches no button.
        var locked = Kit.Box(bar, booster.Type + "Locked", position, new Vector2(180, 180));
        var lockedFace = Kit.Picture(locked, "ui/button/round_accent");
        lockedFace.Color = new Color(0.55f, 0.55f, 0.62f, 1f);
        var padlock = Kit.Box(locked, "Lock", Vector2.Zero, new Vector2(96, 96));
        Kit.Picture(padlock, "ui/icon/lock").RaycastTarget = false;
        locked.SetActive(false);
        var animator = node.AddComponent<Animator>();
        animator.Controller = ButtonMotion();
        var press = node.AddComponent(new AnimatedButton { buttonImage = face, overrideAnimationWaitTime = true, animationOverrideWaitTime = 0.08f });
        return node.AddComponent(new BoosterButton
        {
            AnimatedBoosterButton = press,
            boosterType = booster.Type,
            Icon = booster.Sprite,
            name_key = NameKey(booster.Type),
            desc_key = DescriptionKey(booster.Type),
            gameScene = scene,
            buttonGroup = group,
            amountGroup = amount,
            moreGroup = more,
            lockedButton = locked,
            amountText = amountText,
            animator = animator,
        });
    }

    static Node Badge(Node parent, string name, string sprite, out Label text)
    {
        var badge = Kit.Box(parent, name, new Vector2(64, 64), new Vector2(72, 72));
        Kit.Picture(badge, sprite).RaycastTarget = false;
        text = Kit.Text(badge, "", Count, inset: 6);
        return badge;
    }

    static Button SettingsButton(Node bar)
    {
        var node = Kit.Box(bar, "Settings", new Vector2(420, 0), new Vector2(150, 150));
        Kit.Picture(node, "ui/button/round_accent");
        var gear = Kit.Box(node, "Gear", Vector2.Zero, new Vector2(96, 96));
        Kit.Picture(gear, "ui/icon/settings").RaycastTarget = false;
        return node.AddComponent<Button>();
    }

    /// <summary>The bar waits below the screen, flies up past its place and settles.</summary>
    static AnimatorController Motion()
    {
        var hidden = new AnimationClip("Hidden", 0.01f).Keys("", AnchoredY, (0f, HiddenY));
        var flyIn = new AnimationClip("FlyIn", 0.5f).Keys("", AnchoredY, (0f, HiddenY), (0.32f, RestY + 26), (0.5f, RestY));
        var idle = new AnimationClip("Idle", 0.01f).Keys("", AnchoredY, (0f, RestY));
        var machine = new AnimatorController("BoosterBar");
        machine.State("Hidden", hidden);
        machine.State("FlyIn", flyIn).To("Idle").After(1f);
        machine.State("Idle", idle);
        machine.EntryState = "Hidden";
        return machine;
    }

    /// <summary>
    /// A squash when pressed; while armed, a pulse above the shroud with a glow behind; a jolt when used,
    /// still above the shroud while it fades; back in the bar at rest.
    /// </summary>
    static AnimatorController ButtonMotion()
    {
        static AnimationClip Scale(string name, float length, bool loop, params (float, float)[] keys) =>
            new AnimationClip(name, length, loop).Keys("Button", Animated.ScaleX, keys).Keys("Button", Animated.ScaleY, keys);
        static AnimationClip Lift(AnimationClip clip, bool up) =>
            clip.Keys("", Lifted, (0f, up ? 1f : 0f), (clip.Length, up ? 1f : 0f)).Keys("Glow", Animated.Active, (0f, up ? 1f : 0f));
        var highlighted = Lift(Scale("Highlighted", 0.9f, true, (0f, 1.05f), (0.45f, 1.16f), (0.9f, 1.05f)), up: true)
            .Keys("Glow", Animated.Alpha, (0f, 0.55f), (0.45f, 1f), (0.9f, 0.55f));
        var machine = new AnimatorController("BoosterButton");
        machine.State("Idle", Lift(Scale("Idle", 0.01f, false, (0f, 1f)), up: false));
        machine.State("Pressed", Scale("Pressed", 0.16f, false, (0f, 1f), (0.06f, 0.86f), (0.16f, 1f))).To("Idle").After(1f);
        machine.State("Highlighted", highlighted);
        machine.State("UsingBooster", Lift(Scale("UsingBooster", 0.4f, false, (0f, 1.16f), (0.12f, 0.8f), (0.4f, 1f)), up: true)).To("Idle").After(1f);
        machine.EntryState = "Idle";
        return machine;
    }
}
