using Motor.Drawing;

namespace Motor.Mathematics;

/// <summary>
/// A colour over normalized time [0, 1], with colour and alpha keyed apart so that a fade can be drawn
/// independently of a hue shift. No keys means opaque white.
/// </summary>
public sealed class Gradient
{
    GradientColorKey[] colorKeys = [];
    GradientAlphaKey[] alphaKeys = [];

    public Gradient() { }

    public Gradient(GradientColorKey[] colorKeys, GradientAlphaKey[] alphaKeys) => SetKeys(colorKeys, alphaKeys);

    public GradientMode Mode { get; set; } = GradientMode.Blend;

    /// <summary>A blend from one colour (alpha included) to another.</summary>
    public static Gradient FromTo(Color from, Color to) => new(
        [new(0f, from), new(1f, to)],
        [new(0f, from.A), new(1f, to.A)]);

    public void SetKeys(GradientColorKey[] colors, GradientAlphaKey[] alphas)
    {
        colorKeys = [.. colors.OrderBy(k => k.Time)];
        alphaKeys = [.. alphas.OrderBy(k => k.Time)];
    }

    public Color Evaluate(float time)
    {
        time = Math.Clamp(time, 0f, 1f);
        var fixedKeys = Mode == GradientMode.Fixed;
        var rgb = Sample(colorKeys, time, Color.White, static k => k.Time, static k => k.Color, static (a, b, t) => Color.Lerp(a, b, t), fixedKeys);
        var alpha = Sample(alphaKeys, time, 1f, static k => k.Time, static k => k.Alpha, static (a, b, t) => a + (b - a) * t, fixedKeys);
        return new Color(rgb.R, rgb.G, rgb.B, alpha);
    }

    // Colour and alpha keys are read alike: the key before and the key after the time, blended or held.
    static T Sample<TKey, T>(TKey[] keys, float time, T none, Func<TKey, float> timeOf, Func<TKey, T> valueOf, Func<T, T, float, T> lerp, bool fixedKeys)
    {
        if (keys.Length == 0)
            return none;
        var next = 0;
        while (next < keys.Length && timeOf(keys[next]) < time)
            next++;
        if (next == 0)
            return valueOf(keys[0]);
        if (next == keys.Length)
            return valueOf(keys[^1]);
        var (a, b) = (keys[next - 1], keys[next]);
        if (fixedKeys)
            return valueOf(b);
        return lerp(valueOf(a), valueOf(b), Fraction(timeOf(a), timeOf(b), time));
    }

    static float Fraction(float start, float end, float time) => end > start ? (time - start) / (end - start) : 1f;
}
