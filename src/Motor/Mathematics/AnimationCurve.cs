/*
 * Turns keyframes into a value at a requested time. Evaluate answers empty and one-key curves
 * first, folds the time into the keyed range by the wrap modes, and returns an end key's value at
 * or beyond either end. Otherwise a binary search finds the two surrounding keys and Hermite
 * blends them. The search needs the array in time order, which the constructor and AddKey both
 * maintain.
 */
namespace Motor.Mathematics;

/// <summary>
/// A value over time through keyframes, joined by cubic Hermite segments. Evaluation allocates nothing;
/// keys are kept sorted by time.
/// </summary>
public sealed class AnimationCurve
{
    Keyframe[] keys;

    public AnimationCurve(params Keyframe[] keys)
    {
        // Copied first, so that sorting does not reorder the caller's array.
        this.keys = [.. keys];
        Array.Sort(this.keys, (a, b) => a.Time.CompareTo(b.Time));
    }

    public WrapMode PreWrap { get; set; } = WrapMode.Clamp;
    public WrapMode PostWrap { get; set; } = WrapMode.Clamp;

    public ReadOnlySpan<Keyframe> Keys => keys;
    public int Length => keys.Length;
    public float StartTime => keys.Length == 0 ? 0f : keys[0].Time;
    public float EndTime => keys.Length == 0 ? 0f : keys[^1].Time;
    public float Duration => EndTime - StartTime;

    public static AnimationCurve Constant(float value) => new(new Keyframe(0f, value));

    /// <summary>A straight line between two points, with slopes matching so it stays straight.</summary>
    public static AnimationCurve Linear(float time0, float value0, float time1, float value1)
    {
        // Two equal times would divide by zero, so they get flat slopes.
        var slope = time1 == time0 ? 0f : (value1 - value0) / (time1 - time0);
        return new(new Keyframe(time0, value0, slope, slope), new Keyframe(time1, value1, slope, slope));
    }

    /// <summary>An S-shaped curve, flat at both ends.</summary>
    public static AnimationCurve EaseInOut(float time0, float value0, float time1, float value1) =>
        new(new Keyframe(time0, value0), new Keyframe(time1, value1));

    /// <summary>
    /// A curve through the given (time, value) points whose tangents are chosen so that it passes smoothly
    /// through each point without overshooting at the ends (flat end slopes).
    /// </summary>
    public static AnimationCurve Smooth(params (float Time, float Value)[] points)
    {
        var result = new Keyframe[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            // An inner point takes the slope between its neighbours: for (0, 0), (1, 2), (4, 3)
            // the middle slope is 3 / 4 = 0.75.
            var slope = 0f;
            if (i > 0 && i < points.Length - 1)
                slope = (points[i + 1].Value - points[i - 1].Value) / (points[i + 1].Time - points[i - 1].Time);
            result[i] = new Keyframe(points[i].Time, points[i].Value, slope, slope);
        }
        return new AnimationCurve(result);
    }

    public void AddKey(Keyframe key)
    {
        var index = 0;
        // Using <= places the new key after existing keys of the same time.
        while (index < keys.Length && keys[index].Time <= key.Time)
            index++;
        keys = [.. keys[..index], key, .. keys[index..]];
    }

    public float Evaluate(float time)
    {
        if (keys.Length == 0)
            return 0f;
        if (keys.Length == 1)
            return keys[0].Value;
        time = Wrap(time);
        if (time <= keys[0].Time)
            return keys[0].Value;
        if (time >= keys[^1].Time)
            return keys[^1].Value;
        var right = FindSegment(time);
        return Hermite(keys[right - 1], keys[right], time);
    }

    float Wrap(float time)
    {
        var start = keys[0].Time;
        var duration = keys[^1].Time - start;
        // Keys that all share one time leave no range to repeat, and Repeat would divide by zero.
        if (duration <= 0f)
            return time;
        var mode = time < start ? PreWrap : time > keys[^1].Time ? PostWrap : WrapMode.Clamp;
        return mode switch
        {
            WrapMode.Loop => start + Repeat(time - start, duration),
            WrapMode.PingPong => start + PingPong(time - start, duration),
            _ => time,
        };
    }

    int FindSegment(float time)
    {
        // Starting at 1 keeps right - 1 a valid index. With keys at 0, 1, 2, 3 and time 1.5, high
        // drops to 2, then low rises to 2, giving the segment from 1 to 2.
        int low = 1, high = keys.Length - 1;
        while (low < high)
        {
            var mid = (low + high) / 2;
            if (keys[mid].Time < time)
                low = mid + 1;
            else
                high = mid;
        }
        return low;
    }

    static float Hermite(Keyframe a, Keyframe b, float time)
    {
        var span = b.Time - a.Time;
        if (span <= 0f)
            return b.Value;
        // A step holds the left value up to and including b's time, except at the last key, which
        // Evaluate answers before searching.
        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent))
            return a.Value;
        var t = (time - a.Time) / span;
        var t2 = t * t;
        var t3 = t2 * t;
        var h00 = 2f * t3 - 3f * t2 + 1f;
        var h10 = t3 - 2f * t2 + t;
        var h01 = -2f * t3 + 3f * t2;
        var h11 = t3 - t2;
        // Slopes are per unit of time while t runs from 0 to 1, so each is scaled by span.
        return h00 * a.Value + h10 * span * a.OutTangent + h01 * b.Value + h11 * span * b.InTangent;
    }

    /// <summary>
    /// Floor carries negative input into range too: Repeat(-0.25, 1) is -0.25 + 1 = 0.75. The clamp
    /// catches rounding just outside the range.
    /// </summary>
    internal static float Repeat(float t, float length) => Math.Clamp(t - MathF.Floor(t / length) * length, 0f, length);

    internal static float PingPong(float t, float length)
    {
        // The doubled length covers one trip out and back: for t = 1.5 and length 1, r is 1.5 and
        // the result 1 - 0.5 = 0.5.
        var r = Repeat(t, length * 2f);
        return length - MathF.Abs(r - length);
    }
}
