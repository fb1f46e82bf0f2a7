/*
 * Builds the node trees for three pooled effects, each wrapped in a template whose delegate
 * assembles the tree and returns the PooledParticle on its root. The carrier is the rich one:
 * sprites, particle children and an animator are put together first, then handed by reference to a
 * PreLevelPowerupParticle. The trail and the landing flash are particles alone. Small helpers
 * create the child nodes, and a settings method beside them describes each emitter, returning a
 * new object on every call so that no two systems share one. The animation clips find their
 * targets by child name, so the names given in the carrier and in the clips must stay the same.
 */
using System.Numerics;
using Joyvale.Source.Match3;
using Motor;
using Motor.Animation;
using Motor.Drawing;
using Motor.Mathematics;
using Motor.Particles;

namespace Joyvale.Source;

/// <summary>
/// The pooled pieces of the pre-level and streak drops: the carrier that shows the powerup it brings
/// (with the rocket's sparks, the bomb's fuse or the colour bomb's glitter), the flame trail of a
/// streak gift's flight, and the flash where the new powerup lands.
/// </summary>
public static class PowerupCarrierTemplate
{
    /// <summary>Above every piece of the board, so that the carrier is seen over the candy it replaces.</summary>
    public const string Layer = "Effects";

    /// <summary>The carrier's arrival over its candy, named after the drop's first sound.</summary>
    public const string ArriveState = "plpSpawn1";

    /// <summary>
    /// Names both the looping clip and its state, and is the controller's entry state as well.
    /// </summary>
    public const string HoverState = "Idle";

    static readonly Color Gold = Color.FromHex("#FFD75E");
    /// <summary>
    /// The warm end of the flame trail's gradient, which starts at gold, and the plain colour of
    /// the fuse sparks.
    /// </summary>
    static readonly Color Flame = Color.FromHex("#FF8A3D");

    public static Template<PooledParticle> Carrier(string name) => new(name, () =>
    {
        var node = new Node(name);
        // At 1.7 cells wide behind a picture of one cell, the glow shows about 0.35 of a cell on
        // each side. Its order is one below the picture's, which keeps it behind.
        var glow = Sprite(node, "Glow", "board/fx/glow", GameBoard.CellSize * 1.7f, LayerConstants.PreLevelPowerup - 1);
        // Starts fully transparent; both animation clips key its alpha, so visibility belongs to
        // the animator and not to this colour.
        glow.Color = Gold.WithAlpha(0f);
        // The bomb is just the first picture. The renderer is passed to PreLevelPowerupParticle
        // below together with the sprite names of all five powerups.
        var picture = Sprite(node, "Picture", PreLevelPowerupTemplate.Sprite(PowerupType.TNT), GameBoard.CellSize, LayerConstants.PreLevelPowerup);
        // The three powerup effects are all built into every carrier and left active here, so one
        // pooled carrier can serve any powerup. Their offsets are relative to the carrier's root.
        var firework = Looping(node, "FireworkAnim", "board/fx/spark", new Vector3(-0.45f, -0.1f, 0), Sparks());
        var tnt = Looping(node, "TNTAnim", "board/fx/star", new Vector3(0.25f, 0.5f, 0), Fuse());
        var colorOrb = Looping(node, "ColorOrbAnim", "board/fx/star", Vector3.Zero, Glitter());
        var flame = Looping(node, "FireKingTrail", "board/fx/glow", Vector3.Zero, FlameTrail(0.5f));
        // Unlike the three effects above, the flame is switched off from the start, so a carrier
        // leaves no trail until its node is activated.
        flame.SetActive(false);
        var animator = node.AddComponent<Animator>();
        animator.Controller = Motion();
        var pooled = node.AddComponent<PooledParticle>();
        // The initializer fills every reference before the component is attached to the node, so
        // nothing has to be looked up by name later.
        node.AddComponent(new PreLevelPowerupParticle
        {
            SpriteRenderer = picture,
            ParticleScript = pooled,
            HorizontalRocket = PreLevelPowerupTemplate.Sprite(PowerupType.HorizontalFirework),
            VerticalRocket = PreLevelPowerupTemplate.Sprite(PowerupType.VerticalFirework),
            Propeller = PreLevelPowerupTemplate.Sprite(PowerupType.WingedBomb),
            Bomb = PreLevelPowerupTemplate.Sprite(PowerupType.TNT),
            Colorbomb = PreLevelPowerupTemplate.Sprite(PowerupType.ColorOrb),
            Animator = animator,
            FireworkAnim = firework,
            TNTAnim = tnt,
            ColorOrbAnim = colorOrb,
            FireKingTrail = flame,
        });
        return pooled;
    });

    /// <summary>The flame that follows a streak gift from the presentation to its candy, left behind in the world.</summary>
    public static Template<PooledParticle> Trail(string name) => new(name, () =>
    {
        var node = new Node(name);
        // Size 0.8 gives particles of 0.56 to 0.8, against 0.35 to 0.5 for the flame on the
        // carrier itself.
        Looping(node, "Flame", "board/fx/glow", Vector3.Zero, FlameTrail(0.8f));
        return node.AddComponent<PooledParticle>();
    });

    /// <summary>Where a dropped powerup lands: a ring that widens and fades, and a spray of stars.</summary>
    public static Template<PooledParticle> Landing(string name) => new(name, () =>
    {
        var node = new Node(name);
        // Ring and stars both burst at time zero, and the longest-lived star lasts 0.6 seconds,
        // which bounds the length of the flash.
        OneShot(node, "Ring", "board/fx/ring", Ring());
        OneShot(node, "Stars", "board/fx/star", Stars());
        return node.AddComponent<PooledParticle>();
    });

    static SpriteRenderer Sprite(Node parent, string name, string sprite, float size, int order) =>
        new Node(name, parent).AddComponent<SpriteRenderer>(r =>
        {
            r.SpriteName = sprite;
            r.Size = new Vector2(size);
            r.SortingLayer = Layer;
            r.SortingOrder = order;
        });

    /// <summary>
    /// Returns the node rather than the particle system, so that a caller can switch the whole
    /// effect on and off. Whether it really loops is decided by the settings passed in.
    /// </summary>
    static Node Looping(Node parent, string name, string sprite, Vector3 at, ParticleSettings settings)
    {
        var node = new Node(name, parent) { LocalPosition = at };
        node.AddComponent<ParticleSystem>(p =>
        {
            p.SpriteName = sprite;
            p.SortingLayer = Layer;
            p.SortingOrder = LayerConstants.YouWinPowerupParticle;
            p.Settings = settings;
        });
        return node;
    }

    /// <summary>
    /// Sits at the parent's origin and hands nothing back, since the flash needs no control after
    /// it is built. It ends by itself because its settings have Loop off and emit a single burst.
    /// </summary>
    static void OneShot(Node parent, string name, string sprite, ParticleSettings settings) =>
        new Node(name, parent).AddComponent<ParticleSystem>(p =>
        {
            p.SpriteName = sprite;
            p.SortingLayer = Layer;
            p.SortingOrder = LayerConstants.YouWinPowerupParticle;
            p.Settings = settings;
        });

    /// <summary>It pops up over the candy, overshoots and settles with a glow behind it, then bobs gently until it lands.</summary>
    static AnimatorController Motion()
    {
        // The last keys of the arrival meet the first keys of the hover: picture scale 1 and glow
        // alpha 0.75, so the change of state shows no jump. The angle, height and glow scale also
        // end at their neutral values, as the hover does not key them.
        var arrive = new AnimationClip(ArriveState, 0.5f)
            .Keys("Picture", Animated.ScaleX, (0f, 0f), (0.22f, 1.4f), (0.4f, 0.92f), (0.5f, 1f))
            .Keys("Picture", Animated.ScaleY, (0f, 0f), (0.22f, 1.4f), (0.4f, 0.92f), (0.5f, 1f))
            .Keys("Picture", Animated.Angle, (0f, -25f), (0.22f, 12f), (0.5f, 0f))
            .Keys("Picture", Animated.PositionY, (0f, 0.6f), (0.22f, 0.15f), (0.5f, 0f))
            .Keys("Glow", Animated.Alpha, (0f, 0f), (0.22f, 1f), (0.5f, 0.75f))
            .Keys("Glow", Animated.ScaleX, (0f, 0.4f), (0.22f, 1.25f), (0.5f, 1f))
            .Keys("Glow", Animated.ScaleY, (0f, 0.4f), (0.22f, 1.25f), (0.5f, 1f));
        // First and last keys are equal, which keeps the loop seamless; the picture swells by 8
        // percent halfway through.
        var hover = new AnimationClip(HoverState, 0.6f, loop: true)
            .Keys("Picture", Animated.ScaleX, (0f, 1f), (0.3f, 1.08f), (0.6f, 1f))
            .Keys("Picture", Animated.ScaleY, (0f, 1f), (0.3f, 1.08f), (0.6f, 1f))
            .Keys("Glow", Animated.Alpha, (0f, 0.75f), (0.3f, 1f), (0.6f, 0.75f));
        var machine = new AnimatorController("PowerupCarrier");
        machine.State(ArriveState, arrive).To(HoverState).After(1f);
        machine.State(HoverState, hover);
        // A carrier hovers unless told otherwise, so the arrival has to be played by its state
        // name; it then passes to the hover, which has no way out.
        machine.EntryState = HoverState;
        return machine;
    }

    /// <summary>
    /// At 28 a second living at most 0.4 seconds, about 11 sparks exist at once, well under the cap
    /// of 30. Raise the cap too if the rate or lifetime grows much.
    /// </summary>
    static ParticleSettings Sparks() => new()
    {
        Loop = true,
        Duration = 1f,
        StartLifetime = MinMaxCurve.Between(0.2f, 0.4f),
        StartSpeed = MinMaxCurve.Between(1f, 2.2f),
        StartSize = MinMaxCurve.Between(0.12f, 0.24f),
        StartColor = new MinMaxGradient(Gold),
        RateOverTime = 28f,
        Shape = ParticleShape.Cone(35f),
        Gravity = new Vector3(0, -3f, 0),
        SizeOverLifetime = MinMaxCurve.Over(AnimationCurve.Linear(0f, 1f, 1f, 0f)),
        MaxParticles = 30,
    };

    static ParticleSettings Fuse() => new()
    {
        Loop = true,
        Duration = 1f,
        StartLifetime = MinMaxCurve.Between(0.15f, 0.3f),
        StartSpeed = MinMaxCurve.Between(0.6f, 1.4f),
        StartSize = MinMaxCurve.Between(0.1f, 0.2f),
        StartColor = new MinMaxGradient(Flame),
        StartRotation = MinMaxCurve.Between(0f, 360f),
        RateOverTime = 24f,
        Shape = ParticleShape.Circle(0.05f),
        SizeOverLifetime = MinMaxCurve.Over(AnimationCurve.Linear(0f, 1f, 1f, 0f)),
        MaxParticles = 20,
    };

    static ParticleSettings Glitter() => new()
    {
        Loop = true,
        Duration = 1f,
        StartLifetime = MinMaxCurve.Between(0.3f, 0.55f),
        StartSpeed = MinMaxCurve.Between(0.1f, 0.4f),
        StartSize = MinMaxCurve.Between(0.12f, 0.22f),
        StartColor = new MinMaxGradient(Gradient.FromTo(Color.FromHex("#9FE8FF"), Color.FromHex("#FF9FE0"))),
        StartRotation = MinMaxCurve.Between(0f, 360f),
        RateOverTime = 16f,
        Shape = ParticleShape.Circle(0.6f, fromEdge: true),
        SizeOverLifetime = MinMaxCurve.Over(AnimationCurve.Linear(0f, 1f, 1f, 0f)),
        MaxParticles = 20,
    };

    /// <summary>Left behind in the world as its carrier moves, so it draws the path of the flight.</summary>
    static ParticleSettings FlameTrail(float size) => new()
    {
        Loop = true,
        Duration = 1f,
        Space = SimulationSpace.World,
        StartLifetime = MinMaxCurve.Between(0.25f, 0.4f),
        StartSpeed = MinMaxCurve.Between(0f, 0.3f),
        StartSize = MinMaxCurve.Between(size * 0.7f, size),
        StartColor = new MinMaxGradient(Gradient.FromTo(Gold, Flame)),
        RateOverTime = 60f,
        Shape = ParticleShape.Circle(0.1f),
        SizeOverLifetime = MinMaxCurve.Over(AnimationCurve.Linear(0f, 1f, 1f, 0.1f)),
        MaxParticles = 40,
    };

    /// <summary>
    /// One motionless particle makes the ring: it starts at half a cell and grows 3.2 times, to 1.6
    /// cells, while its alpha runs down to zero.
    /// </summary>
    static ParticleSettings Ring()
    {
        var settings = new ParticleSettings
        {
            Loop = false,
            Duration = 0.05f,
            StartLifetime = 0.4f,
            StartSpeed = 0f,
            StartSize = GameBoard.CellSize * 0.5f,
            StartColor = new MinMaxGradient(Gold),
            RateOverTime = 0f,
            SizeOverLifetime = MinMaxCurve.Over(AnimationCurve.Linear(0f, 1f, 1f, 3.2f)),
            ColorOverLifetime = new MinMaxGradient(Gradient.FromTo(Color.White, Color.White.WithAlpha(0f))),
            MaxParticles = 1,
        };
        // With the rate over time at zero, this burst is the sole source of particles; without it
        // the ring would never appear.
        settings.Bursts.Add(new ParticleBurst(0f, 1));
        return settings;
    }

    static ParticleSettings Stars()
    {
        var settings = new ParticleSettings
        {
            Loop = false,
            Duration = 0.05f,
            StartLifetime = MinMaxCurve.Between(0.35f, 0.6f),
            StartSpeed = MinMaxCurve.Between(2f, 4.5f),
            StartSize = MinMaxCurve.Between(0.18f, 0.34f),
            StartColor = new MinMaxGradient(Gradient.FromTo(Gold, Color.White)),
            StartRotation = MinMaxCurve.Between(0f, 360f),
            RateOverTime = 0f,
            Shape = ParticleShape.Circle(0.3f),
            Gravity = new Vector3(0, -6f, 0),
            SizeOverLifetime = MinMaxCurve.Over(AnimationCurve.Linear(0f, 1f, 1f, 0.1f)),
            MaxParticles = 12,
        };
        // The burst equals MaxParticles, so asking for more stars here means raising that cap as
        // well.
        settings.Bursts.Add(new ParticleBurst(0f, 12));
        return settings;
    }
}
