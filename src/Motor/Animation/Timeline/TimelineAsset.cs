namespace Motor.Animation;

/// <summary>A cut-scene as data: tracks of clips and signals. Players bind its tracks to objects of a scene.</summary>
public sealed class TimelineAsset(string name)
{
    readonly List<TimelineTrack> tracks = [];
    double? duration;

    public string Name { get; } = name;
    public IReadOnlyList<TimelineTrack> Tracks => tracks;

    /// <summary>Seconds; unless set, the end of the last clip or signal.</summary>
    public double Duration
    {
        get
        {
            if (duration is { } set)
                return set;
            var end = 0.0;
            for (var i = 0; i < tracks.Count; i++)
                end = Math.Max(end, tracks[i].End);
            return end;
        }
        set => duration = Math.Max(0, value);
    }

    public T Add<T>(T track) where T : TimelineTrack
    {
        tracks.Add(track);
        return track;
    }

    public ActivationTrack Activation(string trackName) => Add(new ActivationTrack(trackName));

    public AnimationTrack Animation(string trackName) => Add(new AnimationTrack(trackName));

    public SignalTrack Signals(string trackName) => Add(new SignalTrack(trackName));

    public TimelineTrack? FindTrack(string trackName) => tracks.Find(t => t.Name == trackName);

    public override string ToString() => Name;
}
