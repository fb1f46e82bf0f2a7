using System.Numerics;
using Joyvale.Global.Scripts.UI.Inventory;
using Motor;
using Motor.Animation;
using Motor.Drawing;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>
/// The shield, attack and raid bins in the bins panel: a jar in its candy's colour beside a meter with
/// its percentage. The jar wobbles as candies arrive, glows while the meter rises and pulses when full.
/// </summary>
public static class InventoryBinTemplate
{
    /// <summary>One bin's box: four of them side by side fill the row under the wallet.</summary>
    public static readonly Vector2 Size = new(250, 150);

    /// <summary>Where the jar stands in its bin, left of the meter, and its size; the shield's count and pointing hand keep to it.</summary>
    public const float JarX = -64;
    public static readonly Vector2 JarSize = new(120, 120);

    /// <summary>The frame behind the meter: its centre and size. Jar and frame together span 240 of the row's 252 to a bin, so four bins stand apart.</summary>
    public const float BackX = 28;
    public const float BackY = -10;
    public static readonly Vector2 BackSize = new(176, 90);

    /// <summary>The meter inside the frame, its left end under the jar.</summary>
    public static readonly Vector2 MeterPosition = new(35, -10);
    public static readonly Vector2 MeterSize = new(134, 42);

    /// <summary>
    /// Where the meter's percentage stands: its box rests on the frame's top border, so the digits and
    /// their outline sit just above the frame rather than across its rim.
    /// </summary>
    public static readonly Vector2 PercentSize = new(170, 50);
    public static readonly Vector2 PercentPosition = new(MeterPosition.X, BackY + (BackSize.Y + PercentSize.Y) / 2);

    /// <summary>Places the three bins in the panel, left to right, and hands them to it.</summary>
    public static void Place(InventoryUIController panel)
    {
        panel.shieldInventoryBin = Build<ShieldInventoryBin>(panel.Node, "ShieldBin", "shield", "green", Color.FromHex("#4CC93A"), BinRow.SlotX(0, false));
        if (panel.Node.Parent?.Parent is { } hud) ShieldAwardTemplate.Attach(panel.shieldInventoryBin, hud);
        panel.attackInventoryBin = Build<AttackInventoryBin>(panel.Node, "AttackBin", "attack", "yellow", Color.FromHex("#FFC531"), BinRow.SlotX(1, false));
        panel.raidInventoryBin = Build<RaidInventoryBin>(panel.Node, "RaidBin", "raid", "red", Color.FromHex("#F23A4E"), BinRow.SlotX(2, false));
    }

    /// <summary>A bin: its candy behind its emblem, and a meter in the candy's colour.</summary>
    public static T Build<T>(Node parent, string name, string kind, string candy, Color colour, float x) where T : InventoryBin, new()
    {
        var node = ParkLook.Box(parent, name, new Vector2(x, 0), Size);
        var back = ParkLook.Panel(node, "Back", "ui/panel/counter", new Vector2(BackX, BackY), BackSize);
        back.RaycastTarget = false;
        var jar = ParkLook.Icon(node, "Jar", "board/candy/" + candy, new Vector2(JarX, 0), JarSize);
        ParkLook.Icon(jar.Node, "Emblem", "ui/icon/" + kind, new Vector2(0, -4), JarSize * 0.58f);
        var glow = ParkLook.Icon(node, "Glow", "board/fx/glow", new Vector2(JarX, 0), JarSize * 1.6f);
        glow.Node.SetAsFirstSibling();
        glow.Enabled = false;
        var meter = ParkLook.Meter(node, "Meter", MeterPosition, MeterSize, Theme.MeterFillTint);
        if (meter.Node.FindChild("Fill")?.GetComponent<Image>() is { } fill) fill.Color = colour;
        var label = ParkLook.Text(node, "Percent", "", ParkLook.SmallNumber with { FontSize = 40 }, PercentPosition, PercentSize);
        meter.MaxValue = 1;
        var animator = node.AddComponent<Animator>(a => a.Controller = Motion());
        return node.AddComponent<T>(b =>
        {
            b.slider = meter;
            b.percentLabel = label;
            b.fillGlow = glow;
            b.binAnimator = animator;
        });
    }

    static AnimatorController Motion()
    {
        var machine = new AnimatorController("InventoryBin").Trigger(InventoryBin.fill).Bool(InventoryBin.filled).Trigger(InventoryBin.property);
        var rest = new AnimationClip("Rest", 0.1f);
        var fill = new AnimationClip("Fill", 0.8f)
            .Keys("Jar", Animated.Angle, (0f, 0f), (0.15f, -8f), (0.3f, 7f), (0.45f, -4f), (0.6f, 2f), (0.8f, 0f))
            .Keys("Jar", Animated.ScaleY, (0f, 1f), (0.15f, 0.9f), (0.35f, 1.08f), (0.8f, 1f));
        var full = new AnimationClip("Filled", 0.25f)
            .Keys("Jar", Animated.ScaleX, (0f, 1f), (0.12f, 1.25f), (0.25f, 1.1f)).Keys("Jar", Animated.ScaleY, (0f, 1f), (0.12f, 1.25f), (0.25f, 1.1f));
        machine.State("Rest", rest);
        machine.State("Fill", fill).To("Rest").After(1f);
        machine.State("Filled", full).To("Rest").When(InventoryBin.filled, ConditionMode.IfNot);
        machine.FromAnyState("Fill").When(InventoryBin.fill);
        machine.FromAnyState("Filled").When(InventoryBin.filled);
        machine.FromAnyState("Rest").When(InventoryBin.property);
        machine.EntryState = "Rest";
        return machine;
    }
}
