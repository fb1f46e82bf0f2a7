namespace Motor.Audio.Synthesis;

/// <summary>
/// A resonant filter whose cutoff moves exponentially from <see cref="Cutoff"/> to <see cref="To"/> over
/// <see cref="Time"/> seconds. With <see cref="Follow"/> set, both cutoffs are multiples of the note's pitch.
/// </summary>
public sealed class FilterSettings
{
    public FilterMode Type { get; set; } = FilterMode.Lowpass;
    public double Cutoff { get; set; } = 2000;
    public double? To { get; set; }
    public double Time { get; set; } = 0.2;
    public double Q { get; set; } = 0.707;
    public bool Follow { get; set; }
}
