/*
 * Dresses an attraction's node with its effects and gives the item script references to them.
 * Dress creates the sprites, particle systems, trail, animators and build timeline, taking their
 * settings and clips from the private methods below. The cloud and the item each have an animator
 * of their own, while a build runs on the timeline. Animation events, signals and triggers use
 * names from SectionItemScript, which is how the clips reach its methods.
 */
using System.Numerics;
using Motor;
using Motor.Animation;
using Motor.Drawing;
using Motor.Mathematics;
using Motor.Particles;

namespace Joyvale.Source;

/// <summary>
/// What an attraction on the park shows besides its picture: the damage cloud with the attacker's
/// portrait and smoke, the explosion of an attack, the build timeline (the attraction squashes, sparks
/// burst, grows into its new level and springs back) and the sparks that fly to the build menu's bar.
/// </summary>
public static class SectionItemLook
{
    public const string Layer = "Game";
    public const string TrailLayer = "Overlay";
    /// <summary>
    /// The squash clip's length and the time of its last keys. The earlier key times are fixed
    /// numbers up to 1.45, so a shorter build has to move them as well.
    /// </summary>
    public const float BuildSeconds = 1.6f;
    /// <summary>
    /// Image and Animated are node paths below the item, used by the clips that move it. A node
    /// renamed there must be renamed here.
    /// </summary>
    const string Image = "Image";
    /// <summary>
    /// This constant hides the engine's Animated class inside this type, which is why the clips
    /// spell out Motor.Animation.Animated.
    /// </summary>
    const string Animated = "Animated";

    /// <summary>Dresses the item object; the cloud is the item's own cloud node, given its motion here.</summary>
    public static void Dress(SectionItemScript item, Node cloud, int depth)
    {
        // Everything is layered from depth: portrait and tape at +4, smoke at +5, explosion and
        // sparks at +6. Items that overlap need depths far enough apart to keep these from mixing.
        var node = item.Node;
        // Portrait and tape are children of the cloud, so they shrink to nothing with it and need
        // no hiding of their own.
        var portrait = new Node("Attacker", cloud) { LocalPosition = new Vector3(0, 10, 0), LocalScale = new Vector3(0.42f) };
        item.attackerImage = Sprite(portrait, AvatarPictures.Sprite(0), depth + 4);
        Sprite(new Node("Tape", cloud) { LocalPosition = new Vector3(0, -150, 0), LocalScale = new Vector3(0.7f) }, "park/common/caution_tape", depth + 4);
        item.cloudAnimator = cloud.AddComponent<Animator>(a =>
        {
            a.Controller = CloudMotion();
            // Events are matched by name, so these two must equal the names that CloudMotion puts
            // in its clips.
            a.OnEvent(nameof(SectionItemScript.CheckToStartSmoke), _ => item.CheckToStartSmoke());
            a.OnEvent(nameof(SectionItemScript.StopSmoke), _ => item.StopSmoke());
        });
        // A child of the item, not of the cloud, so the cloud's puffing and bobbing do not scale
        // or move the smoke.
        item.smokeParticle = Particles(new Node("Smoke", node) { LocalPosition = new Vector3(0, 80, 0) }, "park/common/smoke", depth + 5, SmokeSettings());
        item.explosionParticle = Particles(new Node("Explosion", node) { LocalPosition = new Vector3(0, 140, 0) }, "board/fx/blast", depth + 6, BurstSettings(24, 600f, 70f));
        item.itemUpgradeParticle = Particles(new Node("UpgradeSparks", node) { LocalPosition = new Vector3(0, 160, 0) }, "park/common/build_spark", depth + 6, BurstSettings(18, 420f, 48f));
        item.buildTrail = Trail(node);
        item.Animator = node.AddComponent<Animator>(a => a.Controller = ItemMotion());
        item.damageColor = new Color(0.72f, 0.66f, 0.82f, 1f);
        item._director = node.AddComponent<TimelinePlayer>(t =>
        {
            t.Asset = BuildTimeline();
            t.PlayOnEnable = false;
            // Squash is bound to the item node because its clip addresses the children Image and
            // Animated from there. Both names must match the tracks in BuildTimeline.
            t.SetBinding("Squash", node);
            t.SetBinding("Signals", node);
        });
    }

    static SpriteRenderer Sprite(Node node, string sprite, int order)
    {
        var renderer = node.AddComponent<SpriteRenderer>();
        renderer.SpriteName = sprite;
        renderer.SortingLayer = Layer;
        renderer.SortingOrder = order;
        return renderer;
    }

    static ParticleSystem Particles(Node node, string sprite, int order, ParticleSettings settings) => node.AddComponent<ParticleSystem>(p =>
    {
        p.SpriteName = sprite;
        p.SortingLayer = Layer;
        p.SortingOrder = order;
        // Effects stay still when the item is enabled and wait for a call to play them.
        p.PlayOnEnable = false;
        p.Settings = settings;
    });

    /// <summary>
    /// Upward gravity lifts the puffs as they grow from 0.6 to 1.4 of their size. At 3 a second and
    /// at most 1.8 s of life, about 5 are alive at once, well under the cap of 12.
    /// </summary>
    static ParticleSettings SmokeSettings() => new()
    {
        Duration = 1f,
        Loop = true,
        StartLifetime = MinMaxCurve.Between(1.2f, 1.8f),
        StartSpeed = MinMaxCurve.Between(40f, 80f),
        StartSize = MinMaxCurve.Between(70f, 110f),
        StartRotation = MinMaxCurve.Between(0f, 360f),
        StartColor = MinMaxGradient.Between(new Color(0.55f, 0.5f, 0.62f, 0.7f), new Color(0.75f, 0.7f, 0.8f, 0.55f)),
        Gravity = new Vector3(0, 30f, 0),
        RateOverTime = 3f,
        Shape = ParticleShape.Cone(25f, 40f),
        SizeOverLifetime = MinMaxCurve.Over(AnimationCurve.Linear(0f, 0.6f, 1f, 1.4f)),
        MaxParticles = 12,
    };

    /// <summary>
    /// Speed and size are upper limits: the explosion's 600 and 70 give speeds of 240 to 600 and
    /// sizes of 42 to 70.
    /// </summary>
    static ParticleSettings BurstSettings(int count, float speed, float size)
    {
        var settings = new ParticleSettings
        {
            Duration = 0.1f,
            Loop = false,
            StartLifetime = MinMaxCurve.Between(0.4f, 0.7f),
            StartSpeed = MinMaxCurve.Between(speed * 0.4f, speed),
            StartSize = MinMaxCurve.Between(size * 0.6f, size),
            StartRotation = MinMaxCurve.Between(0f, 360f),
            Gravity = new Vector3(0, -600f, 0),
            RateOverTime = 0f,
            Shape = ParticleShape.Circle(60f),
            SizeOverLifetime = MinMaxCurve.Over(AnimationCurve.Linear(0f, 1f, 1f, 0.2f)),
            MaxParticles = count,
        };
        // The rate is zero, so the whole effect is this one burst, and count serves as its size
        // and as the cap.
        settings.Bursts.Add(new ParticleBurst(0f, count));
        return settings;
    }

    /// <summary>A bright spark with a short tail of glitter.</summary>
    static Node Trail(Node item)
    {
        var trail = new Node("BuildTrail", item) { LocalPosition = new Vector3(0, 180, 0) };
        var spark = trail.AddComponent<SpriteRenderer>();
        spark.SpriteName = "park/common/build_spark";
        // Drawn on a layer of its own instead of the item's, with the spark at order 5 above its
        // glitter at 4.
        spark.SortingLayer = TrailLayer;
        spark.SortingOrder = 5;
        trail.LocalScale = new Vector3(1.4f);
        var glitter = new Node("Glitter", trail);
        glitter.AddComponent<ParticleSystem>(p =>
        {
            p.SpriteName = "board/fx/spark";
            p.SortingLayer = TrailLayer;
            p.SortingOrder = 4;
            // World space leaves each glitter behind where it was born while the spark moves on,
            // and that makes the tail. At 40 a second and up to 0.45 s of life, about 18 are
            // alive, under the cap of 30.
            p.Settings = new ParticleSettings
            {
                Duration = 1f,
                Loop = true,
                StartLifetime = MinMaxCurve.Between(0.25f, 0.45f),
                StartSpeed = MinMaxCurve.Between(10f, 40f),
                StartSize = MinMaxCurve.Between(18f, 34f),
                StartColor = MinMaxGradient.Between(new Color(1f, 0.9f, 0.4f, 1f), new Color(1f, 1f, 1f, 1f)),
                RateOverTime = 40f,
                Shape = ParticleShape.Circle(10f),
                Space = SimulationSpace.World,
                SizeOverLifetime = MinMaxCurve.Over(AnimationCurve.Linear(0f, 1f, 1f, 0f)),
                MaxParticles = 30,
            };
        });
        // Only a build shows it, flying it to the build menu; the opponent's park never does.
        trail.SetActive(false);
        return trail;
    }

    /// <summary>The cloud is gone, puffs in, hangs bobbing over the item, and puffs away.</summary>
    static AnimatorController CloudMotion()
    {
        var machine = new AnimatorController("DamageCloud").Trigger(SectionItemScript.CloudIn).Trigger(SectionItemScript.CloudOut);
        var gone = new AnimationClip(SectionItemScript.CloudHidden, 0.1f).Keys("", Motor.Animation.Animated.ScaleX, (0f, 0f)).Keys("", Motor.Animation.Animated.ScaleY, (0f, 0f));
        // Smoke is asked for at 0.2 s, while the cloud is still growing, and again when CloudIdle
        // is entered, so CheckToStartSmoke runs twice in a normal arrival.
        var puffIn = new AnimationClip(SectionItemScript.CloudInState, 0.45f)
            .Keys("", Motor.Animation.Animated.ScaleX, (0f, 0f), (0.3f, 1.15f), (0.45f, 1f)).Keys("", Motor.Animation.Animated.ScaleY, (0f, 0f), (0.3f, 1.15f), (0.45f, 1f))
            .Event(0.2f, nameof(SectionItemScript.CheckToStartSmoke));
        // Bobs 12 units above a height of 120, widening as it flattens. First and last keys are
        // equal, so the loop has no visible seam.
        var idle = new AnimationClip(SectionItemScript.CloudIdle, 2f, loop: true)
            .Keys("", Motor.Animation.Animated.ScaleX, (0f, 1f), (1f, 1.04f), (2f, 1f)).Keys("", Motor.Animation.Animated.ScaleY, (0f, 1f), (1f, 0.97f), (2f, 1f))
            .Keys("", Motor.Animation.Animated.PositionY, (0f, 120f), (1f, 132f), (2f, 120f));
        // The smoke is stopped at 0.1 s, just before the cloud's last swell, so no new puffs are
        // called for once it has shrunk away.
        var puffOut = new AnimationClip(SectionItemScript.CloudOutState, 0.35f)
            .Keys("", Motor.Animation.Animated.ScaleX, (0f, 1f), (0.12f, 1.2f), (0.35f, 0f)).Keys("", Motor.Animation.Animated.ScaleY, (0f, 1f), (0.12f, 1.2f), (0.35f, 0f))
            .Event(0.1f, nameof(SectionItemScript.StopSmoke));
        machine.State(SectionItemScript.CloudHidden, gone);
        machine.State(SectionItemScript.CloudInState, puffIn).To(SectionItemScript.CloudIdle).After(1f);
        machine.State(SectionItemScript.CloudIdle, idle).With(new SmokeOnEnter());
        machine.State(SectionItemScript.CloudOutState, puffOut).To(SectionItemScript.CloudHidden).After(1f);
        // Both triggers work from any state, so a cloud can be sent away while it is still puffing
        // in.
        machine.FromAnyState(SectionItemScript.CloudInState).When(SectionItemScript.CloudIn);
        machine.FromAnyState(SectionItemScript.CloudOutState).When(SectionItemScript.CloudOut);
        machine.EntryState = SectionItemScript.CloudHidden;
        return machine;
    }

    /// <summary>The item at rest, hit, damaged at level 0, and shaken by a successful attack.</summary>
    static AnimatorController ItemMotion()
    {
        // Only Damaged and Repaired have triggers; the two Stage0 states and AttackSuccess have no
        // transition leading to them and must be played by name. Each plays through and goes back
        // to Idle.
        var machine = new AnimatorController("SectionItem").Trigger(SectionItemScript.DamageIn).Trigger(SectionItemScript.DamageOut);
        // Has no keys, so it does not restore a pose: the clips that lead back to it have to end
        // at angle 0 and scale 1 themselves.
        var rest = new AnimationClip("Idle", 0.1f);
        var hit = Shake("Damaged", 0.5f);
        var stage0 = Shake(SectionItemScript.Stage0Damaged, 0.6f).Event(0.3f, nameof(SectionItemScript.CheckToStartSmoke));
        var stage0Idle = new AnimationClip(SectionItemScript.Stage0DamagedIdle, 0.1f).Event(0f, nameof(SectionItemScript.CheckToStartSmoke));
        var success = Shake(SectionItemScript.AttackSuccess, 0.8f).Event(0.25f, nameof(SectionItemScript.TriggerExplosionParticle));
        var recover = new AnimationClip("Repaired", 0.4f)
            .Keys(Image, Motor.Animation.Animated.ScaleY, (0f, 1f), (0.15f, 1.08f), (0.4f, 1f)).Event(0f, nameof(SectionItemScript.StopSmoke));
        machine.State("Idle", rest);
        machine.State("Damaged", hit).To("Idle").After(1f);
        machine.State(SectionItemScript.Stage0Damaged, stage0).To("Idle").After(1f);
        machine.State(SectionItemScript.Stage0DamagedIdle, stage0Idle).To("Idle").After(1f);
        machine.State(SectionItemScript.AttackSuccess, success).To("Idle").After(1f);
        machine.State("Repaired", recover).To("Idle").After(1f);
        machine.FromAnyState("Damaged").When(SectionItemScript.DamageIn);
        machine.FromAnyState("Repaired").When(SectionItemScript.DamageOut);
        machine.EntryState = "Idle";
        return machine;
    }

    /// <summary>
    /// Key times are fractions of the length, so one swing fits any duration: at 0.5 s the first
    /// tilt of -6 comes at 0.075 s and the swing to 5 at 0.175 s. The tilts die down and end at
    /// rest.
    /// </summary>
    static AnimationClip Shake(string name, float seconds) => new AnimationClip(name, seconds)
        .Keys(Image, Motor.Animation.Animated.Angle, (0f, 0f), (seconds * 0.15f, -6f), (seconds * 0.35f, 5f), (seconds * 0.55f, -3f), (seconds * 0.8f, 1f), (seconds, 0f))
        .Keys(Image, Motor.Animation.Animated.ScaleY, (0f, 1f), (seconds * 0.15f, 0.9f), (seconds * 0.5f, 1.03f), (seconds, 1f));

    /// <summary>The attraction gathers itself, bursts into sparks, and grows into its new level with a spring.</summary>
    static TimelineAsset BuildTimeline()
    {
        var timeline = new TimelineAsset("Build");
        // Image dips, stretches, shrinks to 0.7 at 1 s and springs past full size at 1.25 s.
        // Animated swells to 1.1 at that same moment, so the two peaks fall together.
        var squash = new AnimationClip("BuildSquash", BuildSeconds)
            .Keys(Image, Motor.Animation.Animated.ScaleX, (0f, 1f), (0.4f, 1.12f), (0.6f, 0.85f), (1f, 0.7f), (1.25f, 1.12f), (1.45f, 0.96f), (BuildSeconds, 1f))
            .Keys(Image, Motor.Animation.Animated.ScaleY, (0f, 1f), (0.4f, 0.86f), (0.6f, 1.1f), (1f, 0.7f), (1.25f, 1.14f), (1.45f, 0.97f), (BuildSeconds, 1f))
            .Keys(Animated, Motor.Animation.Animated.ScaleX, (0f, 1f), (1.25f, 1.1f), (BuildSeconds, 1f))
            .Keys(Animated, Motor.Animation.Animated.ScaleY, (0f, 1f), (1.25f, 1.1f), (BuildSeconds, 1f));
        timeline.Animation("Squash").AddClip(0, squash);
        // Sent at 0.6 s, when the stretched picture is about to shrink to its smallest, ahead of
        // the spring at 1.25 s.
        timeline.Signals("Signals").Signal(0.6, SectionItemScript.UpgradeSignal);
        return timeline;
    }

    /// <summary>A cloud that comes back into view already hanging (after a reload) starts its smoke.</summary>
    sealed class SmokeOnEnter : AnimatorStateBehaviour
    {
        /// <summary>
        /// Looks for the item on the cloud's direct parent, so a node put between them would
        /// silently stop this smoke.
        /// </summary>
        public override void OnStateEnter(Animator animator, AnimatorStateInfo state) =>
            animator.Node.Parent?.GetComponent<SectionItemScript>()?.CheckToStartSmoke();
    }
}
