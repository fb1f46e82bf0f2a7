namespace Quillmar.Extensions.Timeline;

/// <summary>Where a sequence goes when a node ends: the node of <see cref="Key"/>, once its condition holds.</summary>
public sealed class TimelineLink
{
    public string Key = "";
    public BooleanVar Condition = new();
}
