/*
 * Builds a stereo buffer from a recipe's layers in stages: layers are synthesised into mono voices
 * or fetched as finished sounds through a callback, mixed at their offsets, sent through echo and
 * reverb, then scaled to the wanted peak. One-shot sounds get room for their tails and are trimmed
 * afterwards, while loops keep a fixed length and wrap whatever runs over. Scaling comes last
 * because mixing and effects both move the peak. ScoreRenderer takes single notes from here and
 * reuses the mixing, circular effects and scaling for whole tunes.
 */
namespace Motor.Audio.Synthesis;

/// <summary>Turns a resolved recipe into samples. Rendering is pure: the same recipe and name give the same samples.</summary>
public static class RecipeRenderer
{
    const double SilenceDb = -60, TailFade = 0.01;
    public const double DefaultLevel = -6;

    /// <param name="include">Renders another recipe by name, for layers that play one.</param>
    public static SoundBuffer Render(Recipe recipe, string name, Func<string, SoundBuffer>? include = null)
    {
        var seed = Fnv1.Hash(name);
        // Voices is lazy and its result is walked twice, for the length and for the mix; the list
        // keeps each voice from being synthesised again.
        var voices = Voices(recipe, seed).ToList();
        var included = Included(recipe, include).ToList();
        if (recipe.Loop) return RenderLoop(recipe, voices, included);

        // The buffer must reach the latest end in frames, not the last layer's; DefaultIfEmpty
        // keeps Max from throwing when there are no layers.
        var end = voices.Select(v => v.Offset + v.Samples.Length).Concat(included.Select(i => i.Offset + i.Sound.Length)).DefaultIfEmpty(0).Max();
        // The tails add up because the reverb runs on the echo's output, so the last echo still
        // needs a full reverb tail after it.
        var tail = (recipe.Echo?.Tail ?? 0) + (recipe.Reverb?.Tail ?? 0);
        var buffer = new SoundBuffer(end + SoundBuffer.Frames(tail));
        foreach (var v in voices) Mix(buffer, v, wrap: false);
        foreach (var i in included) MixStereo(buffer, i.Sound, i.Offset, i.Gain, i.Pan, wrap: false);
        if (recipe.Echo is { } echo) new Echo(echo).Process(buffer.Left, buffer.Right);
        if (recipe.Reverb is { } reverb) new Reverb(reverb).Process(buffer.Left, buffer.Right);
        // Trimming goes before normalising, since its fade can lower the peak that the level is
        // set from.
        buffer = TrimTail(buffer);
        Normalise(buffer, recipe.Level ?? DefaultLevel);
        return buffer;
    }

    /// <summary>
    /// One note of an instrument at a pitch: layers without a written note take that pitch (plus their
    /// transposition), layers with one keep theirs, as a drum does. No effects, no normalising.
    /// </summary>
    public static SoundBuffer RenderNote(Recipe instrument, double frequency, double gate, uint seed)
    {
        var voices = new List<Voice>();
        for (var li = 0; li < instrument.Layers.Count; li++)
        {
            var layer = instrument.Layers[li];
            var f = layer.Note is null ? Pitch.Transposed(frequency, layer.Transpose) : LayerFrequency(layer, 0);
            var noteGate = layer.Length ?? gate;
            // The layer index moves the seed, by 209458 for layer 2, so that layers of one note do
            // not share their noise.
            voices.Add(new Voice(VoiceRenderer.Render(layer, f, noteGate, seed + (uint)li * 104729u), SoundBuffer.Frames(layer.Start), Gain(layer.Gain), layer.Pan));
        }
        var buffer = new SoundBuffer(voices.Count == 0 ? 0 : voices.Max(v => v.Offset + v.Samples.Length));
        foreach (var v in voices) Mix(buffer, v, wrap: false);
        return buffer;
    }

    /// <summary>
    /// Decibels to a linear amplitude factor: 0 gives 1, -6 about 0.501 and -60 gives 0.001.
    /// </summary>
    public static double Gain(double db) => Math.Pow(10, db / 20);

    /// <summary>Adds samples into the buffer at an offset, balanced by a pan in [-1, 1]; a loop wraps what runs past its end.</summary>
    public static void Mix(SoundBuffer buffer, float[] samples, int offset, double gain, double pan, bool wrap) =>
        Mix(buffer, new Voice(samples, offset, gain, pan), wrap);

    /// <summary>Adds a stereo sound into the buffer, each side turned down as the pan leans away from it.</summary>
    public static void MixStereo(SoundBuffer buffer, SoundBuffer sound, int offset, double gain, double pan, bool wrap)
    {
        var n = buffer.Length;
        // Besides saving work, this keeps the wrapping remainder below from dividing by zero.
        if (n == 0) return;
        // The centre leaves both sides at full gain and a pan only turns one down: 0.5 gives left
        // 0.5 and right 1.
        var gl = (float)(gain * Math.Min(1, 1 - pan));
        var gr = (float)(gain * Math.Min(1, 1 + pan));
        for (var i = 0; i < sound.Length; i++)
        {
            var j = offset + i;
            if (j >= n)
            {
                if (!wrap) break;
                // The remainder handles a sound that goes round more than once: with n = 100,
                // frame 340 lands on 40.
                j %= n;
            }
            buffer.Left[j] += sound.Left[i] * gl;
            buffer.Right[j] += sound.Right[i] * gr;
        }
    }

    static void Mix(SoundBuffer buffer, Voice v, bool wrap)
    {
        var gl = (float)(v.Gain * Math.Min(1, 1 - v.Pan));
        var gr = (float)(v.Gain * Math.Min(1, 1 + v.Pan));
        var n = buffer.Length;
        if (n == 0) return;
        for (var i = 0; i < v.Samples.Length; i++)
        {
            var j = v.Offset + i;
            if (j >= n)
            {
                if (!wrap) break;
                j %= n;
            }
            buffer.Left[j] += v.Samples[i] * gl;
            buffer.Right[j] += v.Samples[i] * gr;
        }
    }

    /// <summary>
    /// Included sounds arrive with their own effects and level already applied, so the layer's gain
    /// is relative to that finished sound.
    /// </summary>
    static IEnumerable<(SoundBuffer Sound, int Offset, double Gain, double Pan)> Included(Recipe recipe, Func<string, SoundBuffer>? include)
    {
        foreach (var layer in recipe.Layers.Where(l => l.Sound is not null))
        {
            if (include is null) throw new InvalidOperationException($"the layer playing '{layer.Sound}' needs a sound book");
            yield return (include(layer.Sound!), SoundBuffer.Frames(layer.Start), Gain(layer.Gain), layer.Pan);
        }
    }

    static SoundBuffer RenderLoop(Recipe recipe, List<Voice> voices, List<(SoundBuffer Sound, int Offset, double Gain, double Pan)> included)
    {
        var length = recipe.Length ?? throw new FormatException("a looping recipe needs a length");
        // No room is added for tails: the buffer is the loop itself, and trimming it would break
        // the repeat.
        var buffer = new SoundBuffer(SoundBuffer.Frames(length));
        foreach (var v in voices) Mix(buffer, v, wrap: true);
        foreach (var i in included) MixStereo(buffer, i.Sound, i.Offset, i.Gain, i.Pan, wrap: true);
        ApplyEffectsCircularly(buffer, recipe.Echo, recipe.Reverb);
        Normalise(buffer, recipe.Level ?? DefaultLevel);
        return buffer;
    }

    /// <summary>
    /// Runs the echo and reverb round the loop: first over its last stretch, as long as their tails ring, so
    /// that they start the real pass already ringing with the end, and the seam cannot be heard.
    /// </summary>
    public static void ApplyEffectsCircularly(SoundBuffer buffer, EchoSettings? echoSettings, ReverbSettings? reverbSettings)
    {
        // Each effect is one instance used for both passes, and the echo finishes both before the
        // reverb starts, so the reverb warms up on echoed sound.
        if (echoSettings is not null) RoundTheLoop(buffer, echoSettings.Tail, new Echo(echoSettings).Process);
        if (reverbSettings is not null) RoundTheLoop(buffer, reverbSettings.Tail, new Reverb(reverbSettings).Process);
    }

    static void RoundTheLoop(SoundBuffer buffer, double tail, Action<float[], float[]> process)
    {
        var warm = Math.Min(buffer.Length, SoundBuffer.Frames(tail));
        // The ranges copy the arrays, so this pass leaves the buffer untouched and only the
        // effect's inner state is kept for the next one.
        process(buffer.Left[^warm..], buffer.Right[^warm..]);
        process(buffer.Left, buffer.Right);
    }

    public static void Normalise(SoundBuffer buffer, double levelDb)
    {
        var peak = SoundMeasure.Of(buffer).Peak;
        // A practically silent buffer is left alone rather than divided by a peak near zero.
        if (peak > 1e-6) buffer.Scale((float)(Gain(levelDb) / peak));
    }

    /// <summary>
    /// Cuts where both channels stay below a thousandth of the peak, then fades the end so that the
    /// cut does not click.
    /// </summary>
    static SoundBuffer TrimTail(SoundBuffer buffer)
    {
        var floor = SoundMeasure.Of(buffer).Peak * (float)Gain(SilenceDb);
        var last = buffer.Length - 1;
        while (last > 0 && Math.Abs(buffer.Left[last]) <= floor && Math.Abs(buffer.Right[last]) <= floor) last--;
        var fade = SoundBuffer.Frames(TailFade);
        // The fade's length is kept beyond the last audible frame, so the ramp falls on near
        // silence unless the buffer ends sooner.
        var trimmed = buffer.Trimmed(Math.Min(buffer.Length, last + 1 + fade));
        for (var i = 0; i < Math.Min(fade, trimmed.Length); i++)
        {
            var k = trimmed.Length - 1 - i;
            // Half a cosine, counted from the end: the last frame gets 0, the middle of the fade
            // 0.5, and the gain nears 1 going back.
            var g = (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / fade));
            trimmed.Left[k] *= g;
            trimmed.Right[k] *= g;
        }
        return trimmed;
    }

    static IEnumerable<Voice> Voices(Recipe recipe, uint seed)
    {
        for (var li = 0; li < recipe.Layers.Count; li++)
        {
            var layer = recipe.Layers[li];
            var layerSeed = seed + (uint)li * 104729u;
            if (layer.Sound is not null) continue;
            if (layer.Melody is null)
            {
                var f = LayerFrequency(layer, recipe.Transpose);
                yield return new Voice(VoiceRenderer.Render(layer, f, layer.Length ?? layer.DefaultGate, layerSeed), SoundBuffer.Frames(layer.Start), Gain(layer.Gain), layer.Pan);
                continue;
            }
            var k = 0u;
            foreach (var note in NoteSequence.Parse(layer.Melody))
            {
                foreach (var f in note.Frequencies)
                {
                    var freq = Pitch.Transposed(f, layer.Transpose + recipe.Transpose);
                    // Counting k up for each pitch gives the notes of a chord different seeds. A
                    // layer length replaces only the gate; the note's start, in seconds here,
                    // still follows the written lengths.
                    var samples = VoiceRenderer.Render(layer, freq, layer.Length ?? note.Length, layerSeed + ++k);
                    yield return new Voice(samples, SoundBuffer.Frames(layer.Start + note.Time), Gain(layer.Gain + note.GainDb), layer.Pan);
                }
            }
        }
    }

    /// <summary>
    /// Semitone shifts simply add up, and a layer without a note starts from C4, about 261.6 Hz.
    /// </summary>
    static double LayerFrequency(Layer layer, double transpose) =>
        Pitch.Transposed(Pitch.Frequency(layer.Note ?? "C4"), layer.Transpose + transpose);

    readonly record struct Voice(float[] Samples, int Offset, double Gain, double Pan);
}
