using Motor;

namespace NVX.VFX.UITWeen;

/// <summary>The object a tween track is bound to; its execution is shared by the clips that use it.</summary>
public sealed class UITween_ActionClipObject : Component
{
    public UITween_ActionExecution? Execution;
    public bool Started;

    /// <summary>Takes the object's pose now as its rest pose.</summary>
    public void Setup()
    {
        Execution = new UITween_ActionExecution(Node);
        Started = true;
    }
}
