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
    public ReadOnlySpan<GradientColorKey> ColorKeys => colorKeys;
    public ReadOnlySpan<GradientAlphaKey> AlphaKeys => alphaKeys;

    /// <summary>A blend from one colour (alpha included) to another.</summary>
    public static Gradient FromTo(Color from, Color to) => new(
        [new(0f, from), new(1f, to)],
        [new(0f, from.A), new(1f, to.A)]);

    public static Gradient Solid(Color color) => FromTo(color, color);

    public void SetKeys(GradientColorKey[] colors, GradientAlphaKey[] alphas)
    {
        colorKeys = [.. colors.OrderBy(k => k.Time)];
        alphaKeys = [.. alphas.OrderBy(k => k.Time)];
    }

    public Color Evaluate(float time)
    {
        time = Math.Clamp(time, 0f, 1f);
        var rgb = EvaluateColor(time);
        return new Color(rgb.R, rgb.G, rgb.B, EvaluateAlpha(time));
    }

    Color EvaluateColor(float time)
    {
        if (colorKeys.Length == 0)
            return Color.White;
        var next = 0;
        while (next < colorKeys.Length && colorKeys[next].Time < time)
            next++;
        if (next == 0)
            return colorKeys[0].Color;
        if (next == colorKeys.Length)
            return colorKeys[^1].Color;
        var (a, b) = (colorKeys[next - 1], colorKeys[next]);
        if (Mode == GradientMode.Fixed)
            return b.Color;
        return Color.Lerp(a.Color, b.Color, Fraction(a.Time, b.Time, time));
    }

    float EvaluateAlpha(float time)
    {
        if (alphaKeys.Length == 0)
            return 1f;
        var next = 0;
        while (next < alphaKeys.Length && alphaKeys[next].Time < time)
            next++;
        if (next == 0)
            return alphaKeys[0].Alpha;
        if (next == alphaKeys.Length)
            return alphaKeys[^1].Alpha;
        var (a, b) = (alphaKeys[next - 1], alphaKeys[next]);
        if (Mode == GradientMode.Fixed)
            return b.Alpha;
        return a.Alpha + (b.Alpha - a.Alpha) * Fraction(a.Time, b.Time, time);
    }

    static float Fraction(float start, float end, float time) => end > start ? (time - start) / (end - start) : 1f;
}
