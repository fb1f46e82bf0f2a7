/*
 * Adds reverberation to a pair of sample arrays in place, one frame at a time. Both inputs are
 * summed into one signal that feeds two independent channels, whose outputs are blended back over
 * the dry sound. All delay lines and positions live in the channels, so consecutive calls on one
 * instance continue the same tail, and a fresh tail needs a new instance.
 */
namespace Motor.Audio.Synthesis;

/// <summary>
/// A small stereo reverb: damped feedback combs in parallel, then allpass diffusers, the right channel's
/// delays a little longer than the left's. Its state carries over between calls, which lets a loop be
/// processed twice so that the tail of its end rings into its start.
/// </summary>
public sealed class Reverb
{
    static readonly int[] CombLengths = [1116, 1188, 1277, 1356, 1422, 1491];
    static readonly int[] AllpassLengths = [556, 441, 341];
    /// <summary>
    /// Makes each right delay 23 samples longer, 1139 against 1116 for the first comb, so the two
    /// sides ring differently from the same input.
    /// </summary>
    const int Spread = 23;
    const float InputGain = 0.06f;

    readonly Channel left, right;
    readonly float mix;

    public Reverb(ReverbSettings settings)
    {
        // Feedback stays between 0.70 and 0.97; below 1, each trip round a comb loses energy and
        // the tail dies away.
        var feedback = (float)(0.70 + 0.27 * Math.Clamp(settings.Size, 0, 1));
        var damping = (float)(0.1 + 0.5 * Math.Clamp(settings.Damping, 0, 1));
        left = new Channel(0, feedback, damping);
        right = new Channel(Spread, feedback, damping);
        mix = (float)Math.Clamp(settings.Mix, 0, 1);
    }

    public void Process(float[] l, float[] r)
    {
        for (var i = 0; i < l.Length; i++)
        {
            var input = (l[i] + r[i]) * InputGain;
            var wl = left.Next(input);
            var wr = right.Next(input);
            // The dry part only falls to half: a mix of 0.15 gives 0.925 dry plus 0.15 wet, and a
            // mix of 1 gives 0.5 plus 1.
            l[i] = l[i] * (1 - mix * 0.5f) + wl * mix;
            r[i] = r[i] * (1 - mix * 0.5f) + wr * mix;
        }
    }

    sealed class Channel
    {
        readonly float[][] combs;
        readonly float[] combStore;
        readonly int[] combPos;
        readonly float[][] allpasses;
        readonly int[] allpassPos;
        readonly float feedback, damping;

        public Channel(int spread, float feedback, float damping)
        {
            combs = CombLengths.Select(n => new float[n + spread]).ToArray();
            combStore = new float[combs.Length];
            combPos = new int[combs.Length];
            allpasses = AllpassLengths.Select(n => new float[n + spread]).ToArray();
            allpassPos = new int[allpasses.Length];
            this.feedback = feedback;
            this.damping = damping;
        }

        public float Next(float input)
        {
            float sum = 0;
            for (var c = 0; c < combs.Length; c++)
            {
                var line = combs[c];
                var y = line[combPos[c]];
                // A one-pole low-pass inside the feedback path, so high frequencies fade faster
                // with each trip; the comb's output y itself is unfiltered.
                combStore[c] = y * (1 - damping) + combStore[c] * damping;
                // The slot is overwritten only after being read, which makes the delay exactly the
                // line's length.
                line[combPos[c]] = input + combStore[c] * feedback;
                if (++combPos[c] == line.Length) combPos[c] = 0;
                sum += y;
            }
            for (var a = 0; a < allpasses.Length; a++)
            {
                var line = allpasses[a];
                var delayed = line[allpassPos[a]];
                line[allpassPos[a]] = sum + delayed * 0.5f;
                // The diffusers run in series: each one's output becomes the next one's input.
                sum = delayed - sum;
                if (++allpassPos[a] == line.Length) allpassPos[a] = 0;
            }
            return sum;
        }
    }
}
