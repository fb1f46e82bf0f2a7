namespace Motor.Audio.Synthesis;

/// <summary>
/// A looping tune: a chord per bar (or several, sharing the bar) and tracks that play written melodies,
/// chord-relative patterns or drum hits on instruments defined beside them. Its length is the chords' bars.
/// </summary>
public sealed class Score
{
    public double Tempo { get; set; } = 120;
    /// <summary>Beats per bar.</summary>
    public int Meter { get; set; } = 4;
    /// <summary>For the reader and the lint: the key the effects are tuned to.</summary>
    public string Key { get; set; } = "C major";
    public double Level { get; set; } = -9;
    public ReverbSettings? Reverb { get; set; }
    public EchoSettings? Echo { get; set; }
    public Dictionary<string, Recipe> Instruments { get; set; } = [];
    public string Chords { get; set; } = "";
    public List<ScoreTrack> Tracks { get; set; } = [];

    public double BeatSeconds => 60 / Tempo;
}
