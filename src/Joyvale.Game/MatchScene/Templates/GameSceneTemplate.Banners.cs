using System.Numerics;
using Motor;
using Motor.Animation;
using Motor.Drawing;
using Motor.Text;
using Motor.Ui;

namespace Joyvale.Source.Scenes;

public static partial class GameSceneTemplate
{
    static readonly TextStyle BannerText = Theme.RibbonTitle with { FontSize = 64 };

    /// <summary>The low-moves banner across the board, and the "tap to skip" hint of the win bonus; both above the board.</summary>
    static (Animator MovesBanner, Node TapToSkip) Banners(Node hud)
    {
        var banner = Kit.Box(hud, "MovesBanner", Vector2.Zero, new Vector2(1080, 260));
        var ribbon = Kit.Box(banner, "Ribbon", new Vector2(-1400, 0), new Vector2(860, 200));
        Kit.Picture(ribbon, Theme.RibbonSprite).RaycastTarget = false;
        var five = Kit.Box(ribbon, "Five", new Vector2(0, 20), new Vector2(700, 110));
        Kit.Text(five, "match_low_moves_5", BannerText, inset: 0);
        var three = Kit.Box(ribbon, "Three", new Vector2(0, 20), new Vector2(700, 110));
        Kit.Text(three, "match_low_moves_3", BannerText, inset: 0);
        var animator = banner.AddComponent<Animator>();
        animator.Controller = BannerMotion();
        var skip = Kit.Box(hud, "TapToSkip", new Vector2(0, BelowBoard.RestY), new Vector2(640, 110));
        var pill = Kit.Picture(skip, Theme.ToastSprite);
        pill.DrawMode = SpriteDrawMode.Sliced;
        pill.RaycastTarget = false;
        Kit.Text(skip, "match_tap_to_skip", Theme.Title with { FontSize = 52, OutlineWidth = 5 }, inset: 40);
        skip.AddComponent<Animator>().Controller = Pulse();
        skip.SetActive(false);
        return (animator, skip);
    }

    /// <summary>While the low-moves banner crosses the board, the moves left burn red in the top bar.</summary>
    static void LowMovesLook(Animator movesBanner, Match3.GameUi ui)
    {
        if (ui.limitText is not { } moves) return;
        movesBanner.Node.AddComponent(new LowMovesAnimHelper
        {
            textWithColor = moves,
            defaultFont = moves.Style,
            lowMovesFont = moves.Style with { Color = Theme.Stop.ToVector4() },
        });
    }

    /// <summary>When, in a sweep, the ribbon has come to rest in the middle of the board.</summary>
    public const float SweepHoldsAt = 0.45f;

    /// <summary>When, in a sweep, the ribbon starts to leave the board.</summary>
    public const float SweepOutAt = 1.35f;

    /// <summary>
    /// The ribbon sweeps in from the left past the middle, settles back, holds while the mascot frets, and
    /// sweeps out to the right. Both ends of the hold are flat: a smooth curve through them would carry
    /// the ribbon's speed into the hold and swing it far to the left and back while it should stand still.
    /// </summary>
    static AnimatorController BannerMotion()
    {
        var sweepX = new Motor.Mathematics.AnimationCurve(
            new Motor.Mathematics.Keyframe(0f, -1400f),
            new Motor.Mathematics.Keyframe(0.3f, 30f, 1400f / SweepHoldsAt, 1400f / SweepHoldsAt),
            new Motor.Mathematics.Keyframe(SweepHoldsAt, 0f),
            new Motor.Mathematics.Keyframe(SweepOutAt, 0f),
            new Motor.Mathematics.Keyframe(1.8f, 1400f));
        AnimationClip Sweep(string name, bool five) => new AnimationClip(name, 1.8f)
            .Toggle("Ribbon/Five", (0f, five))
            .Toggle("Ribbon/Three", (0f, !five))
            .Curve("Ribbon", BoosterBarTemplate.AnchoredX, sweepX)
            .Event(0.3f, nameof(LowMovesAnimHelper.SetLowMovesTextColor))
            .Event(1.7f, nameof(LowMovesAnimHelper.SetDefaultTextColor));
        var leave = new AnimationClip("Leave", 0.25f)
            .Keys("Ribbon", BoosterBarTemplate.AnchoredX, (0f, 0f), (0.25f, 1400f))
            .Event(0f, nameof(LowMovesAnimHelper.SetDefaultTextColor));
        var machine = new AnimatorController("MovesBanner");
        machine.State("Idle", new AnimationClip("Idle", 0.01f).Keys("Ribbon", BoosterBarTemplate.AnchoredX, (0f, -1400f)));
        machine.State("LowMoves5", Sweep("LowMoves5", true)).To("Idle").After(1f);
        machine.State("LowMoves3", Sweep("LowMoves3", false)).To("Idle").After(1f);
        machine.State("Leave", leave).To("Idle").After(1f);
        machine.EntryState = "Idle";
        return machine;
    }

    /// <summary>
    /// A won level needs no warning: a ribbon still coming in or holding goes off at once, and the moves
    /// left take their own colour again, before the win banner drops in. One already leaving goes its way.
    /// </summary>
    public static void SendOffLowMovesBanner(Animator? banner)
    {
        if (banner is null) return;
        var state = banner.GetCurrentStateInfo();
        if ((state.IsName("LowMoves5") || state.IsName("LowMoves3")) && state.NormalizedTime * state.Length < SweepOutAt)
            banner.Play("Leave");
    }

    static AnimatorController Pulse()
    {
        var pulse = new AnimationClip("Pulse", 1.2f, loop: true)
            .Keys("", Animated.ScaleX, (0f, 1f), (0.6f, 1.06f), (1.2f, 1f))
            .Keys("", Animated.ScaleY, (0f, 1f), (0.6f, 1.06f), (1.2f, 1f));
        var machine = new AnimatorController("TapToSkip");
        machine.State("Pulse", pulse);
        machine.EntryState = "Pulse";
        return machine;
    }

    /// <summary>
    /// The fire streak's presentation above the board: a glowing arc with the four powerups it gives,
    /// which then fly to their candies. It shows for a moment and puts itself away.
    /// </summary>
    static ButlersGift StreakPresentation(Node board)
    {
        var root = new Node("ButlersGift", board) { LocalPosition = new Vector3(0, 5.2f, -4) };
        root.AddComponent<SortingGroup>(g => { g.SortingLayer = "Effects"; g.SortingOrder = 40; });
        var glow = new Node("Glow", root) { LocalScale = new Vector3(2.6f, 1.4f, 1) };
        glow.AddComponent<SpriteRenderer>(r => { r.SpriteName = "board/fx/glow"; r.Size = new Vector2(3f); r.Color = Color.FromHex("#FFC531"); });
        var powerups = new Node("Powerups", root);
        Node Origin(string name, float x)
        {
            var point = new Node(name, root) { LocalPosition = new Vector3(x, 0, 0) };
            point.AddComponent<SpriteRenderer>(r => { r.SpriteName = "board/fx/light_ball"; r.Size = new Vector2(1.1f); r.Color = Color.FromHex("#FF8A3D"); });
            return point;
        }
        var gift = root.AddComponent(new ButlersGift
        {
            PowerupsRoot = powerups,
            Rocket = Origin("Rocket", -2.4f),
            Propeller = Origin("Propeller", -0.8f),
            Bomb = Origin("Bomb", 0.8f),
            Colorbomb = Origin("Colorbomb", 2.4f),
        });
        var show = new AnimationClip("Show", 2.6f)
            .Keys("Glow", Animated.ScaleX, (0f, 0.2f), (0.3f, 2.9f), (0.5f, 2.6f), (2.2f, 2.6f), (2.6f, 0.2f))
            .Keys("Glow", Animated.ScaleY, (0f, 0.2f), (0.3f, 1.6f), (0.5f, 1.4f), (2.2f, 1.4f), (2.6f, 0.2f))
            .Toggle("", (0f, true), (2.6f, false));
        var machine = new AnimatorController("ButlersGift");
        machine.State("Show", show);
        machine.EntryState = "Show";
        root.AddComponent<Animator>().Controller = machine;
        root.SetActive(false);
        return gift;
    }
}
