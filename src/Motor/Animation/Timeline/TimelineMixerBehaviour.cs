namespace Motor.Animation;

/// <summary>Runs once per frame for a whole <see cref="CustomTrack"/>, after its clips, with every clip's weight.</summary>
public abstract class TimelineMixerBehaviour
{
    public abstract void ProcessFrame(TimelinePlayer player, object? binding, IReadOnlyList<TimelineMixerInput> inputs);
}

/// <summary>One clip of a custom track as its mixer sees it: 1 while the time is within the clip, else 0.</summary>
public readonly record struct TimelineMixerInput(TimelineClip Clip, TimelineClipBehaviour Behaviour, float Weight);
