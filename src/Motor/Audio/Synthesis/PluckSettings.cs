namespace Motor.Audio.Synthesis;

/// <summary>The string of a plucked voice: how much energy each pass keeps, and how bright the loop stays.</summary>
public sealed class PluckSettings
{
    public double Damping { get; set; } = 0.996;
    /// <summary>0 averages neighbours in the loop (mellow); toward 1 the high partials survive longer.</summary>
    public double Brightness { get; set; } = 0.5;
}
