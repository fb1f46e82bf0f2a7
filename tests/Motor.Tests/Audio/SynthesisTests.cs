/*
 * Tests synthesis from the parts to the whole: envelopes, waveforms, filters, recipes, loops, note
 * sequences and scores. Results are measured rather than compared with stored audio, using
 * SoundMeasure for level, peak and seam, and FundamentalHz for pitch. The Render helper gives
 * recipes a fixed name; tests that need the name or a raw note call RecipeRenderer themselves.
 */
using Motor.Audio.Synthesis;

namespace Motor.Tests.Audio;

public class SynthesisTests
{
    [Fact]
    public void AdsrRisesHoldsSustainsAndReleasesToSilence()
    {
        // The attack is a straight line, so 0.005 of 0.01 seconds gives 0.5. The decay has reached
        // the sustain level by 0.11 seconds. The release starts when the gate ends at 0.5, so 0.55
        // lies within it and the whole lasts 0.5 + 0.2 = 0.7 seconds.
        var env = new EnvelopeShape { Attack = 0.01, Decay = 0.1, Sustain = 0.5, Release = 0.2 };
        const double gate = 0.5;
        Assert.Equal(0, env.Level(0, gate), 6);
        Assert.Equal(0.5, env.Level(0.005, gate), 6);
        Assert.Equal(1, env.Level(0.01, gate), 6);
        Assert.Equal(0.5, env.Level(0.3, gate), 6);
        Assert.InRange(env.Level(0.55, gate), 0.01, 0.5);
        Assert.Equal(0.7, env.Duration(gate), 6);
        Assert.Equal(0, env.Level(0.7, gate), 6);
    }

    [Fact]
    public void PercussiveEnvelopeEndsWhenItsDecayDoesAndPointsAreJoinedByLines()
    {
        var hit = new EnvelopeShape { Attack = 0.01, Decay = 0.2 };
        // Without a sustain or release the sound ends with its decay: 0.01 + 0.2 = 0.21 seconds.
        Assert.Equal(0.21, hit.Duration(hit.Attack + hit.Decay), 6);
        Assert.Equal(0, hit.Level(0.21, 0.21), 6);

        // Points are pairs of time and level. At 0.05 the line from 0 to 1 is halfway, at 0.5; at
        // 0.2 the line from 1 to 0.2 is halfway, at 0.6. The last point sets the duration,
        // whatever the gate.
        var free = new EnvelopeShape { Points = [[0, 0], [0.1, 1], [0.3, 0.2], [0.4, 0]] };
        Assert.Equal(0.5, free.Level(0.05, 0), 6);
        Assert.Equal(0.6, free.Level(0.2, 0), 6);
        Assert.Equal(0.4, free.Duration(0), 6);
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Saw)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Fm)]
    [InlineData(Waveform.Pluck)]
    public void EveryPitchedWaveformSoundsAtItsNote(Waveform wave)
    {
        // The level is held so that the pitch can be measured over a long stretch. An FM ratio of
        // 2 puts the sidebands at odd multiples of 440 Hz, which keeps the fundamental at the
        // note.
        var layer = new Layer
        {
            Wave = wave,
            Note = "A4",
            Length = 0.5,
            Fm = new FmSettings { Ratio = 2, Index = 1, Decay = 0 },
            Env = new EnvelopeShape { Attack = 0.001, Decay = 1, Sustain = 1, Release = 0.01 },
        };
        var buffer = Render(new Recipe { Layers = [layer] });
        // The stretch from 0.1 to 0.4 seconds avoids attack and release. One percent allows 435.6
        // to 444.4 Hz.
        Assert.InRange(FundamentalHz(buffer.Left, 0.1, 0.4), 440 * 0.99, 440 * 1.01);
    }

    [Fact]
    public void LowpassKeepsTheLowToneAndRemovesTheHighOne()
    {
        Layer Tone(string note, FilterMode mode) => new()
        {
            Note = note,
            Length = 0.3,
            Filter = new FilterSettings { Type = mode, Cutoff = 1000 },
            Env = new EnvelopeShape { Decay = 1, Sustain = 1 },
        };
        double Rms(string note, FilterMode mode)
        {
            // Render brings the peak to the recipe's level, which would hide how much the filter
            // took away, so the bare note is measured instead.
            var r = RecipeRenderer.RenderNote(new Recipe { Layers = [Tone(note, mode)] }, 0, 0.3, 1);
            return SoundMeasure.Of(r).Rms;
        }
        // A2 is 110 Hz and A8 is 7040 Hz, well to either side of the 1000 Hz cutoff.
        Assert.True(Rms("A2", FilterMode.Lowpass) > 10 * Rms("A8", FilterMode.Lowpass));
        Assert.True(Rms("A8", FilterMode.Highpass) > 10 * Rms("A2", FilterMode.Highpass));
    }

    [Fact]
    public void ARecipeRendersTheSameEveryTimeAtItsLevelWithSoftEdges()
    {
        var recipe = new Recipe
        {
            Level = -12,
            Layers = [new Layer { Wave = Waveform.Noise, Filter = new FilterSettings { Type = FilterMode.Bandpass, Cutoff = 3000 } }],
            Reverb = new ReverbSettings(),
        };
        var a = RecipeRenderer.Render(recipe, "noise");
        var b = RecipeRenderer.Render(recipe, "noise");
        // Compares every sample, so the noise must come out the same in both renders.
        Assert.Equal(a.Left, b.Left);
        Assert.Equal(-12, SoundMeasure.Of(a).PeakDb, 1);
        Assert.True(Math.Abs(a.Left[0]) < 1e-3 && Math.Abs(a.Left[^1]) < 1e-3);
    }

    [Fact]
    public void ALoopWrapsItsTailsSoThatTheSeamIsNoRougherThanTheSound()
    {
        // The last note rings well past the end: wrapped, it sounds again at the start instead of being cut.
        var layer = new Layer { Wave = Waveform.Triangle, Melody = "C5/0.2 E5/0.2 G5/0.2", Env = new EnvelopeShape { Decay = 0.5 } };
        var loop = Render(new Recipe { Loop = true, Length = 0.6, Layers = [layer], Reverb = new ReverbSettings { Mix = 0.3 } });
        var held = Render(new Recipe { Layers = [new Layer { Note = "A4", Length = 0.6, Env = new EnvelopeShape { Decay = 1, Sustain = 1, Release = 0.5 } }] });
        // Finds the loudest sample among 200 frames of the steady part. They hold a full period of
        // 440 Hz at sample rates up to 88 kHz, so a true crest is among them.
        var crest = Enumerable.Range(SoundBuffer.Frames(0.5), 200).MaxBy(i => Math.Abs(held.Left[i]));
        // Ends the sound on its crest, so that looping it would jump from the peak to the near
        // silence of its start.
        var cut = held.Trimmed(crest + 1);

        // The decay and reverb that run past 0.6 seconds must not lengthen the loop.
        Assert.Equal(SoundBuffer.Frames(0.6), loop.Length);
        Assert.InRange(SoundMeasure.LoopSeamRatio(loop), 0, 1);
        Assert.True(SoundMeasure.LoopSeamRatio(cut) > 1, "a cut note must count as a rough seam");
    }

    [Theory]
    [InlineData("C5/1 D5/1 | E5/2", true)]
    [InlineData("C5/1 D5/1 | E5/1", false)]
    [InlineData("C5/1 D5/0 | E5/2", false)]
    [InlineData("H5/2 | E5/2", false)]
    public void NoteSequencesMustFillTheirBars(string melody, bool valid)
    {
        // Kept as a delegate so that Assert.Throws can run it. With bars of 2 beats, "C5/1 D5/1 |
        // E5/2" fills both and holds three notes. The others fail on a last bar of 1 beat, a note
        // of no length and an unknown note name.
        var parse = () => NoteSequence.Parse(melody, barLength: 2);
        if (valid) Assert.Equal(3, parse().Count);
        else Assert.Throws<FormatException>(parse);
    }

    [Fact]
    public void AScoreLoopsForItsBarsAndTheSeamIsSmooth()
    {
        var lead = new Recipe { Layers = [new Layer { Wave = Waveform.Triangle, Env = new EnvelopeShape { Decay = 0.4, Sustain = 0.4, Release = 0.3 } }] };
        var kick = new Recipe { Layers = [new Layer { Note = "C2", Env = new EnvelopeShape { Decay = 0.2 } }] };
        var score = new Score
        {
            Tempo = 120,
            Meter = 3,
            Chords = "C | G7 | Am | F",
            Instruments = new() { ["lead"] = lead, ["kick"] = kick },
            Reverb = new ReverbSettings(),
            Tracks =
            [
                new ScoreTrack { Instrument = "lead", Melody = "E5/1 G5/1 C6/1 | B5/3" },
                new ScoreTrack { Instrument = "lead", Pattern = "1-/1 c/1 c/1", Octave = 3 },
                new ScoreTrack { Instrument = "kick", Hits = "x.o" },
            ],
        };
        var tune = ScoreRenderer.Render(score, "test");
        // Four bars of 3 beats at 0.5 seconds a beat, from a tempo of 120, make 6 seconds,
        // although the lead melody is written for two bars and the hits for one.
        Assert.Equal(SoundBuffer.Frames(4 * 3 * 0.5), tune.Length);
        Assert.InRange(SoundMeasure.LoopSeamRatio(tune), 0, 1);
        Assert.Equal(score.Level, SoundMeasure.Of(tune).PeakDb, 1);
    }

    static SoundBuffer Render(Recipe recipe) => RecipeRenderer.Render(recipe, "test");

    /// <summary>The pitch from the first strong peak of the autocorrelation over a stretch of the sound.</summary>
    static double FundamentalHz(float[] samples, double from, double to)
    {
        // Correlation reads up to 619 samples beyond the end of the stretch, so the sound must go
        // on that much longer than "to".
        var (a, b) = (SoundBuffer.Frames(from), SoundBuffer.Frames(to));
        double Correlation(int lag)
        {
            double sum = 0;
            for (var i = a; i < b; i++) sum += samples[i] * samples[i + lag];
            return sum;
        }
        // Lags run from 20 to 619 samples, which limits the pitches that can be found to between
        // SampleRate / 619 and SampleRate / 20.
        var lags = Enumerable.Range(20, 600).Select(l => (Lag: l, C: Correlation(l))).ToList();
        var max = lags.Max(l => l.C);
        // The correlation peaks again at each multiple of the period, so taking the highest could
        // give a note an octave or more too low. The first lag within 90 percent of the maximum is
        // taken instead, and the loop below climbs from there to the top of its peak.
        var k = lags.FindIndex(l => l.C >= 0.9 * max);
        while (k + 1 < lags.Count && lags[k + 1].C > lags[k].C) k++;
        // The peak needs a neighbour on each side, so it must not lie at the first or last lag.
        var (y0, y1, y2) = (lags[k - 1].C, lags[k].C, lags[k + 1].C);
        // Fits a parabola through the three points to place the peak between whole lags. With 8,
        // 10 and 9 the shift is 0.5 * (8 - 9) / (8 - 20 + 9), about 0.17 towards the higher
        // neighbour.
        var lag = lags[k].Lag + 0.5 * (y0 - y2) / (y0 - 2 * y1 + y2);
        return SoundBuffer.SampleRate / lag;
    }
}
