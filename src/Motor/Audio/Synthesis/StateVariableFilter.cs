/*
 * Filters a signal one sample per Process call, with coefficients set by Tune and two state values
 * carried between calls. Being a mutable struct, it must be stored back after use on a copy, or
 * that state is lost.
 */
namespace Motor.Audio.Synthesis;

/// <summary>A resonant two-pole filter (trapezoidal state-variable form) that stays stable while its cutoff moves.</summary>
public struct StateVariableFilter
{
    double ic1, ic2, a1, a2, a3, k;
    readonly FilterMode mode;

    public StateVariableFilter(FilterMode mode, double cutoff, double q)
    {
        this.mode = mode;
        ic1 = ic2 = a1 = a2 = a3 = k = 0;
        Tune(cutoff, q);
    }

    /// <summary>
    /// Leaves ic1 and ic2 alone, so retuning in mid-sound does not restart the filter.
    /// </summary>
    public void Tune(double cutoff, double q)
    {
        // The upper bound, 19845 Hz, keeps the tangent's argument below pi/2, where g would run to
        // infinity.
        var fc = Math.Clamp(cutoff, 10, SoundBuffer.SampleRate * 0.45);
        var g = Math.Tan(Math.PI * fc / SoundBuffer.SampleRate);
        k = 1 / Math.Max(0.1, q);
        a1 = 1 / (1 + g * (g + k));
        a2 = g * a1;
        a3 = g * a2;
    }

    public double Process(double x)
    {
        var v3 = x - ic2;
        var v1 = a1 * ic1 + a2 * v3;
        var v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2 * v1 - ic1;
        ic2 = 2 * v2 - ic2;
        return mode switch
        {
            FilterMode.Lowpass => v2,
            FilterMode.Bandpass => v1,
            _ => x - k * v1 - v2,
        };
    }
}
