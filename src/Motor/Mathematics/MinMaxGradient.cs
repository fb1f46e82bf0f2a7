/*
 * Picks a colour from whichever properties Mode selects, leaving the others unread. The
 * constructors and factories set a mode together with the properties it needs, whereas code that
 * assigns Mode directly must fill those in itself. Evaluate clamps the blend and keeps no random
 * state, so equal arguments give equal colours while the properties stay unchanged.
 */
using Motor.Drawing;

namespace Motor.Mathematics;

public enum MinMaxGradientMode
{
    Color = 0,
    Gradient = 1,
    TwoColors = 2,
    TwoGradients = 3,
    /// <summary>A colour picked from the maximum gradient by the blend alone.</summary>
    RandomColor = 4,
}

/// <summary>
/// A colour that may vary over time and between uses, the colour counterpart of <see cref="MinMaxCurve"/>.
/// The random pick is the caller's <c>blend</c> in [0, 1].
/// </summary>
public sealed class MinMaxGradient
{
    public MinMaxGradientMode Mode { get; set; }
    public Color ColorMin { get; set; } = Color.White;
    public Color ColorMax { get; set; } = Color.White;
    public Gradient? GradientMin { get; set; }
    public Gradient? GradientMax { get; set; }

    public MinMaxGradient() { }

    /// <summary>
    /// Mode keeps its default, Color, which is the zero value.
    /// </summary>
    public MinMaxGradient(Color color) => ColorMin = ColorMax = color;

    public MinMaxGradient(Gradient gradient)
    {
        Mode = MinMaxGradientMode.Gradient;
        GradientMax = gradient;
    }

    public static MinMaxGradient Between(Color min, Color max) =>
        new() { Mode = MinMaxGradientMode.TwoColors, ColorMin = min, ColorMax = max };

    public static MinMaxGradient BetweenGradients(Gradient min, Gradient max) =>
        new() { Mode = MinMaxGradientMode.TwoGradients, GradientMin = min, GradientMax = max };

    /// <summary>
    /// The gradient serves as a palette here: a blend of 0.25 reads it at 0.25 whatever the time,
    /// so a caller that keeps its blend keeps its colour.
    /// </summary>
    public static MinMaxGradient RandomFrom(Gradient gradient) =>
        new() { Mode = MinMaxGradientMode.RandomColor, GradientMax = gradient };

    public static implicit operator MinMaxGradient(Color color) => new(color);

    /// <summary>
    /// A blend of 1 selects the maximum side, and in RandomColor mode the gradient's end.
    /// </summary>
    public Color Evaluate(float time) => Evaluate(time, 1f);

    public Color Evaluate(float time, float blend)
    {
        blend = Math.Clamp(blend, 0f, 1f);
        return Mode switch
        {
            MinMaxGradientMode.Color => ColorMax,
            MinMaxGradientMode.Gradient => Sample(GradientMax, time),
            MinMaxGradientMode.TwoColors => Color.Lerp(ColorMin, ColorMax, blend),
            MinMaxGradientMode.TwoGradients => Color.Lerp(Sample(GradientMin, time), Sample(GradientMax, time), blend),
            MinMaxGradientMode.RandomColor => Sample(GradientMax, blend),
            _ => throw new InvalidOperationException($"Unknown gradient mode {Mode}"),
        };
    }

    /// <summary>
    /// An unset gradient counts as opaque white, so a two-gradient mix with one side missing blends
    /// toward white.
    /// </summary>
    static Color Sample(Gradient? gradient, float time) => gradient?.Evaluate(time) ?? Color.White;
}
