namespace Motor.Audio.Synthesis;

/// <summary>A pitch wobble of <see cref="Depth"/> semitones at <see cref="Rate"/> Hz, faded in after a delay.</summary>
public sealed class VibratoSettings
{
    public double Rate { get; set; } = 5.5;
    public double Depth { get; set; } = 0.2;
    public double Delay { get; set; }
}
