using System.Numerics;
using Motor;
using Motor.Animation;
using Motor.Drawing;

namespace Joyvale.Source.Match3;

/// <summary>
/// The combo effects that are more than a burst. The TNT with its rockets strapped round it
/// trembles harder and harder while its fuse burns, then bursts as the rockets leave; the board
/// returns it when the combo ends. Two winged bombs whirl up three small bombs in a gust of wind and
/// feathers; that one returns itself when its clip ends. Two colour orbs circle each other in a
/// swelling glow for the whole of their charge and flash as the board goes off; a pooled effect,
/// it returns itself once its last sparks have fallen.
/// </summary>
public static class ComboEffectTemplates
{
    /// <summary>Seconds the two-winged-bomb flourish plays before it returns itself to its pool.</summary>
    public const float TwoWingedBombSeconds = 1.1f;

    public static Template<Component> TntFirework() => new("tnt_firework_combo", () =>
    {
        var root = new Node("tnt_firework_combo");
        var bundle = new Node("Bundle", root);
        string[] rockets = ["RocketUp", "RocketRight", "RocketDown", "RocketLeft"];
        for (var i = 0; i < rockets.Length; i++)
        {
            var angle = -90f * i;
            var outward = Outward(angle + 90f, 0.65f);
            var rocket = EffectParts.Sprite(bundle, rockets[i], "board/fx/rocket", 1.05f, LayerConstants.TNTComboParticle5, at: outward);
            rocket.Node.LocalAngle = angle;
        }
        EffectParts.Sprite(bundle, "TNT", PieceArt.Powerup(PowerupType.TNT), 1.6f, LayerConstants.TNTFireworkComboModel);
        EffectParts.Sprite(bundle, "Fuse", "board/fx/spark", 0.55f, LayerConstants.TNTFirworkComboParticle, at: new Vector3(0.3f, 1f, 0));
        var flash = EffectParts.Sprite(root, "Flash", "board/fx/blast", 2.2f, LayerConstants.TNTFirworkComboParticle);
        var ring = EffectParts.Sprite(root, "Ring", "board/fx/ring", 1.6f, LayerConstants.TNTFirworkComboParticle);
        flash.Node.SetActive(false);
        ring.Node.SetActive(false);
        EffectParts.Sparkle(root, "Sparks", "board/fx/spark", LayerConstants.TNTFirworkComboParticle, GameBoard.RocketTntFuse, count: 16, speed: 7f, size: 0.5f);

        const float fuse = GameBoard.RocketTntFuse;
        const float snug = 0.65f * GameBoard.CellSize;
        const float loose = 0.72f * GameBoard.CellSize;
        const float apart = 1.05f * GameBoard.CellSize;
        var clip = new AnimationClip("Fuse", fuse + 0.7f)
            // Pops in where the two pieces met, then swells as the fuse runs down.
            .Keys("Bundle", Animated.ScaleX, (0f, 0.6f), (0.18f, 1.2f), (0.3f, 1f), (fuse - 0.35f, 1.08f), (fuse - 0.05f, 1.4f))
            .Keys("Bundle", Animated.ScaleY, (0f, 0.6f), (0.18f, 1.2f), (0.3f, 1f), (fuse - 0.35f, 1.08f), (fuse - 0.05f, 1.4f))
            .Linear("Bundle", Animated.Angle, EffectParts.Shake(0.3f, fuse, 0.07f, 0f, 1.5f, 9f))
            .Linear("Bundle/Fuse", Animated.ScaleX, EffectParts.Shake(0f, fuse, 0.05f, 1f, 0.25f, 0.35f))
            .Linear("Bundle/Fuse", Animated.ScaleY, EffectParts.Shake(0f, fuse, 0.05f, 1f, 0.25f, 0.35f))
            .Linear("Bundle/Fuse", Animated.PositionY, (0f, 1f), (fuse, 0.55f))
            .Keys("Bundle/RocketUp", Animated.PositionY, (0f, snug), (fuse - 0.3f, loose), (fuse, apart))
            .Keys("Bundle/RocketDown", Animated.PositionY, (0f, -snug), (fuse - 0.3f, -loose), (fuse, -apart))
            .Keys("Bundle/RocketRight", Animated.PositionX, (0f, snug), (fuse - 0.3f, loose), (fuse, apart))
            .Keys("Bundle/RocketLeft", Animated.PositionX, (0f, -snug), (fuse - 0.3f, -loose), (fuse, -apart))
            .Shown("Bundle", 0f, fuse)
            // The burst as the rockets leave.
            .Shown("Flash", fuse, fuse + 0.45f)
            .Keys("Flash", Animated.ScaleX, (fuse, 0.4f), (fuse + 0.15f, 1.5f), (fuse + 0.45f, 1.9f))
            .Keys("Flash", Animated.ScaleY, (fuse, 0.4f), (fuse + 0.15f, 1.5f), (fuse + 0.45f, 1.9f))
            .Linear("Flash", Animated.Alpha, (fuse, 1f), (fuse + 0.15f, 1f), (fuse + 0.45f, 0f))
            .Shown("Ring", fuse, fuse + 0.6f)
            .Keys("Ring", Animated.ScaleX, (fuse, 0.3f), (fuse + 0.6f, 3.2f))
            .Keys("Ring", Animated.ScaleY, (fuse, 0.3f), (fuse + 0.6f, 3.2f))
            .Linear("Ring", Animated.Alpha, (fuse, 1f), (fuse + 0.6f, 0f));
        return EffectParts.Play(root, clip);
    });

    public static Template<Component> TwoWingedBomb() => new("two_winged_bomb_combo", () =>
    {
        var root = new Node("two_winged_bomb_combo");
        EffectParts.Sprite(root, "Swirl", "board/fx/swirl", 2.6f, LayerConstants.WingedBombExplosionParticle1);
        var spin = new Node("Spin", root);
        var roots = new Node[3];
        for (var i = 0; i < roots.Length; i++)
        {
            roots[i] = new Node($"Root{i + 1}", spin) { LocalPosition = Outward(90f + 120f * i, 0.75f) };
            EffectParts.Sprite(roots[i], "Bomb", PieceArt.Powerup(PowerupType.WingedBomb), 0.7f, LayerConstants.WingedBombExplosionParticle3);
        }
        EffectParts.Sparkle(root, "Feathers", "board/fx/feather", LayerConstants.WingedBombExplosionParticle4, 0.05f, count: 10, speed: 4f, size: 0.5f, radius: 0.6f, gravity: -2f);
        EffectParts.Sparkle(root, "Stars", "board/fx/star", LayerConstants.WingedBombExplosionParticle5, 0.7f, count: 8, speed: 5f, size: 0.35f, radius: 0.8f);

        const float end = TwoWingedBombSeconds;
        var clip = new AnimationClip("Whirl", end)
            .Keys("Spin", Animated.Angle, (0f, 0f), (0.45f, -300f), (end, -560f))
            .Keys("Spin", Animated.ScaleX, (0f, 0.2f), (0.25f, 1.25f), (0.45f, 1f), (0.75f, 1.05f), (end, 0f))
            .Keys("Spin", Animated.ScaleY, (0f, 0.2f), (0.25f, 1.25f), (0.45f, 1f), (0.75f, 1.05f), (end, 0f))
            .Keys("Swirl", Animated.Angle, (0f, 0f), (end, -420f))
            .Keys("Swirl", Animated.ScaleX, (0f, 0.4f), (0.5f, 1.1f), (end, 1.6f))
            .Keys("Swirl", Animated.ScaleY, (0f, 0.4f), (0.5f, 1.1f), (end, 1.6f))
            .Linear("Swirl", Animated.Alpha, (0f, 0f), (0.15f, 0.9f), (0.7f, 0.7f), (end, 0f))
            .Event(end, nameof(TwoWingedBombComboEffect.ReturnObject));
        // Each bomb bobs as it circles, a little out of step with the others.
        for (var i = 0; i < roots.Length; i++)
        {
            var lag = 0.06f * i;
            var path = $"Spin/Root{i + 1}/Bomb";
            clip.Keys(path, Animated.ScaleX, (0f, 1f), (0.2f + lag, 1.25f), (0.4f + lag, 0.95f), (0.6f + lag, 1.15f), (end, 1f))
                .Keys(path, Animated.ScaleY, (0f, 1f), (0.2f + lag, 1.25f), (0.4f + lag, 0.95f), (0.6f + lag, 1.15f), (end, 1f))
                .Keys(path, Animated.Angle, (0f, 0f), (end, 300f));
        }
        var animator = EffectParts.Play(root, clip);
        var effect = root.AddComponent(new TwoWingedBombComboEffect { root1 = roots[0], root2 = roots[1], root3 = roots[2] });
        // The pooling component has a ReturnObject of its own: the clip's end goes to the effect alone.
        animator.OnEvent(nameof(TwoWingedBombComboEffect.ReturnObject), _ => effect.ReturnObject());
        return effect;
    });

    /// <summary>The charge of two colour orbs, <see cref="TwoColorOrbCombo.Charge"/> seconds long, then the flash that sets the board off.</summary>
    public static Template<PooledParticle> TwoColorOrbCharge(string name) => new(name, () =>
    {
        var root = new Node(name);
        var glow = EffectParts.Sprite(root, "Glow", "board/fx/glow", 2f, LayerConstants.ColorOrbComboParticle1);
        glow.Color = new Color(1f, 0.92f, 0.7f, 1f);
        EffectParts.Sprite(root, "Swirl", "board/fx/swirl", 2.2f, LayerConstants.ColorOrbComboParticle2);
        var pair = new Node("Pair", root);
        EffectParts.Sprite(pair, "OrbA", PieceArt.Powerup(PowerupType.ColorOrb), 0.95f, LayerConstants.ColorOrbComboModel, at: Outward(0f, 0.5f));
        EffectParts.Sprite(pair, "OrbB", PieceArt.Powerup(PowerupType.ColorOrb), 0.95f, LayerConstants.ColorOrbComboModel, at: Outward(180f, 0.5f));
        var flash = EffectParts.Sprite(root, "Flash", "board/fx/blast", 2.4f, LayerConstants.ColorOrbComboParticle5);
        var ring = EffectParts.Sprite(root, "Ring", "board/fx/ring", 1.8f, LayerConstants.ColorOrbComboParticle6);
        flash.Node.SetActive(false);
        ring.Node.SetActive(false);
        EffectParts.Sparkle(root, "Gather", "board/fx/spark", LayerConstants.ColorOrbComboParticle3, 0f, count: 10, speed: 3f, size: 0.4f, radius: 0.9f, gravity: 0f);
        EffectParts.Sparkle(root, "Stars", "board/fx/star", LayerConstants.ColorOrbComboParticle4, TwoColorOrbCombo.Charge, count: 18, speed: 8f, size: 0.5f, radius: 0.4f);

        const float charge = TwoColorOrbCombo.Charge;
        const float apart = 0.5f * GameBoard.CellSize;
        const float close = 0.12f * GameBoard.CellSize;
        var clip = new AnimationClip("Charge", charge + 0.6f)
            // The orbs spin about their middle, faster and closer as the charge runs out.
            .Keys("Pair", Animated.Angle, (0f, 0f), (1f, -220f), (2f, -600f), (charge, -1260f))
            .Keys("Pair", Animated.ScaleX, (0f, 0.7f), (0.2f, 1.15f), (0.4f, 1f), (charge - 0.4f, 1.1f), (charge, 0.4f))
            .Keys("Pair", Animated.ScaleY, (0f, 0.7f), (0.2f, 1.15f), (0.4f, 1f), (charge - 0.4f, 1.1f), (charge, 0.4f))
            .Keys("Pair/OrbA", Animated.PositionX, (0f, apart), (charge - 0.3f, close), (charge, 0f))
            .Keys("Pair/OrbB", Animated.PositionX, (0f, -apart), (charge - 0.3f, -close), (charge, 0f))
            .Shown("Pair", 0f, charge)
            // A glow that breathes and grows until it fills the cells around.
            .Keys("Glow", Animated.ScaleX, (0f, 0.5f), (0.8f, 1.1f), (1.4f, 0.95f), (2.1f, 1.3f), (2.6f, 1.2f), (charge, 1.45f))
            .Keys("Glow", Animated.ScaleY, (0f, 0.5f), (0.8f, 1.1f), (1.4f, 0.95f), (2.1f, 1.3f), (2.6f, 1.2f), (charge, 1.45f))
            .Linear("Glow", Animated.Alpha, (0f, 0f), (0.3f, 0.85f), (charge, 1f), (charge + 0.3f, 0f))
            .Keys("Swirl", Animated.Angle, (0f, 0f), (charge, 900f))
            .Linear("Swirl", Animated.Alpha, (0f, 0f), (0.4f, 0.6f), (charge - 0.2f, 0.9f), (charge, 0f))
            .Shown("Swirl", 0f, charge)
            // The flash and the ring as the whole board goes.
            .Shown("Flash", charge, charge + 0.45f)
            .Keys("Flash", Animated.ScaleX, (charge, 0.4f), (charge + 0.15f, 1.2f), (charge + 0.45f, 1.4f))
            .Keys("Flash", Animated.ScaleY, (charge, 0.4f), (charge + 0.15f, 1.2f), (charge + 0.45f, 1.4f))
            .Linear("Flash", Animated.Alpha, (charge, 1f), (charge + 0.15f, 1f), (charge + 0.45f, 0f))
            .Shown("Ring", charge, charge + 0.6f)
            .Keys("Ring", Animated.ScaleX, (charge, 0.3f), (charge + 0.6f, 2.4f))
            .Keys("Ring", Animated.ScaleY, (charge, 0.3f), (charge + 0.6f, 2.4f))
            .Linear("Ring", Animated.Alpha, (charge, 1f), (charge + 0.6f, 0f));
        EffectParts.Play(root, clip);
        return root.AddComponent<PooledParticle>();
    });

    static Vector3 Outward(float degrees, float cells)
    {
        var radians = degrees * MathF.PI / 180f;
        return new Vector3(MathF.Cos(radians), MathF.Sin(radians), 0) * cells * GameBoard.CellSize;
    }
}
