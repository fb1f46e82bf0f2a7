/*
 * Lists the filter responses FilterSettings chooses from, lowpass unless set.
 */
namespace Motor.Audio.Synthesis;

public enum FilterMode
{
    Lowpass,
    Highpass,
    Bandpass,
}
