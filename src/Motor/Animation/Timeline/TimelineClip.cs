namespace Motor.Animation;

/// <summary>
/// A span of a track. What it does depends on the track: an animation clip it plays, a behaviour it runs,
/// or nothing beyond its presence (activation).
/// </summary>
public sealed class TimelineClip(double start, double duration)
{
    public string Name { get; set; } = "";
    public double Start { get; set; } = start;
    public double Duration { get; set; } = Math.Max(0, duration);
    public double End => Start + Duration;

    /// <summary>Seconds of the clip's content skipped at its start.</summary>
    public double ClipIn { get; set; }

    public double Speed { get; set; } = 1;

    /// <summary>The animation played by a clip on an animation track.</summary>
    public AnimationClip? Animation { get; set; }

    /// <summary>The behaviour copied for each playback of a clip on a custom track.</summary>
    public TimelineClipBehaviour? Template { get; set; }

    public bool Contains(double time) => time >= Start && time < End;

    /// <summary>The clip's own time at a time of the timeline.</summary>
    public double LocalTime(double time) => ClipIn + (time - Start) * Speed;
}
