using Motor;
using Motor.Animation;

namespace Joyvale.Source;

/// <summary>Play and pause of one timeline, for the scene's buttons and events.</summary>
public sealed class TimelineController : Component
{
    public TimelinePlayer? _timeline;

    public void TimelinePlay() => _timeline?.Play();

    public void TimelinePause() => _timeline?.Pause();
}
