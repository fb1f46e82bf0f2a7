namespace Motor.Audio;

/// <summary>
/// A real-time parameter. Bound to a <see cref="Bus"/>, its value (clamped to the range) scales that bus's
/// volume linearly from silence at <see cref="Min"/> to full at <see cref="Max"/>.
/// </summary>
public sealed class ParameterDefinition
{
    public double Default { get; set; }
    public double Min { get; set; }
    public double Max { get; set; } = 1;
    public string? Bus { get; set; }

    public double Clamp(double value) => Math.Clamp(value, Math.Min(Min, Max), Math.Max(Min, Max));

    public float VolumeFactor(double value) => Max == Min ? 1f : (float)((Clamp(value) - Min) / (Max - Min));
}
