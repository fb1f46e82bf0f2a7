using Motor;
using Motor.Ui;

namespace NVX.VFX.UITWeen;

/// <summary>Turns an object's wake, start, activation and deactivation into events for designers.</summary>
public sealed class UITween_EventHandler : Component
{
    public UiEvent onStart = new();
    public UiEvent onWake = new();
    public UiEvent onActivate = new();
    public UiEvent onDeactivate = new();

    protected override void Awake() => onWake.Invoke();

    protected override void OnEnable() => onActivate.Invoke();

    protected override void Start() => onStart.Invoke();

    protected override void OnDisable() => onDeactivate.Invoke();
}
