namespace NVX.VFX.UITWeen;

/// <summary>A clip of a tween track: each playback works on its own copy of the template.</summary>
public sealed class UITween_ActionClip
{
    public UITween_ActionClipBehavior template = new();
}
