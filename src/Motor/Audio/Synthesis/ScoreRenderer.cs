/*
 * Turns a score into one loop whose length comes from its bars of chords. Each track is expanded
 * into hits, which carry a time, gain, pan and a key naming the instrument, pitch and gate. Each
 * distinct key is rendered once through RecipeRenderer, then every hit mixes its shared note into
 * the circular buffer. Effects and levelling follow once all the notes are in.
 */
using System.Globalization;

namespace Motor.Audio.Synthesis;

/// <summary>
/// Renders a score to one seamless loop: every note is laid on a circular buffer, so that what rings past
/// the end sounds again at the start, and the effects run round the loop twice.
/// </summary>
public static class ScoreRenderer
{
    const double DownbeatDb = 1.5, SoftHitDb = -8;

    /// <summary>Renders the score; stops with <see cref="OperationCanceledException"/> at the next note once <paramref name="cancel"/> is cancelled.</summary>
    public static SoundBuffer Render(Score score, string name, CancellationToken cancel = default)
    {
        var bars = ChordBars(score);
        if (bars.Count == 0) throw new FormatException("a score needs at least one bar of chords");
        var beat = score.BeatSeconds;
        var buffer = new SoundBuffer(SoundBuffer.Frames(bars.Count * score.Meter * beat));
        // The track expanders are lazy, so this list makes their format errors surface before any
        // note is rendered, and lets the hits be walked twice.
        var hits = score.Tracks.SelectMany(t => Hits(score, bars, t)).ToList();
        var seed = Fnv1.Hash(name);
        // Time, gain and pan are left out of the key because they are applied when mixing, so a
        // repeated note costs one render.
        var notes = new Dictionary<(string, int, int), SoundBuffer>();
        // One note after another: a score renders on the thread that asked for it, behind the frame like any sound.
        foreach (var key in hits.Select(h => h.Key).Distinct())
        {
            cancel.ThrowIfCancellationRequested();
            // Turns the key's whole numbers back into units: 6000 cents is MIDI note 60, and gate
            // frames become seconds.
            notes[key] = RecipeRenderer.RenderNote(Instrument(score, key.Instrument), Pitch.FromMidi(key.Cents / 100.0), key.GateFrames / (double)SoundBuffer.SampleRate, NoteSeed(seed, key));
        }
        foreach (var h in hits)
        {
            cancel.ThrowIfCancellationRequested();
            var note = notes[h.Key];
            var offset = SoundBuffer.Frames(h.Time);
            RecipeRenderer.MixStereo(buffer, note, offset, RecipeRenderer.Gain(h.GainDb), h.Pan, wrap: true);
        }
        cancel.ThrowIfCancellationRequested();
        RecipeRenderer.ApplyEffectsCircularly(buffer, score.Echo, score.Reverb);
        RecipeRenderer.Normalise(buffer, score.Level);
        return buffer;
    }

    /// <summary>
    /// The seed depends only on the tune's name and the key, so adding or reordering hits does not
    /// change how another note sounds.
    /// </summary>
    static uint NoteSeed(uint seed, (string Instrument, int Cents, int GateFrames) key) =>
        seed ^ Fnv1.Hash(key.Instrument) ^ (uint)key.Cents * 2654435761u ^ (uint)key.GateFrames * 40503u;

    static Recipe Instrument(Score score, string name) =>
        score.Instruments.TryGetValue(name, out var recipe) ? recipe : throw new FormatException($"no instrument '{name}'");

    /// <summary>Each bar's chords with the beat each begins on.</summary>
    static List<List<(double Beat, Chord Chord)>> ChordBars(Score score) =>
        score.Chords.Split('|').Select(b => b.Split(' ', StringSplitOptions.RemoveEmptyEntries)).Where(b => b.Length > 0)
            .Select(b => b.Select((symbol, i) => ((double)i * score.Meter / b.Length, Chord.Parse(symbol))).ToList()).ToList();

    static IEnumerable<Hit> Hits(Score score, List<List<(double Beat, Chord Chord)>> bars, ScoreTrack track)
    {
        // Looked up only for its exception, so that an unknown instrument fails even on a track
        // that yields no hits.
        _ = Instrument(score, track.Instrument);
        var forms = (track.Melody is null ? 0 : 1) + (track.Pattern is null ? 0 : 1) + (track.Hits is null ? 0 : 1);
        if (forms != 1) throw new FormatException($"a track of '{track.Instrument}' needs exactly one of melody, pattern and hits");
        if (track.Melody is not null) return MelodyHits(score, bars.Count, track);
        if (track.Pattern is not null) return PatternHits(score, bars, track);
        return DrumHits(score, bars.Count, track);
    }

    static IEnumerable<Hit> MelodyHits(Score score, int barCount, ScoreTrack track)
    {
        var total = barCount * score.Meter;
        var length = NoteSequence.Length(track.Melody!);
        var repeats = total / length;
        // A zero length makes repeats infinite or NaN rather than throwing, and is caught here.
        // Over 16 beats, a melody of 8 plays twice, while one of 6 gives 2.67 and is refused.
        if (length <= 0 || Math.Abs(repeats - Math.Round(repeats)) > 1e-6)
            throw new FormatException($"the melody of '{track.Instrument}' lasts {length} beats, which does not divide the tune's {total}");
        // Passing the meter turns on the check that every written bar is full.
        var events = NoteSequence.Parse(track.Melody!, score.Meter);
        for (var r = 0; r < (int)Math.Round(repeats); r++)
        {
            foreach (var e in events)
            {
                foreach (var f in e.Frequencies)
                    yield return NewHit(score, track, (r * length + e.Time) * score.BeatSeconds, Midi(f), e.Length, e.GainDb);
            }
        }
    }

    static IEnumerable<Hit> PatternHits(Score score, List<List<(double Beat, Chord Chord)>> bars, ScoreTrack track)
    {
        var patternBars = track.Pattern!.Split('|').Select(p => p.Trim()).ToList();
        // A shorter pattern cycles: with two pattern bars, tune bars 0 and 2 both play the first.
        for (var b = 0; b < bars.Count; b++)
        {
            var beat = 0.0;
            foreach (var token in patternBars[b % patternBars.Count].Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var (degree, length) = SplitToken(token);
                // Picks the chord sounding at this beat: with two chords in a bar of 4, a step at
                // 1.5 takes the first and one at 2 the second. The small margin absorbs rounding
                // in the summed lengths.
                var chord = bars[b].Last(c => c.Beat <= beat + 1e-9).Chord;
                var time = (b * score.Meter + beat) * score.BeatSeconds;
                var accent = beat == 0 ? DownbeatDb : 0;
                foreach (var midi in PatternNotes(chord, degree, track.Octave))
                    yield return NewHit(score, track, time, midi, length, accent);
                beat += length;
            }
            if (Math.Abs(beat - score.Meter) > 1e-6)
                throw new FormatException($"a pattern bar of '{track.Instrument}' holds {beat} beats instead of {score.Meter}");
        }
    }

    /// <summary>
    /// A rest gives no notes, but the caller still advances the beat by its length.
    /// </summary>
    static IEnumerable<int> PatternNotes(Chord chord, string degree, int octave)
    {
        if (degree == "r") return [];
        if (degree == "c") return chord.Voicing(octave);
        var lower = degree.EndsWith('-');
        var midi = chord.Degree(degree.TrimEnd('-'), octave);
        return [lower ? midi - 12 : midi];
    }

    static IEnumerable<Hit> DrumHits(Score score, int barCount, ScoreTrack track)
    {
        var patternBars = track.Hits!.Split('|').Select(p => p.Trim()).ToList();
        for (var b = 0; b < barCount; b++)
        {
            var steps = patternBars[b % patternBars.Count];
            // Every character is a step, so 16 of them in a bar of 4 beats last 0.25 beat each. An
            // empty bar runs no steps and stays silent.
            var step = (double)score.Meter / steps.Length;
            for (var s = 0; s < steps.Length; s++)
            {
                if (steps[s] == '.') continue;
                var gain = steps[s] switch
                {
                    'x' => s == 0 ? DownbeatDb : 0,
                    'o' => SoftHitDb,
                    _ => throw new FormatException($"unknown drum step '{steps[s]}' in '{track.Instrument}'"),
                };
                // Drums have no written pitch, so middle C is passed; instrument layers with a
                // note of their own ignore it.
                yield return NewHit(score, track, (b * score.Meter + s * step) * score.BeatSeconds, 60, step, gain);
            }
        }
    }

    static (string Degree, double Length) SplitToken(string token)
    {
        var slash = token.LastIndexOf('/');
        if (slash <= 0 || !double.TryParse(token.AsSpan(slash + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out var length) || length <= 0)
            throw new FormatException($"a pattern step needs a positive length after '/': '{token}'");
        return (token[..slash], length);
    }

    /// <summary>
    /// The inverse of Pitch.FromMidi: 440 Hz gives 69, and frequencies between notes give
    /// fractions.
    /// </summary>
    static double Midi(double frequency) => 69 + 12 * Math.Log2(frequency / 440);

    static Hit NewHit(Score score, ScoreTrack track, double time, double midi, double beats, double gainDb)
    {
        // Legato shortens the gate but not the spacing of notes: at tempo 120, one beat at 0.9
        // holds for 0.45 seconds.
        var gate = SoundBuffer.Frames(beats * score.BeatSeconds * track.Legato);
        // Rounding to whole cents gives pitches that differ only by floating-point error the same
        // key. The clamp keeps the mixer's side gains from turning negative.
        return new Hit(time, (track.Instrument, (int)Math.Round(midi * 100), gate), track.Gain + gainDb, Math.Clamp(track.Pan, -1, 1));
    }

    /// <summary>
    /// Key compares by value, which is what Distinct and the note dictionary rely on.
    /// </summary>
    readonly record struct Hit(double Time, (string Instrument, int Cents, int GateFrames) Key, double GainDb, double Pan);
}
