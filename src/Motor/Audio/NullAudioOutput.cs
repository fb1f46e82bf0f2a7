/*
 * Between Start and Dispose, OnFrame turns elapsed seconds into sample frames and has the mixer
 * render them; outside that span it does nothing.
 */
namespace Motor.Audio;

/// <summary>Plays nothing: mixes each frame on the calling thread and drops the result.</summary>
public sealed class NullAudioOutput : IAudioOutput
{
    Mixer? mixer;
    float[] scratch = [];
    double owed;

    public const string DeviceName = "no_output";

    public string Device => DeviceName;

    public void Start(Mixer mixer) => this.mixer = mixer;

    public void OnFrame(double seconds)
    {
        if (mixer is null) return;
        owed += seconds * Mixer.SampleRate;
        var frames = (int)owed;
        // Keeps the fraction so truncation does not add up: 1/144 s is 306.25 frames, so 306
        // render and 0.25 carries over.
        owed -= frames;
        if (scratch.Length < frames * 2) scratch = new float[frames * 2];
        mixer.Render(scratch.AsSpan(0, frames * 2));
    }

    public void Dispose() => mixer = null;
}
