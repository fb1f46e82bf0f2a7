using System.Globalization;

namespace Motor.Audio.Synthesis;

/// <summary>
/// A written line of notes: tokens "pitch/length" separated by blanks, where the pitch is a note name, several
/// joined by '+' for a chord, or 'r' for a rest, and a trailing '!' accents the note and '~' softens it.
/// Bar lines '|' are only for the reader, unless a bar length is given, when every bar must fill it.
/// </summary>
public static class NoteSequence
{
    public const double AccentDb = 3, SoftDb = -6;

    public static List<NoteEvent> Parse(string text, double barLength = 0)
    {
        var events = new List<NoteEvent>();
        double time = 0, barStart = 0;
        var bar = 1;
        foreach (var token in text.Split((char[])[' ', '\t', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "|")
            {
                CheckBar(barLength, time - barStart, bar++);
                barStart = time;
                continue;
            }
            var (pitches, length, gain) = ParseToken(token);
            if (pitches.Count > 0) events.Add(new NoteEvent(time, length, pitches, gain));
            time += length;
        }
        if (time > barStart) CheckBar(barLength, time - barStart, bar);
        return events;
    }

    /// <summary>The sum of the token lengths: where the line ends.</summary>
    public static double Length(string text) =>
        text.Split((char[])[' ', '\t', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries)
            .Where(t => t != "|").Sum(t => ParseToken(t).Length);

    static void CheckBar(double barLength, double filled, int bar)
    {
        if (barLength > 0 && Math.Abs(filled - barLength) > 1e-6)
            throw new FormatException($"bar {bar} holds {filled:0.###} beats instead of {barLength:0.###}");
    }

    static (List<double> Pitches, double Length, double Gain) ParseToken(string token)
    {
        var gain = 0.0;
        if (token.EndsWith('!')) (token, gain) = (token[..^1], AccentDb);
        else if (token.EndsWith('~')) (token, gain) = (token[..^1], SoftDb);
        var slash = token.LastIndexOf('/');
        if (slash <= 0 || !double.TryParse(token.AsSpan(slash + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out var length) || length <= 0)
            throw new FormatException($"a note needs a positive length after '/': '{token}'");
        var pitch = token[..slash];
        var pitches = pitch is "r" or "R" ? [] : pitch.Split('+').Select(Pitch.Frequency).ToList();
        return (pitches, length, gain);
    }
}
