namespace Motor.Animation;

/// <summary>
/// What a clip of a <see cref="CustomTrack"/> does. The clip holds a template; each playback works on its own
/// copy (<see cref="Clone"/>), so state kept here belongs to one playback.
/// </summary>
public abstract class TimelineClipBehaviour
{
    /// <summary>A copy for one playback; a shallow copy unless overridden.</summary>
    public virtual TimelineClipBehaviour Clone() => (TimelineClipBehaviour)MemberwiseClone();

    /// <summary>The playback starts: resolve references through <see cref="TimelinePlayer.Resolve"/> here.</summary>
    public virtual void OnGraphStart(TimelinePlayer player) { }

    /// <summary>Each frame in which the timeline's time lies within the clip.</summary>
    public virtual void ProcessFrame(in TimelineClipFrame frame) { }

    /// <summary>The playback ends: the timeline stopped or is played again from the start.</summary>
    public virtual void OnDestroy(TimelinePlayer player) { }
}

/// <summary>The moment a clip behaviour is asked to show.</summary>
public readonly record struct TimelineClipFrame(TimelinePlayer Player, TimelineClip Clip, object? Binding, double LocalTime, double Duration, float Weight);
