namespace Motor.Audio.Synthesis;

/// <summary>
/// A plucked string: a burst of noise circulating in a delay line one period long, softened a little on
/// each pass. An allpass supplies the fraction of a sample that a whole-sample line cannot, so it stays in tune.
/// </summary>
sealed class PluckedString
{
    readonly float[] line;
    readonly double damping, blend, allpass;
    double previous, apIn, apOut;
    int pos;

    public PluckedString(PluckSettings settings, double frequency, uint seed)
    {
        blend = 0.5 - 0.45 * Math.Clamp(settings.Brightness, 0, 1);
        var period = SoundBuffer.SampleRate / Math.Max(20, frequency) - blend;
        var whole = Math.Max(2, (int)Math.Floor(period - 0.1));
        var fraction = period - whole;
        allpass = (1 - fraction) / (1 + fraction);
        damping = Math.Clamp(settings.Damping, 0.5, 0.99999);
        line = new float[whole];
        Excite(seed, settings.Brightness);
    }

    void Excite(uint seed, double brightness)
    {
        var noise = new NoiseSource(seed);
        var smooth = 0.2 + 0.8 * Math.Clamp(brightness, 0, 1);
        double y = 0, mean = 0;
        for (var i = 0; i < line.Length; i++)
        {
            y += (noise.Next() - y) * smooth;
            line[i] = (float)y;
            mean += y;
        }
        mean /= line.Length;
        for (var i = 0; i < line.Length; i++) line[i] -= (float)mean;
    }

    public double Next()
    {
        var x = (double)line[pos];
        var y = damping * ((1 - blend) * x + blend * previous);
        previous = x;
        var ap = allpass * y + apIn - allpass * apOut;
        apIn = y;
        apOut = ap;
        line[pos] = (float)ap;
        if (++pos == line.Length) pos = 0;
        return x;
    }
}
