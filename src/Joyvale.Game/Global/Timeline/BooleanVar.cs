namespace Quillmar.Extensions.Timeline;

/// <summary>A named condition that a running sequence reads.</summary>
public sealed class BooleanVar
{
    public string Key = "";
    public bool Value;
}
