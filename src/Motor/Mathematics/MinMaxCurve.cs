namespace Motor.Mathematics;

public enum MinMaxCurveMode
{
    Constant = 0,
    Curve = 1,
    TwoCurves = 2,
    TwoConstants = 3,
}

/// <summary>
/// A number that may vary over time and between uses: a constant, a curve, or a random pick between two
/// constants or two curves. The random pick is the caller's <c>blend</c> in [0, 1], so the value stays
/// reproducible; evaluating without one takes the maximum.
/// </summary>
public sealed class MinMaxCurve
{
    public MinMaxCurveMode Mode { get; set; }
    public float Multiplier { get; set; } = 1f;
    public float ConstantMin { get; set; }
    public float ConstantMax { get; set; }
    public AnimationCurve? CurveMin { get; set; }
    public AnimationCurve? CurveMax { get; set; }

    public MinMaxCurve() { }

    public MinMaxCurve(float constant) => ConstantMax = ConstantMin = constant;

    public static MinMaxCurve Between(float min, float max) =>
        new() { Mode = MinMaxCurveMode.TwoConstants, ConstantMin = min, ConstantMax = max };

    public static MinMaxCurve Over(AnimationCurve curve, float multiplier = 1f) =>
        new() { Mode = MinMaxCurveMode.Curve, CurveMax = curve, Multiplier = multiplier };

    public static MinMaxCurve BetweenCurves(AnimationCurve min, AnimationCurve max, float multiplier = 1f) =>
        new() { Mode = MinMaxCurveMode.TwoCurves, CurveMin = min, CurveMax = max, Multiplier = multiplier };

    public static implicit operator MinMaxCurve(float constant) => new(constant);

    public float Evaluate(float time) => Evaluate(time, 1f);

    public float Evaluate(float time, float blend)
    {
        blend = Math.Clamp(blend, 0f, 1f);
        return Mode switch
        {
            MinMaxCurveMode.Constant => ConstantMax,
            MinMaxCurveMode.Curve => Multiplier * Sample(CurveMax, time),
            MinMaxCurveMode.TwoCurves => Multiplier * Lerp(Sample(CurveMin, time), Sample(CurveMax, time), blend),
            MinMaxCurveMode.TwoConstants => Lerp(ConstantMin, ConstantMax, blend),
            _ => throw new InvalidOperationException($"Unknown curve mode {Mode}"),
        };
    }

    /// <summary>The largest value the curve can take anywhere in [<paramref name="from"/>, <paramref name="to"/>].</summary>
    public float MaxOver(float from = 0f, float to = 1f)
    {
        const int Samples = 64;
        var max = float.MinValue;
        for (var i = 0; i <= Samples; i++)
        {
            var t = from + (to - from) * i / Samples;
            max = MathF.Max(max, MathF.Max(Evaluate(t, 0f), Evaluate(t, 1f)));
        }
        return max;
    }

    static float Sample(AnimationCurve? curve, float time) => curve?.Evaluate(time) ?? 0f;

    static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
