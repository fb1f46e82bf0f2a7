namespace Motor.Audio.Synthesis;

/// <summary>
/// An amplitude envelope in seconds: attack, hold, decay toward the sustain level, and release after the
/// gate closes. Given <see cref="Points"/> (pairs of time and level, straight lines between them) it is a
/// free multi-segment envelope instead, and the gate is ignored.
/// </summary>
public sealed class EnvelopeShape
{
    /// <summary>Shortest attack and release, so that no sound starts or stops with a click.</summary>
    public const double SoftEdge = 0.002;

    public double Attack { get; set; } = 0.004;
    public double Hold { get; set; }
    public double Decay { get; set; } = 0.25;
    public double Sustain { get; set; }
    public double Release { get; set; } = 0.06;
    public List<double[]>? Points { get; set; }

    /// <summary>Seconds until the envelope has fallen to silence, for a gate of the given length.</summary>
    public double Duration(double gate)
    {
        if (Points is { Count: > 0 }) return Points[^1][0];
        var release = Math.Max(SoftEdge, Release);
        var fullDecay = Math.Max(SoftEdge, Attack) + Hold + Math.Max(SoftEdge, Decay);
        return Sustain <= 0 ? Math.Min(fullDecay, gate + release) : gate + release;
    }

    /// <summary>The level at time t of a note whose gate closes at <paramref name="gate"/>.</summary>
    public double Level(double t, double gate)
    {
        if (Points is { Count: > 0 }) return PointsLevel(t);
        if (t < gate) return Held(t);
        var release = Math.Max(SoftEdge, Release);
        return Held(gate) * Fall((t - gate) / release);
    }

    double Held(double t)
    {
        var attack = Math.Max(SoftEdge, Attack);
        if (t < attack) return t / attack;
        t -= attack;
        if (t < Hold) return 1;
        t -= Hold;
        return Sustain + (1 - Sustain) * Fall(t / Math.Max(SoftEdge, Decay));
    }

    /// <summary>An exponential-looking fall from 1 that reaches exactly 0 at x = 1.</summary>
    static double Fall(double x) => x >= 1 ? 0 : (1 - x) * Math.Exp(-3 * x);

    double PointsLevel(double t)
    {
        var points = Points!;
        if (t <= points[0][0]) return points[0][1];
        for (var i = 1; i < points.Count; i++)
        {
            if (t > points[i][0]) continue;
            var (t0, l0, t1, l1) = (points[i - 1][0], points[i - 1][1], points[i][0], points[i][1]);
            return t1 <= t0 ? l1 : l0 + (l1 - l0) * (t - t0) / (t1 - t0);
        }
        return points[^1][1];
    }
}
