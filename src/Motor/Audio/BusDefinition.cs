namespace Motor.Audio;

/// <summary>A mixing bus: its parent (none for the master) and its volume in dB.</summary>
public sealed class BusDefinition
{
    public string? Parent { get; set; }
    public double Volume { get; set; }
}
