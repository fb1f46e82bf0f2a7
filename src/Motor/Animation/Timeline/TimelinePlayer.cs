namespace Motor.Animation;

public enum TimelinePlayState
{
    Stopped,
    Playing,
    Paused,
}

public enum TimelineWrap
{
    /// <summary>Stops at the end, raising <see cref="TimelinePlayer.Stopped"/>.</summary>
    None,
    /// <summary>Holds the last frame and keeps playing until stopped.</summary>
    Hold,
    Loop,
}

/// <summary>
/// Plays a <see cref="TimelineAsset"/> with its tracks bound to this scene's objects. It steps in the animation
/// phase, after the animators. Playing begins at time 0 in the frame it starts; the end of a non-wrapping
/// timeline, <see cref="Stop"/> and disabling the player all end the playback and raise <see cref="Stopped"/>.
/// </summary>
public sealed class TimelinePlayer : Component, IFrameStepped
{
    readonly Dictionary<TimelineTrack, object?> bindings = [];
    readonly Dictionary<string, object?> references = [];
    readonly List<TrackPlayback> playbacks = [];
    bool built;
    bool fresh;
    double lastTime = -1;

    public TimelineAsset? Asset { get; set; }

    /// <summary>Starts playing whenever the player is enabled (its node activated).</summary>
    public bool PlayOnEnable { get; set; } = true;

    public TimelineWrap Wrap { get; set; } = TimelineWrap.None;

    public bool UnscaledTime { get; set; }

    public TimelinePlayState State { get; private set; }

    public bool IsPlaying => State == TimelinePlayState.Playing;

    /// <summary>Seconds into the timeline.</summary>
    public double Time { get; set; }

    public double Duration => Asset?.Duration ?? 0;

    public event Action<TimelinePlayer>? Played;
    public event Action<TimelinePlayer>? Paused;
    public event Action<TimelinePlayer>? Stopped;

    /// <summary>Every signal of every signal track, with the track it came from.</summary>
    public event Action<SignalTrack, string>? Signaled;

    public void SetBinding(TimelineTrack track, object? binding) => bindings[track] = binding;

    public void SetBinding(string trackName, object? binding)
    {
        if (Asset?.FindTrack(trackName) is { } track)
            SetBinding(track, binding);
        else
            Log.Error($"{this}: timeline \"{Asset?.Name}\" has no track \"{trackName}\"");
    }

    /// <summary>An object that clips refer to by key rather than hold, set per scene.</summary>
    public void SetReference(string key, object? value) => references[key] = value;

    public object? Resolve(string key) => references.GetValueOrDefault(key);

    /// <summary>Starts from the beginning when stopped, resumes when paused, and does nothing while playing.</summary>
    public void Play()
    {
        if (State == TimelinePlayState.Playing)
            return;
        if (Asset is null)
        {
            Log.Error($"{this} has no timeline to play");
            return;
        }
        if (State == TimelinePlayState.Stopped)
        {
            Build();
            Time = 0;
            lastTime = -1;
            fresh = true;
        }
        State = TimelinePlayState.Playing;
        Stepper.Add(this);
        Raise(Played);
    }

    public void Pause()
    {
        if (State != TimelinePlayState.Playing)
            return;
        State = TimelinePlayState.Paused;
        Raise(Paused);
    }

    public void Resume()
    {
        if (State == TimelinePlayState.Paused)
            Play();
    }

    /// <summary>Ends the playback: clips are told, activation tracks restore, the time goes back to 0.</summary>
    public void Stop()
    {
        if (State == TimelinePlayState.Stopped)
            return;
        State = TimelinePlayState.Stopped;
        Teardown();
        Time = 0;
        Raise(Stopped);
    }

    /// <summary>Shows the timeline at <see cref="Time"/> without moving it on or firing signals.</summary>
    public void Evaluate()
    {
        if (Asset is null)
            return;
        if (!built)
            Build();
        foreach (var playback in playbacks)
            playback.Evaluate(Time, Time, fire: false);
    }

    protected internal override void OnEnable()
    {
        if (PlayOnEnable && Asset is not null)
            Play();
    }

    protected internal override void OnDisable()
    {
        Stop();
        Stepper.Remove(this);
    }

    void IFrameStepped.StepFrame()
    {
        if (State != TimelinePlayState.Playing)
            return;
        if (fresh)
            fresh = false;
        else
            Time += UnscaledTime ? Engine.Time.UnscaledDeltaTime : Engine.Time.DeltaTime;
        var duration = Duration;
        if (Time < duration)
        {
            Show(Time);
            return;
        }
        switch (Wrap)
        {
            case TimelineWrap.Loop when duration > 0:
                Show(duration);
                Time %= duration;
                lastTime = -1;
                Show(Time);
                break;
            case TimelineWrap.Hold:
                Time = duration;
                Show(duration);
                break;
            default:
                Time = duration;
                Show(duration);
                Stop();
                break;
        }
    }

    void Show(double time)
    {
        foreach (var playback in playbacks)
            playback.Evaluate(lastTime, time, fire: true);
        lastTime = time;
    }

    void Build()
    {
        Teardown();
        foreach (var track in Asset!.Tracks)
            playbacks.Add(track.CreatePlayback(this, bindings.GetValueOrDefault(track)));
        built = true;
    }

    void Teardown()
    {
        foreach (var playback in playbacks)
        {
            try
            {
                playback.Stop();
            }
            catch (Exception e)
            {
                Log.Error($"{this}: a track failed to stop", e);
            }
        }
        playbacks.Clear();
        built = false;
    }

    internal void RaiseSignal(SignalTrack track, string signal) => Signaled?.Invoke(track, signal);

    internal static Node? NodeOf(object? binding, TimelineTrack track, TimelinePlayer player) => binding switch
    {
        Node node => node,
        Component component => component.Node,
        null => null,
        _ => Unbindable(binding, track, player),
    };

    static Node? Unbindable(object binding, TimelineTrack track, TimelinePlayer player)
    {
        Log.Error($"{player}: track \"{track.Name}\" cannot be bound to {binding}");
        return null;
    }

    void Raise(Action<TimelinePlayer>? handlers)
    {
        try
        {
            handlers?.Invoke(this);
        }
        catch (Exception e)
        {
            Log.Error($"A listener of {this} failed", e);
        }
    }

    FrameStepper<TimelinePlayer> Stepper => FrameStepper<TimelinePlayer>.Of(Engine, order: 1);
}
