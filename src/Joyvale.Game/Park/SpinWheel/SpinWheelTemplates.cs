using System.Numerics;
using Joyvale.Source.Match3;
using Joyvale.Source.UI;
using Motor;
using Motor.Animation;
using Motor.Ui;

namespace Joyvale.Source.Popups;

/// <summary>
/// The spin wheel and its prize popup. The wheel's eight coloured positions run clockwise from the top;
/// a spin turns it four times and slows onto the drawn position under the pointer, and the prize popup
/// shows what it landed on.
/// </summary>
public static class SpinWheelTemplates
{
    public const float WheelSize = 720f;
    public const float SpinSeconds = 3.6f;
    const float Turns = 4;
    /// <summary>
    /// How far from the hub each prize sits. Held upright, a prize at the side leans on its wedge's edges
    /// with the corners of its amount; this is where the widest amount, shrunk a little, keeps clear of them.
    /// </summary>
    const float WidgetRadius = 225f;

    /// <summary>A picture for each kind of prize, by the kind's number.</summary>
    public static readonly List<string> PrizeSprites =
    [
        "ui/reward/coins_1", "ui/reward/coins_2", "ui/reward/coins_3", "ui/reward/coins_4", "ui/reward/coins_5", "ui/reward/coins_6",
        "ui/reward/lives", "ui/reward/darts", "ui/reward/water_guns", "ui/reward/mallets", "ui/reward/tornadoes",
    ];

    public static readonly Template<SpinWheelPopup> Wheel = new("SpinWheelPopup", BuildWheel);

    public static readonly Template<SpinWheelPrizePopup> Prize = new("SpinWheelPrizePopup", BuildPrize);

    /// <summary>Lets the wheel open its prize popup by path.</summary>
    public static void Register(Engine engine)
    {
        var library = LegacyPopupLibrary.Of(engine);
        if (library.Find(SpinWheelPopup.PrizePopupPath) is null) library.Register(SpinWheelPopup.PrizePopupPath, new Template<Popup>("SpinWheelPrizePopup", () => BuildPrize()));
    }

    static SpinWheelPopup BuildWheel()
    {
        var stage = new Node("WheelStage");
        stage.AddComponent<UiRect>().SetSize(new Vector2(WheelSize + 40, WheelSize + 120));
        // The shadow stays on the ground while the wheel turns above it.
        ParkLook.Icon(stage, "Shadow", "ui/spin/shadow", new Vector2(0, 20 - WheelSize * 286 / 600), new Vector2(WheelSize * 0.8f, WheelSize * 0.1f));
        var turning = ParkLook.Box(stage, "Wheel", new Vector2(0, 20), new Vector2(WheelSize, WheelSize));
        Kit.Picture(turning, "ui/spin/wheel").RaycastTarget = false;
        var widgets = new SpinWheelWidget[SpinWheelPopup.Positions];
        for (var i = 0; i < widgets.Length; i++) widgets[i] = Widget(turning, i);
        // The light falls from the upper left whatever the wheel's angle: its gloss stays still over it.
        ParkLook.Icon(stage, "Gloss", "ui/spin/gloss", new Vector2(0, 20), new Vector2(WheelSize, WheelSize));
        var pointer = ParkLook.Icon(stage, "Pointer", "ui/spin/pointer", new Vector2(0, WheelSize / 2 + 10), new Vector2(120, 150));
        pointer.Node.AddComponent<Animator>(a => a.Controller = HudMotion.Machine("Pointer", "Rest", new AnimationClip("Rest", 0.1f)));
        ParkLook.Icon(stage, "Hub", "ui/spin/hub", new Vector2(0, 20), new Vector2(180, 180));
        var costRow = ParkLook.Box(stage, "Cost", new Vector2(0, -WheelSize / 2 - 30), new Vector2(300, 80));
        var coin = ParkLook.Icon(costRow, "Coin", "ui/icon/coin", new Vector2(-70, 0), new Vector2(72, 72));
        var cost = ParkLook.Text(costRow, "Amount", "", ParkLook.Number, new Vector2(40, 0), new Vector2(200, 76));

        var popup = new SpinWheelPopup
        {
            coinImage = coin,
            costText = cost,
            blueDarkItem = widgets[0],
            greenItem = widgets[1],
            yellowItem = widgets[2],
            orangeItem = widgets[3],
            pinkItem = widgets[4],
            redItem = widgets[5],
            purpleItem = widgets[6],
            blueLightItem = widgets[7],
        };
        var wheel = turning.AddComponent<SpinWheel>(w => w.popup = popup);
        popup.wheelAnimator = turning.AddComponent<Animator>(a =>
        {
            a.Controller = Spins();
            a.OnEvent(nameof(SpinWheel.OnSpinWheelAnimationFinished), _ => wheel.OnSpinWheelAnimationFinished());
        });
        Dialog.Titled("spin_wheel_title", new Vector2(960, 1240))
            .With(stage)
            .Action(Tone.Go, "spin_wheel_spin", out var spin)
            .Closable(out var close)
            .Attach(popup);
        spin.OnClick.AddListener(popup.OnSpinButtonPressed);
        popup.spinButton = spin;
        popup.closeButton = close;
        return popup;
    }

    /// <summary>A prize on its position, its picture over its amount, held upright as the wheel turns.</summary>
    static SpinWheelWidget Widget(Node wheel, int position)
    {
        var radians = position * 45f * MathF.PI / 180f;
        var node = ParkLook.Box(wheel, "Position" + position, new Vector2(MathF.Sin(radians), MathF.Cos(radians)) * WidgetRadius, new Vector2(150, 190));
        node.AddComponent<UprightOnWheel>();
        var image = ParkLook.Icon(node, "Prize", PrizeSprites[0], new Vector2(0, 26), new Vector2(100, 100));
        var amount = ParkLook.Text(node, "Amount", "", ParkLook.SmallNumber with { FontSize = 40, AutoSize = true }, new Vector2(0, -36), new Vector2(110, 52));
        return node.AddComponent<SpinWheelWidget>(w =>
        {
            w.itemSprites = PrizeSprites;
            w.itemImage = image;
            w.amountText = amount;
        });
    }

    /// <summary>One spin for each position: four turns that slow onto it, and the end told to the popup.</summary>
    static AnimatorController Spins()
    {
        var machine = new AnimatorController("SpinWheel");
        foreach (var trigger in SpinWheelPopup.TriggerNames) machine.Trigger(trigger);
        machine.State("Rest", new AnimationClip("Rest", 0.1f).Keys("", Animated.Angle, (0f, 0f)));
        for (var i = 0; i < SpinWheelPopup.Positions; i++)
        {
            var target = -360f * Turns + i * 45f;
            var keys = Enumerable.Range(0, 13).Select(k =>
            {
                var t = k / 12f;
                return (t * SpinSeconds, target * (1 - MathF.Pow(1 - t, 3)));
            }).ToArray();
            var clip = new AnimationClip("Spin" + SpinWheelPopup.TriggerNames[i], SpinSeconds)
                .Keys("", Animated.Angle, keys)
                .Event(SpinSeconds, nameof(SpinWheel.OnSpinWheelAnimationFinished));
            machine.State(clip.Name, clip);
            machine.FromAnyState(clip.Name).When(SpinWheelPopup.TriggerNames[i]);
        }
        machine.EntryState = "Rest";
        return machine;
    }

    static SpinWheelPrizePopup BuildPrize()
    {
        var stage = new Node("Prize");
        stage.AddComponent<UiRect>().SetSize(new Vector2(600, 480));
        ParkLook.Icon(stage, "Glow", "board/fx/glow", new Vector2(0, 60), new Vector2(460, 460));
        var image = ParkLook.Icon(stage, "Picture", PrizeSprites[0], new Vector2(0, 60), new Vector2(300, 300));
        var text = ParkLook.Text(stage, "Amount", "", ParkLook.Number with { FontSize = 90, OutlineWidth = 7 }, new Vector2(0, -170), new Vector2(500, 120));
        var popup = new SpinWheelPrizePopup { sprites = PrizeSprites, image = image, text = text };
        Dialog.Titled("spin_wheel_prize_title", new Vector2(900, 980))
            .With(stage)
            .Action(Tone.Go, "spin_wheel_collect", out var collect)
            .Shaded()
            .Attach(popup);
        collect.OnClick.AddListener(popup.OnButtonPressed);
        return popup;
    }
}
