/*
 * Adds one or more detuned copies of a note into a mono array as long as the envelope lasts for
 * the given gate. Render picks each copy's pitch, start phase and seed; RenderOne then works out
 * the moving frequency, takes a sample from the plucked string or the oscillator, filters it if
 * asked and applies the envelope. Oscillator and filter carry state between samples, so these must
 * be computed in order.
 */
namespace Motor.Audio.Synthesis;

/// <summary>Renders one note of one layer to mono samples: oscillator, pitch glide and vibrato, filter, envelope.</summary>
static class VoiceRenderer
{
    const double TwoPi = Math.PI * 2;

    public static float[] Render(Layer layer, double frequency, double gate, uint seed)
    {
        var frames = SoundBuffer.Frames(layer.Env.Duration(gate));
        var output = new float[frames];
        var unison = Math.Max(1, layer.Unison);
        var noise = new NoiseSource(seed);
        for (var u = 0; u < unison; u++)
        {
            // Spreads the copies evenly around the note: three copies with a Detune of 20 lie at
            // -10, 0 and +10 cents. A single copy is handled apart, as the division would be by
            // zero.
            var cents = unison == 1 ? 0 : layer.Detune * ((double)u / (unison - 1) - 0.5);
            var phase = u == 0 ? 0 : noise.NextUnit();
            // Gain falls with the square root of the count, so four copies play at 0.5 each and
            // their summed power stays about that of one.
            RenderOne(layer, frequency * Math.Pow(2, cents / 1200), gate, phase, seed + (uint)u * 7919u, output, 1 / Math.Sqrt(unison));
        }
        return output;
    }

    static void RenderOne(Layer layer, double f0, double gate, double phase, uint seed, float[] output, double gain)
    {
        var rate = (double)SoundBuffer.SampleRate;
        // Scales the target by as much as the note was moved or detuned: if f0 is twice the
        // layer's own note, the target doubles too. Without an own note the ratio is 1 and the
        // target is absolute.
        var f1 = layer.To is null ? f0 : Pitch.Transposed(Pitch.Frequency(layer.To), layer.Transpose) * (f0 / BaseOf(layer, f0));
        var glide = layer.Glide ?? layer.Env.Duration(gate);
        var filter = layer.Filter is { } fs ? new StateVariableFilter(fs.Type, Cutoff(fs, 0, f0), fs.Q) : (StateVariableFilter?)null;
        var oscillator = new Oscillator(layer, seed, phase);
        var pluck = layer.Wave == Waveform.Pluck ? new PluckedString(layer.Pluck ?? new PluckSettings(), f0, seed) : null;
        for (var i = 0; i < output.Length; i++)
        {
            var t = i / rate;
            var f = GlidedFrequency(f0, f1, t, glide) * VibratoFactor(layer.Vibrato, t);
            // The string got its pitch from f0 when it was built, so glide and vibrato do not bend
            // it.
            var x = pluck?.Next() ?? oscillator.Next(f, t);
            if (filter is { } flt)
            {
                // Retuning every eighth sample, about 0.18 ms apart, saves most of the tangent and
                // power calls.
                if ((i & 7) == 0) flt.Tune(Cutoff(layer.Filter!, t, f), layer.Filter!.Q);
                x = flt.Process(x);
                // The pattern variable is a copy of the struct, so its new state must be written
                // back for the next sample.
                filter = flt;
            }
            output[i] += (float)(x * layer.Env.Level(t, gate) * gain);
        }
    }

    /// <summary>The pitch the layer's own note would give, so that a glide keeps its interval when the note is moved.</summary>
    static double BaseOf(Layer layer, double f0) =>
        layer.Note is null ? f0 : Pitch.Transposed(Pitch.Frequency(layer.Note), layer.Transpose);

    static double GlidedFrequency(double f0, double f1, double t, double glide)
    {
        if (f1 == f0 || glide <= 0) return f1 == f0 ? f0 : (t > 0 ? f1 : f0);
        var x = Math.Min(1, t / glide);
        // Equal times give equal intervals: from 220 to 880 Hz the halfway point is 440, not 550.
        return f0 * Math.Pow(f1 / f0, x);
    }

    static double VibratoFactor(VibratoSettings? v, double t)
    {
        if (v is null || t < v.Delay) return 1;
        var fadeIn = Math.Min(1, (t - v.Delay) / 0.15);
        return Math.Pow(2, v.Depth * fadeIn * Math.Sin(TwoPi * v.Rate * (t - v.Delay)) / 12);
    }

    static double Cutoff(FilterSettings f, double t, double frequency)
    {
        // With Follow, both cutoffs are multiples of the current frequency: a Cutoff of 4 at 440
        // Hz means 1760 Hz.
        var scale = f.Follow ? frequency : 1;
        var from = f.Cutoff * scale;
        if (f.To is not { } to) return from;
        var x = f.Time <= 0 ? 1 : Math.Min(1, t / f.Time);
        return from * Math.Pow(to * scale / from, x);
    }

    /// <summary>The periodic waveforms, band-limited at their steps so that high notes do not alias.</summary>
    struct Oscillator(Layer layer, uint seed, double phase)
    {
        double phase = phase, modPhase;
        NoiseSource noise = new(seed);
        readonly Waveform wave = layer.Wave;
        readonly double width = Math.Clamp(layer.Width, 0.05, 0.95);
        readonly FmSettings fm = layer.Fm ?? new FmSettings();

        public double Next(double frequency, double t)
        {
            var dt = frequency / SoundBuffer.SampleRate;
            var p = phase;
            phase += dt;
            phase -= Math.Floor(phase);
            return wave switch
            {
                Waveform.Sine => Math.Sin(TwoPi * p),
                Waveform.Triangle => 1 - 4 * Math.Abs(p - 0.5),
                Waveform.Saw => 2 * p - 1 - PolyBlep(p, dt),
                Waveform.Square => (p < width ? 1 : -1) + PolyBlep(p, dt) - PolyBlep((p + 1 - width) % 1, dt),
                Waveform.Noise => noise.Next(),
                Waveform.Fm => FmSample(p, dt, t),
                _ => 0,
            };
        }

        double FmSample(double p, double dt, double t)
        {
            var m = modPhase;
            modPhase += dt * fm.Ratio;
            modPhase -= Math.Floor(modPhase);
            var index = fm.Decay > 0 ? fm.Index * Math.Exp(-t / fm.Decay) : fm.Index;
            return Math.Sin(TwoPi * p + index * Math.Sin(TwoPi * m));
        }

        /// <summary>
        /// Smooths a step within one sample either side of the phase wrap. At t = 0 it returns -1,
        /// which lifts the saw from -1 to 0, the middle of its jump.
        /// </summary>
        static double PolyBlep(double t, double dt)
        {
            if (dt <= 0) return 0;
            if (t < dt)
            {
                t /= dt;
                return t + t - t * t - 1;
            }
            if (t > 1 - dt)
            {
                t = (t - 1) / dt;
                return t * t + t + t + 1;
            }
            return 0;
        }
    }
}
