namespace Motor.Audio.Synthesis;

public enum Waveform
{
    Sine,
    Triangle,
    Saw,
    Square,
    Noise,
    /// <summary>A sine carrier phase-modulated by a sine at a ratio of its pitch: bells, chimes, glass.</summary>
    Fm,
    /// <summary>A plucked string: a burst of noise circulating through a damped delay line one period long.</summary>
    Pluck,
}
