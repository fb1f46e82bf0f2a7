/*
 * Builds the node tree of the area finale in code and wires it to its scripts. Build makes the
 * banner, the confetti and the chest with its slots and awards, then binds the first two to the
 * timeline from Celebration and gives the chest the controller from ChestMotion. Tracks find their
 * nodes through binding names, and animator states are linked by name, so those strings must agree
 * across the methods. The parts that appear later are switched off as they are built, and the root
 * is switched off last.
 */
using System.Numerics;
using Motor;
using Motor.Animation;
using Motor.Drawing;
using Motor.Mathematics;
using Motor.Particles;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>
/// The finale of an area: the chest of the section's awards, then a celebration of confetti and
/// fireworks under a ribbon. The awards come out of the park's chest, which has left by the time the
/// celebration starts, so the celebration brings no chest of its own: the section's chest presentation
/// is built, with its slots and awards, but stays hidden.
/// </summary>
public static class SectionCompleteTemplate
{
    public const int SortingOrder = 38;
    /// <summary>
    /// Sets the length of the confetti clip and, less 0.3, of the banner clip. The particle timings
    /// below are separate numbers that do not follow it.
    /// </summary>
    public const double CelebrationSeconds = 4.3;
    const string ChestPath = "Chest";

    public static readonly Template<SectionCompleteScript> Template = new("SectionComplete", Build);

    static SectionCompleteScript Build()
    {
        var root = ParkLook.Layer(null, "SectionComplete", SortingOrder);
        var celebration = new Node("Celebration", root);
        celebration.AddComponent<UiRect>().Stretch();
        var banner = ParkLook.Box(celebration, "Banner", new Vector2(0, 520), new Vector2(940, 220));
        Kit.Picture(banner, Theme.RibbonSprite).RaycastTarget = false;
        ParkLook.Text(banner, "Title", "parkscreens_area_complete", Theme.RibbonTitle with { FontSize = 80 }, new Vector2(0, 24), new Vector2(680, 130));
        // Hidden until the Banner activation track shows it; the BannerPop track scales the same
        // node.
        banner.SetActive(false);
        var confetti = new Node("Confetti", celebration);
        confetti.AddComponent<UiRect>().Stretch();
        foreach (var (colour, x) in new[] { ("pink", -380f), ("cyan", 0f), ("gold", 380f) })
            Burst(confetti, "confetti_" + colour, new Vector2(x, 860));
        // The last firework waits 2.6 s and its sparks live up to 1.1 s, so it is over by about
        // 3.7 s, within the 4.3 s of the confetti clip. A longer delay has to keep that margin.
        foreach (var (x, y, delay) in new[] { (-300f, 200f, 0.3f), (280f, 330f, 1.1f), (-120f, 420f, 1.9f), (320f, 80f, 2.6f) })
            Firework(confetti, new Vector2(x, y), delay);
        confetti.SetActive(false);

        // Starts at x -800 and y -420, the same place as the Away clip and the first keys of
        // MoveIn, so the chest does not jump when it starts to move.
        var chestNode = ParkLook.Box(celebration, ChestPath, new Vector2(-800, -420), new Vector2(300, 300));
        ParkLook.Icon(chestNode, "Picture", "ui/chest/bronze_open", Vector2.Zero, new Vector2(300, 300));
        var chestAnimator = chestNode.AddComponent<Animator>(a => a.Controller = ChestMotion());
        var chest = chestNode.AddComponent<SectionCompleteChest>(c =>
        {
            c.animator = chestAnimator;
            // Slots fill rows of three from the left, with integer division picking the row: slot
            // 0 is at (-180, 240), slot 2 at (180, 240) and slot 4 at (0, 410).
            c.awardAnimationNodes = Enumerable.Range(0, SectionCompleteChest.MaxShown)
                .Select(i => ParkLook.Box(chestNode, "Slot" + i, new Vector2((i % 3 - 1) * 180, 240 + i / 3 * 170), new Vector2(160, 160))).ToArray();
            // One hidden object per kind of award. The nine sprite paths repeat those in
            // ChestRewardsAssets, so a renamed picture has to change in both places.
            c.coinAward = Award(chestNode, "CoinAward", "ui/reward/coins");
            c.ticketAward = Award(chestNode, "TicketAward", "ui/reward/tickets");
            c.rocketAward = Award(chestNode, "RocketAward", "ui/reward/pre_level_rockets");
            c.bombAward = Award(chestNode, "BombAward", "ui/reward/pre_level_bombs");
            c.colorBomb = Award(chestNode, "ColorBombAward", "ui/reward/pre_level_colorbombs");
            c.dartAward = Award(chestNode, "DartAward", "ui/reward/darts");
            c.malletAward = Award(chestNode, "MalletAward", "ui/reward/mallets");
            c.waterGunAward = Award(chestNode, "WaterGunAward", "ui/reward/water_guns");
            c.tornadoAward = Award(chestNode, "TornadoAward", "ui/reward/tornadoes");
        });
        chestNode.SetActive(false);
        var timeline = celebration.AddComponent<TimelinePlayer>(t =>
        {
            // Nothing plays when the celebration node is enabled; the chest script gets this
            // player below as its celebrationAnimator.
            t.PlayOnEnable = false;
            t.Asset = Celebration();
            // The names must equal the track names in Celebration. The banner is bound twice, once
            // to be shown and once to be scaled.
            t.SetBinding("Banner", banner);
            t.SetBinding("Confetti", confetti);
            t.SetBinding("BannerPop", banner);
        });
        chest.celebrationAnimator = timeline;
        var script = root.AddComponent<SectionCompleteScript>(s => s.sectionCompleteChest = chest);
        root.SetActive(false);
        return script;
    }

    /// <summary>
    /// Leaves the amount text empty for code to fill and the node inactive. The award sits at the
    /// chest's origin, not in a slot.
    /// </summary>
    static ChestAward Award(Node parent, string name, string sprite)
    {
        var node = ParkLook.Box(parent, name, Vector2.Zero, new Vector2(160, 160));
        ParkLook.Icon(node, "Icon", sprite, Vector2.Zero, new Vector2(150, 150));
        var amount = ParkLook.Text(node, "Amount", "", ParkLook.SmallNumber, new Vector2(0, -70), new Vector2(200, 56));
        node.SetActive(false);
        return node.AddComponent<ChestAward>(a => a.amountLabel = amount);
    }

    /// <summary>
    /// Emits 22 pieces a second for 3.5 s, about 77 in all, so the cap of 90 is not reached.
    /// Raising the rate or the duration needs a higher cap.
    /// </summary>
    static void Burst(Node parent, string sprite, Vector2 position)
    {
        var node = ParkLook.Box(parent, sprite, position, new Vector2(10, 10));
        node.AddComponent<ParticleSystem>(p =>
        {
            p.SpriteName = "board/fx/" + sprite;
            p.SortingLayer = "UI";
            p.Settings = new ParticleSettings
            {
                Duration = 3.5f,
                Loop = false,
                StartLifetime = MinMaxCurve.Between(2.2f, 3.2f),
                StartSpeed = MinMaxCurve.Between(80f, 260f),
                StartSize = MinMaxCurve.Between(26f, 40f),
                StartRotation = MinMaxCurve.Between(0f, 360f),
                RotationOverLifetime = MinMaxCurve.Between(-240f, 240f),
                Gravity = new Vector3(0, -220f, 0),
                RateOverTime = 22f,
                Shape = ParticleShape.Box(new Vector3(420, 10, 0)),
                MaxParticles = 90,
            };
        });
    }

    /// <summary>
    /// Sparks fly out from a small circle, fall slowly and shrink to nothing by the end of their
    /// lives.
    /// </summary>
    static void Firework(Node parent, Vector2 position, float delay)
    {
        var node = ParkLook.Box(parent, "Firework", position, new Vector2(10, 10));
        node.AddComponent<ParticleSystem>(p =>
        {
            p.SpriteName = "board/fx/spark";
            p.SortingLayer = "UI";
            var settings = new ParticleSettings
            {
                Duration = 0.1f,
                Loop = false,
                StartDelay = delay,
                StartLifetime = MinMaxCurve.Between(0.7f, 1.1f),
                StartSpeed = MinMaxCurve.Between(240f, 420f),
                StartSize = MinMaxCurve.Between(30f, 52f),
                StartColor = MinMaxGradient.Between(Theme.Gold, new Color(1f, 0.55f, 0.8f, 1f)),
                Gravity = new Vector3(0, -160f, 0),
                RateOverTime = 0f,
                Shape = ParticleShape.Circle(8f),
                SizeOverLifetime = MinMaxCurve.Over(AnimationCurve.Linear(0f, 1f, 1f, 0f)),
                MaxParticles = 40,
            };
            // With a rate of zero this burst is the only source of sparks. Its 40 equals
            // MaxParticles, so a bigger burst needs a bigger cap too.
            settings.Bursts.Add(new ParticleBurst(0f, 40));
            p.Settings = settings;
        });
    }

    static TimelineAsset Celebration()
    {
        var timeline = new TimelineAsset("AreaCelebration");
        // The banner starts 0.1 s in and is given 4.3 - 0.3 = 4.0, so it leaves before the
        // confetti clip ends.
        timeline.Activation("Banner").AddClip(0.1, CelebrationSeconds - 0.3);
        timeline.Activation("Confetti").AddClip(0, CelebrationSeconds);
        // Starts with the banner's activation, so the banner is first seen at a fifth of its size,
        // swells to 1.12 and settles at 1 after half a second.
        timeline.Animation("BannerPop").AddClip(0.1, new AnimationClip("BannerPop", 0.5f)
            .Keys("", Animated.ScaleX, (0f, 0.2f), (0.3f, 1.12f), (0.5f, 1f)).Keys("", Animated.ScaleY, (0f, 0.2f), (0.3f, 1.12f), (0.5f, 1f)));
        return timeline;
    }

    /// <summary>The section chest's motions: it hops in from the left, bobs in the middle and hops off to the right.</summary>
    static AnimatorController ChestMotion()
    {
        // No triggers are declared, and Away, the entry state, has no way out of its own: MoveIn,
        // Open, Open6 and ChestExit have to be played by name.
        var machine = new AnimatorController("SectionCompleteChest");
        var away = new AnimationClip("Away", 0.1f).Keys("", ParkLook.AnchoredX, (0f, -800f));
        // Two hops, 90 and then 50 high, carry the chest from -800 to 0. ChestExit repeats the
        // heights from 0 to 800, so the two clips meet at the middle.
        var moveIn = new AnimationClip("MoveIn", 0.7f)
            .Keys("", ParkLook.AnchoredX, (0f, -800f), (0.7f, 0f))
            .Keys("", ParkLook.AnchoredY, (0f, -420f), (0.2f, -330f), (0.4f, -420f), (0.55f, -370f), (0.7f, -420f));
        var idle = new AnimationClip("ChestAppear", 1f, loop: true)
            .Keys("", Animated.ScaleX, (0f, 1f), (0.5f, 1.06f), (1f, 1f)).Keys("", Animated.ScaleY, (0f, 1f), (0.5f, 0.95f), (1f, 1f));
        var open = new AnimationClip("Open", 0.4f).Keys("", Animated.ScaleX, (0f, 1.2f), (0.4f, 1f)).Keys("", Animated.ScaleY, (0f, 0.8f), (0.4f, 1f));
        var exit = new AnimationClip("ChestExit", 0.7f)
            .Keys("", ParkLook.AnchoredX, (0f, 0f), (0.7f, 800f))
            .Keys("", ParkLook.AnchoredY, (0f, -420f), (0.2f, -330f), (0.4f, -420f), (0.55f, -370f), (0.7f, -420f));
        machine.State("Away", away);
        machine.State("MoveIn", moveIn).To("ChestAppear").After(1f);
        machine.State("ChestAppear", idle);
        machine.State("Open", open).To("ChestAppear").After(1f);
        // Plays the same clip as Open under a second state name, and returns to the idle bob in
        // the same way.
        machine.State("Open6", open).To("ChestAppear").After(1f);
        machine.State("ChestExit", exit);
        machine.EntryState = "Away";
        return machine;
    }
}
