using System.Globalization;

namespace Motor.Audio.Synthesis;

/// <summary>Note names ("C4", "F#5", "Bb3"; C4 is middle C, A4 is 440 Hz) or plain frequencies in Hz.</summary>
public static class Pitch
{
    static readonly int[] Naturals = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    public static double Frequency(string text)
    {
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var hz))
            return hz > 0 ? hz : throw new FormatException($"a frequency must be positive: '{text}'");
        return FromMidi(Midi(text));
    }

    public static double FromMidi(double midi) => 440 * Math.Pow(2, (midi - 69) / 12);

    public static double Transposed(double frequency, double semitones) => frequency * Math.Pow(2, semitones / 12);

    /// <summary>The MIDI number of a note name: C4 is 60.</summary>
    public static int Midi(string name)
    {
        var text = name.Trim();
        if (text.Length < 2 || char.ToUpperInvariant(text[0]) is < 'A' or > 'G')
            throw new FormatException($"not a note name: '{name}'");
        var semitone = Naturals[char.ToUpperInvariant(text[0]) - 'A'];
        var i = 1;
        for (; i < text.Length && text[i] is '#' or 'b'; i++) semitone += text[i] == '#' ? 1 : -1;
        if (!int.TryParse(text.AsSpan(i), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var octave))
            throw new FormatException($"not a note name: '{name}'");
        return 12 * (octave + 1) + semitone;
    }
}
