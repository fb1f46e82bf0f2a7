using System.Numerics;
using Motor;
using Motor.Animation;
using Motor.Mathematics;

namespace Joyvale.Source.Match3;

/// <summary>
/// What a booster shows while it works. The dart flies in from the upper right, sticks quivering in its
/// target and sends out a ring. The water gun slides in at the start of its row, pumps, and a jet sweeps
/// the row to its far side. The mallet is raised over its column, swings down on the bottom cell and a
/// shock runs up the column to ring at the top. The tornado spins up over the board's centre, sways
/// while it holds the pieces, and is shrunk away by its routine. Each clip starts when its object is
/// taken; the board's booster routines place, move and return the objects, and their timings match
/// those routines.
/// </summary>
public static class BoosterEffectTemplates
{
    const float Cell = GameBoard.CellSize;

    public static Template<Component> Dart() => new("dart_booster", () =>
    {
        var root = new Node("dart_booster");
        // The dart's tip, at the lower left of its picture, is the point that lands on the aim.
        EffectParts.Sprite(root, "Dart", "board/booster/dart", 1.3f, LayerConstants.DartBoosterArt, pivot: new Vector2(0.16f, 0.16f));
        var ring = EffectParts.Sprite(root, "Ring", "board/fx/ring", 1f, LayerConstants.DartBoosterParticle);
        var spark = EffectParts.Sprite(root, "Spark", "board/fx/impact", 1.1f, LayerConstants.DartBoosterParticle);
        ring.Node.SetActive(false);
        spark.Node.SetActive(false);
        EffectParts.Sparkle(root, "Stars", "board/fx/star", LayerConstants.DartBoosterParticle, 0.5f, count: 7, speed: 4f, size: 0.3f, radius: 0.2f);

        const float hit = 0.5f;
        var clip = new AnimationClip("Throw", 1.3f)
            // In flight: from far up and to the right, large as if near, speeding up into the target.
            .Curve("Dart", Animated.PositionX, AnimationCurve.EaseInOut(0f, 2.4f * Cell, hit, 0f))
            .Curve("Dart", Animated.PositionY, AnimationCurve.EaseInOut(0f, 3.2f * Cell, hit, 0f))
            .Linear("Dart", Animated.ScaleX, (0f, 1.6f), (hit, 1f))
            .Linear("Dart", Animated.ScaleY, (0f, 1.6f), (hit, 1f))
            .Linear("Dart", Animated.Alpha, (0f, 0f), (0.08f, 1f), (1.1f, 1f), (1.26f, 0f))
            // Stuck: it quivers and settles.
            .Linear("Dart", Animated.Angle, (0f, 0f), (hit, 0f), (hit + 0.05f, -9f), (hit + 0.11f, 7f), (hit + 0.18f, -4f), (hit + 0.26f, 2f), (hit + 0.36f, 0f))
            .Shown("Ring", hit, hit + 0.4f)
            .Keys("Ring", Animated.ScaleX, (hit, 0.3f), (hit + 0.4f, 1.7f))
            .Keys("Ring", Animated.ScaleY, (hit, 0.3f), (hit + 0.4f, 1.7f))
            .Linear("Ring", Animated.Alpha, (hit, 1f), (hit + 0.4f, 0f))
            .Shown("Spark", hit, hit + 0.25f)
            .Keys("Spark", Animated.ScaleX, (hit, 0.2f), (hit + 0.08f, 1.1f), (hit + 0.25f, 0.3f))
            .Keys("Spark", Animated.ScaleY, (hit, 0.2f), (hit + 0.08f, 1.1f), (hit + 0.25f, 0.3f));
        return EffectParts.Play(root, clip);
    });

    public static Template<Component> WaterGun() => new("water_gun_booster", () =>
    {
        var root = new Node("water_gun_booster");
        // The gun stands on the frame, its nozzle at the first cell's edge.
        const float gunX = -0.72f * Cell;
        const float nozzleX = -0.2f * Cell;
        var jet = EffectParts.Sprite(root, "Jet", "board/fx/water_jet", 1f, LayerConstants.WaterGunBoosterParticle, pivot: new Vector2(0f, 0.5f), at: new Vector3(nozzleX, 0.1f * Cell, 0));
        jet.Size = new Vector2(Cell, 0.75f * Cell);
        EffectParts.Sprite(root, "Gun", "board/booster/water_gun", 1.4f, LayerConstants.WaterGunBoosterArt, at: new Vector3(gunX, 0, 0));
        var splash = new Node("Splash", root);
        EffectParts.Sparkle(splash, "Drops", "board/fx/water_drop", LayerConstants.WaterGunBoosterParticle, 1.45f, count: 14, speed: 5f, size: 0.4f, radius: 0.4f, gravity: -10f);
        EffectParts.Sparkle(jet.Node, "Spray", "board/fx/water_drop", LayerConstants.WaterGunBoosterParticle, 1.4f, count: 18, speed: 2.5f, size: 0.3f, radius: 0.5f, gravity: -8f);
        root.AddComponent(new WaterGunJet { Jet = jet, Splash = splash });

        const float fire = 1.35f;
        var clip = new AnimationClip("Spray", 2.25f)
            // Slides in from the left, overshooting a little.
            .Keys("Gun", Animated.PositionX, (0f, gunX - 3f * Cell), (0.4f, gunX + 0.15f * Cell), (0.55f, gunX), (fire, gunX),
                (fire + 0.06f, gunX - 0.3f * Cell), (fire + 0.25f, gunX), (1.95f, gunX), (2.25f, gunX - 3f * Cell))
            .Linear("Gun", Animated.Alpha, (0f, 0f), (0.15f, 1f), (2.05f, 1f), (2.25f, 0f))
            // Pumps before it fires, then shakes while the jet runs.
            .Keys("Gun", Animated.ScaleX, (0f, 1f), (0.8f, 1f), (1.05f, 0.86f), (1.25f, 1.08f), (fire, 1f))
            .Keys("Gun", Animated.ScaleY, (0f, 1f), (0.8f, 1f), (1.05f, 1.1f), (1.25f, 0.94f), (fire, 1f))
            .Linear("Gun", Animated.Angle, EffectParts.Shake(fire, 1.9f, 0.05f, 0f, 4f, 1f))
            // The jet shoots along the row in about the frames the sweep takes, then thins out.
            .Shown("Jet", fire - 0.02f, 2.05f)
            .Curve("Jet", Animated.ScaleX, AnimationCurve.EaseInOut(fire - 0.02f, 0f, fire + 0.16f, 1f))
            .Keys("Jet", Animated.ScaleY, (fire, 0.6f), (fire + 0.1f, 1.15f), (1.85f, 1f), (2.05f, 0f))
            .Linear("Jet", Animated.Alpha, (fire, 1f), (1.85f, 1f), (2.05f, 0.2f));
        return EffectParts.Play(root, clip);
    });

    public static Template<Component> Mallet() => new("mallet_booster", () =>
    {
        var root = new Node("mallet_booster");
        var rig = new Node("Rig", root);
        // The hand on the handle is the point the mallet swings about.
        EffectParts.Sprite(rig, "Mallet", "board/booster/mallet", 2.8f, LayerConstants.MalletBoosterMallet, pivot: new Vector2(0.7f, 0.27f));
        var strike = new Node("Strike", root);
        var shock = EffectParts.Sprite(strike, "Shock", "board/fx/beam", 1f, LayerConstants.MalletBoosterPlatform, pivot: new Vector2(0f, 0.5f));
        shock.Node.LocalAngle = 90f;
        var impact = EffectParts.Sprite(strike, "Impact", "board/fx/impact", 1.6f, LayerConstants.MalletBoosterBellParticle);
        EffectParts.Sparkle(strike, "Dust", "board/fx/smoke", LayerConstants.MalletBoosterBellParticle, 1.5f, count: 8, speed: 3f, size: 0.7f, radius: 0.5f, gravity: 0f);
        var bell = new Node("Bell", root);
        var ring = EffectParts.Sprite(bell, "Ring", "board/fx/ring", 1.2f, LayerConstants.MalletBoosterBell);
        EffectParts.Sparkle(bell, "Stars", "board/fx/star", LayerConstants.MalletBoosterBell, 1.9f, count: 10, speed: 5f, size: 0.4f, radius: 0.3f);
        shock.Node.SetActive(false);
        impact.Node.SetActive(false);
        ring.Node.SetActive(false);
        var animator = EffectParts.Play(root, MalletClip());
        root.AddComponent<MalletSoundHelper>();
        root.AddComponent(new MalletColumn { Rig = rig, Strike = strike, Bell = bell, Shock = shock });
        return root.AddComponent(new MalletBoosterEffect { MalletAnim = animator });
    });

    // Times in step with the mallet's routine: it arrives at 0.5 s, the column is hit from the bottom up
    // from 1.5 s for two frames a row, and it leaves to the right at about 2.4 s.
    static AnimationClip MalletClip()
    {
        const float strike = 1.5f;
        const float top = strike + 0.37f;
        return new AnimationClip("Swing", 3f)
            .Event(0f, nameof(MalletSoundHelper.PlayEnableSound))
            .Event(strike, nameof(MalletSoundHelper.PlayHitSound))
            // Raised as it comes in, drawn back, swung down hard, a bounce, then lifted away.
            .Keys("Rig/Mallet", Animated.Angle, (0f, -30f), (0.5f, -32f), (1.2f, -50f), (strike - 0.03f, 40f), (strike, 50f),
                (strike + 0.08f, 38f), (strike + 0.18f, 48f), (2.3f, 44f), (2.6f, -10f))
            .Keys("Rig/Mallet", Animated.ScaleY, (0f, 1f), (strike - 0.02f, 1.08f), (strike + 0.04f, 0.9f), (strike + 0.15f, 1f))
            .Shown("Strike/Impact", strike, strike + 0.3f)
            .Keys("Strike/Impact", Animated.ScaleX, (strike, 0.3f), (strike + 0.1f, 1.2f), (strike + 0.3f, 0.4f))
            .Keys("Strike/Impact", Animated.ScaleY, (strike, 0.3f), (strike + 0.1f, 1.2f), (strike + 0.3f, 0.4f))
            // The shock climbs the column as fast as the hits do.
            .Shown("Strike/Shock", strike, top + 0.3f)
            .Linear("Strike/Shock", Animated.ScaleX, (strike, 0f), (top, 1f))
            .Linear("Strike/Shock", Animated.Alpha, (strike, 1f), (top, 1f), (top + 0.3f, 0f))
            .Shown("Bell/Ring", top, top + 0.45f)
            .Keys("Bell/Ring", Animated.ScaleX, (top, 0.3f), (top + 0.45f, 2.2f))
            .Keys("Bell/Ring", Animated.ScaleY, (top, 0.3f), (top + 0.45f, 2.2f))
            .Linear("Bell/Ring", Animated.Alpha, (top, 1f), (top + 0.45f, 0f));
    }

    public static Template<Component> Tornado() => new("tornado_booster", () =>
    {
        var root = new Node("tornado_booster");
        var body = new Node("Body", root);
        EffectParts.Sprite(body, "Swirl", "board/fx/swirl", 4f, LayerConstants.TornadoBoosterGreyCloud);
        EffectParts.Sprite(body, "Gust", "board/fx/swirl", 2.6f, LayerConstants.TornadoBoosterDustCloud);
        EffectParts.Sprite(body, "Funnel", "board/booster/tornado", 3.6f, LayerConstants.TornadoBoosterCandyCloud, pivot: new Vector2(0.5f, 0.12f), at: new Vector3(0, -1.55f * Cell, 0));
        var grow = new AnimationClip("Rise", 0.4f)
            .Keys("Body", Animated.ScaleX, (0f, 0.1f), (0.28f, 1.15f), (0.4f, 1f))
            .Keys("Body", Animated.ScaleY, (0f, 0.1f), (0.28f, 1.15f), (0.4f, 1f))
            .Linear("Body/Swirl", Animated.Alpha, (0f, 0f), (0.3f, 0.8f));
        // While it holds the pieces it sways and twists; the clouds turn round it.
        var spin = new AnimationClip("Spin", 1.2f, loop: true)
            .Linear("Body/Swirl", Animated.Angle, (0f, 0f), (1.2f, -720f))
            .Linear("Body/Gust", Animated.Angle, (0f, 0f), (1.2f, 1080f))
            .Keys("Body/Funnel", Animated.PositionX, (0f, 0f), (0.3f, 0.18f * Cell), (0.9f, -0.18f * Cell), (1.2f, 0f))
            .Keys("Body/Funnel", Animated.Angle, (0f, 0f), (0.3f, -4f), (0.9f, 4f), (1.2f, 0f))
            .Keys("Body/Funnel", Animated.ScaleX, (0f, 1f), (0.15f, 0.9f), (0.3f, 1.06f), (0.45f, 0.92f), (0.6f, 1.04f), (0.75f, 0.9f), (0.9f, 1.06f), (1.05f, 0.92f), (1.2f, 1f));
        var machine = new AnimatorController("tornado_booster");
        machine.State(grow.Name, grow).To(spin.Name).After(1f);
        machine.State(spin.Name, spin);
        machine.EntryState = grow.Name;
        var animator = root.AddComponent<Animator>();
        animator.Controller = machine;
        return animator;
    });
}
