namespace Motor.Audio;

/// <summary>
/// Keeps the master under full scale without a hard edge: a gain that drops at once when the level passes
/// the threshold and recovers slowly, then a gentle saturation of whatever still pokes above the knee.
/// </summary>
public sealed class SoftLimiter
{
    const float Threshold = 0.8f, Knee = 0.85f;
    readonly float release = MathF.Exp(-1f / (0.15f * 44100));
    float gain = 1;

    public void Process(Span<float> interleaved)
    {
        for (var i = 0; i + 1 < interleaved.Length; i += 2)
        {
            var level = MathF.Max(MathF.Abs(interleaved[i]), MathF.Abs(interleaved[i + 1]));
            var wanted = level > Threshold ? Threshold / level : 1f;
            gain = wanted < gain ? wanted : MathF.Min(wanted, 1f - (1f - gain) * release);
            interleaved[i] = Saturate(interleaved[i] * gain);
            interleaved[i + 1] = Saturate(interleaved[i + 1] * gain);
        }
    }

    /// <summary>Identity below the knee; above it, a curve that approaches 1 and never reaches it.</summary>
    public static float Saturate(float x)
    {
        var a = MathF.Abs(x);
        if (a <= Knee) return x;
        var over = (a - Knee) / (1 - Knee);
        return MathF.CopySign(Knee + (1 - Knee) * MathF.Tanh(over), x);
    }
}
