namespace Motor.Audio;

/// <summary>A change the main thread asks of the mixer; the audio thread applies it before the next block.</summary>
public abstract record MixerCommand
{
    public sealed record Play(Voice Voice, int MaxVoices, bool KeepOldest) : MixerCommand;

    /// <summary>Fades out every voice of an event, on every object.</summary>
    public sealed record Stop(uint EventId, float FadeSeconds) : MixerCommand;

    public sealed record StopAll(float FadeSeconds) : MixerCommand;

    public sealed record MuteBus(int Bus, bool Muted) : MixerCommand;

    /// <summary>A parameter's value globally (no object) or for the voices of one object.</summary>
    public sealed record SetParameter(int Parameter, ulong? Object, float Value) : MixerCommand;
}
