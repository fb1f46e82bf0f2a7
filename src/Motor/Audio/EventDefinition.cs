namespace Motor.Audio;

/// <summary>
/// What posting an event does, in this order: stop the events in <see cref="Stops"/> (fading over
/// <see cref="Fade"/> seconds), mute or unmute a bus, set parameters, and play <see cref="Sound"/> on a bus.
/// A played sound is capped at <see cref="MaxVoices"/> at once: beyond that the oldest gives way, or with
/// <see cref="KeepOldest"/> the new one is dropped (music, which must not restart). Posts closer together
/// than <see cref="Cooldown"/> seconds play once. Each start is detuned at random by up to
/// <see cref="Jitter"/> semitones, so that repeats do not sound mechanical.
/// </summary>
public sealed class EventDefinition
{
    public string? Sound { get; set; }
    public string Bus { get; set; } = "sfx_master";
    public double Volume { get; set; }
    public double Jitter { get; set; }
    public int MaxVoices { get; set; } = 3;
    public bool KeepOldest { get; set; }
    public double Cooldown { get; set; } = 0.03;
    public int Priority { get; set; } = 50;
    public double Delay { get; set; }
    public List<string> Stops { get; set; } = [];
    public double Fade { get; set; } = 0.05;
    public string? Mute { get; set; }
    public string? Unmute { get; set; }
    public Dictionary<string, double> Set { get; set; } = [];
}
