namespace Motor.Audio;

/// <summary>
/// Where the mix goes. A device output pulls from the mixer on its own audio thread; the null output has no
/// thread and advances the mixer by one frame's worth each frame, so a headless game plays silently at the
/// same pace, voices start and end as they would, and runs stay reproducible.
/// </summary>
public interface IAudioOutput : IDisposable
{
    /// <summary>"system" for a sound device, "no_output" for silence.</summary>
    string Device { get; }

    void Start(Mixer mixer);

    /// <summary>Called on the main thread once per frame of the given length.</summary>
    void OnFrame(double seconds);
}
