/*
 * Maps progress to eased progress with one stateless formula per Ease value. Evaluate clamps the
 * input and then dispatches, so the private helpers can count on t lying in [0, 1]. Only the input
 * is limited: back, elastic and spring shapes can return values outside that range, and
 * Interpolate then passes beyond its endpoints.
 */
namespace Motor.Mathematics;

/// <summary>The easing functions behind <see cref="Ease"/>. Input outside [0, 1] is clamped.</summary>
public static class Easing
{
    const float BackOvershoot = 1.70158f;
    const float BackInOutOvershoot = BackOvershoot * 1.525f;
    const float ElasticPeriod = 2f * MathF.PI / 3f;
    const float ElasticInOutPeriod = 2f * MathF.PI / 4.5f;

    public static float Evaluate(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Ease.InQuad => t * t,
            Ease.OutQuad => 1f - (1f - t) * (1f - t),
            Ease.InOutQuad => InOutPower(t, 2),
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - MathF.Pow(1f - t, 3),
            Ease.InOutCubic => InOutPower(t, 3),
            Ease.InQuart => t * t * t * t,
            Ease.OutQuart => 1f - MathF.Pow(1f - t, 4),
            Ease.InOutQuart => InOutPower(t, 4),
            Ease.InBack => InBack(t),
            Ease.OutBack => 1f - InBack(1f - t),
            Ease.InOutBack => InOutBack(t),
            Ease.InElastic => InElastic(t),
            Ease.OutElastic => 1f - InElastic(1f - t),
            Ease.InOutElastic => InOutElastic(t),
            Ease.Spring => Spring(t),
            Ease.Shake => Shake(t),
            Ease.Punch => Punch(t),
            _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, null),
        };
    }

    /// <summary>Linear interpolation from <paramref name="from"/> to <paramref name="to"/> along an ease.</summary>
    public static float Interpolate(Ease ease, float from, float to, float t) => from + (to - from) * Evaluate(ease, t);

    /// <summary>
    /// Both halves meet at 0.5. With power 2, t = 0.25 gives 2 * 0.0625 = 0.125 and t = 0.75 gives
    /// 1 - 0.25 / 2 = 0.875.
    /// </summary>
    static float InOutPower(float t, int power) =>
        t < 0.5f ? MathF.Pow(2f, power - 1) * MathF.Pow(t, power) : 1f - MathF.Pow(-2f * t + 2f, power) / 2f;

    /// <summary>
    /// The subtracted square dominates early, so the curve first dips below zero: about -0.088 at t
    /// = 0.5.
    /// </summary>
    static float InBack(float t) => (BackOvershoot + 1f) * t * t * t - BackOvershoot * t * t;

    static float InOutBack(float t)
    {
        const float c = BackInOutOvershoot;
        return t < 0.5f
            ? MathF.Pow(2f * t, 2) * ((c + 1f) * 2f * t - c) / 2f
            : (MathF.Pow(2f * t - 2f, 2) * ((c + 1f) * (t * 2f - 2f) + c) + 2f) / 2f;
    }

    /// <summary>
    /// The ends are returned directly because the formula leaves a small remainder at 0, about
    /// -0.0005.
    /// </summary>
    static float InElastic(float t) => t is 0f or 1f
        ? t
        : -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((t * 10f - 10.75f) * ElasticPeriod);

    static float InOutElastic(float t)
    {
        if (t is 0f or 1f)
            return t;
        // At t = 0.5 the sine is -1, so both branches below reach 0.5 and join without a jump.
        var wave = MathF.Sin((20f * t - 11.125f) * ElasticInOutPeriod);
        return t < 0.5f
            ? -(MathF.Pow(2f, 20f * t - 10f) * wave) / 2f
            : MathF.Pow(2f, -20f * t + 10f) * wave / 2f + 1f;
    }

    // A damped oscillation whose envelope closes exactly at t = 1, so the end is hit without a jump.
    static float Spring(float t)
    {
        if (t >= 1f)
            return 1f;
        var swing = MathF.Sin(t * MathF.PI * (0.2f + 2.5f * t * t * t)) * MathF.Pow(1f - t, 2.2f) + t;
        // The extra gain fades to 1 as t reaches 1, so it lifts the middle without moving the end.
        return swing * (1f + 1.2f * (1f - t));
    }

    /// <summary>
    /// Four full swings, with the squared factor shrinking them to nothing at the end.
    /// </summary>
    static float Shake(float t) => MathF.Sin(t * MathF.PI * 8f) * (1f - t) * (1f - t);

    /// <summary>
    /// Three half swings: toward the end value, back past the start, and forward again. Near t =
    /// 1/6 the result is about 1.11, slightly beyond the end value.
    /// </summary>
    static float Punch(float t) => t <= 0f || t >= 1f ? 0f : MathF.Sin(t * MathF.PI * 3f) * (1f - t) * (1f - t) * 1.6f;
}
