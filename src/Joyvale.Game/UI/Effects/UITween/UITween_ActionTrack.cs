using Motor.Animation;

namespace NVX.VFX.UITWeen;

/// <summary>A timeline track whose clips sample tween actions at the timeline's time, bound to a <see cref="UITween_ActionClipObject"/>.</summary>
public sealed class UITween_ActionTrack : CustomTrack
{
    public UITween_ActionTrack(string name) : base(name) => Mixer = static () => new UITween_ActionClipMixerBehavior();

    public TimelineClip AddClip(double start, double duration, UITween_ActionClip clip) => AddClip(start, duration, clip.template);
}
