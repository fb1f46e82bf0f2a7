/*
 * Mixes delayed sound into a stereo pair in place, using one circular line per side and a shared
 * position that persists between calls.
 */
namespace Motor.Audio.Synthesis;

/// <summary>A feedback delay whose repeats alternate a little between the sides. State carries over like the reverb's.</summary>
public sealed class Echo
{
    readonly float[] lineL, lineR;
    readonly float feedback, mix;
    int pos;

    public Echo(EchoSettings settings)
    {
        // At least one sample, so that pos always has a slot to index.
        var length = Math.Max(1, (int)(settings.Time * SoundBuffer.SampleRate));
        lineL = new float[length];
        lineR = new float[length];
        feedback = (float)Math.Clamp(settings.Feedback, 0, 0.95);
        mix = (float)Math.Clamp(settings.Mix, 0, 1);
    }

    public void Process(float[] l, float[] r)
    {
        for (var i = 0; i < l.Length; i++)
        {
            var dl = lineL[pos];
            var dr = lineR[pos];
            // Stores the dry input, so this must precede the mixing below; the weights 0.7 and 0.3
            // sum to 1, leaving decay to feedback.
            lineL[pos] = l[i] + (0.7f * dr + 0.3f * dl) * feedback;
            lineR[pos] = r[i] + (0.7f * dl + 0.3f * dr) * feedback;
            if (++pos == lineL.Length) pos = 0;
            l[i] += dl * mix;
            r[i] += dr * mix;
        }
    }
}
