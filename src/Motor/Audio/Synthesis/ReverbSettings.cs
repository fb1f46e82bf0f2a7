namespace Motor.Audio.Synthesis;

public sealed class ReverbSettings
{
    public double Mix { get; set; } = 0.15;
    /// <summary>0 is a small room, 1 a hall.</summary>
    public double Size { get; set; } = 0.5;
    public double Damping { get; set; } = 0.4;

    /// <summary>Seconds the tail needs to die away.</summary>
    public double Tail => 0.4 + 2.6 * Math.Clamp(Size, 0, 1);
}
