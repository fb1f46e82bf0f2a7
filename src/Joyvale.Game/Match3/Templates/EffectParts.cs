using System.Numerics;
using Motor;
using Motor.Animation;
using Motor.Drawing;
using Motor.Mathematics;
using Motor.Particles;

namespace Joyvale.Source.Match3;

/// <summary>Small builders shared by the board's animated effect objects: sprite parts, one-shot sparkles and the clip player.</summary>
static class EffectParts
{
    /// <summary>A sprite part of an effect, sized in cells, on the board's sorting layer.</summary>
    public static SpriteRenderer Sprite(Node parent, string name, string sprite, float cells, int order, Vector2? pivot = null, Vector3 at = default)
    {
        var node = new Node(name, parent) { LocalPosition = at };
        return node.AddComponent<SpriteRenderer>(r =>
        {
            r.SpriteName = sprite;
            r.Size = new Vector2(cells * GameBoard.CellSize);
            r.Pivot = pivot;
            r.SortingLayer = PieceTemplates.SortingLayer;
            r.SortingOrder = order;
        });
    }

    /// <summary>A burst of sprites flung outward once, <paramref name="delay"/> seconds after the effect is taken.</summary>
    public static ParticleSystem Sparkle(Node parent, string name, string sprite, int order, float delay, int count = 12, float speed = 5f, float size = 0.45f, float radius = 0.3f, float gravity = -6f)
    {
        var node = new Node(name, parent);
        return node.AddComponent<ParticleSystem>(p =>
        {
            p.SpriteName = sprite;
            p.SortingLayer = PieceTemplates.SortingLayer;
            p.SortingOrder = order;
            var settings = new ParticleSettings
            {
                Duration = 0.1f,
                Loop = false,
                StartDelay = delay,
                StartLifetime = MinMaxCurve.Between(0.35f, 0.65f),
                StartSpeed = MinMaxCurve.Between(speed * 0.5f, speed),
                StartSize = MinMaxCurve.Between(size * 0.6f, size),
                StartRotation = MinMaxCurve.Between(0f, 360f),
                Gravity = new Vector3(0f, gravity, 0f),
                RateOverTime = 0f,
                Shape = ParticleShape.Circle(radius),
                SizeOverLifetime = MinMaxCurve.Over(AnimationCurve.Linear(0f, 1f, 1f, 0.1f)),
                MaxParticles = count,
            };
            settings.Bursts.Add(new ParticleBurst(0f, count));
            p.Settings = settings;
        });
    }

    /// <summary>Plays <paramref name="clip"/> from its start whenever the effect is taken from its pool.</summary>
    public static Animator Play(Node root, AnimationClip clip)
    {
        var machine = new AnimatorController(root.Name);
        machine.State(clip.Name, clip);
        machine.EntryState = clip.Name;
        var animator = root.AddComponent<Animator>();
        animator.Controller = machine;
        return animator;
    }

    /// <summary>Keys a part shown from <paramref name="from"/> to <paramref name="to"/> seconds and hidden before and after.</summary>
    public static AnimationClip Shown(this AnimationClip clip, string path, float from, float to = float.PositiveInfinity)
    {
        const float edge = 0.001f;
        var keys = new List<(float, float)>();
        if (from > 0) keys.AddRange([(0f, 0f), (from - edge, 0f)]);
        keys.Add((from, 1f));
        if (!float.IsPositiveInfinity(to)) keys.AddRange([(to - edge, 1f), (to, 0f)]);
        return clip.Linear(path, Animated.Active, [.. keys]);
    }

    /// <summary>Keys that shake a value around <paramref name="rest"/> every <paramref name="step"/> seconds, the swing growing from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static (float Time, float Value)[] Shake(float start, float end, float step, float rest, float from, float to)
    {
        var keys = new List<(float, float)>();
        var sign = 1f;
        for (var t = start; t < end - step / 2; t += step)
        {
            var swing = from + (to - from) * ((t - start) / (end - start));
            keys.Add((t, rest + sign * swing));
            sign = -sign;
        }
        keys.Add((end, rest));
        return [.. keys];
    }
}
