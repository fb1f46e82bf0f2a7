namespace Motor.Audio.Synthesis;

/// <summary>
/// One line of a score, in exactly one of three forms. A <see cref="Melody"/> is a note sequence in beats,
/// repeated until the tune ends. A <see cref="Pattern"/> is one or more bars of chord degrees in beats
/// ("1", "3", "5", "7", "8" for the root an octave up, "c" for the whole chord, "r" a rest; a trailing '-'
/// drops an octave), played on each bar's chord around <see cref="Octave"/>. <see cref="Hits"/> are bars of
/// drum steps spread evenly over the bar: 'x' a hit, 'o' a soft one, '.' nothing.
/// </summary>
public sealed class ScoreTrack
{
    public string Instrument { get; set; } = "";
    public string? Melody { get; set; }
    public string? Pattern { get; set; }
    public string? Hits { get; set; }
    public int Octave { get; set; } = 3;
    public double Gain { get; set; }
    public double Pan { get; set; }
    /// <summary>The part of each written length that the gate stays open.</summary>
    public double Legato { get; set; } = 0.9;
}
