using System.Numerics;
using Motor;
using Motor.Animation;
using Motor.Drawing;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>
/// The target button over an attraction of the opponent's park: a red round button with the attack
/// emblem that pops in when the park is shown, swells on the chosen target and fades away on the others.
/// It rests hidden, so the player's own park never shows it.
/// </summary>
public static class AttackButtonLook
{
    public const string Layer = "Effects";

    public static void Attach(SectionItemScript item, int depth)
    {
        var node = new Node("AttackButton", item.Node) { LocalPosition = new Vector3(0, 250, 0), LocalScale = new Vector3(0, 0, 1) };
        // The canvas sits apart from the rectangle, so that the button stays on its attraction rather than fill the screen.
        node.AddComponent<Canvas>(c => { c.SortingLayer = Layer; c.SortingOrder = depth; c.OverrideSorting = true; });
        node.AddComponent<AlphaGroup>();
        var body = new Node("Body", node);
        body.AddComponent<UiRect>(r => r.SetSize(new Vector2(190, 190)));
        var glow = ParkLook.Icon(body, "Glow", "board/fx/glow", Vector2.Zero, new Vector2(300, 300));
        var face = Kit.Picture(Kit.Box(body, "Face", Vector2.Zero, new Vector2(190, 190)), "ui/button/round_stop");
        ParkLook.Icon(face.Node, "Emblem", "ui/icon/attack", new Vector2(0, 6), new Vector2(120, 120));
        var press = HudParts.Press(face.Node, face, SfxBtnTypes.None);
        press.OnClick.AddListener(() =>
        {
            GlobalManager.PlaySFX("sfx_ui_btn_generic_click");
            item.OnAttackClicked();
        });
        glow.Enabled = true;
        item.attackButton = node;
        item.attackButtonAnimator = node.AddComponent<Animator>(a => a.Controller = Motion());
    }

    static AnimatorController Motion()
    {
        var machine = new AnimatorController("AttackButton").Trigger(SectionItemScript.AttackButtonIn).Int(SectionItemScript.AttackButtonSelect);
        machine.State(SectionItemScript.AttackButtonHidden, new AnimationClip(SectionItemScript.AttackButtonHidden, 0.1f)
            .Keys("", Animated.ScaleX, (0f, 0f)).Keys("", Animated.ScaleY, (0f, 0f)));
        machine.State("In", new AnimationClip("In", 0.45f)
            .Keys("", Animated.ScaleX, (0f, 0f), (0.3f, 1.15f), (0.45f, 1f)).Keys("", Animated.ScaleY, (0f, 0f), (0.3f, 1.15f), (0.45f, 1f))
            .Keys("", Animated.Alpha, (0f, 1f))).To("Waiting").After(1f);
        machine.State("Waiting", new AnimationClip("Waiting", 1.2f, loop: true)
            .Keys("", Animated.ScaleX, (0f, 1f), (0.6f, 1.08f), (1.2f, 1f)).Keys("", Animated.ScaleY, (0f, 1f), (0.6f, 1.08f), (1.2f, 1f))
            .Keys("Body/Glow", Animated.Angle, (0f, 0f), (1.2f, 45f)));
        machine.State("Selected", new AnimationClip("Selected", 1.8f)
            .Keys("", Animated.ScaleX, (0f, 1f), (0.2f, 1.4f), (0.35f, 1.25f), (1.5f, 1.25f), (1.8f, 0f))
            .Keys("", Animated.ScaleY, (0f, 1f), (0.2f, 1.4f), (0.35f, 1.25f), (1.5f, 1.25f), (1.8f, 0f)));
        // The targets not picked leave play: they shrink and fade away, so that none is left over the zoom or the outcome.
        machine.State("Faded", new AnimationClip("Faded", 0.3f)
            .Keys("", Animated.ScaleX, (0f, 1f), (0.3f, 0f)).Keys("", Animated.ScaleY, (0f, 1f), (0.3f, 0f))
            .Keys("", Animated.Alpha, (0f, 1f), (0.3f, 0f)));
        machine.FromAnyState("In").When(SectionItemScript.AttackButtonIn);
        machine.FromAnyState("Selected").When(SectionItemScript.AttackButtonSelect, ConditionMode.Equals, 1);
        machine.FromAnyState("Faded").When(SectionItemScript.AttackButtonSelect, ConditionMode.Equals, 2);
        machine.EntryState = SectionItemScript.AttackButtonHidden;
        return machine;
    }
}
