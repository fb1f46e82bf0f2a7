using Motor.Animation;

namespace Quillmar.Extensions.Timeline;

/// <summary>One timeline of a sequence, with an optional sound and the links that follow it.</summary>
public sealed class TimelineNode
{
    public string Key = "";
    public TimelinePlayer? Director;
    public bool ShouldLoop;
    public List<TimelineLink> OnFinishLinks = [];
    public string AudioKey = "";
}
