using System.Numerics;
using Motor;
using Motor.Animation;
using Motor.Drawing;
using Motor.Mathematics;
using Motor.Particles;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>
/// What the shield bin shows around its award: the shield count on its jar, the tutorial's arrow, the
/// shield-earned card where the count steps up, and the shield reel that turns the bins beyond the
/// cap into coins. The card and the reel sit on a layer of their own, above the bars and the dimmer.
/// </summary>
public static class ShieldAwardTemplate
{
    public const int LayerOrder = 12;
    public const double EarnedSeconds = 2.2;

    /// <summary>One symbol of the strip, in canvas units; the frame is drawn at one and a half times its art.</summary>
    public const float SymbolHeight = 150f;

    const float ArtScale = 1.5f;
    const int VisibleSymbols = 5;

    /// <summary>The stencil bit of the reel's window, apart from the wipe's and the board's.</summary>
    public const byte WindowMaskBit = 8;

    /// <summary>A pile's picture: its 160 x 100 art at nine tenths.</summary>
    static readonly Vector2 PileSize = new Vector2(160, 100) * 0.9f;

    public static void Attach(ShieldInventoryBin bin, Node hudRoot)
    {
        var node = bin.Node;
        // Wide enough for the full count's word ("MAX", "MÁX") as well as a digit.
        var badge = ParkLook.Icon(node, "ShieldCount", "ui/panel/counter", new Vector2(InventoryBinTemplate.JarX + 48, -52), new Vector2(120, 58));
        badge.PreserveAspect = false;
        badge.DrawMode = SpriteDrawMode.Sliced;
        bin.shieldLabel = ParkLook.Text(badge.Node, "Count", "", ParkLook.SmallNumber with { FontSize = 38 }, Vector2.Zero, new Vector2(108, 52));
        bin.arrowAnimator = Arrow(node);

        var layer = ParkLook.Layer(hudRoot, "ShieldAward", LayerOrder);
        Earned(bin, layer);
        bin.shieldSlot = Reel(layer);
        bin.LoadShieldCount();
    }

    /// <summary>A pointing hand over the bin that bobs while it is shown.</summary>
    static Animator Arrow(Node bin)
    {
        var hand = ParkLook.Icon(bin, "Arrow", "ui/icon/hand", new Vector2(InventoryBinTemplate.JarX, -150), new Vector2(120, 120));
        hand.Node.LocalAngle = 180;
        var node = hand.Node;
        var animator = node.AddComponent<Animator>();
        var machine = new AnimatorController("ShieldArrow");
        machine.State("Hidden", new AnimationClip("Hidden", 0.1f).Keys("", Animated.Alpha, (0f, 0f)));
        machine.State(ShieldInventoryBin.ArrowIn, new AnimationClip(ShieldInventoryBin.ArrowIn, 0.25f).Keys("", Animated.Alpha, (0f, 0f), (0.25f, 1f))).To("Point").After(1f);
        machine.State("Point", new AnimationClip("Point", 0.8f, loop: true).Keys("", Animated.PositionY, (0f, -150f), (0.4f, -120f), (0.8f, -150f)));
        machine.State(ShieldInventoryBin.ArrowOut, new AnimationClip(ShieldInventoryBin.ArrowOut, 0.25f).Keys("", Animated.Alpha, (0f, 1f), (0.25f, 0f))).To("Hidden").After(1f);
        machine.EntryState = "Hidden";
        animator.Controller = machine;
        return animator;
    }

    /// <summary>The card: a shield in a burst of light whose count steps from the one held to the next.</summary>
    static void Earned(ShieldInventoryBin bin, Node layer)
    {
        var root = new Node("ShieldEarned", layer);
        root.AddComponent<UiRect>().Stretch();
        var card = ParkLook.Box(root, "Card", new Vector2(0, 120), new Vector2(760, 760));
        card.AddComponent<AlphaGroup>();
        var glow = ParkLook.Icon(card, "Glow", "board/fx/glow", Vector2.Zero, new Vector2(760, 760));
        var shield = ParkLook.Icon(card, "Shield", "ui/reward/shields", new Vector2(0, 20), new Vector2(440, 440));
        var current = ParkLook.Text(shield.Node, "Current", "", ParkLook.Number with { FontSize = 120, OutlineWidth = 8 }, new Vector2(0, -10), new Vector2(260, 160));
        var next = ParkLook.Text(shield.Node, "Next", "", ParkLook.Number with { FontSize = 120, OutlineWidth = 8 }, new Vector2(0, -10), new Vector2(260, 160));
        ParkLook.Text(card, "Title", "shield_bin_shield_earned", Theme.Title with { FontSize = 84 }, new Vector2(0, -300), new Vector2(720, 130));
        Sparkles(card);
        bin.playableCurrentShieldNumber = current;
        bin.playableNextShieldNumber = next;
        bin.shieldEarnedPlayableRoot = root;
        bin.shieldEarnedPlayable = root.AddComponent<TimelinePlayer>(t =>
        {
            t.PlayOnEnable = false;
            t.Asset = EarnedTimeline();
            t.SetBinding("Card", card);
            t.SetBinding("Glow", glow.Node);
            t.SetBinding("Current", current.Node.Parent);
            t.SetBinding("Next", next.Node.Parent);
            t.SetBinding("CurrentShown", current.Node.Parent);
            t.SetBinding("NextShown", next.Node.Parent);
        });
        root.SetActive(false);
    }

    static TimelineAsset EarnedTimeline()
    {
        var timeline = new TimelineAsset("ShieldEarned");
        timeline.Animation("Card").AddClip(0, new AnimationClip("CardPop", (float)EarnedSeconds)
            .Keys("", Animated.ScaleX, (0f, 0.2f), (0.3f, 1.12f), (0.45f, 1f), (1.9f, 1f), (2.2f, 0.6f))
            .Keys("", Animated.ScaleY, (0f, 0.2f), (0.3f, 1.12f), (0.45f, 1f), (1.9f, 1f), (2.2f, 0.6f))
            .Keys("", Animated.Alpha, (0f, 0f), (0.2f, 1f), (1.9f, 1f), (2.2f, 0f)));
        timeline.Animation("Glow").AddClip(0, new AnimationClip("GlowTurn", (float)EarnedSeconds).Keys("", Animated.Angle, (0f, 0f), (2.2f, 60f)));
        timeline.Activation("CurrentShown").AddClip(0, 0.95);
        timeline.Animation("Current").AddClip(0.6, new AnimationClip("CurrentOut", 0.35f)
            .Keys("", Animated.ScaleX, (0f, 1f), (0.35f, 0.2f)).Keys("", Animated.ScaleY, (0f, 1f), (0.35f, 0.2f)));
        timeline.Activation("NextShown").AddClip(0.95, EarnedSeconds - 0.95);
        timeline.Animation("Next").AddClip(0.95, new AnimationClip("NextIn", 0.4f)
            .Keys("", Animated.ScaleX, (0f, 0.2f), (0.25f, 1.3f), (0.4f, 1f)).Keys("", Animated.ScaleY, (0f, 0.2f), (0.25f, 1.3f), (0.4f, 1f)));
        return timeline;
    }

    static void Sparkles(Node parent)
    {
        var node = ParkLook.Box(parent, "Sparkles", new Vector2(0, 20), new Vector2(10, 10));
        node.AddComponent<ParticleSystem>(p =>
        {
            p.SpriteName = "board/fx/spark";
            p.SortingLayer = "UI";
            p.Settings = new ParticleSettings
            {
                Duration = 2f,
                Loop = true,
                StartLifetime = MinMaxCurve.Between(0.5f, 0.9f),
                StartSpeed = MinMaxCurve.Between(120f, 260f),
                StartSize = MinMaxCurve.Between(20f, 40f),
                RateOverTime = 14f,
                Shape = ParticleShape.Box(new Vector3(300, 300, 0)),
                MaxParticles = 30,
            };
        });
    }

    /// <summary>The one-reel machine: a frame, its window, and a strip of five symbols clipped to the window.</summary>
    static ShieldSlot Reel(Node layer)
    {
        var frameSize = new Vector2(360, 480) * ArtScale;
        var machine = ParkLook.Box(layer, "ShieldReel", new Vector2(0, 80), frameSize);
        machine.AddComponent<AlphaGroup>();
        var frame = ParkLook.Icon(machine, "Frame", "ui/reel/frame", Vector2.Zero, frameSize);
        frame.PreserveAspect = false;
        var windowSize = new Vector2(240, 290) * ArtScale;
        var windowCentre = new Vector2(60 + 120, -(90 + 145)) * ArtScale + new Vector2(-frameSize.X / 2, frameSize.Y / 2);
        var window = ParkLook.Box(machine, "Window", windowCentre, windowSize);
        var backing = Kit.Picture(window, "ui/reel/window");
        backing.RaycastTarget = false;
        ParkLook.Clip(window, windowSize);
        // The turning symbols are cut to the window's own rounded shape, so none shows in a square corner
        // over the frame's curved rim.
        window.AddComponent<SpriteMask>(m =>
        {
            m.Sprite = backing.Sprite;
            m.Size = windowSize;
            m.Bit = WindowMaskBit;
        });
        var strip = ParkLook.Box(window, "Strip", Vector2.Zero, new Vector2(windowSize.X, SymbolHeight * VisibleSymbols));
        var line = ParkLook.Icon(window, "StopLine", "board/fx/glow", Vector2.Zero, new Vector2(windowSize.X + 60, 60));
        line.Color = new Color(1f, 0.85f, 0.3f, 0.35f);
        // A band across the window behind the middle row, not the glow's round dot over its amount.
        line.PreserveAspect = false;
        line.Node.SetAsFirstSibling();
        var slot = machine.AddComponent<ShieldSlot>();
        slot.visibleSymbolContainer = strip;
        slot.symbolHeight = SymbolHeight;
        slot.reelSpeed = 1350f;
        slot.spinTime = 1.5f;
        slot.startBounceSymbolDistancePercent = 25f;
        slot.startBounceTime = 0.12f;
        slot.stopBounceSymbolDistancePercent = 12f;
        slot.stopBounceTime = 0.22f;
        slot.stopBounceIn = Ease.OutBack;
        var rest = SymbolHeight * slot.stopBounceSymbolDistancePercent / 100f;
        for (var i = 0; i < VisibleSymbols; i++)
        {
            var cell = ParkLook.Box(strip, "Symbol" + i, new Vector2(0, (2 - i) * SymbolHeight + rest), new Vector2(240, 100) * ArtScale);
            // The picture keeps the left of the cell and the amount the right, so neither covers the other.
            // The pile is drawn at nine tenths of its art: one coin about as tall as the amount's digits, the
            // heap taller, and even the heap stays left of -40, clear of the widest amount ("10,000", right of -5).
            var background = ParkLook.Icon(cell, "Picture", "ui/reel/symbol_coins_1", new Vector2(-100, 0), PileSize);
            var gold = ParkLook.Text(cell, "Gold", "", ParkLook.Number with { FontSize = 50 }, new Vector2(78, 0), new Vector2(190, 110));
            var symbol = cell.AddComponent<SlotSymbol>(s =>
            {
                s.reelSlot = slot;
                s.goldLabel = gold;
                s.backgroundImage = background;
            });
            slot.symbols.Add(symbol);
        }
        // What the reel is for: the shields are full, so the jar's extra turns into coins.
        ParkLook.Text(machine, "Title", "shield_bin_extra_shields", Theme.Title with { FontSize = 84 }, new Vector2(0, frameSize.Y / 2 + 80), new Vector2(900, 130));
        var wordsAt = new Vector2(0, -frameSize.Y / 2 - 95);
        var words = ParkLook.Box(machine, "Words", wordsAt, new Vector2(900, 150));
        words.AddComponent<AlphaGroup>();
        var pill = Kit.Picture(words, Theme.ToastSprite);
        pill.DrawMode = SpriteDrawMode.Sliced;
        pill.RaycastTarget = false;
        Kit.Text(words, "shield_reel_for_coins", Theme.Caption with { FontSize = 42, Wrap = true }, inset: 36);
        slot.animator = machine.AddComponent<Animator>(a => a.Controller = ReelMotion());
        // The won coins pop up where the words were once they have faded, a little lower so the pile
        // clears the frame, and leave for the meter once the reel has gone.
        var won = GoldFlyupTemplate.Build(layer, machine.GetComponent<UiRect>()!.AnchoredPosition + wordsAt + new Vector2(0, -60));
        won.Node.Name = "ShieldReelCoins";
        slot.wonCoins = won;
        machine.SetActive(false);
        return slot;
    }

    /// <summary>Flat at 1 until <paramref name="hold"/>, then to <paramref name="end"/> as the reel shrinks: a smooth curve through the hold would swell it.</summary>
    static AnimationCurve Held(float hold, float end) =>
        new(new Keyframe(0f, 1f, 0f, 0f), new Keyframe(hold, 1f, 0f, 0f), new Keyframe(hold + (float)ShieldSlot.ShrinkSeconds, end, 0f, 0f));

    static AnimatorController ReelMotion()
    {
        var machine = new AnimatorController("ShieldReel");
        machine.State("Rest", new AnimationClip("Rest", 0.1f));
        machine.State(ShieldSlot.IntroState, new AnimationClip(ShieldSlot.IntroState, 0.45f)
            .Keys("", Animated.ScaleX, (0f, 0.3f), (0.3f, 1.08f), (0.45f, 1f)).Keys("", Animated.ScaleY, (0f, 0.3f), (0.3f, 1.08f), (0.45f, 1f))
            .Keys("", Animated.Alpha, (0f, 0f), (0.2f, 1f))
            .Keys("Words", Animated.Alpha, (0f, 1f), (0.45f, 1f)));
        // The result holds, its line glowing, before the reel shrinks away.
        var hold = (float)ShieldSlot.ResultHoldSeconds;
        machine.State(ShieldSlot.OutroState, new AnimationClip(ShieldSlot.OutroState, (float)ShieldSlot.OutroSeconds)
            .Keys("Window/StopLine", Animated.Alpha, (0f, 0.35f), (hold / 4, 1f), (hold / 2, 0.35f), (hold * 3 / 4, 1f), (hold, 0.35f))
            .Keys("Words", Animated.Alpha, (0f, 1f), ((float)ShieldSlot.WordsFadeSeconds, 0f))
            .Curve("", Animated.ScaleX, Held(hold, 0.4f)).Curve("", Animated.ScaleY, Held(hold, 0.4f))
            .Curve("", Animated.Alpha, Held(hold, 0f)));
        machine.EntryState = "Rest";
        return machine;
    }
}
