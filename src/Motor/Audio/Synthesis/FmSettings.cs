namespace Motor.Audio.Synthesis;

/// <summary>The modulator of an FM voice: its pitch ratio and a modulation index that decays over time.</summary>
public sealed class FmSettings
{
    public double Ratio { get; set; } = 3.5;
    public double Index { get; set; } = 3;
    /// <summary>Seconds for the index to fall by about two thirds; 0 keeps it steady.</summary>
    public double Decay { get; set; } = 0.3;
}
