namespace Motor.Animation;

/// <summary>
/// One row of a timeline: its clips in time order and the object it is bound to when played (a node, an
/// animator, a signal receiver, or what a custom track expects). Each playback makes its own
/// <see cref="TrackPlayback"/>, so one asset can play on several players at once.
/// </summary>
public abstract class TimelineTrack(string name)
{
    readonly List<TimelineClip> clips = [];

    public string Name { get; } = name;
    public IReadOnlyList<TimelineClip> Clips => clips;

    /// <summary>The clips as a list, so that playbacks walk them without an enumerator on the heap.</summary>
    internal List<TimelineClip> ClipList => clips;
    public virtual double End
    {
        get
        {
            var end = 0.0;
            for (var i = 0; i < clips.Count; i++)
                end = Math.Max(end, clips[i].End);
            return end;
        }
    }

    public TimelineClip AddClip(double start, double duration)
    {
        var clip = new TimelineClip(start, duration);
        var index = clips.FindLastIndex(c => c.Start <= start) + 1;
        clips.Insert(index, clip);
        return clip;
    }

    internal abstract TrackPlayback CreatePlayback(TimelinePlayer player, object? binding);

    public override string ToString() => Name;
}
