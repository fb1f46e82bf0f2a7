namespace Motor.Audio.Synthesis;

/// <summary>
/// One voice of a recipe: a waveform with its pitch (and glide), envelope, filter and modulation. A layer
/// with a <see cref="Melody"/> plays that line of notes (lengths in seconds) instead of a single note.
/// In an instrument, a layer without a <see cref="Note"/> takes the pitch of the note being played.
/// A layer naming a <see cref="Sound"/> plays that whole recipe instead, at its start, gain and pan.
/// </summary>
public sealed class Layer
{
    public string? Sound { get; set; }
    public Waveform Wave { get; set; } = Waveform.Sine;
    public string? Note { get; set; }
    /// <summary>The pitch the note glides to, over <see cref="Glide"/> seconds (the whole note when unset).</summary>
    public string? To { get; set; }
    public double? Glide { get; set; }
    public double Transpose { get; set; }
    public double Start { get; set; }
    /// <summary>Seconds the gate stays open; the release follows.</summary>
    public double? Length { get; set; }
    public string? Melody { get; set; }
    public double Gain { get; set; }
    public double Pan { get; set; }
    /// <summary>Duty cycle of the square wave.</summary>
    public double Width { get; set; } = 0.5;
    public int Unison { get; set; } = 1;
    /// <summary>Cents between the outermost unison voices.</summary>
    public double Detune { get; set; } = 10;
    public EnvelopeShape Env { get; set; } = new();
    public FilterSettings? Filter { get; set; }
    public VibratoSettings? Vibrato { get; set; }
    public FmSettings? Fm { get; set; }
    public PluckSettings? Pluck { get; set; }

    /// <summary>Gate length when none is written: the attack, hold and decay.</summary>
    public double DefaultGate => Env.Attack + Env.Hold + Env.Decay;
}
