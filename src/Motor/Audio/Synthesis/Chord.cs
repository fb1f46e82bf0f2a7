namespace Motor.Audio.Synthesis;

/// <summary>A chord symbol such as "C", "Am", "G7", "Fmaj7", "Bdim", "Dm7", "Esus4", "C6": a root and its intervals.</summary>
public sealed record Chord(int Root, IReadOnlyList<int> Intervals)
{
    static readonly (string Suffix, int[] Intervals)[] Qualities =
    [
        ("maj7", [0, 4, 7, 11]), ("m7b5", [0, 3, 6, 10]), ("m7", [0, 3, 7, 10]), ("m6", [0, 3, 7, 9]),
        ("dim", [0, 3, 6]), ("aug", [0, 4, 8]), ("sus4", [0, 5, 7]), ("sus2", [0, 2, 7]),
        ("7", [0, 4, 7, 10]), ("6", [0, 4, 7, 9]), ("m", [0, 3, 7]), ("", [0, 4, 7]),
    ];

    public static Chord Parse(string symbol)
    {
        var rootLength = symbol.Length > 1 && symbol[1] is '#' or 'b' ? 2 : 1;
        var root = Pitch.Midi(symbol[..rootLength] + "0") - 12;
        var suffix = symbol[rootLength..];
        foreach (var (s, intervals) in Qualities)
        {
            if (s == suffix) return new Chord(root, intervals);
        }
        throw new FormatException($"unknown chord '{symbol}'");
    }

    /// <summary>The MIDI note of a chord degree ("1", "3", "5", "7", "8") in the octave that starts at C of <paramref name="octave"/>.</summary>
    public int Degree(string degree, int octave)
    {
        var low = 12 * (octave + 1) + Root;
        return degree switch
        {
            "1" => low,
            "3" => low + Intervals[1],
            "5" => low + Intervals[2],
            "7" => low + (Intervals.Count > 3 ? Intervals[3] : 12),
            "8" => low + 12,
            _ => throw new FormatException($"unknown chord degree '{degree}'"),
        };
    }

    public IEnumerable<int> Voicing(int octave) => Intervals.Select(i => 12 * (octave + 1) + Root + i);
}
