/*
 * Holds an echo's settings and derives its tail: by default 7 repeats of 0.18 s, about 1.26 s.
 */
namespace Motor.Audio.Synthesis;

public sealed class EchoSettings
{
    public double Time { get; set; } = 0.18;
    public double Feedback { get; set; } = 0.35;
    public double Mix { get; set; } = 0.25;

    /// <summary>Seconds until the repeats have fallen 60 dB.</summary>
    public double Tail => Time * Math.Ceiling(Math.Log(0.001) / Math.Log(Math.Clamp(Feedback, 0.01, 0.95)));
}
