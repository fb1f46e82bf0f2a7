namespace Motor.Audio;

/// <summary>One playing sound in the mixer. Built on the main thread, then owned by the audio thread.</summary>
public sealed class Voice(Sample sample, uint eventId, ulong objectId, int bus)
{
    public Sample Sample { get; } = sample;
    public uint EventId { get; } = eventId;
    public ulong ObjectId { get; } = objectId;
    public int Bus { get; } = bus;
    /// <summary>Playback speed: 1 plays the sample at its pitch; 2^(s/12) shifts it by s semitones.</summary>
    public double Rate { get; init; } = 1;
    public float Gain { get; init; } = 1;
    public int Priority { get; init; } = 50;
    public int DelayFrames { get; set; }

    internal double Position;
    internal float Applied;
    internal float Fade = 1, FadeStep;
    internal long Order;

    public bool Loop => Sample.Loop;
    public bool Stopping => FadeStep < 0;
    public bool Finished { get; internal set; }

    internal void FadeOut(float seconds, int sampleRate)
    {
        var step = -1f / Math.Max(1f, seconds * sampleRate);
        if (!Stopping || step < FadeStep) FadeStep = step;
    }
}
