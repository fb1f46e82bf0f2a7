namespace Motor.Audio.Synthesis;

/// <summary>Level measurements of a rendered sound, in linear units and decibels below full scale.</summary>
public readonly record struct SoundMeasure(float Peak, double Rms, int ClippedSamples, double Seconds)
{
    /// <summary>A sample at or beyond this magnitude counts as clipped once quantised.</summary>
    public const float ClipLevel = 0.999f;

    public double PeakDb => ToDb(Peak);
    public double RmsDb => ToDb(Rms);

    public static double ToDb(double linear) => linear <= 1e-9 ? -180 : 20 * Math.Log10(linear);

    public static SoundMeasure Of(SoundBuffer buffer)
    {
        float peak = 0;
        double sum = 0;
        var clipped = 0;
        foreach (var channel in new[] { buffer.Left, buffer.Right })
        {
            foreach (var x in channel)
            {
                var a = Math.Abs(x);
                if (a > peak) peak = a;
                if (a >= ClipLevel) clipped++;
                sum += (double)x * x;
            }
        }
        var rms = buffer.Length == 0 ? 0 : Math.Sqrt(sum / (2.0 * buffer.Length));
        return new SoundMeasure(peak, rms, clipped, buffer.Seconds);
    }

    /// <summary>
    /// How the jump from the last sample back to the first compares with the largest step between neighbouring
    /// samples within a few milliseconds either side of the seam; at most 1 means the seam is as smooth as
    /// the sound around it, so the loop cannot click.
    /// </summary>
    public static double LoopSeamRatio(SoundBuffer buffer)
    {
        const int window = 256;
        if (buffer.Length < 2 * window) return double.PositiveInfinity;
        double local = 0, seam = 0;
        foreach (var channel in new[] { buffer.Left, buffer.Right })
        {
            for (var i = 1; i < window; i++)
            {
                local = Math.Max(local, Math.Abs(channel[i] - channel[i - 1]));
                local = Math.Max(local, Math.Abs(channel[^i] - channel[^(i + 1)]));
            }
            seam = Math.Max(seam, Math.Abs(channel[0] - channel[^1]));
        }
        return seam == 0 ? 0 : local <= 0 ? double.PositiveInfinity : seam / local;
    }
}
