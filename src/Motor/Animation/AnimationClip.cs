using Motor.Mathematics;

namespace Motor.Animation;

/// <summary>
/// Keyframed motion of a node tree: curves of numbers, swapped pictures and named events, over
/// <see cref="Length"/> seconds. A rig of sprite parts is animated by giving each part a path.
/// </summary>
public sealed class AnimationClip(string name, float length = 0f, bool loop = false)
{
    readonly List<ClipCurve> curves = [];
    readonly List<ClipFrames> frames = [];
    readonly List<AnimationEvent> events = [];
    float length = length;

    public string Name { get; } = name;
    public bool Loop { get; set; } = loop;

    /// <summary>Seconds of one play; unless set, the time of the last key or event.</summary>
    public float Length
    {
        get => length;
        set => length = MathF.Max(0f, value);
    }

    public IReadOnlyList<ClipCurve> Curves => curves;
    public IReadOnlyList<ClipFrames> Frames => frames;

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    internal List<AnimationEvent> EventList => events;

    public AnimationClip Curve(string path, AnimatedProperty property, AnimationCurve curve)
    {
        curves.Add(new ClipCurve(path, property, curve));
        return Grow(curve.EndTime);
    }

    /// <summary>A curve through (time, value) points, smooth between them and flat at both ends.</summary>
    public AnimationClip Keys(string path, AnimatedProperty property, params (float Time, float Value)[] points) =>
        Curve(path, property, AnimationCurve.Smooth(points));

    /// <summary>A curve that goes straight from point to point.</summary>
    public AnimationClip Linear(string path, AnimatedProperty property, params (float Time, float Value)[] points)
    {
        var keys = new Keyframe[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            var inSlope = i > 0 ? Slope(points[i - 1], points[i]) : 0f;
            var outSlope = i < points.Length - 1 ? Slope(points[i], points[i + 1]) : 0f;
            keys[i] = new Keyframe(points[i].Time, points[i].Value, inSlope, outSlope);
        }
        return Curve(path, property, new AnimationCurve(keys));
    }

    /// <summary>A value that jumps from key to key and holds in between.</summary>
    public AnimationClip Steps(string path, AnimatedProperty property, params (float Time, float Value)[] points)
    {
        var keys = points.Select(p => new Keyframe(p.Time, p.Value, float.PositiveInfinity, float.PositiveInfinity)).ToArray();
        return Curve(path, property, new AnimationCurve(keys));
    }

    /// <summary>Switches a part on and off at the given times: a blink, a swapped pose.</summary>
    public AnimationClip Toggle(string path, params (float Time, bool On)[] keys) =>
        Steps(path, Animated.Active, [.. keys.Select(k => (k.Time, k.On ? 1f : 0f))]);

    public AnimationClip Sprites(string path, params (float Time, string Sprite)[] keys)
    {
        var sorted = keys.OrderBy(k => k.Time).Select(k => new SpriteKey(k.Time, k.Sprite)).ToArray();
        frames.Add(new ClipFrames(path, sorted));
        return Grow(sorted.Length == 0 ? 0f : sorted[^1].Time);
    }

    public AnimationClip Event(float time, string name, string argument = "")
    {
        var index = events.FindLastIndex(e => e.Time <= time) + 1;
        events.Insert(index, new AnimationEvent(time, name, argument));
        return Grow(time);
    }

    /// <summary>Where a play that has run for <paramref name="elapsed"/> seconds samples the clip.</summary>
    public float SampleTime(float elapsed)
    {
        if (length <= 0f)
            return 0f;
        return Loop ? AnimationCurve.Repeat(elapsed, length) : Math.Clamp(elapsed, 0f, length);
    }

    AnimationClip Grow(float time)
    {
        length = MathF.Max(length, time);
        return this;
    }

    static float Slope((float Time, float Value) a, (float Time, float Value) b) =>
        b.Time > a.Time ? (b.Value - a.Value) / (b.Time - a.Time) : 0f;

    public override string ToString() => Name;
}
