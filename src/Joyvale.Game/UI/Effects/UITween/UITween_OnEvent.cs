using Motor;

namespace NVX.VFX.UITWeen;

/// <summary>
/// An element that tweens when it wakes, each time it becomes active and when it starts. Copies of one
/// element at different places are seeded by their distance from the origin, so they vary.
/// </summary>
public sealed class UITween_OnEvent : Component
{
    public UITween_Action onActivate = new();
    public UITween_Action onWake = new();
    public UITween_Action onStart = new();
    public UITween_ActionExecution Execution = null!;

    protected override void Awake()
    {
        Execution = new UITween_ActionExecution(Node);
        PlaySeeded(onWake);
    }

    protected override void OnEnable() => PlaySeeded(onActivate);

    protected override void Start() => PlaySeeded(onStart);

    protected override void LateUpdate()
    {
        Execution.UpdateAction(onActivate);
        Execution.UpdateAction(onWake);
        Execution.UpdateAction(onStart);
    }

    void PlaySeeded(UITween_Action action)
    {
        if (action.Effect is null) return;
        action.Play((int)Node.Position.Length());
    }
}
